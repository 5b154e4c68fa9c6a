/*
 * Draws one dragon offer and switches it from the discounted product to the full-price one when
 * the discount ends. RefreshData chooses the product, its price and its award icons from the
 * offer's RemainTime. OnUpdate calls RefreshTime about once a second, which rewrites the time left
 * or, at zero, runs RefreshData again. The seconds themselves are taken off by
 * DiffBoundGiftLists.Tick, so this card only reads them until they run out.
 */
using Lanternfall.Heroes;
using System.Globalization;
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One dragon offer's card: its goods, its price, and while the discount lasts the discount, the full price and the time left.</summary>
public sealed class GiftDiffBoundRoleGiftConter : GameComponent
{
    private const string IconPath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundIcon";
    private const float interval = 1;

    /// <summary>
    /// Cells are made on demand and reused; those beyond the current awards are hidden, not
    /// destroyed.
    /// </summary>
    private readonly List<GiftDiffBoundIcon> icons = [];
    private Image mBgImage = null!;
    private Text mDiscountText = null!;
    private Text mDiscountTimeText = null!;
    private Text mOriginalPriceText = null!;
    private Text mCurPriceText = null!;
    private Button mBuyBtn = null!;
    private Transform mAwards = null!;
    /// <summary>
    /// What the buy button sells: the discounted product while the discount runs, else the
    /// full-price one, or null when the table has no such product.
    /// </summary>
    private Recharge? mCurRecharge;
    /// <summary>
    /// Whether OnUpdate still polls the time. RefreshTime clears it at zero, and RefreshData sets
    /// it again only for a running discount.
    /// </summary>
    private bool canUpdate = true;
    private bool IsAwake;
    private float timer;

    public GiftSystem.DiffBoundInfoGroup? mDiffBoundInfoGroup { get; private set; }

    /// <summary>The awards shown, in order.</summary>
    public List<IconData> iconDataDiffBounds { get; } = [];

    /// <summary>
    /// DiffBoundGiftLists pages dragon offers one to a group, so the first is the whole group. Null
    /// before the first RefreshData or for an empty group.
    /// </summary>
    private GiftSystem.DiffBoundInfo? Offer => mDiffBoundInfoGroup?.mDiffBoundInfos.FirstOrDefault();

    /// <summary>The discount as the card writes it: 0.3 is "30%".</summary>
    public static string DiscountText(string off) =>
        float.TryParse(off, NumberStyles.Float, CultureInfo.InvariantCulture, out var share)
            ? (share * 100).ToString("G7", CultureInfo.InvariantCulture)
            : "0";

    public void RefreshData(GiftSystem.DiffBoundInfoGroup group)
    {
        Awake();
        mDiffBoundInfoGroup = group;
        if (Offer is not { } info)
            return;
        if (info.mActDiffBoundGift.BgName.Length > 0)
            AtlasSprites.SetBigSprite(mBgImage, "GiftUI/" + info.mActDiffBoundGift.BgName);
        // Zero means no discount, whether it ran out or the offer came without one.
        bool discount = info.mDiffBoundGiftUnit.RemainTime != 0;
        // DiscountText returns the bare number, "30" for "0.3", and "0" for text that isn't a
        // number; the sign is added here.
        mDiscountText.Value = DiscountText(info.mActDiffBoundGift.Off) + "%";
        mDiscountText.Transform.Parent!.SceneObject.SetActive(discount);
        // The time text lies two levels below DiscountTimeBg, so its grandparent is switched to
        // hide the background and the title with it.
        mDiscountTimeText.Transform.Parent!.Parent!.SceneObject.SetActive(discount);
        mOriginalPriceText.SceneObject.SetActive(discount);
        // One id decides the price, the awards and the purchase. It starts as the full-price
        // product and is replaced below while the discount runs.
        uint sold = info.mDiffBoundGfit.RechargeId;
        if (discount)
        {
            // A reused card may have stopped polling when an earlier discount ended.
            canUpdate = true;
            mDiscountTimeText.Value = TimeFormat.FormatTimeArenaTime((int)info.mDiffBoundGiftUnit.RemainTime);
            mOriginalPriceText.Value = RechargeSystem.Instance.GetRechargeFormatMoney(info.mDiffBoundGfit.RechargeId);
            sold = info.mDiffBoundGfit.DiscountRechargeId;
        }

        mCurRecharge = ResBinData.Instance.GetRecharge(sold);
        mCurPriceText.Value = RechargeSystem.Instance.GetRechargeFormatMoney(sold);
        Child<LocalizationText>("Title").SetLocalizationKey(info.mActDiffBoundGift.TitleIcon);

        iconDataDiffBounds.Clear();
        // Without a product the list stays empty, so the loops below hide every icon.
        if (mCurRecharge is { } product)
            iconDataDiffBounds.AddRange(ShownGoods(product).Select(IconDataOf));
        foreach (var (index, data) in iconDataDiffBounds.Index())
        {
            if (index >= icons.Count)
                icons.Add(CreateItem());
            RefreshItem(icons[index], index);
        }
        foreach (var spare in icons.Skip(iconDataDiffBounds.Count))
            spare.SceneObject.SetActive(false);
    }

