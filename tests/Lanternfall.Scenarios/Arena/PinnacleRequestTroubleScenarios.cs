using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class PinnacleRequestTroubleScenarios : RequestTroubleScenarios
{
    private const string Hub = "ArenaPinnacleArenaPanel(Clone)";

    internal override Errand[] Errands { get; } =
    [
        new(CmdCsPeakArenaInfoReq, OpenHub, Qualify),
        new(CmdGamePeakArenaUserInfoReq, OpenCard, Qualify),
    ];

    // The best place of the senior ladder, so that the season drawn at the first look holds the player.
    private static void Qualify(Turn turn)
    {
        turn.Player.NickName = "Wren";
        MainLine.ClearUpTo(turn, 110);
        turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[0].Scores;
    }

    private static void OpenHub(Game game)
    {
        game.ClickBuilding("Arena");
        game.Click("TabItemPinnacleArenaBtn");
        game.Click("ParticipateBtn");
    }

    private static void OpenCard(Game game)
    {
        OpenHub(game);
        game.WaitFor(() => game.Shows(Hub) && game.CanClick(Hub + "/Stage01/PlayerHead"));
        game.Click(Hub + "/Stage01/PlayerHead");
    }
}
