/*
 * Lists the player's heroes as tappable heads and writes the chosen ids into the slots that the
 * parent board owns. SetHatchChooseType opens it, copies the ids of heroes away on quests and
 * builds the unfiltered grid; a filter toggle rebuilds the grid through ShowOnly and
 * CreatHeroByCamp. A tap goes to ClickHandles, which changes the board's slots and then calls the
 * board. The slots are the only record of the choice, so check marks are derived from them
 * whenever heads are built or refreshed.
 */
using Lanternfall.Story;
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// The heroes beside the party panel, filtered by camp. A tap puts a hero in the first free slot or takes it out again;
/// heroes away on a quest come last, greyed, and take no taps.
/// </summary>
public sealed class MystreyChooseHeroUI : WindowComponent, IPointerClickHandler
{
    private const string FilterSound = "Audio/UIEffect/MailButton";

    private SceneObject heroGrid = null!;
    private Toggle allBtn = null!;
    private readonly List<Toggle> campBtns = [];
    /// <summary>
    /// A copy taken at opening: later changes to the board's list don't show here until
    /// SetHatchChooseType runs again.
    /// </summary>
    private List<uint> currentAllTaskHeroID = [];

    /// <summary>
    /// Searched for at each use, and it throws when no ancestor holds the board.
    /// </summary>
    private EnlessBattleMysteryUI Board => SceneObject.FindInParents<EnlessBattleMysteryUI>()
        ?? throw new InvalidOperationException("The hero chooser stands outside the mystery board.");

    /// <summary>Opens the chooser for a newly prepared party, with every camp listed.</summary>
    public void SetHatchChooseType()
    {
        // Must come before the grid is built, since CreatHeroByCamp and CreatHero both read it to
        // tell free heroes from busy ones.
        currentAllTaskHeroID = [.. Board.CurrentAllTaskHeroID];
        // Set without notifying, or ValueChanged would build the grid once here and again below.
        allBtn.SetIsOnWithoutNotify(true);
        foreach (var toggle in campBtns)
            toggle.SetIsOnWithoutNotify(false);
        SetActive(true);
        CreatHeroByCamp(CAMP_TYPE.CtNotCamp);
    }

    public void CreatHeroByCamp(CAMP_TYPE camp)
    {
        heroGrid.DestroyChildren();
        var free = new List<HeroItem>();
        var busy = new List<HeroItem>();
        foreach (var hero in HeroFace.Heroes.HeroInfo.Values)
        {
            // CtNotCamp switches the camp test off; borrowed and CtLink heroes are left out under
            // every filter.
            if (hero.IsBorrow || hero.HeroCampType == CAMP_TYPE.CtLink || (camp != CAMP_TYPE.CtNotCamp && hero.HeroCampType != camp))
                continue;
            (currentAllTaskHeroID.Contains(hero.HeroId) ? busy : free).Add(hero);
        }
        // Sorted apart, so each group keeps the comparer's order while busy heroes stay behind
        // free ones.
        free.Sort(HeroFace.SortHeroByMystery);
        busy.Sort(HeroFace.SortHeroByMystery);
        foreach (var hero in free.Concat(busy))
            CreatHero(hero.HeroId);
    }

    public void CreatHero(uint id)
    {
        if (HeroFace.Heroes.HeroInfo.GetValueOrDefault(id) is not { } hero)
            return;
        var head = HeroAvatarUnit.Creat(heroGrid.Transform, hero);
        // The id stored here is how ClickHandles and RefreshHead know which hero a head stands
        // for.
        head.SetCommonData(id);
        if (currentAllTaskHeroID.Contains(id))
        {
            // Returning before SetClickHandle is what leaves a busy hero without a tap handler.
            head.CreatChooseStatus(HeroMaskImageType.NOR, true);
            return;
        }
        head.CreatChooseStatus(HeroMaskImageType.Check, Board.CurrentHeadData.ContainsValue(id));
        head.SetClickHandle(ClickHandles);
    }

