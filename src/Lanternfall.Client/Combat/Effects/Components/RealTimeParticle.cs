namespace Lanternfall.Combat;

/// <summary>Keeps the particles beside it moving while the game's time stands still.</summary>
public class RealTimeParticle : Component
{
    private const float Standstill = 1e-6f;

    private ParticleSystem particles = null!;

    protected virtual bool IsGamePaused => Time.Scale < Standstill;

    protected override void OnCreate() => particles = Get<ParticleSystem>();

    protected override void OnUpdate()
    {
        if (IsGamePaused)
            particles.Simulate(Time.RealDelta);
    }
}

/// <summary>The same, only for a time scale of exactly 0.</summary>
public sealed class ParticleRealtime : RealTimeParticle
{
    protected override bool IsGamePaused => Time.Scale == 0;
}
