/*
 * Fixes the names and argument types under which mail, arena, chat, friends, guild, rankings and
 * borrowed heroes exchange events. Requests travel as keys with an id or a parameter object;
 * answers come back either under another key or through a callback carried by the request. The
 * keys are built once, when the class is initialised, and are not changed afterwards. Server
 * messages such as ScSocial are handed on whole, so a listener picks out the part it needs. The
 * const strings give a name without argument types.
 */
using Lanternfall.Social;

namespace Lanternfall.Framework;

/// <summary>Events of features that involve other players.</summary>
public static partial class MSG_DEFINE
{
    // Mail
    public static readonly EventKey MSG_GET_SYSTEM_MAIL_INFO = new(nameof(MSG_GET_SYSTEM_MAIL_INFO));
    public static readonly EventKey<MailStruct.SysMailHandle> MSG_RECEIVE_SYSTEM_MAIL = new(nameof(MSG_RECEIVE_SYSTEM_MAIL));
    /// <summary>
    /// Deleting and receiving carry the same SysMailHandle, so the object does not have to say
    /// which is wanted: the key does. Raising the wrong one compiles.
    /// </summary>
    public static readonly EventKey<MailStruct.SysMailHandle> MSG_DELETE_SYSTEM_MAIL = new(nameof(MSG_DELETE_SYSTEM_MAIL));
    public static readonly EventKey<uint> MSG_READ_SYSTEM_MAIL = new(nameof(MSG_READ_SYSTEM_MAIL));
    /// <summary>
    /// One key reports success for the mail requests as a whole, with the details in
    /// SystemMailHandleSuccess. A listener has to look into that object to learn what was done.
    /// </summary>
    public static readonly EventKey<MailStruct.SystemMailHandleSuccess> MSG_SYSTEM_MAIL_HANDLE_SUCCESS =
        new(nameof(MSG_SYSTEM_MAIL_HANDLE_SUCCESS));
    public static readonly EventKey<bool> MSG_MAINSCENCE_HAVENEWMAIL = new(nameof(MSG_MAINSCENCE_HAVENEWMAIL));
    /// <summary>The server changed the mail list by itself: a push, or a reload at entry or at the day's turn.</summary>
    public static readonly EventKey MSG_MAILSYSTEM_ADDNEWMAIL = new(nameof(MSG_MAILSYSTEM_ADDNEWMAIL));

    // Arena
    public static readonly EventKey MSG_INIT_ARENA = new(nameof(MSG_INIT_ARENA));
    /// <summary>
    /// The field says COMBAT, the bus name says FIGHT. Code that meets this event by text must use
    /// MSG_ARENA_FIGHT_FINISH; renaming the field leaves that text as it is.
    /// </summary>
    public static readonly EventKey MSG_ARENA_COMBAT_FINISH = new("MSG_ARENA_FIGHT_FINISH");
    /// <summary>
    /// An arena result has its own key with a bool and an int. Listeners of a general combat result
    /// under another name do not hear it.
    /// </summary>
    public static readonly EventKey<bool, int> MSG_NORMAL_COMBAT_ARENA_WIN = new(nameof(MSG_NORMAL_COMBAT_ARENA_WIN));
    public static readonly EventKey MSG_ARENA_ARENASENIOR_FIGHT_FINISH = new(nameof(MSG_ARENA_ARENASENIOR_FIGHT_FINISH));
    public static readonly EventKey MSG_ARENA_SEASONSENIORINFO_REFRESH = new(nameof(MSG_ARENA_SEASONSENIORINFO_REFRESH));
    public static readonly EventKey MSG_ARENA_SAVE_DEFEND_FMT = new(nameof(MSG_ARENA_SAVE_DEFEND_FMT));
    public static readonly EventKey MSG_ARENASENIOR_SCORE_CHANGE = new(nameof(MSG_ARENASENIOR_SCORE_CHANGE));
    public static readonly EventKey MSG_ARENASENIOR_TREASUREPROGRESS = new(nameof(MSG_ARENASENIOR_TREASUREPROGRESS));

