/*
 * Registers one errand, which spends Kiln on the first hero's star-up; PrepareCinder must run
 * first to supply that Kiln, and a refusal is expected to show Message-Tip65.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.StarUpSteps;

namespace Lanternfall.Scenarios;

public sealed class StarUpRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameRoleStarLevelUpReq, StarUpCinder, PrepareCinder, RefusalTip: "Message-Tip65"),
    ];

    private static void StarUpCinder(Game game)
    {
        game.OpenStarUpOfFirstHero();
        game.ChooseAndPreview(game.HeroOf(Kiln));
        game.Click(StarUpButton);
    }
}
