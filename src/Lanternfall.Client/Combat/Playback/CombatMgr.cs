namespace Lanternfall.Combat;

/// <summary>Plays one battle.</summary>
public sealed class CombatMgr : GameComponent
{
    // TODO(combat): not built yet.
    public CombatUnitController?[] combatUnitArray { get; set; } = [];

    public EventExecutor eventExecutor { get; set; } = null!;

    public CombatDamageSum? combatDamageSum { get; set; }

    public enum CombatType
    {
        NormalCombat,
        VirtualCombat,
    }

    public CombatType currentCombatType { get; private set; }

    public bool IsBossCombat { get; set; }

    public bool IsCombatEnd { get; set; }
}
