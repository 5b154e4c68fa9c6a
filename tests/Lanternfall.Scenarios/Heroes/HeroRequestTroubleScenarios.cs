/*
 * Lists hero requests for the shared trouble rounds of RequestTroubleScenarios. Each errand names
 * the request to disturb and the presses that send it, and may add a change to the stored player
 * that must come first.
 */
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

// The level-up comes first, so that the second short round answers it too late.
public sealed class HeroRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint LastLevelBeforeBreakthrough = 9;

    internal override Errand[] Errands { get; } =
    [
        new(GameRoleLevelUpReq, game => OpenHero(game).Click("UpgradLvButton")),
        new(GameGetRoleInfo2, game => OpenHero(game).Hold("UpgradLvButton", 0.85f)),
        new(GameLockRole, game => OpenHero(game).Click("LockBtn")),
        new(GameBuyRoleGrid, BuyRosterPlaces),
        new(GameGetRoleInfoReq, game => OpenHero(game).Click("UpgradLvButton"), ReachBreakthrough),
    ];

    /// <summary>Opens the detail of the second hero of the roster.</summary>
    public static Game OpenHero(Game game)
    {
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.Wait(2);
        return game;
    }

    private static void BuyRosterPlaces(Game game)
    {
        game.OpenRoster();
        Errand.Click(game, "AddGridBtn", "YesButton");
    }

    /// <summary>
    /// At level 9 the next press starts a breakthrough instead of a plain level-up. All heroes are
    /// set, so it does not matter which one the second card shows.
    /// </summary>
    private static void ReachBreakthrough(Turn turn)
    {
        foreach (var hero in turn.Player.Heroes.Values)
            hero.Level = LastLevelBeforeBreakthrough;
    }
}
