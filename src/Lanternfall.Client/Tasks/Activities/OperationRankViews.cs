/*
 * Draws the three tabs of the point race's window: place awards, point sources with their chests,
 * and leaderboard. The window calls InitData once when it loads a view, then RefreshView when the
 * tab is shown and IUpdate while it stays on show, so RefreshView can count on the parts and
 * handlers that InitData set. The ranking, activity rows and points come from OperationSystem.
 * ActivePointObtainUI creates its cells itself, while the other two tabs fill a recycling list
 * through an index handler. RaceRow draws both the listed rows and the player's own.
 */
using System.Globalization;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Social;
using static Lanternfall.Tasks.OperationStruct;

namespace Lanternfall.Tasks;

/// <summary>The race's place awards: the player's place, and the awards of each bracket of places.</summary>
public sealed class ActivityRankUI : OperationRankViewBase
{
    /// <summary>
    /// The last place written as a number: 250 shows "250", while 251, or 0 for a player without an
    /// entry, shows the "Ranking-9" text instead.
    /// </summary>
    private const uint ShownPlaces = 250;
    private const uint RaceHero = 1011;

    private RaceCountdown showTime = null!;
    private LocalizationText rankSelfShow = null!;
    private UIRecycleList uiRecycleList = null!;
    private List<ActPointRank> allPointRanks = [];

    public override void RefreshView()
    {
        showTime.Start();
        var rank = OperationSystem.Instance.GetRankInfo().SelfRankUnit?.Rank ?? 0;
        var place = rank is >= 1 and <= ShownPlaces ? rank.ToString(CultureInfo.InvariantCulture) : ResBinData.Instance.GetLanguage("Ranking-9");
        rankSelfShow.Value = ResBinData.Instance.GetLanguage("Ranking-4") + "：<color=#FFD05E>" + place + "</color>";
        // The brackets are loaded on the first refresh and reused after that; an empty list is
        // asked for again.
        if (allPointRanks.Count == 0)
            allPointRanks = ResBinData.Instance.GetActPointRanks();
        // Comes after the load, because the cell handler indexes allPointRanks and the count must
        // match it.
        uiRecycleList.InitWithData(allPointRanks.Count);
    }

    public override void IUpdate() => showTime.Tick();

    protected override void InitData()
    {
        showTime = new RaceCountdown(Child<LocalizationText>("AwardUI/Time"));
        rankSelfShow = Child<LocalizationText>("RankSelf/Text");
        uiRecycleList = Child<UIRecycleList>("RankAll/Mask/Content");
        // The handler reads the allPointRanks field when a cell is filled, not when it is set, so
        // it sees the list that RefreshView assigns later.
        uiRecycleList.OnSetInfoHandler = (cell, index) => cell.Get<ActiveRankUnit>().Refresh(allPointRanks[index], Window.TipsNode);
        OnClick("Help", () => ManualDataUI.Creat("OpenActContent-18", "", Window.TipsNode));
        OnClick("What", () =>
        {
            // The window listens for this message and destroys itself, so it is gone before the
            // hero's page opens.
            Messenger.Broadcast(TaskEvents.MSG_OPEN_SERVER_RANK_ACTUI_CLOSE);
            HeroFace.ShowAtlasHeroInfo(RaceHero);
        });
    }
}

/// <summary>One bracket of places and its awards.</summary>
public sealed class ActiveRankUnit : GameComponent
{
    private const float AwardScale = 0.8f;

    private Text rankSorce = null!;
    private SceneObject rankAward = null!;

    public static ActiveRankUnit Create(Transform parent) => ResourceSystem.Instance.Instantiate<ActiveRankUnit>("ActiveRankUnit", parent);

    public void Refresh(ActPointRank row, Transform popupParent)
    {
        rankSorce.Value = PlacesOf(row);
        ActivityAwards.Show(rankAward.Transform, popupParent, row.Awards, AwardScale);
    }

    /// <summary>The first bracket names its one place, the second its range, both in gold; the rest plainly.</summary>
    public static string PlacesOf(ActPointRank row) => row.Id switch
    {
        1 => string.Create(CultureInfo.InvariantCulture, $"<color=#FFD05E>{row.RankEnd}</color>"),
        2 => string.Create(CultureInfo.InvariantCulture, $"<color=#FFD05E>{row.RankStart}-{row.RankEnd}</color>"),
        _ => string.Create(CultureInfo.InvariantCulture, $"{row.RankStart}-{row.RankEnd}"),
    };

