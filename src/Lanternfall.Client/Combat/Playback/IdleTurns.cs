namespace Lanternfall.Combat;

/// <summary>Whose turn it is in the idle battle, and how close each of its four units is to falling.</summary>
public sealed class IdleTurns
{
    public const int EnemySlot = 3;
    public const int SlotCount = 4;

    private readonly int[] injuries = new int[SlotCount];

    /// <summary>The slot that strikes next.</summary>
    public int virtualCombatActionIdx { get; private set; }

    /// <summary>The chance that the next blow fells a unit. The first few never do.</summary>
    public float CalcCurrentKillRate(int target) =>
        Math.Clamp(target == EnemySlot ? 0.1f * (injuries[target] - 3) : 0.15f * (injuries[target] - 1), 0, 1);

    public void AddVirtualCombatInjured(int target) => injuries[target]++;

    public void LoopVirtualCombatActionIdx() =>
        virtualCombatActionIdx = (virtualCombatActionIdx + 1) % SlotCount;

    /// <summary>Gives the turn to the first teammate, and forgets the wounds of the slots that get a new unit.</summary>
    public void ResetVirtualCombatData(Func<int, bool> isReplaced)
    {
        virtualCombatActionIdx = 0;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (isReplaced(slot))
                injuries[slot] = 0;
        }
    }
}
