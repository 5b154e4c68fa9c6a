/*
 * Checks that a skill brought by a weapon, a relic or a career level reaches the hero's unit and
 * takes effect. One test goes through the player's state, taking the unit before and after a
 * change and fighting a battle with each; the others call HeroStats.Learn on units built from the
 * tables. Learn changes the unit it is given, so the tests clone before they compare. The list of
 * learnable skills also feeds the random teams of SampleBattles.
 */
namespace Lanternfall.LocalServer.Tests;

// Skills that a hero's own weapon, its relic and its career's level bring, on top of those of its role.
public sealed class LearnedSkillTests : ProgressTest
{
    private const uint Pyrrha = 303;
    private const uint Vesper = 601;
    private const uint VigilBell = 40012;
    private const uint ArenaGroup = 210;

    /// <summary>
    /// The item ids are 130000 plus the role, so 130303 and 130601. xUnit builds the class anew for
    /// each case, so the grant comes before the test looks a hero up.
    /// </summary>
    public LearnedSkillTests() => Change(turn => Bag.Grant(turn, [new(130000 + Pyrrha, 1), new(130000 + Vesper, 1)]));

    private static TableSet Tables => SampleBattles.Tables;

    /// <summary>Every skill that gear or a career level names, whatever its trigger.</summary>
    public static TheoryData<uint> Learnable => [.. LearnableSkills(Tables)];

    /// <summary>
    /// Weapon and relic rows name one skill each, career rows a list. A 0 names none and is
    /// dropped, and a skill that several rows name makes one test case.
    /// </summary>
    public static IEnumerable<uint> LearnableSkills(TableSet tables) =>
        tables.Rows<ExclusiveWeaponLevel>().Select(row => row.PassiveSkillId)
            .Concat(tables.Rows<EquipHoly>().Select(row => row.BeSkillId))
            .Concat(tables.Rows<RoleCareerLevel>().SelectMany(row => row.BeSkillId))
            .Where(id => id != 0).Distinct();

    [Theory]
    [InlineData("weapon", Pyrrha, 5332u)]
    [InlineData("weapon", Vesper, 5312u)]
    [InlineData("relic", Cinder, 5211u)]
    [InlineData("career", Cinder, 5501u)]
    public void TheServersHeroFightsWithTheSkillItsGearOrCareerBrings(string source, uint roleId, uint skill)
    {
        var plain = UnitOf(roleId);
        Change(turn =>
        {
            var hero = turn.Player.Heroes[HeroOf(roleId)];
            if (source == "weapon")
                hero.WeaponLevel = 11;
            else if (source == "relic")
                hero.Relic = VigilBell;
            else
                turn.Player.SacredLevels.Careers[1] = 5;
        });
        var taught = UnitOf(roleId);

        Assert.DoesNotContain(skill, plain.Skills);
        Assert.Contains(skill, taught.Skills);
        Assert.Empty(OpeningCasts(plain));
        var buff = SkillRule.Of(Tables, skill).OwnBuffs.Single().Id;
        Assert.Equal([(skill, buff)], OpeningCasts(taught));
    }

    [Theory]
    [MemberData(nameof(Learnable))]
    public void ALearnedSkillActsAsItsRowSays(uint skill)
    {
        var rule = SkillRule.Of(Tables, skill);
        var plain = HeroStats.Of(Tables, Cinder, 30, 3);
        var taught = plain.Clone();
        HeroStats.Learn(Tables, taught, skill);

        var expected = plain.Clone();
        expected.Skills.Add(skill);
        Attributes.Raise(expected, rule.OwnBuffs.Single().Attribute, rule.OwnBuffs.Single().Fraction);
        // An Always skill must show its raise in the stats as soon as it is learned. The only
        // other trigger accepted is BattleStart: there Learn may add nothing but the id, and the
        // raise must appear once Prepare has run.
        if (rule.Trigger == SkillTrigger.Always)
        {
            Assert.Equal(expected, taught);
        }
        else
        {
            Assert.Equal(SkillTrigger.BattleStart, rule.Trigger);
            var bare = plain.Clone();
            bare.Skills.Add(skill);
            Assert.Equal(bare, taught);
            Assert.Equal(expected, StatsOnceTheBattleStarts(taught));
        }
    }

    [Fact]
    public void ALearnedSkillIsLearnedOnce()
    {
        var unit = HeroStats.Of(Tables, Cinder, 30, 3);
        HeroStats.Learn(Tables, unit, 5201);
        var once = unit.Clone();
        HeroStats.Learn(Tables, unit, 5201);
        // Id 0 stands for no skill and must leave the unit as it was.
        HeroStats.Learn(Tables, unit, 0);

        Assert.Equal(once, unit);
    }

    private RoleUnit UnitOf(uint roleId)
    {
        RoleUnit? unit = null;
        Change(turn => unit = Roster.UnitOf(turn, turn.Player.Heroes[HeroOf(roleId)]));
        return unit!;
    }

    /// <summary>The casts of the first round before anyone strikes, with the buff that each gives its caster.</summary>
    private static List<(uint Skill, uint Buff)> OpeningCasts(RoleUnit hero)
    {
        var record = Battle.Fight(Tables, Team.Of([new(0, hero)]), ArenaGroup, 1);
        // Reads the steps between the first round's marker and the next, and keeps the passive
        // casts from position 0, the lone hero's. Single throws unless such a cast gave its caster
        // exactly one buff.
        return
        [
            .. record.Steps.SkipWhile(step => step.Type == CombatStepType.KRound).TakeWhile(step => step.Type != CombatStepType.KRound)
                .Where(step => step.ParamsSkill is { FromPos: 0 } cast && SkillRule.Of(Tables, cast.SkillCfgId).Kind == SkillKind.Passive)
                .Select(step => (step.ParamsSkill.SkillCfgId,
                    step.Events.Single(e => e.ParamsBuffAdded is not null && e.TargetPos == 0).ParamsBuffAdded.BuffCfgId)),
        ];
    }

    private static RoleUnit StatsOnceTheBattleStarts(RoleUnit unit)
    {
        var hero = new Fighter(Tables, 0, unit);
        var foe = new Fighter(Tables, Team.Size, HeroStats.Of(Tables, Cinder, 1, 1));
        new Turns(new Battlefield([hero, foe], new BattleScript(new CombatInfo()), new Random(1))).Prepare(hero);
        return hero.Stats;
    }
}
