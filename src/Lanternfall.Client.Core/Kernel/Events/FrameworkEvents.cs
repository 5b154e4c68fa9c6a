using Google.Protobuf.Collections;

namespace Lanternfall.Framework;

/// <summary>
/// The framework's own events: the connection, scenes, the player's data, time, settings and start-up. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
public static class FrameworkEvents
{
    // Network and connection
    public static readonly EventKey MSG_NETWORK_RECONNECT_SUCCESS = new(MSG_DEFINE.MSG_NETWORK_RECONNECT_SUCCESS);
    public static readonly EventKey<bool, CsGameLogin> MSG_START_CONNECT = new(MSG_DEFINE.MSG_START_CONNECT);
    public static readonly EventKey MSG_NETWORK_CONNECT_LOGIN = new(MSG_DEFINE.MSG_NETWORK_CONNECT_LOGIN);
    public static readonly EventKey MSG_REQUEST_REFUSED = new(nameof(MSG_REQUEST_REFUSED));
    public static readonly EventKey MSG_NETWORK_CONNECT_SUCCESS = new(MSG_DEFINE.MSG_NETWORK_CONNECT_SUCCESS);
    /// <summary>Every known address of the gate has refused the connection: the login service may know a new one.</summary>
    public static readonly EventKey MSG_NETWORK_GATE_UNREACHABLE = new(nameof(MSG_NETWORK_GATE_UNREACHABLE));
    /// <summary>The gate took the player back after a cut: the player as the gate knows them now.</summary>
    public static readonly EventKey<UserInfo> MSG_RECONNECTED_AS = new(nameof(MSG_RECONNECTED_AS));

    // Scene loading
    public static readonly EventKey<SceneTransitionSystem.ESceneName> MSG_SCENE_START_LOAD =
        new(MSG_DEFINE.MSG_SCENE_START_LOAD);
    public static readonly EventKey<SceneTransitionSystem.ESceneName> MSG_SCENE_LOAD_COMPLETE =
        new(MSG_DEFINE.MSG_SCENE_LOAD_COMPLETE);

    // Login data and common data
    public static readonly EventKey<UserInfo> MSG_INIT_COMMONDATA = new(MSG_DEFINE.MSG_INIT_COMMONDATA);
    public static readonly EventKey<ScGameCommon> MSG_COMMONDATA_CHANGE = new(MSG_DEFINE.MSG_COMMONDATA_CHANGE);
    public static readonly EventKey MSG_LOGIN_FINISH = new(MSG_DEFINE.MSG_LOGIN_FINISH);
    /// <summary>The player's data has taken in a login's snapshot, before it tells of the bag.</summary>
    public static readonly EventKey<UserInfo> MSG_PLAYER_SNAPSHOT_TAKEN = new(nameof(MSG_PLAYER_SNAPSHOT_TAKEN));
    /// <summary>The server has sent a part of the player afresh (the hatchery, the activities), with the fresh parts.</summary>
    public static readonly EventKey<UserInfoFlag, UserInfo> MSG_USERINFO_PART_SYNCED = new(nameof(MSG_USERINFO_PART_SYNCED));
    /// <summary>The chapters' records have been stored: true for the server's later update, false for a login's.</summary>
    public static readonly EventKey<bool> MSG_CHECKPOINTS_STORED = new(nameof(MSG_CHECKPOINTS_STORED));

    // Player level, server time and VIP
    public static readonly EventKey<uint, uint> MSG_PLAYER_UPGRADE = new(MSG_DEFINE.MSG_PLAYER_UPGRADE);
    public static readonly EventKey MSG_SERVER_DAY_COUNTDOWN_OVER = new(MSG_DEFINE.MSG_SERVER_DAY_COUNTDOWN_OVER);
    public static readonly EventKey MSG_SERVER_WEEK_COUNTDOWN_OVER = new(MSG_DEFINE.MSG_SERVER_WEEK_COUNTDOWN_OVER);
    public static readonly EventKey MSG_SERVER_MONTH_COUNTDOWN_OVER = new(MSG_DEFINE.MSG_SERVER_MONTH_COUNTDOWN_OVER);
    public static readonly EventKey MSG_SERVER_WEAK_DAY_CHANGE = new(MSG_DEFINE.MSG_SERVER_WEAK_DAY_CHANGE);

    // Login and platform SDK
    public static readonly EventKey MSG_INIT_LOGINSDK = new(MSG_DEFINE.MSG_INIT_LOGINSDK);
    public static readonly EventKey MSG_ADD_LOGINUI = new(MSG_DEFINE.MSG_ADD_LOGINUI);

