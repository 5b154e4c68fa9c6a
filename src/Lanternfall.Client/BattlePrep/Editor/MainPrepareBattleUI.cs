/*
 * Edits one formation on a working copy, team, and writes it to the store only after the server
 * accepts it. Create opens the window and calls Show, which loads the team and draws everything;
 * it relies on the slots and badges that OnCreate has built. Clicks and drags change team, and
 * OnTeamChanged then brings slots, score, badges and guide into line with it. Closing, saving and
 * entering battle all pass through Save, which runs its follow-up only on success, so a refused or
 * empty team keeps the window open.
 */
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.BattlePrep;

/// <summary>A flat formation editor: six slots and a list, with no stage and no rules of who may stand together.</summary>
public sealed class MainPrepareBattleUI : WindowComponent
{
    private const string TeamBox = "root/SelectRolePanel/selectedHeroBox/";

    /// <summary>
    /// One badge for each class in the table. Here classes 0 to 3 keep their own badges instead of
    /// sharing one.
    /// </summary>
    private readonly List<PrepareCampBuffItem> prepareCampBuffItems = [];
    private CombatHordeTips combatHordeTips = null!;
    /// <summary>
    /// Called with the team, the summoners and the skip choice when the battle starts; null means
    /// that nobody is told.
    /// </summary>
    private StartCallback? m_enterCallback;

    /// <summary>The team being edited. It reaches the store only once the server has taken it.</summary>
    private Lineup team = [];

    public FMT_TYPE currentFmtType { get; private set; }

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    public static void Create(FMT_TYPE fmtType, StartCallback? callback) => Windows.Open(
        WindowType.MainPrepareBattleUI, MainSceneManager.Instance.middleNode, opened: window => window.Get<MainPrepareBattleUI>().Show(fmtType, callback));

    // Leaving saves, and the window goes only when that has succeeded.
    public override void WindowCloseEvent()
    {
        // With an empty team Save shows a tip and never runs this block, so the player cannot
        // leave until at least one hero is placed.
        Save(() =>
        {
            Messenger.Broadcast(BattlePrepEvents.MSG_BACK_MAINPREPARE_UI);
            Close();
        });
    }

    // The back button takes a window off its stack at once, so one that is still here goes back on.
    public override void AfterCloseEvent() => UIHierarchySystem.Instance.AddWindow(SceneObject);

    protected override void OnCreate()
    {
        combatHordeTips = CombatHordeTips.Create(Child("root").Transform);
        combatHordeTips.SetActive(false);
        var fightTips = Child("root/fightTips");
        OnClick("root/topBar/btnClose", WindowCloseEvent);
        OnClick("root/fightTips", () => fightTips.SetActive(false));
        OnClick(TeamBox + "rewardBar/fightImage", () => fightTips.SetActive(true));
        OnClick(TeamBox + "helpButton", ShowHelp);
        OnClick(TeamBox + "selectedHeroList/btnCampHelp", () => Child<CampHelpPanel>("root/campHelpPanel").ShowCampHelpPamel());
        // ShowHelp points the guide at the help panel, so closing the panel has to report the
        // team's state again.
        Child<HelpPanel>("root/helpPanel").CloseCallback = ReportToGuide;
        BindHeroes();
        CreateBadges();
    }

    private void Show(FMT_TYPE fmtType, StartCallback? callback)
    {
        (currentFmtType, m_enterCallback) = (fmtType, callback);
        // The team must be set before the refreshes below, which all read it. The list comes first
        // because OnTeamChanged does not rebuild it.
        team = new Lineup(Formations.InitPrepareRole(fmtType, MainPrepareBattleSystem.NeedInitByAfkCheckPoint(fmtType)));
        // The arena defence team is never taken into a battle from here, so its button saves and
        // closes in place of the one that enters.
        var savesOnly = fmtType == FMT_TYPE.FmtArenaBeAttack;
        OnClick(TeamBox + "btnEnterBattle", OnEnterBattle).SetActive(!savesOnly);
        OnClick(TeamBox + "btnSaveTeam", () => Save(Close)).SetActive(savesOnly);
        BindSkipButton();
        RefreshSummoners();
        RefreshHeroList();
        OnTeamChanged();
    }

