namespace Lanternfall.Engine.UI;

/// <summary>Base of the components that size their own rectangle or place their children.</summary>
public abstract class LayoutController : UIComponent
{
    private int settledInputs;

    internal bool Dirty { get; set; } = true;

    internal bool NeedsRebuild => Dirty || HashInputs() != settledInputs;

    /// <summary>Sizes the own rectangle. Runs from the leaves upwards.</summary>
    protected internal virtual void Fit(Axis axis)
    {
    }

    /// <summary>Places things within the size that is now known. Runs from the root downwards.</summary>
    protected internal virtual void Arrange(Axis axis)
    {
    }

    internal void Settle() => (Dirty, settledInputs) = (false, HashInputs());

    /// <summary>Sums up the rectangles that the result depends on, so that a change to any is noticed without a notice.</summary>
    protected virtual int HashInputs() => RectTransform.Rect.Size.GetHashCode();

    protected override void OnEnable()
    {
        Layout.Register(this);
        SetLayoutDirty();
    }

    protected override void OnDisable()
    {
        Layout.Unregister(this);
        SetLayoutDirty();
    }

    /// <summary>Stores a value and, if it is new, asks for a rebuild.</summary>
    protected void SetMeasured<T>(ref T storage, T value) => Dirty |= Set(ref storage, value);
}
