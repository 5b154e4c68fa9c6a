namespace Lanternfall.Resources;

/// <summary>Opens windows by their type, remembers the one that is open of each, and supplies atlases on demand.</summary>
public sealed class SpriteAtlasManager : Service<SpriteAtlasManager>
{
    /// <summary>The script class that may add or replace rows of the window table.</summary>
    public const string ScriptClass = "HotScripts.HotSpriteAtlasDefine";

    private readonly SpriteAtlasDefine dataDefines = new();
    // Held weakly: a window closed by other means than this table must not stay in memory, its pictures with it.
    private readonly Dictionary<WindowType, WeakObjectReference> windowMaps = [];

    private static ResourceSystem Assets => ResourceSystem.Instance;

    public bool IsOpen(WindowType type) => Kept(type) is not null;

    public void PreLoadWindow(WindowType type)
    {
        if (RowOf(type) is not { } row)
            return;
        Assets.PreLoadPrefab(row.prefabPath);
        foreach (var name in row.atlas)
            Assets.PreLoadAtlas(name);
    }

    /// <summary>Opens a window in the background. If one of the type is open by then, the callback gets that one.</summary>
    public void OnOpenWindow(
        WindowType type, Action<SceneObject>? callback = null, Transform? parent = null, Action? failed = null) =>
        Windows.OpenLater(type, parent, BackButton.Ignores, callback, failed);

    /// <summary>Opens a window at once. An earlier one of the type stays, but is forgotten.</summary>
    public SceneObject OnOpenWindowDirect(WindowType type, Transform? parent) => Windows.OpenNow(type, parent, BackButton.Ignores);

    /// <summary>Keeps a window as its type's, in place of any earlier one, which stays where it is.</summary>
    public SceneObject Record(WindowType type, SceneObject window)
    {
        windowMaps[type] = new WeakObjectReference(window);
        return window;
    }

    /// <summary>Keeps a window that has arrived, unless one of its type is open already: then this one goes, and that one is given.</summary>
    public SceneObject KeepFirst(WindowType type, SceneObject window)
    {
        if (Kept(type) is not { } open)
            return Record(type, window);
        window.DestroyNow();
        return open;
    }

    public void OnCloseWindow(WindowType type)
    {
        if (windowMaps.Remove(type, out var kept) && kept.Target is SceneObject window)
            window.Destroy();
    }

    private SceneObject? Kept(WindowType type) => windowMaps.GetValueOrDefault(type)?.Target as SceneObject;

    protected override void OnInitialize()
    {
        dataDefines.Init();
        SpriteAtlas.Requested += OnAtlasRequested;
        ScriptHost.Invoke(ScriptClass, nameof(SpriteAtlasDefine.Init), null, dataDefines);
    }

    protected override void OnUnInitialize()
    {
        dataDefines.UnInit();
        SpriteAtlas.Requested -= OnAtlasRequested;
    }

    private static void OnAtlasRequested(string tag, Action<SpriteAtlas?> answer) => answer(Assets.LoadAtlasByName(tag));

    /// <summary>The type's row of the window table; a type without one is logged as an error.</summary>
    public SpriteAtlasManageData? RowOf(WindowType type)
    {
        if (!dataDefines.datas.TryGetValue(type, out var row))
            Log.Error($"The window table has no row for {type}.");
        return row;
    }
}
