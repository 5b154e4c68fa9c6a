/*
 * Shows the open arenas as tabs and the chosen arena's figures on a sheet. Every choice, by click
 * or by refresh, goes through Select, which remembers the arena, tells the guide, empties the
 * sheet, redraws the tabs and fills the sheet again. Filling the sheet also sets
 * curSeasonInfoType, which decides what the participate button opens through the hub held in
 * ArenaSystem. The numeric ArenaType values serve as tab indexes throughout, so the enum, the tab
 * names and the click actions must keep the same order.
 */
using Lanternfall.Story;

namespace Lanternfall.Arena;

/// <summary>
/// The hub's choice of arena: a tab for each open arena on the left, and the chosen one's figures on a sheet with the way
/// in. The tabs and the sheet slide in when the panel is made.
/// </summary>
public sealed class ArenaTabInterfacePanel : WindowComponent
{
    private const string Sheet = "RightConter/TabPanel";
    private const string Figures = Sheet + "/UpTitle";
    private const float SlideSeconds = 0.5f;
    private const float SlideStagger = 0.2f;
    private const float DiscDegreesPerSecond = 2;

    /// <summary>
    /// Position is meaning here: Select casts an ArenaType to an index into the buttons made from
    /// these names, and OnCreate pairs them with the click actions by place.
    /// </summary>
    private static readonly string[] TabNames = ["TabItemArenaBtn", "TabItemAdvancedArenaBtn", "TabItemPinnacleArenaBtn"];

    private readonly List<Vector2> mTabItemArenaBtnPosList = [];
    private Button[] mTabItemArenaBtnList = [];
    private Transform mTabPanelUpTitle = null!;
    private RectTransform mTabPanel = null!;
    private Transform mRotatingDisc = null!;
    private Image mTileImage = null!;
    private Vector2 sheetRest;

    /// <summary>
    /// OnEnable redraws the tabs from this index, so the highlight survives hiding and showing the
    /// panel.
    /// </summary>
    public int curTabItemArenaBtnIndex { get; private set; }

    /// <summary>
    /// Follows the sheet, not the tabs: RefreshUpTitle sets it, and OnClickParticipateBtn reads it.
    /// </summary>
    public SeasonInfoType curSeasonInfoType { get; private set; } = SeasonInfoType.SeasonInfo;

    public ArenaType mCurTabArenaType { get; private set; } = ArenaType.Arena;

    private static ArenaSystem Arena => ArenaSystem.Instance;

    /// <summary>Chooses the remembered arena again if it is open, else the first open one.</summary>
    public void RefreshData()
    {
        // The event listeners can call this while the panel is hidden, and then nothing is
        // redrawn. The hub therefore has to activate the panel before it calls this.
        if (!SceneObject.ActiveInHierarchy)
            return;
        // Select clears the boxes as well, but when no arena is open Select is not reached and
        // this leaves the sheet without old figures.
        RefreshTabPanelUpTitle();
        if (IsOpen(mCurTabArenaType))
        {
            Select(mCurTabArenaType);
            return;
        }
        // Enum.GetValues goes by ascending value, so the ordinary arena is tried first, then the
        // advanced one, then the pinnacle.
        foreach (var arena in Enum.GetValues<ArenaType>())
        {
            if (IsOpen(arena))
            {
                Select(arena);
                return;
            }
        }
    }

    public void OnClickTabItemArenaBtn() => Select(ArenaType.Arena);

    public void OnClickTabItemAdvancedArenaBtn() => Select(ArenaType.AdvancedArena);

    public void OnClickTabItemPinnacleArenaBtn() => Select(ArenaType.PinnacleArena);

    /// <summary>Shows the open arenas' tabs and highlights the first open one from <paramref name="index"/> on.</summary>
    public void RefreshLeftTabBtn(int index)
    {
        curTabItemArenaBtnIndex = index;
        var data = DataCenter.Instance;
        foreach (var button in mTabItemArenaBtnList)
        {
            // The arena comes from the scene object's name, and any name other than the first two
            // counts as the pinnacle tab.
            var (arena, dot) = button.SceneObject.Name switch
            {
                "TabItemArenaBtn" => (ArenaType.Arena, data.ShowArenaRedPoint),
                "TabItemAdvancedArenaBtn" => (ArenaType.AdvancedArena, data.ShowArenaSeniorRedPoint),
                _ => (ArenaType.PinnacleArena, data.ShowArenaPinnacleArenaRedPoint),
            };
            var open = IsOpen(arena);
            button.SetActive(open);
            button.Child("RenPoint").SetActive(dot);
            if (open)
                button.Get<ArenaTabInterfaceItem>().RefreshData(arena);
            // "1" is the plain look and "2" the highlighted one. Each tab goes back to plain here,
            // so that just the one found below ends up highlighted.
            button.Child("1").SetActive(true);
            button.Child("2").SetActive(false);
        }

        // Has to follow the loop, because the search reads the active states that the loop has
        // just set. With no open tab the index stays as asked and nothing is highlighted.
        var found = FirstActiveFrom(index);
        if (found < 0)
            return;
        curTabItemArenaBtnIndex = found;
        mTabItemArenaBtnList[found].Child("1").SetActive(false);
        mTabItemArenaBtnList[found].Child("2").SetActive(true);
    }

