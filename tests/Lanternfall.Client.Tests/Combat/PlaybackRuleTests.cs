/*
 * Checks three rules for playing back a fight: the place of an attack in a combo, the style of a
 * damage number, and the chance that an idle unit falls. Combos are written as short scripts of
 * letters, which StepOf turns into steps. The skill table has to be loaded first, because a step
 * carries no more than a skill's id and the table says which skill is passive.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Combat;
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Client.Tests;

public sealed class PlaybackRuleTests : TableTest
{
    private const uint Attack = 1;
    private const uint Passive = 2;

    // a: the caster attacks; b: another unit does; p: a passive skill; e: events; r: a round; f: a lost turn;
    // n: the caster's skill without targets; z: without events.
    [Theory]
    [InlineData("a", "None")]
    [InlineData("aeaea", "First Center Final")]
    [InlineData("apa", "First Final")]
    [InlineData("aba", "None None")]
    [InlineData("arafa", "None None None")]
    [InlineData("aanaza", "First Final None None")]
    public void ACombosPlacesFollowItsNeighbours(string script, string places)
    {
        Load(new SkillArray
        {
            Items = { new Skill { Id = Attack }, new Skill { Id = Passive, SkillType = (uint)ESkillType.Passive } },
        });
        // ToList keeps one set of step objects. A lazy query would build new ones at each pass,
        // and the step asked about would not be the one in the list.
        var steps = script.Select(StepOf).ToList();

        // Events and passive skills leave a chain whole, while another unit's skill, a round or a
        // lost turn cuts it. In "aanaza" the first two attacks chain; the skill without targets
        // and the one without events then cut the chain twice, so the last two attacks stand
        // alone.
        var found = steps.Where((_, index) => script[index] == 'a').Select(step => ComboChain.PlaceOf(step, steps));

        Assert.Equal(places, string.Join(' ', found));
    }

    [Theory]
    [InlineData(SkillHitType.KCrit, SkillDamageType.KPoison, true, "", false, CombatJumpFontType.STRIKE)]
    [InlineData(SkillHitType.KParry, SkillDamageType.KBurn, true, "", true, CombatJumpFontType.ABNORMAL)]
    [InlineData(SkillHitType.KParry, SkillDamageType.KNormal, true, "1", false, CombatJumpFontType.COUNTER)]
    [InlineData(SkillHitType.KParry, SkillDamageType.KHp, false, "1", true, CombatJumpFontType.BLOCK_MORE)]
    [InlineData(SkillHitType.KHit, SkillDamageType.KNormal, false, "1", false, CombatJumpFontType.RETURN)]
    [InlineData(SkillHitType.KHit, SkillDamageType.KNormal, false, "2", true, CombatJumpFontType.EXTRE_MORE)]
    [InlineData(SkillHitType.KHit, SkillDamageType.KNormal, false, "", false, CombatJumpFontType.NORMAL)]
    public void AHitTakesTheFirstStyleThatFits(
        SkillHitType hit, SkillDamageType type, bool restrains, string buffStyle, bool isMoreHit, CombatJumpFontType expected)
    {
        var damage = new CombatEventParams_Damage { HitType = hit, DamageType = type, IsCampRepress = restrains };
        // Event 8 has a parameter "1" too. A style must be read from the parameter at the same
        // index as JUMP_HUD_TYPE, or the last row would give RETURN instead of NORMAL.
        var buff = new Buff { BuffLoadEvent = { 8 }, BuffLoadEventParam = { "1" } };
        if (buffStyle != "")
        {
            buff.BuffLoadEvent.Add((uint)BuffLoadEventType.JUMP_HUD_TYPE);
            buff.BuffLoadEventParam.Add(buffStyle);
        }

        Assert.Equal(expected, DamageStyle.Of(damage, buff, isMoreHit));
    }

    [Theory]
    [InlineData(IdleTurns.EnemySlot, 4, 14)]
    [InlineData(1, 2, 9)]
    public void AnIdleUnitSurvivesItsFirstBlowsAndNotItsLast(int slot, int lastSafeBlow, int firstCertainBlow)
    {
        var turns = new IdleTurns();
        for (var blow = 1; blow <= firstCertainBlow; blow++)
        {
            // The rate is read before the blow is recorded, so blow n is judged on n - 1 earlier
            // ones. For the enemy slot it is 0 up to blow 4, between 0 and 1 from 5 to 13, and
            // exactly 1 at 14.
            Assert.Equal(blow <= lastSafeBlow, turns.CalcCurrentKillRate(slot) == 0);
            Assert.Equal(blow == firstCertainBlow, turns.CalcCurrentKillRate(slot) == 1);
            turns.AddVirtualCombatInjured(slot);
        }

        // The predicate names the slots to clear. Clearing the others must leave this one at 1,
        // and clearing this one brings it back to 0.
        turns.ResetVirtualCombatData(other => other != slot);
        Assert.Equal(1, turns.CalcCurrentKillRate(slot));
        turns.ResetVirtualCombatData(other => other == slot);
        Assert.Equal(0, turns.CalcCurrentKillRate(slot));
    }

    private static CombatStep StepOf(char letter)
    {
        var step = new CombatStep
        {
            Type = letter switch
            {
                'e' => CombatStepType.KEvents,
                'r' => CombatStepType.KRound,
                'f' => CombatStepType.KActionForbidden,
                _ => CombatStepType.KSkill,
            },
            ParamsSkill = new() { SkillCfgId = letter == 'p' ? Passive : Attack, FromPos = letter == 'b' ? 1 : 0 },
        };
        // An 'n' step names no involved position and a 'z' step has no event; apart from that,
        // both are built like 'a'.
        if (letter != 'n')
            step.ParamsSkill.InvolvedPositions.Add(6);
        if (letter != 'z')
            step.Events.Add(new CombatEvent());
        return step;
    }
}
