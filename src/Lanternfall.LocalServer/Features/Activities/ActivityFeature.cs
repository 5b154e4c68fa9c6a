using static Lanternfall.LocalServer.TaskRules;

namespace Lanternfall.LocalServer;

/// <summary>
/// The timed activities of <c>ActSchedule</c>: the seasonal exchanges with their limits, the point ranking with its point
/// sources and board, and the cumulative purchase and spending thresholds. Each activity's points, chests and exchanges
/// belong to one run of it and start again with the next.
/// </summary>
internal sealed class ActivityFeature : Feature
{
    /// <summary>The town's seasonal event function.</summary>
    public const uint SeasonalFunction = 26001;

    public override IReadOnlyList<Type> After => [typeof(TaskFeature)];

    public override void Register(Router router)
    {
        router.On<GameActivityGetAllReq>(MSG_CMD.CmdGameActivityGetAllReq, (turn, _) => Schedule(turn));
        router.On<GameActivityExchangeReq>(MSG_CMD.CmdGameActivityExchangeReq, Exchange);
        router.On<GameActivityGainActiveAwardReq>(MSG_CMD.CmdGameActivityGainActiveAwardReq, ClaimChest);
        router.On<GamePointRankActivityRankReq>(MSG_CMD.CmdGamePointRankActivityRankReq, Board, cost: 2);
    }

    public override void FillSnapshot(Turn turn, UserInfo snapshot) => snapshot.ActivityInfo = InfoOf(turn);

    // Points for the ranking's sources and for diamonds spent, from what a request really did. Points that moved are
    // pushed, so that the client's bars and chests follow without a new login.
    public override void Follow(Turn turn, MSG_CMD command, ByteString request, IMessage? reply)
    {
        var moved = false;
        if (ActivityRuns.Running(turn, ActivityKinds.PointRank) is { } rank)
        {
            var before = rank.Points;
            foreach (var (deed, count) in Deeds(command, request, reply))
                EarnRankPoints(turn, rank, deed, count);
            moved = rank.Points != before;
        }
        if (ActivityRuns.Running(turn, ActivityKinds.Consume) is { } consume)
        {
            var spent = turn.Changes.GoodsPair.Values.Where(unit => unit.Id == GoodsIds.Diamond && unit.Num < 0).Sum(unit => -(long)unit.Num);
            consume.Points = (int)Math.Min(consume.Points + spent, int.MaxValue);
            moved |= spent > 0;
        }
        if (moved)
            ActivityPush.Send(turn);
    }

    /// <summary>The player's part of every activity that is on, as the login snapshot carries it.</summary>
    public static ActivityInfo InfoOf(Turn turn)
    {
        var info = new ActivityInfo();
        foreach (var (row, window) in ActivityRuns.Scheduled(turn))
        {
            var run = ActivityRuns.Of(turn, row.ActivityId, window);
            var item = new ActivityItem { ActivePoint = PointsOf(turn, row.ActivityId, run) };
            item.GainedActivePointAwardIds.AddRange(run.Claimed);
            info.ActivityIdToItem[row.ActivityId] = item;
            foreach (var (exchangeId, count) in run.Exchanged)
                info.ExchangedCounts[exchangeId] = count;
            if (run.Gains.Count > 0)
                info.PointrankActivityIdToItem[row.ActivityId] = new PointRankActivityItem { GainCount = { run.Gains } };
        }
        ActivityPush.Fill(turn, info);
        return info;
    }

    private static GameActivityGetAllRsp Schedule(Turn turn)
    {
        var reply = new GameActivityGetAllRsp();
        foreach (var (row, window) in ActivityRuns.Scheduled(turn))
        {
            reply.ConfIdToItem[row.ActivityId] = new GameActivityGetAllRspItem
            {
                StartTime = window.Start,
                EndTime = window.End,
                DisplayEndTime = window.DisplayEnd,
            };
        }
        GiftOffers.Schedule(turn, reply);
        ActivitySignInFeature.List(turn, reply);
        return reply;
    }

