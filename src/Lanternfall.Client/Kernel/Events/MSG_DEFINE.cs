/*
 * Holds the catalogue of events that login, town, battle, hero, economy and social code raise and
 * hear, so that both sides share a field and need no reference to each other. A key does no work
 * itself: it pairs a text with up to three argument types, and the messenger brings raiser and
 * listener together by them. The fields are built once, when the class is initialised, and none
 * needs another's value, so no call has to come first. A text from nameof follows a rename of its
 * field; a literal text stays.
 */
using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.DevTools;
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Framework;

/// <summary>
/// The events on <see cref="Messenger"/>, each a key typed by the arguments it carries. The key's name is what the bus
/// meets by, spelling and blanks included, and downloaded scripts use the same names.
/// </summary>
public static class MSG_DEFINE
{
    // Network and connection
    public static readonly EventKey MSG_NETWORK_RECOMNECT = new(nameof(MSG_NETWORK_RECOMNECT));
    /// <summary>
    /// Spelled RECONNECT, while the key before it has RECOMNECT. Both spellings are bus names
    /// through nameof, so making them alike would cut off scripts that use the present text.
    /// </summary>
    public static readonly EventKey MSG_NETWORK_RECONNECT_SUCCESS = new(nameof(MSG_NETWORK_RECONNECT_SUCCESS));
    /// <summary>
    /// Sends the whole CsGameLogin with the request to connect, so the listener has the login
    /// message at hand once the connection stands. The bool comes first; the type gives no hint of
    /// its meaning, so check the raisers before adding one.
    /// </summary>
    public static readonly EventKey<bool, CsGameLogin> MSG_START_CONNECT = new(nameof(MSG_START_CONNECT));
    public static readonly EventKey MSG_NETWORK_CONNECT_LOGIN = new(nameof(MSG_NETWORK_CONNECT_LOGIN));
    /// <summary>
    /// Carries nothing, so a listener learns that some request was refused but not which. Where a
    /// window must release just its own wait, there are narrower keys, such as
    /// MSG_RIDIDOSOUL_REFUSED and MSG_CLICK_EQUIPHOLY_REFUSED.
    /// </summary>
    public static readonly EventKey MSG_REQUEST_REFUSED = new(nameof(MSG_REQUEST_REFUSED));
    public static readonly EventKey MSG_NETWORK_CONNECT_SUCCESS = new(nameof(MSG_NETWORK_CONNECT_SUCCESS));
    /// <summary>
    /// Connecting, reconnecting and logging in again each have their own success key, and none
    /// carries arguments. Code that must run after each of these has to subscribe to each one,
    /// since hearing one does not imply the others.
    /// </summary>
    public static readonly EventKey MSG_NETWORK_RELOGIN_SUCCESS = new(nameof(MSG_NETWORK_RELOGIN_SUCCESS));

    /// <summary>Every known address of the gate has refused the connection: the login service may know a new one.</summary>
    public static readonly EventKey MSG_NETWORK_GATE_UNREACHABLE = new(nameof(MSG_NETWORK_GATE_UNREACHABLE));

    // Scene loading
    public static readonly EventKey<SceneTransitionSystem.ESceneName> MSG_SCENE_START_LOAD = new(nameof(MSG_SCENE_START_LOAD));
    /// <summary>
    /// Carries the same ESceneName type as MSG_SCENE_START_LOAD, so a listener can compare the
    /// scene and ignore loads that are not its own. Code that touches objects of the new scene
    /// belongs here and not at the start.
    /// </summary>
    public static readonly EventKey<SceneTransitionSystem.ESceneName> MSG_SCENE_LOAD_COMPLETE =
        new(nameof(MSG_SCENE_LOAD_COMPLETE));

    // Login data and common data
    public static readonly EventKey<UserInfo> MSG_INIT_COMMONDATA = new(nameof(MSG_INIT_COMMONDATA));

    /// <summary>After every game login, reconnects too, with the player's uid: the shop fetches what the player bought.</summary>
    public static readonly EventKey<uint> MSG_INIT_STORE = new(nameof(MSG_INIT_STORE));
    /// <summary>
    /// This key and MSG_DELESS_COMMONDATA_CHANGE both carry a ScGameCommon and differ by name
    /// alone. A listener of one does not hear the other, so code that must see both kinds of change
    /// needs two subscriptions.
    /// </summary>
    public static readonly EventKey<ScGameCommon> MSG_COMMONDATA_CHANGE = new(nameof(MSG_COMMONDATA_CHANGE));
    public static readonly EventKey<ScGameCommon> MSG_DELESS_COMMONDATA_CHANGE = new(nameof(MSG_DELESS_COMMONDATA_CHANGE));
    public static readonly EventKey MSG_LOGIN_FINISH = new(nameof(MSG_LOGIN_FINISH));
    public static readonly EventKey<AfkInfo> MSG_VIRTUAL_COMBAT_ROLE_INFO = new(nameof(MSG_VIRTUAL_COMBAT_ROLE_INFO));
    /// <summary>
    /// The FMT_TYPE travels beside the FmtUnit, so one key can serve several kinds of team. A
    /// listener interested in a single kind has to test the first argument before it uses the
    /// second.
    /// </summary>
    public static readonly EventKey<FMT_TYPE, FmtUnit> MSG_PREPARE_ROLE_INFO = new(nameof(MSG_PREPARE_ROLE_INFO));
    /// <summary>
    /// UserInfo is also the argument of MSG_INIT_COMMONDATA, MSG_BDCMANAGER_USERINFO and
    /// MSG_ENDLESS_INIT. The four are interchangeable to the compiler, so a wrong pick shows up
    /// only at run time, when another group of listeners answers.
    /// </summary>
    public static readonly EventKey<UserInfo> MSG_ROLEINFO_SEND = new(nameof(MSG_ROLEINFO_SEND));
    public static readonly EventKey MSG_HEROHATCH_INITINFO = new(nameof(MSG_HEROHATCH_INITINFO));

    // Player level, server time and VIP
    public static readonly EventKey<uint, uint> MSG_PLAYER_UPGRADE = new(nameof(MSG_PLAYER_UPGRADE));
    /// <summary>
    /// Carries no levels, unlike MSG_PLAYER_UPGRADE with its two uints. A window opened through
    /// this key has to take the levels from state that was saved when the upgrade was heard.
    /// </summary>
    public static readonly EventKey MSG_PLAYER_OPENUPUI = new(nameof(MSG_PLAYER_OPENUPUI));
    public static readonly EventKey MSG_PLAYER_UPGRADE_STRENGTH_REFRESH = new(nameof(MSG_PLAYER_UPGRADE_STRENGTH_REFRESH));
    /// <summary>
    /// Hour, day, week and month each end under a key of their own. The keys do not include one
    /// another: code that resets something weekly must listen to the week's key, even though a new
    /// week also begins a new day.
    /// </summary>
    public static readonly EventKey MSG_SERVER_HOUR_COUNTDOWN_OVER = new(nameof(MSG_SERVER_HOUR_COUNTDOWN_OVER));
    public static readonly EventKey MSG_SERVER_DAY_COUNTDOWN_OVER = new(nameof(MSG_SERVER_DAY_COUNTDOWN_OVER));
    public static readonly EventKey MSG_SERVER_WEEK_COUNTDOWN_OVER = new(nameof(MSG_SERVER_WEEK_COUNTDOWN_OVER));
    public static readonly EventKey MSG_SERVER_MONTH_COUNTDOWN_OVER = new(nameof(MSG_SERVER_MONTH_COUNTDOWN_OVER));
    /// <summary>
    /// The text has WEAK, and nameof makes that the bus name. It is also a different event from
    /// MSG_SERVER_WEEK_COUNTDOWN_OVER, so the two should not be merged because their names look
    /// alike.
    /// </summary>
    public static readonly EventKey MSG_SERVER_WEAK_DAY_CHANGE = new(nameof(MSG_SERVER_WEAK_DAY_CHANGE));
    public static readonly EventKey MSG_PLAYER_VIPLEVELCHANGE = new(nameof(MSG_PLAYER_VIPLEVELCHANGE));
    /// <summary>
    /// Two uints, as in MSG_PLAYER_UPGRADE, so a handler written for one fits the other and the
    /// order of the values is not checked. MSG_PLAYER_VIPLEVELCHANGE carries nothing and suits
    /// listeners that just redraw.
    /// </summary>
    public static readonly EventKey<uint, uint> MSG_VIP_UPGRADE = new(nameof(MSG_VIP_UPGRADE));
    public static readonly EventKey MSG_VIP_OPENUPUI = new(nameof(MSG_VIP_OPENUPUI));

    // Login and platform SDK
    public static readonly EventKey MSG_INIT_LOGINSDK = new(nameof(MSG_INIT_LOGINSDK));
    /// <summary>
    /// The login data arrives as one string, so whoever listens has to parse it and cope with text
    /// that is empty or malformed. The key promises no more than the type.
    /// </summary>
    public static readonly EventKey<string> MSG_VANTOR_LOGIN_DATA = new(nameof(MSG_VANTOR_LOGIN_DATA));
    public static readonly EventKey MSG_ADD_LOGINUI = new(nameof(MSG_ADD_LOGINUI));
    public static readonly EventKey MSG_ADD_GAMENOTICE = new(nameof(MSG_ADD_GAMENOTICE));
    public static readonly EventKey<AccountUnit> MSG_ADD_LOGIN_SERVERLIST = new(nameof(MSG_ADD_LOGIN_SERVERLIST));
    /// <summary>
    /// The text begins with a blank that the field name does not have. The bus compares blanks too,
    /// so trimming it, or using nameof here, would make a different event for scripts that use the
    /// text.
    /// </summary>
    public static readonly EventKey<ServerItem> MSG_CLICK_LOGIN_CHOOSESERVER = new(" MSG_CLICK_LOGIN_CHOOSESERVER");
    /// <summary>
    /// Carries a ServerItem just as the choice of a server does, so the login step gets the server
    /// with the event and need not rely on an earlier choice having been stored.
    /// </summary>
    public static readonly EventKey<ServerItem> MSG_CLICK_LOGIN = new(nameof(MSG_CLICK_LOGIN));
    public static readonly EventKey MSG_CLEAR_LOGINACCOUNT = new(nameof(MSG_CLEAR_LOGINACCOUNT));
    /// <summary>
    /// A string with no promise about length or content. A listener that shows or sends the
    /// nickname should expect an empty one as well.
    /// </summary>
    public static readonly EventKey<string> MSG_PLAYER_NICKNAME = new(nameof(MSG_PLAYER_NICKNAME));

    // Guide
    public static readonly EventKey<string> MSG_GUIDE_BUTTON_CLICK = new(nameof(MSG_GUIDE_BUTTON_CLICK));
    /// <summary>
    /// Tells that the screen was tapped but not where or on what. Steps that wait for a certain
    /// button need MSG_GUIDE_BUTTON_CLICK, which carries a string.
    /// </summary>
    public static readonly EventKey MSG_GUIDE_TAP_SCREEN = new(nameof(MSG_GUIDE_TAP_SCREEN));
    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_WINDOW_TOP = new(nameof(MSG_GUIDE_WINDOW_TOP));
    public static readonly EventKey<Vector3> MSG_GUIDE_ARRIDE_TARGET_POSITION = new(nameof(MSG_GUIDE_ARRIDE_TARGET_POSITION));
    /// <summary>
    /// The text of this field is used twice: MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD takes its name from
    /// nameof of this field. Renaming the field with a refactoring tool therefore changes both
    /// events together and keeps them on one name.
    /// </summary>
    public static readonly EventKey MSG_GUIDE_PREPARE_EXCHANGE = new(nameof(MSG_GUIDE_PREPARE_EXCHANGE));

    // The flat team editor raises the same event with the names of the two swapped slots, while the guide hears it
    // without arguments, so the bus drops that form unheard. It is declared apart so that the mismatch shows.
    public static readonly EventKey<string, string> MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD = new(nameof(MSG_GUIDE_PREPARE_EXCHANGE));

    /// <summary>
    /// Carries the same GuideTopUIType as MSG_GUIDE_WINDOW_TOP and MSG_GUIDE_SET_TEMPORARY_TOP. The
    /// value says which top is meant and the key says what happens to it, so the three are not
    /// substitutes for each other.
    /// </summary>
    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_MAINTOWE_CHANGE =
        new(nameof(MSG_GUIDE_MAINTOWE_CHANGE));
    public static readonly EventKey MSG_GUIDE_CLICK_EFFECT = new(nameof(MSG_GUIDE_CLICK_EFFECT));
    /// <summary>
    /// Has a string like MSG_GUIDE_BUTTON_CLICK, and its name begins with the same text. The bus
    /// meets by the whole name, so a listener of the shorter one does not receive this one.
    /// </summary>
    public static readonly EventKey<string> MSG_GUIDE_BUTTON_CLICK_RECT = new(nameof(MSG_GUIDE_BUTTON_CLICK_RECT));
    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_SET_TEMPORARY_TOP =
        new(nameof(MSG_GUIDE_SET_TEMPORARY_TOP));
    /// <summary>
    /// Resets without saying what to return to. The listener must itself remember which top was in
    /// force before MSG_GUIDE_SET_TEMPORARY_TOP, and should bear a reset that comes without a set.
    /// </summary>
    public static readonly EventKey MSG_GUIDE_RESET_TEMPORARY_TOP = new(nameof(MSG_GUIDE_RESET_TEMPORARY_TOP));

