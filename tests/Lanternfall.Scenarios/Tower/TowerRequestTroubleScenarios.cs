using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class TowerRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } = [new(GameFightTower, FightFloor, turn => MainLine.ClearUpTo(turn, 104))];

    private static void FightFloor(Game game)
    {
        game.OpenTower();
        game.Click(TowerSteps.FightButton);
        game.WaitForFormation();
        game.StartFight();
    }
}
