/*
 * Lists the player's heroes in a recycled grid, filtered by camp or by career. The chosen filter
 * lives in HeroSystem, not here: a toggle writes it there, and ShowHeroes fetches the matching
 * list into heroItems, from which the grid fills its cells by index. OnCreate binds the controls
 * and messages, OnStart clears the filter and draws for the first time, and later enabling redraws
 * by camp. The tutorial methods find a hero's cell through the id stored on it.
 */
using Lanternfall.Login;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The roster: every hero that the player holds, with filters, and the way to buy room for more.</summary>
public sealed class HeroWindowUI : WindowComponent
{
    private const string CampToggles = "UINode/HeroSceneUI/Toggle";
    private const string CareerStrip = "UINode/CareerMask";
    private const uint SelectSound = 3001;
    private const float StripSeconds = 0.4f;

    private static readonly Vector2 OpenStripSize = new(125, 433);

    /// <summary>
    /// In the order of the toggles in the career strip, which are paired with these by position.
    /// </summary>
    private static readonly CAREER_TYPE[] Careers =
        [CAREER_TYPE.CartFighter, CAREER_TYPE.CartAssassin, CAREER_TYPE.CartMagic, CAREER_TYPE.CartMinister];

    private UIEmptyTips emptyTipsObj = null!;
    private Toggle heroCareerUIBtn = null!;
    private Text heroCountText = null!;
    private Button addHeroGridBtn = null!;
    private UIRecycleList heroWrap = null!;
    /// <summary>
    /// The list the grid currently shows. Cell indexes point into it, so it must be replaced
    /// together with a new InitWithData.
    /// </summary>
    private List<HeroItem> heroItems = [];
    /// <summary>
    /// Camp toggles first, in the order of CampTabs, then the careers. ShowByCampAlone relies on
    /// this order.
    /// </summary>
    private Toggle[] filterToggles = [];
    /// <summary>
    /// Set in OnStart. Until then, enabling and role messages draw nothing, because OnStart does
    /// the first drawing itself.
    /// </summary>
    private bool IsInit;

    /// <summary>The open roster.</summary>
    public static HeroWindowUI? Instance { get; private set; }

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static void CreateUI() => Windows.Open(WindowType.HeroWindowUI, MainSceneManager.Instance.frontNode);

    /// <summary>Points the tutorial at the weakest of the team.</summary>
    public void GuideStepClickRidido(Action<Transform>? back)
    {
        // Takes the team to be the first TeamSize entries of the current list. An empty list gives
        // null, and on equal levels the earlier hero wins.
        var weakest = heroItems.Take(HeroSystemUtility.TeamSize).MinBy(hero => hero.HeroLevel);
        // A hero scrolled out of view has no cell, and then the callback is not invoked.
        if (weakest != null && CellOf(weakest.HeroId) is { } cell)
            back?.Invoke(cell);
    }

    /// <summary>The cell of the hero whose equipment the tutorial strengthens.</summary>
    public Transform? GuideStepClickRididoEquip() => CellOf(Heroes.GetUpEquipRoleUid());

    public override void WindowCloseEvent()
    {
        GuideHooks.GuideSetButtonClick("QuitBtn");
        base.WindowCloseEvent();
    }

    protected override void OnCreate()
    {
        Instance = this;
        emptyTipsObj = Child<UIEmptyTips>("UINode/EmptyTips");
        heroCountText = Child<Text>("UINode/HeroNumGrid/NumText/Text");
        addHeroGridBtn = Child<Button>("UINode/HeroNumGrid/AddGridBtn");
        heroWrap = Child<UIRecycleList>("UINode/HeroInfoUI/HeroGrid/Mask/GridGroup");
        heroWrap.OnCreateNewItemHandler = () => HeroAvatarUnit_2.Create().SceneObject;
        heroWrap.OnSetInfoHandler = OnSetInfoHandler;
        heroCareerUIBtn = Child<Toggle>($"{CampToggles}/CareerBtn");
        heroCareerUIBtn.ValueChanged += ShowHeroCareerUI;
        // Camp and career exclude each other: choosing one passes the neutral value of the other,
        // CartStart or CtNotCamp, which clears it.
        filterToggles =
        [
            .. BindFilters(CampToggles, HeroSystemUtility.CampTabs, camp => CreatePlayerHeroUI(camp, CAREER_TYPE.CartStart)),
            .. BindFilters(CareerStrip, Careers, career => CreatePlayerHeroUI(CAMP_TYPE.CtNotCamp, career)),
        ];
        addHeroGridBtn.OnClick(OnClickAddMaxUserHero);
        OnClick("QuitGrid/QuitBtn", WindowCloseEvent, ClickSound.Close);
        Listen(HeroEvents.MSG_PLAYER_ADDGRID_SUCCESS, RefreshUserHeroCount);
        Listen(LoginEvents.MSG_ROLEINFO_SEND, _ => UpdateViewIfShown());
        Listen(StoryEvents.MSG_CLICK_HEROMINLV, GuideStepClickRidido);
    }

    protected override void OnStart()
    {
        IsInit = true;
        (Heroes.HeroSortCamp, Heroes.HeroSortCareer) = (CAMP_TYPE.CtNotCamp, CAREER_TYPE.CartStart);
        UpdateView();
    }

    protected override void OnEnable()
    {
        if (IsInit)
            ShowByCampAlone();
    }

