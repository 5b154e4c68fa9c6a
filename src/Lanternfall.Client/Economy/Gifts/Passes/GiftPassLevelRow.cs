/*
 * Draws and claims one level of a points pass; the two small classes at the end supply the pass
 * type, goods ids and tip key. GiftPassLevelsView creates the rows and fills each through
 * RefreshFundUI, which stores the pass, level, index and points before the four drawing methods
 * read them. A granted claim redraws only this row's button and goods, then tells the hub.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>One level of the battle or the hatch pass: its goods on both tracks, its connector to the levels beside it, and its claim.</summary>
public abstract class GiftPassLevelRow : GameComponent
{
    private const float GoodsScale = 0.87f;

    private readonly List<GoodsAvatarUnit> lowCells = [];
    private readonly List<GoodsAvatarUnit> highCells = [];
    private GiftSystem.GiftHonorsInfo? info;
    private List<ActHonor> levels = [];

    /// <summary>The honour type of the row's pass.</summary>
    public abstract uint CurHonourId { get; }

    /// <summary>The goods whose count is the points.</summary>
    protected abstract uint ScoreGoods { get; }

    protected abstract uint BoughtGoods { get; }

    /// <summary>The tip when the senior award is tapped before the track is bought.</summary>
    protected abstract string NotBoughtTip { get; }

    public ActHonor? actHonor { get; private set; }

    /// <summary>
    /// Read once per RefreshFundUI; the button redrawn after a claim still uses this value.
    /// </summary>
    public long CurrentScorce { get; private set; }

    public int CalcBattlePassWrapIndex { get; private set; }

    private int index;

    /// <summary>The fills of the upper and the lower half of a level's connector.</summary>
    public static (float Upper, float Lower) Fills(IReadOnlyList<uint> points, int i, int reached, long score)
    {
        int last = points.Count - 1;
        if (i < reached)
        {
            if (i == last)
                return (1, 0);
            // Whole-number halving makes h 0 for a gap of 0 or 1, hence the check before dividing.
            uint h = (points[i + 1] - points[i]) / 2;
            return (1, h == 0 ? 1 : (score - points[i]) / (float)h);
        }

        if (i == reached)
        {
            // No level lies above the first one, so there is no gap to measure and points[i - 1]
            // would be out of range.
            if (reached == 0)
                return (0, 0);
            uint h = (points[i] - points[i - 1]) / 2;
            // The upper half starts at the middle of the gap. Between 200 and 400 that is 300, so
            // a score of 350 gives 50 / 100 = 0.5, while 250 gives -0.5.
            return (h == 0 ? 0 : (score - (points[i - 1] + h)) / (float)h, 0);
        }

        return (0, 0);
    }

    public void RefreshFundUI(GiftSystem.GiftHonorsInfo pass, ActHonor level, int at, int reachedIndex)
    {
        // The index must be the level's place in the pass's list: the bar reads points by index,
        // while the goods and button use the level itself.
        info = pass;
        levels = pass.ActHonorsList;
        actHonor = level;
        index = at;
        CurrentScorce = DataCenter.Instance.GetLongNumByGoodsId(ScoreGoods);
        CalcBattlePassWrapIndex = reachedIndex;
        ResfreshLowAward();
        RefreshHighAward();
        RefreshProgress();
        RefreshButton();
    }

    protected override void OnCreate()
    {
        Child("RhombusIcon/RhombusNo").SetActive(true);
        OnClick("GetBtn", OnClickGetBtn);
    }

    /// <summary>
    /// Read afresh on each use, so a track bought since the last refresh counts at the next click.
    /// </summary>
    private bool Bought => DataCenter.Instance.GetLongNumByGoodsId(BoughtGoods) != 0;

    // The free award, ticked once claimed.
    private void ResfreshLowAward()
    {
        if (info is null || actHonor is not { } level)
            return;
        PassGoods.Show(lowCells, Child("AwardGrid").Transform, PassGoods.Of(level, false), GoodsScale,
            info.LowReawarded.Contains(level.Id) ? GoodsMaskType.Check : GoodsMaskType.NONE);
    }

    // The senior award, locked until the track is bought and ticked once claimed.
    private void RefreshHighAward()
    {
        if (info is null || actHonor is not { } level)
            return;
        PassGoods.Show(highCells, Child("HighAwardGrid").Transform, PassGoods.Of(level, true), GoodsScale,
            !Bought ? GoodsMaskType.Lock : info.HighReawarded.Contains(level.Id) ? GoodsMaskType.Check : GoodsMaskType.NONE);
    }

    private void RefreshProgress()
    {
        var points = levels.Select(level => level.Integral).ToList();
        Child<Text>("ScoreItem/ScorenumText").Value = $"{points[index]}";
        Child("RhombusIcon/RhombusCan").SetActive(CurrentScorce >= points[index]);
        // The first level has nothing above it and the last nothing below, so a lone level shows
        // neither half.
        Child("UPprogress").SetActive(index != 0);
        Child("Downprogress").SetActive(index != points.Count - 1);
        var (upper, lower) = Fills(points, index, CalcBattlePassWrapIndex, CurrentScorce);
        Child<Image>("UPprogress/UPprogressImage").FillAmount = upper;
        Child<Image>("Downprogress/DownprogressImage").FillAmount = lower;
    }

    private void RefreshButton()
    {
        if (info is null || actHonor is not { } level)
            return;
        PassGoods.ShowClaimButton(
            SceneObject, CurrentScorce >= level.Integral, info.LowReawarded.Contains(level.Id), info.HighReawarded.Contains(level.Id));
    }

    private void OnClickGetBtn()
    {
        if (info is not { } pass || actHonor is not { } level)
            return;
        // An unclaimed base award is claimed first; once it is taken, the same button asks for the
        // senior one, which needs the track bought.
        bool low = pass.LowReawarded.Contains(level.Id);
        if (low && !Bought)
        {
            MessageTips.CreateTips(ResBinData.Instance.GetLanguage(NotBoughtTip));
            return;
        }

        GiftSystem.Instance.Passes.OnclickGetHonourReward(CurHonourId, level.Id, () =>
        {
            if (SceneObject.IsAlive)
            {
                // The claimed ids were updated before this callback, so these three calls show the
                // new tick and button. The connector depends on points alone and is left as it is.
                RefreshButton();
                ResfreshLowAward();
                RefreshHighAward();
            }

            var goods = PassGoods.Of(level, low);
            if (goods.Count > 0)
                GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. goods.Select(amount => amount.Id)], [.. goods.Select(amount => (int)amount.Count)]);
            // Leaving out the child panel message keeps the view from rebuilding the column and
            // scrolling it away from this row.
            Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
        }, low);
    }
}

/// <summary>A level of the battle pass.</summary>
public sealed class GiftBattlePassItemUI : GiftPassLevelRow
{
    public override uint CurHonourId => GiftPasses.BattlePassType;

    /// <summary>
    /// Has to match ScoreGoods in GiftBattlePassUI, which works out the reached index that this row
    /// combines with its own score.
    /// </summary>
    protected override uint ScoreGoods => 10003;

    protected override uint BoughtGoods => 10002;

    protected override string NotBoughtTip => "Gift_BattlePass_9";
}

/// <summary>A level of the hatch pass.</summary>
public sealed class GiftHatchPassItemUI : GiftPassLevelRow
{
    public override uint CurHonourId => GiftPasses.HatchPassType;

    /// <summary>
    /// Tied in the same way to ScoreGoods in GiftHatchPassUI.
    /// </summary>
    protected override uint ScoreGoods => 10004;

    protected override uint BoughtGoods => 10005;

    protected override string NotBoughtTip => "Gift_BattlePass_16";
}
