/*
 * Holds the client's copy of the player's guild and keeps it current by loading it anew. A
 * successful change of settings or members ends in GetGuildInfo, and so do the pushes for an
 * application, an admission or a new position. OnGuildInfo stores the reply, runs the caller's
 * callback, then broadcasts the refresh and updates the red dot. The guild's id lives apart, in
 * the login snapshot, and has to be set before a load, which sends it. OnLogin supplies that
 * snapshot, and OnInitialize ties the methods to client messages and server pushes.
 */
using Lanternfall.Economy;
using Lanternfall.Login;
using Lanternfall.Town;
using System.Globalization;

namespace Lanternfall.Social;

/// <summary>
/// The player's guild as the server last sent it, with his own member record. It sends every guild request, follows the
/// guild pushes, opens the guild windows and lights the guild's red dot in the town. The bosses are kept by
/// <see cref="GuildBossData"/>, whose members it forwards.
/// </summary>
[FeatureService]
[Needs(typeof(ITownDots))]
public sealed class GuildSystem : Service<GuildSystem>, IUpdateable
{
    /// <summary>
    /// GetFlagSprite appends the index to this prefix, so flag 3 is guild_Flag-emblem_3.
    /// </summary>
    public const string flagName = "guild_Flag-emblem_";
    public const uint flagMinIndex = 1;
    /// <summary>
    /// Both bounds are inclusive. The flag window loops over them too, so a higher maximum needs a
    /// sprite for each new index.
    /// </summary>
    public const uint flagMaxIndex = 4;

    private readonly GuildBossData boss;

    public GuildSystem() => boss = new GuildBossData(this);

    /// <summary>The member changes that a manager can make.</summary>
    public enum GuildMemberModifyType
    {
        /// <summary>
        /// Has no command: CommandOf gives null for it, and GuildMemberModify answers
        /// ArgumentError.
        /// </summary>
        None,
        TransChairman,
        PositionChange,
        KickOff,
        SetRididoMaster,
        DelRididoMaster,
    }

    /// <summary>The own guild as last loaded; empty before the first load and after leaving.</summary>
    public GuildInfo guildInfo { get; private set; } = new();

    /// <summary>The snapshot of the last game login.</summary>
    public UserInfo? userInfo { get; private set; }

    /// <summary>The player's own entry of the guild's members; kept when a load lacks it, and after leaving.</summary>
    public GuildMemberUnit? selfMemberUnit { get; private set; }

    public uint guildID
    {
        get => userInfo?.Guildinfo?.GuildId ?? 0;
        set
        {
            // The id is written into the login snapshot, so there is no second copy to keep in
            // step. Without a Guildinfo part the value is dropped; OnLogin adds a missing part, so
            // that CreateGuild or an admission can later store an id for a player who logged in
            // without a guild.
            if (userInfo?.Guildinfo is { } part)
                part.GuildId = value;
        }
    }

    /// <summary>
    /// Both halves are needed. After a creation or an admission the id is set while guildInfo is
    /// still empty, and this stays false until the load arrives.
    /// </summary>
    public bool InGuild => guildInfo.GuildTinyInfo != null && guildID != 0;

    public GuildBossData Boss => boss;

    public void Update() => boss.Update(Time.RealDelta);

    // Requests.

    public void GetGuildInfo(Action? callback) => Server.Request<ScGuild>(
        MSG_CMD.GuildGetGuildInfo, new CsGuild { GuildId = guildID }, reply => OnGuildInfo(reply, callback));

    /// <summary>
    /// Hands the reply to the caller and leaves guildInfo alone, so looking at another guild
    /// doesn't replace the player's own.
    /// </summary>
    public void GetSpecifyGuildInfo(uint guildId, Action<ScGuild>? callback) => Server.Request<ScGuild>(
        MSG_CMD.GuildGetGuildInfo, new CsGuild { GuildId = guildId }, reply => callback?.Invoke(reply));

    /// <summary>
    /// The caller gets a new list and can add or remove entries without changing the reply.
    /// </summary>
    public void GetRecommonGuild(Action<List<GuildTinyInfo>> callback, uint page) => Server.Request<ScGuild>(
        MSG_CMD.GuildRecommend, new CsGuild { Page = page }, reply => callback([.. reply.LstUnits]));

    public void SearchGuild(string text, Action<List<GuildTinyInfo>> callback) => Server.Request<ScGuild>(
        MSG_CMD.GuildSearch, new CsGuild { GuildName = text, Page = 0 }, reply => callback([.. reply.LstUnits]));

