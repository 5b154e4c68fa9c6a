/*
 * Pairs each hero growth request with the steps that make the client send it and with a change to
 * the stored player that makes those steps possible. The base class takes the pairs through
 * Errands, and nothing here asserts an outcome itself. Mill errands rest on PrepareMill and link
 * errands on PreparePrism. The order of the list matters, since the place of an errand decides
 * which trouble falls on it.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.GrowthSteps;

namespace Lanternfall.Scenarios;

public sealed class GrowthRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameRoleResolve, PartWithMoss, PrepareMill),
        new(GameResetRoleLevel, ResetCinder, PrepareMill),
        new(GameRoleLink, BindPrism, PreparePrism),

        // Fourth, so that a short round cuts the paid release after handling.
        new(GameRoleUnLink, ReleasePrism, turn =>
        {
            // The link is written straight into the stored heroes, so the release has a bond to
            // undo even if the bind before it did not go through.
            PreparePrism(turn);
            var heroes = turn.Player.Heroes.Values;
            heroes.First(hero => hero.RoleId == Prism).LinkedTo = heroes.First(hero => hero.RoleId == Thorn).UniqueId;
        }),

        // The previews of what a hero would return, asked as it is chosen.
        new(GameGetRoleResolveAward, game =>
        {
            game.OpenMill();
            game.ClickTab("DecomposeBtn");
            game.Click(game.HeroCellOf(game.HeroOf(Moss))!);
        }, PrepareMill),
        new(GameGetResetRoleLevelAward, game =>
        {
            game.OpenMill();
            game.Click(game.HeroCellOf(game.HeroOf(StarUpSteps.Cinder))!);
        }, PrepareMill),
    ];

    /// <summary>
    /// The mill opens on the level reset, so the tab must change before Moss is picked; unlike the
    /// reset, this button is followed by no confirmation.
    /// </summary>
    private static void PartWithMoss(Game game)
    {
        game.OpenMill();
        game.ClickTab("DecomposeBtn");
        game.Click(game.HeroCellOf(game.HeroOf(Moss))!);
        game.Click($"{Handle}/PanelGrid/ResolveUI/DecomposeGoods/OkBtn");
    }

    private static void ResetCinder(Game game)
    {
        game.OpenMill();
        game.Click(game.HeroCellOf(game.HeroOf(StarUpSteps.Cinder))!);
        game.Click($"{Handle}/PanelGrid/ResetUI/ResetGoods/OkBtn");
        game.Confirm();
    }

    private static void PreparePrism(Turn turn)
    {
        StarUpSteps.PrepareCinder(turn);
        // Running this again on a player who already has a Prism adds no second pair, so the
        // lookups by role id keep meaning the same Prism.
        if (!turn.Player.Heroes.Values.Any(hero => hero.RoleId == Prism))
        {
            Roster.Add(turn, Prism, star: 5);
            Roster.Add(turn, Thorn, star: 6, level: 30);
        }
    }

    // From the link hero's detail, whose bound partner leads to the star-up window and its release.
    private static void ReleasePrism(Game game)
    {
        uint prism = game.HeroOf(Prism);
        game.OpenRoster();
        // A cell is matched by the hero's unique id, and inactive cells are passed over because a
        // click needs one that is on show.
        game.Click(game.All<HeroAvatarUnit_2>().First(cell => cell.SceneObject.ActiveInHierarchy && prism.Equals(cell.CommonData)).SceneObject);
        game.WaitFor(() => game.Shows("HeroInfoUI"));
        game.Wait(2);
        game.Click(game.Find("LinkInfoGrid/RoleGrid_2").FindAllInChildren<HeroAvatarUnit>().First().SceneObject);
        game.WaitFor(() => game.Shows(StarUpSteps.Window));
        game.Wait(1);
        game.Click($"{StarUpSteps.Window}/UiCanvas/Info/AllRoleGrid/RelieveBtn");
        game.WaitFor(() => game.Shows("UpStarLvUI_LinkRelieveUI"));
        game.Wait(1);
        game.Click("UpStarLvUI_LinkRelieveUI/OkBtn");
    }

    // Straight from the link hero's preview, as its window's bind button asks.
    private static void BindPrism(Game game)
    {
        HeroSystem.Instance.StarUp.CheckLinkBindInfo(game.HeroOf(Prism), game.HeroOf(Thorn));
        game.WaitFor(() => game.Shows("UpStarLvUI_BindModelUI"));
        game.Wait(1);
        game.Click("UpStarLvUI_BindModelUI/UICanvas/StarUpCostUI/BindBtn");
    }
}
