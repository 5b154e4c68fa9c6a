using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class StarUpSteps
{
    public const uint Cinder = 301;
    public const uint Kiln = 304;
    public const string Window = "UpStarLvUI_MainUI";
    public const string Preview = "UpStarLvUI_ModelUI";
    public const string SuccessOk = "UpStarLvUI_SuccessUI/UICanvas/UINode/HeroInfoGrid/AgainBtn";
    public const string StarUpButton = Preview + "/UICanvas/StarUpCostUI/UpStarBtn";

    /// <summary>Opens star-ups and gives Cinder, first in the roster, a second fire hero of three stars to spend.</summary>
    public static void PrepareCinder(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 104));
        turn.Player.Heroes.Values.First(hero => hero.RoleId == Cinder).Level = 20;
        Roster.Add(turn, Kiln, star: 3);
    }

    /// <summary>From the town, through the roster and the first hero's detail, to its star-up window.</summary>
    public static void OpenStarUpOfFirstHero(this Game game)
    {
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(() => game.Shows("HeroInfoUI"));
        game.Wait(2);
        game.Click("HeroIntroUI/UpStarBtn");
        game.WaitFor(() => game.Shows(Window));
        game.Wait(1);
    }

    /// <summary>Spends the hero, then asks for the preview.</summary>
    public static void ChooseAndPreview(this Game game, uint heroUid)
    {
        game.Click(game.HeroCellOf(heroUid) ?? throw new InvalidOperationException($"No cell shows hero {heroUid}"));
        game.Click($"{Window}/UiCanvas/Info/AllRoleGrid/OKBtn");
        game.WaitFor(() => game.Shows(Preview));
        game.Wait(1);
    }

    public static SceneObject? HeroCellOf(this Game game, uint heroUid) =>
        game.All<HeroAvatarUnit>().FirstOrDefault(cell => cell.SceneObject.ActiveInHierarchy && heroUid.Equals(cell.CommonData))?.SceneObject;

    public static uint HeroOf(this Game game, uint roleId) =>
        game.Stored.Heroes.Values.First(hero => hero.RoleId == roleId).UniqueId;
}
