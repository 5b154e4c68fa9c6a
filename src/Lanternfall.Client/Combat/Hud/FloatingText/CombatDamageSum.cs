/*
 * Sums the damage and healing events of one combat step and shows each sum as a floating text
 * under its own root. PushActionDamage is the way in for a whole step, while the two Create
 * methods show a total that is already known. OnCreate must have found the roots first.
 */
namespace Lanternfall.Combat;

/// <summary>Shows the total of a skill that hurt, or healed, more than once.</summary>
public sealed class CombatDamageSum : Component
{
    private Transform damageFontRoot = null!;
    private Transform recoverFontRoot = null!;

    /// <summary>What the caster took from health and shields, and in how many hits.</summary>
    public static int CalcTotalDamage(CombatStep step, out int count) =>
        Total(step, CombatEventType.KDamage, hit => Math.Abs(hit.ParamsDamage.HpChange) + Math.Abs(hit.ParamsDamage.ShieldChange),
            out count);

    public static int CalcTotalRecover(CombatStep step, out int count) =>
        Total(step, CombatEventType.KHeal, heal => Math.Abs(heal.ParamsHeal.HpChange), out count);

    public void PushActionDamage(CombatStep step)
    {
        // Hits of 30 and 20 show 50, but a single hit of 50 shows nothing, as its own number
        // already tells it.
        if (CalcTotalDamage(step, out int hits) is > 0 and var damage && hits > 1)
            CreateDamageTotalFont(damage);
        if (CalcTotalRecover(step, out int heals) is > 0 and var healing && heals > 1)
            CreateRecoverTotalFont(healing);
    }

    public void CreateDamageTotalFont(int total) => Show<CombatJumpText_TotalDamage>(damageFontRoot, total);

    public void CreateRecoverTotalFont(int total) => Show<CombatJumpText_TotalRecover>(recoverFontRoot, total);

    protected override void OnCreate()
    {
        damageFontRoot = Child("damage_root").Transform;
        recoverFontRoot = Child("recover_root").Transform;
    }

    private static int Total(CombatStep step, CombatEventType type, Func<CombatEvent, int> amountOf, out int count)
    {
        // Events from other positions, such as a counter by the target, are left out.
        var counted = step.Events.Where(item => item.Type == type && item.FromPos == step.ParamsSkill.FromPos).ToList();
        count = counted.Count;
        return counted.Sum(amountOf);
    }

    private void Show<T>(Transform root, int total) where T : CombatHudTextBase
    {
        // An earlier total of the same kind is released first, so two never overlap under one
        // root.
        root.SceneObject.FindInChildren<T>()?.Release();
        CombatHudTextBase.Create<T>(new CombatHubTextInfo(root, NumberFormat.FormatTotalDamage(total), Vector2.Zero, damageFontRoot));
    }
}
