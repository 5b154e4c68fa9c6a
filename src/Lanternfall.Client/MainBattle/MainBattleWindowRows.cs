/*
 * Supplies the window table's entries for this folder, each pairing a window type with a name,
 * here equal to the type's own, and a list that may be empty.
 */
namespace Lanternfall.MainBattle;

/// <summary>The rows of the window table for the idle battle.</summary>
internal sealed class MainBattleWindowRows : WindowRows
{
    /// <summary>
    /// Built once per instance; a repeated key would silently replace the earlier row.
    /// </summary>
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.VirtualCombatUI] = new("VirtualCombatUI", ["VirtualCombatUI"]),
            [WindowType.GainRewardPanel] = new("GainRewardPanel", ["Popup"]),
            [WindowType.ContrastProductPanel] = new("ContrastProductPanel", ["RididoUI"]),
            [WindowType.BattleTownFormationUI] = new("BattleTownFormationUI", ["RididoUI"]),
            [WindowType.BattleTownCombatDataUI] = new("BattleTownCombatDataUI", []),
        };
}
