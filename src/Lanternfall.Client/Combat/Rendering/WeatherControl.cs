/*
 * Switches on the rain object at the start if toRain is set by then, and raises its rate to the
 * full one.
 */
namespace Lanternfall.Combat;

/// <summary>Lets the rain below its first child set in gently.</summary>
public sealed class WeatherControl : Component
{
    private const float FirstSparsity = 5;
    private const float RiseTime = 8;

    public bool toRain { get; set; }

    protected override void OnStart()
    {
        if (!toRain)
            return;
        var rainManager = Transform.GetChild(0).SceneObject;
        rainManager.SetActive(true);
        var rain = rainManager.FindInChildren<ParticleSystem>().Required();
        float fullRate = rain.Rate;
        // The divisor falls evenly, not the rate: a fifth at first, a third after 4 seconds, all
        // after 8.
        Tweens.Value(FirstSparsity, 1, RiseTime, sparsity => rain.Rate = fullRate / sparsity)
            .SetEase(Ease.Linear).SetTarget(this);
    }
}
