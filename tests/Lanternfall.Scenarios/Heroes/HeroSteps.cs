using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public static class HeroSteps
{
    /// <summary>Changes the stored player, then loses the connection so that the client logs in again and sees it.</summary>
    public static void Reconnect(this Game game, Action<Turn> change)
    {
        var snapshot = DataCenter.Instance.UserInfo;
        game.ChangeStored(change);
        game.Interfere(MSG_CMD.GameLockRole, new Interference.Cut());
        HeroSystem.Instance.LockHero(HeroSystem.Instance.HeroInfo.Keys.First());
        game.WaitFor(() => DataCenter.Instance.UserInfo != snapshot);
        game.Wait(1);
        game.WaitForMainScene();
    }

    public static void OpenRoster(this Game game)
    {
        game.Click("HeroSystemButton/BtnImage");
        game.WaitFor(() => game.Shows("HeroWindowUI"));
        game.Wait(1);
    }

    /// <summary>Opens the roster and the detail of its first hero, the strongest.</summary>
    public static void OpenFirstHero(this Game game)
    {
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(() => game.Shows("HeroInfoUI"));
        game.Wait(1);
    }

    /// <summary>
    /// A bound link hero shows its partner's level; the server stores its own. A borrowed hero stands in the roster beside
    /// the player's own, and the server keeps it among the loans.
    /// </summary>
    public static void AssertHeroesEqualTheServers(this Game game)
    {
        var stored = game.Stored;
        Assert.Equal(
            stored.Heroes.Select(hero => (hero.Key, hero.Value.Level))
                .Concat(stored.Borrowed.Heroes.Where(hero => hero.UniqueId != 0).Select(hero => (hero.UniqueId, hero.Level))).Order(),
            HeroSystem.Instance.HeroInfo.Select(hero => (hero.Key, hero.Value.IsBorrow ? hero.Value.HeroLevel : hero.Value.OriginLevel)).Order());
    }
}
