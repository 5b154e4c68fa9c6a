namespace Lanternfall.Combat;

/// <summary>Makes the particles beside it waver, as strongly as their colours over life say.</summary>
public sealed class Particle_Distortion : Component
{
    private ParticleSystem particles = null!;
    private float PowerTime;

    protected override void OnStart() => particles = Get<ParticleSystem>();

    protected override void OnUpdate()
    {
        PowerTime = particles.ColorOverLife.Length > 0 ? PowerTime + Time.Delta : 0;
        particles.Overrides.SetColor(ShaderProperty.Distortion, particles.ColorOverLife.Evaluate(Maths.Clamp01(PowerTime)));
    }
}
