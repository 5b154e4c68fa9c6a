/*
 * Ties the names of town buttons to actions, built once with the set and run later. Some raise
 * events for other code to answer; the rest open a window or the gift hub directly.
 */
using Lanternfall.Town;

namespace Lanternfall.Economy;

/// <summary>The hub's buttons that open the summons, the shop, the gifts, the passes and the offers.</summary>
internal sealed class EconomyTownButtons : TownButtonSet
{
    /// <summary>
    /// Equals GeneralShopId in EconomyJumps, so button and jump ask for the same shop.
    /// </summary>
    private const int GeneralShop = 1001;
    private const uint SignInActivity = 5;

    /// <summary>
    /// The two delegates joined for "Shop" run left to right, so the shop event goes out before the
    /// guide click.
    /// </summary>
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["Wish"] = Raises(EconomyEvents.MSG_DRAWCARD_OPENUI, LotteryStruct.LotteryType.LotteryScrollView),
        ["Horoscope"] = HoroscopeWindow.Create,
        ["Shop"] = Raises(EconomyEvents.MSG_OPEN_REFRESH_SHOP_SYSTEM, GeneralShop) + GuideClick("RefreshShopBtn"),
        ["ActSignInUIBtn"] = () => ActSignInPanelUI.Create(SignInActivity),
        ["GiftBtn"] = () => GiftSystem.Instance.OpenUiByNameBtns([]),
        ["Diamondgift"] = OpensGiftTab("DiamondBtn"),
        ["AddDiamondBtn"] = OpensGiftTab("DiamondBtn"),
        ["MysteryPassUIBtn"] = OpensPass(HonourPass.Mystery),
        ["HolyLandPassUIBtn"] = OpensPass(HonourPass.HolyLand),
        ["BattlePassUIBtn"] = OpensPass(HonourPass.Battle),
        ["PushGiftUIBtn"] = Raises(TownEvents.MSG_Open_PushGiftUI),
        ["FirstChargeUIBtn"] = Raises(TownEvents.MSG_Open_FirstChargeUI),
    };

    private static Action OpensGiftTab(string tab) => () => GiftSystem.Instance.OpenUiByNameBtns([tab]);

    private static Action OpensPass(HonourPass pass) => () =>
    {
        // The three passes share one tab, so ZiKey is set before opening to tell them apart.
        GiftSystem.Instance.ZiKey = (uint)pass;
        GiftSystem.Instance.OpenUiByNameBtns(["HonourPassBtn"]);
    };
}
