using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The places of one address: what the login service says when it hands out no key, what a key holds and for how long, and
/// what a line that comes without a key may take. The gate's clock is the test's, at a machine's timestamps, and moves only
/// where a test moves it.
/// </summary>
public sealed class AddressPlaceTests() : ServerTest(options => options, pacedByTest: true)
{
    private static readonly System.Net.IPAddress Shared = GateTests.From(50);

    // An address makes four new players a minute. The fifth is told that, and not that the address is full; the players it
    // has are let in meanwhile, and a minute after the first the address may make one more. A full address is full first.
    [Fact]
    public void AnAddresssFifthNewPlayerInAMinuteIsToldSoApartFromAFullAddress()
    {
        var lines = new List<WireClient>();
        try
        {
            WireClient Line()
            {
                lines.Add(new WireClient(Server, Shared));
                return lines[^1];
            }

            for (var guest = 0; guest < Options.NewPlayersPerMinute; guest++)
            {
                Line().LogIn($"guest{guest}");
                Pace.Advance(TimeSpan.FromSeconds(10));
            }
            Assert.Equal(NewPlayersTooOften, Line().TryLogIn("fifth"));
            Assert.Equal(Success, Line().TryLogIn("guest0"));

            // The first guest was made 40 s ago.
            Pace.Advance(TimeSpan.FromSeconds(19));
            Assert.Equal(NewPlayersTooOften, Line().TryLogIn("fifth"));
            Pace.Advance(TimeSpan.FromSeconds(1));
            Assert.Equal(Success, Line().TryLogIn("fifth"));
            Assert.Equal(NewPlayersTooOften, Line().TryLogIn("sixth"));

            lines.ForEach(line => line.Dispose());
            Options = Options with { ConnectionsPerAddress = 2 };
            Restart();
            Pace.Advance(TimeSpan.FromMinutes(1));
            Line().LogIn("guest0");
            Line().LogIn("guest1");
            Assert.Equal(ReachLimit, Line().TryLogIn("newcomer"));
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // A client asks the keys of sixteen accounts every three seconds and opens no line. Its first keys hold their places
    // for a login's time, as a line may be on its way with each; asked again they are not renewed, and once they have
    // lapsed unshown the keys of those accounts hold none, so the neighbour who comes is let in throughout. An account
    // whose key held no place still logs in where a place is free.
    [Fact]
    public void KeysAskedAgainAndAgainForSixteenAccountsKeepNoPlaceWithoutALine()
    {
        var accounts = Enumerable.Range(0, Options.ConnectionsPerAddress).Select(index => $"account{index}").ToList();
        MadeElsewhere([.. accounts, "neighbour"]);
        using var asking = new WireClient(Server, Shared, connected: false);
        Assert.All(accounts, account => Assert.Equal(Success, asking.FetchKey(account)));
        using (var early = new WireClient(Server, Shared, connected: false))
            Assert.Equal(ReachLimit, early.FetchKey("neighbour"));

        var asked = TimeSpan.Zero;
        var neighbourIn = new List<TimeSpan>();
        while (asked < TimeSpan.FromMinutes(1))
        {
            Pace.Advance(TimeSpan.FromSeconds(3));
            asked += TimeSpan.FromSeconds(3);
            Assert.All(accounts, account => Assert.Equal(Success, asking.FetchKey(account)));
            using var neighbour = new WireClient(Server, Shared);
            if (neighbour.TryLogIn("neighbour") == Success)
                neighbourIn.Add(asked);
        }
        Assert.Equal(Enumerable.Range(4, 17).Select(turn => TimeSpan.FromSeconds(3 * turn)), neighbourIn);

        using var late = new WireClient(Server, Shared);
        late.LogIn(accounts[0]);
        Assert.Equal(Success, late.ResultOf(CmdGateHeartbeatReq));
    }

    // After a restart sixteen players of an address, as many as it holds, are handed keys and open their lines, and a game
    // that kept its session comes back beside them on a line of its own before they log in. It takes no place promised
    // to a key, and no key holder's line is closed for it: each of the sixteen logs in. Once one of them leaves, the
    // game's session takes his place.
    [Fact]
    public void AReconnectAfterARestartTakesOnlyAFreePlaceAndClosesNoKeyHoldersLine()
    {
        var holders = Enumerable.Range(0, Options.ConnectionsPerAddress).Select(index => $"holder{index}").ToList();
        var kept = KeptAcrossARestart(holders);

        var lines = holders.Select(_ => new WireClient(Server, Shared, connected: false)).ToList();
        try
        {
            for (var index = 0; index < lines.Count; index++)
                Assert.Equal(Success, lines[index].FetchKey(holders[index]));
            lines.ForEach(line => line.Connect());
            using var returning = new WireClient(Server, Shared);
            Assert.Equal(ReachLimit, returning.ResultOf(GameReconnectReq, kept));

            Assert.All(lines, line => Assert.Equal(Success, line.ResultOf(GameLoginReq, line.Session)));
            Assert.All(lines, line => Assert.Equal(Success, line.ResultOf(CmdGateHeartbeatReq)));

            lines[0].Dispose();
            Assert.True(SpinWait.SpinUntil(() => Server.Gate.LinesFrom(Shared) <= lines.Count, TimeSpan.FromMinutes(2)));
            Assert.Equal(Success, returning.ResultOf(GameReconnectReq, kept));
            Assert.All(lines.Skip(1), line => Assert.Equal(Success, line.ResultOf(CmdGateHeartbeatReq)));
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // After a restart the sixteen players of an address log in, filling it, and then a game comes back on the session it
    // kept: the gate can't take its line, and says so to its resumption, as the login service says it to a login. The
    // players inside are not disturbed, and once one leaves the game's session takes his place.
    [Fact]
    public void AReconnectAfterARestartToAFullAddressIsToldWhyItsLineIsNotTaken()
    {
        var players = Enumerable.Range(0, Options.ConnectionsPerAddress).Select(index => $"player{index}").ToList();
        var kept = KeptAcrossARestart(players);

        var lines = new List<WireClient>();
        try
        {
            foreach (var player in players)
            {
                lines.Add(new WireClient(Server, Shared));
                lines[^1].LogIn(player);
                Pace.Advance(TimeSpan.FromSeconds(1));
            }
            using (var returning = new WireClient(Server, Shared))
                Assert.Equal(ReachLimit, returning.ResultOf(GameReconnectReq, kept));
            Assert.All(lines, line => Assert.Equal(Success, line.ResultOf(CmdGateHeartbeatReq)));

            lines[0].Dispose();
            Assert.True(SpinWait.SpinUntil(() => Server.Gate.LinesFrom(Shared) < lines.Count, TimeSpan.FromMinutes(2)));
            using var again = new WireClient(Server, Shared);
            Assert.Equal(Success, again.ResultOf(GameReconnectReq, kept));
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // A login moves from its key to its line while another player of its full address asks for a key: the places are
    // counted under the same lock as the move, so that the key's place and the line's are never both missed, and the
    // other is refused each time however the two fall.
    [Fact]
    public async Task ALoginMovingFromItsKeyToItsLineIsCountedOnceWhileAnotherAsks()
    {
        const int Rounds = 30;
        Options = Options with { ConnectionsPerAddress = 2 };
        Restart();
        var holders = Enumerable.Range(0, Rounds).Select(round => $"holder{round}").ToList();
        MadeElsewhere([.. holders, "asker", "ada"]);
        using var ada = new WireClient(Server, Shared);
        ada.LogIn("ada");
        for (var round = 0; round < Rounds; round++)
        {
            // A second for each round, so that the address's logins come at their pace.
            Pace.Advance(TimeSpan.FromSeconds(1));
            using var holder = new WireClient(Server, Shared, connected: false);
            Assert.Equal(Success, holder.FetchKey(holders[round]));
            holder.Connect();
            using var asker = new WireClient(Server, Shared, connected: false);
            using var together = new Barrier(2);
            var loggingIn = InBackground(() =>
            {
                together.SignalAndWait();
                return holder.ResultOf(GameLoginReq, holder.Session);
            });
            together.SignalAndWait();
            Assert.Equal(ReachLimit, asker.FetchKey("asker"));
            Assert.Equal(Success, await loggingIn);
            holder.Dispose();
            Assert.True(SpinWait.SpinUntil(() => Server.Gate.LinesFrom(Shared) == 1, TimeSpan.FromMinutes(2)));
        }
    }

    // The keys that the login service is making for new players each hold a place until they are handed out: an address
    // whose every place is such a key on its way gives no more, as it gives none where its players fill it.
    [Fact]
    public void KeysOnTheirWayToNewPlayersHoldTheirPlaces()
    {
        Options = Options with { NewPlayersPerMinute = 100 };
        Restart();
        for (var key = 0; key < Options.ConnectionsPerAddress; key++)
            Assert.NotNull(Server.Gate.Reserve(Shared, player: null, hasProgress: false));
        Assert.Equal(ReachLimit, Assert.Throws<Refusal>(() => Server.Gate.Reserve(Shared, player: null, hasProgress: false)).Result);
    }

    // Two key holders of a full address open their lines and say nothing yet, the second key handed out after the first
    // line opened: a newcomer without a key closes neither, since each may be a key's line on its way, and both log in.
    [Fact]
    public void SilentLinesOfKeysHandedOutOneAfterAnotherAreNotClosedForANewcomer()
    {
        Options = Options with { ConnectionsPerAddress = 3 };
        Restart();
        MadeElsewhere(["ada", "bob", "cy"]);
        using var ada = new WireClient(Server, Shared);
        ada.LogIn("ada");
        using var bob = new WireClient(Server, Shared, connected: false);
        Assert.Equal(Success, bob.FetchKey("bob"));
        bob.Connect();
        using var cy = new WireClient(Server, Shared, connected: false);
        Assert.Equal(Success, cy.FetchKey("cy"));
        cy.Connect();

        using var newcomer = new WireClient(Server, Shared);
        Assert.Equal(Success, newcomer.ResultOf(CmdGateHeartbeatReq));
        Assert.Equal(Success, bob.ResultOf(GameLoginReq, bob.Session));
        Assert.Equal(Success, cy.ResultOf(GameLoginReq, cy.Session));
    }

    // A login that waits for its turn at a full address past the time its key holds a place keeps that place while it
    // waits, shown on its line: another account asking meanwhile is told the address is full, and the login gets in.
    [Fact]
    public async Task ALoginWaitingForItsTurnPastItsKeysTimeKeepsItsPlace()
    {
        var waits = new ClockWithTimers();
        Options = Options with { ConnectionsPerAddress = 3, LoginsPerSecondPerAddress = 1, LoginTimeout = TimeSpan.FromSeconds(0.5), PaceClock = waits };
        Restart();
        MadeElsewhere(["ada", "grace", "alan", "asker"]);
        var logins = CountOf(GameLoginReq);
        var before = logins();
        using var ada = new WireClient(Server, Shared);
        ada.LogIn("ada");
        using var grace = new WireClient(Server, Shared);
        grace.LogIn("grace");

        // The address's start of logins is spent, so that Alan's waits a second for its turn.
        using var alan = new WireClient(Server, Shared, connected: false);
        var alanIn = InBackground(() => alan.TryLogIn("alan"));
        Assert.True(SpinWait.SpinUntil(() => logins() == before + 3, TimeSpan.FromMinutes(2)), "Alan's login never came.");
        waits.Advance(TimeSpan.FromSeconds(0.6));
        using (var asker = new WireClient(Server, Shared, connected: false))
            Assert.Equal(ReachLimit, asker.FetchKey("asker"));
        Assert.False(alanIn.IsCompleted);

        waits.Advance(TimeSpan.FromSeconds(0.4));
        Assert.Equal(Success, await alanIn);
    }

    // After a restart two players of an address that holds two are handed keys, and two games come back on the sessions
    // they kept while the address's logins wait for their turn, the lines opening in the order given, the second key
    // holder's last: each game's line, which holds no place, is told why, neither the first key holder's silent line nor a
    // game's waiting login is closed without a word, and both key holders log in.
    [Theory]
    [InlineData("game", "holder", "game")]
    [InlineData("holder", "game", "game")]
    public async Task GamesComingBackBesideKeyHoldersOfAFullAddressAreToldWhyAndCloseNoKeyHoldersLine(params string[] order)
    {
        var waits = new ClockWithTimers();
        Options = Options with { ConnectionsPerAddress = 2, LoginsPerSecondPerAddress = 1, PaceClock = waits };
        Restart();
        MadeElsewhere(["holder0", "holder1"]);
        var games = Enumerable.Range(0, 2).Select(index =>
        {
            using var game = new WireClient(Server, GateTests.From(90 + index), connected: false);
            game.LogIn($"game{index}");
            return game.Session;
        }).ToList();
        Restart();

        // The address's start of logins is spent, so that the logins after wait for their turn on the test's clock.
        for (var spent = 0; spent < 2 * Options.LoginsPerSecondPerAddress; spent++)
        {
            using var spending = new WireClient(Server, Shared);
            Assert.Equal(SessionErr, spending.ResultOf(GameLoginReq, new CsGameLogin { Uid = AccountStore.FirstUid, Session = "spent" }));
        }
        Assert.True(SpinWait.SpinUntil(() => Server.Gate.LinesFrom(Shared) == 0, TimeSpan.FromMinutes(2)));
        var logins = 0;
        Server.Gate.Interfere = request =>
        {
            if (request.Head.Cmd is (int)GameLoginReq or (int)GameReconnectReq)
                Interlocked.Increment(ref logins);
            return null;
        };
        var holders = Enumerable.Range(0, 2).Select(_ => new WireClient(Server, Shared, connected: false)).ToList();
        var lines = new List<WireClient>(holders);
        try
        {
            for (var index = 0; index < holders.Count; index++)
                Assert.Equal(Success, holders[index].FetchKey($"holder{index}"));
            var told = new List<Task<MSG_RESULT_ID?>>();
            foreach (var who in order)
            {
                if (who == "holder")
                {
                    holders[0].Connect();
                    continue;
                }
                var game = new WireClient(Server, Shared);
                lines.Add(game);
                var kept = games[told.Count];
                told.Add(InBackground(() => GateTests.ResultOrClosed(game, GameReconnectReq, kept)));
                var asked = told.Count;
                Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref logins) == asked, TimeSpan.FromMinutes(2)), "The game's resumption never came.");
            }
            holders[1].Connect();
            Assert.All(await Task.WhenAll(told), result => Assert.Equal(ReachLimit, result));

            // The games' turns are let by, and then each key holder's comes a second after the last.
            waits.Advance(TimeSpan.FromSeconds(games.Count));
            var loggingIn = holders.Select(holder => InBackground(() => GateTests.ResultOrClosed(holder, GameLoginReq, holder.Session))).ToList();
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref logins) == games.Count + holders.Count, TimeSpan.FromMinutes(2)), "The logins never came.");
            var allIn = Task.WhenAll(loggingIn);
            // A turn's wait may begin only after the clock has moved, so the clock is moved a second at a time, a few more
            // times than the turns, well within the time that the lines have to log in.
            for (var turn = 0; turn < 3 * holders.Count && !allIn.IsCompleted; turn++)
            {
                waits.Advance(TimeSpan.FromSeconds(1));
                await Task.WhenAny(allIn, Task.Delay(TimeSpan.FromSeconds(1)));
            }
            Assert.All(await allIn, result => Assert.Equal(Success, result));
        }
        finally
        {
            lines.ForEach(line => line.Dispose());
        }
    }

    // The accounts made, and the session of a game that logged in from an address of its own and kept it across a restart.
    private CsGameLogin KeptAcrossARestart(List<string> accounts)
    {
        MadeElsewhere(accounts);
        CsGameLogin kept;
        using (var game = new WireClient(Server, GateTests.From(99)))
        {
            game.LogIn("returning");
            kept = game.Session;
        }
        Restart();
        return kept;
    }

}