    /// <summary>
    /// What the card shows of a product: when it leads with a hero, its heroes alone, else all its goods; and its VIP points.
    /// </summary>
    public static List<GoodsAmount> ShownGoods(Recharge product)
    {
        var goods = GoodsAmount.Zip(product.AwardId, product.AwardVal);
        bool IsHero(GoodsAmount amount) => ResBinData.Instance.GetGoodsRididoById(amount.Id) is not null;
        // The first award decides: hero, gold, hero shows the two heroes, while gold, hero shows
        // both goods.
        if (goods.Count > 0 && IsHero(goods[0]))
            goods = [.. goods.Where(IsHero)];
        // Added after the filter, so VIP points show beside heroes too.
        if (product.VipExp != 0)
            goods.Add(new GoodsAmount(GoodsIds.VipExp, product.VipExp));
        return goods;
    }

    public void RefreshTime()
    {
        if (Offer is not { } info)
            return;
        uint left = info.mDiffBoundGiftUnit.RemainTime;
        if (left != 0)
        {
            mDiscountTimeText.Value = TimeFormat.FormatTimeArenaTime((int)left);
            return;
        }

        // Polling stops before the redraw. With RemainTime at zero RefreshData takes the
        // full-price branch and leaves canUpdate false, so this runs once and not every second.
        canUpdate = false;
        info.mDiffBoundGiftUnit.RemainTime = 0;
        RefreshData(mDiffBoundInfoGroup!);
    }

    protected override void OnCreate() => Awake();

    // The card may be filled while it is hidden, before it has come to life.
    private void Awake()
    {
        // A second run would subscribe the buy handler again, and one tap would then start two
        // purchases.
        if (IsAwake)
            return;
        IsAwake = true;
        mBgImage = Child<Image>("BG");
        mDiscountText = Child<Text>("DiscountImage/DiscountText");
        mDiscountTimeText = Child<Text>("DiscountTimeBg/DiscountTimeTitle/DiscountTime");
        mOriginalPriceText = Child<Text>("OriginalPriceText");
        mCurPriceText = Child<Text>("BuyBtn/Text");
        mBuyBtn = Child<Button>("BuyBtn");
        mAwards = Child<Transform>("Awards");
        mBuyBtn.Clicked += OnClickBuyBtn;
        Destroyed += () => mBuyBtn.Clicked -= OnClickBuyBtn;
    }

    protected override void OnUpdate()
    {
        if (!canUpdate)
            return;
        timer += Time.RealDelta;
        if (timer <= interval)
            return;
        // The remainder is kept so that the steps don't drift: 1.02 leaves 0.02. After a long
        // frame of 3.5 the next frames catch up, one step each.
        timer -= interval;
        RefreshTime();
    }

    // A dragon shows as the hero it brings, at its first star; anything else as goods with its count.
    private static IconData IconDataOf(GoodsAmount amount)
    {
        // Both lookups must succeed; a dragon whose role is missing falls through to the plain
        // goods icon.
        if (ResBinData.Instance.GetGoodsRididoById(amount.Id) is { } dragon && ResBinData.Instance.GetRoleById(dragon.RoleId) is { } role)
        {
            return new IconData().InitAsRidido(
                role.Id, role.InitStar, new IconSystem.Stars().InitAsHero(role.InitStar),
                new IconSystem.Camp { CampType = (CAMP_TYPE)role.CampType });
        }

        return new IconData().InitAsGoods(amount.Id, new IconSystem.Number { NumberToShow = amount.Count });
    }

    private GiftDiffBoundIcon CreateItem()
    {
        var cell = ResourceSystem.Instance.Instantiate<GiftDiffBoundIcon>(IconPath, mAwards);
        // Set once for the cell's life, so the handler must take what was tapped from the icon,
        // not from the award the cell was made for.
        cell.SetClickBase(OnClickBase);
        return cell;
    }

    private void RefreshItem(GiftDiffBoundIcon cell, int index)
    {
        cell.SceneObject.SetActive(true);
        cell.Refresh(iconDataDiffBounds[index]);
    }

    // A hero's icon opens its page of the atlas; goods open their details.
    private void OnClickBase(Icon icon)
    {
        // The id is a role's for a hero icon and a goods row's otherwise, so the icon's type is
        // checked before it is read as a role.
        uint id = icon.IconData.IconIdx;
        if (icon.IconData.iconType == IconSystem.IconType.Ridido && ResBinData.Instance.GetRoleById(id) is not null)
        {
            HeroFace.ShowAtlasHeroInfo(id);
            return;
        }

        GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters { GoodsTableId = id });
    }

    private void OnClickBuyBtn()
    {
        if (mCurRecharge is not { } product)
            return;
        // The callback keeps the product that was tapped, even if the discount ends and
        // mCurRecharge changes before it runs.
        GiftSystem.Instance.OnBuyGiftByRechargeid(product.Id, () =>
        {
            // The hero comes first, then the list of everything the offer brought.
            var goods = NoviceGiftState.Rewards(product);
            if (goods.Any(entry => ResBinData.Instance.GetGoodsRididoById(entry.Id) is not null))
                HeroFace.ShowNewHeroes(() => GiftGoodsRow.ShowGot(goods));
            // Stands outside the continuation given to ShowNewHeroes, so the refresh doesn't
            // depend on that continuation being called.
            GiftSystem.Instance.RequestActInfo(true, true, false);
        });
    }
}
