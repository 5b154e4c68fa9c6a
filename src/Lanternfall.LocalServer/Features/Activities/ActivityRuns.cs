namespace Lanternfall.LocalServer;

/// <summary>The activities by their ids in <c>ActAll</c>, one of each kind.</summary>
public static class ActivityKinds
{
    public const uint Seasonal = 1, PointRank = 2, Recharge = 3, Consume = 4;
}

/// <summary>One run of an activity, in Unix seconds: it starts, ends, and is shown until its display end.</summary>
public readonly record struct ActivityWindow(long Start, long End, long DisplayEnd);

/// <summary>What a player did in one run of an activity.</summary>
public sealed class ActivityRun
{
    /// <summary>The start of the run that these counts belong to.</summary>
    public long Start { get; set; }

    public int Points { get; set; }

    /// <summary>The chests claimed, by <c>ActActiveAward</c> id.</summary>
    public List<uint> Claimed { get; init; } = [];

    /// <summary>Exchanges made, by <c>ActExchange2</c> id.</summary>
    public Dictionary<uint, int> Exchanged { get; init; } = [];

    /// <summary>Times that each point source paid, by <c>ActPointGain</c> id.</summary>
    public Dictionary<uint, int> Gains { get; init; } = [];

    /// <summary>What the player had paid in all when the run began; the cumulative purchase counts from there.</summary>
    public decimal PaidBefore { get; set; }
}

/// <summary>The UTC day, counted from 1970, on which a server of the list opened: the day of its first account.</summary>
[WithoutIt(
    "The requests that need it are refused until it can be read: the activities', which count their days from "
    + "the server's opening.")]
public sealed record ServerOpening(long Day);

/// <summary>
/// The activities' runs by their schedule, and each player's part of the current run. The cycles count from the day that
/// the player's server opened, so that a new server begins with every activity's first run.
/// </summary>
public static class ActivityRuns
{
    private const long Day = 86_400;

    /// <summary>The run of each scheduled activity that is on or still shown, else the next one.</summary>
    public static IEnumerable<(ActSchedule Row, ActivityWindow Window)> Scheduled(Turn turn)
    {
        var opened = OpeningDay(turn);
        return turn.Tables.Rows<ActSchedule>().Where(row => row.CycleDays > 0).Select(row => (row, WindowOf(row, turn.UnixNow, opened)));
    }

    public static ActivityWindow WindowOf(ActSchedule row, long now, long openingDay)
    {
        var cycle = row.CycleDays * Day;
        var origin = openingDay * Day;
        var start = origin + (Math.DivRem(now - origin, cycle).Quotient * cycle);
        var window = new ActivityWindow(start, start + (row.RunDays * Day), start + ((row.RunDays + row.ShowDays) * Day));
        return now < window.DisplayEnd ? window : new ActivityWindow(start + cycle, start + cycle + (row.RunDays * Day),
            start + cycle + ((row.RunDays + row.ShowDays) * Day));
    }

    /// <summary>The day the player's server opened, settled the first time that it is asked from its earliest account.</summary>
    public static long OpeningDay(Turn turn)
    {
        var server = turn.Player.ServerId;
        if (turn.Records.Find<ServerOpening>(server) is { } opening)
            return opening.Day;
        var first = turn.Neighbours().Where(player => !Residents.IsResident(player.Uid)).Select(player => player.RegisteredAt).Append(turn.Player.RegisteredAt).Min();
        var day = Math.DivRem(Math.Min(first, turn.UnixNow), Day).Quotient;
        turn.Records.Put(server, new ServerOpening(day));
        return day;
    }

    /// <summary>The player's part of an activity's current run, begun afresh when a new run has started.</summary>
    public static ActivityRun Of(Turn turn, uint activityId, ActivityWindow window) => Of(turn.Player, activityId, window);

    /// <summary>The run of an activity while it runs; null before it starts and once it ends.</summary>
    public static ActivityRun? Running(Turn turn, uint activityId) =>
        WindowOf(turn, activityId) is { } window && window.Start <= turn.UnixNow && turn.UnixNow < window.End
            ? Of(turn, activityId, window)
            : null;

    /// <summary>The run of an activity while it runs or is still shown.</summary>
    public static ActivityRun? Shown(Turn turn, uint activityId) => Shown(turn, turn.Player, activityId);

    /// <summary>Another player's run, for the board; a player who hasn't played this run has none.</summary>
    public static ActivityRun? Shown(Turn turn, Player player, uint activityId)
    {
        if (WindowOf(turn, activityId) is not { } window || window.Start > turn.UnixNow)
            return null;
        if (player != turn.Player && (!player.Activities.Runs.TryGetValue(activityId, out var theirs) || theirs.Start != window.Start))
            return null;
        return Of(player, activityId, window);
    }

    private static ActivityWindow? WindowOf(Turn turn, uint activityId) =>
        turn.Tables.Find<ActSchedule>(row => row.ActivityId == activityId && row.CycleDays > 0) is { } row
            ? WindowOf(row, turn.UnixNow, OpeningDay(turn))
            : null;

    private static ActivityRun Of(Player player, uint activityId, ActivityWindow window)
    {
        var runs = player.Activities.Runs;
        if (runs.TryGetValue(activityId, out var run) && Resets.Holds(run.Start, window.Start))
            return run;
        return runs[activityId] = new ActivityRun { Start = window.Start, PaidBefore = player.Payments.TotalPaid };
    }
}

/// <summary>A player's part of the activities, by activity id.</summary>
public sealed class ActivityRecord
{
    public Dictionary<uint, ActivityRun> Runs { get; init; } = [];
}

/// <summary>Where a player's part of the activities is kept.</summary>
public static class ActivitiesOnPlayer
{
    extension(Player player)
    {
        public ActivityRecord Activities => player.State<ActivityRecord>("Activities");
    }
}
