/*
 * Turns one hit into damage in two steps. Roll makes the random draws for landing and spread, then
 * Of works out the amount from the stats with no luck of its own. The draws come from the caller's
 * generator, so their number and order shape whatever is drawn after them.
 */
namespace Lanternfall.LocalServer;

/// <summary>The damage of one hit, and how it landed.</summary>
internal readonly record struct Blow(int Amount, SkillHitType HitType = SkillHitType.KHit, bool Restrained = false)
{
    private const float CritFactor = 1.5f;
    private const float ParryFactor = 0.6f;
    private const float RestraintFactor = 1.25f;
    private const float MaxReduction = 0.75f;
    private const float Spread = 0.05f;

    public static Blow Roll(Fighter attacker, Fighter defender, SkillRule skill, Random luck)
    {
        var (offence, defence) = (attacker.Stats, defender.Stats);
        // Parry is drawn first, so a parried hit can't be critical, and the second draw happens
        // only when the parry fails.
        var hitType =
            luck.NextSingle() < defence.Parry - offence.Accurate ? SkillHitType.KParry
            : luck.NextSingle() < offence.Critprob ? SkillHitType.KCrit
            : SkillHitType.KHit;
        var strength = skill.Strength * (skill.Kind == SkillKind.Energy ? 1 + offence.Exskilldamage : 1);
        // Between 0.95 and just under 1.05.
        var spread = 1 + (Spread * ((2 * luck.NextSingle()) - 1));
        return Of(offence, defence, strength * spread, hitType, Camps.Restrains(attacker.Camp, defender.Camp));
    }

    /// <summary>Armour equal to the attack halves a hit; holy damage passes armour by.</summary>
    public static Blow Of(RoleUnit offence, RoleUnit defence, float strength, SkillHitType hitType, bool restrained)
    {
        var armor = defence.Armor * MathF.Max(0, 1 - offence.Armorbreak);
        // Attack 100 against armour 300 lets 100 / 400 = 0.25 through; holy damage of 0.2 makes it
        // 0.45.
        var through = (offence.Attack / MathF.Max(1, offence.Attack + armor)) + offence.Holydamage;
        var landing = hitType switch
        {
            SkillHitType.KCrit => CritFactor + offence.Critval,
            SkillHitType.KParry => ParryFactor,
            _ => 1,
        };
        var kept = 1 - MathF.Min(MaxReduction, defence.Decdamage);
        var amount = offence.Attack * strength * through * landing * kept * (restrained ? RestraintFactor : 1);
        // Even the weakest hit deals 1.
        return new Blow(Math.Max(1, (int)MathF.Round(amount)), hitType, restrained);
    }
}
