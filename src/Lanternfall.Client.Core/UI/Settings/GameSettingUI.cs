/*
 * Wires the buttons and sound switches of the settings window and manages the pages opened from
 * it. A page button leads through BindPage and BindEntry to RefreshTipsUi, which makes the page on
 * first use, keeps it in allSettingUI, and later refreshes and shows that same one. Support and
 * feedback open without this cache. The sound switches write to device storage and broadcast the
 * new state.
 */
namespace Lanternfall.UI;

/// <summary>The settings window: the two sound switches, and the way to the other pages.</summary>
[Needs(typeof(ISupportDesk))]
public sealed class GameSettingUI : WindowComponent, IPointerClickHandler
{
    private const string Entries = "MainUI/SettingGrid/";

    private readonly Dictionary<GameSettingUiType, GameSettingBaseUI> allSettingUI = [];

    /// <summary>Each page's template has the name of its kind.</summary>
    public enum GameSettingUiType
    {
        CommunityUI,
        GameLanguageUI,
        PlayerAccountUI,
        RedemptionCodeUI,
        GameGraphicSettingUI,
    }

    public static void Create() => Windows.Open(WindowType.GameSettingUI, MainSceneManager.Instance.frontNode);

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // Only a press that hit the object of this name closes the window, so a press on another
        // object or a drag leaves it open.
        if (!pointerEvent.Dragging && pointerEvent.PressHit?.Name == "GameSettingBackImage")
            WindowCloseEvent();
    }

    internal static void PlayClick() => AudioManager.Instance.PlayEffect("Audio/UIEffect/Button");

    protected override void OnCreate()
    {
        BindPage("AccountBtn", GameSettingUiType.PlayerAccountUI);
        BindPage("CommunityBtn", GameSettingUiType.CommunityUI);
        BindPage("LanguageBtn", GameSettingUiType.GameLanguageUI);
        BindPage("RedeemCodeBtn", GameSettingUiType.RedemptionCodeUI);
        BindPage("Graphic", GameSettingUiType.GameGraphicSettingUI);
        BindEntry("SupportBtn", () => GameKernel.Need<ISupportDesk>().ShowSupport());
        BindEntry("FeedbackBtn", ShowFeedback);
        Child<Button>("MainUI/closeBtn").Clicked += WindowCloseEvent;

        // The two buttons are already bound here; making them inactive is what keeps the player
        // from reaching their pages.
        if (GameAppInstaller.IosBlockState)
        {
            Child(Entries + "CommunityBtn").SetActive(false);
            Child(Entries + "RedeemCodeBtn").SetActive(false);
        }

        BindSound("MusicbackGrid", DeviceStorage.AudioBackKey, FrameworkEvents.MSG_GAMESETTING_AUDIOBACK);
        BindSound("MusicEffectGrid", DeviceStorage.AudioEffectKey, FrameworkEvents.MSG_GAMESETTING_SOUNDEFFECT);
    }

    private void ShowFeedback() => Windows.OpenNow("CoupleTipsUI", Child("TipsUiNode").Transform, BackButton.Closes);

    private void BindPage(string button, GameSettingUiType kind) => BindEntry(button, () => RefreshTipsUi(kind));

    private void BindEntry(string button, Action open) => Child<Button>(Entries + button).Clicked += () =>
    {
        PlayClick();
        open();
    };

    /// <summary>
    /// Storage holds whether the sound is muted, the inverse of the switch: on is stored as 0 and
    /// off as 1. The event carries the switch's own state, so listeners receive true for audible.
    /// </summary>
    private void BindSound(string row, string mutedKey, EventKey<bool> changedEvent) =>
        Child<SettingSwitch>($"MainUI/AudioGrid/{row}/Toggle").Bind(DeviceStorage.GetLocalDate(mutedKey) == 0, on =>
        {
            PlayClick();
            DeviceStorage.SetLocalData(mutedKey, on ? 0 : 1);
            Messenger.Broadcast(changedEvent, on);
        });

    private void RefreshTipsUi(GameSettingUiType kind)
    {
        if (allSettingUI.TryGetValue(kind, out var page))
        {
            // The back button may have taken the page off its stack since.
            UIHierarchySystem.Instance.AddWindow(page.SceneObject);
        }
        else
        {
            // The enum member's name is also the name of the window to open, so renaming a member
            // means renaming its template.
            page =
                Windows.OpenNow(kind.ToString(), Child("TipsUiNode").Transform, BackButton.Closes).Get<GameSettingBaseUI>();
            // InitUi subscribes handlers on the pages, so it runs only for a newly made page;
            // running it again would make each press act twice.
            page.InitUi();
            allSettingUI[kind] = page;
        }

        // Refreshed before it is activated, so the page appears with current data.
        page.UpdateUI();
        page.SetActive(true);
    }
}
