namespace Lanternfall.Economy;

/// <summary>Runs purchases.</summary>
public sealed class RechargeSystem : Service<RechargeSystem>
{
    // TODO(economy): not built yet.
}
