/*
 * Fills one shop slot from its server state and its table row, and counts down to its deadline.
 * Refresh is the way in: it stores the state, looks up the row and sets the goods, price and limit
 * from it. OnUpdate then runs the timer and calls Expired when it ends, while a press of the buy
 * button hands the whole slot to the registered callback. Nothing is bought or counted here.
 * OnCreate must have bound the widgets before Refresh is called.
 */
using Lanternfall.Story;
using System.Globalization;
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One slot of a shop: the goods, the price, what is left of the limit, the badge, the deadline and the buy button.</summary>
public sealed class RefreshShopItem : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RefreshShop/RefreshShopItem";
    private const uint GoodsClickSound = 8003;
    private static readonly Vector2 GoodsPlace = new(0, 50);
    private static readonly Color Affordable = Color.FromBytes(255, 255, 255), AffordableOutline = Color.FromBytes(56, 150, 95);
    private static readonly Color Short = Color.FromBytes(255, 90, 90), ShortOutline = Color.FromBytes(115, 18, 18);
    private const float PriceOutline = 3;

    /// <summary>
    /// These are bound in OnCreate; goodsAvatar alone stays null until the first Refresh that finds
    /// a table row.
    /// </summary>
    private Image bgImage = null!, costImage = null!, maskCostImage = null!;
    private Text costText = null!, maskCostText = null!, remainCountText = null!, exDisText = null!, timeText = null!;
    private SceneObject btnInvalid = null!, mask = null!, discountBox = null!, timeBox = null!, effectObj = null!;
    private Button btnBuy = null!;
    private GoodsAvatarUnit? goodsAvatar;
    private Action<RefreshShopItem>? callback;

    public uint idx { get; private set; }

    /// <summary>The slot's state, shared with the window's list, so that a purchase counted here shows there too.</summary>
    public shop_sub_item ShopSubItem { get; private set; } = new();

    public ShopSubItem? binShopSubItem { get; private set; }

    public bool IsSpecial { get; private set; }

    /// <summary>The slot's deadline while it is still ahead; 0 otherwise.</summary>
    public long timeVal { get; private set; }

    /// <summary>Called once when the slot's deadline passes, so that the window fetches its shop again.</summary>
    public Action? Expired { get; set; }

    public static RefreshShopItem Create(Transform parent) =>
        ResourceSystem.Instance.Instantiate<RefreshShopItem>(TemplatePath, parent);

    /// <summary>
    /// Holds one callback: registering another replaces it.
    /// </summary>
    public void RegisterBuyClickCallback(Action<RefreshShopItem> action) => callback = action;

    public void Refresh(uint slot, bool special, shop_sub_item item)
    {
        (idx, IsSpecial, ShopSubItem) = (slot, special, item);
        // A deadline already past becomes 0 here, so OnUpdate skips it and Expired isn't called
        // for it.
        timeVal = RefreshShopRules.FutureOrNone(item.Duration, SecondsUntil(item.Duration));
        timeBox.SetActive(timeVal != 0);
        effectObj.SetActive(special);
        binShopSubItem = ResBinData.Instance.GetShopSubItemById(item.SubItemId);
        // Without a row the goods, price and limit keep what they showed before; only the state,
        // timer and effect above have changed.
        if (binShopSubItem is not { } row)
            return;

        AtlasSprites.SetShopSprite(bgImage, special ? "shop_k_gaoji" : "shop_k");
        ShowGoods(row);
        costImage.ShowGoods(row.CostId);
        maskCostImage.ShowGoods(row.CostId);
        discountBox.SetActive(row.DiscountVal != 0);
        exDisText.Value = row.DiscountVal.ToString(CultureInfo.InvariantCulture);
        SetCostTextColor();
        costText.Value = maskCostText.Value = NumberFormat.FormatRsourcesString(row.CostVal);
        ShowLimit(row, item.Num);
    }

    /// <summary>
    /// Compares the player's holding with the price, so it can be called alone when the holding
    /// changes. It only colours the text and leaves the button as it is: with a price of 100,
    /// holding 100 shows white and 99 shows red.
    /// </summary>
    public void SetCostTextColor()
    {
        if (binShopSubItem is not { } row)
            return;
        bool canPay = DataCenter.Instance.GetLongNumByGoodsId(row.CostId) >= row.CostVal;
        costText.Color = canPay ? Affordable : Short;
        costText.OutlineColor = canPay ? AffordableOutline : ShortOutline;
        costText.OutlineWidth = PriceOutline;
    }

    /// <summary>
    /// Pass true for a slot that can be bought. The button, its greyed copy and the cover switch
    /// together, and Buy relies on the button's flag.
    /// </summary>
    public void SetUIStatInvalid(bool status)
    {
        btnBuy.Interactable = status;
        btnInvalid.SetActive(!status);
        mask.SetActive(!status);
    }

    protected override void OnCreate()
    {
        bgImage = Get<Image>();
        costText = Child<Text>("btnBuy/Text");
        maskCostText = Child<Text>("btnBuy/btnInvalid/maskBtnBuy/Text");
        remainCountText = Child<Text>("remainCountText");
        btnInvalid = Child("btnBuy/btnInvalid");
        mask = Child("mask");
        btnBuy = Child<Button>("btnBuy");
        costImage = Child<Image>("btnBuy/costImage");
        maskCostImage = Child<Image>("btnBuy/btnInvalid/maskBtnBuy/maskCostImage");
        discountBox = Child("discountBox");
        exDisText = Child<Text>("discountBox/exImg/exDisText");
        timeText = Child<Text>("remainTimeBox/remainTimeText");
        timeBox = Child("remainTimeBox");
        effectObj = Child("EF_UI_star_2");
        effectObj.SetActive(false);
        OnClick("btnBuy", Buy);
    }

    /// <summary>
    /// The time left is worked out afresh from server time on each update, so the countdown doesn't
    /// drift.
    /// </summary>
    protected override void OnUpdate()
    {
        if (timeVal < 1)
            return;
        double left = SecondsUntil(timeVal);
        if (left > 0)
        {
            timeText.Value = TimeFormat.FormatTime(left);
            return;
        }

        // Cleared before the call, so that Expired runs once per deadline and a new deadline set
        // by a Refresh inside the callback isn't wiped.
        timeVal = 0;
        timeBox.SetActive(false);
        Expired?.Invoke();
    }

    private static double SecondsUntil(long deadline) =>
        GameTimeManager.Instance.GetServerTimeToTargetTimeSpan(deadline).TotalSeconds;

    private void Buy()
    {
        // ShowLimit clears this flag through SetUIStatInvalid, so a press on a sold-out slot
        // reaches neither the callback nor the guide.
        if (!btnBuy.Interactable)
            return;
        callback?.Invoke(this);
        GuideHooks.GuideSetButtonClick("btnBuy");
    }

    private void ShowGoods(ShopSubItem row)
    {
        // The avatar is made once and then reused, so refreshing a slot doesn't pile up avatars.
        // As first sibling it comes before the slot's other children, which lets the cover lie
        // over it.
        if (goodsAvatar == null)
        {
            goodsAvatar = GoodsAvatarUnit.Creat(Transform, row.GoodsId);
            goodsAvatar.Transform.SetAsFirstSibling();
            goodsAvatar.RectTransform.AnchoredPosition = GoodsPlace;
        }
        else
        {
            goodsAvatar.SetGoodsImage(row.GoodsId);
        }

        goodsAvatar.SetGoodsVal_Text(row.GoodsNum);
        if (ResBinData.Instance.GetEquipById(row.GoodsId) is { } equip)
            goodsAvatar.SetGoodsStarLv(GoodsStarLevelType.LEFT, equip.StatLevel);
        // Set again on each refresh, because the handler holds the row it was made with.
        goodsAvatar.SetOnClickHandle(_ => Inspect(row));
    }

    private static void Inspect(ShopSubItem row)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(GoodsClickSound);
        GoodsInspectorUI.Creat(new() { GoodsTableId = row.GoodsId, GoodsVal = row.GoodsNum, Parent = CommonRoots.comRootCanvas })
            .SetShopEquipRoleTips(row.GoodsId);
    }

    // A slot that is sold out shows its 0 in red, behind a grey cover, and takes no clicks.
    private void ShowLimit(ShopSubItem row, uint bought)
    {
        // With a limit of 5, two bought gives "3/5", and five or more gives a red 0 before "/5".
        var remain = RefreshShopRules.Remaining(bought, row.MaxNum).ToString(CultureInfo.InvariantCulture);
        bool soldOut = RefreshShopRules.IsSoldOut(bought, row.MaxNum);
        remainCountText.Value = soldOut ? $"<color=#ff0000ff>{remain}</color>/{row.MaxNum}" : $"{remain}/{row.MaxNum}";
        SetUIStatInvalid(!soldOut);
        // The avatar exists by now because Refresh calls ShowGoods first; keep that order.
        goodsAvatar!.SetEquipGuideRed(!soldOut && HeroFace.CheckShopEquipHint(row.GoodsId));
        // A limit of 0 means none: the text would read "0/0", so it is hidden, and the slot stays
        // open.
        remainCountText.SetActive(row.MaxNum != 0);
    }
}
