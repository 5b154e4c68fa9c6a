using Lanternfall.Heroes;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Tasks;

namespace Lanternfall.Config;

/// <summary>
/// The logged-in player's own data: filled from the snapshot of each login, kept current by change sets and sync pushes. It
/// listens before every feature does, so a change is already applied when a feature or a reply callback hears of it.
/// </summary>
public sealed partial class DataCenter : Service<DataCenter>
{
    private const int DaysPerWeek = 7;
    private const int FeedbackCoolDownSeconds = 60;

    public uint userID { get; set; }

    /// <summary>The server logged in to, set with <see cref="userID"/>; a part of some per-player keys.</summary>
    public uint serverId { get; set; }

    /// <summary>The snapshot of the last login; null before the first.</summary>
    public UserInfo? UserInfo { get; private set; }

    public uint PlayerLevel { get; set; }

    public string PlayerNickName { get; set; } = "";

    /// <summary>In Unix seconds.</summary>
    public ulong PlayerLoginTime { get; private set; }

    /// <summary>When the player registered, in Unix seconds.</summary>
    public ulong Reg_time { get; private set; }

    /// <summary>The server's day of the week, 0 to 6.</summary>
    public int WeekDay { get; private set; }

    /// <summary>When the feedback form last began its cool-down, in seconds since the program started.</summary>
    public int m_StartFeedBackTime { get; set; }

    /// <summary>The seconds left of that cool-down; 0 or less when it is over.</summary>
    public int m_IsFeedBackTime => m_StartFeedBackTime + FeedbackCoolDownSeconds - (int)Time.RealNow;

    public uint GetWeekDay() => (uint)WeekDay;

    public bool IsFirstTimeLogin() =>
        GameAppInstaller.Instance is { OpenBeginnerGuide: true } && !GuideSystem.Instance.GetGuideLeastOneDone();

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_COMMONDATA_CHANGE, OnCommonDataChange);
        Listen(MSG_DEFINE.MSG_INIT_COMMONDATA, InitPlayerData);
        Listen(MSG_DEFINE.MSG_SERVER_DAY_COUNTDOWN_OVER, RefreshWeekDay);
        OnPush<ScSyncUserInfo>(MSG_CMD.CmdGameToClientSyncUserInfo, GameToClientSyncUserInfo);
        OnPush<ScSyncCommonInfo>(MSG_CMD.CmdGameToClientSyncCommonInfo, GameToClientSyncCommonInfo);
    }

    // A part that the snapshot lacks leaves what was known before.
    private void InitPlayerData(UserInfo snapshot)
    {
        UserInfo = snapshot;
        goodsNewData.Clear();
        goodsData = snapshot.Goodsinfo?.UnitPair ?? goodsData;
        PlayerNickName = snapshot.Socialinfo?.NickName ?? PlayerNickName;
        if (snapshot.BaseAttr is { } account)
        {
            PlayerLevel = account.Level;
            Reg_time = account.RegTime;
            WeekDay = (int)account.WeekDay;
        }

        if (snapshot.Generalmap is { } chapters)
            ResetCheckpoints(chapters.Checkpoints);

        MultiLiveSystem.Instance.InitMultiLiveData(snapshot);
        FriendSystem.Instance.FriendGetTinyUserInfo(
            userID, card => PlayerLoginTime = card?.Socialinfo?.LoginTime ?? PlayerLoginTime);
        m_StartFeedBackTime = (int)Time.RealNow;
        AnnounceBag(isInit: true);
    }

    private void OnCommonDataChange(ScGameCommon changes)
    {
        ApplyBagChanges(changes.GoodsPair);
        ApplyRunBagChanges(changes.GoodsmapPair);
        if (changes.UserLevel == 0)
            return;

        var oldLevel = PlayerLevel;
        PlayerLevel = changes.UserLevel;
        if (PlayerLevel > oldLevel)
            Messenger.Broadcast(MSG_DEFINE.MSG_PLAYER_UPGRADE, oldLevel, PlayerLevel);
    }

    private void RefreshWeekDay()
    {
        WeekDay = (WeekDay + 1) % DaysPerWeek;
        Messenger.Broadcast(MSG_DEFINE.MSG_SERVER_WEAK_DAY_CHANGE);
    }

    internal void GameToClientSyncUserInfo(ScSyncUserInfo push)
    {
        if (UserInfo is not { } snapshot)
        {
            Log.Warning("同步老数据UserInfo为空: ");
            return;
        }

        if (push.UserInfo is not { } fresh)
            return;

        foreach (var part in UtilityExtension.GetRefreshEnumList<UserInfoFlag>(push.Flags))
        {
            switch (part)
            {
                case UserInfoFlag.KMazeInfo:
                    snapshot.MazeInfo = fresh.MazeInfo;
                    Messenger.Broadcast(MSG_DEFINE.MSG_REFRESH_SACREDGROUND);
                    break;
                case UserInfoFlag.KHatchInfo:
                    HeroHatchSystem.Instance.ListenerRefreshHatchInfo(fresh.HatchInfo);
                    break;
                case UserInfoFlag.KActivityInfo:
                    snapshot.ActivityInfo = fresh.ActivityInfo;
                    OperationSystem.Instance.ListenerActivityInfo(fresh);
                    Messenger.Broadcast(MSG_DEFINE.MSG_USERINFO_REFRESH_DATA);
                    break;
                case UserInfoFlag.KRechargeInfoV2:
                    snapshot.RechargeInfoV2 = fresh.RechargeInfoV2;
                    Messenger.Broadcast(MSG_DEFINE.MSG_USERINFO_REFRESH_DATA);
                    break;
            }
        }
    }

    // Counts are differences, so the event is the only way by which a change set may reach a service.
    internal void GameToClientSyncCommonInfo(ScSyncCommonInfo push)
    {
        if (push.CommInfo is not { } changes)
            return;

        var sections = (CommonInfoSection)push.Flags;
        var hasGoods = sections.HasFlag(CommonInfoSection.KGoodsInfo) && changes.GoodsPair.Count > 0;
        if (hasGoods || sections.HasFlag(CommonInfoSection.KtaskInfo))
            Messenger.Broadcast(MSG_DEFINE.MSG_COMMONDATA_CHANGE, changes);
        if (hasGoods)
            HeroHatchSystem.Instance.ListenerCommonData(changes);
    }
}
