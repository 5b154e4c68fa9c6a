using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// When the tournament stands where. A season starts every <c>peakArenaSeasonDays</c> days from
/// <c>peakArenaFirstSeason</c>, and its rounds follow the PeakArenaSechedules rows at their offsets. Developers may move
/// the tournament's own clock ahead of the server's; every time it reports is then shifted back by as much, so that the
/// client's countdowns, which run on the server's time, still meet the moments it reports. The tournament's time only goes
/// forward: a server clock put back finds it where the tournament last acted, and it stands there until the clock passes it.
/// </summary>
public static class PinnacleClock
{
    public const uint LastStep = 3;

    /// <summary>
    /// The tournament's time, Unix seconds: the server's with the developers' offset, never before the latest moment the
    /// tournament acted on, so that a clock that ran ahead and was put back neither draws the seasons it passed over nor
    /// takes the contest back to an earlier season.
    /// </summary>
    public static long Now(Turn turn) => Math.Max(OnTheClock(turn), Reached(turn));

    // The server's time with the developers' offset, as it stands, before or after what the tournament reached.
    private static long OnTheClock(Turn turn) => turn.UnixNow + Offset(turn);

    private static long Reached(Turn turn) => turn.Records.Find<PinnacleTimeReached>(0)?.Time ?? 0;

    /// <summary>How far the server's clock is behind the tournament's time, in seconds; 0 when it isn't.</summary>
    public static long Behind(Turn turn) => Math.Max(0, Reached(turn) - OnTheClock(turn));

    /// <summary>Keeps the tournament's time as the moment it acted on, so that a clock put back later finds it there.</summary>
    public static void Reach(Turn turn)
    {
        var now = Now(turn);
        if (Reached(turn) < now)
            turn.Records.Put(0, new PinnacleTimeReached { Time = now });
    }

    public static long Offset(Turn turn) => turn.Records.Find<ClockOffset>(0)?.Seconds ?? 0;

    /// <summary>Moves the tournament's time on by so many seconds from where it stands.</summary>
    public static void MoveOn(Turn turn, long seconds) =>
        turn.Records.Put(0, new ClockOffset { Seconds = Now(turn) + Math.Max(0, seconds) - turn.UnixNow });

    public static long SeasonLength(TableSet tables) => tables.Number("peakArenaSeasonDays") * 86400L;

    public static long FirstStart(TableSet tables) => long.Parse(tables.Constant("peakArenaFirstSeason"), CultureInfo.InvariantCulture);

    /// <summary>The season running at a moment, from 1; 0 before the first.</summary>
    public static int SeasonAt(TableSet tables, long time) =>
        time < FirstStart(tables) ? 0 : (int)((time - FirstStart(tables)) / SeasonLength(tables)) + 1;

    public static long StartOf(TableSet tables, int season) => FirstStart(tables) + (season - 1) * SeasonLength(tables);

    /// <summary>The rounds in the order they are played.</summary>
    public static List<PeakArenaSechedules> Rounds(TableSet tables) =>
        [.. tables.Rows<PeakArenaSechedules>().OrderBy(row => row.SecheduleId).ThenBy(row => row.Round)];

    /// <summary>
    /// The round and step of a season at a moment: the latest round that has opened, and whether its teams are locked or
    /// its battles fought; the first round at step 0 before it opens.
    /// </summary>
    public static Position PositionAt(TableSet tables, int season, long time)
    {
        var rounds = Rounds(tables);
        var elapsed = time - StartOf(tables, season);
        var current = rounds.LastOrDefault(row => elapsed >= row.StartTime) ?? rounds[0];
        var step = elapsed < current.StartTime ? 0u
            : elapsed < current.LockTime ? 1u
            : elapsed < current.FightTime ? 2u
            : LastStep;
        return new Position(current, step);
    }

    /// <summary>The next moment of the schedule after a time: a round's opening, lock or fight, or the next season.</summary>
    public static long NextMoment(TableSet tables, long time)
    {
        var season = Math.Max(1, SeasonAt(tables, time));
        var start = StartOf(tables, season);
        if (time < start)
            return start;
        var moments = Rounds(tables).SelectMany(row => new long[] { row.StartTime, row.LockTime, row.FightTime })
            .Select(offset => start + offset)
            .Where(moment => moment > time)
            .ToList();
        return moments.Count > 0 ? moments.Min() : StartOf(tables, season + 1);
    }

    public readonly record struct Position(PeakArenaSechedules Round, uint Step)
    {
        public bool IsFought(PeakArenaSechedules row) =>
            row.SecheduleId < Round.SecheduleId
            || (row.SecheduleId == Round.SecheduleId && row.Round < Round.Round)
            || (row.SecheduleId == Round.SecheduleId && row.Round == Round.Round && Step == LastStep);

        public bool HasOpened(uint secheduleId) => Round.SecheduleId > secheduleId || (Round.SecheduleId == secheduleId && Step > 0);
    }

    public sealed class ClockOffset
    {
        public long Seconds { get; set; }
    }

    /// <summary>The latest moment of the tournament's time that its contest acted on, Unix seconds.</summary>
    [WithoutIt(PinnacleContest.WithoutIt)]
    public sealed class PinnacleTimeReached
    {
        public long Time { get; set; }
    }
}
