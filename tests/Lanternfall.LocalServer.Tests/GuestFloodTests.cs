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
        }
        finally
        {
            guests.ForEach(line => line.Dispose());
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
