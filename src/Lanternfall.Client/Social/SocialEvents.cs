/*
 * Lets mail, chat, friends, guild, rankings and borrowed heroes exchange events with the rest of
 * the game without direct calls. The class only holds keys: a raiser broadcasts a key with its
 * values, and a service listens on the same key, as RankingSystem does in OnInitialize. Changing a
 * key's type arguments therefore touches its raisers and its handlers together. Some keys carry an
 * Action, through which a handler can report back to the raiser. Keys that carry nothing leave the
 * handler to look up the state itself, so that state must be current first: RankingSystem marks a
 * task as awarded before it broadcasts MSG_RANK_GLOBALTASK_REWARD.
 */
namespace Lanternfall.Social;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class SocialEvents
{
    // Asking this feature to show itself: raised by its town buttons and its places in the jump table.
    public static readonly EventKey MSG_OPENFRIENDMANAGE_BUTTON = new(MSG_DEFINE.MSG_OPENFRIENDMANAGE_BUTTON);

    // Login and platform SDK
    public static readonly EventKey<string> MSG_PLAYER_NICKNAME = new(MSG_DEFINE.MSG_PLAYER_NICKNAME);

    // Main interface and idle main battle
    public static readonly EventKey MSG_REFRESH_HEAD = new(MSG_DEFINE.MSG_REFRESH_HEAD);

    // Mail
    public static readonly EventKey<MailStruct.SysMailHandle> MSG_RECEIVE_SYSTEM_MAIL =
        new(MSG_DEFINE.MSG_RECEIVE_SYSTEM_MAIL);
    /// <summary>
    /// Has the same payload type as the receive key above, so the compiler won't notice if the two
    /// are swapped.
    /// </summary>
    public static readonly EventKey<MailStruct.SysMailHandle> MSG_DELETE_SYSTEM_MAIL =
        new(MSG_DEFINE.MSG_DELETE_SYSTEM_MAIL);
    public static readonly EventKey<uint> MSG_READ_SYSTEM_MAIL = new(MSG_DEFINE.MSG_READ_SYSTEM_MAIL);
    public static readonly EventKey<MailStruct.SystemMailHandleSuccess> MSG_SYSTEM_MAIL_HANDLE_SUCCESS =
        new(MSG_DEFINE.MSG_SYSTEM_MAIL_HANDLE_SUCCESS);
    /// <summary>
    /// The flag travels with the event, so one key can report both states and no second one is
    /// needed to clear it.
    /// </summary>
    public static readonly EventKey<bool> MSG_MAINSCENCE_HAVENEWMAIL = new(MSG_DEFINE.MSG_MAINSCENCE_HAVENEWMAIL);
    /// <summary>The server changed the mail list by itself: a push, or a reload at entry or at the day's turn.</summary>
    public static readonly EventKey MSG_MAILSYSTEM_ADDNEWMAIL = new(MSG_DEFINE.MSG_MAILSYSTEM_ADDNEWMAIL);

    // Chat
    public static readonly EventKey<ChatWith, ChatUnit> MSG_CHAT_SEND = new(MSG_DEFINE.MSG_CHAT_SEND);
    public static readonly EventKey<bool, CHAT_CHANNEL_TYPE, uint> MSG_CHAT_CHANNEL_SELECT =
        new(MSG_DEFINE.MSG_CHAT_CHANNEL_SELECT);
    /// <summary>
    /// The ChatUnit may be null, so a handler has to check it before reading the line.
    /// </summary>
    public static readonly EventKey<uint, ChatUnit?, ChatWith> MSG_CHAT_CHANNEL_UPDATE =
        new(MSG_DEFINE.MSG_CHAT_CHANNEL_UPDATE);
    /// <summary>
    /// Brings the result code beside the reply, so a handler can tell how the send went.
    /// </summary>
    public static readonly EventKey<MSG_RESULT_ID, ChatTalkRsp> MSG_CHAT_SEND_RESULT =
        new(MSG_DEFINE.MSG_CHAT_SEND_RESULT);
    public static readonly EventKey<uint> MSG_CHAT_RECORD_DELETE = new(MSG_DEFINE.MSG_CHAT_RECORD_DELETE);
    /// <summary>
    /// Number first, card second; MSG_SEND_TINYUSERINFO carries the same two types the other way
    /// round, so one handler can't serve both.
    /// </summary>
    public static readonly EventKey<uint, TinyUserInfo> MSG_CHAT_TO_USER = new(MSG_DEFINE.MSG_CHAT_TO_USER);
    /// <summary>
    /// With two flags of one type, swapped arguments still compile; keep their order the same in
    /// raisers and handlers.
    /// </summary>
    public static readonly EventKey<bool, bool> MSG_CHAT_HINT_REFRESH = new(MSG_DEFINE.MSG_CHAT_HINT_REFRESH);
    /// <summary>
    /// The bus name comes from the field's own name, so renaming the field renames the event. That
    /// does no harm as long as both sides use this key and not the bare text.
    /// </summary>
    public static readonly EventKey<string> EmojiSend = new(nameof(EmojiSend));
    /// <summary>The cards of these players came in, for the lines and talks that show them.</summary>
    public static readonly EventKey<uint[]> ChatCardsFilled = new(nameof(ChatCardsFilled));

