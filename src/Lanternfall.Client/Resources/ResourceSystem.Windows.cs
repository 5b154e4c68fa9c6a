namespace Lanternfall.Resources;

// Windows: templates that also go on the back button's stack. They are opened by the one front, Windows.
public sealed partial class ResourceSystem
{
    public SceneObject LoadWindowPrefab(
        string path, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null) =>
        Windows.OpenNow(path, parent, BackButton.Calls(closeAction, canClose));

    public SceneObject LoadWindowPrefab(
        string path, Transform? parent, string[] atlas, string[]? preloads,
        Action? closeAction = null, Func<bool>? canClose = null) =>
        Windows.OpenNow(path, parent, BackButton.Calls(closeAction, canClose), atlas, preloads);

    public SceneObject LoadWindowPrefab(
        WindowType type, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null) =>
        Windows.OpenNow(type, parent, BackButton.Calls(closeAction, canClose));

    public SceneObject LoadWindowWithOutHierarchy(string path, Transform? parent, string[] atlas, string[]? preloads = null) =>
        Windows.OpenNow(path, parent, BackButton.Ignores, atlas, preloads);

    /// <summary>Opens a window in the background; clicks are blocked until it is there or has failed.</summary>
    public void LoadWindowPrefabAsync(
        WindowType type, Action<SceneObject>? created, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null) =>
        Windows.OpenLater(type, parent, BackButton.Calls(closeAction, canClose), created);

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
}
