namespace Lanternfall.Dungeon;

/// <summary>A bubble over a monster, which keeps talking while the player is near.</summary>
public sealed class MonsterDialogUI : DialogUIBase
{
    // TODO(dungeon): show the bubble over the node.
    public static void Create(Transform uiNode, List<DialogTbl> lines, MonsterDialog? settings) { }

    // TODO(dungeon): show the bubble at a place of its own.
    public static void CreateSpecial(Transform uiNode, List<DialogTbl> lines, MonsterDialog? settings, Vector3 localPosition) { }
}
