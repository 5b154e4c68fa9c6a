namespace Lanternfall.Engine.UI;

/// <summary>Which of the measured sizes a <see cref="SizeFitter"/> takes.</summary>
public enum FitMode
{
    None,
    Min,
    Preferred,
}

/// <summary>Sizes its rectangle to its content: the text, image or layout group on the same object.</summary>
public sealed class SizeFitter : LayoutController
{
    public FitMode Horizontal { get; set => SetMeasured(ref field, value); }

    public FitMode Vertical { get; set => SetMeasured(ref field, value); }

    protected internal override void Fit(Axis axis)
    {
        var mode = axis == Axis.Horizontal ? Horizontal : Vertical;
        if (mode == FitMode.None)
            return;
        var size = Layout.Measure(Transform, axis);
        float length = mode == FitMode.Min ? size.Min : size.Preferred;
        if (axis == Axis.Horizontal)
            RectTransform.Width = length;
        else
            RectTransform.Height = length;
    }
}
