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

        string away = TimeFormat.FormatTime((float)reply.LastGetAwardToNow);
        Child<Text>("hookTimeText").Value =
            $"{ResBinData.Instance.GetLanguage("str_On-line output_title04")}: <color=#00ff00ff>{away}</color>";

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
}
