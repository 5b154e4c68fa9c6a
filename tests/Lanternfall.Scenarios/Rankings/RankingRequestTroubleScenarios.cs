/*
 * Lists the ranking requests for the scenarios of the base class, each with the steps that send it
 * and, for the hall, the progress stored beforehand.
 */
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Social;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class RankingRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameGetRank, game => game.ClickBuilding("Ranking"), turn => MainLine.ClearUpTo(turn, 110)),
        new(GameGetTaskGlobalAward, ClaimFirst),
        new(GameGetTaskGlobal, game => Messenger.Broadcast(LoginEvents.MSG_RANK_GLOBALTASK_INIT)),
    ];

    /// <summary>
    /// Goes from the board to the awards to a row's button, waiting each time because the next
    /// button comes with the window just opened.
    /// </summary>
    private static void ClaimFirst(Game game)
    {
        Messenger.Broadcast(SocialEvents.MSG_RANK_PANEL_OPEN, Social.RankingSystem.RankingUI.Afkcheckpoint);
        game.WaitFor(() => game.CanClick("RankInfo/AwardBtn"));
        game.Click("RankInfo/AwardBtn");
        game.WaitFor(() => game.CanClick("RankingAwardUnit(Clone)/InfoGrid/AwardType/Button_1"));
        game.Click("RankingAwardUnit(Clone)/InfoGrid/AwardType/Button_1");
    }
}
