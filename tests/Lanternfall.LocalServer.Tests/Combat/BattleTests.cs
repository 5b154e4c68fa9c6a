/*
 * Runs whole battles and checks the records they leave: repeatable by seed, complete in their
 * kinds of steps, and right in turn order, ending and starting stats. Teams from SampleBattles use
 * heroes of the tables, while those built on Skirmish.Plain have stats chosen so that the outcome
 * follows from a few numbers. A record counts positions across both sides, the left from 0 and the
 * right from Team.Size, whereas a TeamMember's position counts within its own side.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class BattleTests
{
    private const uint Pebble = 101, Brook = 201, Cinder = 301, Pyrrha = 303, Aurel = 501, Halcyon = 502, Vesper = 601;

    private static TableSet Tables => SampleBattles.Tables;

    [Fact]
    public void TheSameSeedGivesTheSameBytesAndLeavesTheTeamsAlone()
    {
        var team = SampleBattles.TeamOf(30, 3, Pebble, Cinder, Pyrrha, Brook);
        // All the fights share one team object, so a battle that changed its members would also
        // spoil the comparison of the two runs with seed 7.
        ByteString Fight(int seed) => Battle.Fight(Tables, team, 210, seed).ToByteString();

        Assert.Equal(Fight(7), Fight(7));
        Assert.NotEqual(Fight(7), Fight(8));
    }

    [Fact]
    public void EveryRecordCanBePlayedBack() => Assert.All(SampleBattles.All, record => new RecordAudit(Tables, record).Run());

    [Fact]
    public void BetweenThemTheSkillsUseEveryKindOfStepEventAndHit()
    {
        var steps = SampleBattles.All.SelectMany(record => record.Steps).ToList();
        var events = steps.SelectMany(step => step.Events).ToList();
        var hits = events.Select(e => e.ParamsDamage).OfType<CombatEventParams_Damage>().ToList();
        var cast = steps.Select(step => step.ParamsSkill?.SkillCfgId).OfType<uint>().ToHashSet();

        // Comparing with the exact remainder works both ways: every other step type must occur in
        // the samples, and Zero must not. The next line does the same for events.
        Assert.Equal([CombatStepType.Zero], Enum.GetValues<CombatStepType>().Except(steps.Select(step => step.Type)));
        Assert.Equal([CombatEventType.KOldVersion], Enum.GetValues<CombatEventType>().Except(events.Select(e => e.Type)));
        Assert.Empty(Enum.GetValues<SkillDamageType>().Except(hits.Select(hit => hit.DamageType)));
        Assert.Empty(Enum.GetValues<SkillHitType>().Except(hits.Select(hit => hit.HitType)));
        Assert.Contains(hits, hit => hit.IsCampRepress);
        // A single hit that uses up a shield and takes the rest from HP.
        Assert.Contains(hits, hit => hit is { ShieldChange: < 0, HpChange: < 0 });
        Assert.Contains(events, e => e.ParamsBuffAdded?.BuffCount > 1);
        Assert.Contains(events, e => e.ParamsBuffRemoved?.BuffCount > 0);
        // A skill that no step names must be one whose trigger is Always. A new skill with another
        // trigger therefore needs a sample battle in which it is cast.
        Assert.All(
            Tables.Rows<Skill>().Where(row => !cast.Contains(row.Id)),
            unused => Assert.Equal(SkillTrigger.Always, SkillRule.Of(Tables, unused.Id).Trigger));
    }

    [Fact]
    public void MonstersStandExactlyInTheirGroupsSlots() => Assert.All(Tables.Rows<MonsterGroup>(), group =>
    {
        var record = Battle.Fight(Tables, SampleBattles.TeamOf(40, 5, Aurel, Pebble, Cinder, Brook), group.GoupId, 1);

        new RecordAudit(Tables, record).Run();
        // The ids are compared in order, so the monster at index i of the group has to stand at
        // position Team.Size + i.
        Assert.Equal(group.Id, record.Units.Skip(Team.Size).Take(group.Id.Count).Select(unit => unit.MonsterId));
    });

    [Fact]
    public void TheFastestActsFirstAndUsesItsSkillOnceItsEnergyIsFull()
    {
        var record = Battle.Fight(Tables, SampleBattles.TeamOf(1, 3, Pebble), SampleBattles.TeamOf(1, 3, Brook), 1);

        var casts = record.Steps.Where(step => step.Type == CombatStepType.KSkill).Select(step => step.ParamsSkill).Take(3);
        // Position 6 is Brook on the right, the faster of the two, and 0 is Pebble. Brook's second
        // turn already brings the energy skill.
        Assert.Equal(
            [(6, SkillKind.Basic), (0, SkillKind.Basic), (6, SkillKind.Energy)],
            casts.Select(cast => (cast.FromPos, SkillRule.Of(Tables, cast.SkillCfgId).Kind)));
    }

    // One blow of the stronger side fells the other's only member: the battle ends in that round, and the fallen end it
    // with no HP, the winner with all of its own, each reported at its own position.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASideWithNoOneStandingLosesAtOnce(bool leftStronger)
    {
        // Attack 100,000 against 500 HP settles it in one blow, and the higher speed lets that
        // blow come first, so the winner keeps its 800 HP untouched.
        var strong = Skirmish.Plain(attack: 100_000, hp: 800, speed: 200);
        var weak = Skirmish.Plain(attack: 1, hp: 500, speed: 100);
        var left = new Team([new TeamMember(1, leftStronger ? strong : weak)]);
        var right = new Team([new TeamMember(4, leftStronger ? weak : strong)]);

        var (record, leftHp, rightHp) = Battle.FightCarryingHp(Tables, left, right, 1);

        Assert.Equal(leftStronger, Battle.LeftWon(record));
        Assert.Equal(leftStronger ? 0 : Team.Size, record.WinIdx);
        Assert.Equal(1, record.Steps.Count(step => step.Type == CombatStepType.KRound));
        // The carried HP is keyed by the slot within each side, so the right member is found at 4,
        // not at Team.Size + 4.
        Assert.Equal(leftStronger ? (800, 0) : (0, 800), (leftHp[1], rightHp[4]));
        Assert.Single(leftHp);
        Assert.Single(rightHp);
    }

    /// <summary>
    /// The starting HP is held between 1 and the hero's maximum: 300 stays as it is, 0 becomes 1
    /// and 5000 becomes 1000, while the limit remains 1000.
    /// </summary>
    [Theory]
    [InlineData(300, 300)]
    [InlineData(0, 1)]
    [InlineData(5000, 1000)]
    public void AHeroHurtBeforeTheBattleStartsItWithWhatIsLeftOfItsHp(int startHp, uint hp)
    {
        var hurt = new Team([new TeamMember(2, Skirmish.Plain(attack: 1, hp: 1000), StartHp: startHp)]);

        var record = Battle.Fight(Tables, hurt, new Team([new TeamMember(0, Skirmish.Plain(attack: 1))]), 1);

        Assert.Equal((hp, 1000u), (record.Units[2].Hp, record.Units[2].Hplimit));
    }

    [Fact]
    public void OfTheEquallyFastTheLowerSlotActsFirst()
    {
        Team Of(params int[] positions) =>
            new([.. positions.Select(position => new TeamMember(position, Skirmish.Plain(attack: 1, hp: 100_000)))]);

        // Slot 4 is listed before slot 1, so acting in list order would fail here. The right
        // side's slot 0 comes last, as it counts as position Team.Size.
        var record = Battle.Fight(Tables, Of(4, 1), Of(0), 1);

        var casts = record.Steps.Where(step => step.Type == CombatStepType.KSkill).Take(3);
        Assert.Equal([1, 4, Team.Size], casts.Select(step => step.ParamsSkill.FromPos));
    }

    // The earth and the water tiers add to attack and health by a share; those of light and dark add a chance or a
    // bonus outright, and the tiers of one camp add up.
    [Theory]
    [InlineData(Aurel, 1, "Decdamage", 0.03f)]
    [InlineData(Vesper, 2, "Critprob", 0.08f)]
    [InlineData(Pebble, 2, "Attack", 1.04f)]
    public void ACampTierRaisesItsStat(uint role, int members, string stat, float raised)
    {
        var unit = HeroStats.Of(Tables, role, 1, 1);
        var team = new Team([.. Enumerable.Range(0, members).Select(position => new TeamMember(position, unit))]);
        // The lookup goes by the field's name in the message definition and gives null for an
        // unknown one, so a misspelt stat in the data above stops the test here.
        var field = RoleUnit.Descriptor.FindFieldByName(stat).Accessor;
        float Value(RoleUnit of) => Convert.ToSingle(field.GetValue(of));

        var stronger = Camps.Strengthen(unit, Camps.BonusesOf(Tables, team));

        // Attack is multiplied, with half a point of room for rounding; the other stats have the
        // bonus added as it is and need only a float's tolerance.
        Assert.Equal(stat == "Attack" ? Value(unit) * raised : Value(unit) + raised, Value(stronger), stat == "Attack" ? 0.51 : 0.0001);
    }

    [Fact]
    public void AStalemateEndsAsTheAttackersDefeat()
    {
        var wall = SampleBattles.TeamOf(1, 5, Halcyon);
        // Enough HP that neither side falls before the round limit. The same team fights on both
        // sides, so this one change covers both.
        wall.Members[0].Unit.Hp = 1_000_000;

        var record = Battle.Fight(Tables, wall, wall, 1);

        Assert.False(Battle.LeftWon(record));
        Assert.Equal(Battle.MaxRounds, record.Steps.Count(step => step.Type == CombatStepType.KRound));
    }

    [Fact]
    public void CampBonusesAddUpAndStrengthenOnlyTheirOwnSide()
    {
        var fire = SampleBattles.TeamOf(1, 3, Cinder, Cinder, Cinder);
        var ownHp = fire.Members[0].Unit.Hp;

        var record = Battle.Fight(Tables, fire, SampleBattles.TeamOf(1, 3, Cinder, Brook), 1);

        // Three of one camp reach two tiers, and both are listed; the right side, with one Cinder
        // and one Brook, reaches none.
        Assert.Equal([31u, 32u], record.CampBuff[0].CampBuffIds);
        Assert.Empty(record.CampBuff[1].CampBuffIds);
        Assert.Equal(ownHp * 1.08, record.Units[0].Hplimit, tolerance: 0.51);
        // The right side's first hero is also a Cinder of the same build, so its unchanged HP
        // shows that the left's bonus did not cross over.
        Assert.Equal(ownHp, record.Units[Team.Size].Hplimit);
    }
}
