
namespace Lanternfall.UI;

/// <summary>Opens and closes the windows of the main scene by their type. It lives and goes with that scene.</summary>
public sealed class MainSceneManager : GameComponent
{
    private const int LoadingShadeAlpha = 50;

    private static MainSceneManager? instance;

    private readonly OrderedDictionary<SceneObject, WindowType> windowsList = [];
    private readonly HashSet<WindowType> loadingTypes = [];
    private IWindowHook[] hooks = [];

    /// <summary>What a window does to those behind it.</summary>
    public enum DialogType
    {
        /// <summary>Hides them.</summary>
        FullScene,

        /// <summary>Lies over them.</summary>
        PopDialog,

        /// <summary>Hides them and shows a blurred picture of them.</summary>
        PopDialogMask,
    }

    public static MainSceneManager Instance =>
        instance ?? throw new InvalidOperationException("The main scene was never loaded.");

    /// <summary>Whether the main scene is up.</summary>
    public static bool HasInstance => instance.Exists();

    public Transform middleNode { get; private set; } = null!;

    public Transform frontNode { get; private set; } = null!;

    /// <summary>The parent of windows that bring their own cameras.</summary>
    public Transform customNode { get; private set; } = null!;

    public Camera m_uiCamera { get; private set; } = null!;

    public static MainSceneManager Create()
    {
        instance = new SceneObject(nameof(MainSceneManager)).Add<MainSceneManager>();
        instance.InitData();
        return instance;
    }

    public void CreateByMidCanvas(WindowType windowType, Action<SceneObject>? callback = null, DialogType dType = default) =>
        Windows.Open(windowType, middleNode, dType, callback);

    public void CreateByFrontCanvas(WindowType windowType, Action<SceneObject>? callback = null, DialogType dType = default) =>
        Windows.Open(windowType, frontNode, dType, callback);

    public void CreateByCustomNode(
        WindowType windowType, Action<SceneObject>? callback = null, DialogType dType = default, Transform? node = null,
        Action? notOpened = null) =>
        Open(windowType, node ?? customNode, dType, callback, notOpened);

    public void CreatePopDialog(WindowType windowType, Action<SceneObject>? callback = null) =>
        Windows.Open(windowType, CommonRoots.PopDialog, DialogType.PopDialogMask, callback);

    public void CreateBySpriteAtlas(WindowType windowType, Action<SceneObject>? callback, DialogType dType, Transform node) =>
        Windows.Open(windowType, node, dType, callback);

    public bool IsLoading(WindowType windowType) => loadingTypes.Contains(windowType);

    public void PreLoadByWindowType(WindowType windowType) => SpriteAtlasManager.Instance.PreLoadWindow(windowType);

    /// <summary>The type under which a window is open, or null if this opener didn't open it.</summary>
    public WindowType? TypeOf(SceneObject window) => windowsList.TryGetValue(window, out var type) ? type : null;

    /// <summary>Loads a window behind a shade. One that is open already comes forward, and the callback is not called.</summary>
    /// <summary>
    /// Opens a window; <paramref name="notOpened"/> hears when none is made: it failed to load, its scene went first, or
    /// one of its type was open or on its way already.
    /// </summary>
    internal void Open(
        WindowType windowType, Transform node, DialogType dType, Action<SceneObject>? callback, Action? notOpened = null)
    {
        ReportPage(windowType, PageActionOf(dType));
        if (BringForward(windowType) || !loadingTypes.Add(windowType))
        {
            notOpened?.Invoke();
            return;
        }

        var shade = PopDialogMask.CreateAsNormal(CommonRoots.comRootCanvasTop, PopDialogMask.DestroyType.Mask, LoadingShadeAlpha);
        if (dType == DialogType.PopDialogMask)
            PopDialogShaderMask.Create(CommonRoots.comRootCanvas, Load);
        else
            Load(null);

        void Load(SceneObject? backdrop) =>
            Windows.Load(windowType, node.Exists() ? node : null, window => Arrive(window, backdrop), () => Arrive(null, backdrop));

        void Arrive(SceneObject? window, SceneObject? backdrop)
        {
            loadingTypes.Remove(windowType);
            shade.SceneObject.Destroy();
            if (!window.Exists() || !IsAlive || !node.IsAlive)
            {
                backdrop?.Destroy();
                window?.Destroy();
                notOpened?.Invoke();
                return;
            }

            if (backdrop is not null)
                PutBehind(backdrop, window);
            Register(windowType, window, dType);
            callback?.Invoke(window);
        }
    }

    public void CloseWindow(WindowType windowType, SceneObject? window)
    {
        if (SpriteAtlasManager.HasInstance)
            SpriteAtlasManager.Instance.OnCloseWindow(windowType);
        foreach (var hook in hooks)
            hook.Closed(windowType);
        if (window.Exists())
        {
            windowsList.Remove(window);
            HideModel(window);
            hideObjList.Remove(window);
            window.Destroy();
        }

        ReportPage(windowType, PageDoType.Close);
    }

    /// <summary>Closes everything but the town.</summary>
    public void CloseAllWindow()
    {
        foreach (var (window, type) in windowsList.Where(entry => entry.Value != WindowType.MainTown).ToList())
            CloseWindow(type, window);
    }

