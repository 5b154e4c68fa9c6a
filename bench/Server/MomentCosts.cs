using System.Diagnostics;
using System.Globalization;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Bench;

/// <summary>
/// What the moments that all players share cost, at 300, 3,000 and 10,000 players ranked in the arena: in a server that has
/// run, the first request after the arena's midnight, after thirty midnights and after a round of the tournament's fight
/// time, each the look at that feature that would carry the moment wherever its work is done, beside the same look on an
/// ordinary day, and the card read that another player sends just after it, beside the same card read alone; and apart,
/// the first login of a server just started on the same save, in a process of its own, on an ordinary moment and just
/// after a midnight, which runs the server's code for the first time. The server's clock is the bench's to move;
/// everything else is asked over the wire, as players ask, so the figures are those of whatever the moments' work becomes.
/// </summary>
internal static class MomentCosts
{
    private static readonly int[] Sizes = [300, 3_000, 10_000];
    private static readonly int Timed = Scale.Of(40, 2);
    private static readonly int MidnightsTimed = Scale.Of(3, 1);
    private static readonly int RoundsTimed = Scale.Of(3, 1);
    private static readonly int FreshStarts = Scale.Of(3, 1);
    private const int Days = 30;
    private const long Day = 86_400;

    // How long after the first request its bystander's is sent: at once, but after, so that the first carries the moment.
    private static readonly TimeSpan BystanderAfter = TimeSpan.FromMilliseconds(2);

    // What a fresh server's process is told: the time of its clock, in ticks, and who logs in first; and what it tells.
    private const string NowVariable = "LANTERNFALL_BENCH_MOMENT";
    private const string PlayerVariable = "LANTERNFALL_BENCH_PLAYER";
    private const string FirstLoginTold = "first_login_ms";

    public static Figures Measure() => BenchServer.AtEachSize(Sizes, "moments", Measure);

    private static void Measure(int size, string folder, Figures figures)
    {
        var (ordinary, midnight) = MeasureRunning(size, folder, figures);

        // Apart: a server started afresh on the same save logs its first player in just before that midnight and, started
        // again, just after it.
        var fresh = FirstLogins(folder, ordinary, $"bench-{size - 1}");
        var freshMidnight = FirstLogins(folder, midnight, $"bench-{size - 1}");
        Console.WriteLine(
            $"Moments of {size:N0} ranked players: a fresh server's first login {fresh.Median():0.00} ms on an ordinary moment and "
            + $"{freshMidnight.Median():0.00} just after a midnight (medians of {fresh.Count} starts each).");
        figures[$"moments_fresh_login_{size}_ms"] = fresh.Median();
        figures[$"moments_fresh_login_midnight_{size}_ms"] = freshMidnight.Median();
    }

