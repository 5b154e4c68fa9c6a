/*
 * Gives each window type here a row made of a name and a list of further names, which may be
 * empty.
 */
namespace Lanternfall.Economy;

/// <summary>The rows of the window table for summons, shops, gifts and offers.</summary>
internal sealed class EconomyWindowRows : WindowRows
{
    /// <summary>
    /// A row's name need not match its key, as LotteryScene carries "LotteryFakeUI", so neither can
    /// be derived from the other. With index initialisers a repeated key silently replaces the
    /// earlier row instead of throwing. DrawCardMgr opens LotteryScene first and loads its own
    /// scene only once that window is up.
    /// </summary>
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.RefreshShopUI] = new("RefreshShopUI", ["ShopUI", "RididoSoul", "GoodsUI"]),
            [WindowType.LotteryWindowUI] = new("LotteryWindowUI", ["GoodsUI", "LotteryUI", "RididoUI"]),
            [WindowType.ShopSystemUI] = new("ShopSystemUI", ["ShopUI", "GoodsUI"]),
            [WindowType.GiftUI] = new("GiftSystemUI", ["GiftUI", "RididoSoul"]),
            [WindowType.FirstChargeUI] = new("FirstChargeUI", ["skill", "GiftUI"]),
            [WindowType.PushGiftUI] = new("PushGfitUI", ["GiftUI"]),
            [WindowType.GainRewardPopup2] = new("GainRewardPopup2", ["Popup"]),
            [WindowType.VipUpgradeTips] = new("VIpUpgradeTips", ["GiftUI"]),
            [WindowType.HoroscopeUI] = new("HoroscopeWindow", ["NewHeroUI"]),
            [WindowType.GiftDiffBoundTipsManager] = new("GiftDiffBoundTipsManager", ["GiftUI"]),
            [WindowType.LotteryScene] = new("LotteryFakeUI", []),
            [WindowType.SprintGiftPackPanel] = new("SprintGiftPackPanel", []),
            [WindowType.ActSignInPanel] = new("ActSignInPanel", ["ActSignIn"]),
        };
}
