namespace Lanternfall.MainBattle;

/// <summary>A row of the checkpoint's side, whose monsters are nobody's heroes.</summary>
public sealed class BattleTownCombatDataUnit_Other : BattleTownCombatDataUnit
{
    protected override uint UniqueIdOf(CombatUnit unit) => 0;
}
