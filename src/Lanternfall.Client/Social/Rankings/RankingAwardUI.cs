/*
 * Shows a ranking's tasks as a recycled list of RankingAwardUnit rows. Creat makes the shade first
 * and puts the popup under it, then Fill sets the title, takes the tasks from RankingSystem and
 * scrolls to the first claimable one. Rows get just a task id and look up their own state. When a
 * claim is announced the rows redraw themselves, while Claimed fetches the tasks again and scrolls
 * on.
 */
using static Lanternfall.Social.RankingSystem;

namespace Lanternfall.Social;

/// <summary>The rank tasks of one ranking over a dark shade, opened at the first that can be claimed.</summary>
public sealed class RankingAwardUI : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RankingSystem/RankingAwardUI";

    private LocalizationText m_UIName = null!;
    private UIRecycleList m_RecycleList = null!;
    private SceneObject m_AwardGrid = null!;
    private SceneObject m_Empty = null!;
    private List<RankAwardInfo> rankAwardInfos = [];
    private RANK_TYPE m_RankType;

    public static RankingAwardUI Creat(RANK_TYPE kind, Transform? parent = null)
    {
        var shade = PopDialogMask.Create(parent ?? CommonRoots.comRootCanvas, PopDialogMask.DestroyType.Normal, PopDialogMask.DialogAlpha);
        var popup = ResourceSystem.Instance.Instantiate<RankingAwardUI>(TemplatePath, shade.Transform);
        popup.Fill(kind);
        return popup;
    }

    /// <summary>The title's text key by ranking; null leaves the title as it is.</summary>
    public static string? TitleKey(RANK_TYPE kind) => kind switch
    {
        RANK_TYPE.RtArenaScore => "Ranking-2",
        RANK_TYPE.RtAfkCheckpoint => "Ranking-1",
        RANK_TYPE.RtTower => "Ranking-3",
        RANK_TYPE.RtEndlessLayer => "Ranking-11",
        RANK_TYPE.RtCampRankEarth => "camp_buff_name1",
        RANK_TYPE.RtCampRankWater => "camp_buff_name2",
        RANK_TYPE.RtCampRankFire => "camp_buff_name3",
        RANK_TYPE.RtCampRankWind => "camp_buff_name4",
        _ => null,
    };

    /// <summary>The list position of the first claimable task, or 0.</summary>
    public static int FirstClaimable(IReadOnlyList<RankAwardInfo> tasks) =>
        Math.Max(0, tasks.ToList().FindIndex(info => info.RankAwardType == RankAwardType.UnAward));

    protected override void OnCreate()
    {
        m_UIName = Child<LocalizationText>("board/UIName");
        m_RecycleList = Child<UIRecycleList>("board/TaskGrid/ScrollView/Viewport/Content");
        m_AwardGrid = m_RecycleList.SceneObject;
        m_Empty = Child("board/TaskGrid/empty");
        // The shade is the popup's parent, so closing goes through it and takes both away;
        // destroying the popup alone would leave the screen dark.
        OnClick("board/closeBtn", () => Transform.Parent!.SceneObject.Get<PopDialogMask>().DestroySelf(), ClickSound.Close);
        Listen(SocialEvents.MSG_RANK_GLOBALTASK_REWARD, Claimed);
    }

    private void Fill(RANK_TYPE kind)
    {
        m_RankType = kind;
        if (TitleKey(kind) is { } title)
            m_UIName.SetLocalizationKeyAndParms(title);
        // Old rows go before the count is checked, so that none stay behind the empty marker.
        m_AwardGrid.DestroyChildren();
        rankAwardInfos = RankingSystem.Instance.GetRankAwardInfo(kind);
        m_Empty.SetActive(rankAwardInfos.Count == 0);
        if (rankAwardInfos.Count == 0)
            return;
        m_RecycleList.IsInitOver = false;
        // The handler reads the field, not a copy, so rows drawn after a claim take their ids from
        // the list that Claimed put there. It must be set before InitWithData asks for rows.
        m_RecycleList.OnSetInfoHandler = (row, index) => row.Get<RankingAwardUnit>().RefreshData(rankAwardInfos[index].TaskId);
        m_RecycleList.InitWithData(rankAwardInfos.Count);
        m_RecycleList.MoveContentPosition(FirstClaimable(rankAwardInfos));
    }

    // The rows redraw themselves; the list moves on to the task that can now be claimed.
    private void Claimed()
    {
        // A list that isn't built yet can't be scrolled.
        if (!m_RecycleList.IsInitOver)
            return;
        rankAwardInfos = RankingSystem.Instance.GetRankAwardInfo(m_RankType);
        // With the next claimable task at index 3 the list moves to 3. When none is left,
        // FirstClaimable turns the -1 of FindIndex into 0 and the list stays where the player was
        // reading.
        if (FirstClaimable(rankAwardInfos) is > 0 and var next)
            m_RecycleList.MoveContentPosition(next);
    }
}
