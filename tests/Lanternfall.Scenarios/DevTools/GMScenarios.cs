using Lanternfall.DevTools;
using Lanternfall.Heroes;

namespace Lanternfall.Scenarios;

public sealed class GMScenarios
{
    private const uint AddGoods = 1;
    private const uint AddHero = 3;
    private const uint Thistle = 403;

    private static long Gold => DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Gold);

    [Fact]
    public void ANormalStartOpensNoToolsAndTheServerRefusesEveryGMCommand() => Scenario.Run(game =>
    {
        game.LogIn();
        Assert.True(RunTimeToolSystem.Instance.OpenFromChat(" &*!TRACE "));
        game.Frames(2);
        Assert.False(game.Shows<RunTimeToolWindowBase>());

        var gold = Gold;
        GMCommandSystem.Instance.HandleAddGoodsByEnum(GMParams.Of((uint)GoodsIds.Gold, "500"));
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameTestAddGoods) == 1 && !BackgroundWork.IsBusy);
        game.Frames(2);
        Assert.Equal((gold, gold), (Gold, game.Stored.CountOf(GoodsIds.Gold)));
    });

    [Fact]
    public void InADebugPackOnADevelopersServerTheConsoleAddsGoodsAndAHero() => Scenario.Run(game =>
    {
        game.StartDeveloperBuild();
        game.Click("EasyShowBtn");
        game.Click("FunctionsPanel/GMTool");
        game.WaitFor(() => game.Shows<GMCommandUI>());

        var gold = Gold;
        RunCommand(game, AddGoods, "5000");
        game.WaitFor(() => Gold == gold + 5000);
        game.Screenshot("gm-console");

        var heroes = HeroSystem.Instance.HeroInfo.Count;
        RunCommand(game, AddHero, "20", "", $"{Thistle}");
        game.WaitFor(() => HeroSystem.Instance.HeroInfo.Count == heroes + 1);
        Assert.Contains(HeroSystem.Instance.HeroInfo.Values, hero => hero.HeroTableId == Thistle && hero.HeroLevel == 20);

        // The window's own goods tab adds what is chosen there.
        game.Click("FunctionsPanel/NewGMTool");
        game.WaitFor(() => game.Shows<RTTGMItemUI>());
        game.Click("CommonUse/NumberPanel/MaxBtn");
        game.Click("CommonUse/NumberPanel/AddBtn");
        game.WaitFor(() => Gold == gold + 5000 + 99_999_999);
        game.Screenshot("gm-window-goods");

        game.Click("SelectBar/Content/GMSwitchSubWindow");
        game.WaitFor(() => game.Shows<RTTGMSwitchUI>());
        game.Screenshot("gm-window-switches");
    });

    /// <summary>Chooses a command of the console's group and types into its text fields in order; an empty text is skipped.</summary>
    private static void RunCommand(Game game, uint commandId, params string[] texts)
    {
        game.Click(game.All<GmCommandItem>().Single(item => item.commandId == commandId).SceneObject);
        var fields = game.All<CommandUIElement>();
        foreach (var (field, text) in fields.Where(field => field.commandUIElementType == CommandUIElementType.Input).Zip(texts))
        {
            if (text.Length == 0)
                continue;
            game.Click(field.Child("InputField"));
            game.Type(text);
        }
        game.Click(fields.Single(field => field.commandUIElementType == CommandUIElementType.Submit).Child("Button"));
    }
}
