/*
 * Turns a chosen skill into events and changes of state. Cast picks the targets, opens a step in
 * the script and books the energy, then either touches each target with buffs and healing or
 * attacks in stages, and at last gives the caster its own buffs. Settle closes the step, so
 * fighters at 0 health stay in the battle until the hits are done. The returned list still holds
 * those who fell, which Turns checks for kills.
 */
namespace Lanternfall.LocalServer;

/// <summary>
/// Plays out one skill as one step. Only the skill's own hits name a stage, and every other event follows the hit before
/// it: playback expects each stage to hurt one of the targets.
/// </summary>
internal sealed class SkillCaster(Battlefield battlefield, Vitals vitals, BuffKeeper buffs)
{
    private const int EnergyPerAttack = 50;
    private const int EnergyWhenStruck = 10;

    /// <summary>Gives the targets.</summary>
    public List<Fighter> Cast(SkillRule skill, Fighter caster, Fighter? opponent = null)
    {
        var targets = Targeting.Pick(skill, caster, opponent, battlefield.Fighters, battlefield.Luck);
        // Without targets no step is opened, and neither energy nor the caster's own buffs change.
        if (targets.Count == 0)
        {
            return targets;
        }

        var step = battlefield.Script.BeginSkill(skill, caster, targets);
        vitals.AddEnergy(caster, skill.Kind switch
        {
            SkillKind.Basic => EnergyPerAttack,
            SkillKind.Energy => -Fighter.FullEnergy,
            _ => 0,
        });

        if (skill.IsFriendly || skill.Hits == 0)
        {
            targets.ForEach(target => Touch(skill, caster, target));
        }
        else
        {
            Attack(skill, caster, targets, step);
        }

        foreach (var buff in skill.OwnBuffs)
        {
            buffs.Apply(buff, caster, caster);
        }
        buffs.Settle();
        return targets;
    }

    /// <summary>The targets of each of the skill's hit moments.</summary>
    private static IEnumerable<IEnumerable<Fighter>> Stages(SkillRule skill, List<Fighter> targets) => skill.Staging switch
    {
        SkillStaging.Bouncing => targets.Chunk(1),
        SkillStaging.CentreFirst => [targets.Where(unit => unit.IsRowCentre), targets.Where(unit => !unit.IsRowCentre)],
        _ => Enumerable.Repeat(targets, skill.Hits),
    };

    // Buffs come first, so that a cleansing lifts a heal block before the heal.
    private void Touch(SkillRule skill, Fighter caster, Fighter target)
    {
        ApplyBuffs(skill, caster, target);
        if (skill.IsFriendly && skill.Strength > 0)
        {
            vitals.Heal(target, caster, (int)(caster.Stats.Attack * skill.Strength));
        }
    }

    private void Attack(SkillRule skill, Fighter caster, List<Fighter> targets, CombatStepParams_Skill step)
    {
        foreach (var (index, stage) in Stages(skill, targets).Index())
        {
            // Checked as the stage runs, so a target felled by an earlier hit is passed over.
            foreach (var target in stage.Where(unit => unit.IsAlive))
            {
                var blow = Blow.Roll(caster, target, skill, battlefield.Luck);
                if (vitals.Hurt(target, caster, blow) is not { } hit)
                {
                    // A vanished target gives no hit, and so no thorns, energy or buffs either.
                    continue;
                }

                hit.SkillImpactOrdinal = index + 1;
                // Only bounces that land are listed: if the second of three meets a vanished
                // target, the third has impact 3 but phase 2.
                if (skill.Staging == SkillStaging.Bouncing)
                {
                    step.TargetPositions.Add(target.Slot);
                    hit.SkillPhaseOrdinal = step.TargetPositions.Count;
                }

                // Works even for a target that this blow felled, as its buffs last until Settle.
                buffs.Retaliate(target, caster, blow.Amount);
                // With 3 hits, indexes 0 and 1 fail and index 2 passes, so energy and buffs wait
                // for the last hit.
                if (target.IsAlive && index + 1 >= skill.Hits)
                {
                    vitals.AddEnergy(target, EnergyWhenStruck);
                    ApplyBuffs(skill, caster, target);
                }
            }
        }
    }

    private void ApplyBuffs(SkillRule skill, Fighter caster, Fighter target)
    {
        // Turns has already rolled a passive's chance before the cast; a second roll here would
        // square the odds.
        if (skill.Kind == SkillKind.Passive || battlefield.Rolls(skill.Chance))
        {
            foreach (var buff in skill.TargetBuffs)
            {
                buffs.Apply(buff, target, caster);
            }
        }
    }
}
