namespace Lanternfall.DevTools;

/// <summary>The rows of the window table for the developers' tools.</summary>
internal sealed class DevToolsWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.RunTimeTool] = new("RunTimeToolWindowBase", ["GoodsUI", "GuildUI"]),
        };
}
