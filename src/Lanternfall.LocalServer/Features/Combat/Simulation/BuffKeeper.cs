/*
 * Runs the life of buffs on fighters: Apply starts or renews one, Age counts its turns, Reduce
 * takes stacks away, and Tick, Retaliate and Settle let it work. Health, shield and energy change
 * through the shared Vitals, while buff events go straight to the battle's script. Hits can leave
 * a unit at 0 health with its buffs still on it, so Settle must follow to remove or revive it and
 * to end the step.
 */
namespace Lanternfall.LocalServer;

/// <summary>Starts, stacks and ends buffs.</summary>
internal sealed class BuffKeeper(Battlefield battlefield, Vitals vitals)
{
    private readonly BattleScript script = battlefield.Script;
    /// <summary>
    /// Raised before use, so the first buff gets 1. Instant buffs take a number too.
    /// </summary>
    private uint lastUniqueId;

    public void Apply(BuffRule rule, Fighter target, Fighter source)
    {
        if (!target.IsAlive || Resists(rule, target, source))
        {
            return;
        }

        // The buff made here only carries the rule and source to Act. It never joins target.Buffs,
        // so it is neither aged nor stacked.
        if (rule.Turns == 0)
        {
            script.Write(CombatEventType.KBuffInstant, target, source).ParamsBuffInstant = new() { BuffCfgId = rule.Id };
            Act(Create(rule, source), target);
            return;
        }

        var buff = Find(rule, target);
        if (buff is null)
        {
            buff = Create(rule, source);
            target.Buffs.Add(buff);
            ReportStacks(buff, target, source);
        }
        else
        {
            Renew(buff, target, source);
        }

        // A weaker shield never lowers a stronger one: with 80 left and a Potency of 50 the shield
        // stays at 80; with 20 left it becomes 50, not 70.
        if (rule.Effect == BuffEffect.Shield)
        {
            vitals.SetShield(target, Math.Max(target.Shield, buff.Potency));
        }
        target.RefreshStats();
    }

    /// <summary>Counts a turn off each of the buffs; one that runs out loses a stack and begins again.</summary>
    public void Age(Fighter bearer, IEnumerable<ActiveBuff> buffs)
    {
        // The filter runs lazily, just before each buff is aged, so one that has left the bearer
        // since the caller made its list is skipped and gets no second removal event.
        foreach (var buff in buffs.Where(bearer.Buffs.Contains))
        {
            if (--buff.TurnsLeft == 0)
            {
                // From 3 stacks and 2 turns left, with Turns at 2, the second call leaves 2 stacks
                // and 2 fresh turns; the sixth removes the buff.
                buff.TurnsLeft = buff.Rule.Turns;
                Reduce(buff, bearer, buff.Stacks - 1);
            }
        }
    }

    public void End(Fighter bearer, Predicate<BuffRule> which)
    {
        // Most of the time nothing ends, and a step asks of every fighter.
        if (bearer.Buffs.Exists(buff => which(buff.Rule)))
        {
            // FindAll makes a list of its own, which lets Reduce remove from bearer.Buffs while
            // this runs.
            bearer.Buffs.FindAll(buff => which(buff.Rule)).ForEach(buff => Reduce(buff, bearer, 0));
        }
    }

    private static ActiveBuff? Find(BuffRule rule, Fighter bearer) => bearer.Buffs.Find(buff => buff.Rule.Id == rule.Id);

    private ActiveBuff Create(BuffRule rule, Fighter source) => new(++lastUniqueId, rule, source);

    private bool Resists(BuffRule rule, Fighter target, Fighter source)
    {
        // Luck is drawn only for a control buff on a target without immunity. Reordering the
        // operands would shift the later rolls of the same Random.
        var resists = (rule.IsHarmful && target.Has(BuffEffect.Vanish))
            || (rule.IsControl && (target.Has(BuffEffect.ControlImmunity) || battlefield.Rolls(target.Stats.Notcontrol)));
        if (resists)
        {
            script.Write(CombatEventType.KBuffImmune, target, source).ParamsBuffImmune = new() { BuffCfgId = rule.Id };
        }
        return resists;
    }

    // A count of 1 would start a second copy on the client, so a renewal without a new stack goes unreported.
    private void Renew(ActiveBuff buff, Fighter bearer, Fighter source)
    {
        buff.TurnsLeft = buff.Rule.Turns;
        // With MaxStacks 3 and 2 stacks held, 2 + 1 reaches the limit, so the successor comes
        // instead of a third stack. Without a successor, a full buff only has its turns renewed.
        if (buff.Rule.Successor is { } successor && buff.Stacks + 1 >= buff.Rule.MaxStacks)
        {
            Replace(buff, successor, bearer, source);
        }
        else if (buff.Stacks < buff.Rule.MaxStacks)
        {
            buff.Stacks++;
            ReportStacks(buff, bearer, source);
        }
    }

