namespace Lanternfall.Combat;

/// <summary>The statistics of a battle.</summary>
public sealed class CombatDataUI : GameComponent
{
    // TODO(combat-hud): not built yet.
    public static CombatDataUI Create(Transform parent, Transform opener) =>
        new SceneObject(nameof(CombatDataUI), parent).Add<CombatDataUI>();
}
