/*
 * Pins the numbers behind a fight: a hero's skills, stats and power by level and star, the damage
 * of a blow, how often blows are parried or crit, and which camp restrains which. Blow.Of is
 * tested with a given hit type, Blow.Roll with seeded luck, so each run sees the same rolls. The
 * last test differs from the others in that it also writes files: it computes the power tables
 * from the rules and compares them with those in content.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class StatRuleTests
{
    private const uint Cinder = 301;

    private static TableSet Tables => SampleBattles.Tables;

    /// <summary>
    /// Level 10 adds 111 and level 30 adds 222, while 3012 takes the place of 3011 instead of
    /// joining it.
    /// </summary>
    [Theory]
    [InlineData(1, new uint[] { 3011 })]
    [InlineData(9, new uint[] { 3011 })]
    [InlineData(10, new uint[] { 3011, 111 })]
    [InlineData(30, new uint[] { 3012, 111, 222 })]
    public void SkillsUnlockAndImproveWithLevel(uint level, uint[] skills) =>
        Assert.Equal(skills, HeroStats.Of(Tables, Cinder, level, 3).Skills);

    [Fact]
    public void ALastingPassiveShowsInTheStats()
    {
        var role = Tables.Get<RoleAttr>(row => row.Id == Cinder);

        Assert.Equal(role.Attack, HeroStats.Of(Tables, Cinder, 1, 1).Attack);
        // Level 10 has nine steps of growth over level 1 and is the first with skill 111, whose
        // 15% must already be in the stats. The tolerance leaves room for rounding.
        Assert.Equal((role.Attack + (9 * role.AttackG)) * 1.15, HeroStats.Of(Tables, Cinder, 10, 1).Attack, tolerance: 2);
    }

    [Fact]
    public void EveryLevelAndStarAddsPower() => Assert.All(Tables.Rows<RoleStar>(), row =>
    {
        uint Power(uint level, uint star) => HeroStats.Of(Tables, row.RoleId, level, star).PowerScore;

        Assert.True(Power(row.MaxLevel, row.StarLevel) > Power(row.MaxLevel - 1, row.StarLevel));
        // This also asks for one star above the highest row of a role, so HeroStats.Of must answer
        // for that star too.
        Assert.True(Power(1, row.StarLevel + 1) > Power(1, row.StarLevel));
    });

    /// <summary>
    /// Armour of 100 halves the hit, and a break of 0.5 makes 200 count as 100, so both give 50. A
    /// crit deals 150, and 200 with a crit value of 0.5. A parry leaves 60, which restraint raises
    /// by a quarter to 75. Holy damage of 0.5 puts 50 on top of the 50 that armour lets through. A
    /// reduction of 2 still leaves 25, and no armour brings a hit below 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, SkillHitType.KHit, false, 100)]
    [InlineData(100, 0f, 0f, SkillHitType.KHit, false, 50)]
    [InlineData(200, 0.5f, 0f, SkillHitType.KHit, false, 50)]
    [InlineData(0, 0f, 0f, SkillHitType.KCrit, false, 150)]
    [InlineData(0, 0f, 0f, SkillHitType.KParry, true, 75)]
    [InlineData(0, 0f, 2f, SkillHitType.KHit, false, 25)]
    [InlineData(1_000_000, 0f, 0f, SkillHitType.KHit, false, 1)]
    [InlineData(100, 0f, 0f, SkillHitType.KHit, false, 100, 0.5f)]
    [InlineData(0, 0f, 0f, SkillHitType.KCrit, false, 200, 0f, 0.5f)]
    [InlineData(0, 0f, 0.5f, SkillHitType.KHit, false, 150, 0f, 0f, 3f)]
    public void DamageOfAHundredAttack(
        uint armor, float armorBreak, float reduction, SkillHitType hit, bool restrained, int damage,
        float holy = 0, float critValue = 0, float strength = 1)
    {
        var attacker = new RoleUnit { Attack = 100, Armorbreak = armorBreak, Holydamage = holy, Critval = critValue };
        var defender = new RoleUnit { Armor = armor, Decdamage = reduction };

        Assert.Equal(damage, Blow.Of(attacker, defender, strength, hit, restrained).Amount);
    }

    // The same luck rolls the same hit: the extra skill damage doubles the energy skill's and leaves the basic attack's.
    [Fact]
    public void ExtraSkillDamageRaisesOnlyTheEnergySkill()
    {
        var unit = HeroStats.Of(Tables, Cinder, 60, 5);
        int Hit(float extra, bool energy)
        {
            var raised = unit.Clone();
            raised.Exskilldamage = extra;
            var hero = new Fighter(Tables, 0, raised);
            var foe = new Fighter(Tables, Team.Size, unit);
            // A new Random(1) for each call keeps parry, crit and spread the same, so only the
            // extra damage can change the amount.
            return Blow.Roll(hero, foe, energy ? hero.EnergySkill! : hero.BasicAttack, new Random(1)).Amount;
        }

        // Doubling an amount that is already rounded can be off by one either way.
        Assert.InRange(Hit(1, true), (2 * Hit(0, true)) - 1, (2 * Hit(0, true)) + 1);
        Assert.Equal(Hit(0, false), Hit(1, false));
    }

    // Over many rolls of one luck: a blow is parried at the defender's parry less the attacker's accuracy, only a blow
    // that isn't parried can crit, and each lands within 5% either side of what its kind deals.
    [Theory]
    [InlineData(0.3f, 0.1f, 0f, 0.2, 0)]
    [InlineData(1f, 0f, 0f, 1, 0)]
    [InlineData(1f, 1f, 1f, 0, 1)]
    [InlineData(0f, 0f, 0.25f, 0, 0.25)]
    [InlineData(0.5f, 0f, 0.5f, 0.5, 0.25)]
    public void BlowsAreParriedAndCritAsOftenAsTheStatsSay(float parry, float accuracy, float critChance, double parried, double crits)
    {
        var battle = new Skirmish();
        var attacker = battle.Add(0, new RoleUnit { Id = Skirmish.Pebble, Attack = 100, Accurate = accuracy, Critprob = critChance });
        var defender = battle.Add(Team.Size, new RoleUnit { Id = Skirmish.Pebble, Hp = 1000, Parry = parry });
        var luck = new Random(5);
        var blows = Enumerable.Range(0, 20_000).Select(_ => Blow.Roll(attacker, defender, attacker.BasicAttack, luck)).ToList();
        double Share(SkillHitType type) => blows.Count(blow => blow.HitType == type) / (double)blows.Count;
        // What 100 attack deals to a defender without armour, by kind of hit. A blow of another
        // kind has no entry and fails the test at the lookup below.
        var dealt = new Dictionary<SkillHitType, double>
        {
            [SkillHitType.KHit] = 100,
            [SkillHitType.KCrit] = 150,
            [SkillHitType.KParry] = 60,
        };
        var spread = blows.Select(blow => blow.Amount / dealt[blow.HitType]).ToList();

        // Parry 0.3 less accuracy 0.1 gives 0.2. With parry and crit chance both 0.5, half the
        // blows are left to crit and half of those do, hence 0.25. Over 20,000 rolls the standard
        // error is at most about 0.0035, well inside the tolerance.
        Assert.Equal(parried, Share(SkillHitType.KParry), tolerance: 0.015);
        Assert.Equal(crits, Share(SkillHitType.KCrit), tolerance: 0.015);
        // Bounded on both sides, so the rolls must come close to the edges of the spread as well
        // as stay within them. The slack covers whole-number amounts: a parry of 57 is 0.95 of 60,
        // while 56 would fail.
        Assert.InRange(spread.Min(), 0.945, 0.96);
        Assert.InRange(spread.Max(), 1.04, 1.055);
    }

    // Water, fire, wind and earth each restrain the next in that ring, never the one before; light and dark each other.
    [Theory]
    [InlineData(CAMP_TYPE.CtWater, CAMP_TYPE.CtFire, true)]
    [InlineData(CAMP_TYPE.CtFire, CAMP_TYPE.CtWind, true)]
    [InlineData(CAMP_TYPE.CtWind, CAMP_TYPE.CtEarth, true)]
    [InlineData(CAMP_TYPE.CtEarth, CAMP_TYPE.CtWater, true)]
    [InlineData(CAMP_TYPE.CtLight, CAMP_TYPE.CtDark, true)]
    [InlineData(CAMP_TYPE.CtDark, CAMP_TYPE.CtLight, true)]
    [InlineData(CAMP_TYPE.CtFire, CAMP_TYPE.CtWater, false)]
    [InlineData(CAMP_TYPE.CtWind, CAMP_TYPE.CtFire, false)]
    [InlineData(CAMP_TYPE.CtEarth, CAMP_TYPE.CtWind, false)]
    [InlineData(CAMP_TYPE.CtWater, CAMP_TYPE.CtEarth, false)]
    [InlineData(CAMP_TYPE.CtWater, CAMP_TYPE.CtWind, false)]
    [InlineData(CAMP_TYPE.CtLight, CAMP_TYPE.CtLight, false)]
    [InlineData(CAMP_TYPE.CtDark, CAMP_TYPE.CtWater, false)]
    public void ACampRestrainsTheNextInItsRing(CAMP_TYPE attacker, CAMP_TYPE defender, bool restrains) =>
        Assert.Equal(restrains, Camps.Restrains(attacker, defender));

    [Fact]
    public void ThePowerTablesAgreeWithTheRules()
    {
        var monsters = Tables.Rows<Monster>().Select(row => (row.Id, HeroStats.OfMonster(Tables, row.Id).PowerScore));
        var groups = Tables.Rows<MonsterGroup>().Select(row => (row.GoupId, Team.OfGroup(Tables, row.GoupId).Power));

        // The single & runs both calls even when the first is false, so both files are written in
        // one run.
        Assert.True(
            Agrees("MonsterPower", monsters) & Agrees("MonsterGroupPower", groups),
            "The power tables are out of date: copy artifacts/*Power.csv to content/tables/combat.");
    }

    // Leaves the table as it should be in artifacts, ready to be copied.
    private static bool Agrees(string table, IEnumerable<(uint Id, uint Power)> rows)
    {
        string[] expected = ["Id,Power", .. rows.OrderBy(row => row.Id).Select(row => $"{row.Id},{row.Power}")];
        // Written before the comparison, so the file is there when the test fails. WriteAllLines
        // doesn't create the artifacts folder, which must exist.
        File.WriteAllLines(Path.Combine(Repository.Root, "artifacts", $"{table}.csv"), expected);
        var source = Path.Combine(Repository.Root, "content", "tables", "combat", $"{table}.csv");
        // Compares line by line, header and order included; line endings don't count.
        return File.ReadLines(source).SequenceEqual(expected);
    }
}
