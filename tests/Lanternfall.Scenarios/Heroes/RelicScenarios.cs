using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>Choosing and raising a hero's relic, played by clicking on the gear page.</summary>
public sealed class RelicScenarios
{
    private const uint Pebble = 101;
    private const uint Bramble = 102;
    private const uint Lantern = 40001;
    private const uint LanternPiece = 41001;
    private const uint LuckyChest = 22002;
    private const string Page = "HeroInspectorUI/HeroEqueipUI";
    private const string Select = "EquipHolySelectUI/bg";
    private const string Raise = "UpEquipHolyUI/bg/Content";

    private static HeroSystem Heroes => HeroSystem.Instance;

    // The Vigil Bell is the last of the lucky chest's goods, and its cell there tells what it is.
    [Fact]
    public void TheVigilBellIsAmongTheLuckyChestsGoods() => Scenario.Run(game =>
    {
        game.LogIn();
        var popup = GainRewardPopup.Create([new GoodsUnit { Id = LuckyChest, Num = 1 }]);
        game.Wait(1);
        game.Click(popup.SceneObject.FindAllInChildren<GoodsAvatarUnit>()[0].SceneObject);
        game.WaitFor(() => game.Shows("ChestCom/GoodsAvatarUnit"));
        game.Screenshot("relic-bell-in-chest", 0.5f);

        game.Click(game.FindAll("ChestCom/GoodsAvatarUnit")[^1]);
        game.WaitFor(() => game.All<GoodsInspectorUI>().Count == 2);
        Assert.Contains(game.All<Text>(), label => label.Value.Contains("Vigil Bell", StringComparison.Ordinal));
        game.Screenshot("relic-bell-inspected", 0.5f);
    });

    // Bramble wears one Lantern and a second lies in the bag. Pebble takes the bag's copy, which leaves Bramble's alone,
    // and raises it; one request is on its way at a time, and a refusal frees the button again.
    [Fact]
    public void TheBagCopyOfAWornRelicIsPutOnAndRaisedWithoutTouchingItsWearer() => Scenario.Run(game =>
    {
        var (pebble, bramble) = OpenPage(game);
        game.Screenshot("relic-page", 0.5f);
        game.Click($"{Page}/EquipHoly");
        game.WaitFor(() => game.Shows(Select));
        game.Wait(0.5f);
        game.Screenshot("relic-select", 0.5f);

        var cells = Cells(game);
        var spare = cells.Single(cell => cell.m_BeHeroUid == 0 && cell._holyData?.Id == Lantern);
        var worn = cells.Single(cell => cell.m_BeHeroUid == bramble);
        Assert.Equal((HolyStatue.Equip, HolyStatue.Replace), (spare.holyStatue, worn.holyStatue));
        Assert.True(worn.SceneObject.Child("EquipTipsNode").ActiveSelf && !spare.SceneObject.Child("EquipTipsNode").ActiveSelf);
        Assert.True(game.ShowsText("Vigil Bell"));

        game.Click(spare.SceneObject.Child("OkBtn"));
        game.WaitUntilGone(Select);
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameEquipHolyOffReq));
        Assert.Equal((Lantern, Lantern), (game.Stored.Heroes[pebble].Relic, game.Stored.Heroes[bramble].Relic));
        AssertRelicsAreTheServers(game);

        // The worn relic's details lead to raising it.
        game.Wait(0.5f);
        game.Click($"{Page}/EquipHoly/Grid");
        game.WaitFor(() => game.Shows("EquipHolyInspectorUI/UINode/ButtonGrid"));
        game.Screenshot("relic-tips", 0.5f);
        game.Click("EquipHolyInspectorUI/UINode/ButtonGrid/Grid/CenterBtn");
        game.WaitFor(() => game.Shows(Raise) && !game.Shows("EquipHolyInspectorUI"));
        game.Screenshot("relic-raise", 0.5f);