    // The moments in a server that has run; then the moments before the next midnight are settled, and the server stopped
    // once its tournament has fought what was due: a time just before that midnight, and one just after it.
    private static (DateTimeOffset Ordinary, DateTimeOffset Midnight) MeasureRunning(int size, string folder, Figures figures)
    {
        var clock = new ManualClock();
        using var server = new LocalServerHost(BenchServer.Options(folder) with { Clock = clock });
        ListCosts.Populate(server, size);
        HoldSeniorPlaces(server);

        // Both are logged in before the clock moves, so that the first request after each moment is the one timed.
        using var first = new ChatPeer(server, 0, $"bench-{size - 1}");
        using var bystander = new ChatPeer(server, 0, $"bench-{size - 2}");
        var card = new CsSocial { Uid = Residents.LastUid + 2 };
        var cardRead = new Request(MSG_CMD.GameGetTinyUserInfo, card);
        var arenaLook = new Request(MSG_CMD.GameGetSeason, new CsArena());
        var tournamentLook = new Request(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var moments = new Moments(server.Game.Tables, clock, first, cardRead);

        // Each moment of the tournament before the next midnight is passed first, so that the midnight comes alone.
        moments.Pass(moments.NextMidnight);
        List<double> Alone(ChatPeer asker, Request request) =>
            [.. Enumerable.Range(0, Timed).Select(_ => ListCosts.TimingOnceLetThrough(asker, request.Command, request.Body))];
        var alone = Alone(bystander, cardRead);
        var arenaAlone = Alone(first, arenaLook);
        var midnights = Enumerable.Range(0, MidnightsTimed).Select(_ =>
        {
            moments.Reach(moments.NextMidnight);
            return Beside(first, arenaLook, bystander, cardRead);
        }).ToList();

        var rounds = moments.NextSeasonsFights.Take(RoundsTimed).Select(fight =>
        {
            moments.Reach(fight);
            return Beside(first, tournamentLook, bystander, cardRead);
        }).ToList();
        var tournamentAlone = Alone(first, tournamentLook);

        // Nobody asks for thirty days, in which the tournament's moments come and go too.
        clock.Advance(TimeSpan.FromSeconds(Days * Day));
        var thirty = Beside(first, arenaLook, bystander, cardRead);
        var save = Directory.GetFiles(folder, "server.db*").Sum(file => new FileInfo(file).Length) / (double)(1 << 20);

        double Median(List<(double First, double Bystander)> times, bool bystanding) =>
            times.Select(time => bystanding ? time.Bystander : time.First).Median();
        Console.WriteLine(
            $"Moments of {size:N0} ranked players: a card {alone.Median():0.00} ms alone, the arena's look {arenaAlone.Median():0.00} and "
            + $"the tournament's {tournamentAlone.Median():0.00} on an ordinary day; the arena's look after a midnight "
            + $"{Median(midnights, false):0.00} ms and a card sent beside it {Median(midnights, true):0.00} (medians of {midnights.Count}); "
            + $"the tournament's look after a round's fight time {Median(rounds, false):0.00} and {Median(rounds, true):0.00} (of {rounds.Count}); "
            + $"the arena's look after thirty midnights {thirty.First:0.00} and {thirty.Bystander:0.00}; the save then {save:0.0} MB.");
        figures[$"moments_card_{size}_ms"] = alone.Median();
        figures[$"moments_arena_look_{size}_ms"] = arenaAlone.Median();
        figures[$"moments_tournament_look_{size}_ms"] = tournamentAlone.Median();
        figures[$"moments_midnight_{size}_ms"] = Median(midnights, false);
        figures[$"moments_midnight_bystander_{size}_ms"] = Median(midnights, true);
        figures[$"moments_round_{size}_ms"] = Median(rounds, false);
        figures[$"moments_round_bystander_{size}_ms"] = Median(rounds, true);
        figures[$"moments_thirty_days_{size}_ms"] = thirty.First;
        figures[$"moments_thirty_days_bystander_{size}_ms"] = thirty.Bystander;
        figures[$"moments_save_{size}_mb"] = save;

        moments.Pass(moments.NextMidnight);
        foreach (var zone in LoginService.ServerIds)
            server.Game.Feature<PinnacleFeature>().Fighter.Fighting(zone).Wait();
        return (clock.GetUtcNow(), DateTimeOffset.FromUnixTimeSeconds(moments.NextMidnight + 1));
    }

    // The first login of a server started afresh on a save, in a process of its own each time, with its clock at a moment.
    private static List<double> FirstLogins(string folder, DateTimeOffset at, string player) =>
    [
        .. Enumerable.Range(0, FreshStarts).Select(_ =>
        {
            using var probe = new Probe { Environment = { [NowVariable] = $"{at.UtcTicks}", [PlayerVariable] = player } };
            return probe.Run(LogInFirst, folder)[FirstLoginTold];
        }),
    ];

    // From inside a fresh process: starts the server on the save, and times its first login, the login service's key and
    // the gate's login together, as a client asks them.
    private static void LogInFirst(string folder)
    {
        var clock = new ManualClock();
        clock.Advance(TimeSpan.FromTicks(long.Parse(Environment.GetEnvironmentVariable(NowVariable)!, CultureInfo.InvariantCulture) - clock.GetUtcNow().UtcTicks));
        using var server = new LocalServerHost(BenchServer.Options(folder) with { Clock = clock });
        var started = Stopwatch.GetTimestamp();
        using (new ChatPeer(server, 0, Environment.GetEnvironmentVariable(PlayerVariable)!))
            Probe.Tell(FirstLoginTold, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
    }

    private sealed record Request(MSG_CMD Command, IMessage Body);

    // The ladder's best places of the senior arena, whose holders are the tournament's qualifiers, held by the first of
    // the players, so that the tournament's entrants are players with teams of their own as well as its bots.
    private static void HoldSeniorPlaces(LocalServerHost server)
    {
        var places = SeniorArenaFeature.Places(server.Game.Tables);
        for (var index = 0; index < places.Count; index++)
        {
            using var holder = new ChatPeer(server, 0, $"bench-{index}");
            var scores = (uint)places[index].Scores;
            server.Game.Change(holder.Uid, turn =>
            {
                turn.Player.Arena.Senior.Scores = scores;
                return true;
            });
        }
    }

    // The first request after a moment, and another player's request sent while it is under way; milliseconds from the
    // sending of each to its reply.
    private static (double First, double Bystander) Beside(ChatPeer first, Request asked, ChatPeer bystander, Request beside)
    {
        using var sending = new ManualResetEventSlim();
        var asking = Task.Factory.StartNew(() =>
        {
            sending.Set();
            return ListCosts.Timing(first, asked.Command, asked.Body);
        }, TaskCreationOptions.LongRunning);
        sending.Wait();
        Thread.Sleep(BystanderAfter);
        var bystanding = ListCosts.Timing(bystander, beside.Command, beside.Body);
        return (asking.Result, bystanding);
    }

    /// <summary>
    /// The moments of the server's calendar, from its content: each midnight, and each opening, lock and fight of a round
    /// of the tournament, whose seasons start every so many days from the first.
    /// </summary>
    private sealed class Moments(TableSet tables, ManualClock clock, ChatPeer asker, Request asked)
    {
        private readonly long firstSeason = long.Parse(tables.Constant("peakArenaFirstSeason"), CultureInfo.InvariantCulture);
        private readonly long seasonLength = tables.Number("peakArenaSeasonDays") * Day;
        private readonly List<PeakArenaSechedules> rounds =
            [.. tables.Rows<PeakArenaSechedules>().OrderBy(row => row.SecheduleId).ThenBy(row => row.Round)];

        private long Now => clock.GetUtcNow().ToUnixTimeSeconds();

        public long NextMidnight => (Now / Day + 1) * Day;

        private long NextSeason => Now < firstSeason ? firstSeason : firstSeason + ((Now - firstSeason) / seasonLength + 1) * seasonLength;

        /// <summary>The fight times of the next season's rounds.</summary>
        public IEnumerable<long> NextSeasonsFights
        {
            get
            {
                var start = NextSeason;
                return [.. rounds.Select(row => start + row.FightTime)];
            }
        }

        /// <summary>
        /// Moves the clock a second past a moment, each moment before it passed and asked after once, untimed, so that
        /// the next request carries that moment alone.
        /// </summary>
        public void Reach(long moment)
        {
            foreach (var earlier in Between(Now, moment))
            {
                MoveTo(earlier + 1);
                ListCosts.Timing(asker, asked.Command, asked.Body);
            }
            MoveTo(moment + 1);
        }

        /// <summary>Reaches the moments before a time, and settles them; the clock stays before it.</summary>
        public void Pass(long moment)
        {
            Reach(moment - 2);
            ListCosts.Timing(asker, asked.Command, asked.Body);
        }

        private void MoveTo(long time)
        {
            if (time > Now)
                clock.Advance(TimeSpan.FromSeconds(time - Now));
        }

        // Every moment after one time and before another, in order.
        private IEnumerable<long> Between(long after, long before)
        {
            var season = Math.Max(firstSeason, firstSeason + (after - firstSeason) / seasonLength * seasonLength);
            var tournament = Enumerable.Range(0, (int)Math.Max(0, (before - season) / seasonLength + 2))
                .Select(number => season + number * seasonLength)
                .SelectMany(start => rounds.SelectMany(row => new[] { start + row.StartTime, start + row.LockTime, start + row.FightTime }));
            var midnights = Enumerable.Range(1, (int)((before - after) / Day) + 1).Select(number => (after / Day + number) * Day);
            return tournament.Concat(midnights).Where(moment => moment > after && moment < before).Distinct().Order().ToList();
        }
    }
}
