namespace Lanternfall.UI;

/// <summary>
/// Keeps a floating tip off the titles on the screen and off the tips that came after it: its boards, the children of its
/// object, move up or down by the least that clears all of them, staying where the game's pictures show, so that a tip
/// that only grazes a title doesn't land on the body of the window below it, and two tips that come together are both
/// read. Where a window
/// has a band for tips (<see cref="TipStrip"/>) and the tip fits there, it sits in the band instead, over none of the
/// window's content: in its middle, or slid along it into the nearest gap between what lies on it that is wide enough.
/// It is worked out afresh in each frame, since titles grow in, windows come and go and tips rise.
/// </summary>
public sealed class ClearOfTitles : Component
{
    private const float Gap = 16;
    private const float Probe = 100;

    /// <summary>The tips that show, in the order in which they came; the newest keeps its place, the older ones make room.</summary>
    private static readonly List<ClearOfTitles> Shown = [];

    /// <summary>What the tip that is being placed must keep off, in screen points; kept between frames to spare the garbage.</summary>
    private static readonly List<Rect> Obstacles = [];

    /// <summary>What a tip in the band must keep off: the obstacles but the band's own bar, and what lies on the band.</summary>
    private static readonly List<Rect> InBand = [];

    private float shift;

    /// <summary>How far the boards are moved to the right to sit in a gap of the band, in units; 0 outside the band.</summary>
    private float slide;

    /// <summary>
    /// Whether it holds a popup rather than a tip: it keeps off the titles of the windows beneath it alone, not off the
    /// tips, which keep off it no more than off any window; and where no clear place is on the screen it stays put.
    /// </summary>
    public bool Popup { get; set; }

    protected override void OnEnable()
    {
        if (!Popup)
            Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);

    protected override void OnLateUpdate()
    {
        if (UnionOfBoards() is not { } boards)
            return;

        // Where the boards would be without the shift, in screen points, and the points in a unit.
        float pointsPerUnit = PointsPerUnit();
        if (pointsPerUnit <= 0)
            return;
        var home = boards with { X = boards.X - (slide * pointsPerUnit), Y = boards.Y + (shift * pointsPerUnit) };
        GatherObstacles();
        var inBand = Popup ? null : ShiftIntoBand(home, Gap * pointsPerUnit);
        float down = inBand?.Down ?? ClearingShift(home, Gap * pointsPerUnit, !Popup);
        float right = inBand?.Right ?? 0;

        float slid = (right / pointsPerUnit) - slide;
        shift = down / pointsPerUnit;
        slide = right / pointsPerUnit;
        foreach (var board in Transform.Children)
            board.LocalPosition = board.LocalPosition with { X = board.LocalPosition.X + slid, Y = -shift };
    }

    private void GatherObstacles()
    {
        Obstacles.Clear();
        var titles = WindowTitle.Shown;
        for (int i = 0; i < titles.Count; i++)
        {
            if (!titles[i].Transform.IsWithin(Transform))
                Obstacles.Add(UISpace.ScreenRect(titles[i].RectTransform));
        }
        if (Popup)
            return;
        for (int i = Shown.IndexOf(this) + 1; i < Shown.Count; i++)
        {
            if (Shown[i].UnionOfBoards() is { } later)
                Obstacles.Add(later);
        }
    }

    /// <summary>
    /// How far down, in screen points, the boards go (a negative figure moves them up): the smallest move that puts them
    /// just above or just below an obstacle and covers none, on the screen. Where no such place exists they go below all
    /// the obstacles that they meet, one after the other, or stay where they are unless they may cascade.
    /// </summary>
    private static float ClearingShift(Rect home, float gap, bool cascades)
    {
        if (CoversNothing(home, 0))
            return 0;

        float best = float.NaN;
        foreach (var obstacle in Obstacles)
        {
            Consider(home, home.Y - (obstacle.YMax + gap), ref best);
            Consider(home, home.YMax - (obstacle.YMin - gap), ref best);
        }

        if (!float.IsNaN(best))
            return best;
        return cascades ? Cascade(home, gap) : 0;
    }

