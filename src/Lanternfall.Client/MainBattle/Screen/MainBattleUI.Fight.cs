/*
 * Runs the fight button and moves the screen on after a fight. GetCurrentCheckPoint is the base of
 * it all: it picks the checkpoint in play and decides whether the button fights or leads onward. A
 * won fight reaches RefreshStage by message, which updates the stages and the button. When a
 * chapter is done, the next click plays the chapter curtain; one message then rebuilds the route
 * and another claims the chapter's award.
 */
using Lanternfall.Combat;
using Lanternfall.Inventory;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.MainBattle;

// The fight button, what follows a fight, and the change of chapter.
public sealed partial class MainBattleUI
{
    private const string FightHandler = "2DPanel/FightBtnHandler";
    private const int ChatBeforeStage = 1;
    private const float ChapterAwardScale = 0.67f;

    private AfkCheckPoint _currentCheckPoint = null!;
    private ContrastProductPanel? _stageInfoPanel;
    private bool _bgNeedChangeToNextChapter;
    private bool ForceShowNextChapterBtn;

    /// <summary>
    /// Read from the passed checkpoint, not the current one, because the award belongs to the
    /// chapter just finished.
    /// </summary>
    private static List<GoodsAmount> ChapterAward => GoodsAmount.ParseList(Progress.PassedCheckPoint?.ChapterAwards ?? "");

    /// <summary>
    /// Leads to the next chapter or the next fight; a boss is shown first, unless <paramref name="isPassBossView"/>.
    /// </summary>
    public void OnClickFightBtn(bool isPassBossView)
    {
        if (_bgNeedChangeToNextChapter || ForceShowNextChapterBtn)
        {
            // Must be cleared before PlayEffectToNextChapter, which calls GetCurrentCheckPoint.
            // Left set, it would keep the passed checkpoint current, and the curtain would
            // announce the old chapter.
            Progress.isChapterUnreceived = false;
            Utility.GuideSetButtonClick("FightBtn");
            PlayEffectToNextChapter();
            return;
        }

        GetCurrentCheckPoint();
        // The order counts: an open maze goes before the level check, and a boss is previewed only
        // to a player whose level suffices. With UserLevel 21, level 20 gets the tip and level 21
        // goes on.
        if (Progress.HasOpenMaze)
            Progress.TryGetInCatchMaze(Progress.PassedCheckPoint);
        else if (DataCenter.Instance.PlayerLevel < _currentCheckPoint.UserLevel)
            MessageTips.CreateTips("str_not_arrive_unlock_level");
        else if (!isPassBossView && IsBossStage(_currentCheckPoint))
            ShowBoss_stageInfoPanel(Progress.currentAfkCheckPointRowIndex);
        else
            FightCheckPoint();
    }

    private static void SkipFightCallback(ScGameRunCombat reply)
    {
        bool won = reply.CombatInfo.PlayerWins();
        var panel = TaskMainCombatEndPanel.Create(BattlePrep.PrepareBattleAndFightUI.GetInstance().uiRoot);
        Progress.isDefeat = !won;
        if (won)
        {
            Messenger.Broadcast(MSG_DEFINE.MSG_HIRE_COMBAT_END, true);
            panel.ShowWin(CombatMgr.TaskWinnerAction, isSkip: true);
        }
        else
        {
            panel.ShowDefeat(CombatMgr.TaskDefeatAction);
        }
    }

    private static void OnMSG_MAIN_TASK_COMBAT_RESULT()
    {
        RewardUpTips.Create(Utility.comRootCanvas.Required());
        if (ResBinData.Instance.GetAfkCheckPointByRowIndex(Progress.currentAfkCheckPointRowIndex) is not { } next)
            return;
        // Zip pairs times and dialogue ids by position and stops at the shorter list. Times 1 and
        // 2 with ids A and B play A alone.
        foreach (var (_, dialogId) in next.ChatTime.Zip(next.ChatID).Where(chat => chat.First == ChatBeforeStage))
        {
            Utility.GuideSetTopUI(GuideTopUIType.NONE);
            DialogManager.Instance.Init(dialogId);
            DialogManager.Instance.ShowStoryLineDialog(ReturnGuideToScreen, isGuideShow: false, hideEndlessBattleUi: true);
        }
    }

    private static void ReturnGuideToScreen() => Utility.GuideSetTopUI(GuideTopUIType.BattleTown);

    private static void OnEffectEnd()
    {
        // An empty award skips the request. The list is held in a local, so the popup shows what
        // was read here even if the passed checkpoint changes before the reply.
        if (ChapterAward is [_, ..] award)
        {
            Progress.GetGameDrawChapterAwards(Progress.afkCheckPointId, () =>
                GainRewardPopup.Create(award));
        }

        // Undoes the NONE set by PlayEffectToNextChapter, without waiting for the award's reply.
        ReturnGuideToScreen();
    }