    protected override void OnCreate()
    {
        rankSorce = Child<Text>("Rank");
        rankAward = Child("AwardGrid");
    }
}

/// <summary>The race's points: the ways to earn them, the player's points and the point chests.</summary>
public sealed class ActivePointObtainUI : OperationRankViewBase
{
    /// <summary>
    /// The width over which the chests are spread evenly, whatever their thresholds; the last one
    /// stands at the full width.
    /// </summary>
    private const float ChestRowWidth = 1240;

    private SceneObject endTipsObj = null!;
    private RaceCountdown showTime = null!;
    private Text playerSorce = null!;
    private SceneObject pointGrid = null!;
    private SceneObject boxGrid = null!;
    private Slider sliderImage = null!;
    /// <summary>
    /// Read once in InitData. Its order gives the chests their order, and SliderValue needs the
    /// thresholds ascending.
    /// </summary>
    private List<ActActiveAward> allActActiveAwards = [];
    private ActivityItem m_ActivityItem = new();
    /// <summary>
    /// Runs parallel to allActActiveAwards: the chest at an index shows the award at that index.
    /// </summary>
    private readonly List<ActivateBoxUnit> activateBoxObj = [];

    public override void RefreshView()
    {
        showTime.Start();
        RefreshSources();
        RefreshPoints();
    }

    public override void IUpdate()
    {
        showTime.Tick();
        // Repeated on each tick so that the notice appears when the race ends while the tab is
        // open, without a new refresh.
        endTipsObj.SetActive(showTime.Ended);
    }

    /// <summary>Where the slider stands: whole steps for the chests reached, and the share of the way to the next.</summary>
    public static float SliderValue(IReadOnlyList<int> thresholds, int points)
    {
        // Each chest owns an equal 1/n of the slider, however far apart the thresholds are. With
        // thresholds 100, 200 and 400 and 250 points, two are reached, and 50 of the 200 points to
        // the next are earned: 0.25 / 3 + 2 / 3 = 0.75.
        var n = thresholds.Count;
        // Without chests, reached would equal n below and the slider would stand full instead of
        // empty.
        if (n == 0)
            return 0;
        var reached = thresholds.Count(threshold => threshold <= points);
        // Also keeps thresholds[reached] within the list, since there is no next chest once the
        // last is reached.
        if (reached == n)
            return 1;
        // Gives 0 when no chest is reached, so the first step is measured from zero: 50 points
        // towards 100, of three chests, give 0.5 / 3. In ascending order the next threshold is
        // above points and last is not, so the divisor stays positive.
        var last = thresholds.LastOrDefault(threshold => threshold <= points);
        return ((float)(points - last) / (thresholds[reached] - last) / n) + ((float)reached / n);
    }

    /// <summary>The point sources by their place in the list, those still to do first.</summary>
    public static List<ActPointGainShow> SourcesOf(IEnumerable<ActPointGain> rows, Func<uint, bool> complete) =>
        [
            .. rows.GroupBy(row => row.DisplayPos)
                .Select(group =>
                {
                    // Rows that share a DisplayPos become one line and keep their order from the
                    // table, which decides the member that ActivePointUnit.Shown picks.
                    List<ActPointGainStatus> members = [.. group.Select(row => new ActPointGainStatus(complete(row.Id), row))];
                    return new ActPointGainShow(group.Key, members.All(member => member.completeStatus), members);
                })
                .OrderBy(show => show.IsComplete).ThenBy(show => show.displayId),
        ];

    protected override void InitData()
    {
        endTipsObj = Child("Tips");
        showTime = new RaceCountdown(Child<LocalizationText>("Time"));
        playerSorce = Child<Text>("PointUI/PlayerPoint/value");
        pointGrid = Child("ScrollRect/Mask/Content");
        boxGrid = Child("PointUI/BoxGrid");
        sliderImage = Child<Slider>("PointUI/Slider");
        OnClick("Help", () => ManualDataUI.Creat("OpenActContent-18", "", Window.TipsNode));
        // Without the activity the list is empty, and no chests are built.
        allActActiveAwards = OperationSystem.Instance.GetOperationActInfo(OperationSystem.PointRankActivity)?.ActActiveAwards ?? [];
    }

