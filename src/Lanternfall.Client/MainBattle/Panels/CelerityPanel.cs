using Lanternfall.Inventory;

namespace Lanternfall.MainBattle;

/// <summary>Shows what one speed-up pays and costs, and performs it.</summary>
public sealed class CelerityPanel : ScreenPanel
{
    private Text countdownText = null!;

    private static VirtualBattleSystem Progress => VirtualBattleSystem.Instance;

    public void Show()
    {
        SetActive(true);
        Refresh();
    }

    public void Refresh() => Progress.RequestAfkSpeedUpShow(Fill);

    protected override void OnCreate()
    {
        countdownText = Child<Text>("board/countdownText");
        CloseOn("mask", "board/closeBtn");
        OnClick("board/btnUse", Use);
        Listen(MSG_DEFINE.MSG_REFRESH_CELERITY_PANEL, Refresh);
    }

    protected override void OnUpdate() =>
        countdownText.Value = Say("str_celerity_Countdown") + Utility.FormatTime((float)Progress.celerityRemainTime);

    private static string Say(string key) => ResBinData.Instance.GetLanguage(key);

    private void Fill(ScGameAfk offer)
    {
        if (!IsAlive)
            return;
        var award = offer.Award;
        long others = award.Where(goods => goods.Key is not (GoodsIds.Gold or GoodsIds.Food)).Sum(goods => goods.Value);
        uint price = offer.Cost.GetValueOrDefault<uint, uint>(GoodsIds.Diamond);
        Show("output/outputItemGold/goldText", award.GetValueOrDefault<uint, uint>(GoodsIds.Gold));
        Show("output/outputItemFood/foodText", award.GetValueOrDefault<uint, uint>(GoodsIds.Food));
        Show("output/outputItemStarStone/starStoneText", award.GetValueOrDefault<uint, uint>(GoodsIds.StarStone));
        Child("board/output/outputItemStarStone").SetActive(award.ContainsKey(GoodsIds.StarStone));
        Show("output/outputItemBox/boxText", others);
        Show("btnUse/Image/costText", offer.Cost.Count == 0 ? Say("Gift_LimitTimeGift_5") : price);
        Show("remainCountText", $"{Say("str_celerity_remain_count")}：{Progress.FastRewardRemainTimes()}");

        void Show(string path, object value) => Child<Text>("board/" + path).Value = $"{value}";
    }

    private void Use()
    {
        if (Progress.FastRewardRemainTimes() < 1)
            MessageTips.CreateTips("celerity_lack_of_count");
        else
            Progress.RequestAfkSpeedUp(OnUsed);
    }

    private void OnUsed(MSG_RESULT_ID result, ScGameCommon changes)
    {
        if (result != MSG_RESULT_ID.Success)
        {
            MessageTips.CreateTips("HeroSystem_Reset_tip");
            return;
        }

        Progress.dayAfkSpeedUpNum++;
        Progress.dayAfkFreeSpeedUpNum = 0;
        Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_CELERITY_REDPOINT);
        GainRewardPopup.Create([.. changes.GoodsPair.Values.Where(goods => goods.Num > 0)]);
        Refresh();
    }
}
