namespace Lanternfall.Engine.UI;

/// <summary>Finds the graphics under a screen point, in the order that the eye sees them.</summary>
public static class HitTest
{
    private static readonly List<Candidate> Found = [];
    private static int canvasesSeen;

    /// <summary>The topmost graphic that takes the pointer at a screen point.</summary>
    public static Graphic? At(Vector2 screenPoint)
    {
        Collect(screenPoint);
        var top = Found.Count > 0 ? Found[0].Graphic : null;
        Found.Clear();
        return top;
    }

    /// <summary>All graphics that take the pointer at a screen point, topmost first.</summary>
    public static List<Graphic> AllAt(Vector2 screenPoint)
    {
        Collect(screenPoint);
        var all = Found.ConvertAll(candidate => candidate.Graphic);
        Found.Clear();
        return all;
    }

    /// <summary>
    /// All graphics that draw something at a screen point, topmost first, whether or not they take the pointer: what the
    /// eye sees there, in the order of the cameras' depths and the canvases' sorting orders.
    /// </summary>
    public static List<Graphic> DrawnAt(Vector2 screenPoint)
    {
        Collect(screenPoint, drawn: true);
        var all = Found.ConvertAll(candidate => candidate.Graphic);
        Found.Clear();
        return all;
    }

    private static void Collect(Vector2 point, bool drawn = false)
    {
        canvasesSeen = 0;
        if (!new Rect(Vector2.Zero, Screen.Size).Contains(point))
            return;
        foreach (var root in Canvas.All)
        {
            if (!root.IsRoot)
                continue;
            var camera = root.EventCamera;
            if (camera is null ? root.Mode == CanvasMode.World : !camera.IsRunning || camera.Target is not null)
                continue;
            if (Screen.InNoticeBand(point) && camera is not { DrawsOverNoticeBand: true })
                continue;
            var eye = camera?.Transform;
            float distance = eye is null ? 0 : Vector3.Dot(root.Transform.Position - eye.Position, eye.Forward);
            var probe = new Probe(root, point, camera, UISpace.RayThrough(point, camera), distance, null, drawn);
            Visit(root.Transform, probe, root, default);
        }
        Found.Sort(static (a, b) => (b.Rank, b.Sequence).CompareTo((a.Rank, a.Sequence)));
    }

    private static void Visit(Transform node, in Probe probe, Canvas nearest, (float, int, float, int) rank)
    {
        Graphic? graphic = null;
        foreach (var component in node.SceneObject.ComponentSpan)
        {
            if (component is Graphic { Enabled: true } target && (probe.Drawn ? Draws(target) : target.RaycastTarget))
            {
                graphic = target;
            }
            else if (component is Canvas canvas)
            {
                if (!canvas.Enabled)
                    return;
                nearest = canvas;
                // What an image shows keeps the image's place, so whatever lies above the image covers it too.
                if (probe.Shown is null && (canvas.OverrideSorting || canvas == probe.Root))
                    rank = (probe.Camera?.Depth ?? float.MaxValue, canvas.SortingOrder, -probe.Distance, canvasesSeen++);
            }
        }

        if (graphic is not null && (probe.Drawn || nearest.HitTesting) && UISpace.RayToLocal(node, probe.Ray, out var local)
            && graphic.RectTransform.Rect.Contains(local) && (probe.Drawn || PassesFilters(node, probe)))
        {
            Found.Add(new Candidate(graphic, rank, Found.Count));
            if (graphic is TextureImage { Texture: RenderTarget shown })
                VisitShown(shown, probe.Point, rank);
        }
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Visit(child, probe, nearest, rank);
        }
    }

    // The canvases that a camera draws into a target which an image shows over the screen take the pointer at the same
    // point, just above the image and below what lies above it.
    private static void VisitShown(RenderTarget shown, Vector2 point, (float, int, float, int) rank)
    {
        foreach (var root in Canvas.All)
        {
            if (!root.IsRoot || root.EventCamera is not { IsRunning: true, TargetTakesPointer: true } camera || camera.Target != shown)
                continue;
            var eye = camera.Transform;
            float distance = Vector3.Dot(root.Transform.Position - eye.Position, eye.Forward);
            var probe = new Probe(root, point, camera, UISpace.RayThrough(point, camera), distance, rank, false);
            Visit(root.Transform, probe, root, rank);
        }
    }

    private static bool Draws(Graphic graphic) => graphic is not HitArea && graphic.Color.A > 0;

    private static bool PassesFilters(Transform hit, in Probe probe)
    {
        bool masked = true;
        for (var node = hit; node is not null; node = node.Parent)
        {
            foreach (var component in node.SceneObject.ComponentSpan)
            {
                if (component.Enabled && component is IHitFilter filter && (masked || component is CanvasGroup)
                    && !Accepts(filter, probe))
                {
                    return false;
                }
            }
            masked &= node.SceneObject.Find<Canvas>() is not { OverrideSorting: true };
        }
        return true;
    }

    private static bool Accepts(IHitFilter filter, in Probe probe)
    {
        try
        {
            return filter.IsRaycastLocationValid(probe.Point, probe.Camera);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return true;
        }
    }

    private readonly record struct Probe(
        Canvas Root, Vector2 Point, Camera? Camera, Ray Ray, float Distance, (float, int, float, int)? Shown, bool Drawn);

    private readonly record struct Candidate(
        Graphic Graphic, (float CameraDepth, int SortingOrder, float Nearness, int Canvas) Rank, int Sequence);
}
