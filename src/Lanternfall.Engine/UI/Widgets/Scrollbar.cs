namespace Lanternfall.Engine.UI;

/// <summary>Shows which part of a scroll view's content is in sight, and moves it when dragged.</summary>
public sealed class Scrollbar : Selectable, IDragHandler
{
    private const float MinSize = 0.08f;
    private float current;
    private float grip;

    public Scrollbar() => Feedback = Feedback.Tint;

    public event Action<float>? ValueChanged;

    /// <summary>Stretched over its share of its parent.</summary>
    public RectTransform? Handle { get; set; }

    public TrackDirection Direction { get; set; } = TrackDirection.BottomToTop;

    /// <summary>The handle's share of the track.</summary>
    public float Size { get; private set; } = MinSize;

    public float Value
    {
        get => current;
        set
        {
            if (!Set(ref current, Math.Clamp(value, 0, 1)))
                return;
            PlaceHandle();
            Guard.Raise(ValueChanged, current);
        }
    }

    public override void OnPointerDown(PointerEvent pointerEvent)
    {
        base.OnPointerDown(pointerEvent);
        if (Handle is null)
            return;

        // A press on the handle holds it where it was touched; one beside it fetches its middle.
        grip = Direction.ShareAt(Handle, pointerEvent) - Value * (1 - Size);
        if (grip < 0 || grip > Size)
            grip = Size / 2;
        OnDrag(pointerEvent);
    }

    public void OnDrag(PointerEvent pointerEvent)
    {
        if (IsInteractable && Handle is not null && Size < 1)
            Value = (Direction.ShareAt(Handle, pointerEvent) - grip) / (1 - Size);
    }

    /// <summary>Shows a scroll view's state without reporting it back.</summary>
    internal void Follow(float value, float size)
    {
        bool moved = Set(ref current, Math.Clamp(value, 0, 1));
        size = Math.Clamp(size, MinSize, 1);
        if (!moved && size == Size)
            return;
        Size = size;
        PlaceHandle();
    }

    protected override void OnEnable() => PlaceHandle();

    private void PlaceHandle()
    {
        if (Handle is not null)
            Direction.Span(Handle, Value * (1 - Size), Value * (1 - Size) + Size);
    }
}