    // Friends and player cards
    public static readonly EventKey<string> MSG_FRIENDMANAGESELECTWINDOW = new(MSG_DEFINE.MSG_FRIENDMANAGESELECTWINDOW);
    public static readonly EventKey<bool> MSG_FRIEND_LIST = new(MSG_DEFINE.MSG_FRIEND_LIST);
    /// <summary>
    /// Five keys of this section carry a whole ScSocial: the friend, request and blacklist
    /// refreshes, the recommendations and the search. Their types match, so only the choice of key
    /// keeps one list from being handled as another.
    /// </summary>
    public static readonly EventKey<ScSocial> MSG_FRIENDLIST_REFRESH = new(MSG_DEFINE.MSG_FRIENDLIST_REFRESH);
    /// <summary>The friend list asked for the window was refused, couldn't be read or was dropped.</summary>
    public static readonly EventKey FriendListFailed = new(nameof(FriendListFailed));
    public static readonly EventKey<ScSocial> MSG_FRIENDREQUESTList_REFRESH =
        new(MSG_DEFINE.MSG_FRIENDREQUESTList_REFRESH);
    public static readonly EventKey<ScSocial> MSG_FRIENDBLACKList_REFRESH = new(MSG_DEFINE.MSG_FRIENDBLACKList_REFRESH);
    /// <summary>
    /// Carries text, while MSG_REFRESH_FRIENDSEARCH carries a ScSocial message; the two are not
    /// interchangeable.
    /// </summary>
    public static readonly EventKey<string> MSG_SEARCHFRIEND_USER = new(MSG_DEFINE.MSG_SEARCHFRIEND_USER);
    public static readonly EventKey MSG_FRIENDRECOMMEND_USER = new(MSG_DEFINE.MSG_FRIENDRECOMMEND_USER);
    public static readonly EventKey<ScSocial> MSG_REFRESH_FRIENDRECOMMEND = new(MSG_DEFINE.MSG_REFRESH_FRIENDRECOMMEND);
    public static readonly EventKey<ScSocial> MSG_REFRESH_FRIENDSEARCH = new(MSG_DEFINE.MSG_REFRESH_FRIENDSEARCH);
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_ADD = new(MSG_DEFINE.MSG_FRIENDSYSTEM_ADD);
    /// <summary>
    /// Carries no number, unlike MSG_FRIENDSYSTEM_ADD, so the event alone doesn't tell a handler
    /// which add failed.
    /// </summary>
    public static readonly EventKey MSG_FRIENDSYSTEM_ADD_FAIL = new(MSG_DEFINE.MSG_FRIENDSYSTEM_ADD_FAIL);
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_DEL = new(MSG_DEFINE.MSG_FRIENDSYSTEM_DEL);
    /// <summary>
    /// Unlike the refusal below, it takes a callback. The callback has no parameters, so it can
    /// signal that something happened but can't pass a result code.
    /// </summary>
    public static readonly EventKey<uint, Action> MSG_FRIENDSYSTEM_AGREE = new(MSG_DEFINE.MSG_FRIENDSYSTEM_AGREE);
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_REFUSE = new(MSG_DEFINE.MSG_FRIENDSYSTEM_REFUSE);
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_GET = new(MSG_DEFINE.MSG_FRIENDSYSTEM_GET);
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_GIVE = new(MSG_DEFINE.MSG_FRIENDSYSTEM_GIVE);
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_BLACKLISTADD = new(MSG_DEFINE.MSG_FRIENDSYSTEM_BLACKLISTADD);
    public static readonly EventKey MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS =
        new(MSG_DEFINE.MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS);
    public static readonly EventKey<uint> MSG_FRIENDSYSTEM_BLACKLISTDEL = new(MSG_DEFINE.MSG_FRIENDSYSTEM_BLACKLISTDEL);
    /// <summary>
    /// The Transform may be null, so a handler must also manage without one.
    /// </summary>
    public static readonly EventKey<uint, Transform?, FriendEnum.UserinfoWindowType> MSG_OPENUSERINFO_BUTTON =
        new(MSG_DEFINE.MSG_OPENUSERINFO_BUTTON);
    public static readonly EventKey<bool> MSG_MAINSCENCE_HAVENEWFRIEND = new(MSG_DEFINE.MSG_MAINSCENCE_HAVENEWFRIEND);
    public static readonly EventKey<bool> MSG_USERINFOWINDOWRESFRESH = new(MSG_DEFINE.MSG_USERINFOWINDOWRESFRESH);
    public static readonly EventKey MSG_DESTORYFRIENDWINDOW = new(MSG_DEFINE.MSG_DESTORYFRIENDWINDOW);
    public static readonly EventKey<TinyUserInfo, uint> MSG_SEND_TINYUSERINFO = new(MSG_DEFINE.MSG_SEND_TINYUSERINFO);