    private void CreateBadges()
    {
        var content = Child(TeamBox + "selectedHeroList/campBuffList/Viewport/campBuffContent").Transform;
        foreach (var buffClass in ResBinData.Instance.GetAllCampBuff().Select(row => row.Class).Distinct())
        {
            var badge = PrepareCampBuffItem.Create(content);
            badge.Init(buffClass);
            badge.RegisterPointPressEvent(ExplainBadge);
            prepareCampBuffItems.Add(badge);
        }
    }

    /// <summary>
    /// Computed afresh from the current team at each call, so there is no cached result to
    /// invalidate when the team changes.
    /// </summary>
    private List<uint> EarnedIds(CampBuffBadge badge) =>
        CampBuffUtility.IdsOfClass(Formations.GetEnableCampBuffByUniqueID(team.Values), badge.campBuffClass);

    private void ExplainBadge(CampBuffBadge badge, bool press)
    {
        combatHordeTips.SetActive(press);
        if (press)
            combatHordeTips.Refresh(badge.campBuffClass, EarnedIds(badge));
    }

    /// <summary>
    /// Needed after a hero joins or leaves. A swap keeps the same heroes, so EndDrag redraws only
    /// the slots.
    /// </summary>
    private void OnTeamChanged()
    {
        RefreshSlots();
        Child<Text>(TeamBox + "rewardBar/fightImage/fightText").Value = $"{Formations.CalculateFightScore(team.Values)}";
        prepareCampBuffItems.ForEach(badge => badge.ShowHighLight(EarnedIds(badge).Count > 0));
        ReportToGuide();
    }

    /// <summary>
    /// Tells the guide how many heroes are placed; teams of four, five and six all count as the
    /// last state.
    /// </summary>
    private void ReportToGuide() => GuideHooks.GuideSetTopUI(team.Count switch
    {
        0 => GuideTopUIType.MainPrepareBattleUINoHeroOn,
        1 => GuideTopUIType.MainPrepareBattleUIHasHeroOn,
        2 => GuideTopUIType.MainPrepareBattleUIHasHeroOn2,
        3 => GuideTopUIType.MainPrepareBattleUIHasHeroOn3,
        _ => GuideTopUIType.MainPrepareBattleUIHasHeroOn4,
    });

    private void ShowHelp()
    {
        GuideHooks.GuideSetButtonClick("helpButton");
        Child("root/helpPanel").SetActive(true);
        GuideHooks.GuideSetTopUI(GuideTopUIType.MainPrepareHelpPanel);
    }

    private void Close() => MainSceneManager.Instance.CloseWindow(WindowType.MainPrepareBattleUI, SceneObject);

    // The six slots, the list of heroes and its filter.

    private const string ListBox = "root/SelectRolePanel/unselectedHeroBox/";
    private const string DropHighlight = "Ef_Rolechange_01";
    private const string DropFlash = "Ef_Rolechange_02";
    private const float SlotScale = 0.92f;
    private const float FlashSeconds = 1.5f;

    /// <summary>
    /// Keyed by hero id and rebuilt with the list, which holds placed heroes too. OnEnterBattle
    /// uses its keys to see whether anyone listed could still join.
    /// </summary>
    private readonly Dictionary<uint, HeroAvatarUnit> heroListOff = [];
    private SceneObject[] slots = [];
    private SceneObject roleFilterBox = null!;
    private List<RoleFilterButton> filterButtons = [];
    private CAMP_TYPE filterSelectedCampType;
    /// <summary>
    /// Set from BeginDrag to EndDrag, and makes PlaceOrRemove ignore clicks in between.
    /// </summary>
    private bool isDragging;

