/*
 * Gathers what the registered drawables show into one DrawView per camera, with the overlay's
 * last. Build sorts the usable cameras, passes over screen cameras that a later one paints over,
 * then lets the drawables fill each view between its Begin and End. Drawables are shared by all
 * lists, while the views are pooled per list and keep their content until the next Build.
 */
namespace Lanternfall.Engine;

/// <summary>One frame as a host draws it: render targets, then the screen's cameras by depth, then the overlay.</summary>
public sealed class DrawList
{
    private static readonly List<IDrawable> Drawables = [];

    private readonly List<Camera> cameras = [];
    private readonly List<DrawView> views = [];

    public int Count { get; private set; }

    public DrawView this[int index] => views[index];

    public static void Register(IDrawable drawable) => Drawables.Add(drawable);

    public static void Unregister(IDrawable drawable) => Drawables.Remove(drawable);

    /// <summary>Refills the list from the scene as it stands, reusing all storage.</summary>
    public void Build()
    {
        // Also empties views that this frame may not reuse, so they don't hold on to old items.
        for (int i = 0; i < Count; i++)
            views[i].Clear();
        Count = 0;

        SortCameras();
        // With no covering camera, -1 becomes 0 and nothing is skipped; if index 3 covers, a
        // screen camera at 2 is dropped.
        int firstOnScreen = Math.Max(0, cameras.FindLastIndex(CoversScreen));
        for (int i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].Target is not null || i >= firstOnScreen)
                AddView(cameras[i]);
        }
        AddView(null);
    }

    private static bool CoversScreen(Camera camera) =>
        camera is { Target: null, ClearMode: ClearMode.Sky or ClearMode.Color }
        && camera.ViewRect is { X: <= 0, Y: <= 0, XMax: >= 1, YMax: >= 1 };

    /// <summary>
    /// The strict comparison keeps equal depths in sequence.
    /// </summary>
    private static bool DrawsAfter(Camera a, Camera b) =>
        (a.Target is null) != (b.Target is null) ? a.Target is null : a.Depth > b.Depth;

    // Sorted by insertion, because cameras of equal depth must keep their order.
    private void SortCameras()
    {
        cameras.Clear();
        for (int i = 0; i < Camera.All.Count; i++)
        {
            Camera camera = Camera.All[i];
            if (camera.Target is { IsAlive: false } || camera.PixelRect is { Width: < 1 } or { Height: < 1 })
                continue;
            int at = cameras.Count;
            while (at > 0 && DrawsAfter(cameras[at - 1], camera))
                at--;
            cameras.Insert(at, camera);
        }
    }

    private void AddView(Camera? camera)
    {
        if (Count == views.Count)
            views.Add(new DrawView());
        DrawView view = views[Count++];
        view.Begin(camera);
        for (int i = 0; i < Drawables.Count; i++)
        {
            try
            {
                Drawables[i].Draw(view);
            }
            catch (Exception exception)
            {
                // One failing drawable loses only its remaining items; the others still draw.
                Log.Exception(exception);
            }
        }
        view.End();
    }
}
