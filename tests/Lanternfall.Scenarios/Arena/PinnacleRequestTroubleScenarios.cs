using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class PinnacleRequestTroubleScenarios : RequestTroubleScenarios
{
    private const string Hub = "ArenaPinnacleArenaPanel(Clone)";
    private const string Editor = "BattleAdjustmentDefendFmtPanel(Clone)/board/SaveLineUpBtn";

    internal override Errand[] Errands { get; } =
    [
        new(CmdCsPeakArenaInfoReq, OpenHub, Qualify),
        new(CmdGamePeakArenaUserInfoReq, OpenCard, Qualify),
        new(CmdGameSetPeakArenaFmtReq, game =>
        {
            OpenHub(game);
            game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn"));
            game.Click(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn");
            game.WaitFor(() => game.CanClick(Editor));
            game.Click(Editor);
        }, InTheTeamContest, "Arena_SaveFailed"),

        // The glory road's ranking of the zone, asked for as the road opens.
        new(CmdCsPeakArenaHornorRankReq, game =>
        {
            OpenHub(game);
            game.WaitFor(() => game.CanClick(Hub + "/Conter/LeftTagList/Viewport/Content/PinnacleOfGloryBtn"));
            game.Click(Hub + "/Conter/LeftTagList/Viewport/Content/PinnacleOfGloryBtn");
            game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn"));
            game.Click(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn");
        }, Qualify),
    ];

    // The best place of the senior ladder, so that the season drawn at the first look holds the player.
    private static void Qualify(Turn turn)
    {
        turn.Player.NickName = "Wren";
        MainLine.ClearUpTo(turn, 110);
        turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[0].Scores;
    }

    // A minute into the next season, by the tournament's own clock, with three teams to save: its team contest is open.
    private static void InTheTeamContest(Turn turn)
    {
        Qualify(turn);
        for (int team = 1; team <= 3; team++)
        {
            var (first, second) = (Roster.Add(turn, 102, 5, 40).UniqueId, Roster.Add(turn, 202, 5, 40).UniqueId);
            turn.Player.Pinnacle.Teams[team] = new() { [0] = first, [1] = second };
        }
        long now = PinnacleClock.Now(turn);
        PinnacleClock.MoveOn(turn, PinnacleClock.StartOf(turn.Tables, PinnacleClock.SeasonAt(turn.Tables, now) + 1) + 60 - now);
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
