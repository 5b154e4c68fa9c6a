namespace Lanternfall.Login;

/// <summary>The title screen: it shows the chosen server and enters it.</summary>
public sealed class LogInUI_StartGame : WindowComponent
{
    private const uint TitleMusic = 27002;

    private ServerItem m_CurServer;

    public static LogInUI_StartGame? Instance { get; private set; }

    /// <summary>Opens the screen, or suggests a server afresh on the one that is open.</summary>
    public static void Create()
    {
        if (Instance != null)
            Instance.InitServerName();
        else
            Windows.OpenNow(WindowType.Login_Start, CommonRoots.comRootCanvas, BackButton.Ignores);
    }

    protected override void OnCreate()
    {
        Instance = this;
        Listen(LoginEvents.MSG_CLICK_LOGIN_CHOOSESERVER, Choose);
        Listen(FrameworkEvents.MSG_LOGIN_FINISH, () => UtilityMaze.CloseWindow(WindowType.Login_Start));

        var community = PackagedSettings.Current.CommunityUrl;
        OnClick("LeftBtns/NoticedBtn", GameNoticeUi.Create);
        OnClick("LeftBtns/SupportBtn", () => SupportManager.Instance?.ShowSupportView());
        OnClick("LeftBtns/FacebookBtn", () => Application.OpenUrl(community)).SetActive(community.Length > 0);
        OnClick("ChooseServerBtn", () => LogInUI_Server.Create(m_CurServer), ClickSound.Pop);
        OnClick("StartGameBtn", () => Messenger.Broadcast(LoginEvents.MSG_CLICK_LOGIN, m_CurServer));
        Child<Text>("Version").Value = GameAppInstaller.VersionString;
        InitServerName();
    }

    protected override void OnStart()
    {
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_NOPARMETER, BdcManager.BdcEventType.AfterSdkLogInPage);
        if (LoginSystem.Instance.IsNoticeType("GameNoticed_New"))
            GameNoticeUi.Create();
        AudioManager.Instance.PlayAudioInUISoundResource(TitleMusic);

        // Above the title screen and its notice, and before the player signs in on an account that may have changed.
        StartNotices.ShowNext();
    }

    protected override void OnDestroy() => Instance = null;

    private void InitServerName()
    {
        if (LoginSystem.Instance.SuggestedServer is { } server)
            Choose(server);
    }

    private void Choose(ServerItem server)
    {
        m_CurServer = server;
        Child<LocalizationText>("ChooseServerBtn/Text").SetLocalizationKey(server.Name ?? "");
        ServerMarks.ShowServerState(Child<Image>("ChooseServerBtn/State"), server.ServerState);
    }
}
