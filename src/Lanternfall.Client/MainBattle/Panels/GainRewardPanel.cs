using Lanternfall.Story;

using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.MainBattle;

/// <summary>Lists what the idle chest held, how long the player was away, and the current rates.</summary>
public sealed class GainRewardPanel : WindowComponent
{
    private const int RateRows = 3;

    private static readonly uint[] _fixedGoods = [GoodsIds.PlayerExp, GoodsIds.Gold, GoodsIds.Food, GoodsIds.StarStone];

    private Action? closeCallback;

    /// <summary>One entry per kind of goods: the four idle currencies first, the rest as they came.</summary>
    public static List<GoodsAmount> Arrange(IEnumerable<GoodsUnit> goods) =>
    [
        .. goods.GroupBy(unit => unit.Id, (id, units) => new GoodsAmount(id, units.Sum(unit => (long)unit.Num)))
            .OrderBy(entry => _fixedGoods.TakeWhile(id => id != entry.Id).Count()),
    ];

    public void RefreshShow(ScGameAfk reply, ScGameCommon changes, Action? onClose)
    {
        GuideHooks.GuideSetTopUI(GuideTopUIType.GainRewardPanel);
        closeCallback = onClose;
        StageIcons.FillGoods(Child("Animations/rewardGrid_2/Viewport/Content").Transform, Arrange(changes.GoodsPair.Values), 1);

        ShowWhereTheGoodsCameFrom(reply, changes.UserLevel);

        var rates = new LocalRewardInfo(VirtualBattleSystem.Instance.NextOrFinalCheckPoint.Required()).Rates;
        foreach (var (index, rate) in rates.Take(RateRows).Index())
        {
            var row = Child($"Animations/rewardItem{index + 1}");
            rate.ShowIcon(row.Child<Image>("Image"));
            row.Child<Text>("Text").Value = rate.Describe(rate.Paid);
        }
    }

    public override void WindowCloseEvent()
    {
        Messenger.Broadcast(MainBattleEvents.MSG_REFRESH_MAINBATTLE_CHEST);
        UtilityMaze.CloseWindow(WindowType.GainRewardPanel);
        closeCallback?.Invoke();
    }

    protected override void OnCreate() => OnClick("btnGet", WindowCloseEvent, ClickSound.Coin);

    // The goods are more than the time away at the rates shown where a new player's head start was in the chest, or where
    // their experience reached a level, whose reward comes in the same change; each of those is named beside the time.
    private void ShowWhereTheGoodsCameFrom(ScGameAfk reply, uint levelReached)
    {
        var texts = ResBinData.Instance;
        string time = Span(texts.GetLanguage("str_On-line output_title04"), reply.LastGetAwardToNow);
        if (reply.HeadStart > 0)
            time += "    " + Span(texts.GetLanguage("Idle_HeadStart"), reply.HeadStart);
        Child<Text>("hookTimeText").Value = time;

        var level = Child<Text>("levelText");
        level.SceneObject.SetActive(levelReached > 0);
        if (levelReached > 0)
            level.Value = texts.GetLanguage("Idle_LevelReached", levelReached);
    }

    private static string Span(string name, uint seconds) => $"{name}: <color=#00ff00ff>{TimeFormat.FormatTime((float)seconds)}</color>";
}
