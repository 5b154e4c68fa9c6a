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

    public static void Buy(uint shopId, uint slot, Action bought, Action<MSG_RESULT_ID> refused) =>
        Server.Send(MSG_CMD.GameShopBuyGoods, new CsShop { ShopId = shopId, ExtendId = slot }, _ => bought(), refused);

    // The old event stays the way in for the town's button, the jumps and design data; it comes to the same place.
    void IShops.OpenShop(int shopId) => Open(shopId);

    protected override void OnInitialize()
    {
        NetworkDefine.NamePress(MSG_CMD.GameShopBuyGoods, "Town_Shop", "ShopUI_Buy", AwayGains.Told(MSG_CMD.GameShopBuyGoods, "Network-AwayBought"));
        Listen(EconomyEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, Open);
    }

    // The stock is fetched once before the window opens, so that a refusal opens nothing; the window fetches it again.
    private static void Open(int shopId) =>
        GetShopInfo((uint)shopId, _ => RefreshShopUI.Create((uint)shopId));

    /// <summary>One tab: its shop and the text key of its name.</summary>
    public sealed record ShopTabData(uint shopId, string tabName);
}
