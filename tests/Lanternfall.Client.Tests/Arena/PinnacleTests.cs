/*
 * Checks the pinnacle arena: the states and countdowns that ArenaPinnacleSystem derives from a
 * server reply, and the ordering, name and replay helpers of its windows. The constructor loads a
 * schedule of three stages with three rounds each and starts the system; tests of the system then
 * hand it a reply built by Reply and Group and read its properties. The helpers are called
 * directly.
 */
using Lanternfall.Arena;
using Lanternfall.Client.Tests.Config;
using Lanternfall.Combat;
using static Lanternfall.Arena.ArenaPinnacleSystem;

namespace Lanternfall.Client.Tests.Arena;

public sealed class PinnacleTests : TableTest
{
    private const uint Self = 10001;

    private readonly ArenaPinnacleSystem pinnacle;

    public PinnacleTests()
    {
        // Both are built for their side effect: the system and the name label find the player's
        // own id through the DataCenter. They must exist before the system starts.
        _ = (new DataCenter { userID = Self }, new GameTimeManager());
        var rounds = new PeakArenaSechedulesArray();
        for (var stage = 1u; stage <= 3; stage++)
        {
            // The start times rise by 1000 from round to round across the stages, from 4000 for
            // the first round to 12000 for the last, so no two rounds share one.
            for (var round = 1u; round <= 3; round++)
                rounds.Items.Add(new PeakArenaSechedules { SecheduleId = stage, Round = round, StartTime = 1000 * (stage * 3 + round) });
        }
        Load(rounds);
        pinnacle = new ArenaPinnacleSystem();
        StartServices(pinnacle);
    }

    /// <summary>
    /// Step 3 ends a round, so round 3 with step 3 already shows as round four. Only in stage 3
    /// does that finish the whole schedule and clear the contest; in stage 2 just the battle is
    /// finished. An unknown step such as 4 gives no schedule state but keeps contest and round.
    /// </summary>
    [Theory]
    [InlineData(3u, 3u, 3u, ArenaPinnacleScheduleState.Finished, ArenaPinnacleContestState.None, ArenaPinnacleRoundState.RoundFour)]
    [InlineData(1u, 1u, 0u, ArenaPinnacleScheduleState.NotOpen, ArenaPinnacleContestState.None, ArenaPinnacleRoundState.RoundOne)]
    [InlineData(2u, 1u, 0u, ArenaPinnacleScheduleState.NotOpen, ArenaPinnacleContestState.PromotionContest, ArenaPinnacleRoundState.RoundOne)]
    [InlineData(2u, 3u, 3u, ArenaPinnacleScheduleState.BattleFinished, ArenaPinnacleContestState.PromotionContest, ArenaPinnacleRoundState.RoundFour)]
    [InlineData(1u, 2u, 2u, ArenaPinnacleScheduleState.LineupLocked, ArenaPinnacleContestState.TeamContest, ArenaPinnacleRoundState.RoundTwo)]
    [InlineData(3u, 2u, 4u, ArenaPinnacleScheduleState.None, ArenaPinnacleContestState.ChampionContest, ArenaPinnacleRoundState.RoundTwo)]
    public void TheStatesFollowTheReportedScheduleRoundAndStep(
        uint stage, uint round, uint step, ArenaPinnacleScheduleState schedule, ArenaPinnacleContestState contest, ArenaPinnacleRoundState shown)
    {
        pinnacle.OnOwnZone(Reply(stage, round, step, Group()));
        Assert.Equal(
            (schedule, contest, shown),
            (pinnacle.CurArenaPinnacleScheduleState, pinnacle.CurArenaPinnacleContestState, pinnacle.CurArenaPinnacleRoundState));
    }