    private void RefreshSources()
    {
        // The source lines are rebuilt on every refresh. Clearing comes before the null check, so
        // a missing activity leaves the grid empty.
        pointGrid.DestroyChildren();
        var info = OperationSystem.Instance.GetOperationActInfo(OperationSystem.PointRankActivity);
        // The pattern also fails to match null, so the notice shows both for a missing activity
        // and for one whose time has run out.
        endTipsObj.SetActive(info is not { EndTime: > 0 });
        if (info is null)
            return;
        foreach (var show in SourcesOf(info.ActPointGains, OperationSystem.Instance.GetOperationRankPointComplete))
            ActivePointUnit.Create(show, pointGrid.Transform, Window.TipsNode, info.EndTime > 0);
    }

    private void RefreshPoints()
    {
        m_ActivityItem = OperationSystem.Instance.GetActivityItem(OperationSystem.PointRankActivity);
        playerSorce.Value = m_ActivityItem.ActivePoint.ToString(CultureInfo.InvariantCulture);
        // The chests are created on the first refresh and kept; later refreshes redraw the same
        // objects in the loop below.
        if (activateBoxObj.Count == 0)
        {
            boxGrid.DestroyChildren();
            sliderImage.Value = SliderValue([.. allActActiveAwards.Select(row => row.ActivePoint)], m_ActivityItem.ActivePoint);
            foreach (var (index, _) in allActActiveAwards.Index())
            {
                var chest = ActivateBoxUnit.Create(boxGrid.Transform);
                var position = chest.Transform.LocalPosition;
                // Moves only X and keeps the prefab's other coordinates. With four chests they
                // stand at 310, 620, 930 and 1240, each at the end of its slider step.
                chest.Transform.LocalPosition = position with { X = ChestRowWidth / allActActiveAwards.Count * (index + 1) };
                activateBoxObj.Add(chest);
            }
        }
        // Runs on every refresh, new chests included, so that their state follows the player's
        // current points and claims.
        foreach (var (index, chest) in activateBoxObj.Index())
            chest.Refresh(allActActiveAwards[index], m_ActivityItem);
    }
}

/// <summary>One way to earn race points: its picture, what it asks, and a way there while the race runs.</summary>
public sealed class ActivePointUnit : GameComponent
{
    private const int GreyOutline = 0, LiveOutline = 2;

    private Image[] greyImages = [];
    private LocalizationText titleName = null!;
    private SceneObject describe_1 = null!;
    private LocalizationText describe_2 = null!;
    private Button jumpBtn = null!;
    private Button helpBtn = null!;
    private Image bgImage = null!;
    /// <summary>
    /// The row on show, null until Show has run; the click handlers read it at click time and do
    /// nothing without it.
    /// </summary>
    private ActPointGain? m_GainShow;
    private Transform tips = null!;

    public static ActivePointUnit Create(ActPointGainShow show, Transform parent, Transform tips, bool running)
    {
        var cell = ResourceSystem.Instance.Instantiate<ActivePointUnit>("ActivePointUnit", parent);
        // Set apart from Show because only the help button's handler uses it, as the parent of the
        // popup.
        cell.tips = tips;
        cell.Show(show, running);
        return cell;
    }

    /// <summary>The row a line shows: a lone member, else the first still to do, else the last.</summary>
    public static ActPointGain Shown(ActPointGainShow show) =>
        show.AllActPointGainStatus.Count == 1 ? show.AllActPointGainStatus[0].actPointGain
        : show.AllActPointGainStatus.FirstOrDefault(member => !member.completeStatus).actPointGain ?? show.AllActPointGainStatus[^1].actPointGain;

