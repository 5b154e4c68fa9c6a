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

    // A list that reads many players costs several card reads of the same second's bound: 20 here.
    [Theory]
    [InlineData(GameGetTinyUserInfo, 20)]
    [InlineData(GameArenaShowUser, 5)]
    [InlineData(GameGetRank, 3)]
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
    // each holds up every other request; another address's are not held back by them.
    [Fact]
    public void LoginsFromOneAddressAreAnsweredAtItsBoundOfLoginsWhateverTheAccountsAndLines()
    {
        var from = GateTests.From(7);
        var start = 2 * Options.LoginsPerSecondPerAddress;
        var lines = Enumerable.Range(0, 8).Select(_ => new WireClient(Server, from)).ToList();
        try
        {
            for (var index = 0; index < lines.Count; index++)
                lines[index].LogIn($"account{index}");
            var again = lines[0];
            Assert.Equal(Answered(start - lines.Count), again.Pipeline(GameLoginReq, again.Session, start - lines.Count + 2));
            using (var elsewhere = new WireClient(Server, GateTests.From(8)))
                elsewhere.LogIn("elsewhere");

            Pace.Advance(TimeSpan.FromSeconds(1));
            Assert.Equal(Answered(Options.LoginsPerSecondPerAddress), again.Pipeline(GameLoginReq, again.Session, Options.LoginsPerSecondPerAddress + 2));
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
        Errors.Clear();
    }

    // So many answered, and the rest refused.
    private static List<MSG_RESULT_ID> Answered(int answered) => [.. Enumerable.Repeat(Success, answered), AskedTooOften, AskedTooOften];

    // Asks until the line's start, less its login, is spent; one more is refused.
    private void SpendTheStart(WireClient line)
    {
        var asked = line.Pipeline(CmdGateHeartbeatReq, Beat, 2 * Options.RequestsPerSecond);
        Assert.Equal(AskedTooOften, asked[^1]);
    }
}
