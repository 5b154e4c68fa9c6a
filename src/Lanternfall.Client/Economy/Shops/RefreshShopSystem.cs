using Lanternfall.Login;
using Lanternfall.Town;

namespace Lanternfall.Economy;

/// <summary>Opens the refresh shops at a shop that another feature names, and asks the server for their stock.</summary>
[FeatureService(Provides = [typeof(IShops)])]
public sealed class RefreshShopSystem : Service<RefreshShopSystem>, IShops
{
    /// <summary>The seven tabs of the shop window, in their order, with the function that opens each.</summary>
    public static readonly IReadOnlyList<(ShopTabData Tab, UnLockFunctionType Function)> Tabs =
    [
        (new(1001, "STR_SHOP"), UnLockFunctionType.SYSTEM_SHOP_PAGE),
        (new(2001, "STR_RIDIDO_SHOP"), UnLockFunctionType.RIDIDO_SHOP),
        (new(3001, "STR_ARENA_SHOP"), UnLockFunctionType.ARENA_SHOP),
        (new(4001, "Guild_Titel_14"), UnLockFunctionType.GUILD_SHOP),
        (new(5001, "STR_MAZE_SHOP"), UnLockFunctionType.ENDLESS_SHOP),
        (new(6001, "STR_RIDIDO_SOUL_SHOP"), UnLockFunctionType.DARGON_SOUL_SHOP),
        (new(7001, "STR_SUMMON"), UnLockFunctionType.Lottery_Shop),
    ];

    public static UnLockFunctionType GetUnLockFunctionType(uint shopId) =>
        Tabs.FirstOrDefault(entry => entry.Tab.shopId == shopId).Function;

    /// <summary>Asks for a shop's stock; a refusal leaves whatever is shown.</summary>
    public static void GetShopInfo(uint shopId, Action<shop_unit> shown, Action<MSG_RESULT_ID>? refused = null) =>
        Server.Request<GameGetShopItemRsp>(
            MSG_CMD.CmdGameGetShopItemReq,
            new GameGetShopItemReq { ShopId = shopId },
            reply => shown(reply.Info ?? new()),
            refused);

    public static void Refresh(uint shopId, Action<shop_unit> shown, Action<MSG_RESULT_ID> refused) =>
        Server.Request<GameUpdateShopItemRsp>(
            MSG_CMD.CmdGameUpdateShopItemReq,
            new GameUpdateShopItemReq { ShopId = shopId },
            reply => shown(reply.Info ?? new()),
            refused);

    /// <summary>Buys what a slot offers; <paramref name="shown"/> is the slot as the window shows it before the purchase.</summary>
    public static void Buy(uint shopId, uint slot, shop_sub_item shown, Action bought, Action<MSG_RESULT_ID> refused)
    {
        Instance.lastPurchase = new(shopId, slot, shown.SubItemId, shown.Num);
        Server.Send(MSG_CMD.GameShopBuyGoods, new CsShop { ShopId = shopId, ExtendId = slot }, _ => bought(), refused);
    }

    // The purchase last asked for, and the slot as it was then: the Market's own record of what was bought, by which a
    // purchase that a full login dropped is told.
    private Purchase? lastPurchase;

    private sealed record Purchase(uint Shop, uint Slot, uint Offer, uint TimesBought);

    // The old event stays the way in for the town's button, the jumps and design data; it comes to the same place.
    void IShops.OpenShop(int shopId) => Open(shopId);

    protected override void OnInitialize()
    {
        NetworkDefine.NamePressAsking(MSG_CMD.GameShopBuyGoods, "Network-PressShopBuy", WatchThePurchase);
        NetworkDefine.NamePress(MSG_CMD.CmdGameUpdateShopItemReq, "Network-PressShopRefresh");
        Listen(EconomyEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, Open);
    }

    // The stock is fetched once before the window opens, so that a refusal opens nothing; the window fetches it again.
    private static void Open(int shopId) =>
        GetShopInfo((uint)shopId, _ => RefreshShopUI.Create((uint)shopId));

    // A purchase that a full login dropped unanswered is judged by the shop's stock, asked for once the new session is in:
    // the slot that was pressed, still offering the same goods, has been bought more often than it had. What it offers is
    // said, each time it was bought, rather than what came into the bag, where goods may come from anything else.
    private Action<Action<string?>> WatchThePurchase()
    {
        if (lastPurchase is not { } pressed)
            return told => told(null);
        return told => GetShopInfo(pressed.Shop, stock =>
        {
            Messenger.Broadcast(EconomyEvents.MSG_SHOP_STOCK_TOLD, pressed.Shop, stock);
            var slot = stock.Item.GetValueOrDefault(pressed.Slot) ?? stock.SpecialItem.GetValueOrDefault(pressed.Slot);
            var offer = ResBinData.Instance.GetShopSubItemById(pressed.Offer);
            told(slot is { } now && now.SubItemId == pressed.Offer && now.Num > pressed.TimesBought && offer is not null
                ? ResBinData.Instance.GetLanguage(
                    "Network-AwayBought", AwayGains.Named([new GoodsAmount(offer.GoodsId, (long)offer.GoodsNum * (now.Num - pressed.TimesBought))]))
                : null);
        }, _ => told(null));
    }

    /// <summary>One tab: its shop and the text key of its name.</summary>
    public sealed record ShopTabData(uint shopId, string tabName);
}
