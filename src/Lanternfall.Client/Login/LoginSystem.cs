using Lanternfall.Inventory;

namespace Lanternfall.Login;

/// <summary>Takes the player from the first screen to the server list. The session's half is in LoginSystem.Session.</summary>
[FeatureService(Provides = [typeof(ISupportDesk)])]
[Needs(typeof(IDraws), typeof(IPurchases))]
public sealed class LoginSystem : Service<LoginSystem>, ISupportDesk
{
    private const uint Usdk_ProductId_Android = 31;
    private const uint Usdk_ProductId_Ios_Brazil = 91;

    private ServerList servers = new(new ScServerList());

    public LoginSystem()
    {
        maintenance = new LoginRetry("Login-MaintenanceRetry", () =>
        {
            if (IsReconnect)
                LogInAgain();
        });

        // A full address frees a place when one of its players leaves, which nobody can tell in advance.
        addressFull = new LoginRetry("Login-AddressFullRetry", AskForASessionAgain);

        // An address makes only a few new players a minute: a minute after the refusal the oldest of them is a minute old,
        // so the next ask then is let through.
        newPlayersPaced = new LoginRetry("Login-NewPlayersRetry", AskForASessionAgain, NewPlayersPaceSeconds);

        // The gate lets an address's logins in at a pace, and turns away only those beyond as many as wait for their turn:
        // the game asks the login service again, for a key that is fresh when the turn comes.
        loginsBusy = new LoginRetry("Login-LoginsBusyRetry", () =>
        {
            if (IsReconnect)
                LogInAgain();
            else if (!hasEnteredGame)
                PostLogin(LoginUrlOf(m_CurServer), LoginRequestFor(m_CurServer));
        });
    }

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
    internal static string PlayerName => PlayerNames.Own;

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

