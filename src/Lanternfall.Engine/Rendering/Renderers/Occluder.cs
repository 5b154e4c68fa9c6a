namespace Lanternfall.Engine;

/// <summary>
/// A box, in its object's space, that the mesh of this object's renderer (or its first child's) fills solidly. A camera
/// that looks at the box from outside can't see what lies wholly inside it, so that isn't drawn at all.
/// </summary>
public sealed class Occluder : Component
{
    private static readonly List<Occluder> Active = [];

    private Renderer? renderer;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal static IReadOnlyList<Occluder> All => Active;

    /// <summary>Its box as the camera would see it, or null while the box may not be drawn whole and solid.</summary>
    internal Cover? CoverFor(Camera camera)
    {
        if (camera.Orthographic || renderer is not { Enabled: true, SceneObject.ActiveInHierarchy: true }
            || !renderer.DrawsSolid)
            return null;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 toLocal))
            return null;

        // The camera must stand off the box by more than its near plane's corners, or that plane could cut the box open.
        Vector2 nearHalf = camera.HalfSizeAt(camera.NearClip);
        float reach = MathF.Sqrt(camera.NearClip * camera.NearClip + nearHalf.LengthSquared());
        Bounds world = new Bounds(Center, Vector3.Abs(Size)).Transformed(Transform.LocalToWorld);
        Vector3 eye = camera.Transform.Position;
        if (Vector3.Max(Vector3.Abs(eye - world.Center) - world.Extents, Vector3.Zero).Length() <= reach)
            return null;
        return new Cover(renderer, world, toLocal, Center, Vector3.Abs(Size) / 2);
    }

    protected override void OnEnable()
    {
        renderer = SceneObject.FindInChildren<Renderer>();
        Active.Add(this);
    }

    protected override void OnDisable() => Active.Remove(this);

    /// <summary>An occluder's box for one view: the renderer that draws it, its bounds, and the way into its own space.</summary>
    internal readonly record struct Cover(Renderer Owner, Bounds World, Matrix4x4 ToLocal, Vector3 Center, Vector3 Half)
    {
        public bool Holds(in Bounds bounds, Renderer drawer)
        {
            if (drawer == Owner)
                return false;
            Vector3 min = bounds.Min, max = bounds.Max;
            if (Vector3.Min(min, World.Min) != World.Min || Vector3.Max(max, World.Max) != World.Max)
                return false;
            for (int corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                Vector3 local = Vector3.Abs(Vector3.Transform(point, ToLocal) - Center);
                if (local.X > Half.X || local.Y > Half.Y || local.Z > Half.Z)
                    return false;
            }
            return true;
        }
    }
}