    protected override void OnDestroy()
    {
        // If another roster has since taken the field, it keeps it.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Pairs toggles with values by position. Inactive toggles count too, which matters while a
    /// strip is closed, and toggles beyond the number of values are left out.
    /// </summary>
    private Toggle[] BindFilters<T>(string parent, T[] values, Action<T> choose)
    {
        var toggles = Child(parent).FindAllInChildren<Toggle>(includeInactive: true).Take(values.Length).ToArray();
        foreach (var (toggle, value) in toggles.Zip(values))
        {
            toggle.ValueChanged += isOn =>
            {
                // The event also fires for a toggle that goes off. Reacting to that would apply
                // the old filter as well.
                if (isOn)
                    choose(value);
            };
        }

        return toggles;
    }

    /// <summary>
    /// A hidden roster can skip the message, because OnEnable redraws it.
    /// </summary>
    private void UpdateViewIfShown()
    {
        if (IsInit && SceneObject.ActiveInHierarchy)
            UpdateView();
    }

    // Coming back from a hero redraws the roster by its camp alone: a career filter is dropped, its strip closes and the
    // camp's toggle lights again. With the camp kept, so is the place in the list.
    private void ShowByCampAlone()
    {
        // Read before the filter is cleared, since it decides whether the list returns to the top.
        bool dropsCareer = Heroes.HeroSortCareer != CAREER_TYPE.CartStart;
        Heroes.HeroSortCareer = CAREER_TYPE.CartStart;
        // The toggles may not be back in their group yet, which would keep only one of them on.
        var lit = filterToggles[Array.IndexOf(HeroSystemUtility.CampTabs, Heroes.HeroSortCamp)];
        foreach (var toggle in filterToggles)
            toggle.SetIsOnWithoutNotify(toggle == lit);
        if (heroCareerUIBtn.IsOn)
        {
            heroCareerUIBtn.SetIsOnWithoutNotify(false);
            var strip = Child(CareerStrip).RectTransform;
            // A tween still running would overwrite the size set next.
            strip.KillTweens();
            strip.SizeDelta = OpenStripSize with { X = 0 };
        }

        UpdateView(fromTop: dropsCareer);
    }

    private void UpdateView(bool fromTop = false)
    {
        TownFace.Unlocks.SetUnLockFunctionInit(UnLockFunctionType.DTRAGON_BUY_GRID, addHeroGridBtn.SceneObject);
        RefreshUserHeroCount();
        ShowHeroes(fromTop);
    }

    /// <summary>
    /// Shows heroes held against the room for them, such as 12/50.
    /// </summary>
    private void RefreshUserHeroCount() => heroCountText.Value = $"{Heroes.GetPackHeroCount()}/{Heroes.GetRididoMaxVal()}";

    private void CreatePlayerHeroUI(CAMP_TYPE camp, CAREER_TYPE career)
    {
        (Heroes.HeroSortCamp, Heroes.HeroSortCareer) = (camp, career);
        ShowHeroes(fromTop: true);
    }

    private void ShowHeroes(bool fromTop)
    {
        // The list must be replaced before InitWithData, whose cells read it through
        // OnSetInfoHandler.
        heroItems = Heroes.GetHeroSortList();
        emptyTipsObj.SetEmptyActive(heroItems.Count == 0);
        heroWrap.resetPos = fromTop;
        heroWrap.InitWithData(heroItems.Count);
    }

    /// <summary>
    /// Cells are reused as the list scrolls, so this sets the hint, the new mark and the click
    /// action for both outcomes, leaving nothing from the previous hero.
    /// </summary>
    private void OnSetInfoHandler(SceneObject item, int index)
    {
        var hero = heroItems[index];
        var cell = item.Get<HeroAvatarUnit_2>();
        cell.InitHeroInfo(new(hero.HeroTableId, hero.HeroStarLevel, hero.HeroLevel, heroUid: hero.HeroId));
        cell.SetHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
        cell.SetHintImage(HeroSystemUtility.HasHint(hero));
        // CellOf later recognises the cell by this id.
        cell.SetCommonData(hero.HeroId);
        cell.SetNewImage(Heroes.UserNewHeroId.Contains(hero.HeroId));
        cell.SetClickHandle(_ =>
        {
            AudioManager.Instance.PlayAudioInUISoundResource(SelectSound);
            // Opening a hero clears its new mark, in the stored set and on the cell at once,
            // without redrawing the list.
            Heroes.UserNewHeroId.Remove(hero.HeroId);
            cell.SetNewImage(false);
            HeroInfoUI.Create(hero.HeroId);
        });
    }

    /// <summary>
    /// Searches just the cells in use, so the result is null for a hero out of view. Equals takes
    /// the stored data as an object, and a cell with no id yet simply does not match.
    /// </summary>
    private Transform? CellOf(uint heroUid) =>
        heroWrap.cellsInUse.FirstOrDefault(cell => heroUid.Equals(cell.Get<HeroAvatarUnit_2>().CommonData))?.Transform;

    private void ShowHeroCareerUI(bool isOn)
    {
        var strip = Child(CareerStrip).RectTransform;
        // Stops a slide in progress, so that quick toggling does not leave two tweens pulling at
        // the width.
        strip.KillTweens();
        // Closing changes the width alone, from 125 to 0, and keeps the height of 433.
        strip.TweenSizeDelta(isOn ? OpenStripSize : OpenStripSize with { X = 0 }, StripSeconds);
    }

    private void OnClickAddMaxUserHero() => TownFace.Unlocks.SetFunctionClickHandle(
        UnLockFunctionType.DTRAGON_BUY_GRID, addHeroGridBtn.SceneObject, () => RosterSlots.Offer("Hatch-4"));
}