    // Chat
    public static readonly EventKey<TinyUserInfo> MSG_CHAT_INIT = new(nameof(MSG_CHAT_INIT));
    public static readonly EventKey<ChatWith, ChatUnit> MSG_CHAT_SEND = new(nameof(MSG_CHAT_SEND));
    public static readonly EventKey<bool, CHAT_CHANNEL_TYPE, uint> MSG_CHAT_CHANNEL_SELECT = new(nameof(MSG_CHAT_CHANNEL_SELECT));
    /// <summary>
    /// The ChatUnit may be null, so a listener has to handle an update without a message before it
    /// reads any text. The uint comes first and the channel type last.
    /// </summary>
    public static readonly EventKey<uint, ChatUnit?, CHAT_CHANNEL_TYPE> MSG_CHAT_CHANNEL_UPDATE =
        new(nameof(MSG_CHAT_CHANNEL_UPDATE));
    /// <summary>
    /// Carries the result code ahead of the reply. A listener should check the MSG_RESULT_ID before
    /// it uses the ChatTalkRsp, since a send that did not succeed is reported under this key as
    /// well if the code says so.
    /// </summary>
    public static readonly EventKey<MSG_RESULT_ID, ChatTalkRsp> MSG_CHAT_SEND_RESULT = new(nameof(MSG_CHAT_SEND_RESULT));
    public static readonly EventKey<uint> MSG_CHAT_RECORD_DELETE = new(nameof(MSG_CHAT_RECORD_DELETE));
    public static readonly EventKey<uint, TinyUserInfo> MSG_CHAT_TO_USER = new(nameof(MSG_CHAT_TO_USER));
    public static readonly EventKey<bool, bool> MSG_CHAT_HINT_REFRESH = new(nameof(MSG_CHAT_HINT_REFRESH));

    // Friends and player cards
    public static readonly EventKey<string> MSG_FRIENDMANAGESELECTWINDOW = new(nameof(MSG_FRIENDMANAGESELECTWINDOW));
    public static readonly EventKey MSG_OPENFRIENDMANAGE_BUTTON = new(nameof(MSG_OPENFRIENDMANAGE_BUTTON));
    /// <summary>
    /// The bus name ends in List, with small letters, where the field has LIST. The bus goes by
    /// exact spelling, so a script has to use MSG_FRIEND_List.
    /// </summary>
    public static readonly EventKey<bool> MSG_FRIEND_LIST = new("MSG_FRIEND_List");
    /// <summary>
    /// This key and the ones for requests and the blacklist all carry a whole ScSocial. The key
    /// tells which list is meant, so handing the message to the wrong one compiles and refreshes
    /// another window.
    /// </summary>
    public static readonly EventKey<ScSocial> MSG_FRIENDLIST_REFRESH = new(nameof(MSG_FRIENDLIST_REFRESH));
    public static readonly EventKey<ScSocial> MSG_FRIENDREQUESTList_REFRESH = new(nameof(MSG_FRIENDREQUESTList_REFRESH));
    public static readonly EventKey<ScSocial> MSG_FRIENDBLACKList_REFRESH = new(nameof(MSG_FRIENDBLACKList_REFRESH));
    public static readonly EventKey<string> MSG_SEARCHFRIEND_USER = new(nameof(MSG_SEARCHFRIEND_USER));
    public static readonly EventKey MSG_FRIENDRECOMMEND_USER = new(nameof(MSG_FRIENDRECOMMEND_USER));
    public static readonly EventKey<ScSocial> MSG_REFRESH_FRIENDRECOMMEND = new(nameof(MSG_REFRESH_FRIENDRECOMMEND));
    public static readonly EventKey<ScSocial> MSG_REFRESH_FRIENDSEARCH = new(nameof(MSG_REFRESH_FRIENDSEARCH));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_ADD = new(nameof(MSG_FRIENDSYSTEM_ADD));
    public static readonly EventKey MSG_FRIENDSYSTEM_ADD_FAIL = new(nameof(MSG_FRIENDSYSTEM_ADD_FAIL));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_DEL = new(nameof(MSG_FRIENDSYSTEM_DEL));
    /// <summary>
    /// Agreeing takes an Action, unlike refusing, which sends just the id. The Action has no
    /// parameters, so it can say that the step is over but not how it ended.
    /// </summary>
    public static readonly EventKey<uint, Action> MSG_FRIENDSYSTEM_AGREE = new(nameof(MSG_FRIENDSYSTEM_AGREE));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_REFUSE = new(nameof(MSG_FRIENDSYSTEM_REFUSE));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_GET = new(nameof(MSG_FRIENDSYSTEM_GET));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_GIVE = new(nameof(MSG_FRIENDSYSTEM_GIVE));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_BLACKLISTADD = new(nameof(MSG_FRIENDSYSTEM_BLACKLISTADD));
    public static readonly EventKey MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS = new(nameof(MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS));
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_BLACKLISTDEL = new(nameof(MSG_FRIENDSYSTEM_BLACKLISTDEL));
    public static readonly EventKey<uint> MSG_GAMEGETTINTUSERINFO = new(nameof(MSG_GAMEGETTINTUSERINFO));
    // TODO(social): carries a player id, a transform and a FriendEnum.UserinfoWindowType, which comes with the player card;
    // the key is typed then.
    public const string MSG_OPENUSERINFO_BUTTON = nameof(MSG_OPENUSERINFO_BUTTON);
    public static readonly EventKey<bool> MSG_MAINSCENCE_HAVENEWFRIEND = new(nameof(MSG_MAINSCENCE_HAVENEWFRIEND));
    public static readonly EventKey<bool> MSG_USERINFOWINDOWRESFRESH = new(nameof(MSG_USERINFOWINDOWRESFRESH));
    public static readonly EventKey MSG_DESTORYFRIENDWINDOW = new(nameof(MSG_DESTORYFRIENDWINDOW));
    public static readonly EventKey<TinyUserInfo, uint> MSG_SEND_TINYUSERINFO = new(nameof(MSG_SEND_TINYUSERINFO));

