namespace Lanternfall.LocalServer.Tests;

public sealed class FloorBossTests : ProgressTest
{
    private const uint Land = 3001;
    private const uint Boss = 9201;

    private DungeonRun Run => Stored.DungeonRun!;

    [Fact]
    public void ALandsFloorHasItsBossAndAChapterOfTheCellarNone()
    {
        Ready();
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = 11 });
        Assert.DoesNotContain(Elements(), element => element.ElementId == FloorBosses.BossElement);

        var floor = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Land });
        var boss = Assert.Single(Elements(), element => element.ElementId == FloorBosses.BossElement);
        Assert.Equal(Boss, boss.MonsterGroup);
        Assert.Contains(floor.MapInfo.Grids.SelectMany(grid => grid.SubUnits), unit => unit.Id == FloorBosses.BossElement && unit.MonsterGroupId == Boss);
    }

    // The steps here: the first two are passed by any damage, the second, without a drop, naming a higher level; the third
    // is out of reach.
    [Fact]
    public void TheBossPaysTheStepsPassedThatHaveADropRaisesTheLandsMazeLevelAndIsFoughtOnce()
    {
        Ready();
        var steps = Server.Game.Tables.Rows<GuildBossStep>().Where(step => step.Id == Boss).ToList();
        (steps[0].BeDamage, steps[1].BeDamage, steps[2].BeDamage, steps[3].BeDamage) = (1, 2, uint.MaxValue - 1, uint.MaxValue);
        steps[1].BeDamageLevel = 5;
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Land });
        int room = StandBesideTheBoss();
        long gold = Stored.CountOf(GoodsIds.Gold);
        Client.Pushes.Clear();

        var fight = new CsMap { Id = FloorBosses.BossElement, Idx = room, CombatFmt = { Run.LineUp } };
        var reply = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, fight);
        Assert.True(GuildBossFeature.DamageToBoss(reply.CombatInfo) >= 2);
        var award = Assert.Single(reply.StepAward);
        Assert.Equal(new Dictionary<uint, uint> { [GoodsIds.Gold] = 2000, [1004] = 1000 }, award.Award);
        Assert.Equal(gold + 2000, Stored.CountOf(GoodsIds.Gold));
        Assert.Empty(reply.DropGoodsPair);

        // A second fight is refused. The first step's level, not that of the second, which has no drop, was pushed after the
        // first reply, which is read with this one, and is in the snapshot of the next login.
        Refused(MSG_CMD.GameRoomTriggerReq, fight, MSG_RESULT_ID.ArgumentError);
        var pushed = WireClient.BodyOf<ScSyncUserInfo>(Assert.Single(Client.Pushes, push => push.Head.Cmd == (int)MSG_CMD.CmdGameToClientSyncUserInfo));
        Assert.Equal((uint)UserInfoFlag.KMazeInfo, pushed.Flags);
        Assert.Equal(2, pushed.UserInfo.MazeInfo.MazeUnits[Land].Level);
        Assert.Equal(2, LogIn().Snapshot.MazeInfo.MazeUnits[Land].Level);
    }

    // Two steps with a drop are passed, the second naming the higher level; a third, out of reach, names a higher one still.
    [Fact]
    public void TheLandsMazeLevelIsTheHighestThatTheStepsPassedWithADropReach()
    {
        Ready();
        var steps = Server.Game.Tables.Rows<GuildBossStep>().Where(step => step.Id == Boss).ToList();
        (steps[0].BeDamage, steps[1].BeDamage, steps[2].BeDamage, steps[3].BeDamage) = (1, 2, uint.MaxValue - 1, uint.MaxValue);
        (steps[0].BeDamageLevel, steps[1].BeDamageLevel, steps[2].BeDamageLevel) = (2, 5, 9);
        (steps[1].DropId, steps[2].DropId) = (steps[0].DropId, steps[0].DropId);
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Land });
        int room = StandBesideTheBoss();

        var reply = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorBosses.BossElement, Idx = room, CombatFmt = { Run.LineUp } });
        Assert.Equal(2, reply.StepAward.Count);
        Assert.Equal(5, Stored.MazeLevels.Levels[Land]);
    }

    // Damage that reaches a step exactly passes it, and damage one short does not. The first fight passes no step: it pays
    // nothing and raises no level; the same fight again, with the same luck, meets the first step at the damage it deals or one
    // above.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AStepIsPassedByDamageThatReachesIt(int aboveTheDamage, bool passed)
    {
        Ready();
        var steps = Server.Game.Tables.Rows<GuildBossStep>().Where(step => step.Id == Boss).ToList();
        foreach (var step in steps)
            step.BeDamage = uint.MaxValue;
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Land });
        int room = StandBesideTheBoss();
        var (seed, team) = (Stored.Seed, new Dictionary<uint, HeroHealth>(Run.Team));
        var fight = new CsMap { Id = FloorBosses.BossElement, Idx = room, CombatFmt = { Run.LineUp } };
        var first = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, fight);
        long damage = GuildBossFeature.DamageToBoss(first.CombatInfo);
        Assert.True(damage > 0);
        Assert.Empty(first.StepAward);
        Assert.False(Stored.MazeLevels.Levels.ContainsKey(Land));

        steps[0].BeDamage = (uint)(damage + aboveTheDamage);
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            var boss = run.Cells[room]!.Elements.Single(element => element.ElementId == FloorBosses.BossElement);
            (boss.Used, boss.MonsterHealth, run.Team, turn.Player.Seed) = (false, null, new(team), seed);
        });
        var again = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, fight);
        Assert.Equal(damage, GuildBossFeature.DamageToBoss(again.CombatInfo));
        Assert.Equal(passed ? 1 : 0, again.StepAward.Count);
        Assert.Equal(passed, Stored.MazeLevels.Levels.ContainsKey(Land));
    }

    // The boss outlasts the team, so what the team deals it tells the attack fought with: ten times the heroes' own.
    [Fact]
    public void TheRunsAttackRaiseIsTheAttackTheTeamFightsWith()
    {
        Ready();
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Land });
        int room = StandBesideTheBoss();
        var fight = new CsMap { Id = FloorBosses.BossElement, Idx = room, CombatFmt = { Run.LineUp } };
        long plain = GuildBossFeature.DamageToBoss(Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, fight).CombatInfo);
        Assert.True(plain > 0);

        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Cells[room]!.Elements.Single(element => element.ElementId == FloorBosses.BossElement).Used = false;
            run.Raises[(uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack] = 90000;
            foreach (uint hero in run.Team.Keys)
                run.Team[hero] = run.Team[hero] with { Hp = run.Team[hero].HpLimit };
        });
        long raised = GuildBossFeature.DamageToBoss(Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, fight).CombatInfo);
        Assert.InRange(raised, 5 * plain, 20 * plain);
    }

    [Fact]
    public void AMazeLevelIsNeverLowered()
    {
        Ready();
        Change(turn => MazeLevels.Raise(turn, Land, 4));
        Change(turn => MazeLevels.Raise(turn, Land, 2));
        Assert.Equal(4, Stored.MazeLevels.Levels[Land]);
        Change(turn => MazeLevels.Raise(turn, 3002, 1));
        Assert.False(Stored.MazeLevels.Levels.ContainsKey(3002));
    }

    private void Ready() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, 110);
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(3).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
    });

    private List<DungeonElement> Elements() => [.. Run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)];

    // The boss's room, seen and stood in, as though the player had walked there.
    private int StandBesideTheBoss()
    {
        int room = Run.Cells.FindIndex(cell => cell?.Elements.Any(element => element.ElementId == FloorBosses.BossElement) == true);
        Change(turn => (turn.Player.DungeonRun!.Cells[room]!.Explored, turn.Player.DungeonRun!.PlayerRoom) = (true, room));
        return room;
    }
}
