/*
 * Checks three calculations behind the battle display with plain data, without scene or clock: the
 * damage range of a boss phase, the camp bonuses in percent, and the totals of a skill.
 */
using Lanternfall.Combat;
using Lanternfall.Protocol;

namespace Lanternfall.Client.Tests.Combat;

public sealed class HudRuleTests
{
    [Theory]
    [InlineData(0, 0, 1000)]
    [InlineData(700, 0, 1000)]
    [InlineData(1000, 1000, 3000)]
    [InlineData(2500, 1000, 3000)]
    [InlineData(9000, 1000, 3000)]
    public void ABossPhaseSpansTheStepsBetweenTwoStages(long damage, long from, long to)
    {
        // Steps without an HpStage do not end a phase, so only 1000 and 3000 are borders. Damage
        // of exactly 1000 already belongs to the second phase, and 9000 stays in the last one.
        var phases = new BossPhases(
        [
            new GuildBossStep { BeDamage = 500 },
            new GuildBossStep { BeDamage = 1000, HpStage = 1 },
            new GuildBossStep { BeDamage = 2000 },
            new GuildBossStep { BeDamage = 3000, HpStage = 2 },
        ]);

        Assert.Equal((from, to), phases.At(damage));
    }

    [Fact]
    public void CampBonusesAddUpByAttributeInPercent()
    {
        CampBuff[] rows =
        [
            new() { AttrType = { 8, 1 }, AttrAddType = { 3, 2 }, AttrAddVal = { 0.25f, 1500 } },
            new() { AttrType = { 1 }, AttrAddType = { 1 }, AttrAddVal = { 400 } },
        ];

        // Attribute 8 turns the fraction 0.25 into 25. Attribute 1 adds up across both rows: 1500
        // gives 15 and 400 gives 4, together 19.
        Assert.Equal([new(8, 25), new(1, 19)], CampBuffTotals.InPercent(rows));
    }

    [Fact]
    public void ASkillsTotalCountsShieldsButNotWhatOthersDealt()
    {
        static CombatEvent Hit(int from, int health, int shield = 0) => new()
        {
            Type = CombatEventType.KDamage,
            FromPos = from,
            ParamsDamage = new() { HpChange = -health, ShieldChange = -shield },
        };
        var step = new CombatStep { ParamsSkill = new() { FromPos = 2 } };
        step.Events.AddRange([Hit(2, 1000), Hit(7, 99), Hit(2, 500, 300)]);

        // 1000 + 500 + 300 of shield make 1800 in two hits; the 99 came from position 7, not from
        // the caster at 2. Losses are negative changes, so nothing counts as recovered.
        Assert.Equal((1800, 2), (CombatDamageSum.CalcTotalDamage(step, out int hits), hits));
        Assert.Equal(0, CombatDamageSum.CalcTotalRecover(step, out _));
    }
}
