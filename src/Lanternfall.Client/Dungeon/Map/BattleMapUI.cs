namespace Lanternfall.Dungeon;

/// <summary>The floor's minimap.</summary>
public sealed class BattleMapUI : WindowComponent
{
    // TODO(dungeon): not built yet; there is no minimap while no floor is built.
    public static BattleMapUI? Instance => null;

    // TODO(dungeon): whether the minimap shows every element of the floor.
    public bool IsMapElementShown => false;

    // TODO(dungeon): show every element of the floor on the minimap, or only those that were seen.
    public void SetMapElementStatus(bool showAll) { }
}
