namespace Lanternfall.UI;

/// <summary>
/// Keeps a floating tip off the titles on the screen: its boards, the children of its object, go down below every title
/// that they would cover. It is worked out afresh in each frame, since titles grow in and windows come and go.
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
        var home = boards with { Y = boards.Y + (shift * pointsPerUnit) };
        float below = 0;
        foreach (var title in WindowTitle.Shown.Select(title => UISpace.ScreenRect(title.RectTransform)).OrderByDescending(r => r.YMax))
        {
            var moved = home with { Y = home.Y - below };
            if (moved.Overlaps(title))
                below += moved.YMax - title.YMin + (Gap * pointsPerUnit);
        }

        shift = pointsPerUnit > 0 ? below / pointsPerUnit : 0;
        foreach (var board in Transform.Children)
            board.LocalPosition = board.LocalPosition with { Y = -shift };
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
