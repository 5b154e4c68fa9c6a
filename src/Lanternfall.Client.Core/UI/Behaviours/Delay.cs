namespace Lanternfall.UI;

/// <summary>Makes its object appear a while after each time it is shown.</summary>
public sealed class Delay : Component
{
    private bool isEnabling;

    public float delayTime { get; set; } = 1;

    protected override void OnEnable()
    {
        if (isEnabling)
            return;
        isEnabling = true;
        SetActive(false);
        Timers.After(delayTime, DelayFunc, this);
    }

    private void DelayFunc()
    {
        SetActive(true);
        isEnabling = false;
    }
}
