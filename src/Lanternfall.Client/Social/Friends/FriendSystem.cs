using Lanternfall.Heroes;
using Lanternfall.Town;

namespace Lanternfall.Social;

/// <summary>
/// Holds the friend list, the applications and the blacklist as the server last sent them, and turns the windows' wishes
/// into friend requests. The windows redraw on the refresh events that follow each list it receives.
/// </summary>
[FeatureService(typeof(MainSceneSystem), Provides = [typeof(IPlayerCards)])]
[Needs(typeof(ITownDots))]
public sealed class FriendSystem : Service<FriendSystem>, IUpdateable, IFriends, IPlayerCards
{
    private readonly HeroLending hire;
    private readonly HireRequests hireRequests;
    private ScSocial? scsociallist;

    /// <summary>Whether another player has put this one on his blacklist, as far as the server has said.</summary>
    private readonly Dictionary<uint, bool> isOtherBlackDics = [];

    /// <summary>The last friend list; setting a new one refills <see cref="BlackList"/>.</summary>
    public ScSocial? scSocialList
    {
        get => scsociallist;
        set
        {
            if (value != null && !Equals(value, scsociallist))
                BlackList = [.. value.BlackSocialinfoPair.Keys];
            scsociallist = value;
        }
    }

    /// <summary>One list for the service's life, refilled in place, so that others may keep hold of it.</summary>
    public List<uint> BlackList
    {
        get => field;
        set
        {
            var ids = value.ToList();
            field.Clear();
            field.AddRange(ids);
            Messenger.Broadcast(SocialEvents.MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS);
        }
    } = [];

    public FriendSystem()
    {
        hire = new HeroLending(this);
        hireRequests = new HireRequests(hire);
    }

    /// <summary>Hero lending's requests and hints, which the lending members below forward to with its tables.</summary>
    public HireRequests Hire => hireRequests;

    public void RefreshHireTownHint() => Hire.RefreshTownHint();

    public ScSocial? scSocialRecommend { get; private set; }

    public ScSocial? scSocialSearch { get; private set; }

    public ScSocial? scSocialTinyUserInfo { get; private set; }

    public void Update()
    {
    }

    public void InitFriendSystem(SceneTransitionSystem.ESceneName scene)
    {
        if (scene == SceneTransitionSystem.ESceneName.MainScene)
            FriendList(false);
    }

    /// <summary>Asks for the lists; with <paramref name="isRefreshUI"/> the window draws them, or says that they failed.</summary>
    public void FriendList(bool isRefreshUI) => Server.WhenDropped(Server.Request<ScSocial>(
        MSG_CMD.GameFriendGetList, null, reply => OnFriendList(reply, isRefreshUI), _ => FriendListFailed(isRefreshUI)),
        () => FriendListFailed(isRefreshUI));

    private static void FriendListFailed(bool isRefreshUI)
    {
        if (isRefreshUI)
            Messenger.Broadcast(SocialEvents.FriendListFailed);
    }

    /// <summary>An application from the player card: a full list of the other side's applications undoes its button.</summary>
    public void FriendAdd(uint id) => Server.Send(MSG_CMD.GameFriendAdd, Ask(id), onRefused: result =>
    {
        if (result != MSG_RESULT_ID.FriendApplyNumMax)
            return;
        Refusals.Tip("Friend-42");
        Messenger.Broadcast(SocialEvents.MSG_FRIENDSYSTEM_ADD_FAIL);
    });

    /// <summary>An application from a list cell, whose callback hears every result.</summary>
    public void FriendAdd(uint id, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.GameFriendAdd, Ask(id), _ => callback?.Invoke(MSG_RESULT_ID.Success), result =>
        {
            callback?.Invoke(result);
            if (result == MSG_RESULT_ID.FriendApplyNumMax)
                Refusals.Tip("Friend-42");
        });

    public void FriendDEL(uint id) => Refreshing(MSG_CMD.GameFriendDel, Ask(id));

    public void FriendBlackListAdd(uint id) => Server.Send(
        MSG_CMD.GameFriendAddBlack, Ask(id), _ =>
        {
            Log.Warning($"Blocked player {id}.");
            FriendList(true);
        }, _ => Log.Warning($"Could not block player {id}."));

    public void FriendBlackListDel(uint id) => Refreshing(MSG_CMD.GameFriendDelBlack, Ask(id));

    public void FriendRefuse(uint id) => Refreshing(MSG_CMD.GameFriendRefuse, Ask(id));

    public void FriendGET(uint id) => Refreshing(MSG_CMD.GameFriendCollect, Ask(id));

