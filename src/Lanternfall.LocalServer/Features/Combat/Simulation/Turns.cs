/*
 * Leads a fighter through a turn: Take ends its vanishing, lets damage and healing over time work,
 * settles deaths, then lets it act, has its targets answer and ages its buffs. Trigger casts the
 * passives that belong to a moment, for Prepare, Act and React. The keeper and the caster built
 * here share one Vitals and the battle's script, so events appear in the order of the calls.
 */
namespace Lanternfall.LocalServer;

/// <summary>The course of one fighter's turn, and the passive skills that it sets off.</summary>
internal sealed class Turns
{
    private const float WoundedBelow = 0.5f;

    private readonly Battlefield battlefield;
    private readonly BuffKeeper buffs;
    private readonly SkillCaster caster;

    public Turns(Battlefield battlefield)
    {
        this.battlefield = battlefield;
        var vitals = new Vitals(battlefield.Script);
        buffs = new BuffKeeper(battlefield, vitals);
        caster = new SkillCaster(battlefield, vitals, buffs);
    }

    public void Prepare(Fighter unit) => Trigger(SkillTrigger.BattleStart, unit);

    public void Take(Fighter unit)
    {
        if (!IsInPlay(unit))
        {
            return;
        }

        buffs.End(unit, rule => rule.Effect == BuffEffect.Vanish);
        buffs.Tick(unit);
        buffs.Settle();
        // Poison may have killed the unit or decided the battle just now.
        if (!IsInPlay(unit))
        {
            return;
        }

        // What the unit gains during this turn starts ageing with the next.
        var carried = unit.Buffs.ToList();
        if (unit.Has(BuffEffect.Stun))
        {
            battlefield.Script.LoseTurn(unit);
        }
        else
        {
            React(unit, Act(unit));
        }
        // Ageing comes after the action, so a stun with 1 turn left still costs this turn and then
        // ends.
        buffs.Age(unit, carried);
        battlefield.Script.EndStep();
    }

    private bool IsInPlay(Fighter unit) => unit.IsAlive && !battlefield.IsDecided;

    /// <summary>Gives everyone that the unit aimed at.</summary>
    private List<Fighter> Act(Fighter unit)
    {
        if (unit is { EnergySkill: { } skill, Energy: Fighter.FullEnergy } && !unit.Has(BuffEffect.Silence))
        {
            return caster.Cast(skill, unit);
        }

        var targets = caster.Cast(unit.BasicAttack, unit);
        // Needs at least one target, as an empty list would throw here.
        Trigger(SkillTrigger.AfterBasicAttack, unit, targets[0]);
        if (unit.HasExtraAttack && IsInPlay(unit))
        {
            // Cleared before the cast, so an extra attack gained during it is kept for a later
            // turn. The union below keeps an enemy hit by both attacks from answering twice.
            unit.HasExtraAttack = false;
            return [.. targets.Union(caster.Cast(unit.BasicAttack, unit))];
        }
        return targets;
    }

    // Answers wait until the attacker is back in its place, and set off no answers of their own.
    private void React(Fighter attacker, List<Fighter> targets)
    {
        var enemies = targets.FindAll(target => target.IsLeft != attacker.IsLeft);
        // One trigger however many fell. A reborn enemy is alive again by now and does not count.
        if (enemies.Exists(enemy => !enemy.IsAlive))
        {
            Trigger(SkillTrigger.AfterKill, attacker);
        }

        foreach (var enemy in enemies.Where(enemy => !enemy.Has(BuffEffect.Vanish)))
        {
            Trigger(SkillTrigger.WhenStruck, enemy, attacker);
            if (enemy.Health < WoundedBelow)
            {
                Trigger(SkillTrigger.WhenWounded, enemy, attacker);
            }
        }
    }

    private void Trigger(SkillTrigger trigger, Fighter unit, Fighter? opponent = null)
    {
        // FindAll copies, so a spent skill can leave Passives inside the loop. Play is checked
        // anew for each skill, since the one before may have ended the battle.
        foreach (var skill in unit.Passives.FindAll(passive => passive.Trigger == trigger))
        {
            if (IsInPlay(unit) && !unit.Has(BuffEffect.Stun) && battlefield.Rolls(skill.Chance))
            {
                caster.Cast(skill, unit, opponent);
                if (trigger == SkillTrigger.WhenWounded)
                {
                    unit.Passives.Remove(skill);
                }
            }
        }
    }
}
