namespace Lanternfall.Engine.UI;

/// <summary>
/// A value between two limits, shown by a fill and a handle. With <c>Interactable</c> off it is a progress bar.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float current;
    private bool created;

    public Slider()
    {
        Feedback = Feedback.Tint;
        GreyWhenDisabled = false;
    }

    /// <summary>Raised for changes made by the pointer and by code.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Stretched over the reached share of its parent or, if it is a filled image, filled that far.</summary>
    public RectTransform? Fill { get; set => Configure(ref field, value); }

    /// <summary>Anchored at the reached share of its parent's length, and stretched across its breadth.</summary>
    public RectTransform? Handle { get; set => Configure(ref field, value); }

    public TrackDirection Direction { get; set => Configure(ref field, value); }

    public float MinValue { get; set => Configure(ref field, value); }

    public float MaxValue { get; set => Configure(ref field, value); } = 1;

    public bool WholeNumbers { get; set => Configure(ref field, value); }

    public float Value
    {
        get => current;
        set => Change(value, notify: true);
    }

    /// <summary>The value as a share of the range.</summary>
    [NotCopied]
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (current - MinValue) / (MaxValue - MinValue) : 0;
        set => Value = float.Lerp(MinValue, MaxValue, value);
    }

    public override void OnPointerDown(PointerEvent pointerEvent)
    {
        base.OnPointerDown(pointerEvent);
        OnDrag(pointerEvent);
    }

    public virtual void OnDrag(PointerEvent pointerEvent)
    {
        if (IsInteractable && (Handle ?? Fill) is { } part)
            NormalizedValue = Direction.ShareAt(part, pointerEvent);
    }

    protected override void OnCreate()
    {
        created = true;
        Change(current, notify: false);
    }

    private void Configure<T>(ref T storage, T value)
    {
        if (Set(ref storage, value))
            Change(current, notify: true);
    }

    private void Change(float value, bool notify)
    {
        // A template may give the value before its limits.
        if (!created)
        {
            current = value;
            return;
        }

        float previous = current;
        current = value > MinValue ? Math.Max(MinValue, Math.Min(value, MaxValue)) : MinValue;
        if (WholeNumbers)
            current = MathF.Round(current);

        if (Fill?.SceneObject.Find<Image>() is { Type: ImageType.Filled } image)
            image.FillAmount = NormalizedValue;
        else if (Fill is not null)
            Direction.Span(Fill, 0, NormalizedValue);
        if (Handle is not null)
            Direction.Span(Handle, NormalizedValue, NormalizedValue);

        if (notify && current != previous)
            Guard.Raise(ValueChanged, current);
    }
}
