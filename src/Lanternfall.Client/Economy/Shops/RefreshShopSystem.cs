namespace Lanternfall.Economy;

/// <summary>Runs the shops that restock.</summary>
public sealed class RefreshShopSystem : Service<RefreshShopSystem>
{
    // TODO(economy): not built yet.
}
