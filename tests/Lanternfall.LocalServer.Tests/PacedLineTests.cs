using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// What a line, an account and an address may ask: beyond it a line is refused, and the others are answered as ever. The
/// gate's clock stands still here but where a test moves it, so each count is exact however slow the machine.
/// </summary>
public sealed class PacedLineTests()
    : ServerTest(options => options with { RequestsPerSecond = 20, RequestsPerSecondPerAddress = 80, NewPlayersPerMinute = 100 }, pacedByTest: true)
{
    private static readonly GateHeartbeatReq Beat = new();

    // A line's start and its bound, both 20 a second here while its address holds no more than four lines; the login takes
    // one of the start.
    [Fact]
    public void ALineIsAnsweredUpToItsAllowanceThenRefusedWhileAnotherIsAnsweredAndFillsAgainAtItsBoundOnly()
    {
        using var mallory = LogIn("mallory");
        using var ada = LogIn();
        var start = 2 * Options.RequestsPerSecond;

        Assert.Equal(Answered(start - 1), mallory.Pipeline(CmdGateHeartbeatReq, Beat, start + 1));
        Assert.All(Enumerable.Range(0, 5), _ => Assert.Equal(Success, ada.ResultOf(CmdGateHeartbeatReq)));

        Pace.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(Answered(Options.RequestsPerSecond), mallory.Pipeline(CmdGateHeartbeatReq, Beat, Options.RequestsPerSecond + 2));

        // Time without asking fills the line up to twice its bound, not to its start again.
        Pace.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(Answered(2 * Options.RequestsPerSecond), mallory.Pipeline(CmdGateHeartbeatReq, Beat, (2 * Options.RequestsPerSecond) + 2));

        Assert.True(Errors.TryDequeue(out var said), "The refusal went unsaid.");
        Assert.Contains($"more than {Options.RequestsPerSecond} requests a second; what it asks beyond that is refused", said);
        Assert.Empty(Errors);
    }

    // A list that reads many players costs several card reads of the same second's bound, 20 here, and is answered only
    // while the line can pay it all.
    [Theory]
    [InlineData(GameGetTinyUserInfo, 20)]
    [InlineData(GameArenaShowUser, 5)]
    [InlineData(GameGetRank, 2)]
    [InlineData(GameFriendRecommend, 5)]
    public void ARequestTakesWhatItCostsOfTheLinesBound(MSG_CMD command, int answered)
    {
        using var bea = LogIn("bea");
        using var mallory = LogIn("mallory");
        IMessage body = command switch
        {
            GameGetTinyUserInfo => new CsSocial { Uid = bea.Session.Uid },
            GameGetRank => new CsRank { Type = RANK_TYPE.RtAfkCheckpoint },
            _ => new CsArena(),
        };
        SpendTheStart(mallory);

        Pace.Advance(TimeSpan.FromSeconds(1));
        var results = mallory.Pipeline(command, body, answered + 2);
        Assert.Equal(answered, results.Count(result => result != AskedTooOften));
        Assert.Equal([AskedTooOften, AskedTooOften], results.TakeLast(2));
        Errors.Clear();
    }

    // A request for the cards of many players costs a card read for each player it names, however few bytes name them.
    [Fact]
    public void ARequestForManyCardsTakesACardReadForEachPlayerItNames()
    {
        var named = new List<uint>();
        foreach (var name in new[] { "bea", "cy", "dan" })
        {
            using var line = LogIn(name);
            named.Add(line.Session.Uid);
        }
        using var mallory = LogIn("mallory");
        named.Add(mallory.Session.Uid);
        var cards = new GameGetTinyUserInfoReq { ReqInfo = { named.Select(uid => new TinyUserInfoReqInfo { UserId = uid }) } };
        SpendTheStart(mallory);

        Pace.Advance(TimeSpan.FromSeconds(1));
        var results = mallory.Pipeline(CmdGameGetTinyUserInfoReq, cards, 7);
        Assert.Equal(Answered(Options.RequestsPerSecond / named.Count), results);
        Errors.Clear();
    }

    // Fourteen accounts of one player, each on a line of its own from one address, asking the arena's offers as fast as
    // they are answered, take no more than the address's share of a second in card reads, beyond the one request by which
    // each line may go below nothing; a fifteenth account of the address, at a client's pace, is answered every time.
    [Fact]
    public async Task OnePlayersAccountsAskingTheOffersTakeNoMoreThanTheirAddresssShareWeighedByWhatTheOffersCost()
    {
        const int Accounts = 14;
        const int Seconds = 3;
        var from = GateTests.From(7);
        var lines = Enumerable.Range(0, Accounts + 1).Select(_ => new WireClient(Server, from)).ToList();
        try
        {
            for (var index = 0; index < lines.Count; index++)
                lines[index].LogIn($"account{index}");
            var (flood, player) = (lines[..Accounts], lines[^1]);
            await Task.WhenAll(flood.Select(line => InBackground(() => SpendTheStart(line))));

            var answered = 0;
            for (var second = 0; second < Seconds; second++)
            {
                Pace.Advance(TimeSpan.FromSeconds(1));
                var results = await Task.WhenAll(flood.Select(line => InBackground(() => line.Pipeline(GameArenaShowUser, new CsArena(), 3))));
                Assert.All(results, asked => Assert.Contains(asked, result => result != AskedTooOften));
                answered += results.Sum(asked => asked.Count(result => result != AskedTooOften));
                Assert.Equal(Success, player.ResultOf(GameGetTinyUserInfo, new CsSocial { Uid = lines[0].Session.Uid }));
            }

            const int OffersCost = 4;
            Assert.InRange(answered * OffersCost, 1, (Options.RequestsPerSecondPerAddress * Seconds) + (Accounts * (OffersCost - 1)));
            Assert.Equal(Accounts, Errors.Count);
            Assert.All(Errors, said => Assert.Contains($"its share of the 80 that the {lines.Count} lines of its address may ask", said));
            Errors.Clear();
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // The start of a login is given once to an account at an address within a while, whichever line logs in: a player who
    // reconnects again and again carries on with what his last line left, while his neighbour, and he from elsewhere or
    // once the while is over, are given it.
    [Fact]
    public void ALoginsStartIsGivenOncePerAccountAndAddressWithinAWhile()
    {
        var start = 2 * Options.RequestsPerSecond;
        var neighbour = GateTests.From(7);
        using (var first = new WireClient(Server, neighbour))
        {
            first.LogIn("mallory");
            SpendTheStart(first);
        }
        for (var again = 0; again < 3; again++)
        {
            using var line = new WireClient(Server, neighbour);
            line.LogIn("mallory");
            Assert.Equal(Answered(0), line.Pipeline(CmdGateHeartbeatReq, Beat, 2));
        }

        // What his lines left fills at a line's bound, as one line's would.
        Pace.Advance(TimeSpan.FromSeconds(1));
        using (var line = new WireClient(Server, neighbour))
        {
            line.LogIn("mallory");
            Assert.Equal(Answered(Options.RequestsPerSecond), line.Pipeline(CmdGateHeartbeatReq, Beat, Options.RequestsPerSecond + 2));
        }

        using (var ada = new WireClient(Server, neighbour))
        {
            ada.LogIn("ada");
            Assert.Equal(Answered(start - 1), ada.Pipeline(CmdGateHeartbeatReq, Beat, start + 1));
        }
        using (var elsewhere = new WireClient(Server, GateTests.From(8)))
        {
            elsewhere.LogIn("mallory");
            Assert.Equal(Answered(start - 1), elsewhere.Pipeline(CmdGateHeartbeatReq, Beat, start + 1));
        }
        Pace.Advance(Options.StartRenewedAfter);
        using (var later = new WireClient(Server, neighbour))
        {
            later.LogIn("mallory");
            Assert.Equal(Answered(start - 1), later.Pipeline(CmdGateHeartbeatReq, Beat, start + 1));
        }
        Assert.All(Errors, said => Assert.Contains("what it asks beyond that is refused", said));
        Errors.Clear();
    }

    // Logins from one address, to any accounts on any lines, are carried out at the address's bound of logins only, as
    // each holds up every other request: beyond its start a login waits for its turn on the test's clock and is then
    // carried out, while another address's login goes past it.
    [Fact]
    public async Task LoginsFromOneAddressAreCarriedOutAtItsBoundOfLoginsWhateverTheAccountsAndLines()
    {
        var waits = new ClockWithTimers();
        Options = Options with { PaceClock = waits };
        Restart();
        var from = GateTests.From(7);
        var start = 2 * Options.LoginsPerSecondPerAddress;
        var turn = TimeSpan.FromSeconds(1.0 / Options.LoginsPerSecondPerAddress);
        var lines = Enumerable.Range(0, 8).Select(_ => new WireClient(Server, from)).ToList();
        try
        {
            for (var index = 0; index < lines.Count; index++)
                lines[index].LogIn($"account{index}");
            var again = lines[0];
            var logins = start - lines.Count + 2;
            var answered = InBackground(() => again.Pipeline(GameLoginReq, again.Session, logins));
            using (var elsewhere = new WireClient(Server, GateTests.From(8)))
                elsewhere.LogIn("elsewhere");
            Assert.False(answered.IsCompleted);

            waits.Advance(turn);
            Assert.False(answered.IsCompleted);
            waits.Advance(turn);
            Assert.Equal(Enumerable.Repeat(Success, logins), await answered);
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // An address's share of requests is divided among the lines it holds open as they open and close: a line that closes
    // beside others leaves the newcomer the share of as many lines as are open, not a first line's.
    [Fact]
    public void AnAddresssLinesAreCountedAsTheyOpenAndClose()
    {
        var from = GateTests.From(7);
        const int Open = 8;
        var lines = Enumerable.Range(0, Open).Select(_ => new WireClient(Server, from)).ToList();
        try
        {
            for (var index = 0; index < lines.Count; index++)
                lines[index].LogIn($"account{index}");
            lines[0].Dispose();
            WaitForAClose(from, Open);
            lines[0] = new WireClient(Server, from);
            lines[0].LogIn("newcomer");
            Assert.Equal(Open, Server.Gate.LinesFrom(from));

            SpendTheStart(lines[0]);
            Pace.Advance(TimeSpan.FromSeconds(1));
            var share = Options.RequestsPerSecondPerAddress / Open;
            Assert.Equal(Answered(share), lines[0].Pipeline(CmdGateHeartbeatReq, Beat, share + 2));
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
        Errors.Clear();
    }

    // What the gate and the login service keep for an address goes once nothing of it holds the address back any longer:
    // not while the account's start still lasts, so that closing every line and coming back renews nothing.
    [Fact]
    public void WhatIsKeptForAnAddressIsLetGoOnceItHoldsNothingBack()
    {
        var from = GateTests.From(9);
        var start = 2 * Options.RequestsPerSecond;
        using (var first = new WireClient(Server, from))
        {
            first.LogIn("wanderer");
            SpendTheStart(first);
        }
        WaitForAClose(from, 1);
        using (var back = new WireClient(Server, from))
        {
            back.LogIn("wanderer");
            Assert.Equal(Answered(0), back.Pipeline(CmdGateHeartbeatReq, Beat, 2));
        }
        WaitForAClose(from, 1);
        Assert.True(Server.Gate.Remembers(from));
        Assert.True(Server.Login.Remembers(from));

        // Another address's line, opening and closing, has the gate look over what it keeps.
        Pace.Advance(Options.StartRenewedAfter);
        using (var passing = new WireClient(Server, GateTests.From(10)))
            Assert.Equal(Success, passing.ResultOf(CmdGateHeartbeatReq));
        WaitForAClose(GateTests.From(10), 1);
        Assert.False(Server.Gate.Remembers(from));
        Assert.False(Server.Login.Remembers(from));

        using var later = new WireClient(Server, from);
        later.LogIn("wanderer");
        Assert.Equal(Answered(start - 1), later.Pipeline(CmdGateHeartbeatReq, Beat, start + 1));
        Errors.Clear();
    }

    // The gate counts a line closed once its client has gone and it has seen so, fewer than were open; the wait is long
    // only so as not to hang.
    private void WaitForAClose(System.Net.IPAddress from, int open) =>
        Assert.True(SpinWait.SpinUntil(() => Server.Gate.LinesFrom(from) < open, TimeSpan.FromMinutes(2)), "The gate never saw the line close.");

    // So many answered, and the rest refused.
    private static List<MSG_RESULT_ID> Answered(int answered) => [.. Enumerable.Repeat(Success, answered), AskedTooOften, AskedTooOften];

    // Asks until the line's start, less its login, is spent; one more is refused.
    private void SpendTheStart(WireClient line)
    {
        var asked = line.Pipeline(CmdGateHeartbeatReq, Beat, 2 * Options.RequestsPerSecond);
        Assert.Equal(AskedTooOften, asked[^1]);
    }
}

/// <summary>
/// The cards of a chat's many senders at an address that sixteen lines share, as many as it may hold, at the server's own
/// bounds: each line's share is then 25 card reads a second, 50 at once. However the cards are asked, the player's presses
/// after them are answered; and a line that asks them without end reads no more than its share.
/// </summary>
public sealed class ManyCardsPaceTests() : ServerTest(options => options with { NewPlayersPerMinute = 100 }, pacedByTest: true)
{
    private const int Senders = 200;
    private const int Share = 400 / 16;
    private static readonly GateHeartbeatReq Beat = new();

    // The players who wrote the chat's lines.
    private readonly List<uint> senders = [.. Enumerable.Range(0, Senders).Select(index => 20_000 + (uint)index)];

    private GameGetTinyUserInfoReq AllAtOnce => CardsOf(senders);

    private GameGetTinyUserInfoReq MostInOne => CardsOf(senders.Take(PlayerCardFeature.MostCardsAsked));

    private static GameGetTinyUserInfoReq CardsOf(IEnumerable<uint> uids) =>
        new() { ReqInfo = { uids.Select(uid => new TinyUserInfoReqInfo { UserId = uid }) } };

    // Sixteen players at one address, the first of whose line has spent the start of its login and filled since to all that
    // its share holds.
    private void AtAFullAddress(Action<WireClient> play)
    {
        Assert.Equal(Share, Options.RequestsPerSecondPerAddress / Options.ConnectionsPerAddress);
        foreach (var uid in senders)
            Server.Game.CreatePlayerIfNew(uid, 0);
        var from = GateTests.From(7);
        var lines = Enumerable.Range(0, Options.ConnectionsPerAddress).Select(_ => new WireClient(Server, from)).ToList();
        try
        {
            for (var index = 0; index < lines.Count; index++)
                lines[index].LogIn($"player{index}");
            Assert.Equal(AskedTooOften, lines[0].Pipeline(CmdGateHeartbeatReq, Beat, 2 * Options.RequestsPerSecond)[^1]);
            Pace.Advance(TimeSpan.FromSeconds(2));
            play(lines[0]);
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
        Errors.Clear();
    }

    [Theory]
    [InlineData("at once")]
    [InlineData("in pieces back to back")]
    public void ThePressesAfterTheCardsOfAChatOfTwoHundredSendersAreAnswered(string asked) => AtAFullAddress(player =>
    {
        // All at once is more than one request may name: refused unread, it costs what the line holds and no more. As fast
        // as the line answers, a piece that the line can't pay is refused, and leaves the line as it was.
        var cards = asked == "at once"
            ? [player.ResultOf(CmdGameGetTinyUserInfoReq, AllAtOnce)]
            : player.Pipeline(CmdGameGetTinyUserInfoReq, MostInOne, 4);

        // Ten presses a tenth of a second apart, as a player who clicks quickly makes them.
        var presses = Enumerable.Range(0, 10).Select(_ =>
        {
            Pace.Advance(TimeSpan.FromMilliseconds(100));
            return player.ResultOf(GameSetLanguage, new CsChat { Type = 3 });
        }).ToList();
        Assert.All(presses, result => Assert.Equal(Success, result));
        Assert.Equal(asked == "at once" ? [ArgumentError] : [Success, Success, AskedTooOften, AskedTooOften], cards);
    });

    // A line asking the cards of two hundred players again and again, in the largest pieces that it may or all at once, is
    // answered no more cards than its share reads: what it held when it began, two seconds' worth, and what it earned since.
    [Theory]
    [InlineData("at once", 1)]
    [InlineData("in pieces", 3)]
    public void ALineAskingTwoHundredCardsInALoopReadsNoMoreThanItsShare(string asked, int eachSecond) => AtAFullAddress(player =>
    {
        const int Seconds = 4;
        var cards = asked == "at once" ? AllAtOnce : MostInOne;
        var read = 0;
        for (var second = 0; second < Seconds; second++)
        {
            var results = player.Pipeline(CmdGameGetTinyUserInfoReq, cards, eachSecond);
            read += results.Count(result => result == Success) * cards.ReqInfo.Count;
            Assert.DoesNotContain(results, result => result is not (Success or ArgumentError or AskedTooOften));
            Pace.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.InRange(read, asked == "at once" ? 0 : 1, (2 * Share) + ((Seconds - 1) * Share));
    });
}
