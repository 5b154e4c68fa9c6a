namespace Lanternfall.Engine.UI;

/// <summary>
/// Conversions between the screen, the world and a rectangle's own space. Screen points are pixels from the bottom left.
/// A camera of null stands for a screen canvas; <see cref="CameraOf"/> finds the right one.
/// </summary>
public static class UISpace
{
    public static Camera? CameraOf(Transform node) => Canvas.Of(node)?.EventCamera;

    public static Vector2 WorldToScreen(Camera? camera, Vector3 world) => (camera?.WorldToScreenPoint(world) ?? world).XY;

    /// <summary>Where a screen point meets the plane of a rectangle, in its own space. False if it never does.</summary>
    public static bool ScreenToLocal(Transform rect, Vector2 screenPoint, Camera? camera, out Vector2 local) =>
        RayToLocal(rect, RayThrough(screenPoint, camera), out local);

    /// <summary>Where a screen point lies in a rectangle's own space, seen through its canvas's camera.</summary>
    public static Vector2 ScreenToLocal(Transform rect, Vector2 screenPoint) =>
        ScreenToLocal(rect, screenPoint, CameraOf(rect), out var local) ? local : Vector2.Zero;

    /// <summary>Where a screen point meets the plane of a rectangle, in the world.</summary>
    public static Vector3 ScreenToWorld(Transform rect, Vector2 screenPoint) =>
        rect.TransformPoint(ScreenToLocal(rect, screenPoint).WithZ());

    /// <summary>
    /// The local position under a parent that covers a point which another camera shows, such as a model's head.
    /// </summary>
    public static Vector2 WorldToLocal(Transform parent, Vector3 world, Camera? worldCamera) =>
        ScreenToLocal(parent, WorldToScreen(worldCamera, world));

    public static bool Contains(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        ScreenToLocal(rect, screenPoint, camera, out var local) && rect.Rect.Contains(local);

    /// <summary>The upright box that a rectangle covers on the screen.</summary>
    public static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var camera = CameraOf(rect);
        foreach (ref var corner in corners)
            corner = WorldToScreen(camera, corner).WithZ();
        return BoxAround(corners);
    }

    /// <summary>The upright box that a box of the world covers on the screen, as a camera sees it.</summary>
    public static Rect ScreenRect(Camera camera, Bounds bounds)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < corners.Length; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            corners[i] = WorldToScreen(camera, corner).WithZ();
        }
        return BoxAround(corners);
    }

    /// <summary>The upright box that a rectangle covers in another transform's space.</summary>
    public static Rect RectIn(Transform space, RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var toSpace = space.WorldToLocal;
        foreach (ref var corner in corners)
            corner = Vector3.Transform(corner, toSpace);
        return BoxAround(corners);
    }

    internal static Ray RayThrough(Vector2 screenPoint, Camera? camera) =>
        camera?.ScreenPointToRay(screenPoint) ?? new Ray(screenPoint.WithZ(), Vector3.UnitZ);

    // Solved against the rectangle's own two axes, so a scale of 0 along z does no harm.
    internal static bool RayToLocal(Transform rect, in Ray ray, out Vector2 local)
    {
        ref readonly var world = ref rect.LocalToWorld;
        Vector3 right = new(world.M11, world.M12, world.M13), up = new(world.M21, world.M22, world.M23);
        var acrossUp = Vector3.Cross(up, ray.Direction);
        float determinant = Vector3.Dot(right, acrossUp);
        var offset = ray.Origin - world.Translation;
        local = determinant == 0
            ? Vector2.Zero
            : new Vector2(Vector3.Dot(offset, acrossUp), Vector3.Dot(offset, Vector3.Cross(ray.Direction, right))) / determinant;
        return determinant != 0;
    }

    private static Rect BoxAround(ReadOnlySpan<Vector3> points)
    {
        Vector3 min = points[0], max = min;
        foreach (var point in points)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));
        return Rect.FromCorners(min.XY, max.XY);
    }
}
