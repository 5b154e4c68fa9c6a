namespace Lanternfall.Combat;

/// <summary>Runs the actions of skills and buffs on a unit.</summary>
public sealed class CombatRoundEventHandler : ILogicEntity
{
    // TODO(combat): not built yet.
    public void Initialize(CombatUnitController unit) { }

    public void SkillEventActionProcess(
        CombatPredefine.SkillEventType eventType, SkillEntity skillEntity, Action? actionEndCallback = null, uint eventId = 0)
    {
    }

    public void SkillEventActionProcess(
        uint actionId, string param, IReadOnlyList<int> targetIds, Action? actionEndCallback, int specifyTarget)
    {
    }
}
