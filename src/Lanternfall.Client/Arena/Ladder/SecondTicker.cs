namespace Lanternfall.Arena;

/// <summary>
/// Gathers frame time and says when a tick is due: at most one a frame, the rest carried over, so that a long frame is
/// caught up one tick a frame.
/// </summary>
public sealed class SecondTicker(float interval = 1)
{
    private float timer;

    public float Interval => interval;

    public bool Tick(float delta)
    {
        timer += delta;
        if (timer <= interval)
            return false;
        timer -= interval;
        return true;
    }
}
