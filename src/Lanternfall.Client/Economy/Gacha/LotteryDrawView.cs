using Lanternfall.Town;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// A pool's one-draw and ten-draw buttons with their prices. Both buttons go off while any draw is on its way, and come
/// back when the reveal is left or the draw fails.
/// </summary>
public abstract class LotteryDrawView : LotteryBaseView
{
    private Button oneBtn = null!;
    private Button tenBtn = null!;
    private Image oneCostImage = null!;
    private Text oneCostText = null!;
    private Image tenCostImage = null!;
    private Text tenCostText = null!;
    private LocalizationText oneLabel = null!;
    private SceneObject gemTips = null!;
    private bool wasFree;

    // The seconds to the wish counter's reset last read; a period of an unknown kind keeps them.
    private float showTime;

    protected uint PoolId { get; private set; }

    public override void InitData()
    {
        oneBtn = Child<Button>("OneBtn");
        tenBtn = Child<Button>("TenBtn");
        oneCostImage = Child<Image>("OneBtn/CostGrid/Image");
        oneCostText = Child<Text>("OneBtn/CostGrid/Text");
        tenCostImage = Child<Image>("TenBtn/CostGrid/Image");
        tenCostText = Child<Text>("TenBtn/CostGrid/Text");
        oneLabel = Child<LocalizationText>("OneBtn/label");
        gemTips = Child("TenBtn/Image");
        OnClick("OneBtn", () => Draw(1));
        OnClick("TenBtn", () => Draw(10));
    }

    public override void UpdateUI(LotteryType type)
    {
        PoolId = DrawCardSystem.Instance.GetLotteryId(type);
        RefreshCosts();
        OpenButton();
    }

    public override void LotteryCallBack() => RefreshCosts();

    // The free draw's timer may run out while the page is open.
    public override void IUpdate()
    {
        if (DrawCardSystem.Instance.DrawCardInfo.TryGetValue(PoolId, out var pool) && IsFree(pool) != wasFree)
            RefreshCosts();
    }

    public override void LotteryTimeReset() => RefreshCosts();

    public override void OpenButton()
    {
        var on = !DrawCardSystem.Instance.IsDrawing;
        oneBtn.Interactable = on;
        tenBtn.Interactable = on;
    }

    protected void RefreshCosts()
    {
        if (!DrawCardSystem.Instance.DrawCardInfo.TryGetValue(PoolId, out var pool))
            return;
        var free = wasFree = IsFree(pool);
        oneLabel.SetLocalizationKey(free ? "DrawCard_Btn_5" : "DrawCard_Btn_3");
        ShowCost(oneCostImage, oneCostText, free ? null : WellPrices.Shown(pool, 1, Held));
        var ten = WellPrices.Shown(pool, 10, Held);
        ShowCost(tenCostImage, tenCostText, ten);
        gemTips.SetActive(ten != WellPrices.First(pool, 10));
    }

    private static long Held(uint goodsId) => DataCenter.Instance.GetLongNumByGoodsId(goodsId);

    private bool IsFree(DrawCardItem pool) => pool.FreeTimeType != 0 && DrawCardSystem.Instance.GetLotteryFreeTime(PoolId) <= 0;

    private static void ShowCost(Image image, Text text, GoodsAmount? cost)
    {
        image.SetActive(cost is not null);
        text.SetActive(cost is not null);
        if (cost is not { } price || ResBinData.Instance.GetGoodsById(price.Id) is not { } goods)
            return;
        AtlasSprites.SetSprite(image, goods.GoodSpriteAtlas, goods.GoodSprite);
        text.Value = $"X{price.Count}";
    }

    // The view checks what the player holds; the server settles what is paid.
    private void Draw(uint count)
    {
        if (DrawCardSystem.Instance.IsDrawing || !DrawCardSystem.Instance.DrawCardInfo.TryGetValue(PoolId, out var pool))
            return;
        if (!(count == 1 && IsFree(pool))
            && WellPrices.Shortage(pool, count, Held, DrawCardSystem.ShortageTip(PoolId)) is { } shortage)
        {
            // In a place of the page's own: from the middle of the screen it would rise onto the page's words.
            MessageTips.CreateTips(shortage, Child("TipPlace").Transform).Transform.LocalPosition = Vector3.Zero;
            return;
        }

        ConfirmDraw(pool, () =>
        {
            if (DrawCardSystem.Instance.IsDrawing)
                return;
            oneBtn.Interactable = false;
            tenBtn.Interactable = false;
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_START, PoolId, count);
        });
    }

    /// <summary>
    /// Counts down to the wish counter's next reset, or to the wish list's close when that comes first (or, with
    /// <paramref name="lateClose"/>, no more than that many seconds after the reset).
    /// </summary>
    protected void RefreshWishResetTime(LocalizationText name, Text time, float? lateClose)
    {
        if (ResBinData.Instance.GetLotteryWishCount(PoolId) is not { } row
            || DrawCardSystem.Instance.GetLotteryWishData(row.Id) is not { } wish)
            return;
        var times = GameTimeManager.Instance;
        var reset = (WishResetType)row.RefreshType switch
        {
            WishResetType.Monthly => times.GetMonthCountTime(),
            WishResetType.Weekly => times.GetWeekCountTime(),
            WishResetType.Daily => times.GetDayCountTime(),
            _ => (float?)null,
        };
        showTime = reset ?? showTime;
        var (key, text) = WishCountdown.Of(showTime, wish.CloseTime - (Time.RealNow - wish.CloseClientTime), lateClose);
        if (key is null)
            return;
        name.SetLocalizationKey(key);
        time.Value = text;
    }

    /// <summary>Whether the pool lacks wish heroes that the player may still choose; if so, a draw asks first.</summary>
    protected virtual bool LacksWishes(DrawCardItem pool) => false;

    // With the wish open and a wish hero missing, the player is asked whether to draw as it is.
    private void ConfirmDraw(DrawCardItem pool, Action draw)
    {
        if (LacksWishes(pool) && IsUnLockWishRole())
            MessageDlg.CreateYesNoValidation(ResBinData.Instance.GetLanguage("LotteryRole_ChooseTips"), null, draw, null, "CANCEL", "OK");
        else
            draw();
    }

    // The question follows the scroll pool's wish function, at the camp pools too.
    private bool IsUnLockWishRole() =>
        ResBinData.Instance.GetLotteryWishCount(PoolId) is { } limit
        && TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.Lottery_ScrollWish)
        && DrawCardSystem.Instance.GetLotteryWishData(limit.Id) is { IsUnLock: true };
}
