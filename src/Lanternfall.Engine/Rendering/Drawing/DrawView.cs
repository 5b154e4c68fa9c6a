using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>What one camera, or the overlay, draws in this frame, in drawing order.</summary>
public sealed class DrawView
{
    private readonly List<DrawItem> items = [];
    private readonly List<SortKey> order = [];
    private readonly Vector4[] planes = new Vector4[6];
    private readonly List<Occluder.Cover> covers = [];
    private Vector3 forward;

    /// <summary>Null for the overlay, whose world is the screen: pixels from the bottom left.</summary>
    public Camera? Camera { get; private set; }

    public Rect PixelRect { get; private set; }

    /// <summary>From the world into clip space, with depth from 0 to 1.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    public ImageFinish Finish { get; private set; }

    public int Count => order.Count;

    /// <summary>The items up to here are solid; the sky is drawn between them and the rest.</summary>
    public int SolidCount { get; private set; }

    public ref readonly DrawItem this[int index] => ref CollectionsMarshal.AsSpan(items)[order[index].Index];

    /// <summary>Whether this is a camera's view that shows the layer.</summary>
    public bool Sees(int layer) => Camera is not null && Layers.Contains(Camera.CullingMask, layer);

    /// <summary>Whether a box in the world may reach into the view.</summary>
    public bool Sees(in Bounds bounds)
    {
        foreach (Vector4 plane in planes)
        {
            Vector3 normal = plane.AsVector3();
            if (Vector3.Dot(normal, bounds.Center) + plane.W + Vector3.Dot(Vector3.Abs(normal), bounds.Extents) < 0)
                return false;
        }
        return true;
    }

    /// <summary>Whether what a renderer draws within a box lies wholly inside another's solid occluder, seen from outside.</summary>
    public bool Hides(in Bounds bounds, Renderer drawer)
    {
        foreach (Occluder.Cover cover in covers)
        {
            if (cover.Holds(bounds, drawer))
                return true;
        }
        return false;
    }

    public void Add(in DrawItem item)
    {
        if (item.IndexCount == 0)
            return;

        // Solid things go first and near to far, which spares filling what they hide, the scenery before the models: it
        // fills most of the picture, and the renderer can fill it while the models are still being sent. A positive sorting
        // order lifts one out of that group, so that a model can stand in front of a window.
        bool solid = item.SortingOrder <= 0 && item.IsSolid;
        float depth = Vector3.Dot(item.SortPoint ?? item.World.Translation, forward);
        order.Add(solid
            ? new SortKey(int.MinValue + (item.Material.Shader == Shader.Scenery ? 0 : 1), depth, items.Count)
            : new SortKey(item.SortingOrder, -depth, items.Count));
        items.Add(item);
        SolidCount += solid ? 1 : 0;
    }

    internal void Begin(Camera? camera)
    {
        Clear();
        Camera = camera;
        var finish = new ImageFinish();
        if (camera is null)
        {
            const float overlayDepth = 10_000;
            PixelRect = new Rect(0, 0, Screen.Width, Screen.Height);
            ViewProjection =
                Matrix4x4.CreateOrthographicOffCenterLeftHanded(0, Screen.Width, 0, Screen.Height, -overlayDepth, overlayDepth);
            forward = Vector3.Zero;
        }
        else
        {
            PixelRect = camera.PixelRect;
            ViewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
            forward = camera.Transform.Forward;
            foreach (ImageEffect effect in camera.Effects)
                effect.Apply(ref finish);
            FindCovers(camera);
        }
        Finish = finish;
        FindPlanes();
    }

    internal void End() => order.Sort(static (a, b) =>
        a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Index - b.Index);

    internal void Clear()
    {
        Camera = null;
        SolidCount = 0;
        covers.Clear();
        items.Clear();
        order.Clear();
    }

    private void FindCovers(Camera camera)
    {
        IReadOnlyList<Occluder> occluders = Occluder.All;
        for (int i = 0; i < occluders.Count; i++)
        {
            if (Sees(occluders[i].SceneObject.Layer) && occluders[i].CoverFor(camera) is { } cover)
                covers.Add(cover);
        }
    }

    private void FindPlanes()
    {
        Matrix4x4 m = ViewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        (planes[0], planes[1], planes[2], planes[3], planes[4], planes[5]) = (w + x, w - x, w + y, w - y, z, w - z);
    }

    private readonly record struct SortKey(int Group, float Depth, int Index);
}
