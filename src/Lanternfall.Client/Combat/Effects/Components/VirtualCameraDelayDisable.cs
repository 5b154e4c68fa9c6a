namespace Lanternfall.Combat;

/// <summary>Switches the virtual camera beside it off after a while.</summary>
public sealed class VirtualCameraDelayDisable : Component
{
    public void StartDelay(int delayMilliseconds, Action? callback)
    {
        CancelDelayedCalls();
        After((float)TimeSpan.FromMilliseconds(delayMilliseconds).TotalSeconds, () =>
        {
            Get<VirtualCamera>().Enabled = false;
            callback?.Invoke();
        });
    }
}
