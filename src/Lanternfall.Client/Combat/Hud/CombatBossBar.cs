namespace Lanternfall.Combat;

/// <summary>The bar of a dungeon boss.</summary>
public sealed class CombatBossBar : GameComponent
{
    // TODO(combat-hud): not built yet.
    public static void PushDamage(int total) { }

    public static void RefreshPowerBar(int power, int maxPower) { }
}