    private void BindHeroes()
    {
        slots =
        [
            .. Enumerable.Range(0, CombatFace.TeamSize)
                .Select(position => Child($"{TeamBox}selectedHeroList/selectedHeroGrid/gridBase{position}")),
        ];
        roleFilterBox = Child(ListBox + "roleFilterBox");
        OnClick("root/SelectRolePanel/btnFilter", () => roleFilterBox.SetActive(!roleFilterBox.ActiveSelf));
        filterButtons = roleFilterBox.FindAllInChildren<RoleFilterButton>(includeInactive: true);
        // The buttons were searched for with inactive ones included, so the box may start hidden
        // and still have its buttons wired.
        filterButtons.ForEach(button => button.RegisterClickEvent(OnFilter));
    }

    private void OnFilter(RoleFilterButton clicked)
    {
        // Clicking camp A and then camp B moves the filter to B, while clicking B once more sets
        // CtNotCamp and lists everyone.
        filterSelectedCampType = clicked.campType == filterSelectedCampType ? CAMP_TYPE.CtNotCamp : clicked.campType;
        filterButtons.ForEach(button => button.ShowSelectedMark(button.campType == filterSelectedCampType));
        roleFilterBox.SetActive(false);
        RefreshHeroList();
    }

    private void RefreshHeroList()
    {
        var list = Child<ScrollView>(ListBox + "mask/unselectedHeroList");
        var grid = list.Child("unselectedHeroGrid");
        grid.DestroyChildren();
        heroListOff.Clear();
        // Sorts by the tuple's fields from left to right, with true above false: placed heroes
        // lead, and a hero of 5 stars at level 10 comes before one of 4 stars at level 60. Full
        // ties go by ascending table id.
        var heroes = HeroFace.Heroes.HeroInfo.Values
            .Where(hero => IsPlaced(hero)
                || filterSelectedCampType == CAMP_TYPE.CtNotCamp || hero.HeroCampType == filterSelectedCampType)
            .OrderByDescending(hero => (IsPlaced(hero), hero.HeroStarLevel, hero.HeroLevel, hero.HeroQuality, hero.HeroFighting))
            .ThenBy(hero => hero.HeroTableId);
        foreach (var hero in heroes)
        {
            var cell = CreateAvatar(hero, grid);
            cell.Name += heroListOff.Count;
            cell.CreatChooseStatus(HeroMaskImageType.Check, IsPlaced(hero));
            heroListOff[hero.HeroId] = cell;
        }

        // Rebuilding puts the list back at its top.
        list.VerticalPosition = 1;

        bool IsPlaced(HeroItem hero) => team.ContainsValue(hero.HeroId);
    }

    private void RefreshSlots()
    {
        // Empties all six containers first, because a slot whose hero has left does not appear in
        // team and would otherwise keep its old avatar.
        foreach (var slot in slots)
            slot.Child("container").DestroyChildren();
        foreach (var (position, heroId) in team)
        {
            var avatar = CreateAvatar(HeroFace.Heroes.GetHeroItem(heroId).Required(), slots[position].Child("container"));
            avatar.Transform.LocalScale = new Vector3(SlotScale);
            var drag = avatar.SceneObject.Add<PrepareDragCpt>();
            // Each pass of the loop has its own position and avatar, so the three handlers stay
            // tied to this slot.
            drag.SetDragBeginHandle(_ => BeginDrag(position));
            drag.SetDragHandle(pointer => Drag(position, avatar, pointer));
            drag.SetDragEndHandle(pointer => EndDrag(position, pointer));
        }
    }

    private HeroAvatarUnit CreateAvatar(HeroItem hero, SceneObject parent)
    {
        var avatar = HeroAvatarUnit.Creat(parent.Transform, hero);
        avatar.SetClickHandle(clicked => PlaceOrRemove(hero.HeroId, clicked));
        return avatar;
    }

