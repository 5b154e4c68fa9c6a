using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>Who may end a session, what only developers may ask, and how long and how many connections may wait.</summary>
[TakesLong]
public sealed class GateTests : ServerTest
{
    private static readonly CsChat German = new() { Type = 5 };

    [Fact]
    public void OnlyTheLineThatHoldsTheSessionCanLogOut()
    {
        using var ada = LogIn();
        using var resumed = new WireClient(Server);
        resumed.Ask<ScGameLogin>(GameReconnectReq, ada.Session);

        Assert.Equal(SessionErr, ada.ResultOf(GameLogoutReq, ada.Session));
        Assert.Equal(Success, resumed.ResultOf(GameSetLanguage, German));

        Assert.Equal(Success, resumed.ResultOf(GameLogoutReq, ada.Session));
        Assert.Equal(SessionErr, resumed.ResultOf(GameSetLanguage, German));
        using var stranger = new WireClient(Server);
        Assert.Equal(SessionErr, stranger.ResultOf(GameLogoutReq, ada.Session));
    }

    [Fact]
    public void TestBattlesAreAnsweredOnlyByAServerRunForDevelopment()
    {
        var groups = new CsGameRunCombat { MonsterLeftGroupId = 101, MonsterRightGroupId = 101 };
        using (var ada = LogIn())
        using (var grace = LogIn("grace"))
        {
            var rival = new CsGameRunCombat { Uid = grace.Session.Uid };
            Assert.Equal(ConditionError, ada.ResultOf(GameTestRunCombat, groups));
            Assert.Equal(ConditionError, ada.ResultOf(GameTestRunCombatWithUser, rival));
        }

        Options = Options with { Development = true };
        Restart();
        using var developer = LogIn();
        Assert.NotEmpty(developer.Ask<ScGameRunCombat>(GameTestRunCombat, groups).CombatInfo.Steps);
        var rivalAgain = new CsGameRunCombat { Uid = AccountStore.FirstUid + 1 };
        Assert.NotEmpty(developer.Ask<ScGameRunCombat>(GameTestRunCombatWithUser, rivalAgain).CombatInfo.Steps);
    }

    // The gate's waits run on a clock of the test's, so that only the test's moving it runs them out.
    [Fact]
    public void AFrameThatStallsIsDroppedButAnIdleLineIsNot()
    {
        var waits = new ClockWithTimers();
        Options = Options with { FrameTimeout = TimeSpan.FromSeconds(1), PaceClock = waits };
        Restart();
        using var ada = LogIn();
        using var stalling = new WireClient(Server);

        // The gate begins to wait for the rest of the frame once it has read its first bytes, which the test can't see; the
        // clock is moved on until the line is dropped, a frame's time at a time.
        stalling.Stream.Write([0, 0]);
        var moved = TimeSpan.Zero;
        while (!IsClosedByServer(stalling, waitMilliseconds: 50))
        {
            Assert.True(moved < Options.HeartbeatTimeout / 2, "The stalled frame was never dropped.");
            waits.Advance(Options.FrameTimeout);
            moved += Options.FrameTimeout;
        }

        waits.Advance(Options.FrameTimeout * 2);
        Assert.NotEqual(0, ada.Ask<GateHeartbeatRsp>(CmdGateHeartbeatReq).ServerTimestamp);
    }

    // The same rule for one address and for the whole gate, whose lines then come from several.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFullAddressOrGateMakesRoomForANewcomerButNotAtTheCostOfALiveSession(bool wholeGate)
    {
        Options = wholeGate ? Options with { Connections = 3 } : Options with { ConnectionsPerAddress = 3 };
        Restart();
        IPAddress? Address(int lastByte) => wholeGate ? From(lastByte) : null;
        using var ada = LogIn();
        using var idle = new WireClient(Server, Address(2));
        using var grace = LogIn("grace");
        using var alan = new WireClient(Server, Address(3));
        alan.LogIn("alan");
        using var fourthPlayer = new WireClient(Server, Address(4));

        Assert.True(IsClosedByServer(idle));
        Assert.True(IsClosedByServer(fourthPlayer));
        foreach (var player in new[] { ada, grace, alan })
            Assert.Equal(Success, player.ResultOf(GameSetLanguage, German));
    }