    private void BindFight()
    {
        Listen(MSG_DEFINE.MSG_MAIN_TASK_COMBAT_RESULT, (won, _, _) => RefreshStage(won));
        Listen(MSG_DEFINE.MSG_MAIN_TOWN_CHANGEBG, OnUpdatePoint);
        Listen(MSG_DEFINE.MSG_MAIN_TOWN_CHANGEBG_EFFECT_END, OnEffectEnd);
    }

    private void GetCurrentCheckPoint()
    {
        var next = Progress.GetCurrentCheckPoint().Required();
        ForceShowNextChapterBtn = Progress.isChapterUnreceived && !Progress.AllPass;
        // After the last stage of chapter 3, the passed checkpoint stays current until the player
        // moves on, so the screen remains in chapter 3 although the next fight is in chapter 4.
        _currentCheckPoint = ForceShowNextChapterBtn ? Progress.PassedCheckPoint.Required() : next;

        Child(FightHandler).SetActive(!Progress.AllPass);
        Child("2DPanel/AllCleared").SetActive(Progress.AllPass);
        if (!Progress.AllPass)
            return;
        Progress.GetGameDrawChapterAwards((uint)next.Id, null);
        // The highest int puts the current number past the whole route.
        RefreshStages(int.MaxValue);
    }

    private void FightCheckPoint() => Progress.FightCheckPoint(_currentCheckPoint, SkipFightCallback);

    private void OnStageClick(int row) => ShowStageInfo(row, isBoss: false);

    private void ShowBoss_stageInfoPanel(int row) => ShowStageInfo(row, isBoss: true);

    private void ShowStageInfo(int row, bool isBoss)
    {
        _stageInfoPanel ??=
            UtilityMaze.LoadAssetWindow(WindowType.ContrastProductPanel, _uiRoot.Transform).Get<ContrastProductPanel>();
        _stageInfoPanel.SetActive(true);
        // Just the boss view gets a fight action; a clicked stage is shown for information.
        _stageInfoPanel.Refresh(row, isBoss, isBoss ? FightCheckPoint : null);
    }

    private void RefreshStage(bool won)
    {
        if (!won)
            return;
        GetCurrentCheckPoint();
        if (Progress.AllPass)
            return;
        if (Progress.HasOpenMaze)
        {
            Progress.TryGetInCatchMaze(Progress.PassedCheckPoint);
            return;
        }

        // With chapter 3 laid out and the checkpoint now in chapter 4, this is true: the stages
        // are refreshed as all behind the player and the button reads as next.
        _bgNeedChangeToNextChapter = _currentChapter != _currentCheckPoint.ChapterId || ForceShowNextChapterBtn;
        RefreshStages(_bgNeedChangeToNextChapter ? int.MaxValue : CurrentStageNumber);
        FightBtnTextChange(_bgNeedChangeToNextChapter);
        // Scrolling reads the last stage item, which would throw on an empty list.
        if (_bgCreated)
            ScrollToMiddleSet();
        ShowModelOnStageFinish();
    }

    private void FightBtnTextChange(bool isNextChapter)
    {
        Child<LocalizationText>(FightHandler + "/FightBtn/Text").SetLocalizationKey(isNextChapter ? "button_next" : "str_pk");
        Child(FightHandler + "/FightBtn/EF_ChapterSwitch").SetActive(isNextChapter);
        RefreshChapterAward(isNextChapter);
    }

    private void RefreshChapterAward(bool show)
    {
        // An empty list both hides the panel and leaves no goods to fill in.
        var award = show ? ChapterAward : [];
        Child("2DPanel/ChapterAward").SetActive(award.Count > 0);
        StageIcons.FillGoods(
            Child("2DPanel/ChapterAward/Icon").Transform, award, ChapterAwardScale).ForEach(cell => cell.SetFlowEffect());
    }

    private void PlayEffectToNextChapter()
    {
        GetCurrentCheckPoint();
        Utility.GuideSetTopUI(GuideTopUIType.NONE);
        _bgNeedChangeToNextChapter = false;

        var chapter = ResBinData.Instance.GetAfkBackgroundByChapterId(_currentCheckPoint.ChapterId).Required();
        var curtain =
            ResourceSystem.Instance.Instantiate<MainBattleChangeBg>(chapter.ChapterChangeEffect[0], Utility.comRootCanvas);
        curtain.SetText(chapter.EffectText, $"{chapter.ChapterId}");
        // The first effect is the curtain itself and must exist; the others become its children.
        foreach (var extra in chapter.ChapterChangeEffect.Skip(1))
            ResourceSystem.Instance.Instantiate(extra, curtain.Transform);
    }
}
