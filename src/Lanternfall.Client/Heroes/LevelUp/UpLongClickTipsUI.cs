using System.Collections;

namespace Lanternfall.Heroes;

/// <summary>The hint that a button can be held. It goes away by itself.</summary>
public sealed class UpLongClickTipsUI : Component
{
    private const float ShownSeconds = 3;

    protected override void OnEnable() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(ShownSeconds);
        SetActive(false);
    }
}