    public void FriendGIVE(uint id) => Refreshing(MSG_CMD.GameFriendPresented, Ask(id));

    public void GameFriendPresentedAll() => Refreshing(MSG_CMD.GameFriendPresentedAll, null);

    public void GameFriendCollectAll() => Refreshing(MSG_CMD.GameFriendCollectAll, null);

    public void FriendAgree(uint id, Action? action) => Server.Send(MSG_CMD.GameFriendAgree, Ask(id), _ =>
    {
        FriendList(true);
        action?.Invoke();
    }, result => OnAgreeRefused(id, result));

    /// <summary>Someone applied to be a friend.</summary>
    public void FriendAddNotice(ScSocial push) => FriendList(true);

    /// <summary>Someone accepted the player's application.</summary>
    public void FriendAgreeNotice(ScSocial push) => FriendList(true);

    /// <summary>Looks players up by name; the window that asks hears the result itself, and the bus hears it too.</summary>
    public void FriendSearch(string name, Action<ScSocial>? found = null) => Server.Request<ScSocial>(
        MSG_CMD.GameFriendSearch, new CsSocial { Search = name }, reply =>
    {
        scSocialSearch = reply;
        found?.Invoke(reply);
        Messenger.Broadcast(SocialEvents.MSG_REFRESH_FRIENDSEARCH, reply);
    });

    public void FriendRecommend() => Server.Request<ScSocial>(MSG_CMD.GameFriendRecommend, null, reply =>
    {
        scSocialRecommend = reply;
        Messenger.Broadcast(SocialEvents.MSG_REFRESH_FRIENDRECOMMEND, reply);
    });

    /// <summary>Looks a player up and opens his card.</summary>
    public void FriendGetTinyUserInfo(uint id, Transform? parent, FriendEnum.UserinfoWindowType kind) =>
        Server.Request<ScSocial>(MSG_CMD.GameGetTinyUserInfo, Ask(id), reply =>
        {
            scSocialTinyUserInfo = reply;
            OpenUSERInfoWidow(id, parent, reply, kind);
            Messenger.Broadcast(SocialEvents.MSG_SEND_TINYUSERINFO, reply.Socialinfo ?? new TinyUserInfo(), id);
        }, result => Log.Warning($"No card for player {id}: {result}"));

    /// <summary>Looks a player up for a caller, who gets null when the server refuses or the request is dropped.</summary>
    public void FriendGetTinyUserInfo(uint id, Action<ScSocial?> callback) =>
        Server.WhenDropped(
            Server.Request<ScSocial>(MSG_CMD.GameGetTinyUserInfo, Ask(id), reply => callback(reply), _ => callback(null)),
            () => callback(null));

    public void OpenUSERInfoWidow(uint id, Transform? parent, ScSocial? card, FriendEnum.UserinfoWindowType kind)
    {
        if (card == null)
            return;
        var window = UserInfoWindowUI.Create(id, parent, kind);
        window.SetTinyUserInfo(card);
        RefreshUserInfoWindowUI(id);
        if (kind == FriendEnum.UserinfoWindowType.Guild)
            (window.SceneObject.Find<GuildUserInfoWindowUI>() ?? window.SceneObject.Add<GuildUserInfoWindowUI>()).Init(id, card.Socialinfo?.NickName ?? "");
    }

    public void RefreshUserInfoWindowUI(uint id) => Server.Request<ScSocial>(
        MSG_CMD.GameFriendIsInBlackList, Ask(id), reply => Messenger.Broadcast(SocialEvents.MSG_USERINFOWINDOWRESFRESH, reply.InBlackList));

    public void isOtherBlack(uint id, FriendListItem cell)
    {
        if (isOtherBlackDics.TryGetValue(id, out var blocked))
            cell.IS_BLACK_LIST = blocked;
        else
            isOtherBlackNet(id, cell);
    }

    public void isOtherBlackNet(uint id, FriendListItem cell) => Server.Request<ScSocial>(
        MSG_CMD.GameFriendIsInBlackList, Ask(id), reply =>
        {
            cell.IS_BLACK_LIST = reply.InBlackList;
            isOtherBlackDics[id] = reply.InBlackList;
        }, _ => cell.IS_BLACK_LIST = false);

    public bool isBlackList(uint id) => scsociallist?.BlackSocialinfoPair.ContainsKey(id) ?? false;

    public bool isFriendList(uint id) => scsociallist?.SocialinfoPair.ContainsKey(id) ?? false;

    public TinyUserInfo? GetFriendInfo(uint id) => scsociallist?.SocialinfoPair.GetValueOrDefault(id);