    // A stalled frame counts the countdowns down by one second, and the frames after it spend the rest a second each.
    [Fact]
    public void AStalledFrameIsCountedDownASecondAFrameUntilItIsSpent()
    {
        var reply = Reply(1, 1, 0, Group());
        reply.SecheduleInfo.StartTime = 100_000;
        pinnacle.OnOwnZone(reply);
        double start = pinnacle.StartTimeCountDown;
        Assert.True(pinnacle.IsCanUpdate && start > 1000);

        Runtime.Tick(10.5f);
        Assert.Equal(start - 1, pinnacle.StartTimeCountDown);
        Advance(1);
        // The stalled frame left 9.5 seconds unspent. Advance(1) runs eight frames of 0.125
        // seconds, and each takes off a full second, which makes nine with the first.
        Assert.Equal(start - 9, pinnacle.StartTimeCountDown);
    }

    // A countdown runs out when a tick takes it to 0 or past it, and asks then; one already at 0 stays there unasked.
    [Theory]
    [InlineData(2.0, 1.0, false)]
    [InlineData(1.0, 0.0, true)]
    [InlineData(0.5, 0.0, true)]
    [InlineData(0.0, 0.0, false)]
    public void ACountdownRunsOutWhenATickTakesItToNothing(double value, double after, bool ranOut)
    {
        var asked = false;
        // The tuple is evaluated from left to right, so asked is read only after CountDown has set
        // it.
        Assert.Equal((after, ranOut), (ArenaPinnacleSystem.CountDown(value, 1, ref asked), asked));
    }

    [Fact]
    public void TheOwnGroupCountsDecidedMatchesOnlyAndKeepsAShortReplayListAsItCame()
    {
        // The own player wins once and loses twice, the second time to 99, who is no candidate of
        // the group and so gets no entry. The match between 20 and 30 has winner 0, is undecided
        // and counts for neither.
        var group = Group(
            Match(Self, 20, Self, 7, 8, 9),
            Match(Self, 30, 30, 11),
            Match(20, 30, 0),
            Match(Self, 99, 99, 12, 13, 14));
        pinnacle.OnOwnZone(Reply(1, 2, 1, group));

        Assert.Equal((1u, true), (pinnacle.OwnGroup, pinnacle.IsParticipants));
        var own = pinnacle.PkInfoByGroupId[1][Self];
        Assert.Equal((1u, 2u), (own.VictoryCount, own.DefefatCount));
        Assert.Equal([[7u, 8, 9], [11u], [12u, 13, 14]], own.ReplayIds.Values);
        Assert.Equal((1u, 0u), (pinnacle.PkInfoByGroupId[1][20].DefefatCount, pinnacle.PkInfoByGroupId[1][20].VictoryCount));
        Assert.DoesNotContain(99u, pinnacle.PkInfoByGroupId[1].Keys);
        Assert.Equal(3u, pinnacle.CurRank);
    }

    [Fact]
    public void InTheKnockOutsThosePlacedLowestTakePartAndAPlaceOfNoneNever()
    {
        var reply = Reply(2, 2, 1, new peak_arena_group_info { Candidates = { [1] = new peak_arena_player_info { UserId = { 20 } } } });
        // The lowest place above 0 is 32, so those at 32 take part. If the 0 of player 40 counted
        // as a place, nobody at 32 would. The group lists only player 20, so taking part cannot
        // come from the candidates here.
        reply.SecheduleInfo.Rank.Add(new Dictionary<uint, uint> { [Self] = 32, [20] = 32, [30] = 64, [40] = 0 });
        pinnacle.OnOwnZone(reply);
        Assert.True(pinnacle.IsParticipants);

        // The same reply with a worse place must withdraw the earlier answer, so the flag is
        // worked out again for each reply.
        reply.SecheduleInfo.Rank[Self] = 64;
        pinnacle.OnOwnZone(reply);
        Assert.False(pinnacle.IsParticipants);
    }

