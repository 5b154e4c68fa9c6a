using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class StarUpScenarios
{
    private const uint Cinder = 301;
    private const uint Kiln = 304;
    private const string Window = "UpStarLvUI_MainUI";
    private const string Preview = "UpStarLvUI_ModelUI";
    private const string StarUpButton = Preview + "/StarUpCostUI/UpStarBtn";

    private static HeroSystem Heroes => HeroSystem.Instance;

    [Fact]
    public void AHeroIsStarredUpByHandFromItsDetailAndARefusalChangesNothing() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            MainLine.ClearUpTo(turn, 104);
            turn.Player.Heroes.Values.First(hero => hero.RoleId == Cinder).Level = 20;
            Roster.Add(turn, Kiln, star: 3);
        });
        uint cinder = HeroOf(game, Cinder);
        uint kiln = HeroOf(game, Kiln);

        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(() => game.Shows("HeroInfoUI") && Heroes.showHeroUid == cinder);
        game.Wait(2);
        game.Click("HeroIntroUI/UpStarBtn");
        game.WaitFor(() => game.Shows(Window));
        game.Wait(1);
        game.Screenshot("star-up-window");

        game.Click($"{Window}/Info/AllRoleGrid/OKBtn");
        game.WaitForText("Fill every slot first");
        game.Click(CellOf(game, kiln));
        game.WaitFor(() => game.Shows($"{Window}/Info/UpCost/CostGrid/UpStarLvUI_HeroUnit") && !game.Shows("CostGrid/UpStarLvUI_HeroUnit/TipsImage"));
        game.Screenshot("star-up-chosen");
        game.Click($"{Window}/Info/AllRoleGrid/OKBtn");
        game.WaitFor(() => game.Shows(Preview));
        game.Wait(1);
        game.Screenshot("star-up-preview");
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameRoleStarLevelUpReq));

        // Locked behind the client's back: the server refuses, and the buttons come back.
        game.ChangeStored(turn => turn.Player.Heroes[kiln].IsLocked = true);
        game.Click(StarUpButton);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameRoleStarLevelUpReq) == 1 && game.Find(StarUpButton).Get<Button>().Interactable);
        Assert.Equal(3u, game.Stored.Heroes[cinder].Star);
        AssertStarsEqualTheServers(game);

        game.ChangeStored(turn => turn.Player.Heroes[kiln].IsLocked = false);
        game.Click(StarUpButton);
        game.WaitFor(() => game.Shows("UpStarLvUI_SuccessUI"));
        game.Wait(1);
        game.Screenshot("star-up-success");
        Assert.Equal(4u, game.Stored.Heroes[cinder].Star);
        Assert.False(game.Stored.Heroes.ContainsKey(kiln));
        AssertStarsEqualTheServers(game);

        game.Click("UpStarLvUI_SuccessUI/board/OkBtn");
        game.WaitUntilGone("UpStarLvUI_SuccessUI");
        Assert.Equal(cinder, game.Find<UpStarLv_MainUI>().m_ChooseUpUid);
        Assert.Null(CellOrNull(game, kiln));

        game.Reconnect(_ => { });
        AssertStarsEqualTheServers(game);
    }, game =>
    {
        game.LogIn();
        AssertStarsEqualTheServers(game);
        Assert.Equal(4u, Heroes.HeroInfo[HeroOf(game, Cinder)].HeroStarLevel);
    });

    private static uint HeroOf(Game game, uint roleId) => game.Stored.Heroes.Values.First(hero => hero.RoleId == roleId).UniqueId;

    private static SceneObject? CellOrNull(Game game, uint heroUid) =>
        game.All<HeroAvatarUnit>().FirstOrDefault(cell => cell.SceneObject.ActiveInHierarchy && heroUid.Equals(cell.CommonData))?.SceneObject;

    private static SceneObject CellOf(Game game, uint heroUid) => CellOrNull(game, heroUid) ?? throw new InvalidOperationException(
        $"No cell shows hero {heroUid}");

    private static void AssertStarsEqualTheServers(Game game) => Assert.Equal(
        game.Stored.Heroes.Select(hero => (hero.Key, hero.Value.Level, hero.Value.Star)).Order(),
        Heroes.HeroInfo.Select(hero => (hero.Key, hero.Value.HeroLevel, hero.Value.HeroStarLevel)).Order());
}
