namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A season of the tournament draws the qualifiers as they stood at its start, and fights each round with the teams as
/// they stood at its fight time, whoever looks at it first.
/// </summary>
public sealed class PinnacleDrawMomentTests : ProgressTest
{
    private const int OpenedBy = 110;

    private static readonly FMT_TYPE[] Defence =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    [Fact]
    public void APlaceTakenAfterTheSeasonsStartDoesNotChangeItsDraw()
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores;
        });
        using var dan = LogIn("dan");
        Server.Game.Change(dan.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            return true;
        });
        ToNextSeason();

        // After the start, before anyone has looked at the tournament, Dan takes the best place from its holder.
        Server.Game.Change(dan.Session.Uid, turn => turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores);
        Change(turn => turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[1].Scores);

        var entrants = dan.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq())
            .SecheduleInfo.GruopInfo.Candidates.Values.SelectMany(group => group.UserId).ToList();
        Assert.Contains(Client.Session.Uid, entrants);
        Assert.DoesNotContain(dan.Session.Uid, entrants);
    }

    // The player fights with his senior defence, three strong teams, against Dan's three weak ones. After the first round's
    // fight time, before anyone looks, he leaves two of his teams empty, which would lose two battles unfought; the round
    // was his all the same, whoever looks first.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALineUpChangedAfterARoundsFightTimeDoesNotChangeThatRound(bool opponentLooksFirst)
    {
        uint[] strong = [];
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores;
            strong = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
            for (var team = 0; team < 3; team++)
                Formations.Save(turn.Player, Defence[team], new Dictionary<int, uint> { [0] = strong[2 * team], [1] = strong[2 * team + 1] });
        });
        using var dan = LogIn("dan");
        Server.Game.Change(dan.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[1].Scores;
            var weak = new uint[] { 303, 403, 104 }.Select(role => Roster.Add(turn, role, 1, 1).UniqueId).ToList();
            for (var team = 0; team < 3; team++)
                Formations.Save(turn.Player, Defence[team], new Dictionary<int, uint> { [0] = weak[team] });
            return true;
        });
        var start = ToNextSeason();
        var (mine, dans) = (Client.Session.Uid, dan.Session.Uid);

        // The draw is by luck: Dan is set against the player in the first round in place of whom the draw gave him.
        Change(turn =>
        {
            var season = PinnacleContest.Current(turn)!;
            var drawn = season.GroupMatches.Single(match => match.Round == 1 && (match.User1 == mine || match.User2 == mine));
            var other = drawn.User1 == mine ? drawn.User2 : drawn.User1;
            if (other == dans)
                return;
            uint Swapped(uint uid) => uid == other ? dans : uid == dans ? other : uid;
            foreach (var group in season.Groups.Keys)
                season.Groups[group] = [.. season.Groups[group].Select(Swapped)];
            foreach (var match in season.GroupMatches)
                (match.User1, match.User2) = (Swapped(match.User1), Swapped(match.User2));
            season.Save(turn);
        });

        var round = PinnacleClock.Rounds(Server.Game.Tables)[0];
        Clock.Advance(TimeSpan.FromSeconds(start + round.FightTime - Clock.GetUtcNow().ToUnixTimeSeconds()));
        var emptied = new CsFormation
        {
            Fmtsave =
            {
                [(int)Defence[0]] = new FormationSaveUnit { RoleIdUnique = { [0] = strong[0] } },
                [(int)Defence[1]] = new FormationSaveUnit(),
                [(int)Defence[2]] = new FormationSaveUnit(),
            },
        };
        Do(MSG_CMD.GameFormationSave2, emptied);

        peak_arena_pk_info Seen(WireClient looker) => looker.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq())
            .SecheduleInfo.GruopInfo.RoundInfo.Values.SelectMany(group => group.PkInfo)
            .Single(match => new[] { match.UserId1, match.UserId2 }.Order().SequenceEqual(new[] { mine, dans }.Order()));
        WireClient[] lookers = opponentLooksFirst ? [dan, Client] : [Client, dan];
        var seen = lookers.Select(Seen).ToList();
        Assert.All(seen, match => Assert.Equal((mine, 3), (match.WinnerId, match.ReplayId.Count)));
        Assert.Equal(seen[0], seen[1]);
    }

    // A round fought in a turn that is never committed, as in a crash, is fought again by the next request, whoever's,
    // with the same luck.
    [Fact]
    public void ARoundFoughtInATurnThatIsNotCommittedIsFoughtAgainAsItWas()
    {
        using var dan = LogIn("dan");
        var start = ToNextSeason();
        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var round = PinnacleClock.Rounds(Server.Game.Tables)[0];
        Clock.Advance(TimeSpan.FromSeconds(start + round.FightTime - Clock.GetUtcNow().ToUnixTimeSeconds()));

        static Dictionary<uint, string> Battles(Turn turn) => PinnacleContest.Current(turn)!.GroupMatches
            .Where(match => match.Round == 1).SelectMany(match => match.Replays)
            .ToDictionary(id => id, id => ArenaReplays.Find(turn, id)!.CombatInfo?.ToString() ?? "");
        var lost = new Dictionary<uint, string>();
        Assert.Throws<InvalidOperationException>(() => Server.Game.Change<bool>(Client.Session.Uid, turn =>
        {
            lost = Battles(turn);
            throw new InvalidOperationException("The server stops before the turn is committed.");
        }));

        dan.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var fought = Server.Game.Change(dan.Session.Uid, Battles);
        Assert.NotEmpty(fought);
        Assert.Equal(lost, fought);
    }

    // Four qualifiers, each of a luck of his own, as players of a real server are; the same save, the season's start passed,
    // draws them into the same groups whichever of them looks first, and a save started again draws as it would have.
    [Fact]
    public void TheDrawIsTheSameWhoeverLooksFirst()
    {
        WireClient[] players = [Client, LogIn("bea"), LogIn("cai"), LogIn("dan")];
        foreach (var (player, index) in players.Select((player, index) => (player, index)))
        {
            Server.Game.Change(player.Session.Uid, turn =>
            {
                MainLine.ClearUpTo(turn, OpenedBy);
                turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[index].Scores;
                turn.Player.Seed = 1000 + (17 * index);
                return true;
            });
        }
        ToNextSeason();
        var copy = CopyOfFolder();
        try
        {
            var uids = players.Select(player => player.Session.Uid).ToList();
            List<uint> GroupsSeenBy(WireClient looker) => Groups(looker, uids);
            var firstLooking = GroupsSeenBy(players[0]);
            Assert.Equal(firstLooking, GroupsSeenBy(players[3]));
            foreach (var player in players.Skip(1))
                player.Dispose();

            using var again = new LocalServerHost(Options with { DataFolder = copy });
            using var last = new WireClient(again);
            last.LogIn("dan");
            Assert.Equal(firstLooking, Groups(last, uids));
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    // The group of each of the players, in their order, as a player sees the tournament.
    private static List<uint> Groups(WireClient looker, List<uint> uids)
    {
        var groups = looker.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo.GruopInfo.Candidates;
        return [.. uids.Select(uid => groups.Single(group => group.Value.UserId.Contains(uid)).Key)];
    }

    // The first request after a round's fight time only takes its teams; the battles are fought away from it. While they are
    // being fought, another player's card read, heartbeat and change of line-up are answered, and the round is fought with
    // the teams taken.
    [Fact]
    public void ARoundsBattlesHoldNobodysRequest()
    {
        using var dan = LogIn("dan");
        var hero = Server.Game.Change(dan.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores;
            return Roster.Add(turn, 102, 5, 40).UniqueId;
        });
        var start = ToNextSeason();
        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var round = PinnacleClock.Rounds(Server.Game.Tables)[0];
        Clock.Advance(TimeSpan.FromSeconds(start + round.FightTime - Clock.GetUtcNow().ToUnixTimeSeconds()));

        using var held = new HeldBattles(Server);
        Client.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = dan.Session.Uid });
        Assert.Equal((0, 1), Rounds(Server, Client.Session.Uid));
        held.Entered();

        dan.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = Client.Session.Uid });
        dan.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Equal(MSG_RESULT_ID.Success, dan.ResultOf(MSG_CMD.CmdGameSetPeakArenaFmtReq, new GameSetPeakArenaFmtReq
        {
            Fmtsave = { [(int)PinnacleEntrants.Kinds[0]] = new FormationSaveUnit { RoleIdUnique = { [0] = hero } } },
        }));
        Assert.Equal((0, 1), Rounds(Server, Client.Session.Uid));

        held.Release();
        var fought = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq())
            .SecheduleInfo.GruopInfo.RoundInfo.Values.SelectMany(group => group.PkInfo).Where(match => match.WinnerId != 0).ToList();
        Assert.Equal(PinnacleSeason.GroupCount * PinnacleSeason.GroupSize / 2, fought.Count);
        Assert.All(fought, match => Assert.Equal(3, match.ReplayId.Count));
        Assert.Equal((1, 1), Rounds(Server, Client.Session.Uid));
    }

    // A fault in the fighter's battles is logged once, however many requests of the zone have it try the round again, and
    // the round is fought once the battles work again.
    [Fact]
    public void AFaultInTheFighterIsLoggedOnceWhileItLasts()
    {
        var start = ToNextSeason();
        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var round = PinnacleClock.Rounds(Server.Game.Tables)[0];
        Clock.Advance(TimeSpan.FromSeconds(start + round.FightTime - Clock.GetUtcNow().ToUnixTimeSeconds()));

        var feature = Server.Game.Feature<PinnacleFeature>();
        feature.Fighter.BeforeBattles = () => throw new InvalidOperationException("The battles fail.");
        for (var ask = 0; ask < 3; ask++)
        {
            Client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            WaitForTheFighter();
        }
        Assert.Equal((0, 1), Rounds(Server, Client.Session.Uid));
        Assert.Contains("could not be fought", Assert.Single(Errors));
        Errors.Clear();

        feature.Fighter.BeforeBattles = null;
        Client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        WaitForTheFighter();
        Assert.Equal((1, 1), Rounds(Server, Client.Session.Uid));
    }

    /// <summary>The rounds of the running season of a player's zone fought, and taken, as stored: read without fighting any.</summary>
    internal static (int Fought, int Taken) Rounds(LocalServerHost server, uint uid) => server.Game.Change(uid, turn =>
    {
        var season = PinnacleSeason.Find(turn, turn.Player.ServerId, PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn)))!;
        return (season.FoughtRounds, season.TakenRounds);
    });

    // Moves to one second after the next season's start, and gives that start.
    private long ToNextSeason()
    {
        var tables = Server.Game.Tables;
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var start = PinnacleClock.StartOf(tables, PinnacleClock.SeasonAt(tables, now) + 1);
        Clock.Advance(TimeSpan.FromSeconds(start - now + 1));
        return start;
    }
}

