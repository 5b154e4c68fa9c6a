/*
 * Fills the full ranking window from rows that the caller already has. Create opens the window and
 * hands the data to SetInfo once it is open; SetInfo stores it, then RefreshHint and InitData draw
 * from the fields. InitData picks the title, hides the award button for rankings without tasks,
 * fills the recycled list and adds the player's own row beneath. A claim made in RankingAwardUI
 * comes back as a message that refreshes the hint.
 */
using static Lanternfall.Social.RankingSystem;

namespace Lanternfall.Social;

/// <summary>A whole ranking: every row that the server sent, the player's own row beneath, and the way to its rank tasks.</summary>
[Needs(typeof(IDungeonTower))]
public sealed class RankingInspectorUI : WindowComponent
{
    /// <summary>The tower whose ranking has rank tasks, and which the hall of fame shows.</summary>
    public const uint FirstTower = (uint)TOWER_TYPE.TtMain;

    private const string AvatarPath = "Prefabs/ExternalSystem/RankingSystem/RankingAvatarUnit";

    private UIRecycleList m_RankConnect = null!;
    private SceneObject m_AllRankGrid = null!;
    private SceneObject m_AwardBtn = null!;
    private SceneObject m_AwardHint = null!;
    private SceneObject m_Empty = null!;
    private Text m_UiName = null!;
    private SceneObject m_SelfRankGrid = null!;
    private RANK_TYPE m_RankType;
    /// <summary>
    /// Starts as an empty ranking, so that the field is never null before SetInfo.
    /// </summary>
    private RankInfo m_RankInfo = new(null, []);
    private uint towerId;

    public static void Create(RANK_TYPE kind, RankUnit? selfRank, RankUnit[] rows, uint towerId) => Windows.Open(
        WindowType.RankingInspectorUI,
        MainSceneManager.Instance.frontNode,
        opened: window => window.Get<RankingInspectorUI>().SetInfo(kind, selfRank, rows, towerId));

    /// <summary>The title's text key by ranking; the tower's is its own name.</summary>
    public static string? TitleKey(RANK_TYPE kind, uint towerId) => kind == RANK_TYPE.RtTower
        ? ResBinData.Instance.GetTowerOption(towerId)?.Name
        : RankingAwardUI.TitleKey(kind);

    public void SetInfo(RANK_TYPE kind, RankUnit? selfRank, RankUnit[] rows, uint tower)
    {
        (m_RankType, m_RankInfo, towerId) = (kind, new RankInfo(selfRank, rows), tower);
        // Reads m_RankType, so it must follow the assignment above.
        RefreshHint();
        InitData();
    }

    protected override void OnCreate()
    {
        m_RankConnect = Child<UIRecycleList>("RankInfo/ScrollView/Content");
        m_AllRankGrid = m_RankConnect.SceneObject;
        m_AwardBtn = Child("RankInfo/AwardBtn");
        m_AwardHint = Child("RankInfo/AwardBtn/Hint");
        m_Empty = Child("RankInfo/empty");
        m_UiName = Child<Text>("QuitGrid/UIName");
        m_SelfRankGrid = Child("RankInfo/SelfInfo/SelfInfoGrid");
        OnClick("QuitGrid/Button", WindowCloseEvent, RankingSounds.Quit);
        OnClick("RankInfo/AwardBtn", () => RankingAwardUI.Creat(m_RankType), RankingSounds.Claim);
        Listen(SocialEvents.MSG_RANK_GLOBALTASK_REWARD, RefreshHint);
    }

    private void InitData()
    {
        // Both grids are cleared first, so that a second SetInfo doesn't add to the rows and the
        // own row of the first.
        m_AllRankGrid.DestroyChildren();
        m_SelfRankGrid.DestroyChildren();
        // Tower 0 means that the caller named none, and the tower system is asked. This comes
        // before the title and the button check, which both depend on the id.
        if (m_RankType == RANK_TYPE.RtTower && towerId == 0)
            towerId = GameKernel.Need<IDungeonTower>().TowerId();
        if (TitleKey(m_RankType, towerId) is { } title)
            m_UiName.Value = ResBinData.Instance.GetLanguage(title);
        else
            Log.Error("排行榜信息错误");
        // The arena and every tower but FirstTower have no rank tasks to open, so the button goes.
        if (m_RankType == RANK_TYPE.RtArenaScore || (m_RankType == RANK_TYPE.RtTower && towerId != FirstTower))
            m_AwardBtn.SetActive(false);

        var rows = m_RankInfo.AllRank;
        m_Empty.SetActive(rows.Length == 0);
        if (rows.Length > 0)
        {
            m_RankConnect.IsInitOver = false;
            // The handler holds on to this call's rows and looks one up by index each time the
            // list fills a recycled row.
            m_RankConnect.OnSetInfoHandler = (row, index) =>
                row.Get<RankingAvatarUnit>().RefreshAllRankInfo(m_RankType, rows[index]);
            m_RankConnect.resetPos = false;
            m_RankConnect.InitWithData(rows.Length);
        }

        // Without an own row from the server the grid stays empty. Taps are turned off, since the
        // row is the player himself.
        if (m_RankInfo.SelfRank is { } self)
            RankingAvatarUnit.CreatSelf(self, m_RankType, m_SelfRankGrid.Transform).SetClick(false);
    }

    /// <summary>
    /// Runs when the data is set and again after each reward message, so the hint goes once nothing
    /// in this ranking can be claimed.
    /// </summary>
    private void RefreshHint() => m_AwardHint.SetActive(RankingSystem.Instance.IsCanAward(m_RankType));
}
