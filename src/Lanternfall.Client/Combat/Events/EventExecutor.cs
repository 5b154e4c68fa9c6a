namespace Lanternfall.Combat;

/// <summary>Shows a battle's events on its units.</summary>
public sealed class EventExecutor : Component
{
    // TODO(combat): not built yet.
    public void ExecuteEvents(IEnumerable<CombatEvent> combatEvents, Action? onEventsComplete) => onEventsComplete?.Invoke();

    public void EndCombatUnitControllerBuffs(int idx) { }

    public IReadOnlyList<BuffEntity>? GetUnitAllBuff(int idx) => null;
}
