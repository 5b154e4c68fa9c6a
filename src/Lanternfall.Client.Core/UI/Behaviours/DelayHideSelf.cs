namespace Lanternfall.UI;

/// <summary>Hides its object for good once it has been shown for long enough.</summary>
public sealed class DelayHideSelf : Component
{
    private float timeTotal;

    public int delayMillisecond { get; set; } = 5000;

    protected override void OnFixedUpdate()
    {
        timeTotal += Time.FixedDelta;
        if (timeTotal * TimeSpan.MillisecondsPerSecond > delayMillisecond)
            SetActive(false);
    }
}
