using static Lanternfall.LocalServer.TaskRules;

namespace Lanternfall.LocalServer;

/// <summary>
/// Daily, weekly, tale and chained tasks with their claims, and the activity chests. Progress comes from what the
/// player's requests really did, read after each one in <see cref="Follow"/>, and is reported in the change set.
/// </summary>
internal sealed class TaskFeature : Feature
{
    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameGetTaskInfo, turn => StateOf(turn));
        router.On<CsTask>(MSG_CMD.GameGetTaskGeneralAward, ClaimTask);
        router.On<CsTask>(MSG_CMD.GameGetTaskAchAward, ClaimChainTask);
        router.On<CsTask>(MSG_CMD.GameGetTaskActiveAward, OpenChest);
        router.On<CsTask>(MSG_CMD.GameGetTaskStoryAward, ClaimTale);
    }

    public override void Follow(Turn turn, MSG_CMD command, ByteString request, IMessage? reply)
    {
        Roll(turn);
        TaskTally.Count(turn, DeedsOf(turn, command, request, reply));
    }

    // What a request that succeeded did, as counts of deeds. Standings such as the checkpoint are read afresh every time.
    // A day counts as a day logged in at the first request of the day, so a day that begins while playing counts too.
    private static IEnumerable<(Deed, long)> DeedsOf(Turn turn, MSG_CMD command, ByteString request, IMessage? reply)
    {
        var book = turn.Player.Tasks;
        if (Resets.Turned(book.LoginDay, Resets.Day(turn.Now)))
        {
            book.LoginDay = Resets.Day(turn.Now);
            yield return (Deed.LoginDays, 1);
        }
        foreach (var deed in Deeds(command, request, reply))
            yield return deed;
    }

    private static ScTask StateOf(Turn turn)
    {
        Roll(turn);
        TaskTally.Count(turn, DeedsOf(turn, MSG_CMD.GameGetTaskInfo, ByteString.Empty, null));
        var (tables, book) = (turn.Tables, turn.Player.Tasks);
        var reply = new ScTask();
        foreach (var row in tables.Rows<TaskGeneral>())
        {
            reply.GeneralUints[row.Id] = new TaskUnit
            {
                Param = Clamped(book.Progress.GetValueOrDefault(row.Id)),
                Award = row.TaskType != Tale && book.Claimed.Contains(row.Id),
            };
        }
        foreach (var chainId in Chains(tables).Select(row => row.TaskChainId).Distinct())
        {
            var current = CurrentOf(tables, book, chainId);
            reply.AchCurChain[chainId] = current?.Id ?? 0;
            if (current is not null)
                reply.AchUints[current.Id] = new TaskUnit { Param = Clamped(book.ChainProgress.GetValueOrDefault(chainId)) };
        }
        foreach (var period in new[] { Day, Week })
        {
            var chests = ChestsOf(turn, period);
            reply.Active[period] = new TaskActive
            {
                AwardStep = chests.Step,
                ActiveScores = chests.Score,
                AfkCheckpointId = chests.Checkpoint,
            };
        }
        foreach (var tale in tables.Rows<TaskStory>())
            reply.StoryUnits[tale.Id] = new TaskStoryUnit { Complete = book.Tales.Contains(tale.Id) };
        return reply;
    }

    private static IMessage? ClaimTask(Turn turn, CsTask request)
    {
        Roll(turn);
        var row = turn.Tables.Find<TaskGeneral>(task => task.Id == request.Id);
        Refusal.Unless(row is { TaskType: Day or Week }, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(
            turn.Unlocked(TaskFunction) && turn.Unlocked(row.TaskType == Day ? DayFunction : WeekFunction)
                && (row.UnlockFId == 0 || turn.Unlocked(row.UnlockFId)),
            MSG_RESULT_ID.ConditionError);
        var book = turn.Player.Tasks;
        Refusal.Unless(!book.Claimed.Contains(row.Id), MSG_RESULT_ID.AlreadyAwarded);
        Refusal.Unless(book.Progress.GetValueOrDefault(row.Id) >= row.Param, MSG_RESULT_ID.NotCompleted);

        book.Claimed.Add(row.Id);
        ChestsOf(turn, row.TaskType).Score += row.ActiveVal;
        Bag.Grant(turn, GoodsAmount.Zip(row.AwardId, row.AwardVal));
        return null;
    }

    // Claims the current task of its chain, and answers with the task that the chain has moved on to.
    private static ScTask ClaimChainTask(Turn turn, CsTask request)
    {
        var (tables, book) = (turn.Tables, turn.Player.Tasks);
        var row = tables.Find<TaskAch>(task => task.Id == request.Id);
        Refusal.Unless(row is not null && IsKeptChain(row), MSG_RESULT_ID.ArgumentError);
        var open = row.ChainType switch
        {
            Novice => NewPlayerFeature.ChainOpen(turn, row.TaskChainId),
            GloryRoad => turn.Unlocked(PinnacleFeature.PinnacleFunction),
            _ => turn.Unlocked(TaskFunction) && turn.Unlocked(row.ChainType == Guide ? GuideFunction : AchievementFunction),
        };
        Refusal.Unless(open && (row.UnlockFunctionId == 0 || turn.Unlocked(row.UnlockFunctionId)), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(!IsClaimed(tables, book, row), MSG_RESULT_ID.AlreadyAwarded);
        Refusal.Unless(CurrentOf(tables, book, row.TaskChainId)?.Id == row.Id, MSG_RESULT_ID.NotCompleted);
        var progress = book.ChainProgress.GetValueOrDefault(row.TaskChainId);
        Refusal.Unless(progress >= row.Param, MSG_RESULT_ID.NotCompleted);

        Bag.Grant(turn, GoodsAmount.Zip(row.AwardId, row.AwardVal));
        var next = NextOf(tables, row);
        book.Current[row.TaskChainId] = next?.Id ?? 0;
        if (next is not null)
        {
            // The client carries the progress over to a task that counts the same; a task that counts something else
            // starts again, unless it counts a standing, which the next change set reports.
            book.ChainProgress[row.TaskChainId] = next.Type == row.Type ? progress : StandingOf(turn, next.Type) ?? 0;
        }
        var reply = new ScTask();
        reply.AchCurChain[row.TaskChainId] = next?.Id ?? 0;
        return reply;
    }

    private static IMessage? OpenChest(Turn turn, CsTask request)
    {
        Roll(turn);
        Refusal.Unless(request.Type is Day or Week, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(
            turn.Unlocked(TaskFunction) && turn.Unlocked(request.Type == Day ? DayFunction : WeekFunction),
            MSG_RESULT_ID.ConditionError);
        var chests = ChestsOf(turn, request.Type);
        var rows = ChestRows(turn, request.Type);
        Refusal.Unless(chests.Step < rows.Count, MSG_RESULT_ID.AlreadyAwarded);
        var chest = rows[(int)chests.Step];
        Refusal.Unless(chests.Score >= chest.ActiveScores, MSG_RESULT_ID.NotCompleted);

        chests.Step++;
        Bag.Grant(turn, GoodsAmount.Zip(chest.AwardId, chest.AwardVal));
        HonourPassFeature.GrantChestPoints(turn, chest);
        return null;
    }

    // The tales are claimed in their order, each once all its tasks are done.
    private static IMessage? ClaimTale(Turn turn, CsTask request)
    {
        var (tables, book) = (turn.Tables, turn.Player.Tasks);
        var tale = tables.Find<TaskStory>(row => row.Id == request.Id);
        Refusal.Unless(tale is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(turn.Unlocked(TaleFunction), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(!book.Tales.Contains(tale.Id), MSG_RESULT_ID.AlreadyAwarded);
        Refusal.Unless(
            tables.Rows<TaskStory>().First(row => !book.Tales.Contains(row.Id)).Id == tale.Id, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(TaleDone(tables, book, tale), MSG_RESULT_ID.NotCompleted);

        book.Tales.Add(tale.Id);
        Bag.Grant(turn, GoodsAmount.Zip(tale.AwardId, tale.AwardVal));
        return null;
    }
}
