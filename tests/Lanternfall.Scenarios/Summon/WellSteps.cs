using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class WellSteps
{
    public const uint ScrollPool = 2;
    public const uint FriendPool = 6;
    public const uint Scroll = 5002;
    public const uint Heart = 9001;
    public const string Window = "LotteryWindowUI";
    public const string ScrollPage = "LotteryScrollView";
    public const string FriendPage = "LotteryFriendView";
    public const string Reveal = "Wish/Canvas";

    /// <summary>Opens the well by its checkpoint, with scrolls and hearts to wish with.</summary>
    public static void BecomeWisher(Turn turn)
    {
        MainLine.ClearUpTo(turn, 103);
        Bag.Grant(turn, Scroll, 10);
        Bag.Grant(turn, Heart, 100);
    }

    /// <summary>Opens the well by its checkpoint with diamonds and no scroll, its free wish a long way off, so that a wish
    /// on the scroll page is paid in diamonds.</summary>
    public static void BecomePayingWisher(Turn turn)
    {
        MainLine.ClearUpTo(turn, 103);
        Bag.Grant(turn, GoodsIds.Diamond, 1000);
        turn.Player.Well.PoolOf(ScrollPool).FreeAt = long.MaxValue / 2;
    }

    public static void OpenWell(this Game game)
    {
        game.ClickBuilding("Wish");
        game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
        game.Wait(0.5f);
    }

    /// <summary>Presses a draw button, agreeing to wish as it is when the scroll page asks for its wish heroes first.</summary>
    public static void Wish(this Game game, string button)
    {
        game.Click(button);
        if (!button.StartsWith(ScrollPage, StringComparison.Ordinal) || DrawCardSystem.Instance.DrawCardInfo[ScrollPool].WishRole.Count >= 4)
            return;
        game.WaitFor(() => game.CanClick("YesButton"));
        game.Click("YesButton");
    }

    /// <summary>Presses a page's button, turns the cards and sees every new hero, leaving the reveal on its last screen.</summary>
    public static void DrawAndTurn(this Game game, string button, string shot)
    {
        game.Wish(button);
        game.DrawAndTurnOpened(shot);
    }

    /// <summary>Turns the cards of a reveal on its way and sees every new hero, leaving the reveal on its last screen.</summary>
    public static void DrawAndTurnOpened(this Game game, string shot)
    {
        game.WaitFor(() => game.Shows<DrawCardMgr>() && game.Shows(TurnButton));
        game.Wait(0.5f);
        game.Click(TurnButton);
        game.SeeNewHeroes(() => game.CanClick(LeaveButton));

        game.Wait(1);
        game.Screenshot(shot);
    }

    private static bool IsTen => DrawCardSystem.Instance.lotteryRoles.Count == 10;

    /// <summary>What turns the cards of the reveal on screen.</summary>
    public static string TurnButton => IsTen ? $"{Reveal}/Cardopen_10_AllClick" : $"{Reveal}/Cardopen_1_AllClick";

    /// <summary>What leaves the reveal on screen.</summary>
    public static string LeaveButton => IsTen ? $"{Reveal}/Cardopen_10_SkipBtn" : $"{Reveal}/Cardopen_1_SkipBtn";

    /// <summary>Leaves the reveal and waits until its scene has gone.</summary>
    public static void LeaveReveal(this Game game)
    {
        game.Click(LeaveButton);
        game.WaitFor(() => Scenes.Find(DrawCardMgr.SceneName) is null);
    }

    /// <summary>Confirms each new hero's screen as it comes, until <paramref name="done"/> holds.</summary>
    public static void SeeNewHeroes(this Game game, Func<bool> done)
    {
        while (true)
        {
            game.WaitFor(() => game.Shows<HeroNewUI>() || done());
            if (!game.Shows<HeroNewUI>())
                return;
            var screen = game.All<HeroNewUI>().First();
            game.WaitFor(() => game.CanClick("NewRididoConfirmBtn"));
            game.Wait(2);
            game.Click("NewRididoConfirmBtn");
            game.WaitFor(() => !screen.IsAlive);
        }
    }

    /// <summary>The floating tip that shows covers none of the words of a page.</summary>
    public static void AssertTipCoversNoWordsOf(this Game game, string page)
    {
        var shown = game.Find<MessageTips>();
        var tip = UISpace.ScreenRect(shown.BoardSprte1.RectTransform);
        var words = game.Find(page).FindAllInChildren<Text>()
            .Where(label => label.SceneObject.ActiveInHierarchy && label.CharacterCount > 0 && !label.Transform.IsWithin(shown.Transform));
        foreach (var label in words)
            Assert.False(tip.Overlaps(UISpace.ScreenRect(label.RectTransform)), $"The tip covers \"{label.Value}\".");
    }

    /// <summary>The client's counters of every pool are the server's.</summary>
    public static void AssertDrawsAreTheServers(this Game game)
    {
        var well = game.Stored.Well;
        foreach (var (poolId, pool) in DrawCardSystem.Instance.DrawCardInfo)
            Assert.Equal((poolId, well.PoolOf(poolId).Count), (poolId, pool.LotteryCount));
        Assert.Equal(well.Steps.GetValueOrDefault(DrawCardSystem.AwardGroup), DrawCardSystem.Instance.GetLotteryGroupItem(DrawCardSystem.AwardGroup)!.step);
    }
}
