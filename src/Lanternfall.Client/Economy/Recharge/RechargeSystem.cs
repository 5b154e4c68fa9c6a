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

    /// <summary>An order on its way to the platform's store.</summary>
    public readonly record struct RechargeInfo(
        string ItemId, string TransactionId, string RechargeId, string ThirdRechargeId, string TimeStamp,
        string OrderAdditionalInfo, string ServerCallBackUrl);

    // TODO(economy): what the player has paid so far.
    public float TotalRecharge => 0;

    // TODO(economy): read the store's prices.
    public void InitRechargePieceInfo(string prices)
    {
    }
}