    /// <summary>
    /// Toggles a hero: one in the team leaves it, another takes the first free position, and
    /// nothing changes if there is none. List cells and slot avatars share this handler. The list
    /// is not sorted again, so its cells keep their places under the player's finger.
    /// </summary>
    private void PlaceOrRemove(uint heroId, HeroAvatarUnit clicked)
    {
        if (isDragging)
            return;
        if (team.PositionOf(heroId) is { } taken)
            team.Remove(taken);
        else if (team.FirstFreePosition is { } free)
            team[free] = heroId;

        var cell = heroListOff.GetValueOrDefault(heroId);
        cell?.CreatChooseStatus(HeroMaskImageType.Check, team.ContainsValue(heroId));
        if (cell == clicked)
            GuideHooks.GuideSetButtonClick(clicked.Name);
        OnTeamChanged();
    }

    private void BeginDrag(int position)
    {
        isDragging = true;
        // Siblings are drawn in order, so the last one lies on top and the dragged avatar passes
        // over the other slots. The slots array keeps its order, so positions are unaffected.
        slots[position].Transform.SetAsLastSibling();
    }

    private void Drag(int position, HeroAvatarUnit avatar, PointerEvent pointer)
    {
        var slot = slots[position].Transform;
        // The shift is measured from the press point, not from the avatar's centre, so the avatar
        // does not jump when it is grabbed off-centre.
        avatar.RectTransform.AnchoredPosition =
            UISpace.ScreenToLocal(slot, pointer.Position) - UISpace.ScreenToLocal(slot, pointer.PressPosition);
        Highlight(OtherSlotAt(pointer, position));
    }

    private void EndDrag(int from, PointerEvent pointer)
    {
        isDragging = false;
        Highlight(null);
        if (OtherSlotAt(pointer, from) is { } to)
        {
            team.Swap(from, to);
            var flash = slots[to].Child(DropFlash);
            // Switching it off first restarts the effect when an earlier flash on this slot is
            // still active.
            flash.SetActive(false);
            flash.SetActive(true);
            After(FlashSeconds, () => flash.SetActive(false));
            Messenger.Broadcast(BattlePrepEvents.MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD, slots[from].Name, slots[to].Name);
        }

        // Rebuilds the avatars with handlers for their new positions, and also returns one that
        // was dropped outside the slots or on its own.
        RefreshSlots();
    }

    private int? OtherSlotAt(PointerEvent pointer, int position)
    {
        // FindIndex gives -1 when no slot lies under the pointer, which becomes null just like the
        // slot that the drag came from.
        var found = Array.FindIndex(slots, slot => UISpace.Contains(slot.RectTransform, pointer.Position, pointer.PressCamera));
        return found >= 0 && found != position ? found : null;
    }

    private void Highlight(int? target)
    {
        // A null target equals no position, so Highlight(null) turns every highlight off.
        foreach (var (position, slot) in slots.Index())
            slot.Child(DropHighlight).SetActive(position == target);
    }

    // The summoners, the skip choice, saving and entering the battle.

    private const int ExtraSummonerCount = 2;

    private static List<uint> ExtraSummoners() =>
    [
        .. SocialFace.Player.GetUnlockedMainRole().Except([SocialFace.Player.currentMainRoleId])
            .Take(ExtraSummonerCount),
    ];

    private void RefreshSummoners()
    {
        // Also serves as the callback of SendFightingMainRole, whose answer may come after the
        // window has closed.
        if (!IsAlive)
            return;
        var current = SocialFace.Player.currentMainRoleId;
        // An id of 0 stands for no current summoner, and the frame is then hidden.
        Child(TeamBox + "roleShow").SetActive(current != 0);
        if (current != 0)
            ShowSummoner(Child<Image>(TeamBox + "roleShow/summonerImage"), current);

        var extras = ExtraSummoners();
        for (var index = 0; index < ExtraSummonerCount; index++)
        {
            // The frames are numbered from 1, the list from 0: extras[0] fills
            // additionalSummoner1. With a single extra, the second frame is hidden.
            var frame = Child($"{TeamBox}additionalSummoner{index + 1}");
            frame.SetActive(index < extras.Count);
            if (index >= extras.Count)
                continue;
            var id = extras[index];
            var head = frame.Child<Button>($"summonerHead{index + 1}");
            ShowSummoner(head.Get<Image>(), id);
            head.ClearListeners();
            head.OnClick(() => SocialFace.Player.SendFightingMainRole(id, RefreshSummoners));
        }
    }

