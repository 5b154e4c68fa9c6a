namespace Lanternfall.Dungeon;

/// <summary>Something in a dungeon room, such as a group of monsters.</summary>
public sealed class ElementInfo
{
    // TODO(dungeon): only what a battle needs is here so far.
    public MonsterGroup monsterGroup { get; set; } = new();
    public bool isFloatMonsterGroup { get; set; }
    public ROOM_ELEMENT_FUNCTYPE funcType { get; set; }
    public Dictionary<int, CombatUnit> Fmt { get; } = [];
    public Dictionary<int, Monster> MonsterFmt { get; } = [];
    public Dictionary<int, CombatUnit>? NotFloatFmt { get; set; }
}
