namespace Lanternfall.Combat;

/// <summary>Shows the total damage of a skill.</summary>
public sealed class CombatDamageSum : Component
{
    // TODO(combat-hud): not built yet.
    public void PushActionDamage(CombatStep step) { }
}
