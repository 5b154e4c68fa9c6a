namespace Lanternfall.MainBattle;

/// <summary>A row of the attacker's side, whose heroes may share a level with the viewer's own.</summary>
public sealed class BattleTownCombatDataUnit_Self : BattleTownCombatDataUnit
{
    protected override uint UniqueIdOf(CombatUnit unit) => unit.IdUnique;
}