    /// <param name="callback">Also told of a refusal, which it shows to the player itself.</param>
    public void CreateGuild(CsGuild request, Action<MSG_RESULT_ID, ScGuild?> callback) =>
        NetworkDefine.AddSelfHandleErrorRequest(Server.Request<ScGuild>(
            MSG_CMD.GameGuildCreate, request, reply =>
            {
                // Set before the load, because GetGuildInfo sends guildID and would otherwise ask
                // for guild 0.
                guildID = reply.GuildId;
                GetGuildInfo(() =>
                {
                    // Success is reported after the load, so the callback finds guildInfo filled.
                    // A refusal is reported at once, with null for the reply.
                    callback(MSG_RESULT_ID.Success, reply);
                    boss.TimeLimitBossDataInit();
                });
            }, result => callback(result, null)));

    /// <summary>
    /// Success leaves guildID and guildInfo as they are; the admission itself comes as a push,
    /// which GuildAddAgreeRsp handles.
    /// </summary>
    public void GuildAdd(uint guildId, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.GameGuildAdd, new CsGuild { GuildId = guildId },
        _ => callback?.Invoke(MSG_RESULT_ID.Success), result => callback?.Invoke(result));

    public void GuildAddReply(uint uid, bool agree, Action<bool, MSG_RESULT_ID>? callback) =>
        GuildAddReplyBase(uid, agree, false, callback);

    public void GuildAddReplyAndRefresh(uint uid, bool agree, Action<bool, MSG_RESULT_ID>? callback) =>
        GuildAddReplyBase(uid, agree, true, callback);

    /// <summary>
    /// Answers an application and takes it off the local list. With agree and refreshGuildInfo both
    /// true, the callback waits for a reload, so it can read the new members; otherwise it runs at
    /// once. After a failure it runs before the reload.
    /// </summary>
    public void GuildAddReplyBase(uint uid, bool agree, bool refreshGuildInfo, Action<bool, MSG_RESULT_ID>? callback) =>
        Server.Send(agree ? MSG_CMD.GuildAgree : MSG_CMD.GuildRefuseAdd, new CsGuild { Uid = uid }, _ =>
        {
            guildInfo.ApplyUnits.Remove(uid);
            if (agree && refreshGuildInfo)
                GetGuildInfo(() => callback?.Invoke(agree, MSG_RESULT_ID.Success));
            else
                callback?.Invoke(agree, MSG_RESULT_ID.Success);
        }, result =>
        {
            // A full guild keeps the application for later; any other failure drops it.
            if (result == MSG_RESULT_ID.AlreadyInGuild || !IsGuildMaxMember())
                guildInfo.ApplyUnits.Remove(uid);
            if (result != MSG_RESULT_ID.AlreadyInGuild)
                Log.Warning($"公会消息:{result}");
            callback?.Invoke(agree, result);

            // The server's word counts: a refused answer may have left the application standing, or its player gone.
            GetGuildInfo(() =>
            {
                Messenger.Broadcast(SocialEvents.MSG_GUILD_APPLYLIST_REFRESH_RED_POINT);
                GuildRefreshMainSceneRedPoint();
            });
        });

    public void GuildQuit(Action<MSG_RESULT_ID>? callback)
    {
        // Without a guild nothing is sent and the callback isn't called.
        if (guildID == 0)
            return;
        Server.Send(MSG_CMD.GuildQuit, new CsGuild { GuildId = guildID }, _ =>
        {
            // Cleared first, so the callback already sees guildID 0 and an empty guildInfo.
            ClearGuildInfo();
            callback?.Invoke(MSG_RESULT_ID.Success);
        }, result => callback?.Invoke(result));
    }

    public void GuildSettingChange(CsGuild request, Action<MSG_RESULT_ID>? callback)
    {
        // Overwrites what the caller may have set; callers supply the kind of change and its new
        // value.
        request.GuildId = guildID;
        // Success is passed on after the reload, which the settings panel relies on when it
        // redraws from guildInfo. A refusal is passed on directly, with guildInfo unchanged.
        Server.Send(MSG_CMD.GameGuildModify, request,
            _ => GetGuildInfo(() => callback?.Invoke(MSG_RESULT_ID.Success)), result => callback?.Invoke(result));
    }

    /// <summary>
    /// A change of a member. Only the five changes have a command: any other type is refused here, so that it can't fall
    /// through to a command that does something else, such as handing over the chair.
    /// </summary>
    public void GuildMemberModify(uint uid, GuildMemberModifyType type, Action<MSG_RESULT_ID>? callback)
    {
        if (CommandOf(type) is not { } command)
        {
            Log.Warning($"No guild member change of type {type}.");
            callback?.Invoke(MSG_RESULT_ID.ArgumentError);
            return;
        }
        Server.Send(command, new CsGuild { GuildId = guildID, Uid = uid },
            _ => GetGuildInfo(() => callback?.Invoke(MSG_RESULT_ID.Success)), result => callback?.Invoke(result));
    }

