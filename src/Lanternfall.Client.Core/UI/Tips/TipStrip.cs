namespace Lanternfall.UI;

/// <summary>
/// A band of a window's frame that holds none of its content, the title bar of a window that fills the screen: floating
/// tips sit in it, where they cover nothing the player reads or presses, rather than over the window's words and cards.
/// A tip uses the band only where it fits between what lies on it (the way back, the title's words, the purses).
/// </summary>
public sealed class TipStrip : ShownMarker<TipStrip>
{
    private static readonly List<Graphic> Found = [];

    /// <summary>The band that a tip may use now: the strip shown last, as the window opened last lies on top.</summary>
    internal static TipStrip? Current => Shown.Count > 0 ? Shown[^1] : null;

    /// <summary>
    /// Adds, in screen points, what lies on the band within its window: each label's words (not the label's whole box,
    /// which may run far past them) and every other picture no taller than the band, a button, an icon, a purse. A
    /// picture that runs past the band, the bar itself or a window's backdrop, is what the tip lies over, not an obstacle.
    /// </summary>
    public void AddWhatLiesOnIt(List<Rect> into) =>
        AddWhatLies(Transform.Parent ?? Transform, UISpace.ScreenRect(RectTransform), SceneObject, into);

    /// <summary>
    /// Adds, in screen points, what another window that lies across the band puts on it, a popup whose title crosses it:
    /// the words and the pictures no taller than the band of the title's frame, its close button among them.
    /// </summary>
    public void AddWhatPopupsLayOnIt(List<Rect> into)
    {
        var band = UISpace.ScreenRect(RectTransform);
        var window = Transform.Parent ?? Transform;
        var titles = WindowTitle.Shown;
        for (int i = 0; i < titles.Count; i++)
        {
            var title = titles[i];
            if (!title.Transform.IsWithin(window) && title.Transform.Parent is { } frame
                && UISpace.ScreenRect(title.RectTransform).Overlaps(band))
            {
                AddWhatLies(frame, band, null, into);
            }
        }
    }

    private static void AddWhatLies(Transform window, Rect band, SceneObject? skipped, List<Rect> into)
    {
        Found.Clear();
        window.SceneObject.FindAllInChildren(into: Found);
        foreach (var graphic in Found)
        {
            if (graphic.SceneObject == skipped || graphic.Alpha <= 0)
                continue;
            if (graphic is Text label)
            {
                AddWords(label, band, into);
                continue;
            }
            var box = UISpace.ScreenRect(graphic.RectTransform);
            if (box.Overlaps(band) && box.Height <= band.Height && box.Width < band.Width)
                into.Add(box);
        }
    }

    private static void AddWords(Text label, Rect band, List<Rect> into)
    {
        if (label.CharacterCount == 0)
            return;
        var camera = UISpace.CameraOf(label.Transform);
        foreach (var line in label.GetRangeBoxes(0, label.CharacterCount))
        {
            var a = UISpace.WorldToScreen(camera, label.Transform.TransformPoint(new Vector3(line.XMin, line.YMin, 0)));
            var b = UISpace.WorldToScreen(camera, label.Transform.TransformPoint(new Vector3(line.XMax, line.YMax, 0)));
            var box = Rect.FromCorners(a, b);
            if (box.Overlaps(band))
                into.Add(box);
        }
    }
}
