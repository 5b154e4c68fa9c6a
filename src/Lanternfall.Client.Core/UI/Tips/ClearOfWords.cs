namespace Lanternfall.UI;

/// <summary>
/// Places a mark laid over the whole screen, as the spinner of a request under way. Where it stands for a press, it sits
/// on what was pressed, shrunk to fit within it, so that it shows what waits and lies over no other offer: the newest of
/// the controls clicked for it that still shows with no window over it, as the offer's own Buy once the dialog that
/// confirmed it has gone. Else it keeps off every word that shows beneath it: it moves from its place by the least that
/// clears them all, staying on the screen above the notice band, and stays in its place where nothing is clear. It looks
/// as it shows, then twice a second, since the window beneath may still be growing in or filling, or the control moving,
/// and at once when the screen lays out anew, as when a notice band comes up beneath it. What it keeps off is what the eye
/// sees, so words that a window hides don't push it away.
/// </summary>
public sealed class ClearOfWords : Component
{
    private List<SceneObject> pressed = [];

    /// <summary>The controls clicked for what the mark stands for, newest first; none for what no press asked.</summary>
    public void StandFor(List<SceneObject> clicked)
    {
        pressed = clicked;
        nextLook = float.NegativeInfinity;
    }

    // The newest control pressed that still shows, with no window of the stack over it, and that has not slid off the
    // screen, as a formation's Fight does with the panel that it stands on once the battle is handed over.
    private SceneObject? PressShown()
    {
        foreach (var control in pressed)
        {
            if (control is { IsAlive: true, ActiveInHierarchy: true, RectTransform: not null }
                && (!UIHierarchySystem.HasInstance || UIHierarchySystem.Instance.WindowOver(control) is null)
                && Screen.AboveNoticeBand.Contains(UISpace.ScreenRect(control.RectTransform).Center))
                return control;
        }
        return null;
    }

    private const float Gap = 16;
    private const float LookSeconds = 0.5f;

    /// <summary>The words that show, in screen points; kept between looks to spare the garbage.</summary>
    private static readonly List<Rect> Words = [];

    private static readonly List<float> Across = [];
    private static readonly List<float> Up = [];

    private Vector2? home;
    private float nextLook;

    /// <summary>The room above the notice band at the last look.</summary>
    private Rect lookedIn;

    protected override void OnEnable()
    {
        nextLook = float.NegativeInfinity;
        Layout.FrameLaidOut += Look;
    }

    protected override void OnDisable() => Layout.FrameLaidOut -= Look;

    // Once the frame is laid out, so that the words lie where they are drawn, in the very frame that moves them.
    private void Look()
    {
        if ((Time.RealNow < nextLook && Screen.AboveNoticeBand == lookedIn) || Transform.Parent is not RectTransform parent)
            return;
        (nextLook, lookedIn) = (Time.RealNow + LookSeconds, Screen.AboveNoticeBand);
        var rect = RectTransform;
        home ??= rect.AnchoredPosition;
        rect.AnchoredPosition = home.Value;
        rect.LocalScale = Vector3.One;

        // Points to a unit, measured on the parent, which turns with nothing that turns within the mark.
        var area = UISpace.ScreenRect(parent);
        if (parent.Width <= 0 || area.Width <= 0)
            return;
        float points = area.Width / parent.Width;
        var box = UISpace.ScreenRect(rect);
        if (PressShown() is { } control)
        {
            var on = UISpace.ScreenRect(control.RectTransform!);
            float fits = MathF.Min(1, MathF.Min(on.Width / box.Width, on.Height / box.Height));
            rect.LocalScale = new Vector3(fits, fits, 1);
            rect.AnchoredPosition = home.Value + ((on.Center - box.Center) / points);

            // It follows the control every frame, as the screen beneath lays out anew for a band that comes up.
            nextLook = float.NegativeInfinity;
            return;
        }

        Words.Clear();
        ShownWords.Collect(Words, parent);
        if (ClearingMove(box, Gap * points) is { } move)
            rect.AnchoredPosition = home.Value + (move / points);
    }

    /// <summary>
    /// The least move, in screen points, that puts the box a gap beside every word that it would cover, across, up or
    /// both, within the screen above the notice band; none where nothing is clear, and nothing where it covers no word.
    /// </summary>
    private static Vector2? ClearingMove(Rect box, float gap)
    {
        if (CoversNothing(box))
            return Vector2.Zero;

        Across.Clear();
        Up.Clear();
        Across.Add(0);
        Up.Add(0);
        foreach (var word in Words)
        {
            Across.Add(word.XMax + gap - box.X);
            Across.Add(word.X - gap - box.XMax);
            Up.Add(word.YMax + gap - box.Y);
            Up.Add(word.Y - gap - box.YMax);
        }

        var room = Screen.AboveNoticeBand;
        Vector2? best = null;
        foreach (float x in Across)
        {
            foreach (float y in Up)
            {
                var move = new Vector2(x, y);
                if (best is { } found && move.LengthSquared() >= found.LengthSquared())
                    continue;
                var moved = box with { X = box.X + x, Y = box.Y + y };
                if (room.Contains(moved) && CoversNothing(moved))
                    best = move;
            }
        }
        return best;
    }

    private static bool CoversNothing(Rect box)
    {
        foreach (var word in Words)
        {
            if (box.Overlaps(word))
                return false;
        }
        return true;
    }
}
