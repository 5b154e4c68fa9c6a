/*
 * Checks the damage and healing totals of a battle record, and the mirroring that swaps its two
 * sides. Both tests start from Record, which builds a new record on each call, so changing one in
 * place does not touch the other.
 */
using Lanternfall.Combat;

namespace Lanternfall.Client.Tests;

public sealed class BattleRecordTests
{
    [Fact]
    public void Totals_count_shields_and_credit_healing_to_the_healer()
    {
        var totals = CombatDataCalctor.Totals(Record());

        Assert.Equal([2, 4, 8], totals.Index().Where(entry => entry.Item != null).Select(entry => entry.Index));
        // Slot 8 takes 540: 500 from slot 2, shield included, plus 30 from the rune and 10 from
        // source -1. Those two have no unit, so nobody is credited. The 120 healed belong to slot
        // 4, not to the healed slot 2.
        Assert.Equal(
            [(500, 0, 0), (0, 0, 120), (0, 540, 0)],
            totals.OfType<CombatDataUnit>().Select(unit => (unit.generate_damage, unit.get_damage, unit.generate_recover)));
    }

    [Fact]
    public void Mirroring_swaps_every_position_and_undoes_itself()
    {
        var record = Record();

        CombatUtility.InvertCombatInfo(record);

        var skill = record.Steps[0];
        // A position moves by six within the twelve slots: 3 becomes 9, 0 becomes 6 and 7 becomes
        // 1.
        Assert.Equal((9, 6, 1), (record.WinIdx, record.CampBuff[0].Idx, record.Steps[1].ParamsActionForbidden.Pos));
        Assert.Equal([8u, 2u, 4u], record.Units.Select(unit => unit.Id).Where(id => id != 0));
        Assert.Equal(
            [8, 2, 2], [skill.ParamsSkill.FromPos, .. skill.ParamsSkill.InvolvedPositions, .. skill.ParamsSkill.TargetPositions]);
        // The sources 1000 and -1 are not slots and must stay as they are; only their targets
        // move.
        Assert.Equal(
            [(8, 2), (1000, 2), (-1, 2), (10, 8)], skill.Events.Select(happening => (happening.FromPos, happening.TargetPos)));

        CombatUtility.InvertCombatInfo(record);
        Assert.Equal(Record(), record);
    }

    private static CombatInfo Record() => new()
    {
        WinIdx = 3,
        CampBuff = { new CombatCampBuff() },
        Units = { Enumerable.Range(0, 12).Select(i => new CombatUnit { Id = i is 2 or 4 or 8 ? (uint)i : 0 }) },
        Steps =
        {
            new CombatStep
            {
                Type = CombatStepType.KSkill,
                ParamsSkill = new() { FromPos = 2, InvolvedPositions = { 8 }, TargetPositions = { 8 } },
                Events =
                {
                    Damage(2, health: -300, shield: -200),
                    Damage(CombatUtility.RUNE_ROLE_IDX, health: -30),
                    Damage(-1, health: -10),
                    new CombatEvent
                    {
                        Type = CombatEventType.KHeal, FromPos = 4, TargetPos = 2, ParamsHeal = new() { HpChange = 120 },
                    },
                },
            },
            new CombatStep { Type = CombatStepType.KActionForbidden, ParamsActionForbidden = new() { Pos = 7 } },
        },
    };

    /// <summary>
    /// Losses are negative changes, and the target is slot 8 each time.
    /// </summary>
    private static CombatEvent Damage(int from, int health, int shield = 0) => new()
    {
        Type = CombatEventType.KDamage,
        FromPos = from,
        TargetPos = 8,
        ParamsDamage = new() { HpChange = health, ShieldChange = shield },
    };
}
