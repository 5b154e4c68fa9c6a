/*
 * Builds one cell of a shop grid from a template and fills it from the table row that the offer's
 * SubItemid points to. Create instantiates the cell and then runs Init, which relies on the child
 * references gathered in OnCreate. Init shows the goods, works out price and stock through
 * ShopRules, and may end in SetUIStatInvalid. A tap on the buy button only hands the cell to the
 * registered callback; the purchase itself is not made here.
 */
using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>One offer of a dungeon shop's grid: its goods, price, stock and buy button.</summary>
public sealed class SpaceShopItem : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/SpaceShopItem";
    private static readonly Color DiscountGreen = new(0.18431373f, 1, 0.36078432f, 1);

    private Text costText = null!;
    private Text maskCostText = null!;
    private Text remainCountText = null!;
    private Image costImage = null!;
    private Image costImageInvalid = null!;
    private GoodsAvatarUnit? goodsAvatar;
    private Action<SpaceShopItem>? clickCallback;

    /// <summary>The offer's slot in the shop.</summary>
    public uint idx { get; private set; }

    public ShopMapItem shopMapItem { get; private set; } = new();

    /// <summary>
    /// Only ever turns true; a cell has no way back to being on sale.
    /// </summary>
    public bool IsSoldOut { get; private set; }

    public static SpaceShopItem Create(Transform parent, uint talentDiscountVal, uint idx, ShopMapItem shopMapItem)
    {
        var cell = ResourceSystem.Instance.Instantiate<SpaceShopItem>(Template, parent);
        cell.Init(talentDiscountVal, idx, shopMapItem);
        return cell;
    }

    /// <summary>
    /// Holds a single callback, so a second registration replaces the first.
    /// </summary>
    public void RegitserClickCallback(Action<SpaceShopItem> callback) => clickCallback = callback;

    /// <summary>Shows the offer as sold out: the button no longer answers.</summary>
    public void SetUIStatInvalid()
    {
        IsSoldOut = true;
        Child<Button>("btnBuy").Interactable = false;
        Child("btnBuy/btnInvalid").SetActive(true);
        Child("mask").SetActive(true);
        // The avatar is still null when the offer had no table row.
        goodsAvatar?.SetEquipGuideRed(false);
    }

    protected override void OnCreate()
    {
        costText = Child<Text>("btnBuy/Text");
        maskCostText = Child<Text>("btnBuy/btnInvalid/maskBtnBuy/Text");
        remainCountText = Child<Text>("remainCountText");
        costImage = Child<Image>("btnBuy/costImage");
        costImageInvalid = Child<Image>("btnBuy/btnInvalid/maskBtnBuy/costImageInvalid");
        // The callback is looked up at the tap, so it can be registered after Create; until then a
        // tap does nothing.
        OnClick("btnBuy", () => clickCallback?.Invoke(this));
    }

    private void Init(uint discount, uint slot, ShopMapItem offer)
    {
        idx = slot;
        shopMapItem = offer;
        if (ResBinData.Instance.GetShopMapSubItemById(offer.SubItemid) is not { } row)
        {
            Log.Error($"The dungeon shop offers {offer.SubItemid}, which the tables lack.");
            return;
        }
        // Must come before the stock check, because SetUIStatInvalid clears the equip hint that
        // ShowGoods sets.
        ShowGoods(row);

        // The talent discount is in ten-thousandths: a price of 100 with 2000 gives 100 * 8000 /
        // 10000 = 80.
        uint price = discount != 0 ? ShopRules.Discounted(row.CostVal, discount) : row.CostVal;
        costText.Value = maskCostText.Value = NumberFormat.FormatRsourcesString(price);
        // A talent discount turns the price green and suppresses the row's own discount badge,
        // which is a label only and leaves the price at CostVal.
        if (discount != 0)
            costText.Color = maskCostText.Color = DiscountGreen;
        else if (row.DiscountVal != 0)
        {
            Child("discountBox").SetActive(true);
            Child<Text>("discountBox/exImg/exDisText").Value = $"{row.DiscountVal}";
        }

        // With MaxNum 5 and 2 already taken, 3 are left and the counter reads "3/5".
        uint left = ShopRules.Remaining(row.MaxNum, offer.Num);
        remainCountText.Value = ShopRules.StockText(left, row.MaxNum);
        remainCountText.SetActive(row.MaxNum != 0);
        if (left == 0)
            SetUIStatInvalid();
        if (ResBinData.Instance.GetGoodsById(row.CostId) is { } cost)
        {
            AtlasSprites.SetSprite(costImage, cost.GoodSpriteAtlas, cost.GoodSprite);
            AtlasSprites.SetSprite(costImageInvalid, cost.GoodSpriteAtlas, cost.GoodSprite);
        }
    }

    private void ShowGoods(ShopMapSubItem row)
    {
        goodsAvatar = GoodsAvatarUnit.Creat(Transform, row.GoodsId);
        goodsAvatar.Transform.SiblingIndex = 1;
        goodsAvatar.RectTransform.AnchoredPosition = new Vector2(0, 47);
        goodsAvatar.SetGoodsVal_Text(row.GoodsNum);
        goodsAvatar.SetEquipGuideRed(row.GoodsNum >= 1 && HeroFace.CheckShopEquipHint(row.GoodsId));
        goodsAvatar.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = row.GoodsId }));
    }
}
