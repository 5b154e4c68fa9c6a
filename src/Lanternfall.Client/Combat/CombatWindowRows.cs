namespace Lanternfall.Combat;

/// <summary>The rows of the window table for battles.</summary>
internal sealed class CombatWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.CombatSceneUI] = new("CombatSceneUI", ["CombatRuntimeUI", "BattleUI"]),
        };
}
