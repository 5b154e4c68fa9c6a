/*
 * Builds one cell of the hall of fame and opens its full list on a tap. Create asks RankingSystem
 * for the ranking and, on the answer, instantiates the prefab and hands kind and rows to
 * RefreshUI, which stores them, turns on one of two layouts (members ending in _1 for a single
 * ranking, in _2 for a camp) and fills in the leader. OpenList passes the stored rows on without
 * asking the server again. OnCreate has to bind the children before RefreshUI runs, since the
 * fields start as null.
 */
using System.Globalization;
using static Lanternfall.Social.RankingSystem;

namespace Lanternfall.Social;

/// <summary>One board of the hall of fame: its leader, on a card for a single ranking or on its camp's picture.</summary>
public sealed class RankingUnit : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RankingSystem/RankingUnit";
    /// <summary>
    /// Head sprite for a ranking without rows, and for a leader with no user info or an icon of 0.
    /// </summary>
    private const string NobodyHead = "head_wu";
    private static readonly Vector2 SingleSize = new(720, 360);
    private static readonly Vector2 CampSize = new(400, 400);

    private SceneObject _Rank_1 = null!;
    private LocalizationText _Title_1 = null!;
    private Text _PlayerName_1 = null!;
    private Text _PlayerScore_1 = null!;
    private Image _playerImage_1 = null!;
    private Image _Rank_2 = null!;
    private LocalizationText _Title_2 = null!;
    private Text _PlayerName_2 = null!;
    private Text _PlayerScore_2 = null!;
    private Image _playerImage_2 = null!;
    private Image _CampImage = null!;
    private RANK_TYPE m_RankType;
    /// <summary>
    /// Starts with no rows rather than null, so FillLeader and OpenList can read it without a null
    /// check.
    /// </summary>
    private RankInfo m_RankInfo = new(null, []);

    public RANK_TYPE RankType => m_RankType;

    /// <summary>Asks for the ranking, and adds the cell under the parent once it is answered, if the parent is still there.</summary>
    public static void Create(Transform parent, RANK_TYPE kind) => RankingSystem.Instance.CheckRankInfo(
        kind,
        info =>
        {
            // The answer comes later than the request, and the window may have been closed in
            // between.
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
        // A checkpoint's score is the id of its stage: a row with ChapterId 3 and VerseId 12 reads
        // "3-12". An id without a row shows the raw number behind an "unknown stage" label.
        return ResBinData.Instance.GetAfkCheckPointById((int)score) is { } stage
            ? string.Create(CultureInfo.InvariantCulture, $"{stage.ChapterId}-{stage.VerseId}")
            : string.Create(CultureInfo.InvariantCulture, $"未知关卡：{score}");
    }

    public void RefreshUI(RANK_TYPE kind, RankInfo info)
    {
        (m_RankType, m_RankInfo) = (kind, info);
        // Having a camp sprite is what makes a ranking a camp ranking; RefreshHint repeats this
        // test, so both must agree on the layout.
        var camp = AtlasSprites.GetRankCampSprite(kind) is not null;
        if (!camp && kind is not (RANK_TYPE.RtAfkCheckpoint or RANK_TYPE.RtTower or RANK_TYPE.RtEndlessLayer))
        {
            // Kind and rows are already stored by now, but layout, size and texts stay as they
            // were.
            Log.Error($"该类型排行榜不应出现再次界面: {kind}");
            return;
        }

        _Rank_1.SetActive(!camp);
        _Rank_2.SceneObject.SetActive(camp);
        RectTransform.SizeDelta = camp ? CampSize : SingleSize;
        if (camp)
        {
            FillLeader(_PlayerName_2, _PlayerScore_2, _playerImage_2, "Arena-91", score => score.ToString(CultureInfo.InvariantCulture));
            AtlasSprites.SetCommonSprite(_CampImage, AtlasSprites.GetRankCampSprite(kind)!);
            var (title, picture) = CampLook(kind);
            _Title_2.SetLocalizationKeyAndParms(title);
            AtlasSprites.SetSprite(_Rank_2, EnSpriteAtlas.RankingUI, picture);
        }
        else
        {
            FillLeader(_PlayerName_1, _PlayerScore_1, _playerImage_1, "Ranking-12", score => ScoreText(kind, score));
            _Title_1.SetLocalizationKeyAndParms(SingleTitle(kind));
        }

        // The endless dungeon's board is not offered here.
        SceneObject.SetActive(kind != RANK_TYPE.RtEndlessLayer);
        // Runs after SetActive because RefreshHint does nothing on an inactive cell, which is also
        // how the endless board gets no hint.
        RefreshHint();
    }

    /// <summary>
    /// Catches up on the hint that RefreshUI skipped if the cell was filled while inactive.
    /// </summary>
    protected override void OnEnable() => RefreshHint();

    private static string SingleTitle(RANK_TYPE kind) => kind switch
    {
        RANK_TYPE.RtAfkCheckpoint => "Ranking-1",
        RANK_TYPE.RtTower => "Ranking-3",
        RANK_TYPE.RtEndlessLayer => "Ranking-11",
        _ => LoggedUnknown(),
    };

    /// <summary>
    /// Lets an arm of the switch expression, which must yield a value, log as well. RefreshUI lets
    /// only the three named kinds through to SingleTitle.
    /// </summary>
    private static string LoggedUnknown()
    {
        Log.Error("当前排行榜类型错误");
        return "";
    }

    /// <summary>
    /// The last arm serves wind, and would also give wind's look to a new kind that has a camp
    /// sprite.
    /// </summary>
    private static (string Title, string Picture) CampLook(RANK_TYPE kind) => kind switch
    {
        RANK_TYPE.RtCampRankEarth => ("RankName4", "ranking_entrance_soil"),
        RANK_TYPE.RtCampRankWater => ("RankName3", "ranking_entrance_water"),
        RANK_TYPE.RtCampRankFire => ("RankName1", "ranking_entrance_fire"),
        _ => ("RankName2", "ranking_entrance_wind"),
    };

    // The frame image's parent is the portrait.
    private void FillLeader(Text name, Text score, Image frame, string nobody, Func<uint, string> scoreText)
    {
        var head = frame.Transform.Parent!.SceneObject.Get<Image>();
        // Rows come ordered by place, so the first is the leader. An empty list falls through to
        // the nobody case.
        if (m_RankInfo.AllRank is [var leader, ..])
        {
            name.Value = PlayerNames.GetUserNickName(leader.UserInfo?.NickName, leader.Uid);
            score.Value = scoreText(leader.Score);
            if (leader.UserInfo?.Icon is > 0 and var icon)
                UtilityWidgets.SetHeadIconByIcon(head, icon);
            else
                AtlasSprites.SetCommonSprite(head, NobodyHead);
            UtilityWidgets.SetHeadFrameIconByTinyUserInfo(leader.UserInfo, frame);
            return;
        }

        // Both cases write head, name, score and frame, so refilling a cell leaves nothing of an
        // earlier leader.
        AtlasSprites.SetCommonSprite(head, NobodyHead);
        name.Value = ResBinData.Instance.GetLanguage(nobody);
        score.Value = "0";
        UtilityWidgets.SetHeadFrameIconByFrameIcon(frame, 0);
    }

    protected override void OnCreate()
    {
        _Rank_1 = Child("Rank_1");
        // Both layouts get bound and made clickable here, as the kind is known only once RefreshUI
        // is called.
        OnClick("Rank_1", OpenList, RankingSounds.Board);
        _Title_1 = Child<LocalizationText>("Rank_1/Title_1");
        _PlayerName_1 = Child<Text>("Rank_1/PlayNickName");
        _PlayerScore_1 = Child<Text>("Rank_1/PlayScore");
        _playerImage_1 = Child<Image>("Rank_1/PlayIcon/Image");
        _Rank_2 = Child<Image>("Rank_2");
        OnClick("Rank_2", OpenList, RankingSounds.Board);
        _Title_2 = Child<LocalizationText>("Rank_2/Title_2");
        _PlayerName_2 = Child<Text>("Rank_2/PlayNickName");
        _PlayerScore_2 = Child<Text>("Rank_2/PlayScore");
        _playerImage_2 = Child<Image>("Rank_2/PlayIcon/Image");
        _CampImage = Child<Image>("Rank_2/CampImage");
    }

    private void RefreshHint()
    {
        if (!RectTransform.SceneObject.ActiveInHierarchy || !RankingSystem.Instance.IsInitialized)
            return;
        var camp = AtlasSprites.GetRankCampSprite(m_RankType) is not null;
        // Lit while the ranking has a reached, unclaimed task that is next in line; the other
        // layout's hint is left alone, being hidden with its layout.
        Child(camp ? "Rank_2/Hint" : "Rank_1/Hint").SetActive(RankingSystem.Instance.IsCanAward(m_RankType));
    }

    /// <summary>
    /// The tower passes the same FirstTower that Create asked with, so the inspector opens on the
    /// tower whose rows are stored.
    /// </summary>
    private void OpenList() => RankingInspectorUI.Create(
        m_RankType, m_RankInfo.SelfRank, m_RankInfo.AllRank, m_RankType == RANK_TYPE.RtTower ? RankingInspectorUI.FirstTower : 0);
}
