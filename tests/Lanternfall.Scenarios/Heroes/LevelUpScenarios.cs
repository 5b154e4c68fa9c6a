/*
 * Plays hero level-ups in a client with a local server and checks that the client's figures end up
 * equal to the stored ones. While the button is held, Heroes.LevelUp keeps a count of its own for
 * levels and gold; the scenarios compare it with DataCenter and game.Stored once the server has
 * answered or refused. Input comes from presses on the window or from Hold, which broadcasts the
 * upgrade events itself. Each scenario logs in first, since hero ids and goods are read from the
 * loaded client.
 */
using Lanternfall.DevTools;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class LevelUpScenarios
{
    private static HeroSystem Heroes => HeroSystem.Instance;

    // A level-up given up while the server stood frozen goes through once it thaws: the log says that it was given up and
    // then answered, never that it failed.
    [Fact]
    public void ALevelUpGivenUpAndAnsweredLateIsNotLoggedAsFailed() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenFirstHero();
        uint hero = Heroes.showHeroUid;
        uint level = Heroes.HeroInfo[hero].HeroLevel;
        var thaw = new TaskCompletionSource();
        game.Weather = _ => new Interference.Hold(thaw.Task);
        game.Click("UpgradLvButton");
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        game.WaitFor(() => game.ShowsText(catchingUp), seconds: 20, what: "the level-up given up");
        // Clearing the weather covers messages still to come; what is already held waits on the
        // task and needs SetResult.
        game.Weather = null;
        thaw.SetResult();
        game.WaitFor(() => Heroes.HeroInfo[hero].HeroLevel == level + 1, seconds: 30, what: "the late answer");

        Assert.Equal(level + 1, game.Stored.Heroes[hero].Level);
        Assert.DoesNotContain(game.Logged, line => line.Contains("failed", StringComparison.Ordinal) || line.Contains("失败", StringComparison.Ordinal));
        Assert.Contains(game.Logged, line => line.StartsWith($"The level-up of hero {hero} to {level + 1} was given up", StringComparison.Ordinal));
    });

    /// <summary>
    /// Refuses one message at a time and checks that the client falls back to the server's state. A
    /// refusal is used up by one message: the second hero's level-up and lock go through after the
    /// first hero's were refused.
    /// </summary>
    [Fact]
    public void AHeldButtonKeepsOnlyWhatTheServerAgreedTo() => Scenario.Run(game =>
    {
        var (first, second) = LogInRich(game);
        int refreshes = 0;
        Messenger.AddListener(HeroEvents.MSG_HERO_REFRESHDATA, _ => refreshes++);

        game.Interfere(MSG_CMD.GameGetRoleInfo2, new Interference.Refuse());
        Hold(game, first, ticks: 1);
        Assert.Equal(1, refreshes);

        game.Interfere(MSG_CMD.GameRoleLevelUpReq, new Interference.Refuse());
        Hold(game, first, ticks: 3);
        Assert.Equal(1u, Heroes.HeroInfo[first].HeroLevel);
        // A refused hold has to give back the gold it had counted off, so that the two sums meet
        // again.
        Assert.Equal(DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold), Heroes.LevelUp.GetGoodsNumById(GoodsIds.Gold));

        // Let go before the previews arrive, then go on with another hero.
        Heroes.LevelUp.FakeUpRoleLv(first, IsOne: false);
        Heroes.LevelUp.FakeUpLvEnd(first);
        game.Wait(0.2f);
        Hold(game, second, ticks: 4);
        // Nothing may be left over from the hold given up early: the first hero stays at 1, while
        // four ticks take the second from 1 to 5.
        Assert.Equal((1u, 5u), (Heroes.HeroInfo[first].HeroLevel, Heroes.HeroInfo[second].HeroLevel));
        // One request was refused for the first hero and one served the second, so four ticks
        // travel together in a single request.
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameRoleLevelUpReq));
        game.AssertHeroesEqualTheServers();

        game.Interfere(MSG_CMD.GameLockRole, new Interference.Refuse());
        Heroes.LockHero(first);
        Heroes.LockHero(second);
        game.Wait(0.2f);
        Assert.Equal((false, true), (Heroes.HeroInfo[first].IsHeroLock, Heroes.HeroInfo[second].IsHeroLock));
    });

    [Fact]
    public void ABreakthroughIsConfirmedInItsPanel() => Scenario.Run(game =>
    {
        var (hero, _) = LogInRich(game);
        // Eight ticks lead from level 1 to 9, where the breakthrough waits; confirming it gives
        // the 10 awaited below.
        Hold(game, hero, ticks: 8);

        HeroUpgradeUI.Create(hero);
        game.WaitForText("New skill!");
        game.Wait(0.5f);
        game.Click("HeroUpgradeUI/OkBtn");
        game.WaitFor(() => Heroes.HeroInfo[hero].HeroLevel == 10);
        game.AssertHeroesEqualTheServers();

        HeroSpecialUpLvTips.Creat(Heroes.CurChangeHero!, Heroes.HeroInfo[hero]);
        game.Wait(0.5f);
        game.Click("HeroSpecialUpLvTips");
        game.WaitUntilGone("HeroSpecialUpLvTips");

        HeroUpCostTipsUI.CreatStar();
        game.Wait(0.5f);
        game.Screenshot("hero-star-cost-tips");
        game.Click("HeroUpCostTipsUI/closeBtn");
        HeroUpCostTipsUI.CreatLevel(GoodsIds.Food);
        game.Click("Button_3");
        // This one wait serves both cost windows, as the first was closed without waiting for it
        // to go.
        game.WaitUntilGone("HeroUpCostTipsUI");
    });

    // Holding stops at the breakthrough, whose dialog tells the gold held beside its price.
    [Fact]
    public void WhileLevelUpIsHeldTheTopBarAndTheBreakthroughShowTheSameGold() => Scenario.Run(game =>
    {
        OpenTheSecondHeroShortOfABreakthrough(game);
        game.Press(game.PointOf("UpgradLvButton"));
        // Ends at the dialog or after 180 frames. Reaching the limit does not fail by itself; the
        // wait for the dialog's text below decides.
        for (int frame = 0; frame < 180 && !game.ShowsText("New skill!"); frame++)
        {
            game.Frames(1);
            Assert.Equal(NumberFormat.FormatGoodsNum(Heroes.LevelUp.GetGoodsNumById(GoodsIds.Gold)), game.TextOf("UpgradMaterials/Golden/Text"));
        }

        game.Release();
        game.WaitForText("New skill!");
        game.Wait(0.5f);
        string bar = game.TextOf("UpgradMaterials/Golden/Text");
        game.Screenshot("hero-breakthrough-gold");
        Assert.Equal(NumberFormat.FormatGoodsNum(DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold)), bar);
        Assert.StartsWith($"<color=#92f500>{bar}</color>/", game.TextOf("HeroUpgradeUI/Cost_1/Text"));
    });

    // Gold won while the hero's window stays open counts in the bar from then on, through a held press and at its end.
    [Fact]
    public void GoldWonWhileTheHeroIsOpenShowsInTheBarThroughAHeldLevelUp() => Scenario.Run(game =>
    {
        const uint Won = 200;
        game.ServesDevelopers = true;
        OpenTheSecondHeroShortOfABreakthrough(game);
        string Bar() => game.TextOf("UpgradMaterials/Golden/Text");
        static string Shown(long gold) => NumberFormat.FormatGoodsNum(gold);

        // One level paid for, then gold from the server while the window stays open.
        long opened = game.Stored.CountOf(GoodsIds.Gold);
        game.Click("UpgradLvButton");
        // Both conditions are needed: the server must have taken the price, and the bar must have
        // caught up with it.
        game.WaitFor(() => game.Stored.CountOf(GoodsIds.Gold) < opened && Bar() == Shown(game.Stored.CountOf(GoodsIds.Gold)));
        long before = game.Stored.CountOf(GoodsIds.Gold);
        InventoryConsoleCommands.HandleAddGoodsById(GMParams.Of($"{GoodsIds.Gold}", $"{Won}"));
        game.WaitFor(() => DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold) == before + Won);
        game.Frames(2);
        Assert.Equal(Shown(before + Won), Bar());

        // The hold pays nothing until the breakthrough stops it; the bar's last figure is what the server keeps.
        game.Press(game.PointOf("UpgradLvButton"));
        string last = Bar();
        for (int frame = 0; frame < 180 && !game.ShowsText("New skill!"); frame++)
        {
            // Read before the frame advances, so it ends as the figure shown one frame before the
            // dialog is seen. The check below thus catches a bar that is put right only when the
            // dialog opens.
            last = Bar();
            game.Frames(1);
        }
        game.Release();
        game.WaitForText("New skill!");
        game.Wait(0.5f);
        string stored = Shown(game.Stored.CountOf(GoodsIds.Gold));
        Assert.Equal((stored, stored), (last, Bar()));
        Assert.StartsWith($"<color=#92f500>{stored}</color>/", game.TextOf("HeroUpgradeUI/Cost_1/Text"));
        game.Screenshot("hero-gold-won-then-held");
    });

    // With 3,000 of each material, a few levels short of the second hero's breakthrough.
    private static void OpenTheSecondHeroShortOfABreakthrough(Game game)
    {
        game.LogIn();
        // The grant changes the server's player, and the reconnection brings it to the client.
        game.Reconnect(turn =>
        {
            foreach (uint goodsId in new uint[] { GoodsIds.Gold, GoodsIds.Food, GoodsIds.StarStone })
                Bag.Grant(turn, goodsId, 3_000);
        });
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(() => game.CanClick("UpgradLvButton"));
    }

    /// <summary>
    /// Returns the first two heroes in the order of HeroInfo, so the login must give at least two.
    /// </summary>
    private static (uint First, uint Second) LogInRich(Game game)
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            foreach (uint goodsId in new uint[] { GoodsIds.Gold, GoodsIds.Food, GoodsIds.StarStone })
                Bag.Grant(turn, goodsId, 50_000);
        });
        Assert.Equal(DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Food), Heroes.LevelUp.GetGoodsNumById(GoodsIds.Food));
        return (Heroes.HeroInfo.GetAt(0).Key, Heroes.HeroInfo.GetAt(1).Key);
    }

    /// <summary>
    /// Stands in for a button held for the given number of ticks. The closing event ends the hold,
    /// and the wait after it leaves time for the answer before the caller's checks.
    /// </summary>
    private static void Hold(Game game, uint hero, int ticks)
    {
        for (int tick = 0; tick < ticks; tick++)
        {
            Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_UPGRADLV, hero, false);
            game.Wait(0.15f);
        }

        Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_UPGRADLV_END, hero);
        game.Wait(0.15f);
    }
}