    protected override void OnCreate() => hooks = UIHierarchySystem.Instance.MakeWindowHooks();

    protected override void OnDestroy()
    {
        foreach (var hook in hooks)
            hook.Ended();
    }

    private static PageDoType PageActionOf(DialogType dType) => dType switch
    {
        DialogType.FullScene => PageDoType.Jump,
        DialogType.PopDialog => PageDoType.Pop,
        _ => PageDoType.Close,
    };

    private static void PutBehind(SceneObject backdrop, SceneObject window)
    {
        backdrop.Transform.SetParent(window.Transform, keepWorld: false);
        backdrop.Transform.SetAsFirstSibling();
    }

    private void InitData()
    {
        m_uiCamera = Camera.Main ?? throw new InvalidOperationException("The scene has no main camera.");
        middleNode = CreateCanvas("MidCanvas");
        frontNode = CreateCanvas("FrontCanvas");
        var adapter = m_uiCamera.Get<AutoAdapter>();
        adapter.Scalers = [middleNode.SceneObject.Get<CanvasScaler>(), frontNode.SceneObject.Get<CanvasScaler>()];
        adapter.RefreshCanvasScaler();
        customNode = new SceneObject("CustomModel", Transform).Transform;
    }

    private Transform CreateCanvas(string template)
    {
        var canvas = ResourceSystem.Instance.Instantiate<Canvas>(template, Transform);
        canvas.Camera = m_uiCamera;
        return canvas.Transform;
    }

    private bool BringForward(WindowType windowType)
    {
        var window = windowsList.LastOrDefault(entry => entry.Value == windowType).Key;
        if (window is null)
            return false;
        if (!window.IsAlive)
        {
            windowsList.Remove(window);
            return false;
        }

        window.SetActive(true);
        window.Transform.SetAsLastSibling();
        SetFullSceneType(window);
        return true;
    }

    private void Register(WindowType windowType, SceneObject window, DialogType dType)
    {
        windowsList[window] = windowType;
        if (dType != DialogType.PopDialog)
            SetFullSceneType(window);

        // The newest popup is the first that the back button closes, so it must also be the one in front.
        if (window.Transform.Parent == CommonRoots.PopDialog)
            CommonRoots.PopDialog.SetAsLastSibling();
        RefreshUICamera();
        foreach (var hook in hooks)
            hook.Opened(windowType, window);
        if (windowType != WindowType.MainTown)
            UIHierarchySystem.Instance.AddWindow(window);
    }

    private void ReportPage(WindowType windowType, PageDoType action)
    {
        var other = windowsList.Count > 0 ? windowsList.GetAt(windowsList.Count - 1).Value : WindowType.MainTown;
        Messenger.Broadcast(FrameworkEvents.MSG_BDCMANAGER_PAGEDO, windowType, other, action);
    }

    // What a window hides while it is open, and the placing of objects that were not opened by type.

    private readonly Dictionary<SceneObject, List<SceneObject>> hideObjList = [];

    public void CreateByCustomNode(SceneObject obj, DialogType dType = default) => Windows.Place(obj, customNode, dType);

    public void CreateByFrontCanvas(SceneObject obj, DialogType dType = default) => Windows.Place(obj, frontNode, dType);

    public void ShowByCustomNode(SceneObject obj, DialogType dType = default)
    {
        if (obj.Transform.Parent != customNode)
            obj.Transform.SetParent(customNode);
        obj.SetActive(true);
        if (dType == DialogType.FullScene)
            SetFullSceneType(obj);
    }

    /// <summary>Hides every other window, unless the object has done so before.</summary>
    public void SetFullSceneType(SceneObject obj)
    {
        if (!hideObjList.ContainsKey(obj))
        {
            Transform[] nodes = [middleNode, frontNode, customNode, CommonRoots.PopDialog];
            var behind = nodes.SelectMany(SceneTree.GetChilds).Select(child => child.SceneObject);
            hideObjList[obj] = [.. behind.Where(other => other.ActiveSelf && other != obj)];
            hideObjList[obj].ForEach(other => other.SetActive(false));
        }

        RefreshUICamera();
    }

    /// <summary>Whether the window is hidden only because a window of the full scene that shows lies over it.</summary>
    public bool HidesBehind(SceneObject window) =>
        hideObjList.Any(over => over.Key is { IsAlive: true, ActiveSelf: true } && over.Value.Contains(window));

    /// <summary>Hides the object and shows again what it hid.</summary>
    public void HideModel(SceneObject obj)
    {
        obj.SetActive(false);
        if (hideObjList.TryGetValue(obj, out var hidden))
        {
            hidden.RemoveAll(other => !other.IsAlive);
            foreach (var other in hidden.ToArray())
                other.SetActive(true);
        }

        RefreshUICamera();
    }

    // Features also put panels of their own on the two canvases, and those must be seen.
    protected override void OnLateUpdate() => RefreshUICamera();

    private static bool HasActiveChild(Transform node)
    {
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                return true;
        }

        return false;
    }

    private void RefreshUICamera() => m_uiCamera.SetActive(HasActiveChild(middleNode) || HasActiveChild(frontNode));

    /// <summary>This scene's hook of a kind, if a feature registered one.</summary>
    public T? HookOf<T>() where T : class, IWindowHook => hooks.OfType<T>().FirstOrDefault();
}
