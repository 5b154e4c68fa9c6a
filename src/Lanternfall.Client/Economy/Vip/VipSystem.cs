namespace Lanternfall.Economy;

/// <summary>Tracks the VIP level.</summary>
public sealed class VipSystem : Service<VipSystem>
{
    // TODO(economy): not built yet.
}
