using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public static class LoginSteps
{
    /// <summary>Boots the game, unless the script has done so, and waits for the title screen.</summary>
    public static void ReachStartScreen(this Game game)
    {
        if (!game.IsBooted)
            game.Boot();
        game.WaitFor(() => game.CanClick("StartGameBtn"));
    }

    /// <summary>Clicks from the title screen into the main scene, as the guest of this data folder.</summary>
    public static void LogIn(this Game game)
    {
        game.ReachStartScreen();
        game.Click("StartGameBtn");
        game.WaitForMainScene();
    }

    public static void OpenSettings(this Game game)
    {
        game.GoToTown();
        game.Click("GameSettingBtn/BtnImage");
        game.WaitFor(() => game.CanClick("LanguageBtn"));
    }

    public static void OpenAccountPage(this Game game)
    {
        game.OpenSettings();
        game.Click("AccountBtn");
        game.WaitFor(() => game.CanClick("LogOutBtn"));
    }

    /// <summary>Cuts the line while a request is on its way, so that the next line asks for a full login, and waits for it.</summary>
    public static void BeginAFullLogin(this Game game)
    {
        game.Interfere(MSG_CMD.GameAfkAwardUpdateReq, new Interference.Cut());
        Server.Send(MSG_CMD.GameAfkAwardUpdateReq);
        game.WaitFor(() => LoginSystem.Instance.IsReconnect, what: "the full login");
    }

    public static void WaitForMainScene(this Game game) => game.WaitFor(() =>
        MainSceneManager.HasInstance && !SceneTransitionSystem.Instance.isLoadingScene && !game.Shows<SceneTransitionUI>());

    // The first character is on the second server of the first group, and the first one has none yet.
    public static void SwitchToANewCharacter(this Game game)
    {
        game.OpenServerPanel();
        game.Click("Tabs/1");
        game.Click(game.All<ServerAvatarUnit>().Single(cell => cell.Item.Id == 1).SceneObject);
        game.WaitForMainScene();
        game.Uid = AccountStore.FirstUid + 1;
    }

    public static void OpenServerPanel(this Game game)
    {
        game.OpenAccountPage();
        game.Click("ServerBtn");
        game.WaitFor(() => game.Shows("Mine/ServerGrid"));
    }
}
