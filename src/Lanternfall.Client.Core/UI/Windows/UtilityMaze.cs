/*
 * Hands window requests to the shared opener with BackButton.Ignores, and looks up two scene
 * objects by name, keeping each in a static field between calls.
 */
namespace Lanternfall.UI;

/// <summary>Opens windows outside the main scene's opener and the back-button stack, and finds the dungeon's canvases.</summary>
public static class UtilityMaze
{
    /// <summary>The endless maze's checkpoint on the general map.</summary>
    public const int EndlessMazeId = 11;

    private const float stayTime = 3;

    /// <summary>
    /// Both field names double as the names searched for, through nameof, so renaming a field
    /// changes which object is found.
    /// </summary>
    private static SceneObject? EndlessBattleCustomUI;
    private static SceneObject? EndlessBattleCanvas;

    public static SceneObject LoadAssetWindow(WindowType windowType, Transform? parent = null) =>
        Windows.OpenNow(windowType, parent, BackButton.Ignores);

    /// <summary>
    /// No failure handler is passed on, so when the load fails callBack is not run and the caller
    /// hears nothing.
    /// </summary>
    public static void LoadAssetWindowAsync(WindowType windowType, Action<SceneObject>? callBack, Transform? parent = null) =>
        Windows.OpenLater(windowType, parent, BackButton.Ignores, callBack);

    /// <summary>
    /// Only the window table is told here; this method does not itself destroy the window.
    /// </summary>
    public static void CloseWindow(WindowType windowType)
    {
        if (SpriteAtlasManager.HasInstance)
            SpriteAtlasManager.Instance.OnCloseWindow(windowType);
    }

    public static Transform? GetEndlessBattleCustomUI() =>
        FindCached(ref EndlessBattleCustomUI, nameof(EndlessBattleCustomUI))?.Transform;

    public static void SetEndlessBattleCanvasActive(bool isActive) =>
        FindCached(ref EndlessBattleCanvas, nameof(EndlessBattleCanvas))?.SetActive(isActive);

    public static void CreateDeadTips() => MessageTips.CreateTipsInTime("Labyrinth_Injury", stayTime);

    public static void CreateShiedTips() => MessageTips.CreateTipsInTime("Labyrinth_Shield", stayTime);

    /// <summary>
    /// A miss leaves null in the cache, so the next call searches again.
    /// </summary>
    private static SceneObject? FindCached(ref SceneObject? cache, string name) =>
        cache.Exists() ? cache : cache = SceneObject.FindActive(name);
}