    private static IMessage? Exchange(Turn turn, GameActivityExchangeReq request)
    {
        var row = turn.Tables.Find<ActExchange2>(exchange => exchange.Id == request.ExchangeId);
        Refusal.Unless(row is not null, MSG_RESULT_ID.ArgumentError);
        var run = ActivityRuns.Running(turn, row.ActivityId);
        Refusal.Unless(run is not null && Opens(turn, row.ActivityId), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(row.ConditionKind != 1 || turn.Player.ClearedStage >= row.ConditionParam, MSG_RESULT_ID.ConditionError);
        var used = run.Exchanged.GetValueOrDefault(row.Id);
        Refusal.Unless(row.MaxExchangeCount == 0 || used < row.MaxExchangeCount, MSG_RESULT_ID.AlreadyAwarded);
        var costs = Cells(row.Consume);
        Refusal.Unless(costs.Count > 0, MSG_RESULT_ID.ArgumentError);

        Bag.Pay(turn, costs);
        Bag.Grant(turn, Cells(row.Gain));
        run.Exchanged[row.Id] = used + 1;
        run.Points = (int)Math.Min((long)run.Points + Math.Max(0, row.GainActivePoint), int.MaxValue);
        return null;
    }

    // A chest of an activity that runs or is still shown, once its points are reached; each pays once a run.
    private static IMessage? ClaimChest(Turn turn, GameActivityGainActiveAwardReq request)
    {
        var row = turn.Tables.Find<ActActiveAward>(award => award.Id == request.ActiveAwardId);
        Refusal.Unless(row is not null, MSG_RESULT_ID.ArgumentError);
        var run = ActivityRuns.Shown(turn, row.ActivityId);
        Refusal.Unless(run is not null && Opens(turn, row.ActivityId), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(!run.Claimed.Contains(row.Id), MSG_RESULT_ID.AlreadyAwarded);
        Refusal.Unless(PointsOf(turn, row.ActivityId, run) >= row.ActivePoint, MSG_RESULT_ID.NotCompleted);

        run.Claimed.Add(row.Id);
        Bag.Grant(turn, Cells(row.Awards));
        return null;
    }

    // Everyone on the server with points in this run of the ranking, the residents too, best first and equal points by
    // uid: the stored players from the index, the residents and the asker as this turn has him. The asker's own row has
    // his place however far down, and place 0 without points.
    private static GamePointRankActivityRankRsp Board(Turn turn, GamePointRankActivityRankReq request)
    {
        Refusal.Unless(request.ActivityId == ActivityKinds.PointRank, MSG_RESULT_ID.ArgumentError);
        var run = ActivityRuns.Shown(turn, request.ActivityId);
        Refusal.Unless(run is not null, MSG_RESULT_ID.ConditionError);
        var board = PointBoard(run.Start);
        var company = Residents.On(turn.Tables, turn.Player.ServerId)
            .Select(resident => (resident.Uid, Score: ResidentPoints(resident)))
            .Append((turn.Player.Uid, Score: (uint)Math.Max(0, run.Points)))
            .ToList();
        var scored = Boards.Ranked(turn, turn.Player.ServerId, board, turn.Tables.Number("rankmax"), company)
            .Select((entry, index) => new RankUnit2 { Rank = (uint)index + 1, Score = entry.Score, Uid = entry.Uid })
            .ToList();
        var ownScore = company[^1].Score;
        var own = scored.Find(unit => unit.Uid == turn.Player.Uid) ?? new RankUnit2
        {
            Uid = turn.Player.Uid,
            Score = ownScore,
            Rank = ownScore > 0 ? Boards.PlaceOf(turn, board, turn.Player.Uid, ownScore, company) : 0,
        };
        return new GamePointRankActivityRankRsp { RankUnit = { scored }, SelfRankUnit = own };
    }

    // The board of one run of the point ranking, as the index keeps it: a run of its own for each start.
    private static string PointBoard(long start) => $"activity {ActivityKinds.PointRank} from {start}";

    /// <summary>
    /// The board of the point ranking's run that a stored player last played, with his points, for the index; none
    /// without points. A run that is over stays under its own board, which nobody asks once the next run is on.
    /// </summary>
    public static (string Board, uint Score)? PointBoardOf(Player player) =>
        player.Activities.Runs.TryGetValue(ActivityKinds.PointRank, out var run) && run.Points > 0
            ? (PointBoard(run.Start), (uint)run.Points)
            : null;

    /// <summary>A resident's points come from his own row, so that the board looks the same at every start.</summary>
    public static uint ResidentPoints(Player resident) => resident.ClearedStage / 10 * 15 + resident.Level * 3;

    private static void EarnRankPoints(Turn turn, ActivityRun run, Deed deed, long count)
    {
        foreach (var source in turn.Tables.Rows<ActPointGain>().Where(row => row.ActivityId == ActivityKinds.PointRank && row.Type == (uint)deed))
        {
            var done = run.Gains.GetValueOrDefault(source.Id);
            var times = source.GainCount == 0 ? count : Math.Min(count, Math.Max(0, source.GainCount - done));
            if (times <= 0)
                continue;
            run.Gains[source.Id] = (int)(done + times);
            run.Points = (int)Math.Min(run.Points + (source.Point * times), int.MaxValue);
        }
    }

    /// <summary>
    /// Called before a payment adds to the player's total. The cumulative purchase's record of its run is made first, so that
    /// a payment that is the first thing the player does in a run counts; one made after the run has ended, while it is still
    /// shown, moves the run's starting total along, so that it counts for no run.
    /// </summary>
    public static void Paying(Turn turn, decimal price)
    {
        if (ActivityRuns.Running(turn, ActivityKinds.Recharge) is null && ActivityRuns.Shown(turn, ActivityKinds.Recharge) is { } ended)
            ended.PaidBefore += price;
    }

    // The cumulative purchase counts what was paid in this run, in whole units of money; the others keep their own count.
    private static int PointsOf(Turn turn, uint activityId, ActivityRun run) => activityId == ActivityKinds.Recharge
        ? (int)Math.Max(0, decimal.Floor(turn.Player.Payments.TotalPaid - run.PaidBefore))
        : run.Points;

    public static bool Opens(Turn turn, uint activityId) =>
        activityId != ActivityKinds.Seasonal || turn.Unlocked(SeasonalFunction);

    private static List<GoodsAmount> Cells(IEnumerable<string> cells) =>
        [.. cells.Select(cell => cell.Split(':')).Where(parts => parts.Length == 2).Select(parts => GoodsAmount.Parse($"{parts[0]}:{parts[1]}"))];
}
