namespace Lanternfall.UI;

/// <summary>
/// The canvases and roots that outlive every scene. Each is made on first use.
/// </summary>
public static class CommonRoots
{
    // Far from any scene, so that no other camera sees what hangs there.
    private static readonly Vector2 CommonCanvasPosition = new(1000, 1000);
    private static readonly Vector3 CustomRootPosition = new(5000, 5000, 5000);
    private static Transform? _comRootCanvas;
    private static Transform? _comRootCanvasTop;
    private static Transform? _comRootCanvasBanner;
    private static Transform? _PopDialog;
    private static Transform? _CustomRoot;

    /// <summary>What holds the banner back now: panels of a screen's own interface, the opening's story.</summary>
    private static readonly HashSet<object> BannerHolders = [];

    /// <summary>What holds back the tips that wait for the screen: a cutscene, a story dialogue, the guide's words.</summary>
    private static readonly HashSet<object> TipHolders = [];

    /// <summary>The canvas above all windows, for dialogs, tips and small popups. Null while there is no kernel.</summary>
    public static Transform? comRootCanvas => _comRootCanvas.Exists() ? _comRootCanvas
        : GameKernel.Instance is null ? null
        : _comRootCanvas = CreateCommonCanvas("ComRootCanvas");

    /// <summary>
    /// The canvas above everything, for what blocks input. It alone covers the notice band at the screen's bottom edge,
    /// which it holds (<see cref="NoticeBand"/>): the other canvases lay out above the band.
    /// </summary>
    public static Transform comRootCanvasTop => _comRootCanvasTop.Exists()
        ? _comRootCanvasTop
        : _comRootCanvasTop = OverTheNoticeBand(CreateCommonCanvas("Prefabs/Common/ComRootCanvasTop"));

    /// <summary>
    /// Where a notice that ends the session or the game hangs: above every window, scene and story dialogue (whose camera
    /// lies above the common canvas), so that its button takes the first press whatever shows beneath.
    /// </summary>
    public static Transform SessionNotices => comRootCanvasTop;

    /// <summary>
    /// Where a floating tip hangs by default: the canvas above everything, where it draws over every window, scene, story
    /// dialogue, loading shade and notice that may be up while it shows; it takes no input, so it hides no control.
    /// </summary>
    public static Transform FloatingTips => comRootCanvasTop;

    /// <summary>
    /// The canvas beneath every window, popup and dialog, and above the town's, a battle's and a floor's own interface: for
    /// what runs across the screen without asking for the player's eye, the scrolling banner.
    /// </summary>
    public static Transform comRootCanvasBanner => _comRootCanvasBanner.Exists()
        ? _comRootCanvasBanner
        : _comRootCanvasBanner = InTheScenesBand(CreateCommonCanvas("Prefabs/Common/ComRootCanvasBanner"));

    /// <summary>
    /// Whether something runs across the banner's canvas now, where what a screen of its own shows near the top of the
    /// field would lie under it.
    /// </summary>
    public static bool BannerRuns
    {
        get
        {
            if (!_comRootCanvasBanner.Exists() || !_comRootCanvasBanner.SceneObject.ActiveInHierarchy)
                return false;
            // The canvas's own camera hangs beside what it shows.
            foreach (var shown in _comRootCanvasBanner.Children)
            {
                if (shown is RectTransform && shown.SceneObject.ActiveSelf)
                    return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Holds the banner back while something that it would run across shows; it runs again once nothing holds it. An object
    /// that holds it lets go when it is destroyed.
    /// </summary>
    public static void HoldBackBanner(object holder, bool hold)
    {
        Hold(BannerHolders, holder, hold, HoldBackBanner);
        comRootCanvasBanner.SceneObject.SetActive(BannerHolders.Count == 0);
    }

    /// <summary>
    /// Holds back the tips that would cover what the player must watch or read, such as the idle income's rise after a
    /// victory, while it shows; they come once nothing holds them. An object that holds them lets go when it is destroyed.
    /// </summary>
    public static void HoldBackTips(object holder, bool hold) => Hold(TipHolders, holder, hold, HoldBackTips);

    /// <summary>
    /// Whether a cutscene, a story dialogue, the guide's words or a window of the back button's stack show, which the tips
    /// that wait keep clear of.
    /// </summary>
    public static bool TipsHeld
    {
        get
        {
            if (UIHierarchySystem.HasInstance && UIHierarchySystem.Instance.ShowsAWindow)
                return true;
            // A holder that is hidden rather than destroyed, as a step's words may be, no longer stands in the way.
            foreach (var holder in TipHolders)
            {
                if (holder is not SceneObject shown || shown.ActiveInHierarchy)
                    return true;
            }
            return false;
        }
    }

    private static void Hold(HashSet<object> holders, object holder, bool hold, Action<object, bool> again)
    {
        if (hold && holders.Add(holder) && holder is SceneObject shown)
            shown.Destroyed += () => again(shown, false);
        else if (!hold)
            holders.Remove(holder);
    }

    /// <summary>The layer of the common canvas that holds popups over a blurred screen.</summary>
    public static Transform PopDialog => _PopDialog.Exists()
        ? _PopDialog
        : _PopDialog = ResourceSystem.Instance.Instantiate("Prefabs/Common/PopDialog", comRootCanvas).Transform;

    /// <summary>The root of 3D content that belongs to no scene.</summary>
    public static Transform CustomRoot
    {
        get
        {
            if (!_CustomRoot.Exists())
            {
                _CustomRoot = CreateLasting("Prefabs/Common/CustomRoot").Transform;
                _CustomRoot.Position = CustomRootPosition;
            }

            return _CustomRoot;
        }
    }

    public static Camera? comRootCamera => comRootCanvas?.SceneObject.Get<Canvas>().Camera;

    public static Camera? comRootTopCamera => comRootCanvasTop.SceneObject.Get<Canvas>().Camera;

    private static RectTransform CreateCommonCanvas(string path)
    {
        var canvas = CreateLasting(path).RectTransform;
        canvas.AnchoredPosition = CommonCanvasPosition;
        return canvas;
    }

    // On a screen narrower than 16:9 the town and the idle screen draw their interfaces in a band of that shape. The
    // banner's camera keeps to the same band, so that the banner stays below the town's row of buttons there too.
    private static RectTransform OverTheNoticeBand(RectTransform canvas)
    {
        canvas.SceneObject.Get<Canvas>().Camera!.DrawsOverNoticeBand = true;
        return canvas;
    }

    private static RectTransform InTheScenesBand(RectTransform canvas)
    {
        var adapter = canvas.SceneObject.GetOrAdd<AutoAdapter>();
        adapter.Cameras = [canvas.SceneObject.Get<Canvas>().Camera!];
        adapter.RefreshCamera();
        return canvas;
    }

    private static SceneObject CreateLasting(string path)
    {
        var root = ResourceSystem.Instance.Instantiate(path);
        GameKernel.KernelKeepAcrossScenes(root);
        return root;
    }
}
