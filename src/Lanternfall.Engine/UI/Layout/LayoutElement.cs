/*
 * Holds sizes that layout groups and fitters read through Layout.Measure, where a negative value
 * is passed over and another element on the object decides. A changed value, enabling and
 * disabling each ask for a new layout.
 */
namespace Lanternfall.Engine.UI;

/// <summary>Overrides the sizes that its object reports to layout, or takes the object out of its parent's layout.</summary>
public sealed class LayoutElement : UIComponent, ILayoutElement
{
    public bool IgnoreLayout { get; set => SetMeasured(ref field, value); }

    public float MinWidth { get; set => SetMeasured(ref field, value); } = LayoutSize.Unset;

    public float MinHeight { get; set => SetMeasured(ref field, value); } = LayoutSize.Unset;

    public float PreferredWidth { get; set => SetMeasured(ref field, value); } = LayoutSize.Unset;

    public float PreferredHeight { get; set => SetMeasured(ref field, value); } = LayoutSize.Unset;

    public float FlexibleWidth { get; set => SetMeasured(ref field, value); } = LayoutSize.Unset;

    public float FlexibleHeight { get; set => SetMeasured(ref field, value); } = LayoutSize.Unset;

    /// <summary>
    /// Outranks a layout group's 1 and the default 0, value by value: MinWidth 50 beside a group
    /// preferring 30 yields a preferred width of 50, since preferred is raised to the minimum.
    /// </summary>
    public int LayoutPriority => 2;

    public LayoutSize Measure(Axis axis) => axis == Axis.Horizontal
        ? new LayoutSize(MinWidth, PreferredWidth, FlexibleWidth)
        : new LayoutSize(MinHeight, PreferredHeight, FlexibleHeight);

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDisable() => SetLayoutDirty();

    private void SetMeasured<T>(ref T storage, T value)
    {
        if (Set(ref storage, value))
            SetLayoutDirty();
    }
}
