/*
 * Draws one diamond pack and handles its purchase. The owner hands it a product through
 * RefreshPlayerGiftItemUI or SetUI, which keeps the shop id in m_CurShopId. The buy button sends
 * that id to RechargeSystem, and the success event is matched against it. A match redraws the
 * pack, shows what was gained and then tells the gift hub to refresh.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One diamond pack: its picture, amount, first-purchase bonus, extra award, limit and price.</summary>
public sealed class DiamondShopGifItemUI : GameComponent
{
    private Button m_Shopbtn = null!;
    private Image m_ShopImage = null!;
    private Text m_BtnName = null!;
    private SceneObject m_ShopAddObj = null!;
    private LocalizationText m_ShopExAward = null!;
    private Text m_ShopCountText = null!;
    private Text m_LimitNumText = null!;
    private SceneObject m_CornerMark_2 = null!;
    private uint m_CurShopId;

    public int WrapIndex { get; private set; }

    /// <summary>The pack's amount line: its goods, and on a second line the first purchase's bonus.</summary>
    public static string AmountText(string nameKey, long amount, long? bonus)
    {
        var tables = ResBinData.Instance;
        string line = $"<color=#E4F9FF>{tables.GetLanguage(nameKey, NumberFormat.FormatGoodsNum(amount))}</color>";
        return bonus is { } extra
            ? $"{line}\n<color=#FBC822>+{tables.GetLanguage(nameKey, NumberFormat.FormatGoodsNum(extra))}</color>"
            : line;
    }

    /// <summary>What is left of a limit: red at none, never below it.</summary>
    public static string LimitText(uint limit, uint bought) =>
        bought >= limit ? $"<color=#ff2c2c>0</color>/{limit}" : $"{limit - bought}/{limit}";

    public void RefreshPlayerGiftItemUI(List<ShopAvatarItem> products, int wrapindex)
    {
        WrapIndex = wrapindex;
        SetUI(products[wrapindex].ShopId);
    }

    public void SetUI(uint shopId)
    {
        // Stored before the lookup, so the button and the success event already use the new id
        // even if the product is not known; in that case the display is left as it was.
        m_CurShopId = shopId;
        if (!RechargeSystem.Instance.ShopInfo.TryGetValue(shopId, out var product))
            return;

        m_BtnName.Value = RechargeSystem.Instance.GetRechargeFormatMoney(shopId);
        AtlasSprites.SetSprite(m_ShopImage, EnSpriteAtlas.GiftUI, product.ShopSpriteName);
        // Applies while the pack has a first-purchase award and has not been bought yet.
        bool firstBonus = product.ShopFirstExAdwardVal != 0 && product.ShopBuyNum == 0;
        m_CornerMark_2.SetActive(firstBonus);
        // The two awards are never marked together. A pack with a first award of 60 and an extra
        // of 10 shows the 60 at no purchases, and the 10 from the first purchase on.
        bool extra = !firstBonus && product.ShopExAdwardVal != 0;
        m_ShopAddObj.SetActive(extra);
        m_ShopExAward.SetLocalizationKeyAndParm("ShopSystem-ExAward", $"{product.ShopExAdwardVal}");
        // The amount line has room for one kind of goods, and Single would throw on a pack with
        // more or with none.
        if (product.GoodsVal.Count == 1)
        {
            long amount = product.GoodsVal.Values.Single();
            m_ShopCountText.Value = AmountText(product.ShopName, amount, firstBonus ? product.ShopFirstExAdwardVal : null);
        }

        // A limit of 0 means that the pack has none, so its line is hidden.
        m_LimitNumText.SetActive(product.ShopLimitNum != 0);
        if (product.ShopLimitNum != 0)
            m_LimitNumText.Value = ResBinData.Instance.GetLanguage("Diamond_Limit", LimitText(product.ShopLimitNum, product.ShopBuyNum));
        SetBtnCanClick(product);
    }

    protected override void OnCreate()
    {
        m_Shopbtn = Child<Button>("BuyBtn");
        m_ShopImage = Child<Image>("ShopImage");
        m_BtnName = Child<Text>("BuyBtn/Text");
        m_ShopAddObj = Child("Name_3");
        m_ShopExAward = Child<LocalizationText>("Name_3/Text");
        m_ShopCountText = Child<Text>("ShopCountText");
        m_LimitNumText = Child<Text>("LimitNumText");
        m_CornerMark_2 = Child("CornerMark_2");
        OnClick("BuyBtn", OnClickBuyHandle);
        Listen(EconomyEvents.MSG_BUYPRODUCT_SUCCESS, BuyProductSuccess);
    }

    /// <summary>
    /// Grey picture and blocked press are set from the same flag, in both directions, so an item
    /// given another product or restocked becomes pressable again.
    /// </summary>
    private void SetBtnCanClick(ShopAvatarItem product)
    {
        UiColors.UiGreyManager(Child<Image>("BuyBtn"), product.IsSoldOut);
        m_Shopbtn.Interactable = !product.IsSoldOut;
    }

    private void OnClickBuyHandle() => RechargeSystem.Instance.BuyActivityProduct(m_CurShopId);

    // The popup shows what the purchase brought, with the VIP experience that the change set may leave out.
    private void BuyProductSuccess(uint shopId, ScGameCommon changes)
    {
        // The event reaches each listening pack, so those with another id leave it alone and one
        // purchase is not announced by them too.
        if (shopId != m_CurShopId)
            return;
        SetUI(shopId);

        // Units with a count of 0 or less are left out, as the popup tells gains only.
        var gained = changes.GoodsPair.Values.Where(unit => unit.Num > 0).ToList();
        var ids = gained.Select(unit => unit.Id).ToList();
        var counts = gained.Select(unit => unit.Num).ToList();
        // VIP experience is added from the recharge table only when the changes do not name it, so
        // it is not listed twice. It goes into both lists, because an id and its count are matched
        // by position.
        if (!ids.Contains(GoodsIds.VipExp) && ResBinData.Instance.GetRecharge(shopId) is { VipExp: > 0 } row)
        {
            ids.Add(GoodsIds.VipExp);
            counts.Add((int)row.VipExp);
        }

        if (ids.Count == 0)
            Log.Error($"The purchase of {shopId} brought nothing.");
        else
            GoodsComposeGetUI.Create(GetGoodsType.GOODS, ids, counts);
        Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
        // The diamond tab listens for this and redraws its view and VIP progress if it is visible.
        Messenger.Broadcast(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH);
    }
}