    /// <summary>
    /// Gives null instead of some default command, also for a number cast to the enum that matches
    /// no member, so GuildMemberModify can stop before sending.
    /// </summary>
    public static MSG_CMD? CommandOf(GuildMemberModifyType type) => type switch
    {
        GuildMemberModifyType.TransChairman => MSG_CMD.GuildBossChange,
        GuildMemberModifyType.PositionChange => MSG_CMD.GuildMemberPositionChange,
        GuildMemberModifyType.KickOff => MSG_CMD.GuildKnickOff,
        GuildMemberModifyType.SetRididoMaster => MSG_CMD.GuildSetRididoMaster,
        GuildMemberModifyType.DelRididoMaster => MSG_CMD.GuildDelRididoMaster,
        _ => null,
    };

    // Other operations.

    public void GuildRefreshMainSceneRedPoint()
    {
        Log.Info("Guild red dot.");
        if (guildInfo.GuildTinyInfo == null)
        {
            // Switched off explicitly, so that a dot lit for the old guild goes out when
            // ClearGuildInfo calls this method.
            GameKernel.Need<ITownDots>().ShowDot(false, "Guild");
            return;
        }
        // Asked before the line below, so the boss check runs even when applicants already light
        // the dot.
        var bossLit = boss.GuildBossRedPointNeedShow();
        GameKernel.Need<ITownDots>().ShowDot(guildInfo.ApplyUnits.Count > 0 || bossLit, "Guild");
    }

    /// <summary>
    /// Reaching the limit counts as full: with a limit of 30, a guild of 29 has room and one of 30
    /// has none.
    /// </summary>
    public bool IsGuildMaxMember() => guildInfo.MemberUnits.Count >= MaxMembers;

    /// <summary>
    /// Parsed again at each read. A text that isn't a whole number gives 0, and IsGuildMaxMember is
    /// then true even for an empty guild.
    /// </summary>
    public static int MaxMembers => int.TryParse(MaxMemberText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var most) ? most : 0;

    public static string MaxMemberText => ResBinData.Instance.GetDictionary("guildMaxMemberNum");

    /// <summary>
    /// An index outside the range is clamped, so 0 gives flag 1 and 9 gives flag 4.
    /// </summary>
    public static string GetFlagSprite(uint index) =>
        flagName + Math.Clamp(index, flagMinIndex, flagMaxIndex).ToString(CultureInfo.InvariantCulture);

    public void ClearGuildInfo()
    {
        // The id and the record are emptied before the dot is refreshed, because the refresh reads
        // guildInfo.
        guildID = 0;
        guildInfo = new GuildInfo();
        GuildRefreshMainSceneRedPoint();
    }

    public void OpenWindow() => GuildUI.Create();

    public void OpenBossUI() => GuildBossWindow.Open();

    /// <summary>For a test: the snapshot of a login, without loading the guild.</summary>
    internal void TakeSnapshot(UserInfo info, GuildInfo guild) => (userInfo, guildInfo) = (info, guild);

    public void OnLogin(UserInfo info)
    {
        userInfo = info;
        info.Guildinfo ??= new UserGuildInfo();
        // Drops the guild of an earlier login, which would otherwise stay visible until the load,
        // or for good if this player has no guild.
        guildInfo = new GuildInfo();
        if (guildID == 0)
            return;
        GetGuildInfo(null);
        boss.TimeLimitBossDataInit();
    }

    public void OnOpenMainScene() => GuildRefreshMainSceneRedPoint();

    public void OnPassADay()
    {
        // Emptied before the broadcast, so that a listener redrawing the boss window reads the
        // cleared counts.
        userInfo?.Guildinfo?.GuildBossFightNum.Clear();
        Messenger.Broadcast(SocialEvents.MSG_GUILD_BOSS_UI_REFRESH);
        GetGuildInfo(null);
    }

    /// <summary>The player's own user id, or 0 before login.</summary>
    public static uint SelfId => DataCenter.HasInstance ? DataCenter.Instance.userID : 0;

