namespace Lanternfall.Engine.UI;

/// <summary>
/// Runs layout groups and fitters: by itself at the end of a frame in which they changed, or at once on request.
/// </summary>
public static class Layout
{
    // A rebuild can resize a stretched rectangle whose own layout was checked earlier in the same pass.
    private const int MaxPasses = 4;
    private static readonly List<LayoutController> Controllers = [];

    /// <summary>How many rebuilds have run so far.</summary>
    public static int RebuildCount { get; private set; }

    /// <summary>Lays out a rectangle and everything below it now, so that sizes and positions can be read back.</summary>
    public static void Rebuild(Transform root)
    {
        RebuildCount++;
        Fit(root, Axis.Horizontal);
        Arrange(root, Axis.Horizontal);
        Fit(root, Axis.Vertical);
        Arrange(root, Axis.Vertical);
        Settle(root);
    }

    /// <summary>
    /// Raised once in each frame, once every canvas and layout is up to date for it and before anything is drawn: what places
    /// itself by where the others lie on the screen, as a mark that keeps off their words, reads their last places here.
    /// </summary>
    public static event Action? FrameLaidOut;

    /// <summary>Brings every canvas and every layout up to date for the frame, and tells whoever waits for that.</summary>
    internal static void LayOutFrame()
    {
        Flush();
        foreach (var told in FrameLaidOut?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)told)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>Brings every canvas and every layout up to date now.</summary>
    public static void Flush()
    {
        Canvas.PlaceRoots();
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            int before = RebuildCount;
            for (int i = 0; i < Controllers.Count; i++)
            {
                if (Controllers[i].NeedsRebuild)
                    RebuildAround(Controllers[i]);
            }
            if (RebuildCount == before)
                return;
        }
    }

    /// <summary>Asks for a rebuild of the layout on this object and of the group that places it.</summary>
    public static void MarkDirty(Transform node)
    {
        MarkControllers(node);
        if (node.Parent is { } parent)
            MarkControllers(parent);
    }

    /// <summary>The sizes that an object asks for, from all of its layout elements.</summary>
    public static LayoutSize Measure(Transform node, Axis axis)
    {
        Claim min = new(), preferred = new(), flexible = new();
        foreach (var component in node.SceneObject.ComponentSpan)
        {
            if (!component.Enabled || component is not ILayoutElement element)
                continue;
            var size = element.Measure(axis);
            min.Offer(size.Min, element.LayoutPriority);
            preferred.Offer(size.Preferred, element.LayoutPriority);
            flexible.Offer(size.Flexible, element.LayoutPriority);
        }
        return new LayoutSize(min.Value, Math.Max(min.Value, preferred.Value), flexible.Value);
    }

    internal static void Register(LayoutController controller) => Controllers.Add(controller);

    internal static void Unregister(LayoutController controller) => Controllers.Remove(controller);

    private static void RebuildAround(LayoutController controller)
    {
        var root = controller.Transform;
        while (root.Parent?.SceneObject.Find<LayoutGroup>() is { Enabled: true })
            root = root.Parent;
        try
        {
            Rebuild(root);
        }
        catch (Exception exception)
        {
            Settle(root);
            Log.Exception(exception);
        }
    }

    private static void MarkControllers(Transform node)
    {
        foreach (var component in node.SceneObject.ComponentSpan)
        {
            if (component is LayoutController controller)
                controller.Dirty = true;
        }
    }

    private static void Fit(Transform node, Axis axis)
    {
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Fit(child, axis);
        }
        foreach (var component in node.SceneObject.ComponentSpan)
        {
            if (component is LayoutController { Enabled: true } controller)
                controller.Fit(axis);
        }
    }

    private static void Arrange(Transform node, Axis axis)
    {
        foreach (var component in node.SceneObject.ComponentSpan)
        {
            if (component is LayoutController { Enabled: true } controller)
                controller.Arrange(axis);
        }
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Arrange(child, axis);
        }
    }

    private static void Settle(Transform node)
    {
        foreach (var component in node.SceneObject.ComponentSpan)
            (component as LayoutController)?.Settle();
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Settle(child);
        }
    }

    private struct Claim()
    {
        private int priority = int.MinValue;

        public float Value { get; private set; }

        public void Offer(float value, int offeredPriority)
        {
            if (value >= 0 && (offeredPriority > priority || (offeredPriority == priority && value > Value)))
                (Value, priority) = (value, offeredPriority);
        }
    }
}
