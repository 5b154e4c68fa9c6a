using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

public sealed class PlayerCardReadingScenarios
{
    private const uint Marigold = 1001;

    // A batch of cards whose answer can't be read is a refusal that no press asked for, so it says nothing that would ask
    // the player to press again; the caller still hears a card for each id, and the next ask brings the card.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CardsWhoseAnswerCantBeReadAreToldOnceAndTheCallerStillHears(bool compressed) =>
        Scenario.Run(compressed, (game, compressed) =>
        {
            game.ExpectError(nameof(MSG_CMD.CmdGameGetTinyUserInfoReq));
            game.LogIn();
            int told = game.NetworkTips.Count;
            game.Interfere(MSG_CMD.CmdGameGetTinyUserInfoReq, new Interference.Unreadable(compressed));
            TinyUserInfo? card = null;
            UserInfoSystem.Instance.GetUserData(Marigold, (found, _) => card = found);
            game.WaitFor(() => card is not null, what: "the caller to hear");
            game.Frames(5);
            Assert.Empty(game.NetworkTips.Skip(told));

            card = null;
            UserInfoSystem.Instance.GetUserData(Marigold, (found, _) => card = found);
            game.WaitFor(() => card is { NickName.Length: > 0 }, what: "the card");
        });

    // The login asks for the player's own card by itself, for the time of his last login: whatever the refusal, nothing is
    // said to the player, who pressed nothing; one that says to come back later is asked again a second later, and the
    // card comes.
    [Theory]
    [InlineData(MSG_RESULT_ID.AskedTooOften, 2)]
    [InlineData(MSG_RESULT_ID.ParseErr, 1)]
    public void TheLoginsOwnCardRefusedSaysNothingAndIsAskedAgainWhenItMayBe(MSG_RESULT_ID refusal, int asks) =>
        Scenario.Run((refusal, asks), static (game, run) =>
        {
            game.Interfere(MSG_CMD.GameGetTinyUserInfo, new Interference.Refuse(run.refusal));
            game.LogIn();
            game.Wait(3);
            Assert.Equal(run.asks, game.TimesSent(MSG_CMD.GameGetTinyUserInfo));
            Assert.Empty(game.NetworkTips);
            Assert.Empty(game.All<MessageTips>());
            if (run.asks > 1)
                Assert.NotEqual(0ul, DataCenter.Instance.PlayerLoginTime);
        });
    // The login's own card left unanswered holds nobody's screen, since no press asked for it: no waiting overlay rises, the
    // line is not broken for it, and once it is given up it is asked again, and the card comes.
    [Fact]
    public void TheLoginsOwnCardLeftUnansweredKeepsNobodyWaiting() => Scenario.Run(static game =>
    {
        game.Interfere(MSG_CMD.GameGetTinyUserInfo, new Interference.Ignore());
        game.LogIn();
        int logins = game.TimesSent(MSG_CMD.GameLoginReq) + game.TimesSent(MSG_CMD.GameReconnectReq);
        game.Wait(2);
        game.WaitFor(
            () =>
            {
                Assert.False(game.Shows<NetworkTipsUI>(), "The waiting overlay covers the screen for the login's own card.");
                return game.TimesSent(MSG_CMD.GameGetTinyUserInfo) >= 2 && DataCenter.Instance.PlayerLoginTime != 0;
            },
            seconds: 60,
            what: "the card asked again and come");
        Assert.Equal(logins, game.TimesSent(MSG_CMD.GameLoginReq) + game.TimesSent(MSG_CMD.GameReconnectReq));
        Assert.Empty(game.NetworkTips);
        Assert.Empty(game.All<MessageTips>());
    });
}