    [Fact]
    public void QualifiersAreOrderedByScoreThenPowerKeepingTheServersOrder()
    {
        RankUnit Unit(uint uid, uint score, uint power, uint rank) =>
            new() { Uid = uid, Score = score, Rank = rank, UserInfo = new TinyUserInfo { ArenaSeniorFmtPower = power } };
        // Units 3 and 4 tie on score and power and must stay in the order given, which needs a
        // stable sort. Unit 5 has the poorest Rank yet comes second, so Rank plays no part.
        var units = new[] { Unit(1, 50, 5, 3), Unit(2, 70, 1, 1), Unit(3, 60, 9, 2), Unit(4, 60, 9, 4), Unit(5, 60, 12, 5) };

        Assert.Equal([2u, 5, 3, 4, 1], ArenaQualificationsRankingPanel.Ordered(units).Select(unit => unit.Uid));
    }

    [Fact]
    public void TheHallOfGloryShowsPlacesAscendingAndNoPlaceLast()
    {
        // Place 0 means none; a plain ascending sort would put player 3 first.
        var places = new Dictionary<uint, uint> { [1] = 3, [2] = 1, [3] = 0, [4] = 2 };
        Assert.Equal([2u, 4, 1, 3], ArenaPinnacleOfGloryPanel.Ranked(places).Select(place => place.Key));
    }

    [Fact]
    public void ANameIsShownAsPlainTextAndThePlayersOwnInHisColour()
    {
        var label = new SceneObject("name").Add<Text>();
        // Rich text has to be off, or a player could colour his name with markup.
        PinnacleHead.ShowName(label, "<color=red>Wren</color>", 20);
        Assert.Equal(("<color=red>Wren</color>", false, Color.White), (label.Value, label.RichText, label.Color));
        PinnacleHead.ShowName(label, "Me", Self);
        Assert.Equal(Color.Parse("#ACFB39"), label.Color);
    }

    [Fact]
    public void AMatchsBattlesOpenOnceAllHaveComeAndAnEarlierPassIsDropped()
    {
        var asked = new List<(uint Id, Action<ScArena> Reply)>();
        var replays = new PinnacleReplays((reply, id) => asked.Add((id, reply)));
        var opened = new List<List<CombatSystemDefine.CombatInfoSC>>();

        replays.Load([1, 2, 3], () => true, null, opened.Add);
        replays.Load([4, 5], () => true, null, opened.Add);
        // The replies to 1, 2 and 3 complete the first pass, but the second Load has already
        // replaced it. Only 4 and 5 open, with battle indices counted from 1.
        foreach (var (id, reply) in asked)
            reply(Replay(id));

        Assert.Equal([1u, 2u], opened.Single().Select(battle => battle.BattleIndex));
        Assert.Equal([4u, 5u], opened.Single().Select(battle => battle.arenaSeniorInfo!.arenaReplayUnit!.ReplayId));
    }

    private static ScArena Replay(uint id) => new()
    {
        Replay = { [id] = new ArenaReplayUnit { ReplayId = id, CombatInfo = new CombatInfo { Version = 1 }, Attack = new ArenaUserUnit { Uid = Self } } },
    };

    private static peak_arena_pk_info Match(uint one, uint other, uint winner, params uint[] replays) =>
        new() { UserId1 = one, UserId2 = other, WinnerId = winner, ReplayId = { replays } };

    /// <summary>
    /// The own player sits in group 1 with place 3. The candidate id 0 is there as an entry without
    /// a player, and group 2 makes sure the right group is picked.
    /// </summary>
    private static peak_arena_group_info Group(params peak_arena_pk_info[] matches) => new()
    {
        Candidates = { [1] = new peak_arena_player_info { UserId = { Self, 20, 30, 0 } }, [2] = new peak_arena_player_info { UserId = { 40 } } },
        RoundInfo = { [1] = new peak_arena_poll_info { PkInfo = { matches } } },
        Rank = { [Self] = 3 },
    };

    private static ScPeakArenaInfoRsp Reply(uint stage, uint round, uint step, peak_arena_group_info groups) => new()
    {
        SelfZoneId = 1,
        SecheduleInfo = new peak_arena_sechedule_info
        {
            ZoneId = 1,
            SeasonNum = 1,
            CurSecheduleId = stage,
            CurRound = round,
            CurStep = step,
            GruopInfo = groups,
        },
    };
}
