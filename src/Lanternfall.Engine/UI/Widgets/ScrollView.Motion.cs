namespace Lanternfall.Engine.UI;

public partial class ScrollView
{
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
