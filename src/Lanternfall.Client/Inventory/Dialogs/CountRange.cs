namespace Lanternfall.Inventory;

/// <summary>A count from 1 to a limit, moved by taps, or by a hold that takes longer strides the longer it lasts.</summary>
public sealed class CountRange(int start, int limit)
{
    private const float TenthsAfter = 15;
    private const float FifthsAfter = 30;

    private int direction;
    private float heldSeconds;

    public int Value { get; private set; } = start;

    public bool IsHeld => direction != 0;

    public void Step(int by) => Value = (int)Math.Clamp((long)Value + by, Math.Min(1, limit), limit);

    /// <param name="sign">1 counts up, -1 down, and 0 lets go.</param>
    public void Hold(int sign) => (direction, heldSeconds) = (sign, 0);

    /// <summary>Takes one frame's stride of a hold.</summary>
    public void Advance(float seconds)
    {
        heldSeconds += seconds;
        int stride = heldSeconds < TenthsAfter ? 1 : (int)Math.Ceiling(limit / (heldSeconds <= FifthsAfter ? 10.0 : 5.0));
        Step(direction * stride);
    }
}
