/*
 * Draws the month card tab from the state GiftSystem and VipSystem hold, and sends its purchases
 * and claims. RefreshData redraws it all: enabling the tab and the child panel refresh message
 * both lead there, and it runs RefreshCard for each card before filling the pair's section. The
 * award lists parsed on the way stay in fields, and the claim buttons later show those same lists,
 * so a click relies on an earlier refresh. Between refreshes, OnUpdate only rewrites the time left
 * on cards marked as bought.
 */
using System.Collections;

namespace Lanternfall.Economy;

/// <summary>
/// The month cards' tab: the two cards side by side, each with what a purchase brings, what a month of it brings, its
/// award of the day and its buttons; below them the pair's first award and daily award, for holding both.
/// </summary>
public sealed class MonthCardUI : GameComponent
{
    private const float GoodsScale = 0.8f;
    private const float TipSeconds = 0.5f;
    private const int DaysInTotal = 31;

    private static readonly Color Running = Color.FromBytes(146, 245, 0);
    private static readonly Color NotBought = Color.FromBytes(255, 44, 44);

    /// <summary>
    /// The path is the prefix of each child looked up for that card, so it must match the name in
    /// the prefab.
    /// </summary>
    private readonly CardParts low = new(MonthCardState.LowGroup, "LowMonthCard");
    private readonly CardParts high = new(MonthCardState.HighGroup, "HeightMonthCard");
    /// <summary>
    /// Parsed by RefreshData and shown after a claim, so the popup lists what the tables gave at
    /// the last refresh rather than anything read from the reply.
    /// </summary>
    private List<(uint Id, int Count)> firstReward = [];
    private List<(uint Id, int Count)> groupDaily = [];
    private Image vipBadge = null!;
    private GiftCountdownLabel lowState = null!, highState = null!;

    public void OpenUi(string str) { }

    public void Refresh() => RefreshData();

    public void RefreshData()
    {
        // A hidden tab can skip the work because OnEnable refreshes it when it is shown again.
        if (!SceneObject.ActiveInHierarchy)
            return;
        var gifts = GiftSystem.Instance;
        uint vip = VipSystem.Instance.GetVipLevel();
        // A level without a row leaves the badge as it was.
        if (ResBinData.Instance.GetAllRechargeVip().FirstOrDefault(row => row.Level == vip) is { } badge)
            AtlasSprites.SetSprite(vipBadge, EnSpriteAtlas.GiftUI, badge.SpriteName);
        RefreshLowMonthPanel();
        RefreshHightMonthPanel();

        var tables = ResBinData.Instance;
        firstReward = [.. (tables.GetActMonthCardGroupById(MonthCardState.PairGroup)?.FirstComposeAwards ?? []).Select(MonthCardState.ParseAward)];
        GiftGoodsRow.Fill(Child("GroupCard/FirstReward/GoodsParent"), firstReward, GoodsScale);
        // Level 0 borrows the row of level 1, so a player without VIP still sees goods here.
        // RefreshCard does not do this and passes the level as it is.
        var daily = tables.GetActMonthCardVipAwardById(MonthCardState.PairGroup, vip == 0 ? 1 : vip);
        groupDaily = [.. (daily?.DailyAwards ?? []).Select(MonthCardState.ParseAward)];
        GiftGoodsRow.Fill(Child("GroupCard/DayReward/GoodsParent"), groupDaily, GoodsScale);

        var pair = MonthCardState.Claims?.MonthcardGroupIdToItem.GetValueOrDefault(MonthCardState.PairGroup);
        var now = GameTimeManager.Instance.GetServerTime();
        bool claimedToday = false;
        var first = Child("GroupCard/FirstReward");
        // With a VIP level and a claim record, the first award shows only while it is activated
        // and not yet received: an activation time of 500 with a receive time of 0 shows it, and
        // any receive time above 0 hides it.
        if (vip >= 1 && pair != null)
        {
            bool waits = MonthCardState.FirstAwardWaits(pair);
            first.SetActive(waits);
            SetButton("GroupCard/FirstReward/GetBtn", waits);
            claimedToday = MonthCardState.ClaimedToday(pair, now);
        }
        else
        {
            first.SetActive(true);
            SetButton("GroupCard/FirstReward/GetBtn", false);
            // SetButton has just turned off both the colour and the click; this turns only the
            // click back on, so the button looks grey but still sends its claim. It has to come
            // after SetButton, which would otherwise disable it again.
            Child<Button>("GroupCard/FirstReward/GetBtn").Interactable = true;
        }

        // Find may return nothing, and then the tab simply goes without the frame.
        if (Child("GroupCard/DayReward").Transform.Find("EF_UIkuang_yueka") is { } frame)
            frame.SceneObject.SetActive(!claimedToday);
        // The pair's daily award needs both cards running as well as no claim on the server's
        // current day.
        SetButton("GroupCard/DayReward/GetBtn", !claimedToday && gifts.MonthCards.isBuyLowMonth && gifts.MonthCards.isBuyHighMonth);
        Child<LocalizationText>("GroupCard/DayReward/GetBtn/Text").SetLocalizationKey(claimedToday ? "Gift_Fund_9" : "Gift_Fund_8");
    }

