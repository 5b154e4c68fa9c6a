using System.Collections.Concurrent;
using System.Diagnostics;
using Xunit.Abstractions;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// One machine that makes guests from many loopback addresses to fill the gate. The gate's clock stands still, so that the
/// new players of an address are counted within one minute however long the flood takes.
/// </summary>
[TakesLong]
public sealed class GuestFloodTests(ITestOutputHelper output) : ServerTest(options => options, pacedByTest: true)
{
    private const int Addresses = 32;
    private const int LinesEach = 16;

    [Fact]
    public async Task ThirtyTwoAddressesOfSixteenLinesShutOutNeitherANewPlayerNorAnEstablishedOne()
    {
        // Opening the lines may take longer than a line is given to log in on a busy machine.
        Options = Options with { LoginTimeout = TimeSpan.FromMinutes(5) };
        Restart();
        var veteran = Established("veteran");
        using var playing = LogIn("playing");
        var flood = new List<WireClient>();
        try
        {
            // Timed for the log only: the flood's threads share this process's pool with the server, which a real one doesn't.
            // The player beats far more often than a client, but no more than the start of his login holds.
            var answers = new ConcurrentBag<double>();
            var flooding = InBackground(() => Flood(flood));
            while (!flooding.IsCompleted && answers.Count < Options.RequestsPerSecond)
            {
                answers.Add(Timed(() => playing.Ask<GateHeartbeatRsp>(CmdGateHeartbeatReq)));
                Thread.Sleep(1000 / (Options.RequestsPerSecond / 2));
            }
            var refused = await flooding;

            // A few new guests a minute for each address, and every other line left open without a session.
            Assert.Equal(Addresses * LinesEach - Addresses * Options.NewPlayersPerMinute, refused);
            using var newcomer = new WireClient(Server);
            var newcomerTook = Timed(() => newcomer.LogIn("newcomer"));
            using var returning = new WireClient(Server);
            var veteranTook = Timed(() => returning.LogIn("veteran"));
            Assert.Equal(veteran, returning.Session.Uid);
            var veteranAnswers = Enumerable.Range(0, 20).Select(_ => Timed(() => returning.Ask<GateHeartbeatRsp>(CmdGateHeartbeatReq))).Max();

            output.WriteLine(
                $"{flood.Count} lines opened, {refused} keys refused; the playing player's slowest answer during the flood "
                + $"{answers.Max():F0} ms of {answers.Count}, median {answers.Order().ElementAt(answers.Count / 2):F0} ms; "
                + $"the new player logged in in {newcomerTook:F0} ms, the established one in {veteranTook:F0} ms, "
                + $"his slowest answer after {veteranAnswers:F0} ms");
        }
        finally
        {
            flood.ForEach(line => line.Dispose());
        }
    }

    [Fact]
    public void AGateFullOfGuestSessionsGivesNoKeyToANewGuestAndLetsAPlayerWithProgressInInPlaceOfTheOldestGuest()
    {
        var veteran = Established("veteran");
        Options = Options with { Connections = 4, NewPlayersPerMinute = 100 };
        Restart();
        var guests = Enumerable.Range(0, Options.Connections).Select(index => new WireClient(Server, GateTests.From(2 + index))).ToList();
        try
        {
            for (var index = 0; index < guests.Count; index++)
                guests[index].LogIn($"guest{index}");

            using var newGuest = new WireClient(Server, GateTests.From(40), connected: false);
            Assert.Equal(ReachLimit, newGuest.TryLogIn("new guest"));

            using var returning = new WireClient(Server, connected: false);
            returning.LogIn("veteran");
            Assert.Equal(veteran, returning.Session.Uid);
            Assert.True(GateTests.IsClosedByServer(guests[0]));
            Assert.All(guests.Skip(1), guest => Assert.Equal(Success, guest.ResultOf(CmdGateHeartbeatReq)));

            // The place kept for him is used up: a line that comes after him from his address takes no other guest's.
            using var after = new WireClient(Server);
            Assert.True(GateTests.IsClosedByServer(after));
            Assert.All(guests.Skip(1), guest => Assert.Equal(Success, guest.ResultOf(CmdGateHeartbeatReq)));
        }
        finally
        {
            guests.ForEach(line => line.Dispose());
        }
    }

