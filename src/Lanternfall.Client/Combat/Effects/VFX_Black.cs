namespace Lanternfall.Combat;

/// <summary>Darkens the scene while a skill plays.</summary>
public sealed class VFX_Black : Component
{
    // TODO(combat-effects): not built yet.
    public bool _isEnemyblack { get; } = true;

    public void ToBlack() { }

    public void ResetBlack() { }
}
