/*
 * Answers requests for a ranking's board and for the rank tasks, and pays a task's award. Board
 * only checks the request and leaves the rows to Boards.Of, while the tasks rest on the server's
 * record kept by RankTasks. Tasks and Announce share the player's Told counts: both note how many
 * achievers they sent, and Announce pushes only the tasks whose count differs since.
 */
namespace Lanternfall.LocalServer;

/// <summary>The rankings of a server, its real players and residents together, and the rank tasks that they share.</summary>
internal sealed class RankingFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsRank>(MSG_CMD.GameGetRank, Board, cost: 8);
        router.On(MSG_CMD.GameGetTaskGlobal, Tasks);
        router.On<CsTask>(MSG_CMD.GameGetTaskGlobalAward, Claim);
    }

    // Whoever reached a task since the client last heard is pushed to it, whichever player it was.
    public override void Announce(Turn turn)
    {
        // Shown also writes this player in for what he has reached by now. When the record can't
        // be read it comes back empty, so nothing is pushed and Told stays as it was.
        var reached = RankTasks.Shown(turn);
        var told = turn.Player.RankTasks.Told;
        var news = new ScTask();
        // A task never told counts as 0. With 2 told and 3 achievers now, the whole list is sent
        // again, not just the third.
        foreach (var (taskId, reaches) in reached.Tasks.Where(task => told.GetValueOrDefault(task.Key) != task.Value.Count))
        {
            news.Globaltask[taskId] = RankTasks.InfoOf(turn, reached, taskId);
            told[taskId] = reaches.Count;
        }
        if (news.Globaltask.Count > 0)
            turn.Push(MSG_CMD.GameGetTaskGlobal, news);
    }

    private static ScRank Board(Turn turn, CsRank request)
    {
        Refusal.Unless(Boards.Kinds.Contains(request.Type), MSG_RESULT_ID.ArgumentError);
        if (request.Type == RANK_TYPE.RtTower)
        {
            Refusal.Unless(turn.Tables.Find<TowerOption>(row => row.TowerId == request.Param) is not null, MSG_RESULT_ID.ArgumentError);
            Refusal.Unless(
                turn.Unlocked(Boards.RankingFunction) || turn.Unlocked(Boards.TowerRankingFunction), MSG_RESULT_ID.ConditionError);
        }
        else
        {
            // Only the dungeon's ranking has its chapter checked, and 0 passes too. For the other
            // kinds here Param goes on unchecked, as neither the score nor the board key uses it.
            Refusal.Unless(
                request.Type != RANK_TYPE.RtEndlessLayer || request.Param == 0 || turn.Tables.Find<GeneralMapInfo>(row => row.Id == request.Param) is not null,
                MSG_RESULT_ID.ArgumentError);
            Refusal.Unless(turn.Unlocked(Boards.RankingFunction), MSG_RESULT_ID.ConditionError);
        }
        return Boards.Of(turn, request.Type, request.Param);
    }

    // Asked for at every login, and answered whatever is open.
    private static ScTask Tasks(Turn turn)
    {
        var reached = RankTasks.Shown(turn);
        var reply = new ScTask();
        foreach (var (taskId, reaches) in reached.Tasks)
        {
            reply.Globaltask[taskId] = RankTasks.InfoOf(turn, reached, taskId);
            turn.Player.RankTasks.Told[taskId] = reaches.Count;
        }
        return reply;
    }

    // Within a ranking the awards are claimed in order: none while a lower task that is reached waits unclaimed.
    private static IMessage? Claim(Turn turn, CsTask request)
    {
        // All yields only tasks whose chain has a ranking, so the RankingOfChain lookup below
        // can't miss.
        var task = RankTasks.All(turn.Tables).FirstOrDefault(row => row.Id == request.Id);
        Refusal.Unless(task is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(
            turn.Unlocked(Boards.RankingFunction)
                || (RankTasks.RankingOfChain[task.TaskChainId] == RANK_TYPE.RtTower && turn.Unlocked(Boards.TowerRankingFunction)),
            MSG_RESULT_ID.ConditionError);

        // Stamp, not Shown: a task reached just now counts at once, and an unreadable record isn't
        // taken for an empty one.
        var reached = RankTasks.Stamp(turn);
        var claimed = turn.Player.RankTasks.Claimed;
        Refusal.Unless(!claimed.Contains(task.Id), MSG_RESULT_ID.AlreadyAwarded);
        // An entry by anyone on the server is enough; the claimer need not have reached the task
        // himself.
        Refusal.Unless(reached.Tasks.ContainsKey(task.Id), MSG_RESULT_ID.NotCompleted);
        // Order goes by id within the chain. With 11 and 13 reached but not 12, claiming 13 is
        // refused until 11 is claimed; 12 doesn't block it.
        Refusal.Unless(
            !RankTasks.All(turn.Tables).Any(other => other.TaskChainId == task.TaskChainId && other.Id < task.Id
                && reached.Tasks.ContainsKey(other.Id) && !claimed.Contains(other.Id)),
            MSG_RESULT_ID.ConditionError);

        claimed.Add(task.Id);
        // Ids and amounts pair up by position, and Zip stops at the shorter list.
        Bag.Grant(turn, task.AwardId.Zip(task.AwardVal, (id, count) => new GoodsAmount(id, count)));
        return null;
    }
}
