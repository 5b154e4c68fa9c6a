namespace Lanternfall.Economy;

/// <summary>Runs the first-purchase offer.</summary>
public sealed class FirstChargeSystem : Service<FirstChargeSystem>
{
    // TODO(economy): not built yet. It will also be IUpdateable.

    // TODO(economy): whether the offer may be shown.
    public bool IsCanOpenFirstChargeUI => false;
}
