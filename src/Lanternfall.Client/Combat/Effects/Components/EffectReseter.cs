namespace Lanternfall.Combat;

/// <summary>Makes some particle systems start from their beginning whenever this object is shown.</summary>
public sealed class EffectReseter : Component
{
    private bool restartDue;

    public List<ParticleSystem> systems { get; } = [];

    protected override void OnEnable()
    {
        systems.ForEach(system => system.Stop());
        restartDue = true;
    }

    protected override void OnUpdate()
    {
        if (restartDue)
            systems.ForEach(system => system.Play());
        restartDue = false;
    }
}