    public void ClickHandles(HeroAvatarUnit head)
    {
        if (heroGrid.Transform.ChildCount == 0 || head.CommonData is not uint id)
            return;
        var slots = Board.CurrentHeadData;
        // A slot value of 0 means free. When nothing matches, FirstOrDefault gives a default pair
        // whose null Key fails the pattern. With slots 7, 0, 0, a tap on hero 7 frees the first,
        // while a tap on hero 9 fills the second. With all slots taken, a new hero matches neither
        // branch and nothing changes.
        if (slots.FirstOrDefault(slot => slot.Value == id) is { Key: { } standing })
        {
            head.CreatChooseStatus(HeroMaskImageType.Check, false);
            slots[standing] = 0;
        }
        else if (slots.FirstOrDefault(slot => slot.Value == 0) is { Key: { } empty })
        {
            slots[empty] = id;
            head.CreatChooseStatus(HeroMaskImageType.Check, true);
        }
        Board.OnClickTeamHero();
    }

    /// <summary>Marks every head again from the slots.</summary>
    public void RefreshHead()
    {
        foreach (var head in heroGrid.FindAllInChildren<HeroAvatarUnit>())
        {
            if (head.CommonData is not uint id)
                continue;
            var away = currentAllTaskHeroID.Contains(id);
            // The away mask is set or cleared first; only heroes at home then get a check mark,
            // matching what CreatHero draws.
            head.CreatChooseStatus(HeroMaskImageType.NOR, away);
            if (!away)
                head.CreatChooseStatus(HeroMaskImageType.Check, Board.CurrentHeadData.ContainsValue(id));
        }
    }

    public static int SortHeroByStarAndLv(HeroItem? a, HeroItem? b) => HeroFace.SortHeroByStarLevelThenByLevel(a, b);

    // A tap on the chooser's own backdrop, not at the end of a drag, closes it.
    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Name == "HatchHeroChooseUI")
            WindowCloseEvent();
    }

    /// <summary>
    /// Only hides the chooser, so its toggles and handlers survive for the next SetHatchChooseType.
    /// </summary>
    public override void WindowCloseEvent()
    {
        foreach (var toggle in campBtns)
            toggle.SetIsOnWithoutNotify(false);
        SetActive(false);
    }

    protected override void OnCreate()
    {
        heroGrid = Child("ScrollView/heroGrid");
        allBtn = Child<Toggle>("ToggleGroup/allBtn");
        allBtn.ValueChanged += on =>
        {
            if (on)
                ShowOnly(allBtn, CAMP_TYPE.CtNotCamp);
        };
        // The order must follow the CAMP_TYPE values, because the camp is the index plus one:
        // landBtn gives 1 and darkBtn gives 6.
        string[] names = ["landBtn", "waterBtn", "fireBtn", "windBtn", "lightBtn", "darkBtn"];
        foreach (var (index, name) in names.Index())
        {
            var toggle = Child<Toggle>("ToggleGroup/" + name);
            var camp = (CAMP_TYPE)(index + 1);
            toggle.ValueChanged += on =>
            {
                AudioManager.Instance.PlayEffect(FilterSound);
                if (on)
                    ShowOnly(toggle, camp);
            };
            campBtns.Add(toggle);
        }
        OnClick("bgCloseBtn", () => SetActive(false), ClickSound.Close);
    }

    protected override void OnEnable() =>
        Messenger.Broadcast(StoryEvents.MSG_GUIDE_WINDOW_TOP, GuideDefine.GuideTopUIType.HatchHeroChooseUI);

    // The filters act as one group: the one turned on turns the others off.
    private void ShowOnly(Toggle chosen, CAMP_TYPE camp)
    {
        // Switched off without notifying, so the other camp toggles don't play the filter sound as
        // well.
        foreach (var toggle in campBtns.Append(allBtn).Where(toggle => toggle != chosen))
            toggle.SetIsOnWithoutNotify(false);
        CreatHeroByCamp(camp);
    }
}
