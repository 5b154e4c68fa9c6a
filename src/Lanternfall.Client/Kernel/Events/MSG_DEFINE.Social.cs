namespace Lanternfall.Framework;

/// <summary>Events of features that involve other players.</summary>
public static partial class MSG_DEFINE
{
    // Mail
    public const string MSG_GET_SYSTEM_MAIL_INFO = nameof(MSG_GET_SYSTEM_MAIL_INFO);
    public const string MSG_RECEIVE_SYSTEM_MAIL = nameof(MSG_RECEIVE_SYSTEM_MAIL);
    public const string MSG_DELETE_SYSTEM_MAIL = nameof(MSG_DELETE_SYSTEM_MAIL);
    public const string MSG_READ_SYSTEM_MAIL = nameof(MSG_READ_SYSTEM_MAIL);
    public const string MSG_SYSTEM_MAIL_HANDLE_SUCCESS = nameof(MSG_SYSTEM_MAIL_HANDLE_SUCCESS);
    public const string MSG_MAINSCENCE_HAVENEWMAIL = nameof(MSG_MAINSCENCE_HAVENEWMAIL);
    public const string MSG_MAILSYSTEM_ADDNEWMAIL = nameof(MSG_MAILSYSTEM_ADDNEWMAIL);

    // Arena
    public const string MSG_INIT_ARENA = nameof(MSG_INIT_ARENA);
    public const string MSG_ARENA_COMBAT_FINISH = "MSG_ARENA_FIGHT_FINISH";
    public const string MSG_NORMAL_COMBAT_ARENA_WIN = nameof(MSG_NORMAL_COMBAT_ARENA_WIN);
    public const string MSG_ARENA_ARENASENIOR_FIGHT_FINISH = nameof(MSG_ARENA_ARENASENIOR_FIGHT_FINISH);
    public const string MSG_ARENA_SEASONSENIORINFO_REFRESH = nameof(MSG_ARENA_SEASONSENIORINFO_REFRESH);
    public const string MSG_ARENA_SAVE_DEFEND_FMT = nameof(MSG_ARENA_SAVE_DEFEND_FMT);
    public const string MSG_ARENASENIOR_SCORE_CHANGE = nameof(MSG_ARENASENIOR_SCORE_CHANGE);
    public const string MSG_ARENASENIOR_TREASUREPROGRESS = nameof(MSG_ARENASENIOR_TREASUREPROGRESS);

    // Chat
    public const string MSG_CHAT_INIT = nameof(MSG_CHAT_INIT);
    public const string MSG_CHAT_SEND = nameof(MSG_CHAT_SEND);
    public const string MSG_CHAT_CHANNEL_SELECT = nameof(MSG_CHAT_CHANNEL_SELECT);
    public const string MSG_CHAT_CHANNEL_UPDATE = nameof(MSG_CHAT_CHANNEL_UPDATE);
    public const string MSG_CHAT_SEND_RESULT = nameof(MSG_CHAT_SEND_RESULT);
    public const string MSG_CHAT_RECORD_DELETE = nameof(MSG_CHAT_RECORD_DELETE);
    public const string MSG_CHAT_TO_USER = nameof(MSG_CHAT_TO_USER);
    public const string MSG_CHAT_HINT_REFRESH = nameof(MSG_CHAT_HINT_REFRESH);

    // Friends and player cards
    public const string MSG_FRIENDMANAGESELECTWINDOW = nameof(MSG_FRIENDMANAGESELECTWINDOW);
    public const string MSG_OPENFRIENDMANAGE_BUTTON = nameof(MSG_OPENFRIENDMANAGE_BUTTON);
    public const string MSG_FRIEND_LIST = "MSG_FRIEND_List";
    public const string MSG_FRIENDLIST_REFRESH = nameof(MSG_FRIENDLIST_REFRESH);
    public const string MSG_FRIENDREQUESTList_REFRESH = nameof(MSG_FRIENDREQUESTList_REFRESH);
    public const string MSG_FRIENDBLACKList_REFRESH = nameof(MSG_FRIENDBLACKList_REFRESH);
    public const string MSG_SEARCHFRIEND_USER = nameof(MSG_SEARCHFRIEND_USER);
    public const string MSG_FRIENDRECOMMEND_USER = nameof(MSG_FRIENDRECOMMEND_USER);
    public const string MSG_REFRESH_FRIENDRECOMMEND = nameof(MSG_REFRESH_FRIENDRECOMMEND);
    public const string MSG_REFRESH_FRIENDSEARCH = nameof(MSG_REFRESH_FRIENDSEARCH);
    public const string MSG_FRIENDSYSTEM_ADD = nameof(MSG_FRIENDSYSTEM_ADD);
    public const string MSG_FRIENDSYSTEM_ADD_FAIL = nameof(MSG_FRIENDSYSTEM_ADD_FAIL);
    public const string MSG_FRIENDSYSTEM_DEL = nameof(MSG_FRIENDSYSTEM_DEL);
    public const string MSG_FRIENDSYSTEM_AGREE = nameof(MSG_FRIENDSYSTEM_AGREE);
    public const string MSG_FRIENDSYSTEM_REFUSE = nameof(MSG_FRIENDSYSTEM_REFUSE);
    public const string MSG_FRIENDSYSTEM_GET = nameof(MSG_FRIENDSYSTEM_GET);
    public const string MSG_FRIENDSYSTEM_GIVE = nameof(MSG_FRIENDSYSTEM_GIVE);
    public const string MSG_FRIENDSYSTEM_BLACKLISTADD = nameof(MSG_FRIENDSYSTEM_BLACKLISTADD);
    public const string MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS = nameof(MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS);
    public const string MSG_FRIENDSYSTEM_BLACKLISTDEL = nameof(MSG_FRIENDSYSTEM_BLACKLISTDEL);
    public const string MSG_GAMEGETTINTUSERINFO = nameof(MSG_GAMEGETTINTUSERINFO);
    public const string MSG_OPENUSERINFO_BUTTON = nameof(MSG_OPENUSERINFO_BUTTON);
    public const string MSG_MAINSCENCE_HAVENEWFRIEND = nameof(MSG_MAINSCENCE_HAVENEWFRIEND);
    public const string MSG_USERINFOWINDOWRESFRESH = nameof(MSG_USERINFOWINDOWRESFRESH);
    public const string MSG_DESTORYFRIENDWINDOW = nameof(MSG_DESTORYFRIENDWINDOW);
    public const string MSG_SEND_TINYUSERINFO = nameof(MSG_SEND_TINYUSERINFO);

