using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class GrowthSteps
{
    public const string Handle = "HeroHandleUI";
    public const string Pebble = "101";
    public const uint Moss = 103;
    public const uint Drizzle = 203;
    public const uint Ember = 302;
    public const uint Prism = 701;
    public const uint Thorn = 104;

    /// <summary>
    /// Opens the mill, and gives the player low heroes of three camps to part with, a levelled Cinder to reset and a spare copy
    /// of a high hero.
    /// </summary>
    public static void PrepareMill(Turn turn)
    {
        MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 104));
        turn.Player.Heroes.Values.First(hero => hero.RoleId == StarUpSteps.Cinder).Level = 12;
        foreach (uint roleId in new[] { Moss, Moss, Drizzle, Ember, Ember })
            Roster.Add(turn, roleId, star: 1);
        turn.Player.Heroes.Values.Last(hero => hero.RoleId == Ember).IsLocked = true;
        Roster.Add(turn, Thorn, star: 6, level: 20);
        Roster.Add(turn, Thorn, star: 7, level: 20);
    }

    /// <summary>From the town's mill to the handling window, which opens on the level reset.</summary>
    public static void OpenMill(this Game game)
    {
        game.ClickBuilding("HeroDecompose");
        game.WaitFor(() => game.Shows(Handle));
        game.Wait(1);
    }

    public static void ClickTab(this Game game, string tab)
    {
        game.Click($"{Handle}/TabNode/TabGrid/{tab}");
        game.Wait(0.5f);
    }

    public static void ClickCamp(this Game game, string camp)
    {
        game.Click($"{Handle}/TabNode/ToggleGroup/Toggle/{camp}");
        game.Wait(0.5f);
    }

    /// <summary>How many goods a panel's returns show.</summary>
    public static int Returns(this Game game, string panel, string returns) =>
        game.Find($"{Handle}/PanelGrid/{panel}/{returns}/GoodsTipsGrid/GoodsGrid/content")
            .FindAllInChildren<Inventory.GoodsAvatarUnit>().Count;

    public static void Confirm(this Game game)
    {
        game.WaitFor(game.Shows<MessageDlg>);
        game.Click(game.Find<MessageDlg>().YesButton);
    }

    public static void DismissReward(this Game game, string screen)
    {
        game.WaitFor(game.Shows<Inventory.GainRewardPopup>);
        game.Wait(1);
        game.Screenshot(screen);
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<Inventory.GainRewardPopup>());
    }

    /// <summary>Heroes, their levels, stars and links, as the client has them and as the server does.</summary>
    public static void AssertHeroesMatch(this Game game) => Assert.Equal(
        game.Stored.Heroes.Select(hero => (hero.Key, hero.Value.Level, hero.Value.Star, hero.Value.LinkedTo)).Order(),
        HeroSystem.Instance.HeroInfo.Values
            .Select(hero => (hero.HeroId, hero.LinkBindUid == 0 ? hero.HeroLevel : hero.OriginLevel,
                hero.LinkBindUid == 0 ? hero.HeroStarLevel : hero.OriginStarLevel, hero.LinkBindUid))
            .Order());
}