    // Guild
    public static readonly EventKey MSG_GUILD_BASEUI_OPEN = new(MSG_DEFINE.MSG_GUILD_BASEUI_OPEN);
    public static readonly EventKey MSG_GUILD_BASEUI_CLOSE = new(MSG_DEFINE.MSG_GUILD_BASEUI_CLOSE);
    public static readonly EventKey MSG_GUILD_SOCUI_OPEN = new(MSG_DEFINE.MSG_GUILD_SOCUI_OPEN);
    /// <summary>
    /// Takes a callback for the raiser to continue with; MSG_GUILD_MAINUI_REFRESH_GUILDINFO carries
    /// nothing and offers no such signal.
    /// </summary>
    public static readonly EventKey<Action> MSG_GUILD_REFRESH_GUILDINFO = new(MSG_DEFINE.MSG_GUILD_REFRESH_GUILDINFO);
    public static readonly EventKey MSG_GUILD_MAINUI_REFRESH_GUILDINFO =
        new(MSG_DEFINE.MSG_GUILD_MAINUI_REFRESH_GUILDINFO);
    public static readonly EventKey MSG_GUILD_MAINUI_OPEN = new(MSG_DEFINE.MSG_GUILD_MAINUI_OPEN);
    /// <summary>
    /// The raiser gets the result code through the callback, so a refusal can be told from a
    /// success where the request began.
    /// </summary>
    public static readonly EventKey<uint, Action<MSG_RESULT_ID>> MSG_GUILD_GUILDADD =
        new(MSG_DEFINE.MSG_GUILD_GUILDADD);
    public static readonly EventKey<uint, bool, Action<bool, MSG_RESULT_ID>> MSG_GUILD_GUILDADD_REPLY =
        new(MSG_DEFINE.MSG_GUILD_GUILDADD_REPLY);
    /// <summary>
    /// Its type arguments equal those of MSG_GUILD_GUILDADD_REPLY, so the compiler won't catch the
    /// wrong one of the two being raised.
    /// </summary>
    public static readonly EventKey<uint, bool, Action<bool, MSG_RESULT_ID>> MSG_GUILD_GUILDADD_REPLY_REFRESH =
        new(MSG_DEFINE.MSG_GUILD_GUILDADD_REPLY_REFRESH);
    public static readonly EventKey<string> MSG_GUILD_UI_TITLE_SET = new(MSG_DEFINE.MSG_GUILD_UI_TITLE_SET);
    public static readonly EventKey MSG_GUILD_MEMBERUI_REFRESH = new(MSG_DEFINE.MSG_GUILD_MEMBERUI_REFRESH);
    /// <summary>
    /// Takes a whole CsGuild message, so several settings can change in one event instead of
    /// needing a key each.
    /// </summary>
    public static readonly EventKey<CsGuild, Action<MSG_RESULT_ID>> MSG_GUILD_SETTING_CHANGE =
        new(MSG_DEFINE.MSG_GUILD_SETTING_CHANGE);
    public static readonly EventKey<uint, bool> MSG_GUILD_SHOW_USERINFO = new(MSG_DEFINE.MSG_GUILD_SHOW_USERINFO);
    /// <summary>
    /// The modify type selects the change, so a new kind of change needs a new value and its
    /// handling, not a new key.
    /// </summary>
    public static readonly EventKey<uint, GuildSystem.GuildMemberModifyType, Action<MSG_RESULT_ID>> MSG_GUILD_MEMBER_MODIFY =
        new(MSG_DEFINE.MSG_GUILD_MEMBER_MODIFY);
    /// <summary>
    /// Carries a position but no player number; whose position it is can't be read from the event.
    /// </summary>
    public static readonly EventKey<GUILD_POSITION> MSG_GUILD_MEMBER_POSITION_CHANGED =
        new(MSG_DEFINE.MSG_GUILD_MEMBER_POSITION_CHANGED);
    public static readonly EventKey MSG_GUILD_APPLYLIST_REFRESH_RED_POINT =
        new(MSG_DEFINE.MSG_GUILD_APPLYLIST_REFRESH_RED_POINT);
    public static readonly EventKey MSG_GUILD_OPEN_BOSS_UI = new(MSG_DEFINE.MSG_GUILD_OPEN_BOSS_UI);
    public static readonly EventKey MSG_GUILD_MAINUI_GB_HINT_REFRESH = new(MSG_DEFINE.MSG_GUILD_MAINUI_GB_HINT_REFRESH);
    public static readonly EventKey MSG_GUILD_BOSS_UI_REFRESH = new(MSG_DEFINE.MSG_GUILD_BOSS_UI_REFRESH);

