using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

public sealed class WellRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameLottery, game =>
        {
            game.OpenWell();
            game.Wish($"{ScrollPage}/TenBtn");
        }, BecomeWisher, "DrawCard_Tips_6"),
        new(GameGetLottery, game => game.ClickBuilding("Wish"), BecomeWisher),
    ];
}
