using Lanternfall.LocalServer;
using Lanternfall.Network;
using Lanternfall.Social;
using Lanternfall.UI;

namespace Lanternfall.Scenarios;

public sealed class PlayerCardReadingScenarios
{
    private const uint Marigold = 1001;
    private const uint Wren = 20_000;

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

    // Another player's head frame is asked for by no press: whatever the refusal, nothing is said to the player; one that
    // says to come back later is asked again while the frame is there, and the frame comes.
    [Theory]
    [InlineData(MSG_RESULT_ID.Fail, 1)]
    [InlineData(MSG_RESULT_ID.AskedTooOften, 2)]
    public void AHeadFramesCardRefusedSaysNothingAndIsAskedAgainWhenItMayBe(MSG_RESULT_ID refusal, int asks) =>
        Scenario.Run((refusal, asks), static (game, run) =>
        {
            game.LogIn();
            var frame = PutWren(game);
            game.Wait(1);
            int sent = game.TimesSent(MSG_CMD.GameGetTinyUserInfo);
            int told = game.NetworkTips.Count;
            game.Interfere(MSG_CMD.GameGetTinyUserInfo, new Interference.Refuse(run.refusal));
            UtilityWidgets.SetHeadFrameIcon(Wren, frame);
            game.Wait(3);
            Assert.Equal(run.asks, game.TimesSent(MSG_CMD.GameGetTinyUserInfo) - sent);
            Assert.Empty(game.NetworkTips.Skip(told));
            Assert.Empty(game.All<MessageTips>());
        });

    // The login's own card that the server never answers holds nothing up: no waiting overlay covers the town, the line is
    // not broken at the time-out, and the card is asked again once the ask is given up. A press of a name asks with the
    // same command, and the player still sees that press wait.
    [Fact]
    public void TheLoginsOwnCardUnansweredHoldsNothingUpWhileAPressedCardShowsItsWait() => Scenario.Run(static game =>
    {
        game.Interfere(MSG_CMD.GameGetTinyUserInfo, new Interference.Ignore());
        game.LogIn();
        int Logins() => game.TimesSent(MSG_CMD.GameLoginReq) + game.TimesSent(MSG_CMD.GameReconnectReq);
        int logins = Logins();
        game.WaitFor(() => !NetworkTipsUI.IsShowing(), seconds: 5, what: "the overlay of the login's other requests to go");
        game.WaitFor(
            () =>
            {
                Assert.False(NetworkTipsUI.IsShowing(), "The waiting overlay covers the town.");
                return game.TimesSent(MSG_CMD.GameGetTinyUserInfo) == 2;
            },
            seconds: 20,
            what: "the card to be asked again");
        game.WaitFor(() => DataCenter.Instance.PlayerLoginTime != 0, what: "the card");
        Assert.Equal(logins, Logins());
        Assert.Empty(game.NetworkTips);

        PutWren(game);
        var answer = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameGetTinyUserInfo, new Interference.Hold(answer.Task));
        FriendSystem.Instance.FriendGetTinyUserInfo(Wren, null, FriendEnum.UserinfoWindowType.normal);
        game.Wait(2);
        Assert.True(NetworkTipsUI.IsShowing(), "The pressed card shows no wait.");
        answer.SetResult();
        game.WaitFor(() => game.Shows<UserInfoWindowUI>(), what: "the card's window");
    });

    // Another player, and a head frame in the town to show his frame in.
    private static Image PutWren(Game game)
    {
        game.Server.Game.Players.Put(new Player { Uid = Wren, ServerId = game.Stored.ServerId, NickName = "Wren", Level = 7 });
        return game.All<Image>().First(image => image.SceneObject.Name == "RoleGridImage");
    }
}
