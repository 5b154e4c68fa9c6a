/*
 * Draws one step of an honour pass and claims its awards. Refresh stores the pass, the step and
 * its index, then sets the goods grids, claim button and bar from them; a click works from that
 * stored state. A granted claim shows the goods, redraws the step and broadcasts two messages, one
 * of which makes GiftHonourPassUI rebuild.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One step of an honour pass: its goods on both tracks, its piece of the points bar, and its claim button.</summary>
public sealed class GiftHonourPassRewardItem : GameComponent
{
    private const float GoodsScale = 0.8f;

    private readonly List<GoodsAvatarUnit> AwardGridGoodsAvatarUnits = [];
    private readonly List<GoodsAvatarUnit> HightAwardGridGoodsAvatarUnits = [];

    public GiftSystem.GiftHonorsInfo? GiftHonorsInfo { get; private set; }

    public ActHonor? ActHonor { get; private set; }

    public int WarpIndex { get; private set; }

    /// <summary>The share of a step's piece of the bar that the points fill: from the middle after the step before to the middle before the next.</summary>
    public static float Fill(IReadOnlyList<uint> thresholds, int index, long points)
    {
        uint own = thresholds[index];
        uint previous = index == 0 ? 0 : thresholds[index - 1];
        uint next = index == thresholds.Count - 1 ? own : thresholds[index + 1];
        // Half the gap before the step, with g half the gap after it, 0 for the last step. With
        // thresholds 100, 200 and 400, index 1 has h = 50 and g = 100, so its piece runs from 150
        // to 300 and 225 points fill (50 + 225 - 200) / 150 = 0.5.
        float h = (own - (float)previous) / 2;
        float g = (next - (float)own) / 2;
        // A lone step at 0 points has no gap on either side; its piece is full or empty instead of
        // dividing by zero.
        if (h + g <= 0)
            return points >= own ? 1 : 0;
        return points >= own || points > own - h ? (h + points - own) / (h + g) : 0;
    }

    public void Refresh(GiftSystem.GiftHonorsInfo? info, int index)
    {
        // An index past the end leaves the cell and its stored state as they were.
        if (info is null || index >= info.ActHonorsList.Count)
            return;
        GiftHonorsInfo = info;
        WarpIndex = index;
        ActHonor = info.ActHonorsList[index];
        var step = ActHonor;
        bool low = info.LowReawarded.Contains(step.Id);
        bool high = info.HighReawarded.Contains(step.Id);
        PassGoods.Show(AwardGridGoodsAvatarUnits, Child("AwardGrid").Transform, PassGoods.Of(step, false), GoodsScale,
            low ? GoodsMaskType.Check : GoodsMaskType.NONE);
        PassGoods.Show(HightAwardGridGoodsAvatarUnits, Child("HighAwardGrid").Transform, PassGoods.Of(step, true), GoodsScale,
            !info.IsBuyHightReward ? GoodsMaskType.Lock : high ? GoodsMaskType.Check : GoodsMaskType.NONE);
        Child<Text>("ScoreItem/ScorenumText").Value = $"{step.Integral}";

        long points = DataCenter.Instance.GetLongNumByGoodsId(info.IntegralGoodsId);
        PassGoods.ShowClaimButton(SceneObject, points >= step.Integral, low, high);

        RefreshProgress(info, index, points);
    }

    protected override void OnCreate() => OnClick("GetBtn", OnClickGetBtn);

    private void RefreshProgress(GiftSystem.GiftHonorsInfo info, int index, long points)
    {
        var steps = info.ActHonorsList;
        int last = steps.Count - 1;
        float width = RectTransform.Width;
        foreach (var path in new[] { "Progress/ProgressBg", "Progress/ProgressCan" })
        {
            var bar = Child<RectTransform>(path);
            bool half = index == 0 || index == last;
            // Both X anchors sit at the centre, so the offset counts from there. At a width of 200
            // the first bar is 100 wide at +50 and the last 100 wide at -50, each reaching only
            // towards its neighbour; a lone step keeps 200 at 0.
            bar.AnchorMin = new(0.5f, bar.AnchorMin.Y);
            bar.AnchorMax = new(0.5f, bar.AnchorMax.Y);
            bar.Width = half && last > 0 ? width / 2 : width;
            bar.AnchoredPosition = new(last == 0 ? 0 : index == 0 ? width / 4 : index == last ? -width / 4 : 0, bar.AnchoredPosition.Y);
        }

        Child("Progress/RhombusBgCan").SetActive(points >= steps[index].Integral);
        Child<Image>("Progress/ProgressCan").FillAmount = Fill([.. steps.Select(step => step.Integral)], index, points);
    }

    private void OnClickGetBtn()
    {
        if (GiftHonorsInfo is not { } info || ActHonor is not { } step)
            return;
        // The base award goes first: while it is unclaimed low is false and the click claims it; a
        // later click asks for the senior one.
        bool low = info.LowReawarded.Contains(step.Id);
        if (low && DataCenter.Instance.GetLongNumByGoodsId(info.SeniorGoodsId) == 0)
        {
            MessageTips.CreateTips(ResBinData.Instance.GetLanguage(ResBinData.Instance.GetActHonorUIByType(info.HonorType)?.BuyTips));
            return;
        }

        if (low && info.HighReawarded.Contains(step.Id))
            return;
        GiftSystem.Instance.Passes.OnclickGetHonourReward(info.HonorType, step.Id, () =>
        {
            // GiftPasses adds the id to the claimed ones before this runs, but low keeps its value
            // from the click and so still names the track just granted.
            var goods = PassGoods.Of(step, low);
            if (goods.Count > 0)
                GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. goods.Select(amount => amount.Id)], [.. goods.Select(amount => (int)amount.Count)]);
            if (SceneObject.IsAlive)
                Refresh(info, WarpIndex);
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH);
        }, low);
    }
}
