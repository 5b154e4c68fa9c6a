namespace Lanternfall.Login;

/// <summary>The console's commands of the account: logging in as another, and wiping the player's data on the server.</summary>
public static class LoginConsoleCommands
{
    // It wipes everything the player has on the server, so it asks first; the client then logs in again to the fresh start.
    [ConsoleCommand]
    public static void HandleDeleteRole() => MessageDlg.CreateYesNoValidation(
        ResBinData.Instance.GetLanguage("GM_DeleteRoleAsk"), CommonRoots.comRootCanvasTop,
        () => Server.Send(MSG_CMD.GameTestDelCurUserDataFromDb, null, _ => BussicnessServer.Instance.GetNetChnl().ForceReLogin()));

    [ConsoleCommand]
    public static void HandleLogin(GMParams values)
    {
        var account = values.Text(0);
        if (account.Length == 0)
            return;
        GameAppInstaller.Running.curLoginMode = Predefine.LoginMode.Debug;
        Messenger.Broadcast(
            LoginEvents.MSG_ADD_LOGIN_SERVERLIST, new AccountUnit(account, ACCOUNT_TYPE.LtAccount, AccountUnit.NoDevice));
    }
}
