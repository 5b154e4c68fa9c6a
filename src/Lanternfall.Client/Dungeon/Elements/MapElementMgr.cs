namespace Lanternfall.Dungeon;

/// <summary>Knows every element of the current dungeon floor.</summary>
public sealed class MapElementMgr : GameComponent
{
    // TODO(dungeon): not built yet.
    public static MapElementMgr? Instance { get; private set; }

    // TODO(dungeon): the elements of a kind.
    public List<ElementUnit> GetElementUnitsByType(ROOM_ELEMENT_TYPE type) => [];

    // TODO(dungeon): the same, or null for an unknown kind.
    public List<ElementUnit>? GetElementByType(ROOM_ELEMENT_TYPE type) => null;
}
