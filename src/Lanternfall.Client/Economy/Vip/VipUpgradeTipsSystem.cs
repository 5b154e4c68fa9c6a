namespace Lanternfall.Economy;

/// <summary>Announces a new VIP level.</summary>
public sealed class VipUpgradeTipsSystem : Service<VipUpgradeTipsSystem>
{
    // TODO(economy): not built yet. It will also be ILateUpdateable.
}
