namespace Lanternfall.Arena;

/// <summary>The rows of the window table for the arena.</summary>
internal sealed class ArenaWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.ArenaUI] = new("ArenaUI", ["ArenaUI", "ShopUI", "GoodsUI", "RididoUI"]),
        };
}
