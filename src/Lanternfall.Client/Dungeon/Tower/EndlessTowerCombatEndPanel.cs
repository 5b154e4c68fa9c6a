/*
 * Shows how a tower fight ended, with one window serving both results. After Create the caller
 * picks ShowWin or ShowDefeat, which turns on its half of the board and keeps the caller's action
 * in OnClosed. The next-floor button does not open anything itself: it leaves a flag in
 * EndlessTowerSystem and closes the window.
 */
using Lanternfall.MainBattle;

namespace Lanternfall.Dungeon;

/// <summary>The result of a tower fight: the floor's awards and the way to the next floor, or how to grow stronger.</summary>
[FeatureFace]
[Needs(typeof(ITaskProgress))]
public sealed class EndlessTowerCombatEndPanel : CombatEndPanel
{
    private const string TemplatePath = "EndlessTowerCombatEndPanel";

    private Button nextStageBtn = null!;

    private static EndlessTowerSystem Towers => EndlessTowerSystem.Instance;

    public static EndlessTowerCombatEndPanel Create(Transform parent) =>
        Windows.OpenNow(TemplatePath, parent, BackButton.Closes).Get<EndlessTowerCombatEndPanel>();

    /// <summary>
    /// The awards come from nowTower, where the number of cleared floors serves as the index: with
    /// 4 cleared, Items[4] is the fifth floor, the one just fought. Past the last floor it is null
    /// and the award list is left unfilled.
    /// </summary>
    public void ShowWin(Action onClose)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(VictorySound);
        After(1, () => AudioManager.Instance.PlayAudioInUISoundResource(VictoryMusic));
        AudioManager.Instance.PlayVictoryEffect();
        // The task progress belongs to the main tower, so wins in other towers skip it.
        if (Towers.GetTowerId() == EndlessTowerSystem.MainTower)
        {
            GameKernel.Need<ITaskProgress>().ShowTaskProgress(Child("board/AdaptPanel").Transform,
                Cell.Number<int>(ResBinData.Instance.GetDictionary("tower_task_link_id")));
        }
        Child("board/winText").SetActive(true);
        Child("board/winContent").SetActive(true);
        nextStageBtn.SceneObject.SetActive(true);
        OnClosed = onClose;

        // The floor count moves on only once this closes, so the current floor is still the one just won.
        if (Towers.nowTower is { } floor)
            StageIcons.FillGoods(Child("board/winContent/drop/dropList").Transform, EndlessTowerSystem.AwardsOf(floor), DropScale);
    }

    public void ShowDefeat(Action onClose)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(DefeatSound);
        Child("board/defeatText").SetActive(true);
        Child("board/defeatContent").SetActive(true);
        OnClosed = onClose;
    }

    protected override void OnCreate()
    {
        Child("board/CloseText").SetActive(false);
        OnClick("mask", Close);
        // Kept in a field because ShowWin turns the button on; ShowDefeat leaves it as it is.
        nextStageBtn = OnClick("NextStageBtn", EnterNextStage);
        OnClick("ShowDataBtn", () =>
        {
            Log.Info("点击了ShowdataBtn");
            Messenger.Broadcast(Combat.CombatEvents.MSG_COMBATDATA_BTN, Transform);
        });
        BindAdvice();
    }

    protected override void OnStart() => StartRoutine(TakeClicksAfterAMoment());

    private void EnterNextStage()
    {
        // Set before Close, so that whatever runs on closing already finds the flag true.
        Towers.directOpenPrepare = true;
        Close();
    }
}
