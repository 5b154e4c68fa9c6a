using System.Globalization;

namespace Lanternfall.LocalServer;

/// <summary>
/// When the tournament stands where. A season starts every <c>peakArenaSeasonDays</c> days from
/// <c>peakArenaFirstSeason</c>, and its rounds follow the PeakArenaSechedules rows at their offsets. Developers may move
/// the tournament's own clock ahead of the server's; every time it reports is then shifted back by as much, so that the
/// client's countdowns, which run on the server's time, still meet the moments it reports.
/// </summary>
public static class PinnacleClock
{
    public const uint LastStep = 3;

    /// <summary>The tournament's time, Unix seconds.</summary>
    public static long Now(Turn turn) => turn.UnixNow + Offset(turn);

    public static long Offset(Turn turn) => turn.Records.Find<ClockOffset>(0)?.Seconds ?? 0;

    public static void MoveOn(Turn turn, long seconds) =>
        turn.Records.Put(0, new ClockOffset { Seconds = Offset(turn) + Math.Max(0, seconds) });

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
}
