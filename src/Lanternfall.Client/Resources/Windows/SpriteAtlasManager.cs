namespace Lanternfall.Resources;

/// <summary>Opens windows by their type, remembers the one that is open of each, and supplies atlases on demand.</summary>
public sealed class SpriteAtlasManager : Service<SpriteAtlasManager>
{
    /// <summary>The script class that may add or replace rows of the window table.</summary>
    public const string ScriptClass = "HotScripts.HotSpriteAtlasDefine";

    private readonly SpriteAtlasDefine dataDefines = new();
    private readonly Dictionary<WindowType, SceneObject> windowMaps = [];

    private static ResourceSystem Assets => ResourceSystem.Instance;

    public bool IsOpen(WindowType type) => windowMaps.GetValueOrDefault(type).Exists();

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
        WindowType type, Action<SceneObject>? callback = null, Transform? parent = null, Action? failed = null)
    {
        if (RowOf(type) is { } row)
            Assets.LoadPrefabAsync(row.prefabPath, Arrive, row.atlas, row.pre_prefabPath, parent, failed);
        else
            failed?.Invoke();

        void Arrive(SceneObject window)
        {
            if (IsOpen(type))
                window.DestroyNow();
            else
                windowMaps[type] = window;
            callback?.Invoke(windowMaps[type]);
        }
    }

    /// <summary>Opens a window at once. An earlier one of the type stays, but is forgotten.</summary>
    public SceneObject OnOpenWindowDirect(WindowType type, Transform? parent)
    {
        var row = RowOf(type).Required();
        return windowMaps[type] = Assets.LoadWindowWithOutHierarchy(row.prefabPath, parent, row.atlas, row.pre_prefabPath);
    }

    public void OnCloseWindow(WindowType type)
    {
        if (windowMaps.Remove(type, out var window) && window.IsAlive)
            window.Destroy();
    }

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

    private SpriteAtlasManageData? RowOf(WindowType type)
    {
        if (!dataDefines.datas.TryGetValue(type, out var row))
            Log.Error($"The window table has no row for {type}.");
        return row;
    }
}
