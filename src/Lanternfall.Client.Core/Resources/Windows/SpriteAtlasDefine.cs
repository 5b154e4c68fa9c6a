namespace Lanternfall.Resources;

/// <summary>The window table: what to load for each type of window.</summary>
public sealed class SpriteAtlasDefine
{
    /// <summary>
    /// The atlases that the town shows. They stay on the graphics card while a window covers the town, so that coming back
    /// to it uploads no page again; any other atlas leaves the card a while after it was last drawn.
    /// </summary>
    public static readonly IReadOnlySet<string> TownAtlases = new HashSet<string>(
        [nameof(EnSpriteAtlas.MainScenceUI), nameof(EnSpriteAtlas.Common), nameof(EnSpriteAtlas.GoodsUI),
            nameof(EnSpriteAtlas.RididoUI), nameof(EnSpriteAtlas.VirtualCombatUI)]);

    public Dictionary<WindowType, SpriteAtlasManageData> datas { get; } = [];

    public void Init()
    {
        datas[WindowType.GameSettingUI] = new("GameSettingUI", ["GameSettingUI"]);
        datas[WindowType.SceneTransitionUI] = new("SceneTransitionTips", ["Loading", "LogInUI"]);
        foreach (var rows in Found())
        {
            foreach (var (type, row) in rows.Rows)
            {
                if (!datas.TryAdd(type, row))
                    throw new InvalidOperationException($"The window table has two rows for {type}; one is {rows.GetType().Name}'s.");
            }
        }

        HotFixAdd();
    }

    public void UnInit() => datas.Clear();

    // Every feature's rows, each from a class of its own folder.
    private static IEnumerable<WindowRows> Found() => FeatureParts.Made<WindowRows>();

    private void HotFixAdd()
    {
        // A hot patch that adds rows replaces this body.
    }
}