    private void Replace(ActiveBuff buff, BuffRule successor, Fighter bearer, Fighter source)
    {
        // The old buff then stays, with the turns that Renew has just given it.
        if (Find(successor, bearer) is not null || Resists(successor, bearer, source))
        {
            return;
        }

        var next = Create(successor, source);
        // Taking the same place keeps the list's order, which decides the order in Tick and which
        // buff BuffWith finds first.
        bearer.Buffs[bearer.Buffs.IndexOf(buff)] = next;
        script.Write(CombatEventType.KBuffReplaced, bearer, source).ParamsBuffReplaced =
            new() { BuffUniqueId = next.UniqueId, OldBuffCfgId = buff.Rule.Id, NewBuffCfgId = successor.Id };
    }

    private void ReportStacks(ActiveBuff buff, Fighter bearer, Fighter source) =>
        script.Write(CombatEventType.KBuffAdded, bearer, source).ParamsBuffAdded =
            new() { BuffUniqueId = buff.UniqueId, BuffCfgId = buff.Rule.Id, BuffCount = buff.Stacks };

    /// <summary>
    /// Takes the count that remains, not the number to take off; 0 removes the buff. A partial loss
    /// writes the same event, with the stacks that are left.
    /// </summary>
    private void Reduce(ActiveBuff buff, Fighter bearer, int stacks)
    {
        buff.Stacks = stacks;
        script.Write(CombatEventType.KBuffRemoved, bearer).ParamsBuffRemoved =
            new() { BuffUniqueId = buff.UniqueId, BuffCfgId = buff.Rule.Id, BuffCount = stacks };
        if (stacks == 0)
        {
            bearer.Buffs.Remove(buff);
        }
        // Must follow the removal, or the ending shield buff would still be found and its shield
        // points would outlive it.
        if (!bearer.Has(BuffEffect.Shield))
        {
            vitals.SetShield(bearer, 0);
        }
        bearer.RefreshStats();
    }

    // What buffs do when their moment comes.

    /// <summary>Lets poison, regeneration and their like work, as the bearer's turn begins.</summary>
    public void Tick(Fighter bearer)
    {
        var working = bearer.Buffs.FindAll(buff => buff.Rule.Effect is BuffEffect.Damage or BuffEffect.Healing);
        // Health is checked again before each buff: once poison brings the bearer to 0, a later
        // healing must not raise it ahead of Settle.
        foreach (var buff in working.TakeWhile(_ => bearer.IsAlive))
        {
            ReportWork(buff, bearer, buff.Source);
            Act(buff, bearer);
        }
    }

    /// <summary>Never fatal: the attacker is in the middle of its animation, which must run to its end.</summary>
    public void Retaliate(Fighter bearer, Fighter attacker, int damageTaken)
    {
        // The cap leaves the attacker 1 health: 200 damage at a Fraction of 0.25 returns 50, but
        // only 29 to an attacker with 30. At 1 health nothing is returned or reported.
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
        // Loops over a copy, since the dead are removed from Fighters on the way.
        foreach (var unit in battlefield.Fighters.ToList())
        {
            End(unit, rule => rule.Effect == BuffEffect.Shield && unit.Shield == 0);
            if (unit.IsAlive)
            {
                continue;
            }

            var rebirth = unit.BuffWith(BuffEffect.Rebirth);
            // This also lifts a heal block, which would otherwise stop the rebirth's heal below
            // and leave the unit at 0.
            End(unit, rule => rule.Effect != BuffEffect.Rebirth);
            if (rebirth is null)
            {
                script.Write(CombatEventType.KRealDeath, unit);
                battlefield.Fighters.Remove(unit);
            }
            else
            {
                ReportWork(rebirth, unit, null);
                // At least 1, so that a small fraction cannot round down to a unit that stays
                // dead.
                vitals.Heal(unit, unit, Math.Max(1, (int)(unit.MaxHp * rebirth.Rule.Fraction)));
                Reduce(rebirth, unit, 0);
            }
        }
        script.EndStep();
    }

    /// <summary>
    /// Tick brings lasting damage and healing here; the other cases are reached from Apply, for
    /// rules without turns.
    /// </summary>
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
