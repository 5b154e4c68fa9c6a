/*
 * Mutes the player through the developer tools, checks that a line sent meanwhile is refused but
 * kept, then moves the clock on and sends it again.
 */
using Lanternfall.DevTools;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>An operator's mute: the player's lines are refused, each with the notice, until the mute is over.</summary>
public sealed class ChatMuteScenarios
{
    private const uint Mute = 63;

    [Fact]
    public void AMutedPlayerIsToldSoAndSpeaksAgainOnceTheMuteIsOver() => Scenario.Run(game =>
    {
        game.StartDeveloperBuild();
        game.Click("EasyShowBtn");
        game.Click("FunctionsPanel/GMTool");
        game.RunCommand(Mute, "", "5");
        // Chat must not open before the mute request has gone out and its work is done, or the
        // line could be accepted.
        game.WaitFor(() => game.TimesSent(MSG_CMD.GmChatForbid) == 1 && !BackgroundWork.IsBusy);
        game.Click("EasyHideBtn");
        game.WaitUntilGone("FunctionsPanel");

        game.OpenChat();
        var window = game.All<ChatWindowUI>().Single();
        game.SendChat("Is anyone there?");
        game.WaitForText("You are muted and can't chat for now.");
        game.Screenshot("chat-muted");
        // The refused text stays in the field, and the second press of SendButton below relies on
        // that.
        Assert.Equal("Is anyone there?", game.Find("InputField").Get<InputField>().Value);
        Assert.Empty(window.Records);
        game.Click(game.Find<MessageDlg>().OKButton);
        game.WaitFor(() => !game.Shows<MessageDlg>());

        // Five minutes matches the "5" given to the command.
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        game.Click("SendButton");
        game.WaitFor(() => window.Records.Count == 1);
        Assert.Equal("", game.Find("InputField").Get<InputField>().Value);
        Assert.False(game.Shows<MessageDlg>());
    });
}
