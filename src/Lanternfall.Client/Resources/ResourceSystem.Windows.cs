namespace Lanternfall.Resources;

// Windows: templates that also go on the back button's stack. A missing template or row is an exception here.
public sealed partial class ResourceSystem
{
    public SceneObject LoadWindowPrefab(
        string path, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null) =>
        LoadWindowPrefab(path, parent, [], null, closeAction, canClose);

    public SceneObject LoadWindowPrefab(
        string path, Transform? parent, string[] atlas, string[]? preloads,
        Action? closeAction = null, Func<bool>? canClose = null)
    {
        var window = LoadWindowWithOutHierarchy(path, parent, atlas, preloads);
        UIHierarchySystem.Instance.AddWindow(window, closeAction, canClose);
        return window;
    }

    public SceneObject LoadWindowPrefab(
        WindowType type, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null)
    {
        var window = SpriteAtlasManager.Instance.OnOpenWindowDirect(type, parent);
        WindowTypeAddToHierarchy(type, window, closeAction, canClose);
        return window;
    }

    public SceneObject LoadWindowWithOutHierarchy(string path, Transform? parent, string[] atlas, string[]? preloads = null)
    {
        foreach (var name in atlas)
            LoadAtlasByName(name);
        foreach (var preload in preloads ?? [])
            PreLoadPrefab(preload);
        return Instantiate(path, parent);
    }

    /// <summary>Opens a window in the background; clicks are blocked until it is there or has failed.</summary>
    public void LoadWindowPrefabAsync(
        WindowType type, Action<SceneObject>? created, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null)
    {
        UtilityWidgets.AllClickBlockControl(true);
        SpriteAtlasManager.Instance.OnOpenWindow(type, Arrive, parent, Unblock);

        static void Unblock() => UtilityWidgets.AllClickBlockControl(false);

        void Arrive(SceneObject window)
        {
            Unblock();
            WindowTypeAddToHierarchy(type, window, closeAction, canClose);
            created?.Invoke(window);
        }
    }

    /// <summary>Starts loading the atlases and further templates, then instantiates the template in the background.</summary>
    public void LoadPrefabAsync(
        string path, Action<SceneObject>? callback, string[]? atlas, string[]? preloads, Transform? parent, Action? failed = null)
    {
        foreach (var name in atlas ?? [])
            PreLoadAtlas(name);
        foreach (var preload in preloads ?? [])
            PreLoadPrefab(preload);
        LoadPrefabAsync(path, callback, parent, failed);
    }

    public void CloseMazeWindowPrefab(WindowType type) => GameKernel.Get<SpriteAtlasManager>()?.OnCloseWindow(type);

    private static void WindowTypeAddToHierarchy(WindowType type, SceneObject window, Action? closeAction, Func<bool>? canClose)
    {
        if (type != WindowType.RunTimeTool)
            UIHierarchySystem.Instance.AddWindow(window, closeAction, canClose);
    }
}