    /// <summary>Why an application to a player can't go out, as a tip's key, or null when it may.</summary>
    public string? AddRefusal(uint id, bool blockedByOther) =>
        (scsociallist?.SocialinfoPair.Count ?? 0) >= FriendLimits.Friends ? "Friend-38"
        : blockedByOther ? "Friend-35"
        : isBlackList(id) ? "Friend-40"
        : null;

    /// <summary>The time since a player was last seen, as "count_key" or a key alone.</summary>
    public static string Timeconvert(ulong loginTime) => Timeconvert(loginTime, Time.UtcNow.ToUnixTimeSeconds());

    internal static string Timeconvert(ulong loginTime, long now)
    {
        var diff = (double)now - loginTime;
        return diff switch
        {
            >= 604800 => "7_Friend-28",
            >= 86400 => $"{(long)(diff / 86400)}_Friend-28",
            >= 3600 => $"{(long)(diff / 3600)}_Friend-29",
            >= 60 => $"{(long)(diff / 60)}_Friend-30",
            _ => "Friend-31",
        };
    }

    /// <param name="opened">Runs once the window is open, or once none comes of it.</param>
    public void OpenFriendManageWidow(Action? opened = null) => FriendManageWindowUI.Create(() =>
    {
        FriendList(true);
        FriendRecommend();
        opened?.Invoke();
    }, opened);

    void IPlayerCards.AskForPlayerCard(uint uid, Action<ScSocial?> answer) => FriendGetTinyUserInfo(uid, answer);

    void IPlayerCards.AskForPlayerCardUnpressed(uint uid, Func<bool> wanted, Action<ScSocial?> answer) =>
        AskUnpressed(uid, wanted, answer, refusals: 0);

