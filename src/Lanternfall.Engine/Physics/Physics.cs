namespace Lanternfall.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public Transform Transform => Collider.Transform;
}

/// <summary>Queries against the enabled colliders. A layer mask has one bit per layer.</summary>
public static class Physics
{
    internal static List<Collider> Colliders { get; } = [];

    /// <summary>Finds the nearest hit.</summary>
    public static bool Raycast(
        Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.EverythingMask)
    {
        RaycastHit? nearest = null;
        foreach (Collider collider in Colliders)
            nearest = Hit(collider, ray, nearest?.Distance ?? maxDistance, layerMask) ?? nearest;
        hit = nearest.GetValueOrDefault();
        return nearest.HasValue;
    }

    /// <summary>Finds every hit, nearest first.</summary>
    public static List<RaycastHit> RaycastAll(
        Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.EverythingMask) =>
    [
        .. Colliders.Select(collider => Hit(collider, ray, maxDistance, layerMask))
            .OfType<RaycastHit>()
            .OrderBy(hit => hit.Distance),
    ];

    private static RaycastHit? Hit(Collider collider, Ray ray, float maxDistance, int layerMask) =>
        Layers.Contains(layerMask, collider.SceneObject.Layer) && collider.Raycast(ray) is { } distance && distance <= maxDistance
            ? new RaycastHit(collider, ray.GetPoint(distance), distance)
            : null;
}
