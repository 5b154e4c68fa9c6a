/*
 * Pairs two requests, setting the language and sending feedback, with the steps that go with each,
 * for the inherited scenarios to run.
 */
using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.Scenarios;

public sealed class SettingsRequestTroubleScenarios : RequestTroubleScenarios
{
    internal override Errand[] Errands { get; } =
    [
        new(GameSetLanguage, SessionRequestTroubleScenarios.LoseSession),
        new(GameUserAdvice, SendFeedback),
    ];

    private static void SendFeedback(Game game)
    {
        Errand.Click(game, "GameSettingBtn/BtnImage", "FeedbackBtn", "CoupleTipsUI/content");
        game.Type("More lanterns, please.");
        // A press on send within the first minute sends nothing.
        game.Wait(60);
        game.Click("sendBtn");
    }
}
