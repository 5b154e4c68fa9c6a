namespace Lanternfall.Town;

/// <summary>Announces a new player level.</summary>
public sealed class PlayerUpgradeTipsSystem : Service<PlayerUpgradeTipsSystem>
{
    // TODO(town): not built yet.
}