    private static void Consider(Rect home, float down, ref float best)
    {
        // On a screen narrower than the game's pictures a tip stays between the bars above and below them, with the game.
        var moved = home with { Y = home.Y - down };
        float bar = Screen.Height * (1 - AutoAdapter.HeightPercent) / 2;
        bool onScreen = moved.YMin >= bar && moved.YMax <= Screen.Height - bar;
        if (onScreen && CoversNothing(home, down) && (float.IsNaN(best) || MathF.Abs(down) < MathF.Abs(best)))
            best = down;
    }

    /// <summary>
    /// How far down, and to the right, the boards go to sit in the band, or null where there is none or they fit nowhere
    /// on it: in its middle where that is clear, or else slid along it by the least that puts them a gap beside something
    /// that lies on it (a board that is still swelling to its size grows into that gap), covering nothing and within the
    /// band. A board may hang over the band's top and bottom by half a gap at most, as a tip with goods does by a hair.
    /// </summary>
    private static (float Down, float Right)? ShiftIntoBand(Rect home, float gap)
    {
        if (TipStrip.Current is not { } strip)
            return null;
        var band = UISpace.ScreenRect(strip.RectTransform);
        if (home.Height > band.Height + gap || home.Width > band.Width)
            return null;

        var bar = WindowTitle.Shown.FirstOrDefault(title => title.SceneObject == strip.SceneObject);
        var barBox = bar is null ? (Rect?)null : UISpace.ScreenRect(bar.RectTransform);
        InBand.Clear();
        foreach (var obstacle in Obstacles)
        {
            if (obstacle != barBox)
                InBand.Add(obstacle);
        }
        strip.AddWhatLiesOnIt(InBand);

        float down = home.Center.Y - band.Center.Y;
        var level = home with { Y = home.Y - down };
        if (CoversNothing(level, 0, InBand))
            return (down, 0);

        // Slid along the band, the tip also keeps off what a popup over the window puts on it, its close button.
        strip.AddWhatPopupsLayOnIt(InBand);

        float? best = null;
        foreach (var obstacle in InBand)
        {
            ConsiderSlide(level, band, obstacle.XMax + gap - level.X, ref best);
            ConsiderSlide(level, band, obstacle.XMin - gap - level.XMax, ref best);
        }

        return best is { } right ? (down, right) : null;
    }

    private static void ConsiderSlide(Rect level, Rect band, float right, ref float? best)
    {
        var moved = level with { X = level.X + right };
        bool withinBand = moved.XMin >= band.XMin && moved.XMax <= band.XMax;
        if (withinBand && CoversNothing(moved, 0, InBand) && (best is not { } found || MathF.Abs(right) < MathF.Abs(found)))
            best = right;
    }

    private static bool CoversNothing(Rect home, float down) => CoversNothing(home, down, Obstacles);

    private static bool CoversNothing(Rect home, float down, List<Rect> obstacles)
    {
        var moved = home with { Y = home.Y - down };
        foreach (var obstacle in obstacles)
        {
            if (moved.Overlaps(obstacle))
                return false;
        }

        return true;
    }

    // Goes below each obstacle that the boards would still cover, from the highest down.
    private static float Cascade(Rect home, float gap)
    {
        float below = 0;
        float passed = float.PositiveInfinity;
        for (int round = 0; round < Obstacles.Count; round++)
        {
            // The highest obstacle that is lower than the last one passed.
            Rect? next = null;
            foreach (var obstacle in Obstacles)
            {
                if (obstacle.YMax < passed && (next is not { } found || obstacle.YMax > found.YMax))
                    next = obstacle;
            }

            if (next is not { } lower)
                break;
            passed = lower.YMax;
            var moved = home with { Y = home.Y - below };
            if (moved.Overlaps(lower))
                below += moved.YMax - lower.YMin + gap;
        }

        return below;
    }

    private Rect? UnionOfBoards()
    {
        Rect? union = null;
        foreach (var board in Transform.Children)
        {
            if (!board.SceneObject.ActiveSelf || board is not RectTransform rect)
                continue;
            var box = UISpace.ScreenRect(rect);
            union = union is { } sum ? Rect.FromCorners(Vector2.Min(sum.Min, box.Min), Vector2.Max(sum.Max, box.Max)) : box;
        }

        return union;
    }

    private float PointsPerUnit()
    {
        var from = UISpace.ScreenToLocal(Transform, Vector2.Zero);
        var to = UISpace.ScreenToLocal(Transform, new Vector2(0, Probe));
        return to.Y == from.Y ? 0 : Probe / (to.Y - from.Y);
    }
}
