namespace Lanternfall.Login;

/// <summary>Takes the player from the first screen to the server list. The session's half is in LoginSystem.Session.</summary>
public sealed partial class LoginSystem : Service<LoginSystem>
{
    private const uint Usdk_ProductId_Android = 31;
    private const uint Usdk_ProductId_Ios_Brazil = 91;

    private ServerList servers = new(new ScServerList());

    public IReadOnlyDictionary<uint, ServerBig> ServerDicInfo => servers.Groups;

    public IReadOnlyDictionary<uint, ServerItem> ServerDicAllServerItems => servers.All;

    /// <summary>The servers on which the player had a character when the list was fetched.</summary>
    public IReadOnlyDictionary<uint, ServerItem> ServerUserDic => servers.Played;

    public ServerItem? SuggestedServer => servers.Suggestion;

    public GameNoticeStruct.GameNoticeType GameNoticed { get; private set; }

    /// <summary>The server of the last login, whether or not that succeeded.</summary>
    public ServerItem m_CurServer { get; private set; }

    public AccountUnit m_LogInAccount { get; private set; } = new("", default);

    /// <summary>A waiting tip that is taken down when the login goes on.</summary>
    public LogInUI_SDKTips? curLogIn_UITips { get; set; }

    internal static Predefine.ServerName ServerType => GameAppInstaller.Instance?.curConnectServer ?? default;

    internal static LANGUAGE_TYPE Language => GameAppInstaller.Instance?.curLanguage ?? default;

    /// <summary>The nickname, or what a player is called until there is one.</summary>
    internal static string PlayerName =>
        DataCenter.Instance.PlayerNickName is { Length: > 0 } name ? name : ResBinData.Instance.GetLanguage("PlayerName");

    private static bool IsDebugLogin => GameAppInstaller.Instance?.curLoginMode == Predefine.LoginMode.Debug;

    private static string LoginServiceUrl => Predefine.GetServerIp(ServerType);

    /// <summary>Brings the record of the server played on up to date with its character as it is now.</summary>
    public void UpdateCurrentCharacter(TinyPlayerInfo character)
    {
        m_CurServer = servers.All.GetValueOrDefault(m_CurServer.Id, m_CurServer) with { playerInfo = character };
        servers.Update(m_CurServer);
    }

    public bool GetServerItemByServerId(uint serverId, out ServerItem server) => servers.All.TryGetValue(serverId, out server);

    public string GetServerNameByServerId(uint serverId) => servers.All.GetValueOrDefault(serverId).Name ?? "";

    /// <summary>Whether the notice file's type is the value of this design constant.</summary>
    public bool IsNoticeType(string constant) =>
        string.Equals(GameNoticed.NoticeType, ResBinData.Instance.GetDictionary(constant), StringComparison.OrdinalIgnoreCase);

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_ADD_LOGINUI, OnCreateLoginUI);
        Listen(MSG_DEFINE.MSG_VANTOR_LOGIN_DATA, VantorSdkAuthCode);
        Listen(MSG_DEFINE.MSG_ADD_LOGIN_SERVERLIST, SetLogIn_HttpServer);
        Listen(MSG_DEFINE.MSG_CLICK_LOGIN, OnPlayerLogin);
        Listen(MSG_DEFINE.MSG_NETWORK_CONNECT_LOGIN, OnServerReconnection);
        Listen(MSG_DEFINE.MSG_NETWORK_CONNECT_SUCCESS, OnTcpContentListener);
        OnPush(MSG_CMD.GameGmKnickOutBroadCast, BeLogOut);
    }

    private static void DownloadFailCallback(string reason) => MessageDlg.CreateYesValidation(
        $"{ResBinData.Instance.GetLanguage(ResourceUtility.LoadVersionFail)}\nmsg:{reason}", "MessageDlg-Quit", Application.Quit)
        .IgnoreBackButton();

    private void OnCreateLoginUI()
    {
        if (IsDebugLogin)
            LoginUI.Create();
        else
            GetGameNoticed();
    }

    private void GetGameNoticed() => OssDownloadManager.Instance.DownloadText(
        ResourceUtility.BucketName, ResourceUtility.ServerNotice, DownLoadNoticeSuccess, null, DownloadFailCallback);

    private void DownLoadNoticeSuccess(string path)
    {
        GameNoticed = GameNoticeUtility.SaveNoticeFile(File.ReadAllText(path));
        if (IsNoticeType("GameNoticed_ServerClose"))
            GameNoticeUi.CreateAction(() => LogInUI_Method.Create());
        else
            LogInUI_Method.Create();
    }

    private void VantorSdkAuthCode(string token)
    {
        var request = new CsLogin
        {
            DeviceId = PlatformSdkManager.Instance.GetBdcDeviceId(),
            AuthorizationCode = token,
            QuillworksProductId = Application.Platform switch
            {
                Platform.Android => Usdk_ProductId_Android,
                Platform.IOS => Usdk_ProductId_Ios_Brazil,
                _ => 0,
            },
        };
        Server.Post<ScLogin>(
            MSG_CMD.LoginGetVantorSdkAccount, LoginServiceUrl, request, reply => OnSdkAccount(reply, request.DeviceId),
            result => Log.Error($"USdk Token Check>>>>> {result}"));
    }

    private void OnSdkAccount(ScLogin reply, string deviceId)
    {
        if (reply.Account.Length == 0)
        {
            Log.Error("VantorSdkBack is null");
            return;
        }

        SetLogIn_HttpServer(new AccountUnit(reply.Account, reply.AccountType, deviceId));
        PlatformSdkManager.Instance.GetAccountBindInfo();
    }

    private void SetLogIn_HttpServer(AccountUnit account)
    {
        m_LogInAccount = account;
        var request = new CsLogin { Account = account.AccountId, AccountType = account.AccountType };
        if (IsDebugLogin)
        {
            PostLogin(LoginServiceUrl, request);
            Messenger.Broadcast(MSG_DEFINE.MSG_CLEAR_LOGINACCOUNT);
        }
        else
        {
            Server.Post<ScServerList>(
                MSG_CMD.LoginGetServerList, LoginServiceUrl, request, CallBackGetServer, OnServerListRefused);
        }
    }

    private void CallBackGetServer(ScServerList reply)
    {
        Messenger.Broadcast(MSG_DEFINE.MSG_BDCMANAGER_SERVICESTATE, (int)m_CurServer.Id, BdcManager.Succeeded);
        servers = new ServerList(reply);
        TakeDownWaitingTip();
        LogInUI_StartGame.Create();
        Messenger.Broadcast(MSG_DEFINE.MSG_CLEAR_LOGINACCOUNT);
        PlatformSdkManager.Instance.GameGetServerList(true);
    }

    private void OnServerListRefused(MSG_RESULT_ID result)
    {
        Log.Error($"获取服务器列表失败!! {result}");
        MessageTips.CreateTips("Message-Tip14");
        PlatformSdkManager.Instance.GameGetServerList(false);
        Messenger.Broadcast(MSG_DEFINE.MSG_BDCMANAGER_SERVICESTATE, (int)m_CurServer.Id, BdcManager.Failed);
    }

    private void TakeDownWaitingTip()
    {
        if (curLogIn_UITips is { IsAlive: true })
            curLogIn_UITips.DestroySelf();
        curLogIn_UITips = null;
    }
}
