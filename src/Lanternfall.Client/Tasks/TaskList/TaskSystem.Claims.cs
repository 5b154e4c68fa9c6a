/*
 * Sends the player's reward claims to the server and changes the local records only once a claim
 * is granted. Except for the pinnacle claim, each sender first puts its command and an id into the
 * shared claiming set and takes the pair out in both answers, so a second press is ignored while
 * the first is on its way. A granted claim updates the record, refreshes the dots and the open
 * window through RefreshTaskInfoData or RefreshActiveTreasureData, and then shows the reward. A
 * refusal leaves the records untouched.
 */
using Lanternfall.Economy;
using Lanternfall.Story;
using Lanternfall.Login;
using Lanternfall.Inventory;
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using Lanternfall.Town;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

// The claims: a task of a day or week, a chain's current task, a chest, a tale. Each is sent once until it is answered;
// a refusal redraws what was pressed, and the connection shows its reason.
public sealed partial class TaskSystem
{
    /// <summary>
    /// Routes a pressed claim by its page; a page without a case here does nothing. Day and week
    /// tasks are claimed by their own id, while achievement and guide tasks are claimed through
    /// their chain.
    /// </summary>
    public void OnReceiveTaskAward(TaskTabUIType page, uint taskId)
    {
        switch (page)
        {
            case TaskTabUIType.TaskTimeDay:
                ReceiveTimeTaskAward(TimeTaskType.TaskTimeDay, taskId);
                break;
            case TaskTabUIType.TaskTimeWeek:
                ReceiveTimeTaskAward(TimeTaskType.TaskTimeWeek, taskId);
                break;

            // The guide's chains are claimed as the achievements' are.
            case TaskTabUIType.TaskAchievement or TaskTabUIType.TaskGuide:
                // The row serves only to find the chain: what is then claimed is the chain's
                // current record, and an id without a row sends nothing.
                if (ResBinData.Instance.GetTaskAchById(taskId) is { } row)
                    ReceiveAchievementTaskAward(row.TaskChainId);
                break;
        }
    }

