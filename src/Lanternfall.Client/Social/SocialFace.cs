using Google.Protobuf.Collections;
using Lanternfall.Heroes;

namespace Lanternfall.Social;

/// <summary>
/// What other features may use of the social features: the player's card and summoner, friends and their lent heroes,
/// the guild, the rankings and other players' cards. With the events, the guild boss's battle parts and the friends'
/// kinds, it is all that they name of this folder.
/// </summary>
[FeatureFace]
public static class SocialFace
{
    /// <summary>The player, as the card that others see and the summoner who fights.</summary>
    public static IPlayerCard Player => MainRoleSystem.Instance;

    public static IFriends Friends => FriendSystem.Instance;

    public static bool InGuild => GuildSystem.Instance.InGuild;

    public static bool RankCanAward(RANK_TYPE kind) => RankingSystem.Instance.IsCanAward(kind);

    /// <summary>The tower whose ranking the tower's window shows.</summary>
    public const uint FirstTower = RankingInspectorUI.FirstTower;

    /// <summary>Asks the server for another player's card and heroes.</summary>
    public static void GetUserData(uint userId, Action<TinyUserInfo, MapField<uint, RoleUnit>>? callback) =>
        UserInfoSystem.Instance.GetUserData(userId, callback);

    /// <summary>How far into a level the player's experience has come, from 0 to 1.</summary>
    public static float LevelShare(IReadOnlyList<LevelUser> levels, uint playerLevel, long experience) =>
        MainRoleRules.Progress(levels, playerLevel, experience).Share;

    /// <summary>Asks a new player for a name.</summary>
    public static void AskForName() => PlayerNameUI.Creat();
}

/// <summary>The player's own card and summoner.</summary>
[FeatureFace]
public interface IPlayerCard
{
    TinyUserInfo currentTinyUserInfo { get; }

    uint currentMainRoleId { get; }

    List<uint> GetUnlockedMainRole();

    void SendFightingMainRole(uint summonerId, Action onDone);
}

/// <summary>The friends, and the heroes that they lend.</summary>
[FeatureFace]
public interface IFriends
{
    /// <summary>How often each formation has used a lent hero.</summary>
    Dictionary<FMT_TYPE, int> HireRoleUseCount { get; }

    /// <summary>The equipment score that the friends' lent heroes fight with.</summary>
    uint equipSocores { get; }

    void FriendGetTinyUserInfo(uint id, Action<ScSocial?> callback);

    List<FriendSystem.HireRoleInfo> GetBorrowedRoleList();

    void ReqGameGetBorrowRoleApplyInfo(Action? callback = null);

    void ReqGameGetRoleInfoReq(HeroItem heroItem, Action<ScRole>? callback);

    void ReqGameBorrowRoleReturn(FriendSystem.HireRoleInfo info, Action? callback = null);

    void GetPalyerInfo(uint uid, Action<TinyUserInfo?>? callback);

    /// <summary>The lender of a hero, as last heard, or null.</summary>
    FriendSystem.HirerInfo? GetPalyerInfo(int uid);

    /// <summary>Shows on the town's button whether lent heroes wait.</summary>
    void RefreshHireTownHint();
}