/// <summary>
/// Holds the tournament's fighter before each round's battles, away from any request, until let go; lets go when done with,
/// so that the server can stop.
/// </summary>
internal sealed class HeldBattles : IDisposable
{
    private readonly PinnacleFeature feature;
    private readonly ManualResetEventSlim entered = new();
    private readonly ManualResetEventSlim released = new();

    public HeldBattles(LocalServerHost server)
    {
        feature = server.Game.Feature<PinnacleFeature>();
        feature.Fighter.BeforeBattles = () =>
        {
            entered.Set();
            released.Wait();
        };
    }

    /// <summary>Waits until the fighter is held before a round's battles; a minute at most, for a fault to fail the test.</summary>
    public void Entered() => Assert.True(entered.Wait(TimeSpan.FromMinutes(1)), "The fighter never began a round's battles.");

    public void Release() => released.Set();

    public void Dispose()
    {
        feature.Fighter.BeforeBattles = null;
        released.Set();
    }
}

/// <summary>A fresh server whose clock is past some of the running season's rounds: its first login fights none of them.</summary>
public sealed class PinnacleCatchUpTests : ServerTest
{
    [Fact]
    public void AFreshServersFirstLoginFightsNoRoundsCatchUp()
    {
        using var held = new HeldBattles(Server);
        using var ada = LogIn();
        var (fought, taken) = PinnacleDrawMomentTests.Rounds(Server, ada.Session.Uid);
        Assert.Equal(0, fought);
        Assert.True(taken > 0);
        Assert.Empty(Server.Game.Change(ada.Session.Uid, turn => turn.Records.Keys<ArenaReplays.StoredReplay>()));

        held.Entered();
        held.Release();
        ada.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        Assert.Equal((taken, taken), PinnacleDrawMomentTests.Rounds(Server, ada.Session.Uid));
    }
}