    /// <summary>Fills the sheet with the figures of the arena of a tab.</summary>
    public void RefreshUpTitle(int index)
    {
        var season = Arena.m_seasonInfo;
        switch (index)
        {
            case 0:
                curSeasonInfoType = SeasonInfoType.SeasonInfo;
                Show("Ranking", "DefensivePower");
                // Without season data the boxes are shown but keep the text they last had; the
                // image and curSeasonInfoType change all the same.
                if (season?.Seasoninfo is { } ordinary)
                {
                    // Rank 0 is no place on the ladder: the player hasn't one yet, as his own panel says too.
                    FigureText("Ranking").Value = ordinary.Rank == 0 ? ResBinData.Instance.GetLanguage("Arena-21") : $"{ordinary.Rank}";
                    FigureText("DefensivePower").Value = $"{Arena.GetPlayerBattlePoint()}";
                }
                AtlasSprites.SetBigSprite(mTileImage, "ArenaUI/arena_yuan_images");
                break;
            case 1:
                curSeasonInfoType = SeasonInfoType.SeasonSeniorInfo;
                Show("Rank", "GladiatorCoin", "DefensivePower");
                // The row is null either when there is no senior season or when the lookup finds
                // none for the scores. The check below tells the two apart: "Arena-36" is written
                // just in the second case, while RateText takes the null row in both.
                var row = season?.SeasonSeniorInfo is { } senior
                    ? ResBinData.Instance.GetCurrentArenaSeniorBotByScores((int)senior.Scores)
                    : null;
                if (season?.SeasonSeniorInfo is not null)
                {
                    FigureText("Rank").Value = row is null ? ResBinData.Instance.GetLanguage("Arena-36") : ArenaSeniorTiers.TierName(row);
                    FigureText("DefensivePower").Value = $"{ArenaSeniorTiers.DefencePower()}";
                }
                FigureText("GladiatorCoin").Value = ArenaSeniorTiers.RateText(row);
                AtlasSprites.SetBigSprite(mTileImage, "ArenaUI/arena_yuan_images_1");
                break;
            case 2:
                curSeasonInfoType = SeasonInfoType.PinnacleArenaInfo;
                Show("Underway");
                FigureText("Underway").Value = ArenaPinnacleSystem.Instance.CompetitionStatus();
                AtlasSprites.SetBigSprite(mTileImage, "ArenaUI/arena_yuan_images_2");
                break;
        }
    }

    public void RefreshTabPanelUpTitle()
    {
        // Show only switches boxes on, so this must run before RefreshUpTitle. Otherwise, going
        // from the ordinary to the advanced arena would leave "Ranking" standing beside "Rank".
        for (var index = 0; index < mTabPanelUpTitle.ChildCount; index++)
            mTabPanelUpTitle.GetChild(index).SceneObject.SetActive(false);
    }

    public void OnClickParticipateBtn()
    {
        if (Arena.mArenaUI is not { } hub)
            return;
        switch (curSeasonInfoType)
        {
            case SeasonInfoType.SeasonSeniorInfo:
                hub.OnArenaSeniorArenaPanel();
                break;
            case SeasonInfoType.PinnacleArenaInfo:
                // Unlike the hub's other two ways in, this one is given the hub's transform as the
                // parent and does not go through a hub method.
                ArenaPinnacleSystem.Instance.CreateArenaPinnacleArenaPanel(hub.Transform);
                break;
            default:
                hub.OnArenaOrdinaryArenaPanel();
                break;
        }
    }

    public void OnClickReturnBtn()
    {
        AudioManager.Instance.PlayAudioInUISoundResource(22009);
        Arena.mArenaUI?.CloseWindow();
    }

    /// <summary>
    /// Takes the return button's way out, so closing this panel closes the whole hub rather than
    /// uncovering it.
    /// </summary>
    public override void WindowCloseEvent() => OnClickReturnBtn();

