/*
 * Supplies the dungeon windows' rows for the window table, each pairing a WindowType with a name
 * and a list of further names. The first name is not always the key's own: EndlessTowerUI has
 * "EndlessTower" and EnlessBattleReviveUI has "EndlessBattleReviveUI", so it can't be derived from
 * the enum. Names such as "RididoUI" recur in several rows, so renaming one means changing each
 * row that lists it.
 */
namespace Lanternfall.Dungeon;

/// <summary>The rows of the window table for the dungeon, the tower, the mystery board, the story maze and the sacred ground.</summary>
internal sealed class DungeonWindowRows : WindowRows
{
    /// <summary>
    /// Built once per instance, as the property has an initializer and no setter. The indexer form
    /// lets a repeated key silently replace the earlier row instead of throwing.
    /// </summary>
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.EndlessTowerUI] = new(
                "EndlessTower", ["EndlessTowerUI", "skill", "RididoUI", "GoodsUI", "VirtualCombatUI"]),
            [WindowType.StoryMazeWindow] = new("StoryMazeWindow", ["StoryMaze"]),
            [WindowType.MysteryUI] = new("EnlessBattleMysteryUI", ["MysteryUI", "RididoUI"]),
            [WindowType.EnlessRunePanelUI] = new("EnlessRunePanelUI", ["EnlessRunesUI"]),
            [WindowType.EnlessRuneBonusPanelUI] = new("EnlessRuneBonusPanelUI", ["EnlessRunesUI"]),
            [WindowType.EnlessRuneBoxUI] = new("EnlessRuneBoxUI", ["EnlessRunesUI"]),
            [WindowType.TowerOptionUI] = new("TowerOptionUI", ["EndlessTowerUI", "RididoUI", "skill", "VirtualCombatUI"]),
            [WindowType.EnlessBattleReviveUI] = new("EndlessBattleReviveUI", ["RididoUI"]),
            [WindowType.EndlessBattleUI] = new(
                "EndlessBattleUI", ["BattleUI", "BattleUIEndless", "CombatRuntimeUI", "RididoUI", "StoryLineDialogUI", "EnlessRunesUI"]),
            [WindowType.MapShopUI] = new("MapShopUI", ["ShopUI", "EnlessRunesUI"]),
            [WindowType.DivinationHouseUI] = new("DivinationHouseUI", ["DivinationHouseUI"]),
            [WindowType.CarriageRoleUI] = new("CarriageRoleUI", ["RididoUI"]),
            [WindowType.SacredGroundUI] = new("SacredGroundUI", ["SacredGroundUI"]),
        };
}
