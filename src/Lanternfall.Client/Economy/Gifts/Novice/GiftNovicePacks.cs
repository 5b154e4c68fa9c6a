/*
 * Gives the rest of the client access to one private NoviceGiftState, whose live collections the
 * properties pass straight through. RefreshActNewPlayerGift fills that state from the hub's
 * recharge info, Tick counts its times down, and RemoveNewPlayerGift drops a pack. The open test
 * reads the same state, so it answers false until a rebuild has found a pack on offer.
 */
namespace Lanternfall.Economy;

// The novice packs: what is on offer, the tab's open test, and buying one.
public sealed class GiftNovicePacks(GiftSystem hub)
{
    private readonly NoviceGiftState novice = new();

    public Dictionary<uint, ActNewPlayerGift> ActNewPlayerGifts => novice.ActNewPlayerGifts;
    public OrderedDictionary<uint, Recharge> ActNewPlayerGiftRecharges => novice.ActNewPlayerGiftRecharges;
    public Dictionary<uint, List<(uint Id, int Count)>> ActNewPlayerGiftRechargeAwardIconDataLists =>
        novice.ActNewPlayerGiftRechargeAwardIconDataLists;
    public List<double> CanPlayerGiftRemainTime => novice.CanPlayerGiftRemainTime;
    public double PlayerGiftRemainTime => novice.PlayerGiftRemainTime;
    public double PlayerGiftRemainStartTime => novice.PlayerGiftRemainStartTime;

    internal bool Tick(double now) => novice.Tick(now);

    public void RefreshActNewPlayerGift()
    {
        // Without recharge info the previous offer stays in place.
        if (hub.scRecharge?.Recginfo is { } info)
            novice.Rebuild(info);
    }

    /// <summary>Takes a pack just bought off the offer.</summary>
    public void RemoveNewPlayerGift(uint packId) => novice.Remove(packId);

    public bool IsinBeginNewPlayerGift()
    {
        if (hub.Tabs.GetGiftActOpenByBtnName("NewPlayerBtn") is not { } row || row.Open == GiftTabs.SwitchedOff)
            return false;
        // These two times belong to the first pack on offer, not to every pack.
        if (novice.PlayerGiftRemainStartTime > 0 || novice.PlayerGiftRemainTime <= 0)
            return false;
        var units = hub.scRecharge?.Recginfo?.UnitPair;
        // A product without a purchase record counts as bought 0 times, so a limit of 1 keeps the
        // tab open.
        return novice.ActNewPlayerGiftRecharges.Values.Any(product => (units?.GetValueOrDefault(product.Id)?.Num ?? 0) < product.LimitNum);
    }

    public void OnclickBuyNewPlayerGift(uint BuyID, Action? CallbackBuyPlayerGift)
    {
        Log.Warning(nameof(OnclickBuyNewPlayerGift));
        Log.Warning(BuyID.ToString());
        RechargeSystem.Instance.BuyActivityProduct(BuyID, null, reason => Log.Warning(reason), CallbackBuyPlayerGift);
    }
}
