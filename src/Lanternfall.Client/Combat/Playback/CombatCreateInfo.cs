namespace Lanternfall.Combat;

/// <summary>The stage on which a battle is played, with the models that already stand on it.</summary>
public sealed class CombatCreateInfo
{
    public required Transform PlatformModel { get; init; }

    /// <summary>An entry for each of the player's six positions.</summary>
    public required IReadOnlyList<SceneObject?> PlayerTeamModel { get; init; }

    /// <summary>An entry for each enemy, in the order of their positions.</summary>
    public required IReadOnlyList<SceneObject> EnemyTeamModel { get; init; }

    public required Camera ModelCamera { get; init; }
    public required Camera UiCamera { get; init; }
    public required SceneObject UnitInfoContainer { get; init; }
    public required CombatSceneUI CombatSceneUi { get; init; }
    public required Canvas MainCanvas { get; init; }
}
