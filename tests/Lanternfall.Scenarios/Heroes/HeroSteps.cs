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
        game.CutWithALockOnItsWay();
        game.WaitFor(() => DataCenter.Instance.UserInfo != snapshot);
        game.Wait(1);
        game.WaitForMainScene();
    }

    /// <summary>
    /// Cuts the line as the first hero's lock goes out, which the full login that follows drops. No press of the player's
    /// sent it, so the login says nothing of it, though the lock is named when the player presses it.
    /// </summary>
    public static void CutWithALockOnItsWay(this Game game)
    {
        game.Interfere(MSG_CMD.GameLockRole, new Interference.Cut());
        using var unpressed = NetworkDefine.SentBeside();
        HeroSystem.Instance.LockHero(HeroSystem.Instance.HeroInfo.Keys.First());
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
    /// the player's own at the level that it fights at, which follows the player's strongest heroes, and keeps its owner's
    /// level beside; the server keeps it among the loans at its owner's level.
    /// </summary>
    public static void AssertHeroesEqualTheServers(this Game game)
    {
        var stored = game.Stored;
        var heroes = HeroSystem.Instance.HeroInfo;
        Assert.Equal(
            stored.Heroes.Select(hero => (hero.Key, hero.Value.Level)).Order(),
            heroes.Where(hero => !hero.Value.IsBorrow).Select(hero => (hero.Key, hero.Value.OriginLevel)).Order());
        Assert.Equal(
            stored.Borrowed.Heroes.Where(hero => hero.UniqueId != 0)
                .Select(hero => (hero.UniqueId, Loans.FieldedLevel(game.Server.Game.Tables, stored, hero), hero.Level)).Order(),
            heroes.Values.Where(hero => hero.IsBorrow).Select(hero => (hero.HeroId, hero.HeroLevel, hero.OriginLevel)).Order());
    }
}