    // Analytics
    public static readonly EventKey<uint> MSG_ANALYTICS_LEVELINFO = new(nameof(MSG_ANALYTICS_LEVELINFO));
    /// <summary>
    /// Has the same argument types as MSG_CLICK_TASK_RECEIVR_BUTTON, a task tab and a uint, so the
    /// values of a claimed task can be passed on unchanged for analytics.
    /// </summary>
    public static readonly EventKey<TaskEnum.TaskTabUIType, uint> MSG_ANALYTICS_TASKINFO = new(nameof(MSG_ANALYTICS_TASKINFO));
    public static readonly EventKey<uint> MSG_ANALYTICS_GUIDEINFO = new(nameof(MSG_ANALYTICS_GUIDEINFO));
    public static readonly EventKey<uint> MSG_ANALYTICS_TOWERINFO = new(nameof(MSG_ANALYTICS_TOWERINFO));
    /// <summary>
    /// Takes two uints where the keys for levels, guides and towers take one. A handler shared
    /// between them would not match this one, and the order of the two values is not checked.
    /// </summary>
    public static readonly EventKey<uint, uint> MSG_ANALYTICS_ENDLESSINFO = new(nameof(MSG_ANALYTICS_ENDLESSINFO));
    public static readonly EventKey<uint> MSG_ANALYTICS_LOGININFO = new(nameof(MSG_ANALYTICS_LOGININFO));
    public static readonly EventKey<uint> MSG_ANALYTICS_ENTER_DUNGEONTRAIL = new(nameof(MSG_ANALYTICS_ENTER_DUNGEONTRAIL));
    /// <summary>
    /// Carries one argument in spite of its name: the BdcEventType, which says what happened.
    /// Events without further data can share this key, while those with data have their own keys
    /// below.
    /// </summary>
    public static readonly EventKey<BdcManager.BdcEventType> MSG_BDCMANAGER_NOPARMETER = new(nameof(MSG_BDCMANAGER_NOPARMETER));
    /// <summary>
    /// The start of an update carries nothing, while its progress and its end carry an int. A
    /// listener that measures the whole update has to keep its own mark from this event.
    /// </summary>
    public static readonly EventKey MSG_BDCMANAGER_STARTUPDATEGAME = new(nameof(MSG_BDCMANAGER_STARTUPDATEGAME));
    public static readonly EventKey<int> MSG_BDCMANAGER_UPDATEGAME = new(nameof(MSG_BDCMANAGER_UPDATEGAME));
    /// <summary>
    /// Has the same type as MSG_BDCMANAGER_UPDATEGAME, an int, but is a separate event, so a
    /// listener need not work out from the number whether the update is over.
    /// </summary>
    public static readonly EventKey<int> MSG_BDCMANAGER_ENDUPDATEGAME = new(nameof(MSG_BDCMANAGER_ENDUPDATEGAME));
    public static readonly EventKey<int> MSG_BDCMANAGER_SDKLOGIN = new(nameof(MSG_BDCMANAGER_SDKLOGIN));
    /// <summary>
    /// Two ints without names. MSG_BDCMANAGER_WAITSTATE has the same pair, so neither the order of
    /// the values nor the choice between the two keys is checked by the compiler.
    /// </summary>
    public static readonly EventKey<int, int> MSG_BDCMANAGER_SERVICESTATE = new(nameof(MSG_BDCMANAGER_SERVICESTATE));
    public static readonly EventKey<int, int> MSG_BDCMANAGER_WAITSTATE = new(nameof(MSG_BDCMANAGER_WAITSTATE));
    public static readonly EventKey MSG_BDCMANAGER_CREATEROLE = new(nameof(MSG_BDCMANAGER_CREATEROLE));
    /// <summary>
    /// Pairs an int with a string, unlike MSG_BDCMANAGER_SDKLOGIN, which has the int alone. The two
    /// logins are reported apart, and a handler for one does not fit the other.
    /// </summary>
    public static readonly EventKey<int, string> MSG_BDCMANAGER_ROLELOGIN = new(nameof(MSG_BDCMANAGER_ROLELOGIN));
    public static readonly EventKey<UserInfo> MSG_BDCMANAGER_USERINFO = new(nameof(MSG_BDCMANAGER_USERINFO));
    public static readonly EventKey MSG_BDCMANAGER_STARTINTOGAME = new(nameof(MSG_BDCMANAGER_STARTINTOGAME));
    public static readonly EventKey MSG_BDCMANAGER_ENDINTOGAME = new(nameof(MSG_BDCMANAGER_ENDINTOGAME));
    public static readonly EventKey<uint, uint> MSG_BDCMANAGER_AWARDBUTTONCLICK = new(nameof(MSG_BDCMANAGER_AWARDBUTTONCLICK));
    /// <summary>
    /// The first two arguments have the same type, WindowType, so a raise with the two windows
    /// exchanged compiles. The PageDoType comes last and tells what was done.
    /// </summary>
    public static readonly EventKey<WindowType, WindowType, BdcManager.PageDoType> MSG_BDCMANAGER_PAGEDO =
        new(nameof(MSG_BDCMANAGER_PAGEDO));
    /// <summary>
    /// The text ends with a blank: the field name has 26 characters, the bus name 27. A script that
    /// leaves the blank out names another event, and nameof here would drop it as well. The last
    /// argument is a ulong, so a handler that narrows it to uint loses values above 4294967295.
    /// </summary>
    public static readonly EventKey<uint, string, ulong> MSG_BDCMANAGER_CREATEORDER = new("MSG_BDCMANAGER_CREATEORDER ");
    public static readonly EventKey<uint, uint> MSG_BDCMANAGER_USERGUIDE = new(nameof(MSG_BDCMANAGER_USERGUIDE));
    /// <summary>
    /// Sends the HeroItem object itself beside the uint, so the report can read the hero's details
    /// without looking them up by id.
    /// </summary>
    public static readonly EventKey<uint, HeroItem> MSG_BDCMANAGER_BORROWRIDIDO = new(nameof(MSG_BDCMANAGER_BORROWRIDIDO));

    // Function unlocking
    public static readonly EventKey MSG_UNLCOKFUNCTION_INIT = new(nameof(MSG_UNLCOKFUNCTION_INIT));
    /// <summary>
    /// UNLCOK is the spelling in this key, in its partner and in the one that plays the effect,
    /// while the two keys after it have UNLOCK. As the names come from nameof, each spelling is
    /// what a script has to write.
    /// </summary>
    public static readonly EventKey MSG_UNLCOKFUNCTION_INIT_SUCCESS = new(nameof(MSG_UNLCOKFUNCTION_INIT_SUCCESS));
    /// <summary>
    /// Asks with a kind of level and a number, where MSG_UNLOCKFUNCTION_SEND answers to a different
    /// shape, a list. One level can thus open several functions, or none if the list is empty.
    /// </summary>
    public static readonly EventKey<levelType, uint> MSG_UNLOCKFUNCTION_INFO = new(nameof(MSG_UNLOCKFUNCTION_INFO));
    public static readonly EventKey<List<UnLockFunctionType>> MSG_UNLOCKFUNCTION_SEND = new(nameof(MSG_UNLOCKFUNCTION_SEND));
    /// <summary>
    /// Takes a single function where MSG_UNLOCKFUNCTION_SEND takes a list. For a list of three
    /// functions an effect for each needs three raises, and the raiser has to see to their order.
    /// </summary>
    public static readonly EventKey<UnLockFunctionType> MSG_UNLCOKFUNCTION_PLAY_OPENEFECT =
        new(nameof(MSG_UNLCOKFUNCTION_PLAY_OPENEFECT));