    protected override void OnCreate()
    {
        mTabPanelUpTitle = Child(Figures).Transform;
        mTabPanel = Child(Sheet).RectTransform;
        mRotatingDisc = Child(Sheet + "/RotatingDisc").Transform;
        mTileImage = Child<Image>(Sheet + "/TitleBg/TileImage");
        mTabItemArenaBtnList = [.. TabNames.Select(name => Child<Button>("LeftConter/" + name))];
        // In the order of TabNames, since Zip pairs by position and would silently drop a button
        // without an action.
        Action[] actions = [OnClickTabItemArenaBtn, OnClickTabItemAdvancedArenaBtn, OnClickTabItemPinnacleArenaBtn];
        foreach (var (button, action) in mTabItemArenaBtnList.Zip(actions))
            button.OnClick(action, ClickSound.Tab);
        // No click sound, because OnClickReturnBtn plays its own, which is also heard when the
        // window is closed without the button.
        OnClick("LeftUp/ReturnBtn", OnClickReturnBtn, ClickSound.None);
        OnClick(Sheet + "/Down/ParticipateBtn", OnClickParticipateBtn, ClickSound.Button);
        // Despite its name, this message is also broadcast when the player is attacked in the
        // ordinary arena, so the refresh redraws whichever arena is chosen.
        Listen(ArenaEvents.MSG_ARENA_SEASONSENIORINFO_REFRESH, RefreshData);

        // The figures are written by code, in the language of their moment: a new language writes them again.
        Listen<LANGUAGE_TYPE>(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, _ => RefreshData());
        // Needs the buttons and the sheet found above.
        SlideIn();
    }

    /// <summary>
    /// Redraws the tabs alone; the sheet is filled when the hub calls RefreshData after activating
    /// the panel.
    /// </summary>
    protected override void OnEnable() => RefreshLeftTabBtn(curTabItemArenaBtnIndex);

    protected override void OnUpdate() =>
        mRotatingDisc.LocalEulerAngles += new Vector3(0, 0, DiscDegreesPerSecond * Time.Delta);

    private static bool IsOpen(ArenaType arena) => arena switch
    {
        ArenaType.Arena => Arena.IsArenaOpen(),
        ArenaType.AdvancedArena => Arena.IsAdvancedArenaOpen(),
        _ => Arena.IsPinnacleArenaOpen(),
    };

    private void Select(ArenaType arena)
    {
        mCurTabArenaType = arena;
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, arena switch
        {
            ArenaType.Arena => GuideDefine.GuideTopUIType.ArenaUI,
            ArenaType.AdvancedArena => GuideDefine.GuideTopUIType.ArenaSeniorUI,
            _ => GuideDefine.GuideTopUIType.PinnacleArenaTabInterface,
        });
        RefreshTabPanelUpTitle();
        RefreshLeftTabBtn((int)arena);
        // RefreshLeftTabBtn may have moved the index on to another open tab; this sets it back to
        // the chosen arena, the one the sheet shows.
        curTabItemArenaBtnIndex = (int)arena;
        RefreshUpTitle((int)arena);
    }

    private int FirstActiveFrom(int start)
    {
        var count = mTabItemArenaBtnList.Length;
        for (var step = 0; step < count; step++)
        {
            // Wraps round past the end. With three tabs, a start of 2 and only tab 0 active, the
            // steps look at 2, 0 and stop there. An empty list skips the loop, so there is no
            // division by zero.
            var index = (start + step) % count;
            if (mTabItemArenaBtnList[index].SceneObject.ActiveSelf)
                return index;
        }
        return -1;
    }

    private void Show(params string[] boxes)
    {
        foreach (var box in boxes)
            Child(Figures + "/" + box).SetActive(true);
    }

    private Text FigureText(string box) => Child<Text>(Figures + "/" + box + "/Text");

    private void SlideIn()
    {
        float width = Screen.Width;
        var shown = 0;
        foreach (var button in mTabItemArenaBtnList)
        {
            // The present place is taken as the place to come to rest, so this must run while the
            // tabs and the sheet stand where the layout put them; a run in mid-slide would keep a
            // halfway place.
            var rest = button.RectTransform.AnchoredPosition;
            mTabItemArenaBtnPosList.Add(rest);
            button.RectTransform.KillTweens();
            if (!button.SceneObject.ActiveSelf)
                continue;
            button.RectTransform.AnchoredPosition = rest - new Vector2(width, 0);
            // Only active tabs advance the counter, so a hidden one leaves no gap: with the first
            // and third showing, they start at 0 and 0.2 seconds. With all three, the last starts
            // at 0.4 and arrives at 0.9.
            button.RectTransform.TweenAnchoredPosition(rest, SlideSeconds).SetDelay(shown++ * SlideStagger);
        }
        sheetRest = mTabPanel.AnchoredPosition;
        mTabPanel.KillTweens();
        // The sheet starts one screen width to the right and moves without delay, together with
        // the first tab coming from the left.
        mTabPanel.AnchoredPosition = sheetRest + new Vector2(width, 0);
        mTabPanel.TweenAnchoredPosition(sheetRest, SlideSeconds);
    }
}
