namespace Lanternfall.Combat;

/// <summary>Sweeps a light across an image.</summary>
public sealed class LightingAnimation : Component
{
    // TODO(effects): not built yet.
}
