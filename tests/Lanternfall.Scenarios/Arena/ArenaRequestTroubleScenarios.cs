using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class ArenaRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameArenaFight, Challenge, turn =>
        {
            turn.Player.NickName = "Wren";
            MainLine.ClearUpTo(turn, ArenaSteps.OpenedBy);
        }),
    ];

    private static void Challenge(Game game)
    {
        game.OpenArena();
        game.Click(ArenaSteps.Opponents(game)[0].Child("BattleBtn"));
        game.WaitForFormation();
        game.StartFight();
    }
}
