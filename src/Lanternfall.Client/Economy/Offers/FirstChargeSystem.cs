namespace Lanternfall.Economy;

/// <summary>Runs the first-purchase offer.</summary>
public sealed class FirstChargeSystem : Service<FirstChargeSystem>
{
    // TODO(economy): not built yet. It will also be IUpdateable.
}
