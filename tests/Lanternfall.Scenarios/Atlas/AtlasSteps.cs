using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class AtlasSteps
{
    public const uint Cinder = 301;
    public const uint Boulder = 104;
    public const string List = "HeroAtlasUI";
    public const string Page = "HeroAtlasInfoUI";
    public const string StoryPopup = "HeroAtlasStoryUI";

    /// <summary>Opens the library, which comes with the second checkpoint.</summary>
    public static void OpenLibrary(Turn turn) => MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 102));

    /// <summary>From the town, through the library's building.</summary>
    public static void OpenAtlas(this Game game)
    {
        game.ClickBuilding("Atlas");
        game.WaitFor(() => game.Shows(List));
        game.Wait(1);
    }

    /// <summary>The card of a hero in the library's sections.</summary>
    public static SceneObject AtlasCardOf(this Game game, uint roleId) =>
        game.All<HeroAvatarUnit_2>().First(card => card.SceneObject.ActiveInHierarchy && roleId.Equals(card.CommonData)).SceneObject;

    /// <summary>Turns the wheel over the library until the hero's card can be clicked.</summary>
    public static SceneObject AtlasCardInView(this Game game, uint roleId)
    {
        var card = game.AtlasCardOf(roleId);
        for (int notch = 0; notch < 12 && Game.ReachablePoint(card) is null; notch++)
        {
            game.Scroll($"{List}/ScrollView", -1);
            game.Wait(0.3f);
        }

        return card;
    }

    public static void OpenAtlasPage(this Game game, uint roleId)
    {
        game.OpenAtlas();
        game.Click(game.AtlasCardInView(roleId));
        game.WaitFor(() => game.Shows(Page));
        game.Wait(2);
    }

    /// <summary>The client's kinds of heroes met, with their awards claimed or not, are the server's.</summary>
    public static void AssertAtlasEqualsTheServers(this Game game) => Assert.Equal(
        game.Stored.MetHeroes.OrderBy(entry => entry.Key),
        HeroAtlasSystem.Instance.AtlasAwardData.OrderBy(entry => entry.Key));
}