    private void AskUnpressed(uint uid, Func<bool> wanted, Action<ScSocial?> answer, int refusals)
    {
        void Refused(MSG_RESULT_ID result)
        {
            Log.Info($"The card of player {uid} was refused: {result}");
            if (!Server.SaysComeBackLater(result))
            {
                answer(null);
                return;
            }

            Timers.After(ReconnectDelay.After(refusals + 1), () =>
            {
                if (wanted())
                    AskUnpressed(uid, wanted, answer, refusals + 1);
            }, realTime: true);
        }

        // A press of a name asks with the same command and shows its wait; this ask holds nothing up and breaks no line.
        uint sequence = NetworkDefine.SendUnpressed(
            () => Server.Request<ScSocial>(MSG_CMD.GameGetTinyUserInfo, Ask(uid), reply => answer(reply), Refused));
        NetworkDefine.AddSelfHandleErrorRequest(Server.WhenDropped(sequence, () => answer(null)));
    }

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE, InitFriendSystem);
        Listen(SocialEvents.MSG_FRIEND_LIST, FriendList);
        Listen(SocialEvents.MSG_SEARCHFRIEND_USER, name => FriendSearch(name));
        Listen(SocialEvents.MSG_FRIENDRECOMMEND_USER, FriendRecommend);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_ADD, FriendAdd);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_DEL, FriendDEL);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_BLACKLISTADD, FriendBlackListAdd);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_BLACKLISTDEL, FriendBlackListDel);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_AGREE, FriendAgree);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_REFUSE, FriendRefuse);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_GET, FriendGET);
        Listen(SocialEvents.MSG_FRIENDSYSTEM_GIVE, FriendGIVE);
        Listen(SocialEvents.MSG_OPENFRIENDMANAGE_BUTTON, () => OpenFriendManageWidow());
        Listen(SocialEvents.MSG_OPENUSERINFO_BUTTON, FriendGetTinyUserInfo);
        OnPush<ScSocial>(MSG_CMD.GameFriendAddNotice, FriendAddNotice);
        OnPush<ScSocial>(MSG_CMD.GameFriendAgreeNotice, FriendAgreeNotice);
        OnPush<ScSocial>(MSG_CMD.GameFriendAddBlackNotice, push => isOtherBlackDics[push.Uid] = true);
        OnPush<ScSocial>(MSG_CMD.GameFriendDelBlackNotice, push => isOtherBlackDics[push.Uid] = false);
        OnPush(MSG_CMD.GameBorrowRoleBroadcast, hireRequests.ResGameBorrowRoleBroadcast);
        OnPush(MSG_CMD.GameBorrowRoleApplyBroadcast, hireRequests.ResGameBorrowRoleApplyBroadcast);
        OnPush(MSG_CMD.GameBorrowRoleCancelBroadcast, hireRequests.ResGameBorrowRoleCancelBroadcast);
        Listen(FrameworkEvents.MSG_SERVER_WEEK_COUNTDOWN_OVER, hireRequests.OnWeekRefresh);
        HireRequests.HandleOwnRefusals();

        // The service sends the friends' points for the window, so a press that a full login drops is named by its command.
        NetworkDefine.NamePress(MSG_CMD.GameFriendCollect, "Network-PressFriendCollect");
        NetworkDefine.NamePress(MSG_CMD.GameFriendCollectAll, "Network-PressFriendCollect");
        NetworkDefine.NamePress(MSG_CMD.GameFriendPresented, "Network-PressFriendGive");
        NetworkDefine.NamePress(MSG_CMD.GameFriendPresentedAll, "Network-PressFriendGive");
        NetworkDefine.NamePresses(
            "Network-PressFriendList", MSG_CMD.GameFriendAdd, MSG_CMD.GameFriendAgree, MSG_CMD.GameFriendRefuse, MSG_CMD.GameFriendDel,
            MSG_CMD.GameFriendAddBlack, MSG_CMD.GameFriendDelBlack);
        NetworkDefine.NamePresses(
            "Network-PressHire", MSG_CMD.GuildBorrowRoleApply, MSG_CMD.GameBorrowRoleCancel, MSG_CMD.GameBorrowRoleReturn,
            MSG_CMD.GuildBorrowRoleAgree, MSG_CMD.GuildBorrowRoleAgreeAll, MSG_CMD.GameBorrowRoleRefuse);
    }

    private void OnFriendList(ScSocial reply, bool isRefreshUI)
    {
        scSocialList = null;
        scSocialList = reply;
        var waiting = reply.ApplySocialinfoPair.Count > 0;
        Messenger.Broadcast(SocialEvents.MSG_MAINSCENCE_HAVENEWFRIEND, waiting);
        GameKernel.Need<ITownDots>().ShowDot(waiting, "FriendBtn");
        if (!isRefreshUI)
            return;
        Messenger.Broadcast(SocialEvents.MSG_FRIENDLIST_REFRESH, reply);
        Messenger.Broadcast(SocialEvents.MSG_FRIENDREQUESTList_REFRESH, reply);
        Messenger.Broadcast(SocialEvents.MSG_FRIENDBLACKList_REFRESH, reply);
    }

    private void OnAgreeRefused(uint id, MSG_RESULT_ID result)
    {
        Log.Warning($"Could not accept player {id}: {result}");
        switch (result)
        {
            case MSG_RESULT_ID.FriendInBlackList:
                Refusals.Tip("Friend-40");
                break;
            case MSG_RESULT_ID.FriendListNumMax:
                // Our own list has room: it is the other side's that is full.
                Refusals.Tip((scsociallist?.SocialinfoPair.Count ?? 0) < FriendLimits.Friends ? "Friend-47" : "Friend-38");
                break;
            default:
                FriendList(true);
                break;
        }
    }

    // Hero lending, which lives in components of its own.

    public Dictionary<FMT_TYPE, int> HireRoleUseCount => hire.HireRoleUseCount;

    public uint equipSocores => hire.equipSocores;

    public bool isRedPoi { get => hireRequests.isRedPoi; set => hireRequests.isRedPoi = value; }

    public bool isWeekRedPoi { get => hireRequests.isWeekRedPoi; set => hireRequests.isWeekRedPoi = value; }

    public void ReqGameGetFriendHireRoleInfo(Action? callback = null) => hire.ReqGameGetFriendHireRoleInfo(callback);

    public void ReqGameSelfGetHireRoleList(Action? callback = null) => hire.ReqGameSelfGetHireRoleList(callback);

    public void ReqGameGetBorrowRoleInfo(Action? callback = null) => hire.ReqGameGetBorrowRoleInfo(callback);

    public void ReqGameGetBorrowRoleApplyInfo(Action? callback = null) => hire.ReqGameGetBorrowRoleApplyInfo(callback);

    public void ReqGameGetOneHireRoleInfo(HireRoleInfo info, Action<ScRole>? callback) => hire.ReqGameGetOneHireRoleInfo(info, callback);

    public void ReqGameGetRoleInfoReq(HeroItem heroItem, Action<ScRole>? callback) => hire.ReqGameGetRoleInfoReq(heroItem, callback);

    public void ReqGameBorrowRoleApply(HireRoleInfo offer, Action? callback = null) => hireRequests.ReqGameBorrowRoleApply(offer, callback);

    public void ReqGameBorrowRoleCancel(HireRoleInfo offer, Action? callback = null) => hireRequests.ReqGameBorrowRoleCancel(offer, callback);

    public void ReqGameBorrowRoleReturn(HireRoleInfo info, Action? callback = null) => hireRequests.ReqGameBorrowRoleReturn(info, callback);

    public void ReqGameBorrowRoleAgree(BorrowedRoleInfo application, Action<MSG_RESULT_ID>? callback = null) =>
        hireRequests.ReqGameBorrowRoleAgree(application, callback);

    public void ReqGuildBorrowRoleAgreeAll(Action<MSG_RESULT_ID>? callback = null) => hireRequests.ReqGuildBorrowRoleAgreeAll(callback);

    public void ReqGameBorrowRoleRefuse(uint applicant, uint roleId, Action<MSG_RESULT_ID>? callback = null) =>
        hireRequests.ReqGameBorrowRoleRefuse(applicant, roleId, callback);

    public void RefreshRedPoi() => hireRequests.RefreshRedPoi();

    public void OnWeekRefresh() => hireRequests.OnWeekRefresh();

    public void HireDataClear() => hire.HireDataClear();

    public List<HireRoleInfo> GetHireRoleListInfo() => hire.GetHireRoleListInfo();

    public List<HireRoleInfo> GetHireRoleGroup(int roleId) => hire.GetHireRoleGroup(roleId);

    public OrderedDictionary<int, HireRoleInfo> GetSelfRoleListInfo() => hire.GetSelfRoleListInfo();

    public List<HireRoleInfo> GetHasBorrowedRoleList() => hire.GetHasBorrowedRoleList();

    public List<HireRoleInfo> GetBorrowedRoleList() => hire.GetBorrowedRoleList();

    public Dictionary<int, Dictionary<int, BorrowedRoleInfo>> GetBorrowInfoSend() => hire.GetBorrowInfoSend();

    public Dictionary<int, Dictionary<int, BorrowedRoleInfo>> GetBorrowInfoRecv() => hire.GetBorrowInfoRecv();

    public List<BorrowedRoleInfo> GetBorrowInfoRecvList() => hire.GetBorrowInfoRecvList();

    public int GetBorrowSendCount() => hire.GetBorrowSendCount();

    public HirerInfo? GetPalyerInfo(int uid) => hire.GetPalyerInfo(uid);

    public void GetPalyerInfo(uint uid, Action<TinyUserInfo?>? callback) => hire.GetPalyerInfo((int)uid, callback);

    public void RefreshPlayerData(int uid, Action<TinyUserInfo?>? callback = null) => hire.RefreshPlayerData(uid, callback);

    public void ClearPlayerDataBuffReqList() => hire.ClearPlayerDataBuffReqList();

    public void PlayerRequestFinish(TinyUserInfo? card) => hire.PlayerRequestFinish(card);

    public static HeroItem GetHeroItemByRoleId(uint roleId, uint ownerUid) => HeroLending.GetHeroItemByRoleId(roleId, ownerUid);

    public static HeroItem GetMaxLevelHeroItemByRoleId(int roleId) => HeroLending.GetMaxLevelHeroItemByRoleId(roleId);

    public static int GetAdaptLevel() => HeroLending.GetAdaptLevel();

    public static void HireRoleLevelAmend(int roleId, int ownerUid, int borrowLv) => HeroLending.HireRoleLevelAmend(roleId, ownerUid, borrowLv);

    /// <summary>A hero that a player offers, or one borrowed. One record may sit in two tables at once.</summary>
    public sealed class HireRoleInfo
    {
        /// <summary>As the server sent it; for a borrowed hero, filled from the hero cache.</summary>
        public HireRoleUnit unit { get; init; } = new();

        public required RoleAttr binRoleAttr { get; init; }

        /// <summary>The owner.</summary>
        public int formUid { get; init; }

        /// <summary>Only for a borrowed hero.</summary>
        public uint equipScores { get; init; }

        /// <summary>Only for a borrowed hero: the level it was lent at.</summary>
        public uint roleLevel { get; init; }
    }

    /// <summary>An application to borrow a hero.</summary>
    public sealed class BorrowedRoleInfo
    {
        public required RoleAttr binRoleAttr { get; init; }

        /// <summary>The owner in an application the player sent, the applicant in one he received.</summary>
        public int playerUid { get; init; }

        public int timeStamp { get; init; }
    }

    /// <summary>A player's card, kept for the lending windows.</summary>
    public sealed record HirerInfo(int uid, TinyUserInfo UserInfo);

    private void Refreshing(MSG_CMD command, CsSocial? request) => Server.Send(command, request, _ => FriendList(true));

    private static CsSocial Ask(uint id) => new() { Uid = id };
}