    // Analytics
    public static readonly EventKey<uint, uint> MSG_BDCMANAGER_AWARDBUTTONCLICK =
        new(MSG_DEFINE.MSG_BDCMANAGER_AWARDBUTTONCLICK);
    public static readonly EventKey MSG_BDCMANAGER_STARTUPDATEGAME = new(MSG_DEFINE.MSG_BDCMANAGER_STARTUPDATEGAME);
    public static readonly EventKey<int> MSG_BDCMANAGER_UPDATEGAME = new(MSG_DEFINE.MSG_BDCMANAGER_UPDATEGAME);
    public static readonly EventKey<int> MSG_BDCMANAGER_ENDUPDATEGAME = new(MSG_DEFINE.MSG_BDCMANAGER_ENDUPDATEGAME);
    /// <summary>The version check is over: whether the served version record arrived.</summary>
    public static readonly EventKey<bool> MSG_GAME_VERSION_CHECKED = new(nameof(MSG_GAME_VERSION_CHECKED));
    /// <summary>The update's pack: 2 when one was installed, 1 when that failed, 0 when none was needed.</summary>
    public static readonly EventKey<int> MSG_GAME_PACK_CHECKED = new(nameof(MSG_GAME_PACK_CHECKED));
    /// <summary>A window was opened or closed, with the one then on top.</summary>
    public static readonly EventKey<WindowType, WindowType, PageDoType> MSG_BDCMANAGER_PAGEDO =
        new(MSG_DEFINE.MSG_BDCMANAGER_PAGEDO);

    // Settings
    public static readonly EventKey<bool> MSG_GAMESETTING_AUDIOBACK = new(MSG_DEFINE.MSG_GAMESETTING_AUDIOBACK);
    public static readonly EventKey<bool> MSG_GAMESETTING_SOUNDEFFECT = new(MSG_DEFINE.MSG_GAMESETTING_SOUNDEFFECT);
    public static readonly EventKey<LANGUAGE_TYPE> MSG_GAMESETTING_LANGUAGE = new(MSG_DEFINE.MSG_GAMESETTING_LANGUAGE);
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_BLOOM_SET =
        new(MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_BLOOM_SET);
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_AA_SET = new(MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_AA_SET);
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_SHADOW_SET =
        new(MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_SHADOW_SET);
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_FPS_SET = new(MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_FPS_SET);
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET =
        new(MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET);

    // Other
    public static readonly EventKey MSG_CLICK_SYSTEM_BACKBUTTON = new(MSG_DEFINE.MSG_CLICK_SYSTEM_BACKBUTTON);
    public static readonly EventKey MSG_USERINFO_REFRESH_DATA = new(MSG_DEFINE.MSG_USERINFO_REFRESH_DATA);

    // Asking a feature to show itself: raised by the hub, the jumps and other features, heard by the feature that shows
    // itself.
    public static readonly EventKey MSG_DRAWCARD_END = new(MSG_DEFINE.MSG_DRAWCARD_END);
    public static readonly EventKey MSG_BAG_OPENSYSTEM = new(MSG_DEFINE.MSG_BAG_OPENSYSTEM);
    /// <summary>Opens the gift hub at what these names of its buttons (or "Id:" and offer ids) point to.</summary>
    public static readonly EventKey<List<string>> MSG_OPEN_GIFT_HUB = new(nameof(MSG_OPEN_GIFT_HUB));

    // Main interface and idle main battle
    public static readonly EventKey MSG_ENTER_MAININTERFACE_FINISH = new(MSG_DEFINE.MSG_ENTER_MAININTERFACE_FINISH);
    public static readonly EventKey MSG_ENTER_MAININTERFACE = new(MSG_DEFINE.MSG_ENTER_MAININTERFACE);
    public static readonly EventKey MSG_BEGIN_COUNTDOWN_STRENGTH = new(MSG_DEFINE.MSG_BEGIN_COUNTDOWN_STRENGTH);

    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public static readonly EventKey<int> MSG_ADD_STRENGTH_REC_TIME_CALLBACK =
        new(MSG_DEFINE.MSG_ADD_STRENGTH_REC_TIME_CALLBACK);
    public static readonly EventKey<bool> MSG_ADD_STRENGTH_REC_CALLBACK = new(MSG_DEFINE.MSG_ADD_STRENGTH_REC_CALLBACK);

    // Dungeon battle goods and attributes
    /// <summary>What a dungeon run kept has been forgotten, before a map is made or recovered.</summary>
    public static readonly EventKey MSG_RUN_DATA_CLEARED = new(nameof(MSG_RUN_DATA_CLEARED));
    public static readonly EventKey MSG_REFRESH_SACREDGROUND = new(MSG_DEFINE.MSG_REFRESH_SACREDGROUND);
    public static readonly EventKey<uint, uint, int> MSG_BATTLEGOOD_CHANGE = new(MSG_DEFINE.MSG_BATTLEGOOD_CHANGE);
    public static readonly EventKey<BUFF_SUB_TYPE_ATTR, float> MSG_BATTLEATTR_CHANGE =
        new(MSG_DEFINE.MSG_BATTLEATTR_CHANGE);
    public static readonly EventKey<BUFF_SUB_TYPE_ATTR, float> MSG_BATTLE_LAYER_ATTR_CHANGE =
        new(MSG_DEFINE.MSG_BATTLE_LAYER_ATTR_CHANGE);
    public static readonly EventKey<uint, uint, uint> MSG_BATTLE_EXTERNAL_GOODS_CHANGE =
        new(MSG_DEFINE.MSG_BATTLE_EXTERNAL_GOODS_CHANGE);

    public static readonly EventKey<MapField<uint, GoodsUnit>, bool> MSG_GOODS_CHANGEVAL =
        new(MSG_DEFINE.MSG_GOODS_CHANGEVAL);
}
