namespace Lanternfall.Login;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class LoginEvents
{
    // The analytics' reports of entering the game and of the tutorial's steps, under their old names; the town and the
    // tutorial make them through IGameReports, which reaches the same reports.
    public static readonly EventKey MSG_BDCMANAGER_ENDINTOGAME = new(MSG_DEFINE.MSG_BDCMANAGER_ENDINTOGAME);
    public static readonly EventKey<uint, uint> MSG_BDCMANAGER_USERGUIDE = new(MSG_DEFINE.MSG_BDCMANAGER_USERGUIDE);

    // Network and connection
    public static readonly EventKey MSG_NETWORK_RELOGIN_SUCCESS = new(MSG_DEFINE.MSG_NETWORK_RELOGIN_SUCCESS);

    // Login data and common data
    public static readonly EventKey<AfkInfo> MSG_VIRTUAL_COMBAT_ROLE_INFO =
        new(MSG_DEFINE.MSG_VIRTUAL_COMBAT_ROLE_INFO);
    public static readonly EventKey<FMT_TYPE, FmtUnit> MSG_PREPARE_ROLE_INFO = new(MSG_DEFINE.MSG_PREPARE_ROLE_INFO);
    public static readonly EventKey<UserInfo> MSG_ROLEINFO_SEND = new(MSG_DEFINE.MSG_ROLEINFO_SEND);

    // Login and platform SDK
    public static readonly EventKey<string> MSG_VANTOR_LOGIN_DATA = new(MSG_DEFINE.MSG_VANTOR_LOGIN_DATA);
    public static readonly EventKey<AccountUnit> MSG_ADD_LOGIN_SERVERLIST = new(MSG_DEFINE.MSG_ADD_LOGIN_SERVERLIST);
    public static readonly EventKey<ServerItem> MSG_CLICK_LOGIN_CHOOSESERVER =
        new(MSG_DEFINE.MSG_CLICK_LOGIN_CHOOSESERVER);
    public static readonly EventKey<ServerItem> MSG_CLICK_LOGIN = new(MSG_DEFINE.MSG_CLICK_LOGIN);
    public static readonly EventKey MSG_CLEAR_LOGINACCOUNT = new(MSG_DEFINE.MSG_CLEAR_LOGINACCOUNT);

    // Analytics
    public static readonly EventKey<uint> MSG_ANALYTICS_LOGININFO = new(MSG_DEFINE.MSG_ANALYTICS_LOGININFO);
    public static readonly EventKey<BdcManager.BdcEventType> MSG_BDCMANAGER_NOPARMETER =
        new(MSG_DEFINE.MSG_BDCMANAGER_NOPARMETER);
    public static readonly EventKey<int> MSG_BDCMANAGER_SDKLOGIN = new(MSG_DEFINE.MSG_BDCMANAGER_SDKLOGIN);
    /// <summary>The window manager's page views, for the analytics service.</summary>
    public static readonly EventKey<int, int> MSG_BDCMANAGER_SERVICESTATE = new(MSG_DEFINE.MSG_BDCMANAGER_SERVICESTATE);
    public static readonly EventKey<int, int> MSG_BDCMANAGER_WAITSTATE = new(MSG_DEFINE.MSG_BDCMANAGER_WAITSTATE);
    public static readonly EventKey MSG_BDCMANAGER_CREATEROLE = new(MSG_DEFINE.MSG_BDCMANAGER_CREATEROLE);
    public static readonly EventKey<int, string> MSG_BDCMANAGER_ROLELOGIN = new(MSG_DEFINE.MSG_BDCMANAGER_ROLELOGIN);
    public static readonly EventKey<UserInfo> MSG_BDCMANAGER_USERINFO = new(MSG_DEFINE.MSG_BDCMANAGER_USERINFO);
    public static readonly EventKey MSG_BDCMANAGER_STARTINTOGAME = new(MSG_DEFINE.MSG_BDCMANAGER_STARTINTOGAME);

    // Settings
    public static readonly EventKey MSG_GAMESRTTING_BIND = new(MSG_DEFINE.MSG_GAMESRTTING_BIND);
    public static readonly EventKey MSG_GAMESRTTING_BIND_FAIL = new(MSG_DEFINE.MSG_GAMESRTTING_BIND_FAIL);

    // Main interface and idle main battle
    public static readonly EventKey<uint> MSG_SEND_CELERITY_REMAIN_SEC = new(MSG_DEFINE.MSG_SEND_CELERITY_REMAIN_SEC);
    /// <summary>The login's snapshot names the player's summoner.</summary>
    public static readonly EventKey<uint> MSG_LOGIN_SUMMONER = new(nameof(MSG_LOGIN_SUMMONER));
    /// <summary>The login's snapshot holds how far the player is in the tutorial.</summary>
    public static readonly EventKey<GuideInfo> MSG_LOGIN_GUIDE = new(nameof(MSG_LOGIN_GUIDE));
    /// <summary>The login's snapshot holds the player's own card, shared from then on with whoever keeps it.</summary>
    public static readonly EventKey<TinyUserInfo> MSG_LOGIN_CARD = new(nameof(MSG_LOGIN_CARD));
    /// <summary>A developer's login into a battle scene: the two monster groups to pit and the map.</summary>
    public static readonly EventKey<uint, uint, uint> MSG_DEBUG_COMBAT = new(nameof(MSG_DEBUG_COMBAT));

    // Combat
    public static readonly EventKey MSG_STOP_BATTLE = new(MSG_DEFINE.MSG_STOP_BATTLE);

    // Endless dungeon and mystery
    public static readonly EventKey<UserInfo> MSG_ENDLESS_INIT = new(MSG_DEFINE.MSG_ENDLESS_INIT);

    // Arena
    public static readonly EventKey MSG_INIT_ARENA = new(MSG_DEFINE.MSG_INIT_ARENA);

    // Chat
    public static readonly EventKey<TinyUserInfo> MSG_CHAT_INIT = new(MSG_DEFINE.MSG_CHAT_INIT);

    // Rankings
    public static readonly EventKey MSG_RANK_GLOBALTASK_INIT = new(MSG_DEFINE.MSG_RANK_GLOBALTASK_INIT);
}
