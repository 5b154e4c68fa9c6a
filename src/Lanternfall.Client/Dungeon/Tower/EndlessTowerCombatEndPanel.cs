using Lanternfall.Inventory;
using System.Collections;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>The result of a tower fight: the floor's awards and the way to the next floor, or how to grow stronger.</summary>
public sealed class EndlessTowerCombatEndPanel : WindowComponent
{
    private const uint VictorySound = 13001;
    private const uint DefeatSound = 13002;
    private const uint VictoryMusic = 27004;
    private const float CloseDelay = 0.5f;
    private const float DropScale = 0.8f;

    private Action? callback;

    private static EndlessTowerSystem Towers => EndlessTowerSystem.Instance;

    public static EndlessTowerCombatEndPanel Create(Transform parent) =>
        ResourceSystem.Instance.LoadWindowPrefab(nameof(EndlessTowerCombatEndPanel), parent).Get<EndlessTowerCombatEndPanel>();

    public void ShowWin(Action onClose)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(VictorySound);
        After(1, () => AudioManager.Instance.PlayAudioInUISoundResource(VictoryMusic));
        AudioManager.Instance.PlayVictoryEffect();
        if (Towers.GetTowerId() == EndlessTowerSystem.MainTower)
        {
            TaskProgress.Create(Child("board/AdaptPanel").Transform)
                .SetTaskLinkId(Cell.Number<int>(ResBinData.Instance.GetDictionary("tower_task_link_id")));
        }
        Child("board/winText").SetActive(true);
        Child("board/winContent").SetActive(true);
        Child("NextStageBtn").SetActive(true);
        callback = onClose;

        // The floor count moves on only once this closes, so the current floor is still the one just won.
        if (Towers.nowTower is { } floor)
            StageIcons.FillGoods(Child("board/winContent/drop/dropList").Transform, EndlessTowerSystem.AwardsOf(floor), DropScale);
    }

    public void ShowDefeat(Action onClose)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(DefeatSound);
        Child("board/defeatText").SetActive(true);
        Child("board/defeatContent").SetActive(true);
        callback = onClose;
    }

    public void Close()
    {
        callback?.Invoke();
        callback = null;
        SceneObject.Destroy();
    }

    public override bool CanWindowClose() => Child("mask").ActiveInHierarchy;

    public override void WindowCloseEvent() => Close();

    protected override void OnCreate()
    {
        Child("board/CloseText").SetActive(false);
        OnClick("mask", Close);
        OnClick("NextStageBtn", EnterNextStage);
        OnClick("ShowDataBtn", () => Messenger.Broadcast(MSG_DEFINE.MSG_COMBATDATA_BTN, Transform));
        Link("btnUpgradeHero", UnLockFunctionType.SYSTEM_RIDIDO, OpenRoster);
        Link("btnIntensify", UnLockFunctionType.SYSTEM_RIDIDO, () =>
        {
            OpenRoster();
            Utility.GuideSetButtonClick("EquipBtn");
        });
        Link("btnGetHero", UnLockFunctionType.SYSTEM_DRAWCARD, () =>
            Messenger.Broadcast(MSG_DEFINE.MSG_DRAWCARD_OPENUI, LotteryStruct.LotteryType.LotteryScrollView));
    }

    protected override void OnStart() => StartRoutine(OpenTheCloseArea());

    private static void OpenRoster() => Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO);

    private void EnterNextStage()
    {
        Towers.directOpenPrepare = true;
        Close();
    }

    // A click that was meant for the battle mustn't dismiss its result.
    private IEnumerator OpenTheCloseArea()
    {
        Child("mask").SetActive(false);
        yield return Wait.Seconds(CloseDelay);
        Child("mask").SetActive(true);
        Child("board/CloseText").SetActive(true);
    }

    private void Link(string button, UnLockFunctionType function, Action open) => OnClick(
        "board/defeatContent/" + button,
        () => UnLockFunctionSystem.Instance.SetFunctionClickHandle(function, () =>
        {
            Close();
            open();
        }));
}