    private static void ShowSummoner(Image image, uint id) =>
        AtlasSprites.SetSprite(image, EnSpriteAtlas.RididoUI, ResBinData.Instance.GetSummonerById(id).Required().Icon);

    private void BindSkipButton()
    {
        var button = Child(TeamBox + "skipCombatBtn");
        // Only these two formations have a skip function; for the others it is null, the button is
        // hidden and nothing is bound.
        var function = currentFmtType is FMT_TYPE.FmtArenaAttack or FMT_TYPE.FmtTower
            ? MainPrepareBattleSystem.SkipFunctionOf(currentFmtType)
            : null;
        button.SetActive(function is not null);
        if (function is not { } skipping)
            return;

        var unlocks = TownFace.Unlocks;
        var check = button.Child("box/check");
        check.SetActive(Formations.GetSkipCombatStat(currentFmtType));
        unlocks.SetUnLockFunctionInit(skipping, button);
        button.Get<Button>().OnClick(() =>
        {
            // The click does not flip the mark directly: Flip goes to the unlock system as the
            // action for this function.
            unlocks.SetFunctionClickHandle(skipping, Flip);
            GuideHooks.GuideSetButtonClick("SkipButton");
        });
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, opened =>
        {
            // The message carries a set of opened functions, and the button is refreshed only if
            // its own is among them.
            if (opened.Contains(skipping))
                unlocks.RefreshFunctionUnLockInfo(skipping, button);
        });

        void Flip()
        {
            check.SetActive(!check.ActiveSelf);
            Formations.SetSkipCombatStat(check.ActiveSelf, currentFmtType);
        }
    }

    private void OnEnterBattle()
    {
        // Asks first only if a position is free and the list shows a hero outside the team; with
        // nobody left to add, a short team is saved straight away.
        if (team.FirstFreePosition is not null && heroListOff.Keys.Except(team.Values).Any())
            ShortTeamDialog.Ask(null, () => Save(EnterBattle));
        else
            Save(EnterBattle);
    }

    private void EnterBattle()
    {
        List<uint> summoners = [.. ExtraSummoners().Prepend(SocialFace.Player.currentMainRoleId).Where(id => id != 0)];
        // Runs before Close, while the team and the formation type are at hand. Save has succeeded
        // by then, so the battle starts with the lineup that the server took.
        m_enterCallback?.Invoke(team.ToRoleField(), summoners, Formations.GetSkipCombatStat(currentFmtType));
        Close();
        GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.NONE);
        GuideHooks.GuideSetButtonClick("btnEnterBattle");
    }

    private void Save(Action followUp)
    {
        if (team.Count == 0)
        {
            MessageTips.CreateTips("str_least_buy_one");
            return;
        }

        // The reply comes later and team can be edited until then, so the callback stores the
        // lineup that was sent rather than whatever team holds by that time.
        var sent = new Lineup(team);
        Formations.SaveTeam(currentFmtType, sent, result =>
        {
            // On failure the store, the window and team stay as they are, and the player can try
            // again.
            if (result != MSG_RESULT_ID.Success)
                return;
            Formations.prepareRoleUniqueId[currentFmtType] = sent;
            Messenger.Broadcast(BattlePrepEvents.MSG_SEND_QUIT_PREPARE_UI);
            // The store and the broadcast do not depend on the window, but the follow-ups close it
            // and so need it to be alive.
            if (IsAlive)
                followUp();
        });
    }
}