    public void ReceiveTimeTaskAward(TimeTaskType period, uint taskId)
    {
        // Add returns false when the pair is already in the set, which ends a repeated press. Both
        // answers below must remove the pair, or later claims of this task would be dropped here.
        if (!claiming.Add((MSG_CMD.GameGetTaskGeneralAward, taskId)))
            return;
        Server.Send(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = taskId }, _ =>
        {
            claiming.Remove((MSG_CMD.GameGetTaskGeneralAward, taskId));
            Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_AWARDBUTTONCLICK, taskId, ClaimSucceeded);
            var row = ResBinData.Instance.GetTaskGeneralById(taskId);
            // A granted task also pays activity points towards the period's chests: a task worth
            // 10 lifts a score of 90 to 100. Without a table row it adds 0, and no reward is shown
            // further down.
            AddActiveTreasureScore(period, row?.ActiveVal ?? 0);
            var tasks = timeTaskData[period].allTimeTask;
            if (tasks.TryGetValue(taskId, out var record))
            {
                // The record is a struct, so the changed copy must be stored under its id again
                // before the refresh, which recounts the red dots from the stored records.
                record = record with { taskStatus = TaskStatus.AlreadyReceive };
                tasks[taskId] = record;
                RefreshTaskInfoData((TaskTabUIType)period, record);
            }
            if (row is not null)
                ReceiveTaskReward(row.AwardId, row.AwardVal);
        }, result =>
        {
            claiming.Remove((MSG_CMD.GameGetTaskGeneralAward, taskId));
            Log.Error(result.ToString());
            Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_AWARDBUTTONCLICK, taskId, ClaimFailed);
            RedrawCell((TaskTabUIType)period);
        });
    }

    /// <summary>Claims the chain's current task; the answer names the task that the chain moves on to.</summary>
    public void ReceiveAchievementTaskAward(uint chainId)
    {
        // The order of the two tests matters: a chain without a record returns before anything
        // enters the set. The pair holds the task's id and not the chain's, which is what
        // IsClaimingChainTask looks up.
        if (!achievementTaskData.allAchievementTask.TryGetValue(chainId, out var claimed)
            || !claiming.Add((MSG_CMD.GameGetTaskAchAward, claimed.id)))
        {
            return;
        }
        var taskId = claimed.id;
        Server.Request<ScTask>(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = taskId }, reply =>
        {
            claiming.Remove((MSG_CMD.GameGetTaskAchAward, taskId));
            Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_AWARDBUTTONCLICK, taskId, ClaimSucceeded);
            // Passes on the record as it stood when the claim was sent, so the reward belongs to
            // that task even if the chain's record has changed since.
            ChainClaimed(chainId, claimed, reply);
        }, _ =>
        {
            claiming.Remove((MSG_CMD.GameGetTaskAchAward, taskId));
            Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_AWARDBUTTONCLICK, taskId, ClaimFailed);
            // The page comes from the task's row, because chains of different kinds are shown on
            // different pages.
            if (ResBinData.Instance.GetTaskAchById(taskId) is { } row)
                RedrawCell(TaskChains.PageOf(row));
        });
    }

    /// <summary>Moves a chain on after its claim was granted.</summary>
    public void ChainClaimed(uint chainId, BaseTaskData claimed, ScTask reply)
    {
        // A null result ends the step with no reward, refresh or dialogue. Otherwise it yields the
        // row of the task just claimed, the row the chain stands on now and the chain's new
        // record.
        if (chains.Claimed(chainId, claimed, reply) is not var (claimedRow, now, record))
            return;
        // Reward and dialogue come from the claimed task's row, while the refresh and the novice
        // test use what the chain holds now.
        ReceiveTaskReward(claimedRow.AwardId, claimedRow.AwardVal);
        RefreshTaskInfoData(TaskTabUIType.TaskAchievement, record);
        if (now.ChainType == (uint)TaskChainType.NoviceTask)
            Messenger.Broadcast(TaskEvents.MSG_NOVICE_TASK_REFRESH, GetNoviceTaskDatas());
        PlayClaimDialogue(claimedRow);
    }

    /// <summary>Claims a glory-road task of the pinnacle arena, which keeps no chain record here.</summary>
    public void ReceiveAchievementTaskAwardPinnacle(uint taskId)
    {
        Server.Send(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = taskId }, _ =>
        {
            Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_AWARDBUTTONCLICK, taskId, ClaimSucceeded);
            // With no chain record to move on, the task is only marked by its id. The broadcast
            // after it makes listeners read the records again, so it has to follow the mark.
            chains.MarkClaimed(taskId);
            if (ResBinData.Instance.GetTaskAchById(taskId) is { } row)
                PlayClaimDialogue(row);
            Messenger.Broadcast(TaskEvents.MSG_TASK_REFRESH_DATA);
        }, _ => Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_AWARDBUTTONCLICK, taskId, ClaimFailed));
    }

    public void ReceiveActiveTreasureAward(TimeTaskType period)
    {
        // The pair holds the period's number, so one chest claim per period can be under way, and
        // a day's claim doesn't hold up a week's.
        if (!claiming.Add((MSG_CMD.GameGetTaskActiveAward, (uint)period)))
            return;
        Server.Send(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = (uint)period }, changes =>
        {
            claiming.Remove((MSG_CMD.GameGetTaskActiveAward, (uint)period));
            // The step moves on before the reward is shown, because ReceiveTreasureReward recounts
            // the red dots and would otherwise still count this chest as waiting.
            AddActiveTreasureStep(period);
            ReceiveTreasureReward(changes);
        }, result =>
        {
            claiming.Remove((MSG_CMD.GameGetTaskActiveAward, (uint)period));
            Log.Error($"服务器返回{result}");
            // Nothing has changed in the data; handing it over again makes the open window redraw
            // its chests.
            RefreshActiveTreasureData((TaskTabUIType)period, timeTaskData[period].activeTreasureData);
        });
    }

    /// <summary>Whether the claim of a chain's task is on its way.</summary>
    public bool IsClaimingChainTask(uint taskId) => claiming.Contains((MSG_CMD.GameGetTaskAchAward, taskId));

    /// <summary>Whether a claim of a chest of the period is on its way.</summary>
    public bool IsClaimingChest(TimeTaskType period) => claiming.Contains((MSG_CMD.GameGetTaskActiveAward, (uint)period));

    /// <summary>Whether the tale's claim is on its way.</summary>
    public bool IsClaimingTale => claiming.Contains((MSG_CMD.GameGetTaskStoryAward, m_ChapterId));

    public void ReceiveTaskStoryAward()
    {
        // The id is kept in a local because CreatePlotBtn chooses m_ChapterId anew before the
        // answer is fully handled. Zero means that no chapter is waiting for its reward.
        var taleId = m_ChapterId;
        if (taleId == 0 || !claiming.Add((MSG_CMD.GameGetTaskStoryAward, taleId)))
            return;
        Server.Send(MSG_CMD.GameGetTaskStoryAward, new CsTask { Id = taleId }, changes =>
        {
            claiming.Remove((MSG_CMD.GameGetTaskStoryAward, taleId));
            // Marked first, so that CreatePlotBtn can pass over this chapter and offer the next
            // unclaimed one.
            tales.MarkClaimed(taleId);
            CreatePlotBtn();
            // The effect's cell and function are read before the window is destroyed. With no
            // window open the function is NONE, and no unlock effect plays.
            var (cell, function) = OpenTaleWindow?.GetUnLockEffect() ?? (null, UnLockFunctionType.NONE);
            OpenTaleWindow?.DestroySelf();
            foreach (var goods in changes.GoodsPair.Values.Where(goods => goods.Num > 0))
                MessageTips.CreateTipGoodsList(goods.Id, goods.Num);
            if (function != UnLockFunctionType.NONE)
                TownFace.Unlocks.UnlockFunctionEffect(function, cell);
        }, result =>
        {
            claiming.Remove((MSG_CMD.GameGetTaskStoryAward, taleId));
            Log.Error($"领取章节奖励: {result}");
            OpenTaleWindow?.RefreshAwardButton();
        });
    }

    public void AddActiveTreasureScore(TimeTaskType period, uint points)
    {
        var data = timeTaskData[period].activeTreasureData;
        // The chest data is a struct behind a property, so a whole new value is assigned instead
        // of one field being changed in place.
        timeTaskData[period].activeTreasureData = data with { activeScore = data.activeScore + points };
        RefreshActiveTreasureData((TaskTabUIType)period, timeTaskData[period].activeTreasureData);
    }

    public void AddActiveTreasureStep(TimeTaskType period)
    {
        var data = timeTaskData[period].activeTreasureData;
        // The step counts claimed chests and is also the position of the next, so going from 2 to
        // 3 marks the third chest as taken.
        timeTaskData[period].activeTreasureData = data with { curAwardStep = data.curAwardStep + 1 };
        // The test looks at the day's score and not at which chest was claimed: a day chest
        // claimed at 100 points or more is reported, one claimed at 99 is not.
        if (period == TimeTaskType.TaskTimeDay && data.activeScore >= 100)
        {
            Log.Info("领取日活跃100奖励");
            LoginFace.Reports.TaskDay_100();
        }
        RefreshActiveTreasureData((TaskTabUIType)period, timeTaskData[period].activeTreasureData);
    }

    // Draws a page again as its records stand, after a refusal, so that the pressed button is live once more.
    private void RedrawCell(TaskTabUIType page)
    {
        if (OpenTaskWindow?.taskUI.GetValueOrDefault(page) is { } inspector)
            inspector.taskInfoUIManager.SortTaskInfo();
    }

    private static void PlayClaimDialogue(TaskAch row)
    {
        // A chat id of 0 means that the task has no closing dialogue.
        if (row.CompleateChatId == 0)
            return;
        StoryFace.Dialogues.Init((int)row.CompleateChatId);
        StoryFace.Dialogues.ShowStoryLineDialog(null, isGuideShow: false, hideEndlessBattleUi: true);
    }

    private void ReceiveTaskReward(IReadOnlyList<uint> ids, IReadOnlyList<uint> counts)
    {
        // Recounts the dots, then shows one tip for a single reward and a list for several. An
        // empty id list shows nothing, and a single reward without a count is shown with 0.
        CheckRedPoint();
        if (ids.Count == 1)
            MessageTips.CreateTips(ids[0], counts.Count > 0 ? counts[0] : 0);
        else if (ids.Count > 1)
            MessageTipsList.CreateTips(null, ids, counts);
    }

    private void ReceiveTreasureReward(ScGameCommon changes)
    {
        CheckRedPoint();
        // Honour pass points are left out of the popup unless this check passes; the other goods
        // of the change set are shown either way.
        var honour = EconomyFace.IsinBeginHonor(1);
        GainRewardPopup.Create(changes.GoodsPair.Values.Where(goods => honour || goods.Id != HonourPassPoints));
    }
}
