using Lanternfall.Inventory;
namespace Lanternfall.Social;

/// <summary>The hall of fame: a board for each ranking, showing its leader, each asked for on its own.</summary>
public sealed class RankingSystemUI : WindowComponent
{
    /// <summary>The single boards, in their order on the first row.</summary>
    public static readonly RANK_TYPE[] m_RankOther = [RANK_TYPE.RtAfkCheckpoint, RANK_TYPE.RtEndlessLayer, RANK_TYPE.RtTower];

    /// <summary>The camp boards, in their order on the second row.</summary>
    public static readonly RANK_TYPE[] m_RankCamp =
        [RANK_TYPE.RtCampRankFire, RANK_TYPE.RtCampRankWind, RANK_TYPE.RtCampRankWater, RANK_TYPE.RtCampRankEarth];

    private SceneObject m_RankOtherGrid = null!;
    private SceneObject m_RankCampGrid = null!;

    public static void Creat() => Windows.Open(
        WindowType.RankingSystemUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<RankingSystemUI>().Init());

    public void Init()
    {
        OnClick("QuitGrid/Button", WindowCloseEvent, RankingSounds.Quit);
        OnClick("QuitGrid/TipsBtn", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("Ranking_Tips1")));
        m_RankOtherGrid = Child("Boards/MainGrid");
        m_RankCampGrid = Child("Boards/CampGrid");
        RefreshUI();
    }

    // The cells join their row as their replies come in, so that a slow board holds up none of the others.
    private void RefreshUI()
    {
        m_RankOtherGrid.DestroyChildren();
        m_RankCampGrid.DestroyChildren();
        foreach (var kind in m_RankOther)
            RankingUnit.Create(m_RankOtherGrid.Transform, kind);
        foreach (var kind in m_RankCamp)
            RankingUnit.Create(m_RankCampGrid.Transform, kind);
    }
}
