namespace Lanternfall.Engine.UI;

/// <summary>Places children one after another along an axis. Children keep their own size unless the group controls it.</summary>
public abstract class LinearLayout(Axis direction) : LayoutGroup
{
    public float Spacing { get; set => SetMeasured(ref field, value); }

    /// <summary>Gives each child the width that it asks for as a layout element.</summary>
    public bool ControlChildWidth { get; set => SetMeasured(ref field, value); }

    /// <summary>Gives each child the height that it asks for as a layout element.</summary>
    public bool ControlChildHeight { get; set => SetMeasured(ref field, value); }

    /// <summary>Shares spare width among the children.</summary>
    public bool ExpandChildWidth { get; set => SetMeasured(ref field, value); }

    /// <summary>Shares spare height among the children.</summary>
    public bool ExpandChildHeight { get; set => SetMeasured(ref field, value); }

    /// <summary>Places the last child first.</summary>
    public bool Reverse { get; set => SetMeasured(ref field, value); }

    /// <summary>
    /// Starts a new line below (or beside) the first where the next child would pass the end, so that none runs out of the
    /// group. Wrapped children keep their preferred sizes and lines start at the beginning.
    /// </summary>
    public bool Wrap { get; set => SetMeasured(ref field, value); }

    public override LayoutSize Measure(Axis axis)
    {
        if (Wrap && axis != direction)
        {
            float across = Padding.Total(axis) + BreakLines().Sum(line => line.Thickness) + Spacing * Math.Max(0, lines.Count - 1);
            return new LayoutSize(across, across, 0);
        }
        var items = CollectItems();
        var total = Vector3.Zero;
        foreach (var item in items)
        {
            var (min, preferred, flexible) = MeasureItem(item, axis);
            var size = new Vector3(min, preferred, flexible);
            total = axis == direction ? total + size : Vector3.Max(total, size);
        }
        float gaps = Padding.Total(axis) + (axis == direction ? Spacing * Math.Max(0, items.Count - 1) : 0);
        return new LayoutSize(total.X + gaps, total.Y + gaps, total.Z);
    }

    protected internal override void Arrange(Axis axis)
    {
        if (Wrap)
            ArrangeWrapped(axis);
        else if (axis == direction)
            ArrangeAlong(axis);
        else
            ArrangeAcross(axis);
    }

    private void ArrangeAlong(Axis axis)
    {
        var total = Measure(axis);
        float length = RectTransform.Rect.Size[(int)axis];
        float spare = length - total.Preferred;
        float perShare = spare > 0 && total.Flexible > 0 ? spare / total.Flexible : 0;
        float growth = total.Preferred > total.Min ? Math.Clamp((length - total.Min) / (total.Preferred - total.Min), 0, 1) : 1;

        // Children that overflow start at the edge, where a scroll view can reach them.
        float cursor = Padding.Start(axis) + (spare > 0 && perShare == 0 ? spare * ChildAlignment.Along(axis) : 0);
        var items = CollectItems();
        if (Reverse)
            items.Reverse();
        foreach (var item in items)
        {
            var size = MeasureItem(item, axis);
            float slot = float.Lerp(size.Min, size.Preferred, growth) + size.Flexible * perShare;
            float taken = Controls(axis) ? slot : size.Preferred;
            Place(item, axis, cursor + (slot - taken) * ChildAlignment.Along(axis), taken);
            cursor += slot + Spacing;
        }
    }

    private void ArrangeAcross(Axis axis)
    {
        float room = InnerLength(axis);
        foreach (var item in CollectItems())
        {
            var size = MeasureItem(item, axis);
            float wanted = Controls(axis) && size.Flexible > 0 ? room : Math.Min(room, size.Preferred);
            float taken = Math.Max(size.Min, wanted);
            Place(item, axis, AlignedStart(axis, taken), taken);
        }
    }

    private readonly List<(int First, int Count, float Thickness)> lines = [];

    /// <summary>Splits the children into lines that fit the group's inner length.</summary>
    private List<(int First, int Count, float Thickness)> BreakLines()
    {
        lines.Clear();
        var items = CollectItems();
        Axis across = direction == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
        float room = InnerLength(direction), used = 0, thickness = 0;
        int first = 0;
        for (int i = 0; i < items.Count; i++)
        {
            float length = MeasureItem(items[i], direction).Preferred;
            if (i > first && used + Spacing + length > room)
            {
                lines.Add((first, i - first, thickness));
                (first, used, thickness) = (i, 0, 0);
            }
            used += (i > first ? Spacing : 0) + length;
            thickness = Math.Max(thickness, MeasureItem(items[i], across).Preferred);
        }
        if (items.Count > first)
            lines.Add((first, items.Count - first, thickness));
        return lines;
    }

    private void ArrangeWrapped(Axis axis)
    {
        BreakLines();
        var items = CollectItems();
        float lineStart = Padding.Start(axis);
        foreach (var (first, count, thickness) in lines)
        {
            float cursor = Padding.Start(axis);
            for (int i = first; i < first + count; i++)
            {
                float length = MeasureItem(items[i], axis).Preferred;
                if (axis == direction)
                {
                    Place(items[i], axis, cursor, length);
                    cursor += length + Spacing;
                }
                else
                {
                    Place(items[i], axis, lineStart, length);
                }
            }
            lineStart += thickness + Spacing;
        }
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private LayoutSize MeasureItem(RectTransform item, Axis axis)
    {
        float own = item.Rect.Size[(int)axis];
        var size = Controls(axis) ? Layout.Measure(item, axis) : new LayoutSize(own, own, 0);
        bool expands = axis == Axis.Horizontal ? ExpandChildWidth : ExpandChildHeight;
        return expands ? size with { Flexible = Math.Max(size.Flexible, 1) } : size;
    }
}
