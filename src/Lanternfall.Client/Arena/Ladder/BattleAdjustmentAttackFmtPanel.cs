namespace Lanternfall.Arena;

/// <summary>Reorders the three attacking teams.</summary>
public static class BattleAdjustmentAttackFmtPanel
{
    // TODO(arena): not built yet.
    public static void Create(Transform parent) { }
}
