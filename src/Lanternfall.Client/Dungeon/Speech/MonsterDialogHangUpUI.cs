namespace Lanternfall.Dungeon;

/// <summary>A bubble that follows a monster and says one line when asked.</summary>
public sealed class MonsterDialogHangUpUI : DialogUIBase
{
    // TODO(dungeon): hang the bubble on the node.
    public static void Create(Transform uiNode, List<DialogTbl> lines, MonsterDialog? settings) { }
}
