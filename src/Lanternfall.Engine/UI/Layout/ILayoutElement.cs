namespace Lanternfall.Engine.UI;

/// <summary>A component that tells layout groups and size fitters how large its object wants to be.</summary>
public interface ILayoutElement
{
    float PreferredWidth { get; }

    /// <summary>The height wanted at the current width; widths are always laid out first.</summary>
    float PreferredHeight { get; }

    /// <summary>Of several elements on one object the highest priority counts, and among equals the largest size.</summary>
    int LayoutPriority => 0;

    LayoutSize Measure(Axis axis) => new(0, axis == Axis.Horizontal ? PreferredWidth : PreferredHeight, LayoutSize.Unset);
}

/// <summary>The least and the preferred length along an axis, and the share wanted of any room left over.</summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    /// <summary>Leaves a value to the object's other elements.</summary>
    public const float Unset = -1;
}
