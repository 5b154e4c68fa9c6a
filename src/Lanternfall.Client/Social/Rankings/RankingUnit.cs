using System.Globalization;
using static Lanternfall.Social.RankingSystem;

namespace Lanternfall.Social;

/// <summary>One board of the hall of fame: its leader, on a card for a single ranking or on its camp's picture.</summary>
public sealed class RankingUnit : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RankingSystem/RankingUnit";
    private const string NobodyHead = "head_wu";
    private static readonly Vector2 SingleSize = new(720, 360);
    private static readonly Vector2 CampSize = new(400, 400);

    private RANK_TYPE m_RankType;
    private RankInfo m_RankInfo = new(null, []);

    public RANK_TYPE RankType => m_RankType;

    /// <summary>Asks for the ranking, and adds the cell under the parent once it is answered, if the parent is still there.</summary>
    public static void Create(Transform parent, RANK_TYPE kind) => RankingSystem.Instance.CheckRankInfo(
        kind,
        info =>
        {
            if (!parent.SceneObject.IsAlive)
                return;
            var cell = ResourceSystem.Instance.Instantiate<RankingUnit>(TemplatePath, parent);
            cell.RefreshUI(kind, info);
        },
        kind == RANK_TYPE.RtTower ? RankingInspectorUI.FirstTower : 0);

    /// <summary>The score as a board shows it: a checkpoint as chapter and verse, anything else as a number.</summary>
    public static string ScoreText(RANK_TYPE kind, uint score)
    {
        if (kind != RANK_TYPE.RtAfkCheckpoint)
            return score.ToString(CultureInfo.InvariantCulture);
        return ResBinData.Instance.GetAfkCheckPointById((int)score) is { } stage
            ? string.Create(CultureInfo.InvariantCulture, $"{stage.ChapterId}-{stage.VerseId}")
            : string.Create(CultureInfo.InvariantCulture, $"未知关卡：{score}");
    }

    public void RefreshUI(RANK_TYPE kind, RankInfo info)
    {
        (m_RankType, m_RankInfo) = (kind, info);
        var camp = AtlasSprites.GetRankCampSprite(kind) is not null;
        if (!camp && kind is not (RANK_TYPE.RtAfkCheckpoint or RANK_TYPE.RtTower or RANK_TYPE.RtEndlessLayer))
        {
            Log.Error($"该类型排行榜不应出现再次界面: {kind}");
            return;
        }

        Child("Rank_1").SetActive(!camp);
        Child("Rank_2").SetActive(camp);
        RectTransform.SizeDelta = camp ? CampSize : SingleSize;
        var layout = camp ? "Rank_2" : "Rank_1";
        OnClick(layout, OpenList, RankingSounds.Board);
        FillLeader(layout, camp);
        if (camp)
        {
            AtlasSprites.SetCommonSprite(Child<Image>("Rank_2/CampImage"), AtlasSprites.GetRankCampSprite(kind)!);
            var (title, picture) = CampLook(kind);
            Child<LocalizationText>("Rank_2/Title_2").SetLocalizationKeyAndParms(title);
            AtlasSprites.SetSprite(Child<Image>("Rank_2"), EnSpriteAtlas.RankingUI, picture);
        }
        else
        {
            Child<LocalizationText>("Rank_1/Title_1").SetLocalizationKeyAndParms(SingleTitle(kind));
        }

        // The endless dungeon's board is not offered here.
        SceneObject.SetActive(kind != RANK_TYPE.RtEndlessLayer);
        RefreshHint();
    }

    protected override void OnEnable() => RefreshHint();

    private static string SingleTitle(RANK_TYPE kind) => kind switch
    {
        RANK_TYPE.RtAfkCheckpoint => "Ranking-1",
        RANK_TYPE.RtTower => "Ranking-3",
        _ => "Ranking-11",
    };

    private static (string Title, string Picture) CampLook(RANK_TYPE kind) => kind switch
    {
        RANK_TYPE.RtCampRankEarth => ("RankName4", "ranking_entrance_soil"),
        RANK_TYPE.RtCampRankWater => ("RankName3", "ranking_entrance_water"),
        RANK_TYPE.RtCampRankFire => ("RankName1", "ranking_entrance_fire"),
        _ => ("RankName2", "ranking_entrance_wind"),
    };

    private void FillLeader(string layout, bool camp)
    {
        var head = Child<Image>($"{layout}/PlayIcon");
        var frame = Child<Image>($"{layout}/PlayIcon/Image");
        var name = Child<Text>($"{layout}/PlayNickName");
        var score = Child<Text>($"{layout}/PlayScore");
        if (m_RankInfo.AllRank is [var leader, ..])
        {
            name.Value = PlayerNames.GetUserNickName(leader.UserInfo?.NickName);
            score.Value = camp ? leader.Score.ToString(CultureInfo.InvariantCulture) : ScoreText(m_RankType, leader.Score);
            if (leader.UserInfo?.Icon is > 0 and var icon)
                UtilityWidgets.SetHeadIconByIcon(head, icon);
            else
                AtlasSprites.SetCommonSprite(head, NobodyHead);
            UtilityWidgets.SetHeadFrameIconByTinyUserInfo(leader.UserInfo, frame);
            return;
        }

        AtlasSprites.SetCommonSprite(head, NobodyHead);
        name.Value = ResBinData.Instance.GetLanguage(camp ? "Arena-91" : "Ranking-12");
        score.Value = "0";
        UtilityWidgets.SetHeadFrameIconByFrameIcon(frame, 0);
    }

    private void RefreshHint()
    {
        if (!RectTransform.SceneObject.ActiveInHierarchy || !RankingSystem.Instance.IsInitialized)
            return;
        var camp = AtlasSprites.GetRankCampSprite(m_RankType) is not null;
        Child(camp ? "Rank_2/Hint" : "Rank_1/Hint").SetActive(RankingSystem.Instance.IsCanAward(m_RankType));
    }

    private void OpenList() => RankingInspectorUI.Create(
        m_RankType, m_RankInfo.SelfRank, m_RankInfo.AllRank, m_RankType == RANK_TYPE.RtTower ? RankingInspectorUI.FirstTower : 0);
}
