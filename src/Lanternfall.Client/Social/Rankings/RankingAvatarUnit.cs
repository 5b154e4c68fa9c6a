/*
 * Draws one ranking row from a RankUnit, both for the recycled list rows and for the player's own
 * row. CreatSelf and RefreshAllRankInfo both end in Fill, which asks RankLook for the background,
 * medal and number and ScoreLook for the score text, then switches the prefab's children to match.
 * OnCreate must have found those children before Fill runs. RefreshAllRankInfo also keeps the
 * RankUnit, which OnPointerClick needs to ask for that player's card.
 */
using System.Globalization;
namespace Lanternfall.Social;

/// <summary>One row of a ranking, or the player's own row: the place, the player and the score in the ranking's terms.</summary>
public sealed class RankingAvatarUnit : GameComponent, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/ExternalSystem/RankingSystem/RankingAvatarUnit";
    /// <summary>
    /// Indexes of the children under Bg. The first three places use 0 to 2, whoever the row belongs
    /// to, so these two serve the places after them.
    /// </summary>
    private const int OwnBackground = 4;
    private const int RowBackground = 5;
    private const int Medals = 3;

    private SceneObject[] m_BgImage = [];
    private SceneObject[] m_RankingBgImage = [];
    private SceneObject m_NoneRank = null!;
    private Text m_RoleRank = null!;
    private Image m_RoleIcon = null!;
    private Image m_RoleIconFrame = null!;
    private Text m_RoleName = null!;
    private LocalizationText m_RoleLv = null!;
    private LocalizationText m_Score = null!;
    private Image m_CampImage = null!;
    private Image ClickImage = null!;
    /// <summary>
    /// Set by RefreshAllRankInfo and not by CreatSelf, so on the player's own row it stays null and
    /// a tap ends early.
    /// </summary>
    private RankUnit? m_RankUnit;

    /// <summary>The player's own row, whose taps are off.</summary>
    public static RankingAvatarUnit CreatSelf(RankUnit self, RANK_TYPE kind, Transform parent)
    {
        var row = ResourceSystem.Instance.Instantiate<RankingAvatarUnit>(TemplatePath, parent);
        // Anchors at both corners with zero offsets stretch the row over its whole parent.
        row.RectTransform.AnchorMin = Vector2.Zero;
        row.RectTransform.AnchorMax = Vector2.One;
        row.RectTransform.SetOffsets(Vector2.Zero, Vector2.Zero);
        row.Fill(kind, self, own: true);
        return row;
    }

    /// <summary>Which background and medal a place shows, and whether its number is shown or the unranked marker.</summary>
    public static (int Background, int Medal, bool ShowNumber) RankLook(uint rank, uint score, bool own, uint rankMax)
    {
        // Place 2 gives (1, 1, false): the second background and the second medal, with the medal
        // standing in for the number.
        if (rank is >= 1 and <= Medals)
            return ((int)rank - 1, (int)rank - 1, false);
        // Place 0 means unranked, and so does the player's own row without a score. With a rankMax
        // of 100, another player's place 57 gives (5, 3, true), while 101 gives (5, 3, false) and
        // shows the marker. Medal 3 is one past the last medal index, so Fill turns every medal
        // off.
        var listed = rank != 0 && rank <= rankMax && (!own || score != 0);
        return (own ? OwnBackground : RowBackground, Medals, listed);
    }

    /// <summary>The score in the ranking's terms, as the text widget's markup.</summary>
    public static (string Key, string[] Parameters)? ScoreLook(RANK_TYPE kind, uint score)
    {
        switch (kind)
        {
            case RANK_TYPE.RtArenaScore:
                return ("Ranking-6", [Big(score.ToString(CultureInfo.InvariantCulture))]);
            case RANK_TYPE.RtAfkCheckpoint:
                // The score is a checkpoint id, not a number to show. An id without a design row
                // shows 0, and is logged unless it is 0 itself, which just means no checkpoint
                // yet.
                if (ResBinData.Instance.GetAfkCheckPointById((int)score) is not { } stage)
                {
                    if (score != 0)
                        Log.Warning($"排行关卡id 未转换>>>{score}");
                    return ("", [Big("0")]);
                }
                // Chapter 3, verse 12 gives the parameters "3-" and "12", each wrapped in the
                // large bold markup.
                return ("Ranking-7",
                    [Big(string.Create(CultureInfo.InvariantCulture, $"{stage.ChapterId}-")), Big(stage.VerseId.ToString(CultureInfo.InvariantCulture))]);
            case RANK_TYPE.RtTower or RANK_TYPE.RtEndlessLayer:
                return ("Ranking-8", [string.Create(CultureInfo.InvariantCulture, $"<color=#e4f9ff>{score}</color>")]);
            case RANK_TYPE.RtCampRankEarth or RANK_TYPE.RtCampRankWater or RANK_TYPE.RtCampRankFire or RANK_TYPE.RtCampRankWind:
                // An empty key tells Fill to write the single parameter as it stands, without a
                // language text around it.
                return ("", [string.Create(CultureInfo.InvariantCulture, $"<color=#E4F9FF>{score}</color>")]);
            default:
                // Null matches neither case in Fill, so the score widget is left alone for a
                // ranking not named here.
                return null;
        }

        static string Big(string text) => $"<size=50><b>{text}</b></size>";
    }

    public void RefreshAllRankInfo(RANK_TYPE kind, RankUnit row)
    {
        m_RankUnit = row;
        Fill(kind, row, own: false);
    }

    public void SetClick(bool on) => ClickImage.RaycastTarget = on;

    /// <summary>
    /// The width follows the given rect; the height is fixed at 160.
    /// </summary>
    public void SetUIWidth(RectTransform rect) => RectTransform.SizeDelta = new Vector2(rect.Width, 160);

    // A tap on somebody else's row asks for his card.
    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // Uid is compared as well because the player can also appear among the listed rows, where
        // taps are on.
        if (pointerEvent.Dragging || m_RankUnit is not { } row || row.Uid == DataCenter.Instance.userID)
            return;
        Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, row.Uid, CommonRoots.comRootCanvas, FriendEnum.UserinfoWindowType.normal);
    }

    protected override void OnCreate()
    {
        m_BgImage = [.. Enumerable.Range(0, 6).Select(index => Child($"Bg/{index}"))];
        m_RankingBgImage = [.. Enumerable.Range(0, Medals).Select(index => Child($"RankingLv/Medal/{index}"))];
        m_NoneRank = Child("RankingLv/Text_5");
        m_RoleRank = Child<Text>("RankingLv/Image_4");
        m_RoleIcon = Child<Image>("RoleIcon");
        m_RoleIconFrame = Child<Image>("RoleIcon/Image");
        m_RoleName = Child<Text>("RoleName");
        m_RoleLv = Child<LocalizationText>("RoleLv");
        m_Score = Child<LocalizationText>("RoleScoreName");
        m_CampImage = Child<Image>("CampImage");
        ClickImage = Get<Image>();
    }

    private void Fill(RANK_TYPE kind, RankUnit row, bool own)
    {
        var (background, medal, showNumber) = RankLook(row.Rank, row.Score, own, RankingSystem.DesignNumber("rankmax"));
        for (int index = 0; index < m_BgImage.Length; index++)
            m_BgImage[index].SetActive(index == background);
        for (int index = 0; index < m_RankingBgImage.Length; index++)
            m_RankingBgImage[index].SetActive(index == medal);
        // A medal place comes back with showNumber false too, so both lines test the medal first;
        // without that, the unranked marker would appear beside the medal.
        m_RoleRank.SceneObject.SetActive(medal >= Medals && showNumber);
        m_RoleRank.Value = row.Rank.ToString(CultureInfo.InvariantCulture);
        m_NoneRank.SetActive(medal >= Medals && !showNumber);

        var user = row.UserInfo;
        // A row can come without user info: the name is then worked out from a null nickname and
        // the Uid, and the level shows as 0.
        m_RoleName.Value = PlayerNames.GetUserNickName(user?.NickName, row.Uid);
        m_RoleLv.SetLocalizationKeyAndParms("Ranking-5", (user?.Level ?? 0).ToString(CultureInfo.InvariantCulture));
        if (user?.Icon is > 0 and var icon)
            UtilityWidgets.SetHeadIconByIcon(m_RoleIcon, icon);
        UtilityWidgets.SetHeadFrameIconByTinyUserInfo(user, m_RoleIconFrame);

        var campSprite = AtlasSprites.GetRankCampSprite(kind);
        m_CampImage.SceneObject.SetActive(campSprite is not null);
        if (campSprite is not null)
            AtlasSprites.SetCommonSprite(m_CampImage, campSprite);

        switch (ScoreLook(kind, row.Score))
        {
            case ({ Length: > 0 } key, var parameters):
                m_Score.SetLocalizationKeyAndParms(key, parameters);
                break;
            case (_, [var plain]):
                // The row may have held a keyed text before, so the key is emptied first and the
                // finished markup is written after it.
                m_Score.SetLocalizationKeyAndParms("");
                m_Score.Value = plain;
                break;
        }
    }
}