    // Settings
    public static readonly EventKey<bool> MSG_GAMESETTING_AUDIOBACK = new(nameof(MSG_GAMESETTING_AUDIOBACK));
    /// <summary>
    /// The music and the sound effects have separate keys with the same bool, so one can be changed
    /// without the other. Crossing them compiles and switches the wrong one.
    /// </summary>
    public static readonly EventKey<bool> MSG_GAMESETTING_SOUNDEFFECT = new(nameof(MSG_GAMESETTING_SOUNDEFFECT));
    /// <summary>
    /// Carries the chosen LANGUAGE_TYPE, so a listener can load texts from the argument and does
    /// not depend on whether the setting has been saved yet.
    /// </summary>
    public static readonly EventKey<LANGUAGE_TYPE> MSG_GAMESETTING_LANGUAGE = new(nameof(MSG_GAMESETTING_LANGUAGE));
    public static readonly EventKey MSG_GAMESRTTING_BIND = new(nameof(MSG_GAMESRTTING_BIND));
    /// <summary>
    /// The failure of a binding has its own key, without a reason. A listener can end its wait and
    /// show a general message, but cannot tell from the event why it failed.
    /// </summary>
    public static readonly EventKey MSG_GAMESRTTING_BIND_FAIL = new(nameof(MSG_GAMESRTTING_BIND_FAIL));
    /// <summary>
    /// The graphics keys carry no value, unlike the audio ones with their bool. A listener has to
    /// read the setting where it is kept, so the new value must be stored before the event is
    /// raised; otherwise the old one is applied again.
    /// </summary>
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_BLOOM_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_BLOOM_SET));
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_AA_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_AA_SET));
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_SHADOW_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_SHADOW_SET));
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_FPS_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_FPS_SET));
    /// <summary>
    /// Belongs to the same group of keys without arguments, so the layout code has to look up the
    /// safe-area setting itself. Each graphics option has its own key, which spares the others from
    /// being applied again.
    /// </summary>
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET));

    // Run-time tools
    public static readonly EventKey<RunTimeToolSystem.SaveType, bool> MSG_RTT_ON_BOOL_SAVETYPE_CHANGE =
        new(nameof(MSG_RTT_ON_BOOL_SAVETYPE_CHANGE));
    /// <summary>
    /// Passes the clicked item's data object, so the tool window can act on it without an index
    /// into its list.
    /// </summary>
    public static readonly EventKey<RTTGMItemData> MSG_RTT_ADVANCE_ITEM_CLICK = new(nameof(MSG_RTT_ADVANCE_ITEM_CLICK));
    public static readonly EventKey MSG_RTT_LOG_RECEIVE_ERROR = new(nameof(MSG_RTT_LOG_RECEIVE_ERROR));
    public static readonly EventKey MSG_RTT_DRAG_BUTTON_SET_WHITE = new(nameof(MSG_RTT_DRAG_BUTTON_SET_WHITE));
    /// <summary>
    /// One key with a bool instead of an open key and a close key. Listeners should accept the same
    /// value twice in a row, as nothing in the key prevents it.
    /// </summary>
    public static readonly EventKey<bool> MSG_RTT_WINDOW_STATE_CONTROL = new(nameof(MSG_RTT_WINDOW_STATE_CONTROL));
    public static readonly EventKey MSG_RTT_RELOAD_AFK_PONIT = new(nameof(MSG_RTT_RELOAD_AFK_PONIT));

    // Main town and scenes
    public static readonly EventKey<bool, string> MSG_MAIN_TOWN_REDPOINT = new(nameof(MSG_MAIN_TOWN_REDPOINT));
    public static readonly EventKey MSG_MAIN_TOWN_CHANGEBG = new(nameof(MSG_MAIN_TOWN_CHANGEBG));
    /// <summary>
    /// The change of background and the end of its effect are separate events. What must not be
    /// seen during the change belongs at this one, not at MSG_MAIN_TOWN_CHANGEBG.
    /// </summary>
    public static readonly EventKey MSG_MAIN_TOWN_CHANGEBG_EFFECT_END = new(nameof(MSG_MAIN_TOWN_CHANGEBG_EFFECT_END));
    public static readonly EventKey<bool> MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION =
        new(nameof(MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION));
    public static readonly EventKey MSG_MAIN_TOWN_MODEL_START_FLY = new(nameof(MSG_MAIN_TOWN_MODEL_START_FLY));
    /// <summary>
    /// Closes what MSG_MAIN_TOWN_MODEL_START_FLY begins. Neither carries the model, so a listener
    /// that blocks input at the start must release it here without knowing which model flew.
    /// </summary>
    public static readonly EventKey MSG_MAIN_TOWN_MODEL_END_FLY = new(nameof(MSG_MAIN_TOWN_MODEL_END_FLY));
    public static readonly EventKey MSG_MAIN_TOWN_ChangeSceneOver = new(nameof(MSG_MAIN_TOWN_ChangeSceneOver));
    public static readonly EventKey Msg_MAIN_Combat_Scene = new(nameof(Msg_MAIN_Combat_Scene));
    /// <summary>
    /// Upper and lower case are mixed in this text and in the next one. The bus name keeps them
    /// exactly, so scripts have to write Msg_Load_MAIN_scene_over letter for letter.
    /// </summary>
    public static readonly EventKey Msg_Load_MAIN_scene_over = new(nameof(Msg_Load_MAIN_scene_over));
    public static readonly EventKey Msg_Load_MAIN_scene_OnEnable = new(nameof(Msg_Load_MAIN_scene_OnEnable));
    public static readonly EventKey MSG_MAIN_TOWN_SCENE = new(nameof(MSG_MAIN_TOWN_SCENE));

    // Other
    public static readonly EventKey MSG_BATTLE_DATA_LOG = new(nameof(MSG_BATTLE_DATA_LOG));
    public static readonly EventKey MSG_CLICK_SYSTEM_BACKBUTTON = new(nameof(MSG_CLICK_SYSTEM_BACKBUTTON));
    /// <summary>
    /// This and the refresh keys for user and maze data name what changed but carry none of it. The
    /// data must be in place before the raise, because listeners read it from its owner.
    /// </summary>
    public static readonly EventKey MSG_TASK_REFRESH_DATA = new(nameof(MSG_TASK_REFRESH_DATA));
    public static readonly EventKey MSG_USERINFO_REFRESH_DATA = new(nameof(MSG_USERINFO_REFRESH_DATA));
    public static readonly EventKey MSG_MAZEINFO_REFRESH_DATA = new(nameof(MSG_MAZEINFO_REFRESH_DATA));
    public static readonly EventKey MSG_ARENA_PINNACLE_REFRESH = new(nameof(MSG_ARENA_PINNACLE_REFRESH));
    /// <summary>
    /// The red point is refreshed apart from the arena data of MSG_ARENA_PINNACLE_REFRESH, so a
    /// change of tasks need not rebuild the whole window. Code that changes both has to raise both.
    /// </summary>
    public static readonly EventKey MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH =
        new(nameof(MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH));

    // Events of battles and the dungeon.

    // Main interface and idle main battle
    public static readonly EventKey MSG_ENTER_MAININTERFACE = new(nameof(MSG_ENTER_MAININTERFACE));
    public static readonly EventKey MSG_ENTER_MAININTERFACE_FINISH = new(nameof(MSG_ENTER_MAININTERFACE_FINISH));
    /// <summary>
    /// The first entry has its own key beside MSG_ENTER_MAININTERFACE_FINISH. One-time work belongs
    /// here; work for every entry belongs to the general key.
    /// </summary>
    public static readonly EventKey MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH =
        new(nameof(MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH));
    public static readonly EventKey MSG_CLICK_ENDLESS_BATTLE = new(nameof(MSG_CLICK_ENDLESS_BATTLE));
    /// <summary>
    /// Takes an EndlessStoryLineParam, where MSG_CLICK_ENDLESS_BATTLE takes nothing. The story line
    /// thus brings its own settings, and the plain endless battle has to find its settings
    /// elsewhere.
    /// </summary>
    public static readonly EventKey<EndlessStoryLineParam> MSG_CLICK_STORY_LINE_BATTLE = new(nameof(MSG_CLICK_STORY_LINE_BATTLE));
    /// <summary>
    /// The callback gets an int, the ScGameCommon and the MSG_RESULT_ID, so success and refusal
    /// come back the same way. The raiser should look at the result code before it uses the other
    /// two.
    /// </summary>
    public static readonly EventKey<int, Action<int, ScGameCommon, MSG_RESULT_ID>> MSG_REQUEST_MOP_UP =
        new(nameof(MSG_REQUEST_MOP_UP));
    /// <summary>
    /// The field is spelled STRENGTH, the bus name STRENTH. The literal keeps the text that scripts
    /// use, so do not put nameof in its place.
    /// </summary>
    public static readonly EventKey MSG_BEGIN_COUNTDOWN_STRENGTH = new("MSG_BEGIN_COUNTDOWN_STRENTH");
    public static readonly EventKey MSG_OPEN_STORY_LINE = new(nameof(MSG_OPEN_STORY_LINE));
    /// <summary>
    /// The StartCallback may be null, so the listener has to test it before calling. The FMT_TYPE
    /// comes first, as in MSG_PREPARE_BATTLE_OPEN, which has the same two types.
    /// </summary>
    public static readonly EventKey<FMT_TYPE, StartCallback?> MSG_OPEN_STORY_LINE_PREPARE_BATTLE =
        new(nameof(MSG_OPEN_STORY_LINE_PREPARE_BATTLE));
    public static readonly EventKey MSG_SHOW_ENTER_BATTLE_EFFECT = new(nameof(MSG_SHOW_ENTER_BATTLE_EFFECT));
    public static readonly EventKey MSG_CLICK_AUTO_COMBAT = new(nameof(MSG_CLICK_AUTO_COMBAT));
    public static readonly EventKey MSG_CLICK_MAIL_BUTTON = new(nameof(MSG_CLICK_MAIL_BUTTON));
    public static readonly EventKey MSG_CLICK_ARENA_BUTTON = new(nameof(MSG_CLICK_ARENA_BUTTON));
    /// <summary>
    /// The hero button brings a HeroWindowUIType, so the window can open on a certain page. The
    /// mail and arena buttons have nothing to choose and carry nothing.
    /// </summary>
    public static readonly EventKey<HeroWindowUIType> MSG_CLICK_HERO_BUTTON = new(nameof(MSG_CLICK_HERO_BUTTON));
    public static readonly EventKey MSG_CLICL_HERO_HATCH = new(nameof(MSG_CLICL_HERO_HATCH));
    public static readonly EventKey MSG_OPEN_SIGN_IN = new(nameof(MSG_OPEN_SIGN_IN));
    public static readonly EventKey MSG_OPEN_ACTIVITY = new(nameof(MSG_OPEN_ACTIVITY));
    /// <summary>
    /// A uint and a bool, while MSG_CLICK_MS_HINT has the bool alone. The hint cannot say which
    /// uint it concerns, so it speaks for the whole.
    /// </summary>
    public static readonly EventKey<uint, bool> MSG_CLICK_MS_HANDLE = new(nameof(MSG_CLICK_MS_HANDLE));
    public static readonly EventKey<bool> MSG_CLICK_MS_HINT = new(nameof(MSG_CLICK_MS_HINT));
    public static readonly EventKey MSG_REFRESH_HEAD = new(nameof(MSG_REFRESH_HEAD));
    public static readonly EventKey MSG_FREE_GET_GOLD_TIPS = new(nameof(MSG_FREE_GET_GOLD_TIPS));
    public static readonly EventKey MSG_BACK_MAINPREPARE_UI = new(nameof(MSG_BACK_MAINPREPARE_UI));
    /// <summary>
    /// The shop to open is given as an int, and not as an enum. The compiler accepts any number
    /// here, so the listener has to deal with one it does not know.
    /// </summary>
    public static readonly EventKey<int> MSG_OPEN_REFRESH_SHOP_SYSTEM = new(nameof(MSG_OPEN_REFRESH_SHOP_SYSTEM));
    public static readonly EventKey MSG_RESET_FREE_GOLD_COUNT_DOWN = new(nameof(MSG_RESET_FREE_GOLD_COUNT_DOWN));
    public static readonly EventKey<Vector3> MSG_BACK_CHANGEBACKPOSITION = new(nameof(MSG_BACK_CHANGEBACKPOSITION));
    /// <summary>
    /// Carries the CombatUnitController that is concerned, not a text or a sender. In spite of the
    /// CHAT in its name it is separate from the MSG_CHAT_ keys, and their listeners do not hear it.
    /// </summary>
    public static readonly EventKey<CombatUnitController> MSG_MAINBATTLE_CHAT = new(nameof(MSG_MAINBATTLE_CHAT));
    /// <summary>
    /// The field has MAIN_BATTLE with an underscore, the bus name MAINBATTLE without it. The
    /// Vector3 gives the place, so the effect does not need the unit, which may already be gone.
    /// </summary>
    public static readonly EventKey<Vector3> MSG_MAIN_BATTLE_DIE_EFFECT = new("MSG_MAINBATTLE_DIE_EFFECT");
    public static readonly EventKey MSG_OPEN_NICKNAME_SETTING_INTERFACE = new(nameof(MSG_OPEN_NICKNAME_SETTING_INTERFACE));
    /// <summary>
    /// Passes the MainBattleStageItem, so the text can be built from the argument instead of from a
    /// stage that may change in the meantime.
    /// </summary>
    public static readonly EventKey<MainBattleStageItem> MSG_REFRESH_STAGE_TEXT = new(nameof(MSG_REFRESH_STAGE_TEXT));
    public static readonly EventKey MSG_SHOW_MAIN_ROLE_LIST = new(nameof(MSG_SHOW_MAIN_ROLE_LIST));
    public static readonly EventKey MSG_RELEASE_MEM = new(nameof(MSG_RELEASE_MEM));
    public static readonly EventKey<ScGameAfk> MSG_ON_SCGAMEAFK = new(nameof(MSG_ON_SCGAMEAFK));
    public static readonly EventKey MSG_REFRESH_CELERITY_REDPOINT = new(nameof(MSG_REFRESH_CELERITY_REDPOINT));
    public static readonly EventKey MSG_QUIT_AUTO_COMBAT = new(nameof(MSG_QUIT_AUTO_COMBAT));
    public static readonly EventKey MSG_GET_AFK_AWARD = new(nameof(MSG_GET_AFK_AWARD));
    /// <summary>
    /// The answer to MSG_GET_AFK_AWARD brings both messages, the ScGameAfk and the ScGameCommon.
    /// MSG_ON_SCGAMEAFK has the first one alone, so a listener that also needs the common data
    /// belongs here.
    /// </summary>
    public static readonly EventKey<ScGameAfk, ScGameCommon> MSG_GET_AFK_AWARD_RSP = new(nameof(MSG_GET_AFK_AWARD_RSP));
    public static readonly EventKey MSG_SEND_VR_COMBAT_TEAM = new(nameof(MSG_SEND_VR_COMBAT_TEAM));
    /// <summary>
    /// Sending the team and its completion are two events without arguments. Code that depends on
    /// the team having been sent has to wait for this one.
    /// </summary>
    public static readonly EventKey MSG_SEND_VR_COMBAT_TEAM_COMPLETED = new(nameof(MSG_SEND_VR_COMBAT_TEAM_COMPLETED));
    public static readonly EventKey MSG_SEND_QUIT_PREPARE_UI = new(nameof(MSG_SEND_QUIT_PREPARE_UI));
    /// <summary>
    /// The remaining seconds are a uint, so they cannot fall below zero. A raiser that subtracts
    /// times must clamp first: 5 - 8 in unchecked uint arithmetic gives 4294967293, which would
    /// look like a very long wait.
    /// </summary>
    public static readonly EventKey<uint> MSG_SEND_CELERITY_REMAIN_SEC = new(nameof(MSG_SEND_CELERITY_REMAIN_SEC));
    public static readonly EventKey MSG_REFRESH_REWARD_BOX_GO = new(nameof(MSG_REFRESH_REWARD_BOX_GO));
    public static readonly EventKey MSG_SEND_VIRTUAL_COMBAT_FLY_BOX_EFFECT = new(nameof(MSG_SEND_VIRTUAL_COMBAT_FLY_BOX_EFFECT));
    public static readonly EventKey MSG_REFRESH_CELERITY_PANEL = new(nameof(MSG_REFRESH_CELERITY_PANEL));
    /// <summary>
    /// The text contains afk in small letters and Change in mixed case. It is taken over by nameof,
    /// so a change of case in the field is a change of the event.
    /// </summary>
    public static readonly EventKey<uint> MSG_afkCheckPointId_Change = new(nameof(MSG_afkCheckPointId_Change));
    public static readonly EventKey MSG_OPEN_CelerityPanel = new(nameof(MSG_OPEN_CelerityPanel));

    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public static readonly EventKey<Vector3> MSG_MOVE_BY_DIRECTION = new(nameof(MSG_MOVE_BY_DIRECTION));
    /// <summary>
    /// Has the same Vector3 as MSG_MOVE_BY_DIRECTION. The type does not tell a direction from a
    /// position, so the key decides how the listener reads the three numbers.
    /// </summary>
    public static readonly EventKey<Vector3> MSG_MOVE_BY_TELEPORT = new(nameof(MSG_MOVE_BY_TELEPORT));
    /// <summary>
    /// Gives the SceneObject itself, so the listener knows what is being used. An object can be
    /// removed between the click and the handling, so check it before acting on it.
    /// </summary>
    public static readonly EventKey<SceneObject> MSG_CLICK_INTERACTIVE_BUTTON = new(nameof(MSG_CLICK_INTERACTIVE_BUTTON));
    public static readonly EventKey MSG_PREPARE_EXCHANGE_ROLE_PLACE = new(nameof(MSG_PREPARE_EXCHANGE_ROLE_PLACE));
    public static readonly EventKey MSG_PREPARE_EXCHANGE_ROLE_PLACE_DONE = new(nameof(MSG_PREPARE_EXCHANGE_ROLE_PLACE_DONE));
    /// <summary>
    /// An int can carry a loss as well as a gain, while the uint of MSG_ADD_CURRENT_POWER_VAL
    /// cannot. Casting -5 to uint without a check gives 4294967291, so do not route a decrease
    /// through the power key.
    /// </summary>
    public static readonly EventKey<int> MSG_ADD_CURRENT_HP_PER = new(nameof(MSG_ADD_CURRENT_HP_PER));
    public static readonly EventKey<uint> MSG_ADD_CURRENT_POWER_VAL = new(nameof(MSG_ADD_CURRENT_POWER_VAL));
    public static readonly EventKey<int> MSG_ADD_STRENGTH_REC_TIME_CALLBACK = new(nameof(MSG_ADD_STRENGTH_REC_TIME_CALLBACK));
    /// <summary>
    /// Shares its beginning with MSG_ADD_STRENGTH_REC_TIME_CALLBACK but carries a bool instead of
    /// an int. The two report different things, and neither handler fits the other.
    /// </summary>
    public static readonly EventKey<bool> MSG_ADD_STRENGTH_REC_CALLBACK = new(nameof(MSG_ADD_STRENGTH_REC_CALLBACK));
    public static readonly EventKey<bool> MSG_COLLECT_EGG_VIEW_STATUS = new(nameof(MSG_COLLECT_EGG_VIEW_STATUS));
    /// <summary>
    /// Hands over the collected ids as a list, which may be empty or hold the same id twice, as the
    /// type excludes neither.
    /// </summary>
    public static readonly EventKey<List<uint>> MSG_COLLECT_EGG_COMPLETED = new(nameof(MSG_COLLECT_EGG_COMPLETED));
    public static readonly EventKey MSG_EGG_ANIMATION_COMPLETED = new(nameof(MSG_EGG_ANIMATION_COMPLETED));
    public static readonly EventKey<uint> MSG_SELECTED_EGG_GOODS = new(nameof(MSG_SELECTED_EGG_GOODS));
    /// <summary>
    /// The choice of a good carries its uint, the end of the choice does not. A listener that needs
    /// the chosen good afterwards has to keep it from MSG_SELECTED_EGG_GOODS.
    /// </summary>
    public static readonly EventKey MSG_SELECTED_EGG_GOODS_DONE = new(nameof(MSG_SELECTED_EGG_GOODS_DONE));
    public static readonly EventKey MSG_SHOW_CONSUMABLE_PACKSACK = new(nameof(MSG_SHOW_CONSUMABLE_PACKSACK));
    public static readonly EventKey MSG_HIDE_CONSUMABLE_PACKSACK = new(nameof(MSG_HIDE_CONSUMABLE_PACKSACK));
    public static readonly EventKey MSG_SHOW_MAP_SHOP = new(nameof(MSG_SHOW_MAP_SHOP));
    /// <summary>
    /// The field says LEVEL, the bus name says CHECK_POINT. Scripts have to use
    /// MSG_CHECK_POINT_COMPLETED. The LevelState comes before the ScGameCommon, so a listener can
    /// test how the level ended before it touches the data.
    /// </summary>
    public static readonly EventKey<LevelState, ScGameCommon> MSG_LEVEL_COMPLETED = new("MSG_CHECK_POINT_COMPLETED");
    public static readonly EventKey MSG_RELOAD_CHAPTER = new(nameof(MSG_RELOAD_CHAPTER));
    public static readonly EventKey MSG_CLOSE_GAIN_GOODS_TIPS = new(nameof(MSG_CLOSE_GAIN_GOODS_TIPS));
    public static readonly EventKey<bool, int> MSG_ON_ROOM_ENTER = new(nameof(MSG_ON_ROOM_ENTER));
    /// <summary>
    /// Leaving a room carries the int alone, entering carries a bool ahead of an int. The two
    /// handlers therefore need different signatures, and the int stands in the second place there
    /// and in the first one here.
    /// </summary>
    public static readonly EventKey<int> MSG_ON_ROOM_EXIT = new(nameof(MSG_ON_ROOM_EXIT));
    public static readonly EventKey<bool> MSG_SWITCH_KEYNUM_AND_EXPLORE = new(nameof(MSG_SWITCH_KEYNUM_AND_EXPLORE));
    public static readonly EventKey MSG_USE_REVIVE_CARD = new(nameof(MSG_USE_REVIVE_CARD));
    /// <summary>
    /// Opening names a parent through EndlessBattleUIParent, closing does not. Whoever closes has
    /// to know from the opening which parent is in use.
    /// </summary>
    public static readonly EventKey<EndlessBattleUI.EndlessBattleUIParent> MSG_OPEN_EXFUNCTION = new(nameof(MSG_OPEN_EXFUNCTION));
    public static readonly EventKey MSG_CLOSE_EXFUNCTION = new(nameof(MSG_CLOSE_EXFUNCTION));
    public static readonly EventKey MSG_LEAVE_CATCH_JOYSTICK = new(nameof(MSG_LEAVE_CATCH_JOYSTICK));
    public static readonly EventKey MSG_THROW_CATCH_PET_BALL = new(nameof(MSG_THROW_CATCH_PET_BALL));
    public static readonly EventKey MSG_SHOW_RUNE_VIEW = new(nameof(MSG_SHOW_RUNE_VIEW));
    public static readonly EventKey<TalentItem> MSG_TALENT_ITEM_CLICK = new(nameof(MSG_TALENT_ITEM_CLICK));
    /// <summary>
    /// Comes after the click with the same TalentItem type. The click only selects, so code that
    /// shows the new level belongs here, where the upgrade is done.
    /// </summary>
    public static readonly EventKey<TalentItem> MSG_TALENT_ITEM_UPGRADE_DONE = new(nameof(MSG_TALENT_ITEM_UPGRADE_DONE));
    /// <summary>
    /// The value for the function comes as a string, so one key can serve functions with different
    /// kinds of value. The listener has to parse it according to the TALENT_FUNC_TYPE.
    /// </summary>
    public static readonly EventKey<TALENT_FUNC_TYPE, string> MSG_TALENT_FUNC_CHANGE = new(nameof(MSG_TALENT_FUNC_CHANGE));
    /// <summary>
    /// The position travels as three floats and not as a Vector3, unlike MSG_MOVE_BY_TELEPORT. A
    /// listener with one Vector3 parameter does not match this key, and the order of the three is
    /// not checked by the compiler.
    /// </summary>
    public static readonly EventKey<float, float, float> MSG_CTRL_PLAYER_POSITION_CHANGED =
        new(nameof(MSG_CTRL_PLAYER_POSITION_CHANGED));
    public static readonly EventKey<Collider> MSG_CTRL_PLAYER_TRIGGER_ENTER = new(nameof(MSG_CTRL_PLAYER_TRIGGER_ENTER));
    public static readonly EventKey<Collider> MSG_CTRL_PLAYER_TRIGGER_EXIT = new(nameof(MSG_CTRL_PLAYER_TRIGGER_EXIT));
    /// <summary>
    /// Gives the points as an array, so its order is the order of the path. An empty array is
    /// possible by type and should end the walk without reading an element.
    /// </summary>
    public static readonly EventKey<Vector3[]> MSG_CTRL_PLAYER_MOVETO_POINTS = new(nameof(MSG_CTRL_PLAYER_MOVETO_POINTS));
    public static readonly EventKey MSG_CTRL_PLAYER_ARRIVE_POINTS = new(nameof(MSG_CTRL_PLAYER_ARRIVE_POINTS));
    public static readonly EventKey<int> MSG_CTRL_PLAYER_ARRIVE_ROOM = new(nameof(MSG_CTRL_PLAYER_ARRIVE_ROOM));
    /// <summary>
    /// Has the same int as MSG_CTRL_PLAYER_ARRIVE_ROOM, and its name begins with that one's. They
    /// remain two events: listening to the shorter name does not bring the longer one.
    /// </summary>
    public static readonly EventKey<int> MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS = new(nameof(MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS));
    /// <summary>
    /// The bus name puts the words differently, as MSG_CHANGE_MAP_PLAYER_MODLE, and keeps MODLE. A
    /// search for the field name does not find the scripts that use the event, so search for the
    /// literal too.
    /// </summary>
    public static readonly EventKey<int> MSG_CTRL_PLAYER_CHANGE_MODLE = new("MSG_CHANGE_MAP_PLAYER_MODLE");

    // Combat
    public static readonly EventKey MSG_ENTER_COMBAT_SCENE = new(nameof(MSG_ENTER_COMBAT_SCENE));
    public static readonly EventKey MSG_COMBAT_ROUND_ACTION_SKILL_COMPLETED =
        new(nameof(MSG_COMBAT_ROUND_ACTION_SKILL_COMPLETED));
    /// <summary>
    /// The bool switches the following on and off under one key. Code that turns it off for a while
    /// has to raise the other value on every way out, or the camera stays as it was left.
    /// </summary>
    public static readonly EventKey<bool> MSG_SWITCH_CAMERA_FOLLOW = new(nameof(MSG_SWITCH_CAMERA_FOLLOW));
    public static readonly EventKey<string> MSG_ENTER_NORMAL_COMBAT = new(nameof(MSG_ENTER_NORMAL_COMBAT));
    /// <summary>
    /// Carries the CombatLoadType, while MSG_ENTER_NORMAL_COMBAT carries a string. What was entered
    /// by name is left by type, so a listener of both cannot match them by comparing arguments.
    /// </summary>
    public static readonly EventKey<CombatSystemDefine.CombatLoadType> MSG_QUIT_NORMAL_COMBAT =
        new(nameof(MSG_QUIT_NORMAL_COMBAT));
    /// <summary>
    /// The text on the bus is MSG_NORMAL_COMBAT_WIN, which is not the MSG_COMBAT_WIN used by
    /// MSG_HIRE_COMBAT_END. Both carry a bool, so mixing them up compiles. The bool also means that
    /// a defeat can travel under this name.
    /// </summary>
    public static readonly EventKey<bool> MSG_NORMAL_COMBAT_WIN = new(nameof(MSG_NORMAL_COMBAT_WIN));
    public static readonly EventKey MSG_HIDE_ENDLESS_BATTLE_UI = new(nameof(MSG_HIDE_ENDLESS_BATTLE_UI));
    public static readonly EventKey MSG_SHOW_ENDLESS_BATTLE_UI = new(nameof(MSG_SHOW_ENDLESS_BATTLE_UI));
    /// <summary>
    /// An int that the name calls an addition. Check at the raiser whether it is the new round or
    /// the step before adding it to a counter, since the type fits both.
    /// </summary>
    public static readonly EventKey<int> MSG_NORMAL_COMBAT_ROUND_ADD = new(nameof(MSG_NORMAL_COMBAT_ROUND_ADD));
    public static readonly EventKey MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA = new(nameof(MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA));
    public static readonly EventKey MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA = new(nameof(MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA));
    /// <summary>
    /// RepeatedField is the protobuf list class, so the halos can be passed on straight from a
    /// message. It can be empty, in which case a listener should clear the halos it shows instead
    /// of leaving the old ones.
    /// </summary>
    public static readonly EventKey<RepeatedField<CombatCampBuff>> MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO =
        new(nameof(MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO));
    public static readonly EventKey<string> MSG_SHAKE_COMBAT_CAMERA = new(nameof(MSG_SHAKE_COMBAT_CAMERA));
    /// <summary>
    /// The keys of this dictionary are int, while those of MSG_SEND_END_COMBAT_UNIT are uint. A
    /// listener that compares units from both events has to convert one side. The values differ as
    /// well: controllers here, message data there.
    /// </summary>
    public static readonly EventKey<Dictionary<int, CombatUnitController>> MSG_SEND_CURRENT_COMBATUNIT_INFO =
        new(nameof(MSG_SEND_CURRENT_COMBATUNIT_INFO));
    public static readonly EventKey<MapField<uint, CombatUnit>> MSG_SEND_END_COMBAT_UNIT = new(nameof(MSG_SEND_END_COMBAT_UNIT));
    /// <summary>
    /// The SceneLoad may be null, so a listener must test it before following it to another scene.
    /// The bool comes first and the uint last.
    /// </summary>
    public static readonly EventKey<bool, SceneLoad?, uint> MSG_MAIN_TASK_COMBAT_RESULT =
        new(nameof(MSG_MAIN_TASK_COMBAT_RESULT));
    public static readonly EventKey<bool> MSG_ENDLESS_TOWER_COMBAT_RESULT = new(nameof(MSG_ENDLESS_TOWER_COMBAT_RESULT));
    /// <summary>
    /// The guild boss result carries nothing, while the tower result carries a bool. A boss fight
    /// thus ends here without a verdict, and a listener has to fetch what it wants to show.
    /// </summary>
    public static readonly EventKey MSG_GUILD_BOSS_COMBAT_RESULT = new(nameof(MSG_GUILD_BOSS_COMBAT_RESULT));
    public static readonly EventKey<Transform> MSG_COMBATDATA_BTN = new(nameof(MSG_COMBATDATA_BTN));
    public static readonly EventKey MSG_ARENA_SKIP_PLAYBACK = new(nameof(MSG_ARENA_SKIP_PLAYBACK));
    public static readonly EventKey<bool> MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI = new(nameof(MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI));
    /// <summary>
    /// Showing and hiding are two keys, and each has a bool of its own besides. The bool therefore
    /// does not say whether to show; do not fold the two keys into one on that assumption.
    /// </summary>
    public static readonly EventKey<bool> MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI = new(nameof(MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI));
    public static readonly EventKey MSG_SKIP_GENERAL_COMBAT = new(nameof(MSG_SKIP_GENERAL_COMBAT));
    public static readonly EventKey MSG_HIDE_BOSS_BAR = new(nameof(MSG_HIDE_BOSS_BAR));
    public static readonly EventKey<bool> MSG_COMBAT_UI_STATE_CONTROL = new(nameof(MSG_COMBAT_UI_STATE_CONTROL));
    /// <summary>
    /// Covers any combat, with the CombatLoadType to tell which kind. A listener interested in one
    /// kind has to filter by the first argument.
    /// </summary>
    public static readonly EventKey<CombatSystemDefine.CombatLoadType, bool> MSG_ANY_COMBAT_START =
        new(nameof(MSG_ANY_COMBAT_START));
    /// <summary>
    /// One key for pausing and resuming. The raiser that pauses has to raise the other value as
    /// well, including when its window is closed early.
    /// </summary>
    public static readonly EventKey<bool> MSG_COMBAT_PAUSE_SET = new(nameof(MSG_COMBAT_PAUSE_SET));
    public static readonly EventKey<bool> MSG_COMBAT_LOOP_END = new(nameof(MSG_COMBAT_LOOP_END));
    /// <summary>
    /// Raised apart from MSG_COMBAT_END so that listeners can leave replays out. Rewards and
    /// counters that must not react to a replay belong here.
    /// </summary>
    public static readonly EventKey MSG_NOT_REPLAY_COMBAT_END = new(nameof(MSG_NOT_REPLAY_COMBAT_END));
    public static readonly EventKey MSG_COMBAT_END = new(nameof(MSG_COMBAT_END));
    /// <summary>
    /// Carries a CombatInfoSC and a bool, in contrast to MSG_COMBAT_END, which has no arguments.
    /// Listeners of the general end get none of this data.
    /// </summary>
    public static readonly EventKey<CombatSystemDefine.CombatInfoSC, bool> MSG_SENION_ARENA_COMBAT_END =
        new(nameof(MSG_SENION_ARENA_COMBAT_END));
    /// <summary>
    /// Hands over the controller and not the amount, so a listener reads the present value from the
    /// unit. If several hits fall together, it sees the latest state and not each step.
    /// </summary>
    public static readonly EventKey<CombatUnitController> MSG_COMBAT_UNIT_HPCHANGE = new(nameof(MSG_COMBAT_UNIT_HPCHANGE));
    public static readonly EventKey<bool, float> MSG_BATTLE_CAM_ANIM_TIME = new(nameof(MSG_BATTLE_CAM_ANIM_TIME));
    public static readonly EventKey MSG_STOP_BATTLE = new(nameof(MSG_STOP_BATTLE));
    /// <summary>
    /// The Action lets the raiser go on once the dialogue is over. The listener has to invoke it on
    /// every way out of the dialogue, skipping included, or whatever waits behind it stands still.
    /// </summary>
    public static readonly EventKey<int, Action> MSG_DIALOG_SHOW = new(nameof(MSG_DIALOG_SHOW));
    public static readonly EventKey<ElementUnit> MSG_MAP_ELEMENT_DESTROY = new(nameof(MSG_MAP_ELEMENT_DESTROY));

    // Dungeon battle goods and attributes
    public static readonly EventKey<uint, uint, int> MSG_BATTLEGOOD_CHANGE = new(nameof(MSG_BATTLEGOOD_CHANGE));
    public static readonly EventKey<BUFF_SUB_TYPE_ATTR, float> MSG_BATTLEATTR_CHANGE = new(nameof(MSG_BATTLEATTR_CHANGE));
    /// <summary>
    /// Has the same types as MSG_BATTLEATTR_CHANGE, an attribute and a float. The layer's values
    /// have a key of their own, and raising the wrong one compiles and changes the other set.
    /// </summary>
    public static readonly EventKey<BUFF_SUB_TYPE_ATTR, float> MSG_BATTLE_LAYER_ATTR_CHANGE =
        new(nameof(MSG_BATTLE_LAYER_ATTR_CHANGE));
    /// <summary>
    /// Ends in a uint, while MSG_BATTLEGOOD_CHANGE ends in an int. Goods from outside can therefore
    /// not be reported with a negative number here.
    /// </summary>
    public static readonly EventKey<uint, uint, uint> MSG_BATTLE_EXTERNAL_GOODS_CHANGE =
        new(nameof(MSG_BATTLE_EXTERNAL_GOODS_CHANGE));

    // Endless dungeon and mystery
    public static readonly EventKey<UserInfo> MSG_ENDLESS_INIT = new(nameof(MSG_ENDLESS_INIT));
    public static readonly EventKey MSG_ENDLESS_WINDOW_OPEN = new(nameof(MSG_ENDLESS_WINDOW_OPEN));
    public static readonly EventKey MSG_ENDLESS_WINDOW_CLOSE = new(nameof(MSG_ENDLESS_WINDOW_CLOSE));
    public static readonly EventKey MSG_ENDLESS_DAYUPDATE_FIGHTNUM = new(nameof(MSG_ENDLESS_DAYUPDATE_FIGHTNUM));
    public static readonly EventKey<bool> MSG_OPEN_MYSTERYBTN = new(nameof(MSG_OPEN_MYSTERYBTN));
    /// <summary>
    /// The name does not say whose display it means, and the bus is shared by all features. Look at
    /// who listens before raising it from a new place, since each listener will redraw.
    /// </summary>
    public static readonly EventKey MSG_REFRESHUI = new(nameof(MSG_REFRESHUI));
    public static readonly EventKey MSG_MAZE_REFRESH_MONSTER_PANEL = new(nameof(MSG_MAZE_REFRESH_MONSTER_PANEL));

    // Battle preparation
    public static readonly EventKey<FMT_TYPE, StartCallback?> MSG_PREPARE_BATTLE_OPEN = new(nameof(MSG_PREPARE_BATTLE_OPEN));
    /// <summary>
    /// Here the StartCallback is not marked as nullable, unlike in MSG_PREPARE_BATTLE_OPEN. A
    /// raiser without anything to start must not pass null to this key. The settings come as a
    /// PreBattleInfo and not as a bare FMT_TYPE.
    /// </summary>
    public static readonly EventKey<PreBattleInfo, StartCallback> MSG_PREPARE_BATTLE_AND_FIGHT_OPEN =
        new(nameof(MSG_PREPARE_BATTLE_AND_FIGHT_OPEN));
    /// <summary>
    /// Gives back a PreBattleInfo but no callback, so a listener can tell which preparation has
    /// opened without being able to start the fight from here.
    /// </summary>
    public static readonly EventKey<PreBattleInfo> MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH =
        new(nameof(MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH));
    /// <summary>
    /// Replaces the StartCallback by a ConfirmAction, so the confirm button is handled by the
    /// raiser. The name is shortened to PBAF, and nameof makes the short form the bus name.
    /// </summary>
    public static readonly EventKey<PreBattleInfo, PrepareBattleAndFightUI.ConfirmAction> MSG_PBAF_OPEN_WITH_CONFIRM =
        new(nameof(MSG_PBAF_OPEN_WITH_CONFIRM));
    public static readonly EventKey MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE = new(nameof(MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE));
    /// <summary>
    /// The field is shortened to PBAF, but the bus name is written out in full, with HEROICON in
    /// one word. Nothing but the literal ties the two together, so both have to be searched when
    /// looking for users.
    /// </summary>
    public static readonly EventKey MSG_PBAF_REFRESH_HERO_ICON = new("MSG_PREPARE_BATTLE_AND_FIGHT_REFRESH_HEROICON");
    public static readonly EventKey MSG_PREPARE_BATTLE_SAVETEAM = new(nameof(MSG_PREPARE_BATTLE_SAVETEAM));
    public static readonly EventKey MSG_PREPARE_BATTLE_TEAM = new(nameof(MSG_PREPARE_BATTLE_TEAM));
    public static readonly EventKey MSG_PREPARE_BATTLE_REFRESH = new(nameof(MSG_PREPARE_BATTLE_REFRESH));

    // Revive, runes and story line
    public static readonly EventKey<Transform> MSG_REVIVE_PANEL_OPEN = new(nameof(MSG_REVIVE_PANEL_OPEN));
    public static readonly EventKey MSG_Rune_BOX_OPEN = new(nameof(MSG_Rune_BOX_OPEN));
    public static readonly EventKey MSG_Rune_PANEL_OPEN = new(nameof(MSG_Rune_PANEL_OPEN));
    /// <summary>
    /// Gives two uints and the place. The uints can be swapped without an error from the compiler,
    /// while the Vector3 is fixed in the last position.
    /// </summary>
    public static readonly EventKey<uint, uint, Vector3> MSG_Create_Rune_Box = new(nameof(MSG_Create_Rune_Box));
    /// <summary>
    /// Carries one uint, the request's own argument, and no callback. An answer has to reach the
    /// raiser by another event or through changed state.
    /// </summary>
    public static readonly EventKey<uint> MSG_Rune_RuneGamePickMapGoodsReq = new(nameof(MSG_Rune_RuneGamePickMapGoodsReq));
    public static readonly EventKey Msg_Refresh_StoryLine_Panel = new(nameof(Msg_Refresh_StoryLine_Panel));

    // Main battle chest, carriage and divination
    public static readonly EventKey MSG_REFRESH_MAINBATTLE_CHEST = new(nameof(MSG_REFRESH_MAINBATTLE_CHEST));
    /// <summary>
    /// The Transform comes before the SceneObject, so the window has a place to attach to and the
    /// object it stands for. Neither is marked as nullable.
    /// </summary>
    public static readonly EventKey<Transform, SceneObject> MSG_Open_CarriageRoleUI = new(nameof(MSG_Open_CarriageRoleUI));
    public static readonly EventKey MSG_CLICK_DIVINATION_REPLACE = new(nameof(MSG_CLICK_DIVINATION_REPLACE));

    // Battle effects and maze
    public static readonly EventKey MSG_BATTLEEFFECT_CLEARALL = new(nameof(MSG_BATTLEEFFECT_CLEARALL));
    public static readonly EventKey MSG_MAZE_ENTER = new(nameof(MSG_MAZE_ENTER));
    /// <summary>
    /// Entering and having entered are separate events without arguments. Code that reads the
    /// maze's objects should wait for this one, not for MSG_MAZE_ENTER.
    /// </summary>
    public static readonly EventKey MSG_MAZE_ENTER_FINISHED = new(nameof(MSG_MAZE_ENTER_FINISHED));
    public static readonly EventKey MSG_MAZE_EXIT = new(nameof(MSG_MAZE_EXIT));
    /// <summary>
    /// Two ints of the same type, so exchanging the rooms compiles. Agree with the raiser on which
    /// of them is the old one before relying on the order.
    /// </summary>
    public static readonly EventKey<int, int> MSG_MAZE_PLAYER_ROOM_CHANGE = new(nameof(MSG_MAZE_PLAYER_ROOM_CHANGE));
    public static readonly EventKey<bool> MSG_MAZE_FOG_TEMP_SET = new(nameof(MSG_MAZE_FOG_TEMP_SET));
    public static readonly EventKey<ElementUnit, bool> MSG_MAZE_DOOR_STATE_SWITCH = new(nameof(MSG_MAZE_DOOR_STATE_SWITCH));
    /// <summary>
    /// Has the same types as the key for doors, an ElementUnit and a bool, but bridges are
    /// announced under their own name. A listener that updates paths has to hear both.
    /// </summary>
    public static readonly EventKey<ElementUnit, bool> MSG_MAZE_BRIDGE_STATE_SWITCH = new(nameof(MSG_MAZE_BRIDGE_STATE_SWITCH));

    // Sacred ground
    public static readonly EventKey MSG_REFRESH_SACREDGROUND = new(nameof(MSG_REFRESH_SACREDGROUND));
    public static readonly EventKey MSG_CLICK_SACREDGROUND_BUTTON = new(nameof(MSG_CLICK_SACREDGROUND_BUTTON));
    public static readonly EventKey MSG_REFRESH_SACREDGROUND_LEVELUPGRADE = new(nameof(MSG_REFRESH_SACREDGROUND_LEVELUPGRADE));
    /// <summary>
    /// The bus name is the general MSG_REFRESH_COUNTDOWNTIME and does not mention the sacred
    /// ground. A script that uses this text for another countdown would meet this key, so keep the
    /// literal in mind when choosing new names.
    /// </summary>
    public static readonly EventKey MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME = new("MSG_REFRESH_COUNTDOWNTIME");

    // Events of shops, gifts, tasks and activities.

    // Activities and sign-in
    public static readonly EventKey<MSG_RESULT_ID, byte[], Action> MSG_SET_ACTIVITY_INFO = new(nameof(MSG_SET_ACTIVITY_INFO));
    /// <summary>
    /// The request brings its own callback for the ScGameCommon, so two sign-ins raised one after
    /// the other each get their answer in the right place. An event without a callback could not
    /// tell them apart.
    /// </summary>
    public static readonly EventKey<int, Action<ScGameCommon>> MSG_REQUEST_SIGN_IN = new(nameof(MSG_REQUEST_SIGN_IN));
    public static readonly EventKey<bool> MSG_SIGN_IN_HINT = new(nameof(MSG_SIGN_IN_HINT));
    public static readonly EventKey<bool> MSG_ACTIVITY_HINT = new(nameof(MSG_ACTIVITY_HINT));
    public static readonly EventKey<uint> MSG_REQUEST_RECEIVE_LEVEL_REWARD = new(nameof(MSG_REQUEST_RECEIVE_LEVEL_REWARD));
    public static readonly EventKey<uint> MSG_REQUEST_CONSUMPTION_REWARD = new(nameof(MSG_REQUEST_CONSUMPTION_REWARD));
    public static readonly EventKey<uint> MSG_REQUEST_BUY_GIFT = new(nameof(MSG_REQUEST_BUY_GIFT));
    public static readonly EventKey MSG_REQUEST_GIFT_PUSH = new(nameof(MSG_REQUEST_GIFT_PUSH));
    /// <summary>
    /// Asks for the pushed sign-in data without arguments, as MSG_REQUEST_GIFT_PUSH does for gifts.
    /// What is to be fetched lies in the name, so each kind of push needs its own key.
    /// </summary>
    public static readonly EventKey MSG_REQUEST_SIGN_IN_PUSH = new(nameof(MSG_REQUEST_SIGN_IN_PUSH));
    public static readonly EventKey MSG_BROADCAST_ACTIVITY_DATA = new(nameof(MSG_BROADCAST_ACTIVITY_DATA));

    // Store
    public static readonly EventKey<uint> MSG_INIT_KORVAIAP = new(" MSG_INIT_KORVAIAP");

    // Recharge and VIP
    public static readonly EventKey<RechargeSystem.RechargeInfo> MSG_RECHARGE_VANTORPAY = new(nameof(MSG_RECHARGE_VANTORPAY));
    public static readonly EventKey MSG_RECHARGE_VANTORPAYBACK = new(nameof(MSG_RECHARGE_VANTORPAYBACK));
    public static readonly EventKey<uint> MSG_BUY_PROMOTION_SALES = new(nameof(MSG_BUY_PROMOTION_SALES));
    /// <summary>
    /// Adds the ScGameCommon to the uint, so listeners can show what was received straight from the
    /// event. MSG_BUYPRODUCT_STATR_SUCCESS stops at the uint.
    /// </summary>
    public static readonly EventKey<uint, ScGameCommon> MSG_BUYPRODUCT_SUCCESS = new(nameof(MSG_BUYPRODUCT_SUCCESS));
    public static readonly EventKey<uint> MSG_BUYPRODUCT_STATR_SUCCESS = new(nameof(MSG_BUYPRODUCT_STATR_SUCCESS));
    public static readonly EventKey<uint> MSG_VIPLEVEL_SUCCESS = new(nameof(MSG_VIPLEVEL_SUCCESS));
    public static readonly EventKey MSG_REFRESH_GIFT_ITEMUI = new(nameof(MSG_REFRESH_GIFT_ITEMUI));

    // Gacha
    public static readonly EventKey MSG_DRAWCARD_INIT = new(nameof(MSG_DRAWCARD_INIT));
    public static readonly EventKey<LotteryStruct.LotteryType> MSG_DRAWCARD_OPENUI = new(nameof(MSG_DRAWCARD_OPENUI));
    /// <summary>
    /// Two uints side by side: the compiler accepts them in either order, and a draw raised with
    /// them exchanged still reaches the listener. Name the values at the call to keep them apart.
    /// </summary>
    public static readonly EventKey<uint, uint> MSG_DRAWCARD_START = new(nameof(MSG_DRAWCARD_START));
    public static readonly EventKey MSG_DRAWCARD_END = new(nameof(MSG_DRAWCARD_END));
    public static readonly EventKey MSG_DRAWCARD_SUCCESS = new(nameof(MSG_DRAWCARD_SUCCESS));
    public static readonly EventKey MSG_DRAWCARD_GETAWARD = new(nameof(MSG_DRAWCARD_GETAWARD));
    public static readonly EventKey MSG_DRAWCARD_QUITEFFECT = new(nameof(MSG_DRAWCARD_QUITEFFECT));
    /// <summary>
    /// Three arguments set the wish, while MSG_DRAWCARD_SETWISHROLE_UI sends one
    /// LotteryWishChooseData to the display. Setting and showing are thus two steps, and raising
    /// one does not cause the other by itself.
    /// </summary>
    public static readonly EventKey<uint, uint, CAMP_TYPE> MSG_DRAWCARD_SETWISHROLE = new(nameof(MSG_DRAWCARD_SETWISHROLE));
    public static readonly EventKey<LotteryStruct.LotteryWishChooseData> MSG_DRAWCARD_SETWISHROLE_UI = new(nameof(MSG_DRAWCARD_SETWISHROLE_UI));
    public static readonly EventKey MSG_DRAWCARD_TIME_REFRESH = new(nameof(MSG_DRAWCARD_TIME_REFRESH));
    public static readonly EventKey<uint> MSG_DRAWCARD_CAMPTYPE_CHANGE = new(nameof(MSG_DRAWCARD_CAMPTYPE_CHANGE));
    /// <summary>
    /// Confirms the change of camp without repeating the uint of MSG_DRAWCARD_CAMPTYPE_CHANGE.
    /// Listeners read the current camp from its owner, which must have been updated by then.
    /// </summary>
    public static readonly EventKey MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS = new(nameof(MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS));
    public static readonly EventKey MSG_DRAWCARD_REFRESH = new(nameof(MSG_DRAWCARD_REFRESH));

    // Tasks
    public static readonly EventKey MSG_CLICK_TASK_BUTTON = new(nameof(MSG_CLICK_TASK_BUTTON));
    /// <summary>
    /// The bus name leaves out the TASK_ of the field name, and RECEIVR is spelled alike in both.
    /// The literal is what the scripts meet by, so the field may be renamed but the text may not.
    /// </summary>
    public static readonly EventKey<TaskEnum.TaskTabUIType, uint> MSG_CLICK_TASK_RECEIVR_BUTTON = new("MSG_CLICK_RECEIVR_BUTTON");
    /// <summary>
    /// The TimeTaskType tells which group of tasks the chest belongs to. It does not say which
    /// chest, so the listener has to work that out from its own state.
    /// </summary>
    public static readonly EventKey<TaskEnum.TimeTaskType> MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON =
        new(nameof(MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON));
    public static readonly EventKey<uint> MSG_CLICK_TASK_JUMP_BUTTON = new(nameof(MSG_CLICK_TASK_JUMP_BUTTON));
    /// <summary>
    /// The bool applies to every tab in the list that comes with it. To light one tab and clear
    /// another takes two raises, one with true and one with false.
    /// </summary>
    public static readonly EventKey<bool, List<TaskEnum.TaskTabUIType>> MSG_TASK_RED_POINT = new(nameof(MSG_TASK_RED_POINT));
    public static readonly EventKey MSG_TASK_QUIT = new(nameof(MSG_TASK_QUIT));
    /// <summary>
    /// Maps a uint to each BaseTaskData. The map may lack an id, so use TryGetValue, and replace
    /// what is shown rather than adding to it if old tasks are to disappear.
    /// </summary>
    public static readonly EventKey<Dictionary<uint, TaskStruct.BaseTaskData>> MSG_NOVICE_TASK_REFRESH =
        new(nameof(MSG_NOVICE_TASK_REFRESH));
    public static readonly EventKey MSG_CLICK_TASK_OPENSTORYUI = new(nameof(MSG_CLICK_TASK_OPENSTORYUI));
    public static readonly EventKey MSG_CLICK_TASKSTORY_RECEIVE = new(nameof(MSG_CLICK_TASKSTORY_RECEIVE));
    public static readonly EventKey MSG_CLICK_TASKSTORY_RECEIVE_SUCCESS = new(nameof(MSG_CLICK_TASKSTORY_RECEIVE_SUCCESS));

    // Activities, gifts and new-player events
    public static readonly EventKey MSG_ACT_SIGNIN_REFRESH_UI = new(nameof(MSG_ACT_SIGNIN_REFRESH_UI));
    public static readonly EventKey MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME = new(nameof(MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME));
    public static readonly EventKey MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME = new(nameof(MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME));
    public static readonly EventKey MSG_GIFT_NAMEARRAY_BTN_OPEN = new(nameof(MSG_GIFT_NAMEARRAY_BTN_OPEN));
    public static readonly EventKey MSG_OVER_MAINFIGHT = new(nameof(MSG_OVER_MAINFIGHT));
    public static readonly EventKey MSG_GIFT_REFRESH = new(nameof(MSG_GIFT_REFRESH));
    public static readonly EventKey MSG_GIFT_LEFT_BTN_REFRESH = new(nameof(MSG_GIFT_LEFT_BTN_REFRESH));
    public static readonly EventKey MSG_GIFT_CHILDPANEL_REFRESH = new(nameof(MSG_GIFT_CHILDPANEL_REFRESH));
    /// <summary>
    /// Sends the DiffBoundInfo along, so the tips can be filled from the event itself.
    /// MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN, in contrast, carries nothing and leaves its button
    /// to look the data up.
    /// </summary>
    public static readonly EventKey<GiftSystem.DiffBoundInfo> MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS =
        new(nameof(MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS));
    public static readonly EventKey<bool> MSG_MAINSCENCE_GIFT_REDPOINT = new(nameof(MSG_MAINSCENCE_GIFT_REDPOINT));
    /// <summary>
    /// The bool goes with the button itself, that of MSG_MAINSCENCE_GIFT_REDPOINT with its red
    /// point. Hiding the button does not clear the point, so the two have to be raised each for
    /// itself.
    /// </summary>
    public static readonly EventKey<bool> MSG_MAINSCENCE_GIFT_BTN = new(nameof(MSG_MAINSCENCE_GIFT_BTN));
    public static readonly EventKey MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN = new(nameof(MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN));
    public static readonly EventKey MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN = new(nameof(MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN));
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_BTN_OPEN = new(nameof(MSG_NEWPLAYERACTIVITY_BTN_OPEN));
    public static readonly EventKey MSG_REFRESH_NEWPLAYERACTIVITY_PANEL = new(nameof(MSG_REFRESH_NEWPLAYERACTIVITY_PANEL));
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH =
        new(nameof(MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH));
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH = new(nameof(MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH));
    /// <summary>
    /// Carries no bool, unlike the red-point key for gifts. The listener has to work out for itself
    /// whether the point is to be shown.
    /// </summary>
    public static readonly EventKey MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT =
        new(nameof(MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT));
    public static readonly EventKey MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN = new(nameof(MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN));
    public static readonly EventKey MSG_MAINSCENCE_PushGiftUIBtn = new(nameof(MSG_MAINSCENCE_PushGiftUIBtn));

    // First charge, pushed gifts and first naming
    public static readonly EventKey MSG_Open_FirstChargeUI = new(nameof(MSG_Open_FirstChargeUI));
    public static readonly EventKey<bool> Msg_FirstChargeUIRed = new(nameof(Msg_FirstChargeUIRed));
    /// <summary>
    /// Starts with MSG_ where the key before it starts with Msg_, and both carry a bool. The one is
    /// about the red point and the other about being active, so check the whole name when using
    /// either.
    /// </summary>
    public static readonly EventKey<bool> MSG_FirstChargeUIActive = new(nameof(MSG_FirstChargeUIActive));
    public static readonly EventKey MSG_OpenFirstChargeLevelfor = new(nameof(MSG_OpenFirstChargeLevelfor));
    public static readonly EventKey MSG_FirstChargeTimeOver = new(nameof(MSG_FirstChargeTimeOver));
    public static readonly EventKey MSG_Open_PushGiftUI = new(nameof(MSG_Open_PushGiftUI));
    /// <summary>
    /// Carries the uint that leads to a certain gift; MSG_Open_PushGiftUI opens without one. As
    /// this name begins with the other, take care in a text search not to count the users of both
    /// together.
    /// </summary>
    public static readonly EventKey<uint> MSG_Open_PushGiftUI_To_GiftIndex = new(nameof(MSG_Open_PushGiftUI_To_GiftIndex));
    public static readonly EventKey MSG_REFRESH_PUSHGIFT = new(nameof(MSG_REFRESH_PUSHGIFT));
    public static readonly EventKey MSG_NEWADD_PUSHGIFT = new(nameof(MSG_NEWADD_PUSHGIFT));
    /// <summary>
    /// The time arrives as a finished string, so the listener can show it without formatting. The
    /// bool stands beside it because the text alone would have to be parsed to learn anything more.
    /// </summary>
    public static readonly EventKey<string, bool> MSG_REMAINTIME_PUSHGIFT = new(nameof(MSG_REMAINTIME_PUSHGIFT));
    public static readonly EventKey MSG_OPEND_FIRST_SETTING_PLAYERNAME_UI = new(nameof(MSG_OPEND_FIRST_SETTING_PLAYERNAME_UI));

    // Seasonal and server-rank activities
    public static readonly EventKey MSG_OPEN_CHRISMASUI = new(nameof(MSG_OPEN_CHRISMASUI));
    public static readonly EventKey MSG_REFRESH_ACTIVEPOINT = new(nameof(MSG_REFRESH_ACTIVEPOINT));
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_REDPOINT = new(nameof(MSG_REFRESH_CHRISMASUI_REDPOINT));
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME = new(nameof(MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME));
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_ACTIVE = new(nameof(MSG_REFRESH_CHRISMASUI_ACTIVE));
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTBTN = new(nameof(MSG_OPEN_SERVER_RANK_ACTBTN));
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTBTN_TIME = new(nameof(MSG_OPEN_SERVER_RANK_ACTBTN_TIME));
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTUI_CLOSE = new(nameof(MSG_OPEN_SERVER_RANK_ACTUI_CLOSE));

    // Events of heroes, equipment and the bag.

    // Heroes
    public static readonly EventKey MSG_PLAYER_ADDGRID = new(nameof(MSG_PLAYER_ADDGRID));
    public static readonly EventKey MSG_PLAYER_ADDGRID_SUCCESS = new(nameof(MSG_PLAYER_ADDGRID_SUCCESS));
    public static readonly EventKey<HeroHandleType> MSG_HERO_REFRESHDATA = new(nameof(MSG_HERO_REFRESHDATA));
    public static readonly EventKey<MapField<uint, RoleUnit>> MSG_HERO_CHANGE = new(nameof(MSG_HERO_CHANGE));
    public static readonly EventKey MSG_HERO_ASKDECOMPOSE = new(nameof(MSG_HERO_ASKDECOMPOSE));
    /// <summary>
    /// Lists ids of heroes that have been decomposed, so they may no longer be found in the
    /// collection. A listener should use them to remove entries and not to look the heroes up.
    /// </summary>
    public static readonly EventKey<List<uint>> MSG_HERO_DECOMPOSE_SUCCESS = new(nameof(MSG_HERO_DECOMPOSE_SUCCESS));
    public static readonly EventKey<uint> MSG_HERO_AddLOCK = new(nameof(MSG_HERO_AddLOCK));
    public static readonly EventKey<Action<Transform>> MSG_CLICK_HEROMINLV = new(nameof(MSG_CLICK_HEROMINLV));
    public static readonly EventKey<uint> MSG_CLICK_GETFIRSTAWARD = new(nameof(MSG_CLICK_GETFIRSTAWARD));
    public static readonly EventKey<uint> MSG_CLICK_GETFIRSTAWARD_SUCCESS = new(nameof(MSG_CLICK_GETFIRSTAWARD_SUCCESS));
    /// <summary>
    /// The flag is sent with the click and not with MSG_CLICK_HERO_UPGRADLV_END. If the end has to
    /// behave differently for the two values, the listener must note the flag here by hero.
    /// </summary>
    public static readonly EventKey<uint, bool> MSG_CLICK_HERO_UPGRADLV = new(nameof(MSG_CLICK_HERO_UPGRADLV));
    public static readonly EventKey<uint> MSG_CLICK_HERO_UPGRADLV_END = new(nameof(MSG_CLICK_HERO_UPGRADLV_END));
    public static readonly EventKey<uint> MSG_HERO_RESETLEVEL = new(nameof(MSG_HERO_RESETLEVEL));
    public static readonly EventKey MSG_HERO_OPENLVEFFECT = new(nameof(MSG_HERO_OPENLVEFFECT));
    public static readonly EventKey MSG_HERO_CLOSELVEFFECT = new(nameof(MSG_HERO_CLOSELVEFFECT));
    public static readonly EventKey<uint> MSG_CLICK_RIDIDOEVOLVE = new(nameof(MSG_CLICK_RIDIDOEVOLVE));
    public static readonly EventKey<HeroUpStarComPos> MSG_CLICK_HERO_UPSTARLV = new(" MSG_CLICK_HERO_UPSTARLV");   // a leading blank
    public static readonly EventKey MSG_HERO_UPSTARLV_SUCCESS = new(nameof(MSG_HERO_UPSTARLV_SUCCESS));
    /// <summary>
    /// Takes two lists for the display, while the plain success key stays without arguments for
    /// those who just refresh. The element types are uint and int, so passing them in the wrong
    /// order does not compile.
    /// </summary>
    public static readonly EventKey<List<uint>, List<int>> MSG_HERO_UPSTARLV_SUCCESS_SHOW =
        new(nameof(MSG_HERO_UPSTARLV_SUCCESS_SHOW));
    public static readonly EventKey MSG_HERO_UPSTARLV_FAIL = new(nameof(MSG_HERO_UPSTARLV_FAIL));
    public static readonly EventKey MSG_HERO_UPSTARAUTO = new(nameof(MSG_HERO_UPSTARAUTO));
    public static readonly EventKey MSG_HERO_UPSTARAUTO_SUCCESS = new(nameof(MSG_HERO_UPSTARAUTO_SUCCESS));
    /// <summary>
    /// The bool permits or forbids closing the window. Code that forbids it while it waits has to
    /// permit it again on failure too, or the player cannot leave.
    /// </summary>
    public static readonly EventKey<bool> MSG_HERO_UPSTARMAINUI_CANCLOSE = new(nameof(MSG_HERO_UPSTARMAINUI_CANCLOSE));
    public static readonly EventKey<uint> MSG_CLICK_LICK_CHOOSEROLE = new(nameof(MSG_CLICK_LICK_CHOOSEROLE));
    public static readonly EventKey MSG_lINK_BIND_SUCCESS = new(nameof(MSG_lINK_BIND_SUCCESS));
    public static readonly EventKey MSG_HERO_DELETEMODLE = new(nameof(MSG_HERO_DELETEMODLE));
    /// <summary>
    /// GoodsUnit values are kept by uint and come with one bool for the whole map. The protobuf map
    /// can be changed by its holder, so a listener should not alter it while others may still read
    /// it.
    /// </summary>
    public static readonly EventKey<MapField<uint, GoodsUnit>, bool> MSG_GOODS_CHANGEVAL = new(nameof(MSG_GOODS_CHANGEVAL));

    // Hatching
    public static readonly EventKey MSG_HERO_NERHATCHOPEN = new(nameof(MSG_HERO_NERHATCHOPEN));
    public static readonly EventKey MSG_HERO_NERHATCHSTOP = new(nameof(MSG_HERO_NERHATCHSTOP));
    public static readonly EventKey MSG_HERO_HATCHCHOOSE = new(nameof(MSG_HERO_HATCHCHOOSE));
    public static readonly EventKey MSG_HERO_HATCHOPEN = new(nameof(MSG_HERO_HATCHOPEN));
    public static readonly EventKey MSG_HERO_HATCHTIME = new(nameof(MSG_HERO_HATCHTIME));
    public static readonly EventKey MSG_HERO_HATCHSUCCESS_START = new(nameof(MSG_HERO_HATCHSUCCESS_START));
    public static readonly EventKey MSG_HERO_HATCHFAIL_START = new(nameof(MSG_HERO_HATCHFAIL_START));
    public static readonly EventKey MSG_HERO_HATCHSUCCESS = new(nameof(MSG_HERO_HATCHSUCCESS));
    /// <summary>
    /// HERP stands in the text, and the name is taken from the field. Searches for MSG_HERO_ miss
    /// this event, which matters when hatching code is changed as a whole.
    /// </summary>
    public static readonly EventKey MSG_HERP_GETHATCHCHILD = new(nameof(MSG_HERP_GETHATCHCHILD));
    public static readonly EventKey MSG_HERO_HATCHTIMEACCELERATED = new(nameof(MSG_HERO_HATCHTIMEACCELERATED));
    public static readonly EventKey MSG_HERO_HATCHTIMEDEC_SUCCESS = new(nameof(MSG_HERO_HATCHTIMEDEC_SUCCESS));
    public static readonly EventKey MSG_HERO_HATCHINFO_REFRESH = new(nameof(MSG_HERO_HATCHINFO_REFRESH));
    public static readonly EventKey Msg_Hatch_Server_DataRefresh = new(nameof(Msg_Hatch_Server_DataRefresh));
    public static readonly EventKey Msg_Hatch_RefreshUI = new(nameof(Msg_Hatch_RefreshUI));
    /// <summary>
    /// The int belongs to the effect, and MSG_ names with the same meaning do not exist here: the
    /// prefix is Msg_ in these hatching keys. A plain redraw goes through Msg_Hatch_RefreshUI,
    /// which has no argument.
    /// </summary>
    public static readonly EventKey<int> Msg_Hatch_RefreshUI_Effect = new(nameof(Msg_Hatch_RefreshUI_Effect));

    // Equipment, dragon souls and holy equipment
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_EQUIP_ON = new(nameof(MSG_CLICK_EQUIP_ON));
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_EQUIP_OFF = new(nameof(MSG_CLICK_EQUIP_OFF));
    /// <summary>
    /// A replacement names three uints in one event instead of an off followed by an on. The
    /// listener can therefore treat it as one step, but has to rely on the agreed order of the
    /// values.
    /// </summary>
    public static readonly EventKey<uint, uint, uint> MSG_CLICK_EQUIP_REPLACE = new(nameof(MSG_CLICK_EQUIP_REPLACE));
    public static readonly EventKey<SyntheticEquip> MSG_CLICK_EQUIP_UPSTAR = new(nameof(MSG_CLICK_EQUIP_UPSTAR));
    public static readonly EventKey<SyntheticEquip> MSG_CLICK_EQUIP_REFRESH = new(nameof(MSG_CLICK_EQUIP_REFRESH));
    /// <summary>
    /// One success key without arguments stands for the handling of equipment, so a window cannot
    /// tell from it which piece was changed. It has to read the hero's equipment again.
    /// </summary>
    public static readonly EventKey MSG_CLICK_EQUIP_HANDLE_SUCCESS = new(nameof(MSG_CLICK_EQUIP_HANDLE_SUCCESS));
    public static readonly EventKey MSG_CLICK_EQUIP_UPSTAR_SUCCESS = new(nameof(MSG_CLICK_EQUIP_UPSTAR_SUCCESS));
    public static readonly EventKey MSG_CLICK_EQUIP_REFRESH_SUCCESS = new(nameof(MSG_CLICK_EQUIP_REFRESH_SUCCESS));
    public static readonly EventKey MSG_CLICK_EQUIP_STERNGTHEN = new(nameof(MSG_CLICK_EQUIP_STERNGTHEN));
    /// <summary>
    /// Tells a waiting window that its feeding was refused. Without listening to it, a window that
    /// locks its buttons after the request would remain locked, since the success key does not
    /// come.
    /// </summary>
    public static readonly EventKey MSG_CLICK_EQUIP_FEED_REFUSED = new(nameof(MSG_CLICK_EQUIP_FEED_REFUSED));
    public static readonly EventKey MSG_EQUIP_RESET_CAMP_SUCCESS = new(nameof(MSG_EQUIP_RESET_CAMP_SUCCESS));
    /// <summary>
    /// Cancelling has its own key beside the success key, so a window that opened the reset can
    /// finish in both cases. It should listen to both and do its clean-up in each.
    /// </summary>
    public static readonly EventKey MSG_EQUIP_RESET_CAMP_CANCEL = new(nameof(MSG_EQUIP_RESET_CAMP_CANCEL));
    public static readonly EventKey MSG_CLICK_GOODSINSPECTOR_REMOVE = new(nameof(MSG_CLICK_GOODSINSPECTOR_REMOVE));
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_RIDIDOSOUL_ON = new(nameof(MSG_CLICK_RIDIDOSOUL_ON));
    public static readonly EventKey<uint, List<uint>> MSG_CLICK_RIDIDOSOUL_OFF = new(nameof(MSG_CLICK_RIDIDOSOUL_OFF));
    public static readonly EventKey<RididoSoulScour> MSG_CLICK_RIDIDOSOUL_SCOUR = new(nameof(MSG_CLICK_RIDIDOSOUL_SCOUR));
    public static readonly EventKey<int> MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS = new(nameof(MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS));
    /// <summary>
    /// Has the same argument type as the scour itself, so the same object can be sent to take the
    /// result back. The success key carries an int instead and needs a handler of its own.
    /// </summary>
    public static readonly EventKey<RididoSoulScour> MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT =
        new(nameof(MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT));
    /// <summary>
    /// Sends all the souls to be resolved in one list, so one request covers them. An empty list is
    /// valid by type, so check it before asking the server.
    /// </summary>
    public static readonly EventKey<List<uint>> MSG_CLICK_RIDIDOSOUL_RESOLVE = new(nameof(MSG_CLICK_RIDIDOSOUL_RESOLVE));
    public static readonly EventKey MSG_CLICK_RIDIDOSOUL_RESOLVE_SUCCESS = new(nameof(MSG_CLICK_RIDIDOSOUL_RESOLVE_SUCCESS));

    /// <summary>A request about dragon souls was refused; the windows that asked may ask again.</summary>
    public static readonly EventKey MSG_RIDIDOSOUL_REFUSED = new(nameof(MSG_RIDIDOSOUL_REFUSED));
    public static readonly EventKey<uint, uint> MSG_CLICK_EQUIPHOLY_ON = new(nameof(MSG_CLICK_EQUIPHOLY_ON));
    public static readonly EventKey<uint, uint> MSG_CLICK_EQUIPHOLY_OFF = new(nameof(MSG_CLICK_EQUIPHOLY_OFF));
    /// <summary>
    /// The level-up uses an EquipHolyUpParam, while putting on and taking off use bare uints. A
    /// further value can then be added to that type without changing this key.
    /// </summary>
    public static readonly EventKey<EquipHolyUpParam> MSG_CLICK_EQUIPHOLY_LEVELUP = new(nameof(MSG_CLICK_EQUIPHOLY_LEVELUP));
    /// <summary>
    /// The text has LEVEVUP where the request has LEVELUP. Deriving one name from the other by
    /// adding _SUCCESS therefore fails; use the field.
    /// </summary>
    public static readonly EventKey MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS = new(nameof(MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS));
    public static readonly EventKey MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS = new(nameof(MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS));
    public static readonly EventKey<uint, uint, uint> MSG_CLICK_EQUIPHOLY_REPLACE = new(nameof(MSG_CLICK_EQUIPHOLY_REPLACE));

    /// <summary>A request about holy equipment was refused: the windows that wait for its answer may be used again.</summary>
    public static readonly EventKey MSG_CLICK_EQUIPHOLY_REFUSED = new(nameof(MSG_CLICK_EQUIPHOLY_REFUSED));

    // Bag
    public static readonly EventKey MSG_BAG_OPENSYSTEM = new(nameof(MSG_BAG_OPENSYSTEM));
    public static readonly EventKey MSG_BAG_NEWGOODS = new(nameof(MSG_BAG_NEWGOODS));
    /// <summary>
    /// Selling and the two compose keys share the types uint, uint and int. The compiler does not
    /// object if one is raised in place of another, and a listener would then sell what was to be
    /// composed.
    /// </summary>
    public static readonly EventKey<uint, uint, int> MSG_BAG_SELLGOODS = new(nameof(MSG_BAG_SELLGOODS));
    public static readonly EventKey<uint> MSG_BAG_SELLGOODS_SUCCESS = new(nameof(MSG_BAG_SELLGOODS_SUCCESS));
    public static readonly EventKey<uint, uint, int> MSG_BAG_COMPOSEEQUIPHOLY = new(nameof(MSG_BAG_COMPOSEEQUIPHOLY));
    public static readonly EventKey<uint> MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS = new(nameof(MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS));
    public static readonly EventKey<uint, uint, int> MSG_BAG_COMPOSEROLE = new(nameof(MSG_BAG_COMPOSEROLE));
    /// <summary>
    /// Has no underscore before SUCCESS, unlike the key for composed holy equipment. The text comes
    /// from the field, so scripts have to leave it out as well.
    /// </summary>
    public static readonly EventKey<uint> MSG_BAG_COMPOSEROLESUCCESS = new(nameof(MSG_BAG_COMPOSEROLESUCCESS));
    public static readonly EventKey MSG_OPEN_AUTOCOMBATUI = new(nameof(MSG_OPEN_AUTOCOMBATUI));
    public static readonly EventKey MSG_BAG_REFRESH_GOODS = new(nameof(MSG_BAG_REFRESH_GOODS));
    public static readonly EventKey MSG_BAG_OPEN_ACTIVITTY = new(nameof(MSG_BAG_OPEN_ACTIVITTY));
    public static readonly EventKey MSG_BAG_OPEN_COPIES = new(nameof(MSG_BAG_OPEN_COPIES));
    public static readonly EventKey<uint> MSG_BAG_OPEN_SYNTHESIS = new(nameof(MSG_BAG_OPEN_SYNTHESIS));
    public static readonly EventKey MSG_BAG_CLOSE_BAGSYSTEM = new(nameof(MSG_BAG_CLOSE_BAGSYSTEM));
    public static readonly EventKey MSG_BAG_CLOSE_ACCESSUI = new(nameof(MSG_BAG_CLOSE_ACCESSUI));

    // Symbiosis
    public static readonly EventKey Msg_OpenMultiLivePanel = new(nameof(Msg_OpenMultiLivePanel));
    /// <summary>
    /// Announces a success although its name begins with Msg_Open. The uint comes along, so the
    /// listener can update the place concerned without reading all of them again.
    /// </summary>
    public static readonly EventKey<uint> Msg_OpenMultiLivePutInPanel_Success = new(nameof(Msg_OpenMultiLivePutInPanel_Success));
    public static readonly EventKey Msg_Refresh_MultiLiveItemUI = new(nameof(Msg_Refresh_MultiLiveItemUI));
    public static readonly EventKey<bool> Msg_Refresh_MultiLiveUI = new(nameof(Msg_Refresh_MultiLiveUI));
    public static readonly EventKey MSG_MULTILIVE_LEVEL_CHANGE = new(nameof(MSG_MULTILIVE_LEVEL_CHANGE));
    /// <summary>
    /// The int and the bool describe the change of segment, while a change of level is announced
    /// without any values. A listener to both needs two handlers.
    /// </summary>
    public static readonly EventKey<int, bool> MSG_MULTILIVE_SEGMENT_CHANGE = new(nameof(MSG_MULTILIVE_SEGMENT_CHANGE));

    // Events of features that involve other players.

    // Mail
    public static readonly EventKey MSG_GET_SYSTEM_MAIL_INFO = new(nameof(MSG_GET_SYSTEM_MAIL_INFO));
    public static readonly EventKey<MailStruct.SysMailHandle> MSG_RECEIVE_SYSTEM_MAIL = new(nameof(MSG_RECEIVE_SYSTEM_MAIL));
    public static readonly EventKey<MailStruct.SysMailHandle> MSG_DELETE_SYSTEM_MAIL = new(nameof(MSG_DELETE_SYSTEM_MAIL));
    public static readonly EventKey<uint> MSG_READ_SYSTEM_MAIL = new(nameof(MSG_READ_SYSTEM_MAIL));
    /// <summary>
    /// Reading, receiving and deleting are asked for with different keys, and this one reports on
    /// mail handling with a result object. A listener that waits for one kind has to check the
    /// object before it reacts.
    /// </summary>
    public static readonly EventKey<MailStruct.SystemMailHandleSuccess> MSG_SYSTEM_MAIL_HANDLE_SUCCESS =
        new(nameof(MSG_SYSTEM_MAIL_HANDLE_SUCCESS));
    public static readonly EventKey<bool> MSG_MAINSCENCE_HAVENEWMAIL = new(nameof(MSG_MAINSCENCE_HAVENEWMAIL));
    /// <summary>The server changed the mail list by itself: a push, or a reload at entry or at the day's turn.</summary>
    public static readonly EventKey MSG_MAILSYSTEM_ADDNEWMAIL = new(nameof(MSG_MAILSYSTEM_ADDNEWMAIL));

    // Arena
    public static readonly EventKey MSG_INIT_ARENA = new(nameof(MSG_INIT_ARENA));
    /// <summary>
    /// The field name has COMBAT and the text has FIGHT, as MSG_ARENA_ARENASENIOR_FIGHT_FINISH also
    /// does. The two texts are different events, so the senior arena needs its own listener.
    /// </summary>
    public static readonly EventKey MSG_ARENA_COMBAT_FINISH = new("MSG_ARENA_FIGHT_FINISH");
    public static readonly EventKey<bool, int> MSG_NORMAL_COMBAT_ARENA_WIN = new(nameof(MSG_NORMAL_COMBAT_ARENA_WIN));
    public static readonly EventKey MSG_ARENA_ARENASENIOR_FIGHT_FINISH = new(nameof(MSG_ARENA_ARENASENIOR_FIGHT_FINISH));
    public static readonly EventKey MSG_ARENA_SEASONSENIORINFO_REFRESH = new(nameof(MSG_ARENA_SEASONSENIORINFO_REFRESH));
    public static readonly EventKey MSG_ARENA_SAVE_DEFEND_FMT = new(nameof(MSG_ARENA_SAVE_DEFEND_FMT));
    public static readonly EventKey MSG_ARENASENIOR_SCORE_CHANGE = new(nameof(MSG_ARENASENIOR_SCORE_CHANGE));
    public static readonly EventKey MSG_ARENASENIOR_TREASUREPROGRESS = new(nameof(MSG_ARENASENIOR_TREASUREPROGRESS));

    // Chat
    public static readonly EventKey<TinyUserInfo> MSG_CHAT_INIT = new(nameof(MSG_CHAT_INIT));
    public static readonly EventKey<ChatWith, ChatUnit> MSG_CHAT_SEND = new(nameof(MSG_CHAT_SEND));
    /// <summary>
    /// The bool leads, then the channel type, then the uint. The three types all differ, so a wrong
    /// order is caught by the compiler unless a constant converts: a literal 0 fits both the enum
    /// and the uint.
    /// </summary>
    public static readonly EventKey<bool, CHAT_CHANNEL_TYPE, uint> MSG_CHAT_CHANNEL_SELECT = new(nameof(MSG_CHAT_CHANNEL_SELECT));
    /// <summary>
    /// Sends a ChatWith, which MSG_CHAT_SEND also uses, so sent and updated messages are addressed
    /// in the same way. The ChatUnit may be null; test it before showing a line, and treat null as
    /// an update without a message to add.
    /// </summary>
    public static readonly EventKey<uint, ChatUnit?, ChatWith> MSG_CHAT_CHANNEL_UPDATE =
        new(nameof(MSG_CHAT_CHANNEL_UPDATE));
    /// <summary>
    /// Success and failure share this key, told apart by the MSG_RESULT_ID. An input field that is
    /// locked while sending should be released for every code, not just for success.
    /// </summary>
    public static readonly EventKey<MSG_RESULT_ID, ChatTalkRsp> MSG_CHAT_SEND_RESULT = new(nameof(MSG_CHAT_SEND_RESULT));
    public static readonly EventKey<uint> MSG_CHAT_RECORD_DELETE = new(nameof(MSG_CHAT_RECORD_DELETE));
    public static readonly EventKey<uint, TinyUserInfo> MSG_CHAT_TO_USER = new(nameof(MSG_CHAT_TO_USER));
    /// <summary>
    /// Two bools with no names, so exchanging them compiles. The order has to be taken from the
    /// raiser, and both values should be given by name at the call.
    /// </summary>
    public static readonly EventKey<bool, bool> MSG_CHAT_HINT_REFRESH = new(nameof(MSG_CHAT_HINT_REFRESH));
    /// <summary>
    /// The one key in the chat group without the MSG_CHAT_ prefix. Its text is EmojiSend, so a
    /// search by prefix does not find it.
    /// </summary>
    public static readonly EventKey<string> EmojiSend = new(nameof(EmojiSend));

    // Friends and player cards
    public static readonly EventKey<string> MSG_FRIENDMANAGESELECTWINDOW = new(nameof(MSG_FRIENDMANAGESELECTWINDOW));
    public static readonly EventKey MSG_OPENFRIENDMANAGE_BUTTON = new(nameof(MSG_OPENFRIENDMANAGE_BUTTON));
    /// <summary>
    /// Only the ending differs between field and text: LIST there, List here. A listener that
    /// registers by text with capitals would wait for an event that does not come.
    /// </summary>
    public static readonly EventKey<bool> MSG_FRIEND_LIST = new("MSG_FRIEND_List");
    public static readonly EventKey<ScSocial> MSG_FRIENDLIST_REFRESH = new(nameof(MSG_FRIENDLIST_REFRESH));
    public static readonly EventKey<ScSocial> MSG_FRIENDREQUESTList_REFRESH = new(nameof(MSG_FRIENDREQUESTList_REFRESH));
    public static readonly EventKey<ScSocial> MSG_FRIENDBLACKList_REFRESH = new(nameof(MSG_FRIENDBLACKList_REFRESH));
    /// <summary>
    /// The search text is passed as it is, so trimming and the check for an empty string are up to
    /// the raiser or the listener. The results come as a ScSocial under MSG_REFRESH_FRIENDSEARCH.
    /// </summary>
    public static readonly EventKey<string> MSG_SEARCHFRIEND_USER = new(nameof(MSG_SEARCHFRIEND_USER));
    public static readonly EventKey MSG_FRIENDRECOMMEND_USER = new(nameof(MSG_FRIENDRECOMMEND_USER));
    public static readonly EventKey<ScSocial> MSG_REFRESH_FRIENDRECOMMEND = new(nameof(MSG_REFRESH_FRIENDRECOMMEND));
    public static readonly EventKey<ScSocial> MSG_REFRESH_FRIENDSEARCH = new(nameof(MSG_REFRESH_FRIENDSEARCH));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_ADD = new(nameof(MSG_FRIENDSYSTEM_ADD));
    public static readonly EventKey MSG_FRIENDSYSTEM_ADD_FAIL = new(nameof(MSG_FRIENDSYSTEM_ADD_FAIL));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_DEL = new(nameof(MSG_FRIENDSYSTEM_DEL));
    public static readonly EventKey<uint, Action> MSG_FRIENDSYSTEM_AGREE = new(nameof(MSG_FRIENDSYSTEM_AGREE));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_REFUSE = new(nameof(MSG_FRIENDSYSTEM_REFUSE));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_GET = new(nameof(MSG_FRIENDSYSTEM_GET));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_GIVE = new(nameof(MSG_FRIENDSYSTEM_GIVE));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_BLACKLISTADD = new(nameof(MSG_FRIENDSYSTEM_BLACKLISTADD));
    /// <summary>
    /// SUCESS has a single C in the middle, and it is the bus name. The event also carries no id,
    /// unlike the request, so listeners have to read the blacklist again.
    /// </summary>
    public static readonly EventKey MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS = new(nameof(MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_BLACKLISTDEL = new(nameof(MSG_FRIENDSYSTEM_BLACKLISTDEL));
    public static readonly EventKey<uint> MSG_GAMEGETTINTUSERINFO = new(nameof(MSG_GAMEGETTINTUSERINFO));
    /// <summary>
    /// The Transform may be null, so the window needs a place of its own for that case. The
    /// UserinfoWindowType comes last and lets one key open the card in its different forms.
    /// </summary>
    public static readonly EventKey<uint, Transform?, FriendEnum.UserinfoWindowType> MSG_OPENUSERINFO_BUTTON =
        new(nameof(MSG_OPENUSERINFO_BUTTON));
    public static readonly EventKey<bool> MSG_MAINSCENCE_HAVENEWFRIEND = new(nameof(MSG_MAINSCENCE_HAVENEWFRIEND));
    public static readonly EventKey<bool> MSG_USERINFOWINDOWRESFRESH = new(nameof(MSG_USERINFOWINDOWRESFRESH));
    public static readonly EventKey MSG_DESTORYFRIENDWINDOW = new(nameof(MSG_DESTORYFRIENDWINDOW));
    public static readonly EventKey<TinyUserInfo, uint> MSG_SEND_TINYUSERINFO = new(nameof(MSG_SEND_TINYUSERINFO));

    // Guild
    public static readonly EventKey MSG_GUILD_BASEUI_OPEN = new(nameof(MSG_GUILD_BASEUI_OPEN));
    public static readonly EventKey MSG_GUILD_BASEUI_CLOSE = new(nameof(MSG_GUILD_BASEUI_CLOSE));
    public static readonly EventKey MSG_GUILD_SOCUI_OPEN = new(nameof(MSG_GUILD_SOCUI_OPEN));
    /// <summary>
    /// The Action runs when the listener has refreshed the guild's data, so the raiser can open a
    /// window with current values. It has no parameters and cannot report a failure.
    /// </summary>
    public static readonly EventKey<Action> MSG_GUILD_REFRESH_GUILDINFO = new(nameof(MSG_GUILD_REFRESH_GUILDINFO));
    public static readonly EventKey MSG_GUILD_CHANGE = new(nameof(MSG_GUILD_CHANGE));
    public static readonly EventKey MSG_GUILD_MAINUI_REFRESH_GUILDINFO = new(nameof(MSG_GUILD_MAINUI_REFRESH_GUILDINFO));
    public static readonly EventKey MSG_GUILD_MAINUI_OPEN = new(nameof(MSG_GUILD_MAINUI_OPEN));
    /// <summary>
    /// Joining answers through a callback with the result code, so the raiser can show why a
    /// request was refused. No answer comes if nobody listens to the key.
    /// </summary>
    public static readonly EventKey<uint, Action<MSG_RESULT_ID>> MSG_GUILD_GUILDADD = new(nameof(MSG_GUILD_GUILDADD));
    public static readonly EventKey<uint, bool, Action<bool, MSG_RESULT_ID>> MSG_GUILD_GUILDADD_REPLY =
        new(nameof(MSG_GUILD_GUILDADD_REPLY));
    /// <summary>
    /// Has the same three types as MSG_GUILD_GUILDADD_REPLY, down to the callback. The added
    /// REFRESH in the name is the whole difference, so read to the end of the name when choosing.
    /// </summary>
    public static readonly EventKey<uint, bool, Action<bool, MSG_RESULT_ID>> MSG_GUILD_GUILDADD_REPLY_REFRESH =
        new(nameof(MSG_GUILD_GUILDADD_REPLY_REFRESH));
    public static readonly EventKey MSG_GUILD_GUILDADD_REPLY_RSP = new(nameof(MSG_GUILD_GUILDADD_REPLY_RSP));
    public static readonly EventKey<string> MSG_GUILD_UI_TITLE_SET = new(nameof(MSG_GUILD_UI_TITLE_SET));
    public static readonly EventKey MSG_GUILD_MEMBERUI_REFRESH = new(nameof(MSG_GUILD_MEMBERUI_REFRESH));
    /// <summary>
    /// Sends the finished CsGuild, so the raiser fills in the message and the listener need not
    /// know which setting was changed. The callback brings back the result code for it.
    /// </summary>
    public static readonly EventKey<CsGuild, Action<MSG_RESULT_ID>> MSG_GUILD_SETTING_CHANGE =
        new(nameof(MSG_GUILD_SETTING_CHANGE));
    public static readonly EventKey<uint, bool> MSG_GUILD_SHOW_USERINFO = new(nameof(MSG_GUILD_SHOW_USERINFO));
    /// <summary>
    /// The GuildMemberModifyType lets one key serve for several changes to a member, and the
    /// callback reports the result code. A new kind of change needs a new enum value and a branch
    /// in the listener, but no new key.
    /// </summary>
    public static readonly EventKey<uint, GuildSystem.GuildMemberModifyType, Action<MSG_RESULT_ID>> MSG_GUILD_MEMBER_MODIFY =
        new(nameof(MSG_GUILD_MEMBER_MODIFY));
    /// <summary>
    /// Names the position but not the member. Code that needs to know whose it is should use the
    /// member list instead of this argument.
    /// </summary>
    public static readonly EventKey<GUILD_POSITION> MSG_GUILD_MEMBER_POSITION_CHANGED =
        new(nameof(MSG_GUILD_MEMBER_POSITION_CHANGED));
    public static readonly EventKey MSG_GUILD_APPLYLIST_REFRESH_RED_POINT = new(nameof(MSG_GUILD_APPLYLIST_REFRESH_RED_POINT));
    public static readonly EventKey MSG_GUILD_OPEN_BOSS_UI = new(nameof(MSG_GUILD_OPEN_BOSS_UI));
    public static readonly EventKey MSG_GUILD_MAINUI_GB_HINT_REFRESH = new(nameof(MSG_GUILD_MAINUI_GB_HINT_REFRESH));
    public static readonly EventKey MSG_GUILD_BOSS_UI_REFRESH = new(nameof(MSG_GUILD_BOSS_UI_REFRESH));

    // Rankings
    public static readonly EventKey MSG_RANK_GLOBALTASK_INIT = new(nameof(MSG_RANK_GLOBALTASK_INIT));
    public static readonly EventKey MSG_RANK_GLOBALTASK_REWARD = new(nameof(MSG_RANK_GLOBALTASK_REWARD));
    /// <summary>
    /// Carries the RankingUI to open, so all ranking panels share this key. The listener has to
    /// handle each value of that type that raisers use.
    /// </summary>
    public static readonly EventKey<RankingSystem.RankingUI> MSG_RANK_PANEL_OPEN = new(nameof(MSG_RANK_PANEL_OPEN));

    // Borrowed heroes
    public static readonly EventKey MSG_HIRE_ROLE_INFO = new(nameof(MSG_HIRE_ROLE_INFO));
    public static readonly EventKey MSG_HIRE_ROLE_BORROW = new(nameof(MSG_HIRE_ROLE_BORROW));
    public static readonly EventKey<bool> MSG_HIRE_RED_POI = new(nameof(MSG_HIRE_RED_POI));
    /// <summary>
    /// The weekly red point is separate from MSG_HIRE_RED_POI, and both carry a bool. Clearing one
    /// leaves the other as it is, so a screen that shows both has to keep two states.
    /// </summary>
    public static readonly EventKey<bool> MSG_HIRE_WEEK_RED_POI = new(nameof(MSG_HIRE_WEEK_RED_POI));
    public static readonly EventKey MSG_HIRE_ROLE_RETURN = new(nameof(MSG_HIRE_ROLE_RETURN));
    public static readonly EventKey MSG_HIRE_BROADCAST = new(nameof(MSG_HIRE_BROADCAST));
    /// <summary>
    /// Field and text share no more than COMBAT: on the bus this is MSG_COMBAT_WIN. The bool can be
    /// false, so a listener must read it and not take the word WIN as the result.
    /// </summary>
    public static readonly EventKey<bool> MSG_HIRE_COMBAT_END = new("MSG_COMBAT_WIN");
}
