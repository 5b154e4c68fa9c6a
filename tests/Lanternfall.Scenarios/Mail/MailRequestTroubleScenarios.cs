/*
 * Gives its base class four mail requests, each paired with the steps that make the client send it
 * and, for two of them, a letter to send to the player first.
 */
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class MailRequestTroubleScenarios : RequestTroubleScenarios
{
    private const uint Welcome = 1;
    private const uint Road = 3;

    // Each errand's letter is the newest, so the window opens on it.
    internal override Errand[] Errands { get; } =
    [
        new(GameOpenMailAttach, game => Errand.Click(Opened(game), "StmReceive"), turn => Mails.Send(turn, Welcome)),
        new(GameDelMail, game => Errand.Click(Opened(game), "OnekeyDeletion", "YesButton")),
        new(GameOpenMail, game => Opened(game), turn => Mails.Send(turn, Road)),
        new(GameGetMailReq, game => Messenger.Broadcast(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER)),
    ];

    /// <summary>
    /// Hands the game back, so that an errand can open the mailbox and go on in one expression.
    /// </summary>
    private static Game Opened(Game game)
    {
        game.OpenMail();
        return game;
    }
}
