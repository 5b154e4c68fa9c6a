/*
 * Derives both sides of the rectangle from one height and the ratio, in the upward pass so that
 * parents can measure the result and again in the downward pass once the parent has its size.
 */
namespace Lanternfall.Engine.UI;

/// <summary>What an <see cref="AspectFitter"/> keeps and what it changes.</summary>
public enum AspectMode
{
    WidthControlsHeight,
    HeightControlsWidth,
    FitInParent,
    CoverParent,
}

/// <summary>Keeps its rectangle at a ratio of width to height.</summary>
public sealed class AspectFitter : LayoutController
{
    public AspectMode Mode { get; set => SetMeasured(ref field, value); } = AspectMode.FitInParent;

    public float Ratio { get; set => SetMeasured(ref field, value); } = 1;

    private Vector2 ParentSize => (Transform.Parent as RectTransform ?? RectTransform).Rect.Size;

    protected internal override void Fit(Axis axis) => Arrange(axis);

    protected internal override void Arrange(Axis axis)
    {
        var own = RectTransform.Rect.Size;
        // In a 200 by 100 parent at ratio 1, fitting gives min(100, 200) = 100 and covering gives
        // 200.
        float height = Mode switch
        {
            AspectMode.WidthControlsHeight => own.X / Ratio,
            AspectMode.HeightControlsWidth => own.Y,
            AspectMode.FitInParent => Math.Min(ParentSize.Y, ParentSize.X / Ratio),
            _ => Math.Max(ParentSize.Y, ParentSize.X / Ratio),
        };
        RectTransform.Size = new Vector2(height * Ratio, height);
    }

    /// <summary>
    /// A parent's resize must trigger a rebuild even when the own rectangle stays the same.
    /// </summary>
    protected override int HashInputs() => HashCode.Combine(base.HashInputs(), ParentSize);
}
