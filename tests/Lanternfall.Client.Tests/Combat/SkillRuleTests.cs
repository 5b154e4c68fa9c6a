/*
 * Checks how the events of a skill are split into stages and which staged behaviour a skill picks.
 * The stage test writes its events as text, builds a step from them, and turns the resulting lists
 * back into text for comparison. The behaviour test passes two lists of ids, a combo place and a
 * boss flag to ChooseBehaviour. Neither test needs the clock.
 */
using Lanternfall.Combat;
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Client.Tests;

public sealed class SkillRuleTests : ClientTest
{
    // Each event is "target:ordinal", and the ordinal counts both impacts and bounces. Stages are separated by '|'.
    [Theory]
    [InlineData(SkillSubType.None, "6:0 7:1 8:0 7:2", "6", "7 8|7", "7 8|7")]
    [InlineData(SkillSubType.None, "6:3 7:1 8:3", "", "6 8|7", "6 8|7")]
    [InlineData(SkillSubType.None, "6:1 0:1 6:1", "", "6 0 6", "6")]
    [InlineData(SkillSubType.None, "6:0", "6", "", "6 7 8")]
    [InlineData(SkillSubType.RowSeqType1, "6:1 0:1 7:1 8:1", "", "7|6 0 8", "7|6 8")]
    [InlineData(SkillSubType.RowSeqType1, "6:1 8:1", "", "6 8", "6 8")]
    [InlineData(SkillSubType.Ejection, "8:1 6:2 8:3", "", "8|6|8", "8|6|8")]
    [InlineData((SkillSubType)9, "6:1 7:2", "", "6|7", "6|7")]
    public void Events_fall_into_stages(SkillSubType subType, string events, string opening, string stages, string targets)
    {
        var step = new CombatStep { ParamsSkill = new() { InvolvedPositions = { 6, 7, 8 }, TargetPositions = { 8, 6, 8 } } };
        // Both ordinals get the same number, so the result does not depend on which of them a sub
        // type reads.
        step.Events.AddRange(events.Split(' ').Select(text => Cell.Pair<int, int>(text)).Select(hit => new CombatEvent
        {
            Type = CombatEventType.KDamage,
            TargetPos = hit.Key,
            SkillImpactOrdinal = hit.Value,
            SkillPhaseOrdinal = hit.Value,
        }));

        var split = new SkillStages(step, subType);

        // Events of ordinal 0 open the skill only while no stage has begun: in "6:0 7:1 8:0 7:2"
        // the 6 opens, and the later 8 joins the stage of the 7 before it.
        Assert.Equal(opening, Struck(split.FristStageEvents));
        // Stages keep the order in which their ordinals first appear, so 3 can come before 1.
        // RowSeqType1 puts target 7 into a stage of its own ahead of the rest, though all share
        // one ordinal.
        Assert.Equal(stages, string.Join('|', split.Events.Select(Struck)));
        // Targets list each position once per stage and leave out 0, which is not an involved
        // position. Without any stage they fall back to all the involved ones.
        Assert.Equal(targets, string.Join('|', split.Targets.Values.Select(positions => string.Join(' ', positions))));

        static string Struck(List<CombatEvent> batch) => string.Join(' ', batch.Select(hit => hit.TargetPos));
    }

    [Theory]
    [InlineData("1", "", ComboType.None, true, 1)]
    [InlineData("1|2", "", ComboType.None, false, 1)]
    [InlineData("1|2", "", ComboType.First, true, 2)]
    [InlineData("1|2", "3|4|5", ComboType.Center, true, 4)]
    [InlineData("1", "3|4|5", ComboType.None, false, 1)]
    [InlineData("1", "3", ComboType.Final, false, 0)]
    public void Combos_and_bosses_choose_the_behaviour(string plain, string combo, ComboType place, bool boss, uint expected)
    {
        var staging = new SkillBehaviour
        {
            BehaviourId = { Cell.Numbers<uint>(plain) },
            ComboBehaviourId = { Cell.Numbers<uint>(combo) },
        };

        // A combo place picks from the combo list, so Center gives 4 even for a boss. If that list
        // is empty or the place is None, the plain list decides, and a boss takes its second entry
        // if there is one. A Final without a third combo entry gives 0.
        Assert.Equal(expected, SkillEntity.ChooseBehaviour(staging, place, boss));
    }
}
