namespace Lanternfall.LocalServer;

/// <summary>What buffs do when their moment comes.</summary>
internal sealed partial class BuffKeeper
{
    /// <summary>Lets poison, regeneration and their like work, as the bearer's turn begins.</summary>
    public void Tick(Fighter bearer)
    {
        var working = bearer.Buffs.FindAll(buff => buff.Rule.Effect is BuffEffect.Damage or BuffEffect.Healing);
        foreach (var buff in working.TakeWhile(_ => bearer.IsAlive))
        {
            ReportWork(buff, bearer, buff.Source);
            Act(buff, bearer);
        }
    }

    /// <summary>Never fatal: the attacker is in the middle of its animation, which must run to its end.</summary>
    public void Retaliate(Fighter bearer, Fighter attacker, int damageTaken)
    {
        if (bearer.BuffWith(BuffEffect.Thorns) is { } thorns
            && Math.Min((int)(damageTaken * thorns.Rule.Fraction), attacker.Hp - 1) is > 0 and var returned)
        {
            ReportWork(thorns, bearer, bearer);
            vitals.Hurt(attacker, bearer, new Blow(returned), thorns.Rule);
        }
    }

    /// <summary>
    /// Closes a step: broken shields end, and whoever has no health left is reborn or dies. Deaths come last, so that
    /// they hold up no later hit, and after the buffs' ends, since a frozen unit could not play its death.
    /// </summary>
    public void Settle()
    {
        foreach (var unit in battlefield.Fighters.ToList())
        {
            End(unit, rule => rule.Effect == BuffEffect.Shield && unit.Shield == 0);
            if (unit.IsAlive)
            {
                continue;
            }

            var rebirth = unit.BuffWith(BuffEffect.Rebirth);
            End(unit, rule => rule.Effect != BuffEffect.Rebirth);
            if (rebirth is null)
            {
                script.Write(CombatEventType.KRealDeath, unit);
                battlefield.Fighters.Remove(unit);
            }
            else
            {
                ReportWork(rebirth, unit, null);
                vitals.Heal(unit, unit, Math.Max(1, (int)(unit.MaxHp * rebirth.Rule.Fraction)));
                Reduce(rebirth, unit, 0);
            }
        }
        script.EndStep();
    }

    private void Act(ActiveBuff buff, Fighter bearer)
    {
        switch (buff.Rule.Effect)
        {
            case BuffEffect.Damage:
                vitals.Hurt(bearer, buff.Source, new Blow(buff.Potency * buff.Stacks), buff.Rule);
                break;
            case BuffEffect.Healing:
                vitals.Heal(bearer, buff.Source, buff.Potency * buff.Stacks);
                break;
            case BuffEffect.Sacrifice:
                vitals.SpendHealth(bearer, buff.Rule.Fraction);
                break;
            case BuffEffect.Energy:
                vitals.AddEnergy(bearer, buff.Rule.Amount);
                break;
            case BuffEffect.Cleanse:
                End(bearer, rule => rule.IsHarmful);
                break;
            case BuffEffect.ExtraAttack:
                bearer.HasExtraAttack = true;
                break;
            default:
                throw new InvalidOperationException($"Buff {buff.Rule.Id} works by lasting, but has no turns.");
        }
    }

    private void ReportWork(ActiveBuff buff, Fighter bearer, Fighter? source) =>
        script.Write(CombatEventType.KBuffImpactTriggered, bearer, source).ParamsBuffImpactTriggered =
            new() { BuffUniqueId = buff.UniqueId, BuffCfgId = buff.Rule.Id };
}