    public void RefreshLowMonthPanel() => RefreshCard(low, GiftSystem.Instance.MonthCards.LowMonthCard, GiftSystem.Instance.MonthCards.isBuyLowMonth);

    public void RefreshHightMonthPanel() => RefreshCard(high, GiftSystem.Instance.MonthCards.HighMonthCard, GiftSystem.Instance.MonthCards.isBuyHighMonth);

    /// <summary>What a month of a card brings: its first daily goods for 31 days, its extra award and its VIP points.</summary>
    public static List<(uint Id, int Count)> TotalAward(Recharge card, IReadOnlyList<(uint Id, int Count)> daily)
    {
        var total = new List<(uint Id, int Count)>();
        // Merges by goods id, so goods that come from two sources take one entry. If the first
        // daily goods are 10 VIP points and the card adds 300, the entry grows from 310 to 610.
        void Add(uint id, int count)
        {
            int at = total.FindIndex(entry => entry.Id == id);
            if (at < 0)
                total.Add((id, count));
            else
                total[at] = (id, total[at].Count + count);
        }

        // Only the first daily entry is multiplied: goods 5 at 100 a day become 3100, and any
        // later daily entries stay out of the total. With no daily goods this part is left out.
        if (daily.Count > 0)
            total.Add((daily[0].Id, daily[0].Count * DaysInTotal));
        // An extra award id of 0 means the card has none.
        if (card.ExAwardId != 0)
            Add(card.ExAwardId, (int)card.ExAwardVal);
        // Added even at 0, so the list is never empty.
        Add(GoodsIds.VipExp, (int)card.VipExp);
        return total;
    }

    /// <summary>Shows a floating tip for each goods, half a second apart, over the hub.</summary>
    public IEnumerator ShowMessageTips(IReadOnlyDictionary<uint, int> goods)
    {
        // The loop stays open over many frames, so nothing may be added to the dictionary while it
        // runs. Buy passes one made for that purchase alone.
        foreach (var (id, count) in goods)
        {
            // Skipped before the wait, so an empty id costs no half second.
            if (id == 0)
                continue;
            MessageTips.CreateTipGoodsList(id, count, GiftSystem.Instance.m_GiftUI?.UiRootRectTransform);
            yield return Wait.Seconds(TipSeconds);
        }
    }

    public void OnClickLowMonthCard_BuyBtn() => Buy(GiftSystem.Instance.MonthCards.LowMonthCard);

    public void OnClickHeightMonthCard_BuyBtn() => Buy(GiftSystem.Instance.MonthCards.HighMonthCard);

    public void OnClickLowMonthCard_GetBtn() => Claim(MonthCardState.LowGroup, false, low.Daily);

    public void OnClickHeightMonthCard_GetBtn() => Claim(MonthCardState.HighGroup, false, high.Daily);

    public void OnClickGroupCardFirstReward_GetBtn() => Claim(MonthCardState.PairGroup, true, firstReward);

    public void OnClickGroupCardDayReward_GetBtn() => Claim(MonthCardState.PairGroup, false, groupDaily);

    public void OnClcikVipLevelImageGetBtn() => GiftMonthPanelTips.Create(null);

