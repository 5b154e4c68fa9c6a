/*
 * Shows how a checkpoint fight ended and decides what follows when the result closes. The opener
 * calls Create and then either ShowWin or ShowDefeat, which sets the closing action and has
 * Present reveal the matching content. A victory compares the cleared checkpoint's idle rates with
 * the next one's, and may lead on to a maze entrance or straight into the next fight. Clicks count
 * only after the moment that OnStart begins.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.MainBattle;

/// <summary>The result of a checkpoint fight: what a victory brought, or how to get stronger after a defeat.</summary>
[FeatureFace]
[Needs(typeof(ITaskProgress))]
public sealed class TaskMainCombatEndPanel : CombatEndPanel
{
    private const string TemplatePath = "TaskMainCombatEndPanel";

    /// <summary>
    /// The local height of the effect above the board, which differs with the content shown below
    /// it.
    /// </summary>
    private const float VictoryHeight = 243;
    private const float DefeatHeight = 273;

    // What takes clicks once the first moment has passed: all that closes the result. The statistics open over it.
    private static readonly string[] Clickable = ["board", "NextStageBtn"];

    private static VirtualBattleSystem Progress => VirtualBattleSystem.Instance;

    public static TaskMainCombatEndPanel Create(Transform parent) =>
        Windows.OpenNow(TemplatePath, parent, BackButton.Closes).Get<TaskMainCombatEndPanel>();

    public void ShowWin(Action? onClose, bool isSkip)
    {
        // Both checkpoints come from the shared progress, so it must already count this victory
        // when ShowWin is called.
        var cleared = ResBinData.Instance.GetAfkCheckPointByRowIndex(Progress.lastAfkCheckPointRowIndex).Required();
        var next = Progress.NextOrFinalCheckPoint.Required();
        // With an open maze, closing sets up its entrance instead of running onClose.
        OnClosed = Progress.HasOpenMaze ? () => GenerateMazeEnterEffect(cleared, isSkip) : onClose;
        // The button needs GetFunctionIsLock to return true, a stage still left to clear, no maze
        // at the cleared one, and a next stage in the same chapter.
        Child("NextStageBtn").SetActive(
            TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.Main_Level_AutoBattle)
            && !Progress.AllPass && !Progress.CheckPointContainMaze(cleared) && next.ChapterId == cleared.ChapterId);

        AudioManager.Instance.PlayVictoryEffect();
        // The music starts a second after the victory effect.
        After(1, () => AudioManager.Instance.PlayAudioInUISoundResource(VictoryMusic));
        Present("winContent", "ui_victory", VictoryHeight, VictorySound);
        GameKernel.Need<ITaskProgress>().ShowTaskProgress(Child("board/AdaptPanel").Transform,
            Cell.Number<int>(ResBinData.Instance.GetDictionary("main_task_link_id")));

        // Where both are the same checkpoint, as they can be at the end of the line, each gain is
        // 0 and the arrows stay hidden.
        var (before, after) = (new LocalRewardInfo(cleared), new LocalRewardInfo(next));
        ShowRate(GoodsIds.Gold, "outputItemGold/gold");
        ShowRate(GoodsIds.PlayerExp, "outputItemExp/exp");
        ShowRate(GoodsIds.Food, "outputItemFood/food");
        // FillRow may shrink the row's spacing for good, so ShowWin is meant to run once per
        // panel.
        StageIcons.FillRow(Child<RowLayout>("board/winContent/drop/dropList"), StageIcons.DropsOf(cleared), DropScale);

        void ShowRate(uint goodsId, string line)
        {
            var rate = before.Of(goodsId);
            // Both are made whole before subtracting, so the gain agrees with the number shown:
            // 120 and then 126 gives 6.
            int gain = (int)after.Of(goodsId).Paid - (int)rate.Paid;
            Child<Text>($"board/winContent/upReward/{line}Text").Value = rate.Describe((int)rate.Paid, gain);
            Child($"board/winContent/upReward/{line}UpArrow").SetActive(gain != 0);
        }
    }

    public void ShowDefeat(Action? onClose)
    {
        OnClosed = onClose;
        Present("defeatContent", "ui_Defeat", DefeatHeight, DefeatSound);
    }

    protected override void OnCreate()
    {
        OnClick("mask", Close);
        OnClick("NextStageBtn", () =>
        {
            // The listener has to be there before Close, which runs the closing action: a result
            // broadcast during it would otherwise be missed.
            FightOnceTheResultIsOut();
            Close();
        });
        OnClick("ShowDataBtn", () => Messenger.Broadcast(CombatEvents.MSG_COMBATDATA_BTN, Transform));
        const UnLockFunctionType draw = UnLockFunctionType.SYSTEM_DRAWCARD;
        var btnGetHero = BindAdvice();
        TownFace.Unlocks.SetUnLockFunctionInit(draw, btnGetHero);
        // Summoning can be unlocked while the result is open, so its button is refreshed then.
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, opened =>
        {
            if (opened.Contains(draw))
                TownFace.Unlocks.RefreshFunctionUnLockInfo(draw, btnGetHero);
        });
    }

    /// <summary>
    /// Until the moment has passed the mask is inactive, which makes CanWindowClose refuse as well.
    /// </summary>
    protected override void OnStart() => StartRoutine(TakeClicksAfterAMoment(Clickable));

    // Closing may first reveal the heroes that the victory brought, and the screen takes its next stage only after that.
    private static void FightOnceTheResultIsOut()
    {
        // Declared before it is assigned, because the handler must name itself to be removed.
        Action<bool, SceneLoad?, uint>? next = null;
        next = (won, _, _) =>
        {
            // It goes after one result, won or not, so that no later fight sets off another.
            Messenger.RemoveListener(CombatEvents.MSG_MAIN_TASK_COMBAT_RESULT, next!);
            if (won)
                TownFace.Hub.Required().OnClickFightBtn(isPassBossView: true);
        };
        Messenger.AddListener(CombatEvents.MSG_MAIN_TASK_COMBAT_RESULT, next);
    }

    /// <summary>
    /// Runs as the closing action. The entrance is a button of its own on the stage, and the maze
    /// is entered only when that is clicked.
    /// </summary>
    private static void GenerateMazeEnterEffect(AfkCheckPoint checkPoint, bool isSkip)
    {
        var stage = BattlePrepFace.GetWindow();
        if (isSkip)
            stage.SkipChallengeProcess();
        ResourceSystem.Instance.Instantiate("BattleEnterMaze", stage.GetModelRoot());
        var entrance = ResourceSystem.Instance.Instantiate<Button>("BattleEnterMazeActiveArea", stage.uiRoot);
        entrance.OnClick(() =>
        {
            GuideHooks.GuideSetButtonClick(entrance.Name);
            Progress.TryGetInCatchMaze(checkPoint);
        });
    }

    /// <summary>
    /// Turns its content on but doesn't turn the other off, so one panel presents one result.
    /// </summary>
    private void Present(string content, string effectName, float height, uint sound)
    {
        var effect = Child<CombatUIEffectView>("board/effect");
        effect.Transform.LocalPosition = new(0, height, 0);
        effect.ShowEffect(effectName, "");
        Child("board/" + content).SetActive(true);
        AudioManager.Instance.PlayAudioInUISoundResource(sound);
    }
}
