namespace Lanternfall.Scenarios;

public sealed class ConnectionScenarios
{
    [Fact]
    public void AServerThatGoesAwayEndsInTheQuitDialogWithInputFree() => Scenario.Run(game =>
    {
        game.LogIn();
        game.StopServer();
        game.Click("RewardGet");
        var quit = ResBinData.Instance.GetLanguage("MessageDlg-Quit");
        game.Wait(55);
        Assert.True(NetworkTipsUI.IsShowing());
        Assert.False(game.ShowsText(quit));

        game.WaitFor(() => game.ShowsText(quit), seconds: 10);
        game.Screenshot("connection-lost");
        Assert.False(NetworkTipsUI.IsShowing());
        game.Click("OKButton");
        Assert.True(Application.QuitRequested);
    });
}
