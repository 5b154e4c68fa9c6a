/*
 * Extends the common draw page with a ring of camp cards, a wish counter and the ladder of count
 * awards. InitData finds the parts and subscribes, and has to run before any refresh. UpdateUI
 * redraws the whole page for the current pool, both when the camp is changed and when the day
 * turns. LotteryCallBack refreshes just what a draw can alter and leaves the ring alone, while
 * IUpdate keeps the two countdowns running.
 */
using Lanternfall.Town;
using static Lanternfall.Economy.LotteryStruct;

namespace Lanternfall.Economy;

/// <summary>
/// The camp pools: the current one's draws, its wish hero of its camp, the time until the day's camp turns, and the ways to
/// another camp and to the camps' rules.
/// </summary>
public sealed class LotteryCampView : LotteryDrawView
{
    private SceneObject wishNode = null!;
    private LocalizationText wishCount = null!;
    private Text campResetTime = null!;
    private LocalizationText wishTimeName = null!;
    private Text wishResetTime = null!;
    private SceneObject oneHint = null!;
    private SceneObject tenHint = null!;
    private LotteryAward lotteryAward = null!;
    private Carousel campRing = null!;
    private List<EnhanceAvatarUnit> campCards = [];
    private bool ringStarted;
    private CAMP_TYPE m_CampType;

    // A camp wish list that closes less than a minute after the counter's reset counts down to its close.
    private const float CloseAfterReset = 60;

    public override void InitData()
    {
        base.InitData();
        wishNode = Child("WishNode");
        wishCount = Child<LocalizationText>("WishNode/Time/WishNum/Text");
        campResetTime = Child<Text>("ResetTime/Text");
        wishTimeName = Child<LocalizationText>("WishNode/Time/ResetTime");
        wishResetTime = Child<Text>("WishNode/Time/ResetTime/Text");
        oneHint = Child("OneBtn/Hint");
        tenHint = Child("TenBtn/Hint");
        lotteryAward = Child<LotteryAward>("Award");
        OnClick("TipsBtn", LotteryCampProbabilityUI.Create);
        OnClick("CampPlate/ChangeBtn", () => LotteryCampChangeUI.Create(PoolId));
        campRing = Child<Carousel>("CampRing");
        campCards = campRing.SceneObject.FindAllInChildren<EnhanceAvatarUnit>();
        Listen(EconomyEvents.MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS, () => UpdateUI(LotteryType.LotteryCampView));
        // The award ladder listens for this message itself, so the wish part is all that is
        // refreshed here.
        Listen(EconomyEvents.MSG_DRAWCARD_REFRESH, RefreshWishInfo);
        // Scrolls may be gained or spent away from this page, so the hints follow the player's
        // goods and not just the draws.
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, _ => SetLotteryBtnHint());
    }

    public override void UpdateUI(LotteryType type)
    {
        base.UpdateUI(type);
        m_CampType = (CAMP_TYPE)ResBinData.Instance.GetLotteryCampType(PoolId);
        Child<LocalizationText>("CampPlate/CampName").SetLocalizationKey(LotteryCampNames.KeyOf(m_CampType));
        LotteryCampNames.SetCampEmblem(Child<Image>("CampPlate/CampEmblem"), m_CampType, current: true);
        lotteryAward.RefreshUi(PoolId);
        TurnRingToCurrent();
        RefreshWishInfo();
        SetLotteryBtnHint();
    }

    // The ring comes round to the pool on the page.
    private void TurnRingToCurrent()
    {
        // FindIndex gives -1 when no card belongs to the pool; the ring then falls back to its
        // first card.
        var current = Math.Max(0, campCards.FindIndex(card => card.CardId == PoolId));
        if (!ringStarted)
        {
            // The first time, the cards are set up before the ring starts at the chosen place.
            // Later calls only turn the running ring, and ringStarted keeps the setup from being
            // repeated.
            campCards.ForEach(card => card.InitData());
            campRing.StartUp(current);
            ringStarted = true;
        }
        else
        {
            campRing.Centre(campCards[current]);
        }
    }

    public override void LotteryWishRoleChoose(LotteryWishChooseData data) => campCards.ForEach(card => card.RefreshData(data));

    public override void IUpdate()
    {
        base.IUpdate();
        campResetTime.Value = ResBinData.Instance.GetLanguage("LotteryCamp_17") + TimeFormat.FormatTime(GameTimeManager.Instance.GetDayCountTime());
        RefreshWishResetTime(wishTimeName, wishResetTime, CloseAfterReset);
    }

    public override void LotteryCallBack()
    {
        base.LotteryCallBack();
        lotteryAward.RefreshUi(PoolId);
        RefreshWishInfo();
        SetLotteryBtnHint();
    }

    // A new day may bring another camp; the page follows the service's current one.
    public override void LotteryTimeReset() => UpdateUI(LotteryType.LotteryCampView);

    // A camp scroll or more lights the one-draw button, ten of them the ten-draw one.
    private void SetLotteryBtnHint()
    {
        // Holding 1 to 9 lights the first hint alone; from 10 on both are lit.
        var held = DataCenter.Instance.GetLongNumByGoodsId(DrawCardSystem.Instance.LotteryHintId[1]);
        oneHint.SetActive(held > 0);
        tenHint.SetActive(held > 9);
    }

    private void RefreshWishInfo()
    {
        var limit = ResBinData.Instance.GetLotteryWishCount(PoolId);
        // The order matters: the limit row must exist before its id is used to look up the wish
        // data. Despite its name, GetFunctionIsLock has to return true for the node to show.
        var open = limit is not null
            && TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.Lottery_CampWish)
            && DrawCardSystem.Instance.GetLotteryWishData(limit.Id) is { IsUnLock: true };
        wishNode.SetActive(open);
        if (!open)
            return;
        // Both values are known to be present here, because open is true only when the limit and
        // its wish data were found.
        var used = DrawCardSystem.Instance.GetLotteryWishData(limit!.Id)!.WishCount;
        // Widening to long lets the difference fall below zero, so that a limit of 3 with 5 used
        // shows 0 and not a wrapped number.
        wishCount.SetParms(Math.Max(0, (long)limit.Num - used).ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var card in campCards)
        {
            // Each card shows the wish of its own pool, not of the current one; 0 stands for a
            // pool that is unknown or has no wish yet.
            var wished = DrawCardSystem.Instance.DrawCardInfo.TryGetValue(card.CardId, out var cardPool) ? cardPool.WishRole.FirstOrDefault() : 0;
            card.SetWishCampUnitUI(card.CardId, wished);
        }
    }

    /// <summary>
    /// A camp pool takes a single wish hero, as the cards read just the first entry, so one wish is
    /// enough here.
    /// </summary>
    protected override bool LacksWishes(DrawCardItem pool) => pool.WishRole.Count == 0;
}
