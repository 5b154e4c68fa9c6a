namespace Lanternfall.Dungeon;

/// <summary>The name and count of goods lying on the floor, kept over the drop's label point in the floor's interface.</summary>
public sealed class DropItemUI : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/DropItemUI";
    private const float LabelGap = 10;
    private static readonly Vector2 OffScreen = new(5000, 5000);

    /// <summary>The boxes that the label being placed steps over; kept between frames to spare the garbage.</summary>
    private static readonly List<Rect> Boxes = [];

    /// <summary>The floor's panels that show, and their boxes in the labels' space; kept between frames as the boxes are.</summary>
    private static readonly List<RectTransform> Panels = [];
    private static readonly List<Rect> Frames = [];

    private bool isInitialize;
    private bool isInView;
    private Camera? m_uiCamera;
    private Transform? m_uiNode;

    internal bool IsPlaced => isInitialize;

    /// <summary>Whether the goods lie where the floor's camera sees them, so that their label shows.</summary>
    internal bool IsInView => isInitialize && isInView;

    internal string Text => Child<Text>("label").Value;

    public static DropItemUI? Create(Goods row, uint count, Transform? labelNode)
    {
        if (labelNode is null)
            return null;
        var label = ResourceSystem.Instance.Instantiate(Template).Add<DropItemUI>();
        label.Initialize(row, count, labelNode);
        return label;
    }

    public void Initialize(Goods row, uint count, Transform labelNode)
    {
        // Without the floor's interface the label has nowhere to stand: it stays as made and does not follow.
        if (EndlessBattleUI.Instance is not { IsAlive: true } ui)
            return;
        var parent = ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.DropItem_Parent);
        m_uiNode = labelNode;
        m_uiCamera = UISpace.CameraOf(ui.Transform);
        Transform.SetParent(parent, keepWorld: false);
        var label = Child<Text>("label");
        label.Value = GoodsDisplay.NameAndCount(row, count);
        // A long name widens its pill rather than shrinking its letters, so that every label reads at one size.
        float margins = label.RectTransform.OffsetMin.X - label.RectTransform.OffsetMax.X;
        RectTransform.SizeDelta = RectTransform.SizeDelta with { X = MathF.Max(RectTransform.SizeDelta.X, label.PreferredWidth + margins) };
        isInitialize = true;
        Follow();
    }

    public void DestroySelf()
    {
        if (IsAlive)
            SceneObject.Destroy();
    }

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        if (!isInitialize || m_uiNode is not { IsAlive: true } node || (EndlessBattleSystem.Instance.ModelCamera ?? Camera.Main) is not { } camera)
            return;
        Vector3 seen = camera.WorldToScreenPoint(node.Position);
        if (Transform.Parent is not { } parent)
            return;
        // Goods that the camera doesn't see, in another part of the floor, have no label: else it would be pinned under the
        // top row, over the figure, as though the goods were there.
        isInView = seen.Z > 0 && seen.X >= 0 && seen.X <= Screen.Width && seen.Y >= 0 && seen.Y <= Screen.Height;
        if (!isInView || !UISpace.ScreenToLocal(parent, seen.XY, m_uiCamera, out Vector2 local))
        {
            Hide();
            return;
        }
        var earlier = new List<Vector2>();
        // Labels differ in width with their names: each is kept apart as if all were as wide as the widest.
        Vector2 size = RectTransform.SizeDelta;
        foreach (var sibling in parent.Children)
        {
            if (sibling == Transform)
                break;
            if (sibling.SceneObject.ActiveSelf && sibling.SceneObject.Get<DropItemUI>() is { IsInView: true } other)
            {
                earlier.Add(other.RectTransform.AnchoredPosition);
                size.X = MathF.Max(size.X, other.RectTransform.SizeDelta.X);
            }
        }
        var ui = EndlessBattleUI.Instance is { IsAlive: true } floor ? floor : null;
        float ceiling = ui is not null && ui.TopRow.SceneObject.ActiveInHierarchy
            ? UISpace.RectIn(parent, ui.TopRow).YMin
            : float.PositiveInfinity;
        // Goods that lie under one of the floor's panels keep their label hidden with them. A panel above them that the label
        // would rise into is a ceiling for it, as the top row is; a label that would still lie under a panel, beside or below
        // its goods, is not drawn half hidden there.
        Panels.Clear();
        ui?.ShownPanels(Panels);
        Frames.Clear();
        foreach (var panel in Panels)
        {
            var frame = UISpace.RectIn(parent, panel);
            if (frame.Contains(local))
            {
                Hide();
                return;
            }
            Frames.Add(frame);
            if (frame.YMin >= local.Y && MathF.Abs(frame.Center.X - local.X) < (frame.Width + size.X) / 2)
                ceiling = MathF.Min(ceiling, frame.YMin);
        }
        // The monsters' name tags and the catch stick are stepped over as the earlier labels are.
        Boxes.Clear();
        var tags = ui?.NameTags ?? [];
        for (int i = 0; i < tags.Count; i++)
        {
            if (tags[i].SceneObject.ActiveInHierarchy)
                Boxes.Add(UISpace.RectIn(parent, tags[i]));
        }
        if (ui?.CatchStick is { } stick && stick.SceneObject.ActiveInHierarchy)
            Boxes.Add(UISpace.RectIn(parent, stick));
        var placed = ClearOf(local, size, earlier, ceiling, Boxes);
        var own = new Rect(placed + RectTransform.Rect.Min, RectTransform.Rect.Size);
        foreach (var frame in Frames)
        {
            if (frame.Overlaps(own))
            {
                Hide();
                return;
            }
        }
        RectTransform.AnchoredPosition = placed;
    }

    private void Hide()
    {
        isInView = false;
        RectTransform.AnchoredPosition = OffScreen;
    }

    /// <summary>
    /// Where a label stands so as not to cover the labels laid before it nor other boxes, each of its own size (the
    /// monsters' name tags, the catch stick): goods that lie close together have their labels stacked upwards, each a gap
    /// above the label or box it would hide or crowd. A stack that would rise under the top row (the ceiling) goes on in a column beside it, from the goods'
    /// own height: to the right, then to the left, then further out. Goods lying so high that their own label would be under
    /// the top row have it just below the row instead.
    /// </summary>
    internal static Vector2 ClearOf(
        Vector2 at, Vector2 size, IReadOnlyList<Vector2> earlier, float ceiling = float.PositiveInfinity, IReadOnlyList<Rect>? boxes = null)
    {
        boxes ??= [];
        at.Y = MathF.Min(at.Y, ceiling - size.Y / 2);
        var stacked = Stacked(at, size, earlier, boxes);
        if (Below(stacked) || !Below(at))
            return stacked;
        for (int column = 1; column <= 2 * (earlier.Count + boxes.Count); column++)
        {
            int side = (column + 1) / 2 * (column % 2 == 1 ? 1 : -1);
            var beside = Stacked(at with { X = at.X + side * (size.X + LabelGap) }, size, earlier, boxes);
            if (Below(beside))
                return beside;
        }
        return stacked;

        bool Below(Vector2 label) => label.Y + size.Y / 2 <= ceiling;
    }

    // Each step goes up to the top of a label or box that the label would crowd. One whose top the label has already
    // reached counts as passed, even where rounding leaves the two a hair nearer than the gap: otherwise the label would
    // keep stepping onto that same top and never see the next one above it.
    private static Vector2 Stacked(Vector2 at, Vector2 size, IReadOnlyList<Vector2> earlier, IReadOnlyList<Rect> boxes)
    {
        for (int moves = 0; moves <= earlier.Count + boxes.Count; moves++)
        {
            float? above = null;
            for (int i = 0; i < earlier.Count && above is null; i++)
            {
                float top = earlier[i].Y + size.Y + LabelGap;
                if (top > at.Y && MathF.Abs(earlier[i].X - at.X) < size.X + LabelGap && MathF.Abs(earlier[i].Y - at.Y) < size.Y + LabelGap)
                    above = top;
            }
            for (int i = 0; i < boxes.Count && above is null; i++)
            {
                var box = boxes[i];
                float top = box.YMax + size.Y / 2 + LabelGap;
                if (top > at.Y
                    && MathF.Abs(box.Center.X - at.X) < (box.Width + size.X) / 2 + LabelGap
                    && MathF.Abs(box.Center.Y - at.Y) < (box.Height + size.Y) / 2 + LabelGap)
                {
                    above = top;
                }
            }
            if (above is not { } y)
                return at;
            at.Y = y;
        }
        return at;
    }
}
