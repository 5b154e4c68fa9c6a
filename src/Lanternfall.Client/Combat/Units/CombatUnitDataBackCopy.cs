namespace Lanternfall.Combat;

/// <summary>Sits on a unit point and remembers each unit that dies there.</summary>
public sealed class CombatUnitDataBackCopy : Component
{
    private readonly List<CombatUnitBackData> listCombatUnitBackData = [];

    public void BackCopyUnitData(CombatUnitController unit) => listCombatUnitBackData.Add(new CombatUnitBackData(unit));

    public CombatUnitBackData? GetLastUnitData() => listCombatUnitBackData.LastOrDefault();
}