    // Forty players behind one address, as after a restart, log in at once: as many as the address holds get in, each
    // line that came with a key kept open for its login, and the others are told at once that the address is full, with
    // no line closed under them; once one leaves, the next to try gets in.
    [Fact]
    public void FortyPlayersOfOneAddressLoggingInAtOnceAreEachLetInOrToldWhy()
    {
        const int Players = 40;
        for (var index = 0; index < Players; index++)
        {
            using var made = new WireClient(Server, GateTests.From(100 + index));
            made.LogIn($"neighbour{index}");
        }
        Restart();
        var shared = GateTests.From(50);
        var lines = Enumerable.Range(0, Players).Select(_ => new WireClient(Server, shared, connected: false)).ToList();
        try
        {
            var results = AllAtOnce(lines, (line, index) => line.TryLogIn($"neighbour{index}"));
            Assert.Equal(Options.ConnectionsPerAddress, results.Count(result => result == Success));
            Assert.All(results, result => Assert.Contains(result, new[] { Success, ReachLimit }));
            var inside = lines.Where((_, index) => results[index] == Success).ToList();
            Assert.All(inside, line => Assert.Equal(Success, line.ResultOf(CmdGateHeartbeatReq)));

            inside[0].Dispose();
            Assert.True(SpinWait.SpinUntil(() => Server.Gate.LinesFrom(shared) < inside.Count, TimeSpan.FromMinutes(2)));
            var waiting = results.IndexOf(ReachLimit);
            Assert.Equal(Success, lines[waiting].TryLogIn($"neighbour{waiting}"));
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // Forty players behind an address that may hold them all come back together after a restart, their clients resuming
    // on new lines at once: beyond the start of the address's logins each waits for its turn and is then let in, at the
    // address's pace on the test's clock, none sooner and none turned away for asking too often.
    [Fact]
    public async Task FortyPlayersOfOneAddressComingBackAtOnceAfterARestartAreEachLetInAtItsPaceOfLogins()
    {
        const int Players = 40;
        var sessions = Enumerable.Range(0, Players).Select(index =>
        {
            using var made = new WireClient(Server, GateTests.From(100 + index));
            made.LogIn($"neighbour{index}");
            return made.Session;
        }).ToList();
        var waits = new ClockWithTimers();
        Options = Options with { ConnectionsPerAddress = Players, LoginsPerSecondPerAddress = 4, PaceClock = waits };
        Restart();
        var seen = CountOf(GameReconnectReq);
        var lines = sessions.Select(_ => new WireClient(Server, GateTests.From(50))).ToList();
        try
        {
            var answeredAt = new ConcurrentQueue<long>();
            var resuming = Task.Run(() => AllAtOnce(lines, (line, index) =>
            {
                var result = line.ResultOf(GameReconnectReq, sessions[index]);
                answeredAt.Enqueue(waits.GetTimestamp() - ClockWithTimers.Began);
                return result;
            }));
            Assert.True(SpinWait.SpinUntil(() => seen() == Players, TimeSpan.FromMinutes(2)), "The logins never came.");

            // A turn's time at a time, up to the last one's: each moves the line of them on by one.
            var start = 2 * Options.LoginsPerSecondPerAddress;
            var turn = TimeSpan.FromSeconds(1.0 / Options.LoginsPerSecondPerAddress);
            for (var turns = 0; turns <= Players - start; turns++)
            {
                Assert.True(SpinWait.SpinUntil(() => answeredAt.Count >= start + turns, TimeSpan.FromMinutes(2)), $"Turn {turns} never came.");
                if (turns < Players - start)
                    waits.Advance(turn);
            }
            Assert.All(await resuming, result => Assert.Equal(Success, result));
            Assert.All(
                answeredAt.Order().Select((at, index) => (At: at, Index: index)),
                answer => Assert.True(answer.At >= Math.Max(0, answer.Index - start + 1) * turn.Ticks, $"Login {answer.Index} came before its turn."));
            Assert.Equal((Players - start) * turn.Ticks, waits.GetTimestamp() - ClockWithTimers.Began);
            Assert.All(lines, line => Assert.Equal(Success, line.ResultOf(CmdGateHeartbeatReq)));
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // Each address opens its lines one after another, a few addresses at once: blocking threads enough to open all at once
    // would starve this process's pool, which the server and the other classes' servers share. A line whose key is
    // refused stays open all the same. Gives how many keys were refused.
    private int Flood(List<WireClient> lines)
    {
        var refused = 0;
        Parallel.For(0, Addresses, new ParallelOptions { MaxDegreeOfParallelism = 4 }, address =>
        {
            for (var line = 0; line < LinesEach; line++)
            {
                var client = new WireClient(Server, GateTests.From(2 + address));
                lock (lines)
                    lines.Add(client);
                if (client.TryLogIn($"flood-{address}-{line}") != Success)
                    Interlocked.Increment(ref refused);
            }
        });
        return refused;
    }

    private uint Established(string account)
    {
        using var client = LogIn(account);
        Server.Game.Change(client.Session.Uid, turn => turn.Player.ClearedStage = 5);
        return client.Session.Uid;
    }

    private static double Timed(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        return clock.Elapsed.TotalMilliseconds;
    }
}
