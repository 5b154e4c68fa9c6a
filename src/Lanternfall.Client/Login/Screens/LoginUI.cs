namespace Lanternfall.Login;

/// <summary>The developers' login: any typed account name goes straight to the first server.</summary>
public sealed class LoginUI : WindowComponent
{
    private const string AccountKey = "PlayerAccount";

    private InputField accountText = null!;

    public static void Create() => Windows.OpenNow(WindowType.Login, CommonRoots.comRootCanvas, BackButton.Ignores);

    protected override void OnCreate()
    {
        accountText = Child<InputField>("account/InputField");
        accountText.Value = Settings.GetString(AccountKey);
        OnClick("login", LogIn);
        StartNotices.ShowNext();
        if (GameAppInstaller.Instance is { curAutoLogin: true })
            LogIn();
    }

    // The screen stays until the game login closes it, so that a refused login can be tried again.
    private void LogIn()
    {
        if (accountText.Value.Length == 0)
        {
            MessageTips.CreateTips("Message-Tip35");
            return;
        }

        Settings.SetString(AccountKey, accountText.Value);
        Messenger.Broadcast(LoginEvents.MSG_ADD_LOGIN_SERVERLIST, new AccountUnit(accountText.Value, ACCOUNT_TYPE.LtAccount));
    }
}
