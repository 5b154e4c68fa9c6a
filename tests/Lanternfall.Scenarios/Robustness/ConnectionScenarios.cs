using System.Net;
using System.Net.Sockets;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class ConnectionScenarios
{
    private const uint IdleTask = 1003;

    [Fact]
    public void AServerThatGoesAwayIsTriedAgainLaterAndLaterWhileThePlayerIsToldSo() => Scenario.Run(game =>
    {
        game.ExpectError("回包为空");
        game.LogIn();
        game.StopServer();
        int before = Attempts(game);
        game.Click("RewardGet");
        game.Wait(60);
        game.Screenshot("connection-lost");
        Assert.True(game.ShowsText(ResBinData.Instance.GetLanguage("Network-Reconnecting")));
        Assert.InRange(Attempts(game) - before, 4, 12);
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("MessageDlg-Quit")));

        // The way out asks first, as Escape does elsewhere.
        game.Click("NetworkTipsUI(Clone)/timeout/quitBtn");
        game.Click("YesButton");
        Assert.True(Application.QuitRequested);
    });

    [Fact]
    public void AServerThatStartsAgainOnAnotherGamePortIsFoundThroughTheLoginServiceAndTakesTheClaim() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 102));
        game.ShowIdleScreen();
        game.CollectIdle();
        game.OpenTasks();
        var gold = game.Stored.CountOf(GoodsIds.Gold);
        game.StopServer();
        game.Click(game.TaskCellOf(IdleTask).SceneObject.Child("CanReveive"));
        game.WaitFor(() => game.ShowsText(ResBinData.Instance.GetLanguage("Network-Reconnecting")), seconds: 20);

        game.StartServer(options => options with { GatePort = FreePort() });
        game.WaitFor(() => !NetworkTipsUI.IsShowing(), seconds: 20, what: "the game to be back");
        game.WaitFor(() => game.Stored.CountOf(GoodsIds.Gold) > gold, what: "the claim");
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetTaskGeneralAward));
        game.Screenshot("connection-back");
    });

    private static int Attempts(Game game) => game.Logged.Count(line => line == "connect");

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