    protected override void OnCreate()
    {
        bgImage = Get<Image>();
        titleName = Child<LocalizationText>("Title/Text");
        describe_1 = Child("Describe");
        describe_2 = Child<LocalizationText>("Describe_2");
        jumpBtn = Child<Button>("Ok");
        helpBtn = Child<Button>("Help");
        greyImages = [bgImage, jumpBtn.Get<Image>(), helpBtn.Get<Image>()];
        jumpBtn.OnClick(() =>
        {
            // JumpUI broadcasts the window's close message before it jumps, so this cell goes away
            // with its window.
            if (m_GainShow is { } row)
                OperationSystem.JumpUI(row.JumpIndex);
        });
        helpBtn.OnClick(() =>
        {
            if (m_GainShow is { } row)
                ManualDataUI.Creat(row.Content, "", tips);
        });
    }

    private void Show(ActPointGainShow show, bool running)
    {
        // When all members are complete, FirstOrDefault yields a default struct whose row is null,
        // and the last member is taken instead. Members done, open, open show the second. The list
        // must not be empty; the groups built by SourcesOf never are.
        var row = m_GainShow = Shown(show);
        // ShowType decides where Content goes: with 0 it is the text behind the help button, with
        // 1 it is written on the line itself. Any other value shows neither.
        describe_1.SetActive(row.ShowType == 0);
        helpBtn.SceneObject.SetActive(row.ShowType == 0);
        describe_2.SceneObject.SetActive(row.ShowType == 1);
        if (row.ShowType == 1)
            describe_2.SetLocalizationKey(row.Content);
        titleName.SetLocalizationKey(row.Title);
        AtlasSprites.SetOperationSprite(Child<Image>("Icon"), row.SpriteName);
        jumpBtn.SceneObject.SetActive(running);
        // While the race runs, a finished source keeps its button, greyed and without effect; once
        // the race is over the button is hidden altogether.
        jumpBtn.Interactable = !show.IsComplete;
        foreach (var image in greyImages)
            UiColors.UiGreyManager(image, show.IsComplete);
        UiColors.ChangeOutLineAllColor(jumpBtn.SceneObject.Child("Text"), show.IsComplete ? GreyOutline : LiveOutline);
    }
}

/// <summary>The race's leaderboard, and the player's own row beneath it.</summary>
public sealed class ActiveLeaderboardUI : OperationRankViewBase
{
    /// <summary>
    /// Cleared and refilled, never replaced; the 50 is only a starting capacity, not a limit on the
    /// rows.
    /// </summary>
    private readonly List<RankUnit2> allRanks = new(50);
    private RaceRow self = null!;
    private SceneObject noRank = null!;
    private UIRecycleList uiRecycleList = null!;

    /// <summary>The entries shown: those within the shown places, by place, the order of equal places kept.</summary>
    public static List<RankUnit2> Listed(IEnumerable<RankUnit2> units, uint display) =>
        [.. units.Where(unit => unit.Rank <= display).OrderBy(unit => unit.Rank)];

    public override void RefreshView()
    {
        var answer = OperationSystem.Instance.GetRankInfo();
        // A player missing from the answer still gets a row: a blank unit with his own id, so that
        // his card can load. Passing own makes place 0 show the unranked mark.
        self.Show(answer.SelfRankUnit ?? new RankUnit2 { Uid = DataCenter.Instance.userID }, own: true);
        allRanks.Clear();
        // Filtered and sorted here, so the list handler can use its index directly and the empty
        // notice reflects what is really shown.
        allRanks.AddRange(Listed(answer.RankUnit, OperationSystem.GetRankingDisplay()));
        noRank.SetActive(allRanks.Count == 0);
        uiRecycleList.InitWithData(allRanks.Count);
    }

    protected override void InitData()
    {
        self = new RaceRow(Child("RankSelf"));
        noRank = Child("NoRank");
        uiRecycleList = Child<UIRecycleList>("RankScrollRect/mask/content");
        uiRecycleList.OnSetInfoHandler = (cell, index) => cell.Get<ActiveLeaderboardUnit>().Refresh(allRanks[index]);
    }
}

/// <summary>One row of the race's leaderboard; a click on somebody else's asks for his card.</summary>
public sealed class ActiveLeaderboardUnit : GameComponent, IPointerClickHandler
{
    private RaceRow row = null!;
    /// <summary>
    /// The entry last drawn in this cell. The list may reuse the cell for another player, so a
    /// click must follow this field.
    /// </summary>
    private RankUnit2? m_RankUnit;

