/*
 * Supplies one errand to the request-trouble scenarios of its base class: claiming Cinder's first
 * award by mouse.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.AtlasSteps;

namespace Lanternfall.Scenarios;

public sealed class AtlasRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameGetFirstRoleGetAward, ClaimCinder, turn =>
        {
            OpenLibrary(turn);
            // False stands for met but unclaimed, so the popup has an award to click.
            turn.Player.MetHeroes[Cinder] = false;
        }),
    ];

    private static void ClaimCinder(Game game)
    {
        game.OpenAtlasPage(Cinder);
        game.Click($"{Page}/BtnGroup/RewardBtn");
        game.Click($"{StoryPopup}/board/Info/Award");
    }
}
