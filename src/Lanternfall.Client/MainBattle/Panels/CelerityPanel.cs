using Lanternfall.Inventory;

namespace Lanternfall.MainBattle;

/// <summary>Shows what one speed-up pays and costs, and performs it.</summary>
public sealed class CelerityPanel : ScreenPanel
{
    private const float GoodsScale = 0.8f;

    private Text countdownText = null!;
    private int shownSeconds = -1;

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
        Listen(MainBattleEvents.MSG_REFRESH_CELERITY_PANEL, Refresh);
    }

    // The text is made anew only when the whole second it shows has changed.
    protected override void OnUpdate()
    {
        var seconds = (int)Progress.celerityRemainTime;
        if (seconds == shownSeconds)
            return;
        shownSeconds = seconds;
        countdownText.Value = Say("str_celerity_Countdown") + TimeFormat.FormatTime((float)seconds);
    }

    private static IEnumerable<GoodsAmount> GoodsOf(ScGameAfk payout) =>
        GoodsAmount.FromMap(payout.Award).Where(amount => amount.Count > 0).OrderBy(amount => amount.Id);

    private static string Say(string key) => ResBinData.Instance.GetLanguage(key);

    // Every goods of the offer gets a cell of its own, since the server grants exactly these.
    private void Fill(ScGameAfk offer)
    {
        if (!IsAlive)
            return;
        StageIcons.FillGoods(Child("board/output/goods").Transform, GoodsOf(offer), GoodsScale);
        uint price = offer.Cost.GetValueOrDefault<uint, uint>(GoodsIds.Diamond);
        Show("btnUse/Image/costText", offer.Cost.Count == 0 ? Say("Gift_LimitTimeGift_5") : price);
        Child("board/btnUse/Image/icon").SetActive(offer.Cost.Count > 0);
        Show("remainCountText", $"{Say("str_celerity_remain_count")}：{Progress.FastRewardRemainTimes()}");

        void Show(string path, object value) => Child<Text>("board/" + path).Value = $"{value}";
    }

    private void Use()
    {
        if (Progress.FastRewardRemainTimes() < 1)
            MessageTips.CreateTips("celerity_lack_of_count");
        else
            Progress.RequestAfkSpeedUp(OnUsed, OnRefused);
    }

    // Only a refusal for want of diamonds says so; one for the day's count says that, and the rest the network tells.
    private static void OnRefused(MSG_RESULT_ID result)
    {
        if (RefusalTip(result) is { } key)
            Refusals.Tip(key);
    }

    private static string? RefusalTip(MSG_RESULT_ID result) => result switch
    {
        MSG_RESULT_ID.CostNotEnough or MSG_RESULT_ID.ConsumeNotEnough => "HeroSystem_Reset_tip",
        MSG_RESULT_ID.ReachLimit => "celerity_lack_of_count",
        _ => null,
    };

    // The popup shows the speed-up's own goods. An award for a level that its experience reached has a popup of its own.
    private void OnUsed(ScGameAfk granted)
    {
        Progress.dayAfkSpeedUpNum++;
        Progress.dayAfkFreeSpeedUpNum = 0;
        Messenger.Broadcast(MainBattleEvents.MSG_REFRESH_CELERITY_REDPOINT);
        GainRewardPopup.Create(GoodsOf(granted));
        Refresh();
    }
}