    // A line that has shown the key that the login service handed it, its login waiting for its turn, keeps its place at a
    // full address: the lines without a key that come meanwhile are closed in its stead, and its login is carried out once
    // its turn comes.
    [Fact]
    public async Task AKeyedLineThatHasNotLoggedInYetIsNotClosedForNewcomersWithoutAKey()
    {
        var waits = new ClockWithTimers();
        Options = Options with { ConnectionsPerAddress = 3, LoginsPerSecondPerAddress = 1, PaceClock = waits };
        Restart();
        var logins = CountOf(GameLoginReq);
        var from = From(9);
        using var ada = new WireClient(Server, from);
        ada.LogIn("ada");
        using var grace = new WireClient(Server, from);
        grace.LogIn("grace");

        // The address's start of logins is spent, so that Alan's waits for its turn on the test's clock.
        using var alan = new WireClient(Server, from, connected: false);
        var alanIn = InBackground(() => alan.TryLogIn("alan"));
        Assert.True(SpinWait.SpinUntil(() => logins() == 3, TimeSpan.FromMinutes(2)), "Alan's login never came.");
        var newcomers = Enumerable.Range(0, 3).Select(_ => new WireClient(Server, from)).ToList();
        try
        {
            Assert.All(newcomers, newcomer => Assert.True(IsClosedByServer(newcomer)));
            Assert.False(alanIn.IsCompleted);

            waits.Advance(TimeSpan.FromSeconds(1));
            Assert.Equal(Success, await alanIn);
            foreach (var player in new[] { ada, grace, alan })
                Assert.Equal(Success, player.ResultOf(GameSetLanguage, German));
        }
        finally
        {
            newcomers.ForEach(line => line.Dispose());
        }
    }

    // An address, or a gate of many addresses, full of lines opened and left: a player's line takes the place of the oldest,
    // and so does the next line that comes before the player has logged in, so that lines left open shut nobody out.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewcomerToAnAddressOrGateFullOfSilentLinesTakesThePlaceOfTheOldest(bool wholeGate)
    {
        Options = wholeGate ? Options with { Connections = 3 } : Options with { ConnectionsPerAddress = 3 };
        Restart();
        var lines = 0;
        IPAddress Next() => From(wholeGate ? 10 + lines++ : 9);
        var silent = Enumerable.Range(0, 3).Select(_ => new WireClient(Server, Next())).ToList();
        try
        {
            Assert.Equal(Success, silent[^1].ResultOf(CmdGateHeartbeatReq));
            using var ada = new WireClient(Server, Next());
            Assert.True(IsClosedByServer(silent[0]));
            silent.Add(new WireClient(Server, Next()));
            Assert.True(IsClosedByServer(silent[1]));

            Assert.Equal(Success, ada.TryLogIn("ada"));
            Assert.Equal(Success, ada.ResultOf(GameSetLanguage, German));
        }
        finally
        {
            silent.ForEach(line => line.Dispose());
        }
    }

