using Lanternfall.Economy;
using Lanternfall.Tasks;

namespace Lanternfall.Town;

/// <summary>
/// The red dots and other hints on the hub's buttons. It keeps what each feature last asked for: a locked function shows no
/// dot, and shows the one it was asked for once it opens.
/// </summary>
internal sealed class TownRedPoints(TownButtons buttons)
{
    private static readonly uint[] NewPlayerActivities = [3, 4];

    // A dot on any of these buildings also shows on the button that leads to the town.
    private static readonly string[] m_ChangeMainHintNames =
    [
        "Hatch", "Wish", "Guild", "Atlas", "Ranking", "Shop", "MultiLive", "HeroEvolve", "HeroDecompose", "Horoscope",
        "Arena", "EndlessTower", "Maze", "StoryMaze", "SacredGround", "Mystery",
    ];

    private readonly Dictionary<string, bool> wantedDots = [];

    private OrderedDictionary<string, MainTownButtonUI> Table => buttons.AllMainTownButtonUIs;

    public void RefreshRedPointInfo(bool shown, string onlyName)
    {
        // Features may speak up while the views are being made; they all do so again once the hub is built.
        if (Table.Count == 0)
            return;
        if (buttons.GetMainTownButtonUI(onlyName) is { } button)
        {
            wantedDots[onlyName] = shown;
            ShowWantedDot(button);
        }

        RefreshMainHint();
    }

    public void RefreshMainHint()
    {
        // Every dot that a feature announces comes here, some of them once a second, so the buttons are walked without a query.
        bool shown = false;
        foreach (var name in m_ChangeMainHintNames)
        {
            if (buttons.GetMainTownButtonUI(name) is { ShowsRedPoint: true } button
                && UnLockFunctionSystem.Instance.GetFunctionIsLock(button.UnLockFunctionType))
            {
                shown = true;
                break;
            }
        }

        buttons.GetMainTownButtonUI("ChangeMainBtn")?.Obj_RedPoint?.SetActive(shown);
    }

    /// <summary>A button's lock changed: its own dot and the one that stands for the town follow.</summary>
    public void OnLockRefreshed(MainTownButtonUI button)
    {
        ShowWantedDot(button);
        RefreshMainHint();
    }

    public void RefreshChatHint(bool show, bool isWorld) =>
        Table["ChatBtn"].Child(isWorld ? "BtnImage/HintImageGreen" : "BtnImage/HintImageRed").SetActive(show);

    public void RefreshNewPlayerHint()
    {
        if (!Table.TryGetValue("NewPlayerActivity", out var button))
            return;
        var novice = TasksFace.Novice;
        button.Child("BtnImage/NewPlayerActivityHintImage").SetActive(
            novice.NewPlayerLoginRedPoint() || novice.NewPlayerTaskRedPoint()
            || NewPlayerActivities.Any(TasksFace.Activities.GetActRedPoint));
    }

    public void RefreshFirstChargeButton(bool isActive) => Table["FirstChargeUIBtn"].SetActive(
        isActive
        && UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.SYSTEM_FIRSTCHARGE_GIFT)
        && EconomyFace.IsCanOpenFirstChargeUI);

    private void ShowWantedDot(MainTownButtonUI button) => button.Obj_RedPoint?.SetActive(
        wantedDots.GetValueOrDefault(button.Str_OnlyName) && UnLockFunctionSystem.Instance.GetFunctionIsLock(button.UnLockFunctionType));
}