    void ISupportDesk.ShowSupport() => (SupportManager.Instance ?? SupportManager.Create()).ShowSupportView();

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_ADD_LOGINUI, OnCreateLoginUI);
        Listen(FrameworkEvents.MSG_RECONNECTED_AS, SetUserInfo);
        Listen(LoginEvents.MSG_VANTOR_LOGIN_DATA, VantorSdkAuthCode);
        Listen(LoginEvents.MSG_ADD_LOGIN_SERVERLIST, SetLogIn_HttpServer);
        Listen(LoginEvents.MSG_CLICK_LOGIN, OnPlayerLogin);
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, OnServerReconnection);
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_SUCCESS, OnTcpContentListener);
        Listen(FrameworkEvents.MSG_NETWORK_GATE_UNREACHABLE, AskWhereTheGateIs);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, WindowReturns.TownIsUp);
        OnPush(MSG_CMD.GameGmKnickOutBroadCast, BeLogOut);
        // A kicked player's session is closed already, and the notice says why the game ends: the sign-out's answer,
        // whatever it is, tells nothing more.
        NetworkDefine.AddSelfHandleErrorCmds(MSG_CMD.GameLogoutReq);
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
            Messenger.Broadcast(LoginEvents.MSG_CLEAR_LOGINACCOUNT);
        }
        else
        {
            Server.Post<ScServerList>(
                MSG_CMD.LoginGetServerList, LoginServiceUrl, request, CallBackGetServer, OnServerListRefused);
        }
    }

    private void CallBackGetServer(ScServerList reply)
    {
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_SERVICESTATE, (int)m_CurServer.Id, BdcManager.Succeeded);
        servers = new ServerList(reply);
        TakeDownWaitingTip();
        LogInUI_StartGame.Create();
        Messenger.Broadcast(LoginEvents.MSG_CLEAR_LOGINACCOUNT);
        PlatformSdkManager.Instance.GameGetServerList(true);
    }

    private void OnServerListRefused(MSG_RESULT_ID result)
    {
        Log.Error($"获取服务器列表失败!! {result}");
        MessageTips.CreateTips("Message-Tip14");
        PlatformSdkManager.Instance.GameGetServerList(false);
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_SERVICESTATE, (int)m_CurServer.Id, BdcManager.Failed);
    }

    private void TakeDownWaitingTip()
    {
        if (curLogIn_UITips is { IsAlive: true })
            curLogIn_UITips.DestroySelf();
        curLogIn_UITips = null;
    }

    // Opens a session on the chosen server, hands the player's record to the features, and renews a lost session.

    private const uint DebugMonsterGroup = 2001;
    private const uint DebugMap = 1;

    private readonly CsGameLogin loginInfo = new();
    private readonly LoginRetry maintenance;
    private readonly LoginRetry addressFull;
    private readonly LoginRetry newPlayersPaced;
    private readonly LoginRetry loginsBusy;
    private (string Host, int Port)[] ipList = [];
    private bool hasEnteredGame;

    /// <summary>Whether a login after a lost connection is under way.</summary>
    public bool IsReconnect { get; private set; }

    /// <summary>Announces a fresh record of the player; the data store keeps it.</summary>
    public void SetUserInfo(UserInfo userInfo)
    {
        Messenger.Broadcast(FrameworkEvents.MSG_INIT_COMMONDATA, userInfo);
        Messenger.Broadcast(LoginEvents.MSG_ROLEINFO_SEND, userInfo);
        Messenger.Broadcast(LoginEvents.MSG_VIRTUAL_COMBAT_ROLE_INFO, userInfo.Afk ?? new());
    }

    private void OnPlayerLogin(ServerItem server)
    {
        m_CurServer = server;
        Log.Info($"登录账号>>>账号类型:{m_LogInAccount.AccountType}");
        PostLogin(LoginUrlOf(server), LoginRequestFor(server));
    }

    private static string LoginUrlOf(ServerItem server) => string.IsNullOrEmpty(server.host) ? LoginServiceUrl : server.host;

    private CsLogin LoginRequestFor(ServerItem server) => new()
    {
        Account = m_LogInAccount.AccountId,
        AccountType = m_LogInAccount.AccountType,
        DeviceId = m_LogInAccount.BdcDeviceId,
        ServerId = server.Id,
    };

    // The minute within which the login service makes an address's few new players.
    private const int NewPlayersPaceSeconds = 60;

    private void PostLogin(string url, CsLogin request) =>
        Server.Post<ScLogin>(MSG_CMD.LoginLogin, url, request, OnLoginFinish, OnLoginRefused);

    private void AskForASessionAgain()
    {
        if (IsReconnect)
            LogInAgain();
        else
            PostLogin(LoginUrlOf(m_CurServer), LoginRequestFor(m_CurServer));
    }

    private void OnLoginRefused(MSG_RESULT_ID result)
    {
        // The player's address holds as many lines as it may, or the gate as many as it takes: a place comes free as
        // others leave, so the game waits for one and says so.
        if (result == MSG_RESULT_ID.ReachLimit)
        {
            addressFull.Refused();
            return;
        }

        // The player's network has made as many new players as it may within the minute: the game says so and asks again
        // once the minute lets one more in.
        if (result == MSG_RESULT_ID.NewPlayersTooOften)
        {
            newPlayersPaced.Refused();
            return;
        }

        if (result == MSG_RESULT_ID.ServerMaintaining)
        {
            MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage("whitelist"));
            return;
        }

        if (result == MSG_RESULT_ID.UserBeSealed)
            MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage("SystemTips01"));
        else
            MessageTips.CreateTips("Message-Tip14");
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_ROLELOGIN, BdcManager.Failed, result.ToString());
    }

    private void OnLoginFinish(ScLogin reply)
    {
        maintenance.Stop();
        addressFull.Stop();
        newPlayersPaced.Stop();
        if (!IsReconnect)
        {
            ipList = [(reply.Clientip, reply.Clientport)];
            BussicnessServer.Instance.SetIPList(ipList);
        }

        loginInfo.Uid = reply.Uid;
        loginInfo.Session = reply.Seesion;
        DataCenter.Instance.userID = reply.Uid;
        DataCenter.Instance.serverId = m_CurServer.Id;
        CrashReportManager.SetCrashReportUid(reply.Uid);
        BdcManager.SetUid(reply.Uid);
        Messenger.Broadcast(LoginEvents.MSG_ANALYTICS_LOGININFO, reply.Uid);
        TakeDownWaitingTip();
        if (reply.CreateRole)
            Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_CREATEROLE);
        Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_ROLELOGIN, BdcManager.Succeeded, "");
        Server.Request<ScGameLogin>(MSG_CMD.GameLoginReq, loginInfo, OnGameLoginFinish, OnGameLoginRefused);
    }

    private void OnGameLoginFinish(ScGameLogin reply)
    {
        loginsBusy.Stop();
        hasEnteredGame = true;
        if (IsDebugLogin)
            SpriteAtlasManager.Instance.OnCloseWindow(WindowType.Login);
        Messenger.Broadcast(FrameworkEvents.MSG_START_CONNECT, true, loginInfo);
        GameTimeManager.Instance.InitOnLogin(reply);
        DataCenter.Instance.LoggedInAgain = IsReconnect;
        HandOut(reply.UserInfo);
        PlatformSdkManager.Instance.LoginEventActive(loginInfo.Uid, m_CurServer.Id);
        SendLanguageToServer();

        if (IsReconnect)
        {
            ReturnAfterReconnect();
        }
        else if (IsDebugLogin)
        {
            EnterDebugMode();
        }
        else
        {
            Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_STARTINTOGAME);
            Framework.HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_ENTER_MAININTERFACE);
        }
    }

    private void OnGameLoginRefused(MSG_RESULT_ID result)
    {
        // Too many logins of the player's address at once, as when many who share it come back after a restart: the game
        // says so, and logs in again by itself a little later, at the title as after a lost session.
        if (result == MSG_RESULT_ID.AskedTooOften)
        {
            Log.Info("The game login waits: too many logins of this address at once.");
            PlayerTold.Refusal();
            loginsBusy.Refused();
            return;
        }

        // The address filled up before the line came with a key that held no place there: the game waits for a place as it
        // does when the login service says so.
        if (result == MSG_RESULT_ID.ReachLimit)
        {
            PlayerTold.Refusal();
            addressFull.Refused();
            return;
        }

        Log.Error($"登陆失败>>>:{result}");

        IsReconnect = false;

        // Before the first login no heartbeat would reconnect. The start screen is still up, and another server may be chosen.
        if (hasEnteredGame)
            OnServerReconnection();
    }

    /// <summary>The player's own card from the last login's snapshot, which the profile shares and changes in place.</summary>
    internal TinyUserInfo OwnCard { get; private set; } = new();

    // Each feature's part of the login runs on its own, so that one that throws keeps the player out of none of the others.
    private static readonly HandOut TheLogin = new("the login");

    private void HandOut(UserInfo user)
    {
        var card = user.Socialinfo ??= new();
        var formations = user.Fmtinfo ?? new();
        SetUserInfo(user);
        TheLogin.Broadcast(LoginEvents.MSG_INIT_ARENA);
        TheLogin.Broadcast(FrameworkEvents.MSG_LOGIN_FINISH);
        TheLogin.Ask<IDraws>(draws => draws.StartDraws());
        TheLogin.Broadcast(LoginEvents.MSG_CHAT_INIT, card);
        TheLogin.Broadcast(LoginEvents.MSG_ENDLESS_INIT, user);
        TheLogin.Broadcast(LoginEvents.MSG_RANK_GLOBALTASK_INIT);
        TheLogin.Broadcast(LoginEvents.MSG_BDCMANAGER_USERINFO, user);

        // A copy, since listeners may add formations.
        foreach (var (type, formation) in formations.UnitPair.ToList())
            TheLogin.Broadcast(LoginEvents.MSG_PREPARE_ROLE_INFO, (FMT_TYPE)type, formation);
        TheLogin.Broadcast(LoginEvents.MSG_LOGIN_SUMMONER, formations.SummonerId);
        TheLogin.Ask<IPurchases>(purchases => purchases.StartPurchases(loginInfo.Uid));
        TheLogin.Broadcast(LoginEvents.MSG_LOGIN_GUIDE, user.Guideinfo ?? new());
        OwnCard = card;
        TheLogin.Broadcast(LoginEvents.MSG_LOGIN_CARD, card);
        TheLogin.Broadcast(LoginEvents.MSG_SEND_CELERITY_REMAIN_SEC, user.BaseAttr.DayUpdateRemainingSec);
    }

    private static void SendLanguageToServer() =>
        Server.Send(MSG_CMD.GameSetLanguage, new CsChat { Type = (uint)Settings.GetInt(GameAppInstaller.GameLanguageKey) });

    private static void EnterDebugMode()
    {
        var scene = Scenes.Active.Name;
        if (scene is "Start" or "LoginScene" or "MainScene")
            Framework.HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_ENTER_MAININTERFACE);
        else if (scene.Contains("CombatScene") && !scene.Contains("EndlessBattleScene"))
            Messenger.Broadcast(LoginEvents.MSG_DEBUG_COMBAT, DebugMonsterGroup, DebugMonsterGroup, DebugMap);
    }

    private void OnServerReconnection()
    {
        if (IsReconnect)
            return;
        Log.Info("重连失败,TCP重新建立连接");
        IsReconnect = true;
        BussicnessServer.Instance.SetIPList(ipList);
    }

    // A gate that refuses every connection may have moved, as a server that starts again can: the login service names it.
    private bool askingForGate;

    private void AskWhereTheGateIs()
    {
        // Before the first game login the start screen is still up, and the player tries again there.
        if (!hasEnteredGame || askingForGate)
            return;
        askingForGate = true;
        Server.Post<ScLogin>(
            MSG_CMD.LoginLogin, LoginUrlOf(m_CurServer), LoginRequestFor(m_CurServer), OnGateNamed,
            _ => askingForGate = false, () => askingForGate = false);
    }

    private void OnGateNamed(ScLogin reply)
    {
        askingForGate = false;
        if (reply.Uid != loginInfo.Uid)
        {
            Log.Warning($"The login service named player {reply.Uid} for player {loginInfo.Uid}.");
            return;
        }

        // That login opened a new session; a resumption carries its key. A re-login under way makes its own.
        if (!IsReconnect)
        {
            loginInfo.Session = reply.Seesion;
            BussicnessServer.Instance.GetNetChnl().SetLoginReq(loginInfo);
        }

        ipList = [(reply.Clientip, reply.Clientport)];
        BussicnessServer.Instance.SetIPList(ipList);
    }

    private void OnTcpContentListener()
    {
        if (!IsReconnect)
            return;
        Log.Info("TCP建立连接成功,重新登陆");

        // A login left unwritten on the line before goes with it; what waits for the new session stays.
        BussicnessServer.Instance.CleatPendingCache();
        LogInAgain();
    }

    // The renewal asks the login service again on each new line. Only the latest ask counts, so that an earlier answer
    // that comes late brings no second game login with a session older than the latest.
    private int sessionAsks;

    private void LogInAgain()
    {
        int ask = ++sessionAsks;
        Log.Info($"登录账号>>>账号类型:{m_LogInAccount.AccountType}");
        Server.Post<ScLogin>(
            MSG_CMD.LoginLogin, LoginUrlOf(m_CurServer), LoginRequestFor(m_CurServer),
            reply =>
            {
                if (ask == sessionAsks)
                    OnLoginFinish(reply);
            },
            result =>
            {
                if (ask != sessionAsks)
                    return;
                if (result == MSG_RESULT_ID.ServerMaintaining)
                    maintenance.Refused();
                else
                    OnLoginRefused(result);
            },
            () =>
            {
                // A login service that doesn't answer is asked again on a later line, as an unanswered game login is.
                if (ask == sessionAsks)
                    BussicnessServer.Instance.GetNetChnl().RetryLoginLater();
            });
    }

    /// <summary>
    /// Whatever was on screen belongs to the lost session, so every screen is reset and the town entered anew, beneath a
    /// still of the screen as it stood; the windows that were open are opened again over it once it is up, and those that
    /// can't be are said.
    /// </summary>
    private void ReturnAfterReconnect()
    {
        // The player keeps seeing where he was while it is reset beneath him and comes back.
        ScreenStill.Hold();
        var notBack = WindowReturns.Note();
        IsReconnect = false;
        Messenger.Broadcast(LoginEvents.MSG_NETWORK_RELOGIN_SUCCESS);
        Messenger.Broadcast(LoginEvents.MSG_STOP_BATTLE);
        Messenger.Broadcast(InventoryEvents.MSG_CLICK_GOODSINSPECTOR_REMOVE);
        UtilityWidgets.ClearBlockControl();
        foreach (var child in CommonRoots.comRootCanvas!.Children)
        {
            if (child.Name != "comUICamera")
                child.SceneObject.Destroy();
        }

        SceneTransitionSystem.Instance.EnterSceneTransition(SceneTransitionSystem.ESceneName.MainScene);

        // Every screen is reset, the battle's stage too: what a screen asked for while the login was under way goes with it,
        // and what the services asked for goes out now.
        BussicnessServer.Instance.GetNetChnl().SendHeldRequests(_ => true, notBack);
    }

    private void BeLogOut()
    {
        Server.Send(MSG_CMD.GameLogoutReq, loginInfo);
        GmLogOutTips.Create();
    }
}
