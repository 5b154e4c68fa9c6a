namespace Lanternfall.Economy;

/// <summary>Runs purchases.</summary>
public sealed class RechargeSystem : Service<RechargeSystem>
{
    // TODO(economy): not built yet.

    // TODO(economy): the store's price, or else the table's.
    public string GetRechargeFormatMoney(uint productId) => "";

    // TODO(economy): order the product.
    public void BuyActivityProduct(uint productId)
    {
    }
}
