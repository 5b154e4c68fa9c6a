using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

/// <summary>The hero detail's dragon soul page and its change window, played by clicking from the town.</summary>
public sealed class SoulPageScenarios
{
    private const uint Pebble = 101;
    private const uint MossSoul = 50001;
    private const uint TideSoul = 50002;
    private const uint StoneSoul = 50008;
    internal const string Page = "InfoUI/RididoSoulUI";
    private const string Change = "DragouSoulChangeUI";

    private static HeroSystem Heroes => HeroSystem.Instance;

    [Fact]
    public void SoulsAreWornFromTheChangeWindowAndShowAsModelsOnThePage() => Scenario.Run(game =>
    {
        uint pebble = OpenPage(game);
        game.Screenshot("souls-page-bare", settle: 0.6f);

        // An empty camp place opens the change window on that camp.
        game.Click($"{Page}/soul_water");
        game.WaitFor(() => game.Shows(Change));
        game.Wait(0.3f);
        Assert.True(game.Find(Change).FindAllInChildren<Toggle>().First(toggle => toggle.SceneObject.Name == "water").IsOn);
        game.Press(Key.Escape);
        game.WaitUntilGone(Change);

        // The change window lists every spare soul, best first and the hero's own before others.
        game.Click($"{Page}/AllBtn");
        game.WaitFor(() => game.Shows(Change));
        game.Wait(0.3f);
        var cells = game.Find(Change).FindAllInChildren<GoodsAvatarUnit>().Where(cell => cell.CommonData is uint).ToList();
        Assert.Equal([StoneSoul, TideSoul, MossSoul], cells.Select(cell => Heroes.Gear.RididoSoulInfo[(uint)cell.CommonData!].TableId));
        game.Click(cells[0].SceneObject);
        game.Wait(0.3f);
        game.Screenshot("souls-change-picked", settle: 0.3f);

        // A refused wear changes nothing, and the soul can be put on again.
        game.Interfere(MSG_CMD.GameRididoSoulOn, new Interference.Refuse());
        game.Click($"{Change}/bgImage/State_2/ButtonGrid/Button_2");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameRididoSoulOn) == 1);
        game.Wait(0.2f);
        Assert.Empty(Heroes.HeroInfo[pebble].HeroRididoSouls);
        AssertSoulsAreTheServers(game, pebble);
        game.Click($"{Change}/bgImage/State_2/ButtonGrid/Button_2");
        game.WaitFor(() => Heroes.HeroInfo[pebble].HeroRididoSouls.Count == 1);
        AssertSoulsAreTheServers(game, pebble);
        Assert.True(game.Shows<RididoSoulAttrChangeUI>());

        // The set sheet counts the worn soul toward the hero's set.
        game.Click($"{Change}/Titlle/TipsBtn");
        game.WaitFor(() => game.Shows("RididoSoulAttrTipsUI"));
        var titles = game.Find("RididoSoulAttrTipsUI").FindAllInChildren<Text>().Where(text => text.SceneObject.Name == "Title").ToList();
        Assert.Equal(9, titles.Count(title => title.Value.Contains("(1/", StringComparison.Ordinal)));
        game.Screenshot("souls-set-sheet", settle: 0.4f);
        game.Click("RididoSoulAttrTipsUI/Board/Quit");
        game.WaitUntilGone("RididoSoulAttrTipsUI");

        // The worn soul leaves the list, and the page shows it as a model once the window is closed.
        game.Wait(0.3f);
        Assert.DoesNotContain(game.Find(Change).FindAllInChildren<GoodsAvatarUnit>(),
            cell => cell.CommonData is uint uid && Heroes.Gear.RididoSoulInfo[uid].TableId == StoneSoul);
        game.Press(Key.Escape);
        game.WaitUntilGone(Change);
        game.Wait(0.5f);
        Assert.True(game.Shows($"{Page}/soul_land/Soul"));
        Assert.True(game.Find($"{Page}/soul_land/Soul/Grid").Transform.ChildCount > 0);
        game.Screenshot("souls-page-worn", settle: 0.6f);
    }, game =>
    {
        game.LogIn();
        AssertSoulsAreTheServers(game, [.. game.Stored.Heroes.Keys]);
    });

    private static uint OpenPage(Game game) => OpenPage(game, $"{MossSoul}:1|{TideSoul}:1|{StoneSoul}:1");

    /// <summary>Logs in with a hero of three stars and the goods given, and opens the hero's soul page.</summary>
    internal static uint OpenPage(Game game, string goods)
    {
        uint pebble = 0;
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.ClearedStage = 104;
            Bag.Grant(turn, GoodsAmount.ParseList(goods));
            pebble = Roster.Add(turn, Pebble, star: 3, level: 60).UniqueId;
        });
        ShowPage(game);
        return pebble;
    }

    /// <summary>Opens the soul page of the roster's first hero.</summary>
    internal static void ShowPage(Game game)
    {
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(() => game.Shows("HeroInfoUI"));
        game.Wait(1);
        game.Click("RididoSoulBtn");
        game.WaitFor(() => game.Shows(Page));
        game.Wait(0.6f);
    }

    /// <summary>What the heroes wear, with their stats, as the server holds and computes them.</summary>
    internal static void AssertSoulsAreTheServers(Game game, params uint[] heroes)
    {
        foreach (uint uid in heroes)
        {
            var unit = Roster.UnitOf(game.Server.Game.Tables, game.Stored, game.Stored.Heroes[uid]);
            var shown = Heroes.HeroInfo[uid];
            Assert.Equal(unit.SoulIdUnique.Order(), shown.HeroRididoSouls.Order());
            Assert.Equal((unit.Hp, unit.PowerScore), (shown.HeroHp, shown.HeroFighting));
        }
        Assert.Equal(game.Stored.Stacks.Where(stack => stack.Value.Count > 0 && stack.Value.Rolls != null).Select(stack => stack.Key).Order(),
            Heroes.Gear.RididoSoulInfo.Keys.Order());
    }
}