    protected override void OnInitialize()
    {
        // The methods are passed as handlers, so a change to the parameters of one has to be
        // matched by its message.
        Listen(LoginEvents.MSG_ENDLESS_INIT, OnLogin);
        Listen(TownEvents.MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH, OnOpenMainScene);
        Listen(SocialEvents.MSG_GUILD_BASEUI_OPEN, OpenWindow);
        NetworkDefine.NamePresses(
            "Network-PressGuild", MSG_CMD.GameGuildCreate, MSG_CMD.GameGuildAdd, MSG_CMD.GuildAgree, MSG_CMD.GuildRefuseAdd,
            MSG_CMD.GuildQuit, MSG_CMD.GameGuildModify, MSG_CMD.GuildBossChange, MSG_CMD.GuildMemberPositionChange,
            MSG_CMD.GuildKnickOff, MSG_CMD.GuildSetRididoMaster, MSG_CMD.GuildDelRididoMaster, MSG_CMD.GuildStartBossFight);
        NetworkDefine.NamePress(MSG_CMD.GameGuildFightBoss, "Network-PressGuildBoss");
        Listen(SocialEvents.MSG_GUILD_GUILDADD, GuildAdd);
        Listen(SocialEvents.MSG_GUILD_GUILDADD_REPLY, GuildAddReply);
        Listen(SocialEvents.MSG_GUILD_GUILDADD_REPLY_REFRESH, GuildAddReplyAndRefresh);
        Listen(SocialEvents.MSG_GUILD_SETTING_CHANGE, GuildSettingChange);
        Listen(SocialEvents.MSG_GUILD_MEMBER_MODIFY, GuildMemberModify);
        Listen(SocialEvents.MSG_GUILD_REFRESH_GUILDINFO, GetGuildInfo);
        Listen(SocialEvents.MSG_GUILD_OPEN_BOSS_UI, OpenBossUI);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, OnPassADay);
        Listen(EconomyEvents.MSG_PLAYER_VIPLEVELCHANGE, GuildRefreshMainSceneRedPoint);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, GuildRefreshMainSceneRedPoint);
        // An application changes the guild's list, so the guild is loaded anew, and OnGuildInfo
        // then updates the dot.
        OnPush<ScGuild>(MSG_CMD.GameGuildAddBroadCast, _ => GetGuildInfo(null));
        OnPush<ScGuild>(MSG_CMD.GuildRefuseAddBroadCast, _ => { });
        OnPush<ScGuild>(MSG_CMD.GameGuildAgreeBroadCast, GuildAddAgreeRsp);
        OnPush<ScGuild>(MSG_CMD.GameGuildKnickOffBroadCast, GuildGetKickOff);
        OnPush<ScGuild>(MSG_CMD.GuildMemberPositionChangeBroadCast, _ => GuildMemberPositionChangeRsp());
        OnPush<ScGuild>(MSG_CMD.GuildStartBossFightBroadCast, _ => boss.GuildStartBossFightBroadRsp());
    }

    private void OnGuildInfo(ScGuild reply, Action? callback)
    {
        // A reply without a guild empties the record but leaves guildID standing; InGuild is false
        // in that state.
        guildInfo = reply.GuildInfo ?? new GuildInfo();
        if (guildInfo.MemberUnits.TryGetValue(SelfId, out var self))
            selfMemberUnit = self;
        // Runs before the broadcast, so a window that the callback opens can still receive the
        // refresh. The new guildInfo and selfMemberUnit are in place by then.
        callback?.Invoke();
        Messenger.Broadcast(SocialEvents.MSG_GUILD_MAINUI_REFRESH_GUILDINFO);
        GuildRefreshMainSceneRedPoint();
    }

    private void GuildAddAgreeRsp(ScGuild push)
    {
        // With a guild already loaded, an admission is ignored and can't replace its id.
        if (InGuild)
            return;
        guildID = push.GuildId;
        // The window is opened from the callback, when there is a guild for it to draw.
        GetGuildInfo(() =>
        {
            Messenger.Broadcast(SocialEvents.MSG_GUILD_MAINUI_OPEN);
            boss.TimeLimitBossDataInit();
        });
    }

    private void GuildGetKickOff(ScGuild push) => GuildGetKickOff(push, SelfId);

    /// <summary>An expulsion counts only when it names this player.</summary>
    internal void GuildGetKickOff(ScGuild push, uint self)
    {
        // The test for 0 matters before login: SelfId is 0 then, and a push without a Uid would
        // match it.
        if (push.Uid == 0 || push.Uid != self)
        {
            Log.Warning($"An expulsion of player {push.Uid} does not concern this one.");
            return;
        }
        // Cleared before the broadcast, so whatever opens in response finds no guild.
        ClearGuildInfo();
        Messenger.Broadcast(SocialEvents.MSG_GUILD_SOCUI_OPEN);
        MessageTips.CreateTips("Guild_Tips_29");
    }

    private void GuildMemberPositionChangeRsp()
    {
        // Taken before the request, because OnGuildInfo replaces selfMemberUnit before it runs the
        // callback. Listeners thus receive the old position and can read the new one from
        // selfMemberUnit. Without a record the old position counts as GpNormal.
        var before = selfMemberUnit?.Position ?? GUILD_POSITION.GpNormal;
        GetGuildInfo(() => Messenger.Broadcast(SocialEvents.MSG_GUILD_MEMBER_POSITION_CHANGED, before));
    }
}
