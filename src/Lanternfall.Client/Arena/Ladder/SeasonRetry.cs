namespace Lanternfall.Arena;

/// <summary>
/// When a season that has run out may be asked for again: at once the first time, and after each failed answer twice as
/// long as before, up to a longest wait. A good answer starts it afresh.
/// </summary>
public sealed class SeasonRetry(float firstWait, float longestWait)
{
    private float wait;
    private float dueAt;

    public bool IsDue(float now) => now >= dueAt;

    public void Failed(float now)
    {
        wait = wait == 0 ? firstWait : Math.Min(wait * 2, longestWait);
        dueAt = now + wait;
    }

    public void Succeeded() => (wait, dueAt) = (0, 0);
}
