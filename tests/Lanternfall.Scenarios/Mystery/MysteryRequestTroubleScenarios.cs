/*
 * Lists the mystery board's requests as errands for the base class, each pairing a request with
 * the clicks that send it. Some errands also carry a change to the player's stored state that the
 * clicks depend on, such as a finished quest to collect, and one carries a check for afterwards.
 * The helpers below supply those clicks, states and checks.
 */
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class MysteryRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameGetMysteryInfo, game => game.ClickBuilding("Mystery"), MysterySteps.Explore),
        new(GameMysteryStart, SendParty),
        new(GameRefreshMystery, game =>
        {
            game.OpenBoard();
            Errand.Click(game, "Center/RefreshBtn", "btnConfirm");
        }),
        new(GameGetMysteryAward, game =>
        {
            game.OpenBoard();
            game.Click(game.CellsWith("BtnGroup/GetBtn")[0].Child("BtnGroup/GetBtn"));
        }, FinishOne),

        // Collecting all asks for each quest in turn: only the first is troubled, and what follows must still add up.
        new(GameGetMysteryAward, game =>
        {
            game.OpenBoard();
            game.WaitFor(() => game.CanClick("Center/AutoMystery/AutoCollectBtn"));
            game.Click("Center/AutoMystery/AutoCollectBtn");
        }, turn =>
        {
            FinishOne(turn);
            FinishOne(turn);
        }, Afterwards: BoardIsTheServers),
    ];

    /// <summary>
    /// Opens the board again before comparing, so that the quests drawn are checked against the
    /// stored ones after the trouble.
    /// </summary>
    private static void BoardIsTheServers(Game game)
    {
        game.OpenBoard();
        game.AssertBoardIsTheServers();
    }

    private static void SendParty(Game game)
    {
        game.OpenBoard();
        game.OpenParty();
        Errand.Click(game, MysterySteps.Party + "AutoSelectBtn", MysterySteps.Party + "TeamPanelOKBtn");
    }

    // A quest that came home with the first hero, to be collected.
    private static void FinishOne(Turn turn)
    {
        var board = turn.Player.Mystery;
        // NextIndex++ gives each quest its own index, so calling this twice leaves two separate
        // quests to collect, both holding the same hero. No end time is set here, and the award is
        // 600 gold apiece.
        board.Quests.Add(new MysteryQuest
        {
            Index = board.NextIndex++,
            Id = 1,
            Heroes = { turn.Player.Heroes.Keys.First() },
            Award = { [GoodsIds.Gold] = 600 },
        });
    }
}
