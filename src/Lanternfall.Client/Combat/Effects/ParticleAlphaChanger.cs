namespace Lanternfall.Combat;

/// <summary>Fades an effect inside a window by the tint of its materials.</summary>
public sealed class ParticleAlphaChanger : Component
{
    // TODO(effects): fade the tints.
    public void StateSet(bool isShow, float duration, bool quickSet)
    {
    }
}