        // Refused: nothing changes, and the button sends again.
        game.Interfere(MSG_CMD.GameEquipHolyLevelUpReq, new Interference.Refuse(MSG_RESULT_ID.CostNotEnough));
        game.Click($"{Raise}/UpBtn");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameEquipHolyLevelUpReq) == 1);
        game.Wait(0.3f);
        Assert.Equal(Lantern, game.Stored.Heroes[pebble].Relic);
        AssertRelicsAreTheServers(game);

        // A second tap while the first is on its way sends nothing.
        var answer = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameEquipHolyLevelUpReq, new Interference.Hold(answer.Task));
        game.Click($"{Raise}/UpBtn");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameEquipHolyLevelUpReq) == 2);
        game.Find($"{Raise}/UpBtn").Get<Button>().Invoke();
        game.LetGo(answer);
        game.WaitFor(() => Heroes.HeroInfo[pebble].HeroEquipHolyId == Lantern + 1);
        game.Wait(0.5f);
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameEquipHolyLevelUpReq));
        Assert.Equal((Lantern + 1, Lantern), (game.Stored.Heroes[pebble].Relic, game.Stored.Heroes[bramble].Relic));
        Assert.Equal(Lantern + 1, game.Find(Raise).Parent!.Parent!.Get<UpEquipHolyUI>().holyGoodsId);
        AssertRelicsAreTheServers(game);
        game.Screenshot("relic-raised", 0.5f);
    }, game =>
    {
        game.LogIn();
        AssertRelicsAreTheServers(game);
        Assert.Contains(Lantern + 1, game.Stored.Heroes.Values.Select(hero => hero.Relic));
    });

    // From the worn relic's replace button the same kind is raised in place, and another hero's copy is taken over.
    [Fact]
    public void TheReplaceButtonRaisesTheSameKindAndTakesAnotherHerosCopyOver() => Scenario.Run(game =>
    {
        var (pebble, bramble) = OpenPage(game, pebbleWears: true);
        game.Click($"{Page}/EquipHoly/Grid");
        game.WaitFor(() => game.Shows("EquipHolyInspectorUI/UINode/ButtonGrid"));
        game.Click("EquipHolyInspectorUI/UINode/ButtonGrid/Grid/RightBtn");
        game.WaitFor(() => game.Shows(Select));
        game.Wait(0.5f);
        Assert.All(Cells(game), cell => Assert.Equal(HolyStatue.LevelUp, cell.holyStatue));
        var spare = Cells(game).Single(cell => cell.m_BeHeroUid == 0);
        game.Click(spare.SceneObject.Child("OkBtn"));
        game.WaitFor(() => game.Shows(Raise));
        Assert.Equal(0u, game.Find(Raise).Parent!.Parent!.Get<UpEquipHolyUI>().heroUid);
        game.Click($"{Raise}/UpBtn");
        game.WaitFor(() => Heroes.Gear.EquipHolyInfo.Values.Any(stack => stack.EquipHoly.Id == Lantern + 1));
        Assert.Equal((Lantern, Lantern), (game.Stored.Heroes[pebble].Relic, game.Stored.Heroes[bramble].Relic));
        AssertRelicsAreTheServers(game);
    });

    // A hired hero's relic is not the player's: it is not listed, and a copy of its kind in the bag is put on straight, with
    // nobody to take it from, and once however often it is tapped.
    [Fact]
    public void AHiredHerosRelicIsLeftAloneAndItsKindInTheBagIsPutOnStraight() => Scenario.Run(game =>
    {
        var (pebble, _) = OpenPage(game, alsoHeld: Lantern + 1);
        Heroes.HeroInfo[9003] = new HeroItem { HeroId = 9003, HeroTableId = Bramble, IsBorrow = true, HeroEquipHolyId = Lantern + 1 };
        game.Click($"{Page}/EquipHoly");
        game.WaitFor(() => game.Shows(Select));
        game.Wait(0.5f);

        Assert.DoesNotContain(Cells(game), cell => cell.m_BeHeroUid == 9003);
        var spare = Cells(game).Single(cell => cell._holyData?.Id == Lantern + 1);
        Assert.Equal((HolyStatue.Equip, 0u), (spare.holyStatue, spare.m_BeHeroUid));

        // A second tap while the first request is on its way sends nothing.
        var answer = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameEquipHolyOnReq, new Interference.Hold(answer.Task));
        game.Click(spare.SceneObject.Child("OkBtn"));
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameEquipHolyOnReq) == 1);
        spare.SceneObject.Child("OkBtn").Get<Button>().Invoke();
        game.LetGo(answer);
        game.WaitUntilGone(Select);
        Assert.Equal((1, 0), (game.TimesSent(MSG_CMD.GameEquipHolyOnReq), game.TimesSent(MSG_CMD.GameEquipHolyOffReq)));
        Assert.Equal(Lantern + 1, game.Stored.Heroes[pebble].Relic);
        Assert.Equal(Lantern + 1, Heroes.HeroInfo[pebble].HeroEquipHolyId);
    });

    private static (uint Pebble, uint Bramble) OpenPage(Game game, bool pebbleWears = false, uint alsoHeld = 0)
    {
        (uint, uint) heroes = default;
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.ClearedStage = 104;
            Bag.Grant(turn, GoodsAmount.ParseList($"{Lantern}:2|{LanternPiece}:40|{GoodsIds.Gold}:100000"));
            heroes = (Roster.Add(turn, Pebble, star: 3, level: 60).UniqueId, Roster.Add(turn, Bramble, star: 3, level: 59).UniqueId);
            Bag.Pay(turn, Lantern, pebbleWears ? 2 : 1);
            turn.Player.Heroes[heroes.Item2].Relic = Lantern;
            if (pebbleWears)
                turn.Player.Heroes[heroes.Item1].Relic = Lantern;
            Bag.Grant(turn, Lantern, pebbleWears ? 1 : 0);
            if (alsoHeld != 0)
                Bag.Grant(turn, alsoHeld, 1);
        });
        game.OpenFirstHero();
        Assert.Equal(heroes.Item1, Heroes.showHeroUid);
        return heroes;
    }

    private static List<EquipHolySelectUnit> Cells(Game game) =>
        [.. game.Find($"{Select}/AlreadyOwned").FindAllInChildren<EquipHolySelectUnit>().Where(cell => cell.SceneObject.ActiveInHierarchy)];

    /// <summary>The relics worn and held, and the stats of their wearers, as the server holds and computes them.</summary>
    private static void AssertRelicsAreTheServers(Game game)
    {
        foreach (var (uid, hero) in game.Stored.Heroes)
        {
            var unit = Roster.UnitOf(game.Server.Game.Tables, game.Stored, hero);
            var shown = Heroes.HeroInfo[uid];
            Assert.Equal((hero.Relic, unit.Attack, unit.PowerScore), (shown.HeroEquipHolyId, shown.HeroAttack, shown.HeroFighting));
        }
        var held = game.Stored.Stacks.Values.Where(stack => stack.Id is >= Lantern and <= Lantern + 2 && stack.Count > 0)
            .Select(stack => (stack.Id, stack.Count)).Order();
        Assert.Equal(held, Heroes.Gear.EquipHolyInfo.Values.Select(stack => (stack.EquipHoly.Id, stack.HolyVal)).Order());
    }
}
