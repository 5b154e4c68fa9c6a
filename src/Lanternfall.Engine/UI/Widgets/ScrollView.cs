namespace Lanternfall.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    Elastic,
    Clamped,
    Unrestricted,
}

/// <summary>
/// Moves its content by drag, inertia, wheel and scrollbar. It doesn't mask: put a <see cref="RectMask"/> on the viewport,
/// and a graphic such as <see cref="HitArea"/> so that the gaps between items can be dragged too.
/// </summary>
public class ScrollView : UIComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    // Placement goes through the world and back, so it is never exact.
    private const float Tolerance = 0.01f;
    private (Vector2 Position, Vector2 ContentSize, Vector2 ViewSize) reported;

    /// <summary>Raised with the normalised position, late in each frame in which the content moved or changed size.</summary>
    public event Action<Vector2>? ValueChanged;

    public RectTransform? Content { get; set; }

    /// <summary>The rectangle through which the content is seen; the own one if there is none.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; }

    /// <summary>Hidden while all of the content fits.</summary>
    public Scrollbar? HorizontalScrollbar { get; set => Connect(ref field, value, OnHorizontalBar); }

    /// <summary>Hidden while all of the content fits.</summary>
    public Scrollbar? VerticalScrollbar { get; set => Connect(ref field, value, OnVerticalBar); }

    /// <summary>(0, 0) shows the content's bottom left and (1, 1) its top right.</summary>
    [NotCopied]
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalPosition, VerticalPosition);
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    /// <summary>0 shows the left end and 1 the right.</summary>
    [NotCopied]
    public float HorizontalPosition { get => GetPosition(0); set => SetPosition(0, value); }

    /// <summary>0 shows the bottom and 1 the top.</summary>
    [NotCopied]
    public float VerticalPosition { get => GetPosition(1); set => SetPosition(1, value); }

    public RectTransform View => Viewport ?? RectTransform;

    private Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>Moves the content just far enough to bring one of its descendants into view.</summary>
    public void Reveal(RectTransform item)
    {
        if (Content is null)
            return;
        Layout.Flush();
        StopMovement();
        Rect box = UISpace.RectIn(View, item), view = View.Rect;
        var shift = Vector2.Max(Vector2.Zero, view.Min - box.Min) + Vector2.Min(Vector2.Zero, view.Max - box.Max);
        Content.AnchoredPosition += shift * Axes;
    }

    protected override void OnLateUpdate()
    {
        if (Content is not { IsAlive: true } content)
            return;
        if (Time.RealDelta > 0)
            Advance(content, Time.RealDelta);

        var current = (content.AnchoredPosition, content.Size, View.Size);
        if (!Set(ref reported, current))
            return;
        UpdateBar(HorizontalScrollbar, 0);
        UpdateBar(VerticalScrollbar, 1);
        Guard.Raise(ValueChanged, NormalizedPosition);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    private static void Connect(ref Scrollbar? slot, Scrollbar? bar, Action<float> listener)
    {
        slot?.ValueChanged -= listener;
        slot = bar;
        slot?.ValueChanged += listener;
    }

    private void OnHorizontalBar(float value) => HorizontalPosition = value;

    private void OnVerticalBar(float value) => VerticalPosition = value;

    private void UpdateBar(Scrollbar? bar, int axis)
    {
        if (bar is null)
            return;
        float view = View.Size[axis], content = ContentBox().Size[axis];
        bar.SetActive(content > view + Tolerance);
        bar.Follow(GetPosition(axis), content > 0 ? view / content : 1);
    }

    /// <summary>The content in the view's space, grown away from its pivot to at least the view's size.</summary>
    private Rect ContentBox()
    {
        if (Content is null)
            return View.Rect;
        var box = Content.Parent == View ? PlacedRect(Content) : UISpace.RectIn(View, Content);
        var missing = Vector2.Max(Vector2.Zero, View.Size - box.Size);
        return new Rect(box.Min - missing * Content.Pivot, box.Size + missing);
    }

    // Without a trip through the world, which fails while an opening window is scaled to nothing.
    private static Rect PlacedRect(RectTransform rect) => Rect.FromCorners(
        rect.LocalPosition.XY + rect.Rect.Min * rect.LocalScale.XY,
        rect.LocalPosition.XY + rect.Rect.Max * rect.LocalScale.XY);

    private float GetPosition(int axis)
    {
        var box = ContentBox();
        float hidden = (box.Size - View.Size)[axis], passed = (View.Rect.Min - box.Min)[axis];
        return hidden > Tolerance ? passed / hidden : (passed > Tolerance ? 1 : 0);
    }

    private void SetPosition(int axis, float value)
    {
        if (Content is null)
            return;
        Layout.Flush();
        StopMovement();
        var box = ContentBox();
        var position = Content.AnchoredPosition;
        position[axis] += (View.Rect.Min - (box.Size - View.Size) * value - box.Min)[axis];
        Content.AnchoredPosition = position;
    }

    /// <summary>The move that would bring the content back within its ends, after it has been shifted.</summary>
    private Vector2 Correction(Vector2 shift = default)
    {
        if (Movement == ScrollMovement.Unrestricted)
            return Vector2.Zero;
        Rect box = ContentBox(), view = View.Rect;
        var back = Vector2.Min(Vector2.Zero, view.Min - box.Min - shift) + Vector2.Max(Vector2.Zero, view.Max - box.Max - shift);
        return new Vector2(Math.Abs(back.X) > Tolerance ? back.X : 0, Math.Abs(back.Y) > Tolerance ? back.Y : 0) * Axes;
    }

    private const float RestSpeed = 4;
    private const float RestDistance = 0.5f;
    private const float RubberStiffness = 0.55f;
    private const float VelocitySmoothing = 15;
    private const float WheelEasing = 18;

    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 lastPosition;
    private Vector2 lastCorrection;
    private Vector2 wheelRemaining;

    /// <summary>Whether the content glides on after a drag.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The share of a glide's speed that is left after a second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>About how many seconds the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Units per notch of the wheel.</summary>
    public float WheelStep { get; set; } = 140;

    /// <summary>The content's speed in units per second.</summary>
    [NotCopied]
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    public void StopMovement() => Velocity = wheelRemaining = lastCorrection = Vector2.Zero;

    /// <summary>Moves the content without disturbing a drag or a glide, as a list does when it recycles its cells.</summary>
    public void ShiftContent(Vector2 shift)
    {
        Content?.AnchoredPosition += shift;
        dragStartContent += shift;
        lastPosition += shift;
    }

    public virtual void OnBeginDrag(PointerEvent pointerEvent)
    {
        if (!IsRunning || Content is null)
            return;
        StopMovement();
        IsDragging = true;
        dragStartPointer = UISpace.ScreenToLocal(View, pointerEvent.Position - pointerEvent.Delta);
        dragStartContent = lastPosition = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent pointerEvent)
    {
        if (!IsDragging || Content is null)
            return;
        var goal = dragStartContent + UISpace.ScreenToLocal(View, pointerEvent.Position) - dragStartPointer;
        var shift = (goal - Content.AnchoredPosition) * Axes;
        var back = Correction(shift);
        shift += back;
        if (Movement == ScrollMovement.Elastic)
        {
            var pull = back * RubberStiffness;
            shift -= pull / (Vector2.Abs(pull) / Vector2.Max(View.Size, Vector2.One) + Vector2.One);
        }
        Content.AnchoredPosition += shift;
    }

    public virtual void OnEndDrag(PointerEvent pointerEvent) => IsDragging = false;

    public virtual void OnScroll(PointerEvent pointerEvent)
    {
        var notches = pointerEvent.ScrollDelta;
        bool sideways = !Vertical || (Horizontal && ContentBox().Height <= View.Height + Tolerance);
        Velocity = Vector2.Zero;
        wheelRemaining += (sideways ? new Vector2(notches.X + notches.Y, 0) : notches with { Y = -notches.Y }) * Axes * WheelStep;
    }

    private void Advance(RectTransform content, float seconds)
    {
        if (IsDragging)
        {
            var speed = Inertia ? (content.AnchoredPosition - lastPosition) / seconds : Vector2.Zero;
            Velocity = Vector2.Lerp(Velocity, speed, Math.Min(1, seconds * VelocitySmoothing));
            lastPosition = content.AnchoredPosition;
            return;
        }

        // Content that was filled in this frame doesn't have its size yet.
        if (wheelRemaining != Vector2.Zero || Correction() != Vector2.Zero)
            Layout.Flush();

        if (wheelRemaining != Vector2.Zero)
        {
            var step = wheelRemaining * (wheelRemaining.Length() < RestDistance ? 1 : 1 - MathF.Exp(-WheelEasing * seconds));
            var blocked = Correction(step);
            wheelRemaining = blocked == Vector2.Zero ? wheelRemaining - step : Vector2.Zero;
            content.AnchoredPosition += step + blocked;
        }

        var back = Correction();
        var (shiftX, speedX) = Glide(Velocity.X, back.X, lastCorrection.X, seconds);
        var (shiftY, speedY) = Glide(Velocity.Y, back.Y, lastCorrection.Y, seconds);
        lastCorrection = back;
        var shift = new Vector2(shiftX, shiftY) * Axes;
        Velocity = new Vector2(speedX, speedY) * Axes;
        if (Movement == ScrollMovement.Clamped)
        {
            back = Correction(shift);
            shift += back;
            Velocity *= new Vector2(back.X == 0 ? 1 : 0, back.Y == 0 ? 1 : 0);
        }
        content.AnchoredPosition += shift;
    }

    private (float Shift, float Speed) Glide(float speed, float back, float lastBack, float seconds)
    {
        if (back == 0 || Movement != ScrollMovement.Elastic)
        {
            // Speed that the spring gave must not turn into a glide when the content grows.
            bool glides = Inertia && Math.Abs(speed) > RestSpeed && speed * lastBack <= 0;
            speed = glides ? speed * MathF.Pow(DecelerationRate, seconds) : 0;
            return (speed * seconds, speed);
        }

        // A critically damped spring, solved exactly so that a long frame can't make it overshoot.
        float rate = 2 / Math.Max(Elasticity, Tolerance);
        float decay = MathF.Exp(-rate * seconds);
        float push = (speed - rate * back) * seconds;
        float left = (push - back) * decay;
        bool arrived = left * back > 0 || (Math.Abs(left) < RestDistance && speed * back >= 0);
        return arrived ? (back, 0) : (back + left, (speed - rate * push) * decay);
    }
}