    // Guild
    public static readonly EventKey MSG_GUILD_BASEUI_OPEN = new(nameof(MSG_GUILD_BASEUI_OPEN));
    public static readonly EventKey MSG_GUILD_BASEUI_CLOSE = new(nameof(MSG_GUILD_BASEUI_CLOSE));
    public static readonly EventKey MSG_GUILD_SOCUI_OPEN = new(nameof(MSG_GUILD_SOCUI_OPEN));
    public static readonly EventKey<Action> MSG_GUILD_REFRESH_GUILDINFO = new(nameof(MSG_GUILD_REFRESH_GUILDINFO));
    public static readonly EventKey MSG_GUILD_CHANGE = new(nameof(MSG_GUILD_CHANGE));
    public static readonly EventKey MSG_GUILD_MAINUI_REFRESH_GUILDINFO = new(nameof(MSG_GUILD_MAINUI_REFRESH_GUILDINFO));
    public static readonly EventKey MSG_GUILD_MAINUI_OPEN = new(nameof(MSG_GUILD_MAINUI_OPEN));
    public static readonly EventKey<uint, Action<MSG_RESULT_ID>> MSG_GUILD_GUILDADD = new(nameof(MSG_GUILD_GUILDADD));
    /// <summary>
    /// The bool in the second place belongs to the request and the bool in the callback to the
    /// answer; they are separate values. The callback also gets a MSG_RESULT_ID, so the raiser can
    /// tell the reason apart from the outcome.
    /// </summary>
    public static readonly EventKey<uint, bool, Action<bool, MSG_RESULT_ID>> MSG_GUILD_GUILDADD_REPLY =
        new(nameof(MSG_GUILD_GUILDADD_REPLY));
    public static readonly EventKey<uint, bool, Action<bool, MSG_RESULT_ID>> MSG_GUILD_GUILDADD_REPLY_REFRESH =
        new(nameof(MSG_GUILD_GUILDADD_REPLY_REFRESH));
    public static readonly EventKey MSG_GUILD_GUILDADD_REPLY_RSP = new(nameof(MSG_GUILD_GUILDADD_REPLY_RSP));
    public static readonly EventKey<string> MSG_GUILD_UI_TITLE_SET = new(nameof(MSG_GUILD_UI_TITLE_SET));
    public static readonly EventKey MSG_GUILD_MEMBERUI_REFRESH = new(nameof(MSG_GUILD_MEMBERUI_REFRESH));
    public static readonly EventKey<CsGuild, Action<MSG_RESULT_ID>> MSG_GUILD_SETTING_CHANGE =
        new(nameof(MSG_GUILD_SETTING_CHANGE));
    public static readonly EventKey<uint, bool> MSG_GUILD_SHOW_USERINFO = new(nameof(MSG_GUILD_SHOW_USERINFO));
    // TODO(guild): carries a member id, a GuildSystem.GuildMemberModifyType, which comes with the member panel, and a
    // callback taking MSG_RESULT_ID; the key is typed then.
    public const string MSG_GUILD_MEMBER_MODIFY = nameof(MSG_GUILD_MEMBER_MODIFY);
    /// <summary>
    /// Carries the GUILD_POSITION but no member id, so a listener cannot learn from the event whose
    /// position it is.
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
    public static readonly EventKey<RankingSystem.RankingUI> MSG_RANK_PANEL_OPEN = new(nameof(MSG_RANK_PANEL_OPEN));

    // Borrowed heroes
    public static readonly EventKey MSG_HIRE_ROLE_INFO = new(nameof(MSG_HIRE_ROLE_INFO));
    public static readonly EventKey MSG_HIRE_ROLE_BORROW = new(nameof(MSG_HIRE_ROLE_BORROW));
    public static readonly EventKey<bool> MSG_HIRE_RED_POI = new(nameof(MSG_HIRE_RED_POI));
    public static readonly EventKey<bool> MSG_HIRE_WEEK_RED_POI = new(nameof(MSG_HIRE_WEEK_RED_POI));
    public static readonly EventKey MSG_HIRE_ROLE_RETURN = new(nameof(MSG_HIRE_ROLE_RETURN));
    public static readonly EventKey MSG_HIRE_BROADCAST = new(nameof(MSG_HIRE_BROADCAST));
    /// <summary>
    /// The bus name is MSG_COMBAT_WIN, although the field speaks of borrowed heroes and of an end.
    /// Any code that uses that text with one bool meets this key, so search for the text as well as
    /// for the field before changing it.
    /// </summary>
    public static readonly EventKey<bool> MSG_HIRE_COMBAT_END = new("MSG_COMBAT_WIN");
}
