namespace Lanternfall.Dungeon;

/// <summary>The place of one gear slot in the dungeon bag, which holds the cell of the piece worn there.</summary>
public sealed class EquipBlockItem : Component
{
    public EQUIPMAP_TYPE equipType { get; set; }
}
