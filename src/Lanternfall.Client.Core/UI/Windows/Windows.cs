using static Lanternfall.UI.MainSceneManager;

namespace Lanternfall.UI;

/// <summary>
/// The one way to open a window or a popup, by its type or by the path of its template. The older openers of the main
/// scene, the resource service, the window table and the helpers all come here.
/// </summary>
public static class Windows
{
    private static ResourceSystem Assets => ResourceSystem.Instance;

    private static SpriteAtlasManager Table => SpriteAtlasManager.Instance;

    /// <summary>
    /// Opens a window of the main scene in the background, under a loading shade. One that is open already comes forward
    /// instead, and <paramref name="opened"/> is not called. The main scene's opener keeps it, hides what lies behind a
    /// full scene, tells the tutorial and puts it on the back button's stack. <paramref name="notOpened"/> hears when no
    /// window is made: it failed to load, its node went first, or one of its type was open or on its way already.
    /// </summary>
    public static void Open(
        WindowType type, Transform node, DialogType kind = DialogType.FullScene, Action<SceneObject>? opened = null,
        Action? notOpened = null) =>
        MainSceneManager.Instance.Open(type, node, kind, opened, notOpened);

    /// <summary>Makes a window of a type at once, its atlases first. The window table keeps it as that type's window.</summary>
    public static SceneObject OpenNow(WindowType type, Transform? parent, BackButton back)
    {
        var row = Table.RowOf(type).Required();
        var window = Table.Record(type, OpenNow(row.prefabPath, parent, BackButton.Ignores, row.atlas, row.pre_prefabPath));
        Stack(type, window, back);
        return window;
    }

    /// <summary>
    /// Makes a window of a type in the background. If one of the type is kept by then, <paramref name="opened"/> gets that
    /// one. While a window that the back button can close is on its way, clicks are blocked.
    /// </summary>
    public static void OpenLater(
        WindowType type, Transform? parent, BackButton back, Action<SceneObject>? opened = null, Action? failed = null)
    {
        bool blocks = back.Stacks;
        if (blocks)
            UtilityWidgets.AllClickBlockControl(true);
        Load(type, parent, Arrive, Fail);

        void Unblock()
        {
            if (blocks)
                UtilityWidgets.AllClickBlockControl(false);
        }

        void Fail()
        {
            Unblock();
            failed?.Invoke();
        }

        void Arrive(SceneObject window)
        {
            Unblock();
            Stack(type, window, back);
            opened?.Invoke(window);
        }
    }

    /// <summary>Makes a window or popup from a template at once, loading its atlases first and starting the preloads.</summary>
    public static SceneObject OpenNow(
        string path, Transform? parent, BackButton back, IEnumerable<string>? atlases = null, IEnumerable<string>? preloads = null)
    {
        foreach (var name in atlases ?? [])
            Assets.LoadAtlasByName(name);
        foreach (var preload in preloads ?? [])
            Assets.PreLoadPrefab(preload);
        var window = Assets.Instantiate(path, parent);
        if (back.Stacks)
            UIHierarchySystem.Instance.AddWindow(window, back.Close, back.CanClose);
        return window;
    }

    /// <summary>Makes a window from a template at once, its atlases first, off the back button's stack.</summary>
    internal static SceneObject OpenNow(string path, Transform? parent, IEnumerable<EnSpriteAtlas> atlases) =>
        OpenNow(path, parent, BackButton.Ignores, atlases.Select(atlas => atlas.ToString()));

    /// <summary>As <see cref="OpenNow(string, Transform?, BackButton, IEnumerable{string}?, IEnumerable{string}?)"/>, giving the window's class.</summary>
    public static T OpenNow<T>(string path, Transform? parent, BackButton back)
        where T : class => OpenNow(path, parent, back).Get<T>();

    /// <summary>
    /// Puts a window that exists already under a node of the main scene, keeping its local placement; a full scene hides
    /// what lies behind it. Nothing is loaded or kept, and the back button's stack is not told.
    /// </summary>
    public static void Place(SceneObject window, Transform node, DialogType kind)
    {
        window.Transform.SetParent(node, keepWorld: false);
        if (kind == DialogType.FullScene)
            MainSceneManager.Instance.SetFullSceneType(window);
    }

    /// <summary>Loads a window of a type in the background, for the table alone to keep; the back button is not told.</summary>
    internal static void Load(WindowType type, Transform? parent, Action<SceneObject>? arrived, Action? failed)
    {
        if (Table.RowOf(type) is { } row)
            Assets.LoadPrefabAsync(row.prefabPath, Arrive, row.atlas, row.pre_prefabPath, parent, failed);
        else
            failed?.Invoke();

        void Arrive(SceneObject window) => arrived?.Invoke(Table.KeepFirst(type, window));
    }

    // The developers' panel is never closed by the back button.
    private static void Stack(WindowType type, SceneObject window, BackButton back)
    {
        if (back.Stacks && type != WindowType.RunTimeTool)
            UIHierarchySystem.Instance.AddWindow(window, back.Close, back.CanClose);
    }
}
