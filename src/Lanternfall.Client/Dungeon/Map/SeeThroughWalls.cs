namespace Lanternfall.Dungeon;

/// <summary>
/// Keeps the figure in sight by doorways and walls: what stands between the camera and the figure (the marked walls of the
/// rooms, the fog, the elements) is faded while it does, and the marked materials are told where the figure is.
/// </summary>
public sealed class SeeThroughWalls(Transform figure)
{
    /// <summary>The material value that marks a wall to be seen through, and that is given the figure's world position.</summary>
    public const string SeeThroughPosition = "_CPos";

    /// <summary>The figure's point on the screen: x, y and depth.</summary>
    public const string SeeThroughScreenPosition = "_CScreenPos";

    private const float SeeThroughAlpha = 0.3f;

    // A room's fog and an element thin less than a wall: what waits beyond a doorway stays hard to make out, and a shut door
    // still shows.
    private const float SeeThroughFogAlpha = 0.55f;
    private const float SeeThroughFade = 5;
    private const float SeeThroughReach = 0.7f;
    private const float ChestHeight = 1;

    private readonly List<Material> STMtrs = [];
    private readonly List<SeeThroughPart> seeThroughParts = [];

    /// <summary>
    /// Collects what may stand between the camera and the figure: the marked walls of the rooms, the fog, and the elements,
    /// whose doors and chests stand in the way as walls do.
    /// </summary>
    public void InitSeeThroughWall()
    {
        if (RoomGridMgr.Instance is { } rooms)
            RecursionChild(rooms.Transform, inFog: false, every: false);
        if (MapElementMgr.Instance is { } elements)
            RecursionChild(elements.Transform, inFog: false, every: true);
    }

    private void RecursionChild(Transform node, bool inFog, bool every)
    {
        inFog |= node.SceneObject.TryGet<RoomFogUnit>(out _);
        if (node.SceneObject.TryGet<MeshRenderer>(out var renderer))
        {
            bool marked = false;
            foreach (var material in renderer.SharedMaterials)
            {
                if (material is null)
                {
                    Log.Error(node.SceneObject.Name + "的材质球为空");
                    continue;
                }
                if (!material.HasProperty(SeeThroughPosition))
                    continue;
                marked = true;
                if (!STMtrs.Contains(material))
                    STMtrs.Add(material);
            }
            if (marked || inFog || every)
                seeThroughParts.Add(new SeeThroughPart(renderer, !marked));
        }
        foreach (var child in node.Children.ToArray())
            RecursionChild(child, inFog, every);
    }

    /// <summary>
    /// Gives the marked materials the figure's place, and fades each wall or fog that the line from the camera to the figure
    /// passes through, so that the figure stays in sight by doorways and walls.
    /// </summary>
    public void UpdateSeeThroughWall()
    {
        if ((CameraFollow.Instance?.curCamera ?? EndlessBattleSystem.Instance.ModelCamera) is not { IsAlive: true } camera)
            return;
        Vector3 at = figure.Position;
        Vector3 screen = camera.WorldToScreenPoint(at);
        foreach (var material in STMtrs)
        {
            material.SetVector(SeeThroughPosition, new Vector4(at, 1));
            material.SetVector(SeeThroughScreenPosition, new Vector4(screen, 0));
        }

        Vector3 eye = camera.Transform.Position;
        Vector3 chest = at + new Vector3(0, ChestHeight, 0);
        float step = SeeThroughFade * Time.RealDelta;
        seeThroughParts.RemoveAll(part => !part.Renderer.IsAlive);
        foreach (var part in seeThroughParts)
        {
            float wanted = part.Renderer.SceneObject.ActiveInHierarchy && part.Renderer.Mesh is { } mesh
                && Crosses(mesh.Bounds.Transformed(part.Renderer.Transform.LocalToWorld), eye, chest, SeeThroughReach)
                ? part.IsFog ? SeeThroughFogAlpha : SeeThroughAlpha : 1;
            if (part.Alpha == wanted)
                continue;
            part.Alpha = wanted > part.Alpha ? MathF.Min(wanted, part.Alpha + step) : MathF.Max(wanted, part.Alpha - step);
            part.Renderer.Overrides.SetFloat(ShaderProperty.Alpha, part.Alpha);
        }
    }

    /// <summary>Whether a segment passes through a box grown on every side by a reach.</summary>
    public static bool Crosses(Bounds bounds, Vector3 from, Vector3 to, float reach)
    {
        Vector3 min = bounds.Min - new Vector3(reach);
        Vector3 max = bounds.Max + new Vector3(reach);
        Vector3 along = to - from;
        float enter = 0, leave = 1;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = from[axis], length = along[axis];
            if (MathF.Abs(length) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis])
                    return false;
                continue;
            }
            float a = (min[axis] - start) / length, b = (max[axis] - start) / length;
            enter = MathF.Max(enter, MathF.Min(a, b));
            leave = MathF.Min(leave, MathF.Max(a, b));
            if (enter > leave)
                return false;
        }
        return true;
    }

    private sealed record SeeThroughPart(MeshRenderer Renderer, bool IsFog)
    {
        public float Alpha { get; set; } = 1;
    }
}
