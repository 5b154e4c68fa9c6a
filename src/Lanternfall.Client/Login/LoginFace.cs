namespace Lanternfall.Login;

/// <summary>
/// What other features may use of the login: the server the player is on, the language and the platform's reports. The
/// rest of this folder is its own.
/// </summary>
[FeatureFace]
public static class LoginFace
{
    /// <summary>The platform's analytics, which other features tell of the player's milestones.</summary>
    public static IPlatformReports Reports => PlatformSdkManager.Instance;

    /// <summary>Whether the platform's service is up, as it is not before start-up has made it.</summary>
    public static bool HasReports => PlatformSdkManager.HasInstance;

    /// <summary>The server that the player logged in to.</summary>
    public static ServerItem CurrentServer => LoginSystem.Instance.m_CurServer;

    /// <summary>The servers on which the account has played, by id.</summary>
    public static IReadOnlyDictionary<uint, ServerItem> PlayedServers => LoginSystem.Instance.ServerUserDic;

    public static bool TryGetServer(uint serverId, out ServerItem server) =>
        LoginSystem.Instance.GetServerItemByServerId(serverId, out server);

    /// <summary>The language that the game shows.</summary>
    public static LANGUAGE_TYPE Language => LoginSystem.Language;
}

/// <summary>The reports that other features send to the platform's analytics.</summary>
[FeatureFace]
public interface IPlatformReports
{
    void CreateRoleEventActive();
    void PlayerLevel(uint level);
    void FirstGetNineStarRidido();
    void AwardServerRank(uint awardPointId);
    void CheckRoleBook();
    void LotteryTen();
    void ChapterCross(int finishCheckPoint, uint rididoId);
    void TaskDay_100();
    void Story_Dungeon_Pass();
    void Day2_Checkin();
    void TowerLevelEventActive(int passLevel);
    void CompletedTutorialEventActive();
    void Finish_Fairyland(uint levelId);
    void TryPurchase(uint rechargeId, string googleId, string tryCurrency, string tryRevenue);
    void PurchaseActive(string shopId, string googleId, string currency, string revenue, string google_order_id, uint userId);
    void FacebookSharePhoto(string photoPath);
    void TwitterSharePhoto(string photoPath);
}
