/*
 * Applies amounts worked out by SkillCaster and BuffKeeper to a fighter, cuts them to what the
 * limits allow and writes the matching event to the script. Nobody is removed here: a unit at 0
 * health stays in the battle until BuffKeeper.Settle.
 */
namespace Lanternfall.LocalServer;

/// <summary>Changes health, shield and energy within their limits, and reports each change.</summary>
internal sealed class Vitals(BattleScript script)
{
    /// <summary>The shield takes what it can. Gives the event, or none when the target cannot be hurt.</summary>
    public CombatEvent? Hurt(Fighter target, Fighter source, Blow blow, BuffRule? cause = null)
    {
        if (target.Has(BuffEffect.Vanish))
        {
            script.Write(CombatEventType.KDamageImmune, target, source);
            return null;
        }

        var hit = script.Write(CombatEventType.KDamage, target, source);
        // A shield of 30 against a blow of 100 on 50 health absorbs 30; health stops at 0, while
        // the event shows a change of -70.
        var absorbed = Math.Min(target.Shield, blow.Amount);
        target.Shield -= absorbed;

        // The number shown is the whole blow, even where less health was left.
        target.Hp = Math.Max(0, target.Hp - (blow.Amount - absorbed));
        hit.ParamsDamage = new CombatEventParams_Damage
        {
            DamageType = cause?.DamageType ?? SkillDamageType.KNormal,
            BuffCfgId = cause?.Id ?? 0,
            HitType = blow.HitType,
            IsCampRepress = blow.Restrained,
            ShieldChange = -absorbed,
            ShieldRemain = target.Shield,
            HpChange = absorbed - blow.Amount,
            HpRemain = target.Hp,
        };
        return hit;
    }

    public void Heal(Fighter target, Fighter source, int amount)
    {
        if (target.Has(BuffEffect.HealBlock))
        {
            script.Write(CombatEventType.KHealForbidden, target, source);
            return;
        }

        // Cut to the missing health: 50 on 80 of 100 heals 20, and at full health nothing is
        // written. A unit at 0 is not refused, which rebirth relies on.
        var healed = Math.Min(amount, target.MaxHp - target.Hp);
        if (healed > 0)
        {
            target.Hp += healed;
            script.Write(CombatEventType.KHeal, target, source).ParamsHeal = new() { HpChange = healed, HpRemain = target.Hp };
        }
    }

    public void SpendHealth(Fighter unit, float fraction)
    {
        // Expects a living unit, as at 0 health the cost would be -1. The share is of present
        // health and leaves at least 1: a fraction of 1 at 10 health costs 9.
        var cost = Math.Min((int)(unit.Hp * fraction), unit.Hp - 1);
        unit.Hp -= cost;
        script.Write(CombatEventType.KHpChanged, unit).ParamsHpChanged = new() { Change = -cost, Remain = unit.Hp };
    }

    public void SetShield(Fighter unit, int shield)
    {
        // The argument is the new total, not an addition.
        var change = shield - unit.Shield;
        if (change != 0)
        {
            unit.Shield = shield;
            script.Write(CombatEventType.KShieldChanged, unit).ParamsShieldChanged = new() { Change = change, Remain = shield };
        }
    }

    public void AddEnergy(Fighter unit, int amount)
    {
        // What counts is the change after clamping: 80 plus 50 gives 20, and a change of 0 writes
        // no event.
        var change = Math.Clamp(unit.Energy + amount, 0, Fighter.FullEnergy) - unit.Energy;
        if (change != 0)
        {
            unit.Energy += change;
            script.Write(CombatEventType.KPowerChanged, unit).ParamsPowerChanged =
                new() { Change = change, Remain = unit.Energy };
        }
    }
}