    public static ActiveLeaderboardUnit Create(Transform parent) =>
        ResourceSystem.Instance.Instantiate<ActiveLeaderboardUnit>("LeaderboardUnit", parent);

    public void Refresh(RankUnit2 unit)
    {
        m_RankUnit = unit;
        row.Show(unit, own: false);
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // A drag that scrolls the list also ends over a row and must not open a card; neither does
        // a cell not yet filled, nor the player's own entry.
        if (pointerEvent.Dragging || m_RankUnit is not { } unit || unit.Uid == DataCenter.Instance.userID)
            return;
        Messenger.Broadcast(SocialEvents.MSG_OPENUSERINFO_BUTTON, unit.Uid, CommonRoots.comRootCanvas, FriendEnum.UserinfoWindowType.normal);
    }

    protected override void OnCreate() => row = new RaceRow(SceneObject);
}

/// <summary>The parts of a leaderboard row, the own row's too: its place, its player's card and its points.</summary>
public sealed class RaceRow
{
    private const int Backgrounds = 4, Marks = 5;

    private readonly SceneObject[] backgrounds;
    private readonly SceneObject[] marks;
    private readonly Text markText;
    private readonly Image icon;
    private readonly Image frame;
    private readonly Text name;
    private readonly Text score;
    /// <summary>
    /// The player this row now stands for, checked when a card arrives late.
    /// </summary>
    private uint shownUid;

    public RaceRow(SceneObject root)
    {
        backgrounds = [.. Enumerable.Range(1, Backgrounds).Select(index => root.Child($"BackImage/Image_{index}"))];
        // Ordered by mark number, so that mark m sits at index m - 1: four images, then the
        // unranked text as mark 5.
        marks = [.. Enumerable.Range(1, Marks - 1).Select(index => root.Child($"RankingLv/Image_{index}")), root.Child("RankingLv/Text_5")];
        // The place number lies inside the fourth image, so it is visible only with mark 4.
        markText = root.Child<Text>("RankingLv/Image_4/Text");
        icon = root.Child<Image>("RoleIcon");
        frame = root.Child<Image>("RoleIcon/Image");
        name = root.Child<Text>("RoleName");
        score = root.Child<Text>("num");
    }

    /// <summary>
    /// The mark a place shows, from 1: the first three their own, a listed place its number (4), an unlisted one the
    /// unranked mark (5). The own row counts place 0 as unranked.
    /// </summary>
    public static int MarkOf(uint rank, uint limit, bool own) => rank switch
    {
        >= 1 and <= 3 => (int)rank,
        _ when own => rank == 0 || rank > limit ? 5 : 4,
        _ => rank > limit ? 5 : 4,
    };

    public void Show(RankUnit2 unit, bool own)
    {
        for (var index = 0; index < backgrounds.Length; index++)
            backgrounds[index].SetActive(index + 1 == unit.Rank);
        // With a limit of 100, place 2 gives mark 2, place 57 mark 4 and place 101 mark 5. The
        // first three places are matched before the limit is looked at.
        var mark = MarkOf(unit.Rank, OperationSystem.GetLimitofranking(), own);
        for (var index = 0; index < marks.Length; index++)
            marks[index].SetActive(index + 1 == mark);
        markText.Value = unit.Rank.ToString(CultureInfo.InvariantCulture);
        score.Value = unit.Score.ToString(CultureInfo.InvariantCulture);
        // Must be set before the card is requested, because the callback compares against it.
        shownUid = unit.Uid;
        SocialFace.GetUserData(unit.Uid, (card, _) =>
        {
            // The card may arrive after the row was given to another player or destroyed. If the
            // row showed A and now shows B, A's late card is dropped here instead of overwriting
            // B's name and picture.
            if (shownUid != unit.Uid || !name.SceneObject.IsAlive)
                return;
            name.Value = PlayerNames.GetUserNickName(card, unit.Uid);
            if (ResBinData.Instance.GetGoodsById(card.Icon) is { } goods)
                AtlasSprites.SetSprite(icon, goods.GoodSpriteAtlas, goods.GoodSprite);
            UtilityWidgets.SetHeadFrameIconByFrameIcon(frame, card.FrameIcon);
        });
    }
}