    // Rankings
    public static readonly EventKey MSG_RANK_GLOBALTASK_REWARD = new(MSG_DEFINE.MSG_RANK_GLOBALTASK_REWARD);
    /// <summary>
    /// RankingSystem answers with RankingUIManager. MainUI opens the hall of fame at once, while
    /// the other pages first ask the server for their ranking and open its list on the reply:
    /// ArenaScore, for example, asks for RtArenaScore with parameter 0.
    /// </summary>
    public static readonly EventKey<RankingSystem.RankingUI> MSG_RANK_PANEL_OPEN = new(MSG_DEFINE.MSG_RANK_PANEL_OPEN);

    // Borrowed heroes
    public static readonly EventKey MSG_HIRE_ROLE_INFO = new(MSG_DEFINE.MSG_HIRE_ROLE_INFO);
    public static readonly EventKey MSG_HIRE_ROLE_BORROW = new(MSG_DEFINE.MSG_HIRE_ROLE_BORROW);
    public static readonly EventKey<bool> MSG_HIRE_RED_POI = new(MSG_DEFINE.MSG_HIRE_RED_POI);
    /// <summary>
    /// Same type as MSG_HIRE_RED_POI but a separate key, so each flag is raised and cleared on its
    /// own.
    /// </summary>
    public static readonly EventKey<bool> MSG_HIRE_WEEK_RED_POI = new(MSG_DEFINE.MSG_HIRE_WEEK_RED_POI);
    /// <summary>
    /// Names no hero, and neither does MSG_HIRE_ROLE_BORROW; a handler must find out elsewhere
    /// which one is meant.
    /// </summary>
    public static readonly EventKey MSG_HIRE_ROLE_RETURN = new(MSG_DEFINE.MSG_HIRE_ROLE_RETURN);
    public static readonly EventKey MSG_HIRE_BROADCAST = new(MSG_DEFINE.MSG_HIRE_BROADCAST);
}