    // One full address floods the gate with silent lines, round after round, while a game of another full address comes
    // back on the session it kept: the lines waiting to be told why are counted for each address, so the game is told
    // each time, and of the flood's lines only as many as an address holds wait to be told, the rest closed at once. The
    // lines that wait are given long enough that however slow the machine, none is closed for want of time.
    [Fact]
    public void AFloodOfSilentLinesFromOneFullAddressTakesNoTellingFromAnother()
    {
        Options = Options with { ConnectionsPerAddress = 2, TellingWhy = TimeSpan.FromMinutes(10) };
        Restart();
        var (flooding, playing) = (From(61), From(62));
        CsGameLogin kept;
        using (var game = new WireClient(Server, From(63), connected: false))
        {
            game.LogIn("game");
            kept = game.Session;
        }
        var lines = new List<WireClient>();
        try
        {
            foreach (var (from, account) in new[] { (flooding, "f0"), (flooding, "f1"), (playing, "p0"), (playing, "p1") })
            {
                lines.Add(new WireClient(Server, from, connected: false));
                lines[^1].LogIn(account);
            }
            for (var round = 0; round < 3; round++)
            {
                var accepted = Server.Gate.Accepted;
                var flood = Enumerable.Range(0, 3 * Options.ConnectionsPerAddress).Select(_ => new WireClient(Server, flooding)).ToList();
                lines.AddRange(flood);
                Assert.True(SpinWait.SpinUntil(() => Server.Gate.Accepted == accepted + flood.Count, TimeSpan.FromMinutes(1)));

                using var back = new WireClient(Server, playing);
                Assert.Equal(ReachLimit, ResultOrClosed(back, GameReconnectReq, kept));
                var told = flood.Select(line => ResultOrClosed(line, CmdGateHeartbeatReq)).ToList();
                Assert.Equal(Options.ConnectionsPerAddress, told.Count(result => result == ReachLimit));
                Assert.Equal(flood.Count - Options.ConnectionsPerAddress, told.Count(result => result is null));
                Assert.All(flood, line => Assert.True(IsClosedByServer(line)));
            }
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // How the gate answered a request, or null where it closed the line without a reply.
    internal static MSG_RESULT_ID? ResultOrClosed(WireClient line, MSG_CMD command, IMessage? request = null)
    {
        try
        {
            return line.ResultOf(command, request);
        }
        catch (IOException)
        {
            return null;
        }
    }

    // A kicked player's line hears so on its way out, and serves him no longer.
    [Fact]
    public void AKickedPlayerIsToldAndHisLineServesHimNoLonger()
    {
        using var ada = LogIn();
        using var grace = LogIn("grace");
        Server.Gate.Kick(ada.Session.Uid);

        Assert.Equal(SessionErr, ada.ResultOf(GameSetLanguage, German));
        Assert.Contains(ada.Pushes, push => push.Head.Cmd == (int)GameGmKnickOutBroadCast);
        Assert.Equal(Success, grace.ResultOf(GameSetLanguage, German));
        Assert.DoesNotContain(grace.Pushes, push => push.Head.Cmd == (int)GameGmKnickOutBroadCast);
    }

    [Fact]
    public void APlayerLogsInWhileThreeHundredLinesStallOnTheSameAddress()
    {
        var stalled = Enumerable.Range(0, 300).Select(_ => new WireClient(Server)).ToList();
        try
        {
            foreach (var line in stalled)
                line.Stream.Write([0, 0, 0, 100]);

            using var ada = LogIn();
            Assert.Equal(Success, ada.ResultOf(GameSetLanguage, German));
            var stillOpen = stalled.Count(line => !IsClosedByServer(line, waitMilliseconds: 100));
            Assert.InRange(stillOpen, 0, Options.ConnectionsPerAddress - 1);
        }
        finally
        {
            stalled.ForEach(line => line.Dispose());
        }
    }

    [Fact]
    public void LinesThatStaySilentAreClosedButOneThatBeatsIsKept()
    {
        var waits = new ClockWithTimers();
        Options = Options with { LoginTimeout = TimeSpan.FromSeconds(2), HeartbeatTimeout = TimeSpan.FromSeconds(3), PaceClock = waits };
        Restart();
        using var silent = new WireClient(Server);
        using var beatingWithoutLogin = new WireClient(Server);
        using var gone = LogIn("grace");
        using var well = LogIn();

        // Beating at a sixth of the allowed silence, for twice as long as it allows: the last reply still comes. Beats are
        // answered on a line that has not logged in too, but don't count as logging in.
        var withoutLoginClosed = false;
        for (var beat = 0; beat < 12; beat++)
        {
            Assert.Equal(Success, well.ResultOf(CmdGateHeartbeatReq));
            try
            {
                withoutLoginClosed = withoutLoginClosed || beatingWithoutLogin.ResultOf(CmdGateHeartbeatReq) != Success;
            }
            catch (IOException)
            {
                withoutLoginClosed = true;
            }
            waits.Advance(Options.HeartbeatTimeout / 6);
        }

        // The gate closes a line once its wait has run out, on a thread of its own, so it is given the time to.
        Assert.True(withoutLoginClosed || IsClosedByServer(beatingWithoutLogin));
        Assert.True(IsClosedByServer(silent));
        Assert.True(IsClosedByServer(gone));
    }

    // A check of the port connects, is answered and leaves while nothing else is kept of its address: the gate lets the
    // address go under its own key, and a player of that address logs in after it, as anyone does.
    [Fact]
    public async Task AnAddressLetGoAfterALineThatLeftAtOnceLetsItsPlayersIn()
    {
        var from = From(77);
        using (var check = new WireClient(Server, from))
            check.ResultOf(CmdGateHeartbeatReq);
        Assert.True(SpinWait.SpinUntil(() => Server.Gate.Accepted > 0 && !Server.Gate.Remembers(from), TimeSpan.FromMinutes(1)));

        using var player = new WireClient(Server, from);
        var login = Task.Run(() => player.TryLogIn("ada"));
        Assert.Same(login, await Task.WhenAny(login, Task.Delay(TimeSpan.FromMinutes(1))));
        Assert.Equal(Success, await login);
    }

    // A record let go and yet left in the book, as a fault in letting it go under its own key once left one, makes way
    // for a new one at the next look rather than being met again for good.
    [Fact]
    public async Task ARecordLetGoThatTheBookStillKeepsMakesWayForANewOne()
    {
        var book = new AddressBook(Server.Gate);
        var from = From(78);
        var first = book.At(from, state => state);
        lock (first.Guard)
            first.Retired = true;

        var look = Task.Run(() => book.At(from, state => state));
        Assert.Same(look, await Task.WhenAny(look, Task.Delay(TimeSpan.FromMinutes(1))));
        var next = await look;
        Assert.NotSame(first, next);
        Assert.False(next.Retired);
    }

    [Fact]
    public void IdleLinesTakeNoThreadOfTheirOwn()
    {
        // Opening the lines may take longer than a line is given to log in on a busy machine.
        Options = Options with { LoginTimeout = TimeSpan.FromMinutes(5) };
        Restart();
        const int Addresses = 25;
        var threadsBefore = Process.GetCurrentProcess().Threads.Count;
        var idle = Enumerable.Range(0, Addresses * Options.ConnectionsPerAddress)
            .Select(line => new WireClient(Server, From(2 + (line % Addresses))))
            .ToList();
        try
        {
            // The gate accepts in order, so once the last line is answered every one is being served.
            Assert.Equal(Success, idle[^1].ResultOf(CmdGateHeartbeatReq));
            Assert.InRange(Process.GetCurrentProcess().Threads.Count - threadsBefore, int.MinValue, idle.Count / 4);
            Assert.All(idle, line => Assert.False(IsClosedByServer(line, waitMilliseconds: 1)));
        }
        finally
        {
            idle.ForEach(line => line.Dispose());
        }
    }

    internal static IPAddress From(int lastByte) => new([127, 0, 0, (byte)lastByte]);

    // A line that is still open answers nothing within the wait.
    internal static bool IsClosedByServer(WireClient line, int waitMilliseconds = 10_000)
    {
        line.Stream.ReadTimeout = waitMilliseconds;
        try
        {
            return line.Stream.ReadByte() == -1;
        }
        catch (IOException exception) when (exception.InnerException is SocketException { SocketErrorCode: SocketError.TimedOut })
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }
}
