using Lanternfall.Heroes;

namespace Lanternfall.Social;

/// <summary>
/// Holds the friend list, the applications and the blacklist as the server last sent them, and turns the windows' wishes
/// into friend requests. The windows redraw on the refresh events that follow each list it receives.
/// </summary>
public sealed class FriendSystem : Service<FriendSystem>, IUpdateable
{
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
            Messenger.Broadcast(MSG_DEFINE.MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS);
        }
    } = [];

    /// <summary>How many battles of each kind were won with a borrowed hero.</summary>
    public Dictionary<FMT_TYPE, int> HireRoleUseCount { get; } = [];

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

    public void FriendList(bool isRefreshUI) => Server.Request<ScSocial>(
        MSG_CMD.GameFriendGetList, null, reply => OnFriendList(reply, isRefreshUI), _ => Tip("Friend-23"));

    /// <summary>An application from the player card: a full list of the other side's applications undoes its button.</summary>
    public void FriendAdd(uint id) => Server.Send(MSG_CMD.GameFriendAdd, Ask(id), onRefused: result =>
    {
        if (result != MSG_RESULT_ID.FriendApplyNumMax)
            return;
        Tip("Friend-42");
        Messenger.Broadcast(MSG_DEFINE.MSG_FRIENDSYSTEM_ADD_FAIL);
    });

    /// <summary>An application from a list cell, whose callback hears every result.</summary>
    public void FriendAdd(uint id, Action<MSG_RESULT_ID>? callback) => Server.Send(
        MSG_CMD.GameFriendAdd, Ask(id), _ => callback?.Invoke(MSG_RESULT_ID.Success), result =>
        {
            callback?.Invoke(result);
            if (result == MSG_RESULT_ID.FriendApplyNumMax)
                Tip("Friend-42");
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

    public void FriendSearch(string name) => Server.Request<ScSocial>(MSG_CMD.GameFriendSearch, new CsSocial { Search = name }, reply =>
    {
        scSocialSearch = reply;
        Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_FRIENDSEARCH, reply);
    }, _ => Tip("Friend-23"));

    public void FriendRecommend() => Server.Request<ScSocial>(MSG_CMD.GameFriendRecommend, null, reply =>
    {
        scSocialRecommend = reply;
        Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_FRIENDRECOMMEND, reply);
    }, _ => Tip("Friend-23"));

    /// <summary>Looks a player up and opens his card.</summary>
    public void FriendGetTinyUserInfo(uint id, Transform? parent, FriendEnum.UserinfoWindowType kind) =>
        Server.Request<ScSocial>(MSG_CMD.GameGetTinyUserInfo, Ask(id), reply =>
        {
            scSocialTinyUserInfo = reply;
            OpenUSERInfoWidow(id, parent, reply, kind);
            Messenger.Broadcast(MSG_DEFINE.MSG_SEND_TINYUSERINFO, reply.Socialinfo ?? new TinyUserInfo(), id);
        }, result =>
        {
            Log.Warning($"No card for player {id}: {result}");
            Tip("Friend-23");
        });

    /// <summary>Looks a player up for a caller, who gets null when the server refuses.</summary>
    public void FriendGetTinyUserInfo(uint id, Action<ScSocial?> callback) =>
        Server.Request<ScSocial>(MSG_CMD.GameGetTinyUserInfo, Ask(id), reply => callback(reply), _ => callback(null));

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
        MSG_CMD.GameFriendIsInBlackList, Ask(id), reply => Messenger.Broadcast(MSG_DEFINE.MSG_USERINFOWINDOWRESFRESH, reply.InBlackList),
        _ => Tip("Friend-23"));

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
        }, _ =>
        {
            cell.IS_BLACK_LIST = false;
            Tip("Friend-23");
        });

    public bool isBlackList(uint id) => scsociallist?.BlackSocialinfoPair.ContainsKey(id) ?? false;

    public bool isFriendList(uint id) => scsociallist?.SocialinfoPair.ContainsKey(id) ?? false;

    public TinyUserInfo? GetFriendInfo(uint id) => scsociallist?.SocialinfoPair.GetValueOrDefault(id);

    /// <summary>Why an application to a player can't go out, as a tip's key, or null when it may.</summary>
    public string? AddRefusal(uint id, bool blockedByOther) =>
        (scsociallist?.SocialinfoPair.Count ?? 0) >= FriendLimits.Friends ? "Friend-38"
        : blockedByOther ? "Friend-35"
        : isBlackList(id) ? "Friend-40"
        : null;

    /// <summary>The last main-line stage a player cleared, as chapter and verse.</summary>
    public static string ProgressText(uint afkCheckpointId) =>
        ResBinData.Instance.GetAfkCheckPointById((int)afkCheckpointId) is { } stage
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{stage.ChapterId}-{stage.VerseId}")
            : "1-0";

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

    public void OpenFriendManageWidow() => FriendManageWindowUI.Create(() =>
    {
        FriendList(true);
        Messenger.Broadcast(MSG_DEFINE.MSG_FRIENDRECOMMEND_USER);
    });

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_SCENE_LOAD_COMPLETE, InitFriendSystem);
        Listen(MSG_DEFINE.MSG_FRIEND_LIST, FriendList);
        Listen(MSG_DEFINE.MSG_SEARCHFRIEND_USER, FriendSearch);
        Listen(MSG_DEFINE.MSG_FRIENDRECOMMEND_USER, FriendRecommend);
        Listen(MSG_DEFINE.MSG_FRIENDSYSTEM_ADD, FriendAdd);
        Listen(MSG_DEFINE.MSG_FRIENDSYSTEM_DEL, FriendDEL);
        Listen(MSG_DEFINE.MSG_FRIENDSYSTEM_BLACKLISTADD, FriendBlackListAdd);
        Listen(MSG_DEFINE.MSG_FRIENDSYSTEM_BLACKLISTDEL, FriendBlackListDel);
        Listen(MSG_DEFINE.MSG_FRIENDSYSTEM_AGREE, FriendAgree);
        Listen(MSG_DEFINE.MSG_FRIENDSYSTEM_REFUSE, FriendRefuse);
        Listen(MSG_DEFINE.MSG_FRIENDSYSTEM_GET, FriendGET);
        Listen(MSG_DEFINE.MSG_FRIENDSYSTEM_GIVE, FriendGIVE);
        Listen(MSG_DEFINE.MSG_OPENFRIENDMANAGE_BUTTON, OpenFriendManageWidow);
        Listen(MSG_DEFINE.MSG_OPENUSERINFO_BUTTON, FriendGetTinyUserInfo);
        OnPush<ScSocial>(MSG_CMD.GameFriendAddNotice, _ => FriendList(true));
        OnPush<ScSocial>(MSG_CMD.GameFriendAgreeNotice, _ => FriendList(true));
        OnPush<ScSocial>(MSG_CMD.GameFriendAddBlackNotice, push => isOtherBlackDics[push.Uid] = true);
        OnPush<ScSocial>(MSG_CMD.GameFriendDelBlackNotice, push => isOtherBlackDics[push.Uid] = false);
    }

    private void OnFriendList(ScSocial reply, bool isRefreshUI)
    {
        scSocialList = null;
        scSocialList = reply;
        var waiting = reply.ApplySocialinfoPair.Count > 0;
        Messenger.Broadcast(MSG_DEFINE.MSG_MAINSCENCE_HAVENEWFRIEND, waiting);
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, waiting, "FriendBtn");
        if (!isRefreshUI)
            return;
        Messenger.Broadcast(MSG_DEFINE.MSG_FRIENDLIST_REFRESH, reply);
        Messenger.Broadcast(MSG_DEFINE.MSG_FRIENDREQUESTList_REFRESH, reply);
        Messenger.Broadcast(MSG_DEFINE.MSG_FRIENDBLACKList_REFRESH, reply);
    }

    private void OnAgreeRefused(uint id, MSG_RESULT_ID result)
    {
        Log.Warning($"Could not accept player {id}: {result}");
        switch (result)
        {
            case MSG_RESULT_ID.FriendInBlackList:
                Tip("Friend-40");
                break;
            case MSG_RESULT_ID.FriendListNumMax:
                // Our own list has room: it is the other side's that is full.
                Tip((scsociallist?.SocialinfoPair.Count ?? 0) < FriendLimits.Friends ? "Friend-47" : "Friend-38");
                break;
            default:
                FriendList(true);
                Tip("Friend-23");
                break;
        }
    }

    // Lending of heroes between friends.

    // TODO(social): fetch a hired hero again.
    public void ReqGameGetRoleInfoReq(HeroItem heroItem, Action? callback)
    {
    }

    // TODO(social): fetch the state of hiring.
    public void ReqGameGetBorrowRoleApplyInfo(Action? callback = null) => callback?.Invoke();

    // TODO(social): recompute the hiring hint.
    public void RefreshRedPoi()
    {
    }

    // TODO(social): whether lending has news for the friend window's hire tab.
    public bool isRedPoi => false;

    // TODO(social): whether the week's lending has news.
    public bool isWeekRedPoi => false;

    // TODO(social): forget which owners' and applicants' cards were already asked for.
    public void ClearPlayerDataBuffReqList()
    {
    }

    // TODO(social): the heroes on loan.
    public List<HireRoleInfo> GetBorrowedRoleList() => [];

    // TODO(social): the player's card, from the cache or the server.
    public void GetPalyerInfo(uint userId, Action<TinyUserInfo> callback) { }

    // TODO(social): the score that the server sends with the hire list.
    public uint equipSocores => 0;

    // TODO(social): the cached card of a hero's owner.
    public HirerInfo? GetPalyerInfo(int uid) => null;

    // TODO(social): give a hired hero back; the callback follows a success.
    public void ReqGameBorrowRoleReturn(HireRoleInfo info, Action callback)
    {
    }

    /// <summary>A hero that another player offers for hire.</summary>
    public sealed record HireRoleInfo(RoleAttr binRoleAttr, int formUid, uint equipScores);

    /// <summary>The owner of a hero for hire.</summary>
    public sealed record HirerInfo(int uid, TinyUserInfo UserInfo);

    private void Refreshing(MSG_CMD command, CsSocial? request) => Server.Send(command, request, _ => FriendList(true));

    private static CsSocial Ask(uint id) => new() { Uid = id };

    private static void Tip(string key) => MessageTips.CreateTips(key);
}
