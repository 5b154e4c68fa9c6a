using Lanternfall.Inventory;

namespace Lanternfall.Arena;

/// <summary>What the ordinary arena pays: the daily reward of the rank held, and every bracket's daily and season rewards.</summary>
public sealed class ArenaRewardPanel : WindowComponent
{
    private const string TemplatePath = "ArenaRewardPanel";

    private const string Daily = "board/dailyRewardContainer";
    private const string Season = "board/seasonRewardContainer";

    // The rows lay their cells out at full size, overlapping by a sixth; drawn at two thirds they stand apart and fit the
    // height of a row.
    private const float GoodsScale = 2f / 3;

    private List<ArenaAward> rewarList = [];
    private UIRecycleList dailyRankContent = null!;
    private UIRecycleList seasonContent = null!;
    private Text iconTime = null!;
    private bool isShowDailyView = true;

    public static ArenaRewardPanel Create(Transform opener) =>
        Windows.OpenNow(TemplatePath, opener, BackButton.Closes).Get<ArenaRewardPanel>();

    /// <summary>
    /// The rank label of a bracket: a medal for each of the first three places alone, else the range, also a range among
    /// the first three places, which would otherwise show no label at all.
    /// </summary>
    /// <summary>
    /// A bracket's medal or its ranks. The table's last bracket reaches further than any board, so it shows where it
    /// starts and no end.
    /// </summary>
    public static (int Medal, string? Text) RankLabel(int start, int end, bool last = false) => (start, end) switch
    {
        _ when start == end && start <= 3 => (start, null),
        _ when start == end => (0, $"{start}"),
        _ when last => (0, $"{start}+"),
        _ => (0, $"{start}-{end}"),
    };

    public void Show()
    {
        // Shown again after hiding, it goes back on the back button's stack; when new, the opener put it there.
        if (!SceneObject.ActiveSelf)
        {
            SetActive(true);
            UIHierarchySystem.Instance.AddWindow(SceneObject);
        }
        OnClick();
    }

    public void OnClick()
    {
        var daily = isShowDailyView;
        Child("board/tabs/btnDailyReward/highlight").SetActive(daily);
        Child("board/tabs/btnSeasonReward/highlight").SetActive(!daily);
        Child(Daily).SetActive(daily);
        Child(Season).SetActive(!daily);
        Child<LocalizationText>("board/titleText").SetLocalizationKey(daily ? "str_daily_reward" : "str_season_reward");
        (daily ? dailyRankContent : seasonContent).InitWithData(rewarList.Count);
    }

    public void UpdateDailyRewardList(ScArena reply)
    {
        var season = reply.Seasoninfo;
        var language = ResBinData.Instance;
        var best = season is null ? "" : $"{season.HighestRank}";
        var now = season is null ? "" : $"{season.Rank}";
        Child<Text>(Daily + "/bg/lastRankText").Value = $"{language.GetLanguage("str_last_rank")}<color=#20D6FA>{best}</color>";
        Child<Text>(Daily + "/bg/curRankText").Value =
            $"{language.GetLanguage("str_current_rank")}<color=#20D6FA>{now}</color>{language.GetLanguage("Arena_KeepRankComma")}{language.GetLanguage("str_keep_rank_award")}";
        Child<Text>(Season + "/bg/currentRankText").Value = $"{language.GetLanguage("str_current_rank")}<color=#20D6FA>{now}</color>";

        var list = Child(Daily + "/bg/dailyRewardbox/dailyRewardList");
        list.DestroyChildren();
        if (season is null)
            return;
        foreach (var bracket in ResBinData.Instance.GetAllArenaAward())
        {
            if (bracket.RankStart <= season.Rank && season.Rank <= bracket.RankEnd)
                AddGoods(list.Transform, (uint)bracket.DayMailId);
        }
    }

    public void setIconTimeText(string text) => iconTime.Value = text;

    public override void WindowCloseEvent() => SetActive(false);

    protected override void OnCreate()
    {
        dailyRankContent = Child<UIRecycleList>(Daily + "/bg/dailyRewardRankbox/ScrollView/Viewport");
        seasonContent = Child<UIRecycleList>(Season + "/bg/ScrollView/Viewport");
        iconTime = Child<Text>(Daily + "/bg/iconTime/Text");
        dailyRankContent.OnSetInfoHandler = (row, index) => FillRow(row, index, (uint)rewarList[index].DayMailId);
        seasonContent.OnSetInfoHandler = (row, index) => FillRow(row, index, (uint)rewarList[index].SeasonMailId);
        OnClick("board/btnRewardBack", WindowCloseEvent, ClickSound.Close);
        OnClick("reward_mask", WindowCloseEvent, ClickSound.None);
        OnClick("board/tabs/btnDailyReward", () => Choose(true), ClickSound.Tab);
        OnClick("board/tabs/btnSeasonReward", () => Choose(false), ClickSound.Tab);
        rewarList = ResBinData.Instance.GetAllArenaAward();
    }

    private static void AddGoods(Transform parent, uint mailId)
    {
        if (ResBinData.Instance.GetMailById(mailId) is not { } mail)
            return;
        foreach (var (goodsId, count) in GoodsAmount.Zip(mail.AwardId, mail.AwardVal))
            GoodsAvatarUnit.CreateInspectable(parent, goodsId, count).Transform.LocalScale = new Vector3(GoodsScale);
    }

    private void FillRow(SceneObject row, int index, uint mailId)
    {
        var bracket = rewarList[index];
        var goods = row.Child("rewardList");
        goods.DestroyChildren();
        AddGoods(goods.Transform, mailId);
        var (medal, text) = RankLabel(bracket.RankStart, bracket.RankEnd, index == rewarList.Count - 1);
        for (var place = 1; place <= 3; place++)
            row.Child($"rank/rankIcon{place}").SetActive(place == medal);
        var label = row.Child<Text>("rank/rankText");
        label.SetActive(text != null);
        label.Value = text ?? $"{bracket.RankStart}-{bracket.RankEnd}";
    }

    private void Choose(bool daily)
    {
        isShowDailyView = daily;
        OnClick();
    }
}
