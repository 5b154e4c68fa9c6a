namespace Lanternfall.Engine.UI;

/// <summary>Base of the components that place their active children. Placed children are anchored at the top left.</summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement
{
    private readonly List<RectTransform> items = [];

    public Padding Padding { get; set => SetMeasured(ref field, value); }

    public Alignment ChildAlignment { get; set => SetMeasured(ref field, value); }

    public float PreferredWidth => Measure(Axis.Horizontal).Preferred;

    public float PreferredHeight => Measure(Axis.Vertical).Preferred;

    /// <summary>Above that of a background image on the same object.</summary>
    public int LayoutPriority => 1;

    public abstract LayoutSize Measure(Axis axis);

    /// <summary>The children that take part, in order. The list is reused.</summary>
    protected List<RectTransform> CollectItems()
    {
        items.Clear();
        foreach (var child in Transform.Children)
        {
            if (child is RectTransform item && child.SceneObject.ActiveSelf
                && child.SceneObject.Find<LayoutElement>() is not { Enabled: true, IgnoreLayout: true })
            {
                items.Add(item);
            }
        }
        return items;
    }

    /// <summary>The own length along an axis, less the padding.</summary>
    protected float InnerLength(Axis axis) => RectTransform.Rect.Size[(int)axis] - Padding.Total(axis);

    /// <summary>Where something of a given length starts when it is aligned within the padding.</summary>
    protected float AlignedStart(Axis axis, float length) =>
        Padding.Start(axis) + (InnerLength(axis) - length) * ChildAlignment.Along(axis);

    /// <summary>Puts a child at a distance from the left or top edge and gives it a length.</summary>
    protected static void Place(RectTransform item, Axis axis, float start, float length)
    {
        var size = item.Rect.Size;
        var position = item.AnchoredPosition;
        size[(int)axis] = length;
        position[(int)axis] = axis == Axis.Horizontal ? start + length * item.Pivot.X : -start - length * (1 - item.Pivot.Y);
        item.AnchorMin = item.AnchorMax = Vector2.UnitY;
        item.SizeDelta = size;
        item.AnchoredPosition = position;
    }

    protected override int HashInputs()
    {
        int hash = base.HashInputs();
        foreach (var child in Transform.Children)
        {
            if (child is RectTransform item && child.SceneObject.ActiveSelf)
                hash = HashCode.Combine(hash, item, item.SizeDelta, item.Pivot, item.AnchorMin, item.AnchorMax);
        }
        return hash;
    }
}