    protected override void OnCreate()
    {
        // The badge and both labels must be set before the first refresh, since RefreshCard resets
        // a label and RefreshData draws the badge.
        vipBadge = Child<Image>("bg/VipLevel");
        lowState = new GiftCountdownLabel(Child<LocalizationText>("LowMonthCard/BuyStateText"));
        highState = new GiftCountdownLabel(Child<LocalizationText>("HeightMonthCard/BuyStateText"));
        OnClick("bg/VipLevel/Button", OnClcikVipLevelImageGetBtn);
        OnClick("LowMonthCard/BuyBtn", OnClickLowMonthCard_BuyBtn);
        OnClick("LowMonthCard/GetBtn", OnClickLowMonthCard_GetBtn);
        OnClick("HeightMonthCard/BuyBtn", OnClickHeightMonthCard_BuyBtn);
        OnClick("HeightMonthCard/GetBtn", OnClickHeightMonthCard_GetBtn);
        OnClick("GroupCard/FirstReward/GetBtn", OnClickGroupCardFirstReward_GetBtn);
        OnClick("GroupCard/DayReward/GetBtn", OnClickGroupCardDayReward_GetBtn);
        Listen(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnUpdate()
    {
        var gifts = GiftSystem.Instance;
        // A card that is not bought is left alone, or the countdown would write over its "not
        // running" text.
        if (low.Bought)
            lowState.ShowDays((float)gifts.MonthCards.LowMonthGiftRemainTime);
        if (high.Bought)
            highState.ShowDays((float)gifts.MonthCards.HighMonthGiftRemainTime);
    }

    private void RefreshCard(CardParts card, Recharge? product, bool bought)
    {
        // Set before the check for a missing product, so OnUpdate follows the purchase state even
        // when the product is not in the tables.
        card.Bought = bought;
        string path = card.Path;
        var state = Child<LocalizationText>($"{path}/BuyStateText");
        (card.Group == MonthCardState.LowGroup ? lowState : highState).Reset();
        state.Color = bought ? Running : NotBought;
        if (!bought)
            state.SetLocalizationKey("Gift_MonthCard_NotRunning");
        // The state text is up to date by now; the price, goods and claim button keep what they
        // last showed.
        if (product == null)
            return;
        Child<Text>($"{path}/BuyBtn/Text").Value = RechargeSystem.Instance.GetRechargeFormatMoney(product.Id);

        var onPurchase = new List<(uint Id, int Count)>();
        if (product.ExAwardId != 0)
            onPurchase.Add((product.ExAwardId, (int)product.ExAwardVal));
        // Listed even at 0, while the extra award is listed only when it has an id.
        onPurchase.Add((GoodsIds.VipExp, (int)product.VipExp));
        GiftGoodsRow.Fill(Child($"{path}/All/BuyAward/BuyAwardGrid"), onPurchase, GoodsScale);

        uint vip = VipSystem.Instance.GetVipLevel();
        // No row for this level gives an empty daily list, and TotalAward then leaves out its 31
        // day entry.
        var daily = ResBinData.Instance.GetActMonthCardVipAwardById(card.Group, vip);
        // Must be filled before the total below, which builds on it; the card's claim button also
        // shows this list.
        card.Daily = [.. (daily?.DailyAwards ?? []).Select(MonthCardState.ParseAward)];
        GiftGoodsRow.Fill(Child($"{path}/Reward"), card.Daily, GoodsScale);
        GiftGoodsRow.Fill(Child($"{path}/All/AllAward/AllAwardGrid"), TotalAward(product, card.Daily), GoodsScale);

        var getBtn = Child($"{path}/GetBtn");
        getBtn.SetActive(bought);
        var group = MonthCardState.Claims?.MonthcardGroupIdToItem.GetValueOrDefault(card.Group);
        // The comparison is by UTC date, not by 24 hours: an award taken at 23:50 can be claimed
        // again at 00:00. A missing group counts as not claimed.
        bool claimed = MonthCardState.ClaimedToday(group, GameTimeManager.Instance.GetServerTime());
        SetButton($"{path}/GetBtn", !claimed);
        Child<LocalizationText>($"{path}/GetBtn/Text").SetLocalizationKey(claimed ? "Gift_Fund_9" : "Gift_Fund_8");
    }

    private void Buy(Recharge? card)
    {
        if (card == null)
            return;
        // The callback works on the card captured at the click, so a refresh in between cannot
        // change which goods it shows.
        GiftSystem.Instance.MonthCards.OnclickBuyMonthCard(card.Id, () =>
        {
            var goods = new Dictionary<uint, int>();
            if (card.ExAwardId != 0)
                goods[card.ExAwardId] = (int)card.ExAwardVal;
            // The tips leave out a zero VIP entry, unlike the popup's list below, which keeps it.
            if (card.VipExp != 0)
                goods[GoodsIds.VipExp] = (int)card.VipExp;
            var shown = new List<(uint Id, int Count)>();
            if (card.ExAwardId != 0)
                shown.Add((card.ExAwardId, (int)card.ExAwardVal));
            shown.Add((GoodsIds.VipExp, (int)card.VipExp));
            GiftGoodsRow.ShowGot(shown);
            // The player may have left the tab before the purchase completes. The routine needs a
            // live, active object, so only the tips are dropped then; the popup and the request
            // still go ahead.
            if (IsAlive && SceneObject.ActiveInHierarchy)
                StartRoutine(ShowMessageTips(goods));
            // Nothing in this callback marks the card as bought; it asks for the activity info
            // again instead.
            GiftSystem.Instance.RequestActInfo(true, true, false);
            Log.Warning($"Bought month card {card.Id}");
        });
    }

    /// <summary>
    /// The list is captured at the click. A refresh assigns a new list to the field and does not
    /// alter the old one, so the popup shows the goods that were on screen when the player clicked.
    /// </summary>
    private static void Claim(uint group, bool first, List<(uint Id, int Count)> shown) =>
        GiftSystem.Instance.MonthCards.GetGameReceiveMonthCardActivityAwardReq(MonthCardState.Activity, group, first, () => GiftGoodsRow.ShowGot(shown));

    /// <summary>
    /// Keeps click and look in step: grey is the opposite of live. The path must lead to a button
    /// with an image on the same object and a child named "Text".
    /// </summary>
    private void SetButton(string path, bool live)
    {
        var button = Child<Button>(path);
        button.Interactable = live;
        UiColors.UiGreyManager(button.SceneObject.Get<Image>(), !live);
        UiColors.ChangeOutLine(button.SceneObject.Child("Text"), !live);
    }

    private sealed class CardParts(uint group, string path)
    {
        public uint Group { get; } = group;

        public string Path { get; } = path;

        /// <summary>
        /// The tab's own copy, written by RefreshCard and read in each update, so a change in the
        /// purchase state shows only after a refresh.
        /// </summary>
        public bool Bought { get; set; }

        public List<(uint Id, int Count)> Daily { get; set; } = [];
    }
}
