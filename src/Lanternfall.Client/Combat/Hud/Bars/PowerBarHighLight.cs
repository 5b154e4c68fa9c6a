namespace Lanternfall.Combat;

/// <summary>Makes the glow of a full energy bar swell again and again.</summary>
public sealed class PowerBarHighLight : Component
{
    private const float Interval = 0.5f;
    private const float SwellSeconds = 0.4f;

    private static readonly Vector3 Swollen = new(1.0513f, 1.832f, 1);

    protected override void OnEnable() => Every(0, Interval, Pulse);

    protected override void OnDisable() => CancelDelayedCalls();

    private void Pulse()
    {
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(Swollen, SwellSeconds);
    }
}
