namespace Lanternfall.Combat;

/// <summary>Chooses a camera's post-processing profile.</summary>
public sealed class PostProcessComponent : Component
{
    // TODO(combat-effects): not built yet.
    public void ChangeProfile(int postProcessId) { }
}