    // Guild
    public const string MSG_GUILD_BASEUI_OPEN = nameof(MSG_GUILD_BASEUI_OPEN);
    public const string MSG_GUILD_BASEUI_CLOSE = nameof(MSG_GUILD_BASEUI_CLOSE);
    public const string MSG_GUILD_SOCUI_OPEN = nameof(MSG_GUILD_SOCUI_OPEN);
    public const string MSG_GUILD_REFRESH_GUILDINFO = nameof(MSG_GUILD_REFRESH_GUILDINFO);
    public const string MSG_GUILD_CHANGE = nameof(MSG_GUILD_CHANGE);
    public const string MSG_GUILD_MAINUI_REFRESH_GUILDINFO = nameof(MSG_GUILD_MAINUI_REFRESH_GUILDINFO);
    public const string MSG_GUILD_MAINUI_OPEN = nameof(MSG_GUILD_MAINUI_OPEN);
    public const string MSG_GUILD_GUILDADD = nameof(MSG_GUILD_GUILDADD);
    public const string MSG_GUILD_GUILDADD_REPLY = nameof(MSG_GUILD_GUILDADD_REPLY);
    public const string MSG_GUILD_GUILDADD_REPLY_REFRESH = nameof(MSG_GUILD_GUILDADD_REPLY_REFRESH);
    public const string MSG_GUILD_GUILDADD_REPLY_RSP = nameof(MSG_GUILD_GUILDADD_REPLY_RSP);
    public const string MSG_GUILD_UI_TITLE_SET = nameof(MSG_GUILD_UI_TITLE_SET);
    public const string MSG_GUILD_MEMBERUI_REFRESH = nameof(MSG_GUILD_MEMBERUI_REFRESH);
    public const string MSG_GUILD_SETTING_CHANGE = nameof(MSG_GUILD_SETTING_CHANGE);
    public const string MSG_GUILD_SHOW_USERINFO = nameof(MSG_GUILD_SHOW_USERINFO);
    public const string MSG_GUILD_MEMBER_MODIFY = nameof(MSG_GUILD_MEMBER_MODIFY);
    public const string MSG_GUILD_MEMBER_POSITION_CHANGED = nameof(MSG_GUILD_MEMBER_POSITION_CHANGED);
    public const string MSG_GUILD_APPLYLIST_REFRESH_RED_POINT = nameof(MSG_GUILD_APPLYLIST_REFRESH_RED_POINT);
    public const string MSG_GUILD_OPEN_BOSS_UI = nameof(MSG_GUILD_OPEN_BOSS_UI);
    public const string MSG_GUILD_MAINUI_GB_HINT_REFRESH = nameof(MSG_GUILD_MAINUI_GB_HINT_REFRESH);
    public const string MSG_GUILD_BOSS_UI_REFRESH = nameof(MSG_GUILD_BOSS_UI_REFRESH);

    // Rankings
    public const string MSG_RANK_GLOBALTASK_INIT = nameof(MSG_RANK_GLOBALTASK_INIT);
    public const string MSG_RANK_GLOBALTASK_REWARD = nameof(MSG_RANK_GLOBALTASK_REWARD);
    public const string MSG_RANK_PANEL_OPEN = nameof(MSG_RANK_PANEL_OPEN);

    // Borrowed heroes
    public const string MSG_HIRE_ROLE_INFO = nameof(MSG_HIRE_ROLE_INFO);
    public const string MSG_HIRE_ROLE_BORROW = nameof(MSG_HIRE_ROLE_BORROW);
    public const string MSG_HIRE_RED_POI = nameof(MSG_HIRE_RED_POI);
    public const string MSG_HIRE_WEEK_RED_POI = nameof(MSG_HIRE_WEEK_RED_POI);
    public const string MSG_HIRE_ROLE_RETURN = nameof(MSG_HIRE_ROLE_RETURN);
    public const string MSG_HIRE_BROADCAST = nameof(MSG_HIRE_BROADCAST);
    public const string MSG_HIRE_COMBAT_END = "MSG_COMBAT_WIN";
}
