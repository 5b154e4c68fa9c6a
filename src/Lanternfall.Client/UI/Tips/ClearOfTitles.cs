namespace Lanternfall.UI;

/// <summary>
/// Keeps a floating tip off the titles on the screen: its boards, the children of its object, move up or down by the
/// least that clears every title, staying on the screen, so that a tip that only grazes a title doesn't land on the body
/// of the window below it. It is worked out afresh in each frame, since titles grow in and windows come and go.
/// </summary>
public sealed class ClearOfTitles : Component
{
    private const float Gap = 16;
    private const float Probe = 100;

    private float shift;

    protected override void OnLateUpdate()
    {
        if (UnionOfBoards() is not { } boards)
            return;

        // Where the boards would be without the shift, in screen points, and the points in a unit.
        float pointsPerUnit = PointsPerUnit();
        if (pointsPerUnit <= 0)
            return;
        var home = boards with { Y = boards.Y + (shift * pointsPerUnit) };
        float down = ClearingShift(home, Gap * pointsPerUnit);

        shift = down / pointsPerUnit;
        foreach (var board in Transform.Children)
            board.LocalPosition = board.LocalPosition with { Y = -shift };
    }

    /// <summary>
    /// How far down, in screen points, the boards go (a negative figure moves them up): the smallest move that puts them
    /// just above or just below a title and covers no title, on the screen. Where no such place exists they go below all
    /// the titles that they meet, one after the other.
    /// </summary>
    private static float ClearingShift(Rect home, float gap)
    {
        var titles = WindowTitle.Shown;
        if (CoversNoTitle(home, 0))
            return 0;

        float best = float.NaN;
        for (int i = 0; i < titles.Count; i++)
        {
            var title = UISpace.ScreenRect(titles[i].RectTransform);
            Consider(home, home.Y - (title.YMax + gap), ref best);
            Consider(home, home.YMax - (title.YMin - gap), ref best);
        }

        return float.IsNaN(best) ? Cascade(home, gap) : best;
    }

    private static void Consider(Rect home, float down, ref float best)
    {
        var moved = home with { Y = home.Y - down };
        bool onScreen = moved.YMin >= 0 && moved.YMax <= Screen.Height;
        if (onScreen && CoversNoTitle(home, down) && (float.IsNaN(best) || MathF.Abs(down) < MathF.Abs(best)))
            best = down;
    }

    private static bool CoversNoTitle(Rect home, float down)
    {
        var moved = home with { Y = home.Y - down };
        var titles = WindowTitle.Shown;
        for (int i = 0; i < titles.Count; i++)
        {
            if (moved.Overlaps(UISpace.ScreenRect(titles[i].RectTransform)))
                return false;
        }

        return true;
    }

    // Goes below each title that the boards would still cover, from the highest title down.
    private static float Cascade(Rect home, float gap)
    {
        var titles = WindowTitle.Shown;
        float below = 0;
        float passed = float.PositiveInfinity;
        for (int round = 0; round < titles.Count; round++)
        {
            // The highest title that is lower than the last one passed.
            Rect? next = null;
            for (int i = 0; i < titles.Count; i++)
            {
                var title = UISpace.ScreenRect(titles[i].RectTransform);
                if (title.YMax < passed && (next is not { } found || title.YMax > found.YMax))
                    next = title;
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
