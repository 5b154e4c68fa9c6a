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
    ];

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
        if (!turn.Player.Heroes.Values.Any(hero => hero.RoleId == Prism))
        {
            Roster.Add(turn, Prism, star: 5);
            Roster.Add(turn, Thorn, star: 6, level: 30);
        }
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
