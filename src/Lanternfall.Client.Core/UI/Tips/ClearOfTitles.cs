namespace Lanternfall.UI;

/// <summary>
/// Keeps a floating tip off the titles on the screen and off the tips that came after it: its boards, the children of its
/// object, move up or down by the least that clears all of them, staying where the game's pictures show, so that a tip
/// that only grazes a title doesn't land on the body of the window below it, and two tips that come together are both
/// read. Where a window
/// has a band for tips (<see cref="TipStrip"/>) and the tip fits there, it sits in the band instead, over none of the
/// window's content: in its middle, or slid along it into the nearest gap between what lies on it that is wide enough.
/// A tip a little too wide for every gap of the band (a longer language's words beside a longer title) is made smaller
/// to fit the widest, as far as <see cref="LeastScale"/>, rather than pushed down onto the window's content.
/// It is worked out afresh in each frame, since titles grow in, windows come and go and tips rise.
/// </summary>
public sealed class ClearOfTitles : Component
{
    private const float Gap = 16;
    private const float Probe = 100;

    /// <summary>
    /// The least that a tip is made smaller to sit in the band: a tip's words, 34 units high, stay above the kit's least
    /// text height of 24.
    /// </summary>
    public const float LeastScale = 0.75f;

    /// <summary>The stretches of the band along its length that nothing lies on, in screen points; kept between frames.</summary>
    private static readonly List<(float From, float To)> Taken = [];

    /// <summary>The tips that show, in the order in which they came; the newest keeps its place, the older ones make room.</summary>
    private static readonly List<ClearOfTitles> Shown = [];

    /// <summary>What the tip that is being placed must keep off, in screen points; kept between frames to spare the garbage.</summary>
    private static readonly List<Rect> Obstacles = [];

    /// <summary>What a tip in the band must keep off: the obstacles but the band's own bar, and what lies on the band.</summary>
    private static readonly List<Rect> InBand = [];

    private float shift;

    /// <summary>How far the boards are moved to the right to sit in a gap of the band, in units; 0 outside the band.</summary>
    private float slide;

    /// <summary>How much smaller than its own size the tip is drawn to fit the band; 1 where it needn't be.</summary>
    private float scale = 1;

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

        // Where the boards would be without the shift and at their own size, in screen points, and the points in a unit of
        // their own size.
        float pointsPerUnit = PointsPerUnit() / scale;
        if (pointsPerUnit <= 0)
            return;
        var origin = UISpace.WorldToScreen(UISpace.CameraOf(Transform), Transform.Position);
        var shifted = boards with { X = boards.X - (slide * scale * pointsPerUnit), Y = boards.Y + (shift * scale * pointsPerUnit) };
        var home = Scaled(shifted, origin, 1 / scale);
        float gap = Gap * pointsPerUnit;
        GatherObstacles();
        var (inBand, fitted) = Popup ? (null, 1) : IntoBand(home, origin, gap);
        float down = inBand?.Down ?? ClearingShift(home, gap, !Popup);
        float right = inBand?.Right ?? 0;

        if (fitted != scale)
        {
            scale = fitted;
            Transform.LocalScale = new Vector3(fitted, fitted, 1);
        }
        float unit = pointsPerUnit * scale;
        float slid = (right / unit) - slide;
        shift = down / unit;
        slide = right / unit;
        foreach (var board in Transform.Children)
            board.LocalPosition = board.LocalPosition with { X = board.LocalPosition.X + slid, Y = -shift };
    }

    /// <summary>
    /// Where in the band the boards sit, and how much smaller they are drawn there: at their own size where they fit, or
    /// else at the size that fits the band's widest clear stretch, a gap from what lies on either side; none where even
    /// the least size doesn't fit.
    /// </summary>
    private static ((float Down, float Right)? Place, float Scale) IntoBand(Rect home, Vector2 origin, float gap)
    {
        if (ShiftIntoBand(home, gap) is { } place)
            return (place, 1);
        if (TipStrip.Current is not { } strip)
            return (null, 1);

        var band = UISpace.ScreenRect(strip.RectTransform);
        GatherInBand(strip, withPopups: true);
        float fits = MathF.Min((WidestClearStretch(band) - (2 * gap)) / home.Width, (band.Height + gap) / home.Height);

        // A hair below the size that fits exactly, so that rounding leaves it clear of what lies beside it.
        fits *= 0.99f;
        if (fits < LeastScale || fits >= 1)
            return (null, 1);
        return ShiftIntoBand(Scaled(home, origin, fits), gap) is { } smaller ? (smaller, fits) : (null, 1);
    }

    /// <summary>The length of the widest stretch of the band, in screen points, that nothing in <see cref="InBand"/> lies across.</summary>
    private static float WidestClearStretch(Rect band)
    {
        Taken.Clear();
        foreach (var obstacle in InBand)
        {
            if (obstacle.YMax > band.YMin && obstacle.YMin < band.YMax && obstacle.XMax > band.XMin && obstacle.XMin < band.XMax)
                Taken.Add((MathF.Max(obstacle.XMin, band.XMin), MathF.Min(obstacle.XMax, band.XMax)));
        }
        Taken.Sort(static (a, b) => a.From.CompareTo(b.From));

        float widest = 0;
        float free = band.XMin;
        foreach (var (from, to) in Taken)
        {
            widest = MathF.Max(widest, from - free);
            free = MathF.Max(free, to);
        }

        return MathF.Max(widest, band.XMax - free);
    }

    // A box on the screen made larger or smaller about a point.
    private static Rect Scaled(Rect box, Vector2 about, float factor) =>
        Rect.FromCorners(about + ((box.Min - about) * factor), about + ((box.Max - about) * factor));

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

        GatherInBand(strip, withPopups: false);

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

    /// <summary>
    /// Fills <see cref="InBand"/>: the obstacles but the band's own bar, what lies on the band, and, with
    /// <paramref name="withPopups"/>, what a popup over the window puts on it.
    /// </summary>
    private static void GatherInBand(TipStrip strip, bool withPopups)
    {
        var bar = WindowTitle.Shown.FirstOrDefault(title => title.SceneObject == strip.SceneObject);
        var barBox = bar is null ? (Rect?)null : UISpace.ScreenRect(bar.RectTransform);
        InBand.Clear();
        foreach (var obstacle in Obstacles)
        {
            if (obstacle != barBox)
                InBand.Add(obstacle);
        }
        strip.AddWhatLiesOnIt(InBand);
        if (withPopups)
            strip.AddWhatPopupsLayOnIt(InBand);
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
