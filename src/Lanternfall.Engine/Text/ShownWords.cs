namespace Lanternfall.Engine.UI;

/// <summary>Where the words that the eye sees lie on the screen: what a mark laid over everything keeps off.</summary>
public static class ShownWords
{
    private static readonly List<Text> Labels = [];

    /// <summary>
    /// Adds to <paramref name="boxes"/> the screen box of each line of every label that shows, in screen points: but those
    /// within <paramref name="except"/>, those off the screen, and those that something drawn over them hides, whatever
    /// within <paramref name="except"/> lies over them.
    /// </summary>
    public static void Collect(List<Rect> boxes, Transform except)
    {
        var screen = new Rect(Vector2.Zero, Screen.Size);
        foreach (var canvas in Canvas.All)
        {
            if (!canvas.IsRoot)
                continue;
            Labels.Clear();
            foreach (var label in canvas.SceneObject.FindAllInChildren(into: Labels))
            {
                if (!label.IsRunning || label.CharacterCount == 0 || label.Transform.IsWithin(except))
                    continue;
                foreach (var line in label.GetRangeBoxes(0, label.Value.Length))
                {
                    var box = ScreenBox(label.Transform, line);
                    if (box.Overlaps(screen) && IsSeen(label, box.Center, except))
                        boxes.Add(box);
                }
            }
        }
        Labels.Clear();
    }

    // What is drawn over a label hides it when it belongs to another part of the screen: another root canvas, or another of
    // the windows and screens that lie side by side on its own. Within the label's part, a sparkle over a card's count or a
    // badge beside it leaves the words to be read.
    private static bool IsSeen(Text label, Vector2 point, Transform except)
    {
        foreach (var drawn in HitTest.DrawnAt(point))
        {
            if (!drawn.Transform.IsWithin(except))
                return drawn.Transform.IsWithin(PartOf(label.Transform));
        }
        return false;
    }

    // The child of its root canvas that a node lies in, or the node itself where it is one.
    private static Transform PartOf(Transform node)
    {
        var root = Canvas.Of(node)?.Root.Transform;
        var part = node;
        while (part.Parent is { } parent && parent != root)
            part = parent;
        return part;
    }

    private static Rect ScreenBox(Transform space, Rect local)
    {
        var camera = UISpace.CameraOf(space);
        return Rect.FromCorners(
            UISpace.WorldToScreen(camera, space.TransformPoint(new Vector3(local.XMin, local.YMin, 0))),
            UISpace.WorldToScreen(camera, space.TransformPoint(new Vector3(local.XMax, local.YMax, 0))));
    }
}
