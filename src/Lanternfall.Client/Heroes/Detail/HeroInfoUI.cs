/*
 * Shows one of the player's heroes at a time, the one whose uid is in m_HeroUid, beside a recycled
 * column of avatars for switching. Create opens the window and hands the uid to InitData, which
 * relies on the children bound in OnCreate and fills the column and the panels. Later hero
 * messages go to RefreshHeroInfo, which redraws the parts a change touches, while a login or a
 * re-enabled window goes through RefreshSoon to a complete RefreshWindow. Column and panels both
 * read m_HeroUid, so it has to be set before either is refreshed.
 */
using Lanternfall.Login;
using System.Collections;
using Lanternfall.Inventory;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The detail window of the player's own heroes, with a column to step from one to another.</summary>
public sealed class HeroInfoUI : WindowComponent, IPointerClickHandler
{
    internal const string Stage = "HeroInfoNode";
    internal const string QuitButton = "HeroInfoNode/UICanvas/QuitBtn";
    internal const string Info = "HeroInfoNode/UICanvas/InfoUI";

    private const string EquipPage = $"{Info}/HeroInspectorUI/HeroEqueipUI";

    /// <summary>
    /// Each name is also that of a child under UpgradMaterials, used to bind its click and to find
    /// its text, so it has to match the layout.
    /// </summary>
    private static readonly (string Name, uint GoodsId)[] Materials =
        [("Golden", GoodsIds.Gold), ("RididoSpirit", GoodsIds.Food), ("Stone", GoodsIds.StarStone)];

    private HeroInspectorUI m_HeroInsInspectorUI = null!;
    private HeroRididoSoulUI m_HeroRididoSoulUI = null!;
    private HeroLinkInfoUI m_HeroLinkInfoUI = null!;
    private SceneObject m_UpStarBtn = null!;
    private RoleUpMessageTips? roleUpMessageTips;

    /// <summary>
    /// The getter tests the stored window with Exists and yields null when that fails, so callers
    /// must be ready for null.
    /// </summary>
    public static HeroInfoUI? Instance { get => field.Exists() ? field : null; private set; }

    private static HeroSystem Heroes => HeroSystem.Instance;

    /// <summary>
    /// The setter also passes the uid to HeroSystem, which keeps the two in step. It is 0 until
    /// InitData runs, and RefreshSoon takes 0 to mean that there is nothing to show yet.
    /// </summary>
    private uint m_HeroUid
    {
        get;
        set
        {
            field = value;
            Heroes.SetShowHeroUid(value);
        }
    }

    /// <summary>
    /// Looks the record up directly, so the uid must belong to a hero still held. RefreshWindow and
    /// RefreshHeroInfo ask GetHeroItem first for that reason.
    /// </summary>
    private HeroItem m_HeroItem => Heroes.HeroInfo[m_HeroUid];

    public static void Create(uint heroUid) =>
        Windows.Open(WindowType.HeroInfoUI, MainSceneManager.Instance.customNode, opened: window => window.Get<HeroInfoUI>().InitData(heroUid));

    /// <summary>For the tutorial: the slot of the first worn piece that is worth strengthening.</summary>
    public SceneObject? GuideStepEquipUp()
    {
        if (Heroes.GetHeroItem(m_HeroUid) is not { } hero)
            return null;

        // Both comparisons are strict: a piece of common quality is passed over, and so is one
        // already at its limit, such as 5 stars of 5.
        var piece = Heroes.Gear.WornBy(hero)
            .FirstOrDefault(worn => worn.EquipQuality > HeroSystem.CommonQuality && worn.EquipStarLv < worn.EquipMaxStarLv);
        // Null also comes back when the chosen piece's type has no slot name; later pieces are not
        // tried then.
        return piece != null && HeroInspectorMapUI.SlotNames.TryGetValue(piece.EquipType, out string? slot)
            ? Child($"{EquipPage}/{slot}")
            : null;
    }

    /// <summary>
    /// The quit button comes through here and is reported to the guide. RefreshWindow calls the
    /// base method instead, so closing for want of heroes does not count as a click.
    /// </summary>
    public override void WindowCloseEvent()
    {
        GuideHooks.GuideSetButtonClick("QuitBtn");
        base.WindowCloseEvent();
    }

    public void OnPointerClick(PointerEvent pointerEvent) => m_HeroInsInspectorUI.SetAutoUpLvBtnActive(false);

    protected override void OnCreate()
    {
        Instance = this;
        m_HeroInsInspectorUI = Child<HeroInspectorUI>($"{Info}/HeroInspectorUI");
        m_HeroRididoSoulUI = Child<HeroRididoSoulUI>($"{Info}/RididoSoulUI");
        m_HeroLinkInfoUI = Child<HeroLinkInfoUI>($"{Info}/LinkInfoGrid");
        m_UpStarBtn = Child($"{Info}/HeroIntroUI/UpStarBtn");
        BindHeroColumn();

        OnClick(QuitButton, WindowCloseEvent, ClickSound.Close);
        // The handler reads m_HeroUid when it is clicked, so this one binding serves whichever
        // hero the column has switched to.
        m_UpStarBtn.Get<Button>().OnClick(() => TownFace.Unlocks.SetFunctionClickHandle(
            UnLockFunctionType.RIDIDO_UPSTAR, m_UpStarBtn, () => HeroInspectorUI.StarUp(m_HeroUid)));
        foreach (var (name, goodsId) in Materials)
            OnClick($"{Info}/UpgradMaterials/{name}", () => GoodsDescribeTips.Create(goodsId, null, null));
        // The soul page is filled as it opens, for the hero shown at that moment, which is why
        // RefreshAllData leaves it out.
        Child<SoulPageSwitch>(Stage).Opening += () => m_HeroRididoSoulUI.RefreshUI(m_HeroUid);

        Listen(HeroEvents.MSG_HERO_REFRESHDATA, RefreshHeroInfo);
        Listen(FrameworkEvents.MSG_GOODS_CHANGEVAL, (_, _) => RefreshMaterialsUi());
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshFunctionUI);

        // A new login replaces every record, and answers no request that was under way.
        Listen(LoginEvents.MSG_ROLEINFO_SEND, _ => RefreshSoon());
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a newer window that has already registered
        // itself keeps its reference.
        if (Instance == this)
            Instance = null;
    }

    protected override void OnEnable()
    {
        Heroes.LevelUp.RefreshUpCostGoodsInfo();
        RefreshSoon();
    }

    private void InitData(uint heroUid)
    {
        // The uid goes first because the refresh below looks the hero up by it and scrolls the
        // column to it.
        m_HeroUid = heroUid;
        TownFace.Unlocks.SetUnLockFunctionInit(UnLockFunctionType.RIDIDO_UPSTAR, m_UpStarBtn);
        RefreshWindow(sort: true);
    }

    private void RefreshSoon()
    {
        // Without a hero InitData will do the first fill, and an inactive window is refreshed by
        // OnEnable when it comes back.
        if (m_HeroUid != 0 && SceneObject.ActiveInHierarchy)
            StartRoutine(AtEndOfFrame());

        IEnumerator AtEndOfFrame()
        {
            // Waiting lets the frame's other handlers finish, so the refresh reads the records as
            // they stand afterwards.
            yield return Wait.EndOfFrame;
            RefreshWindow();
        }
    }

    /// <summary>If the hero is gone the first one takes its place; without any, the window closes.</summary>
    private void RefreshWindow(bool sort = false)
    {
        if ((Heroes.GetHeroItem(m_HeroUid) ?? Heroes.GetHeroSortList().FirstOrDefault()) is not { } hero)
        {
            base.WindowCloseEvent();
            return;
        }

        // Stored before anything is drawn, since a fallback hero must be the one that the column
        // marks and that RefreshAllData looks up.
        m_HeroUid = hero.HeroId;
        RefreshHeroListUi(sort);
        RefreshMaterialsUi();
        RefreshAllData();
    }

    /// <summary>
    /// Redraws what depends on the hero, but neither the column nor the materials, so HeroItemClick
    /// can switch heroes without rebuilding the list.
    /// </summary>
    private void RefreshAllData()
    {
        Child<HeroStage>(Stage).Show(m_HeroItem);
        SetUpStarBtnUi();
        m_HeroInsInspectorUI.UpdateUI(m_HeroUid);
        ShowGearPage();
        m_HeroLinkInfoUI.UpDateUI(m_HeroItem);
        Child<SoulPageSwitch>(Stage).CheckRididoSoulBtnActive(m_HeroItem);
        Child($"{Info}/RididoSoulBtn/redPoint").SetActive(CheckRididoSoulHint(m_HeroItem));
        Messenger.Broadcast(HeroEvents.MSG_HERO_CLOSELVEFFECT);
        Messenger.Broadcast(InventoryEvents.MSG_CLICK_GOODSINSPECTOR_REMOVE);
    }

    /// <summary>
    /// HeroInspectorUI is not called from here because it listens to the same message itself.
    /// </summary>
    private void RefreshHeroInfo(HeroHandleType type)
    {
        if (type is HeroHandleType.UpStarLv or HeroHandleType.RoleResolve or HeroHandleType.RoleLock
            or HeroHandleType.RididoSoulResolve)
            return;
        // Tested before the steps below, which read m_HeroItem and need the record to exist.
        if (Heroes.GetHeroItem(m_HeroUid) == null)
        {
            RefreshWindow();
            return;
        }

        if (type is not (HeroHandleType.RoleResetLv or HeroHandleType.RididoSoulOn or HeroHandleType.RididoSoulOff))
            ShowChanges();
        RefreshMaterialsUi();
        if (type == HeroHandleType.UpLv)
            CelebrateLevel();
        if (type == HeroHandleType.RididoSoulOff)
            m_HeroRididoSoulUI.RefreshUI(m_HeroUid);
        // The range goes by the order of the enum, so it takes in whatever value is declared
        // between EquipOn and EquipScour.
        if (type is HeroHandleType.UpLv or HeroHandleType.RoleResetLv or HeroHandleType.UpExclusiveWeapon
            or (>= HeroHandleType.EquipOn and <= HeroHandleType.EquipScour))
        {
            RefreshHeroListUi();
            m_HeroLinkInfoUI.UpDateUI(m_HeroItem);
        }

        Messenger.Broadcast(InventoryEvents.MSG_CLICK_GOODSINSPECTOR_REMOVE);
    }

    // A held button changes the stats faster than a column fades, and columns on top of each other can't be read.
    private void ShowChanges()
    {
        var grid = Child($"{Info}/HeroIntroUI/ChangeInfoGrid");
        grid.DestroyChildren();
        HeroSystemUtility.GetHeroInfoChangeUI(grid.Transform, m_HeroUid);
    }

    private void CelebrateLevel()
    {
        // The breakthrough window compares the hero before and after. Without a saved earlier
        // state even a breakthrough gets the ordinary tip, which is created once and then reused.
        if (LevelUpRules.IsBreakthrough(m_HeroItem.HeroLevel) && Heroes.CurChangeHero is { } before)
            HeroSpecialUpLvTips.Creat(before, m_HeroItem);
        else
            (roleUpMessageTips ??= RoleUpMessageTips.Create(Child($"{Info}/HeroIntroUI/UpLvTipsGrid").Transform)).UpdateUI();
    }

    private void RefreshMaterialsUi()
    {
        foreach (var (name, goodsId) in Materials)
            Child<Text>($"{Info}/UpgradMaterials/{name}/Text").Value = NumberFormat.FormatGoodsNum(Heroes.LevelUp.GetGoodsNumById(goodsId));
    }

    private void SetUpStarBtnUi()
    {
        HeroSystemUtility.SetHeroStatue(Heroes.HeroInfo.Values);
        // A true result from GetFunctionIsLock counts as permission here; the button shows only if
        // the hero can also gain a star.
        m_UpStarBtn.SetActive(
            TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.RIDIDO_UPSTAR) && Heroes.IsCanUpStar(m_HeroUid));
    }

    /// <summary>The gear page shows once gear can be changed.</summary>
    private void ShowGearPage()
    {
        Child(EquipPage).SetActive(HeroSystemUtility.IsGearOpen);
        if (HeroSystemUtility.IsGearOpen)
            Child<HeroEquipUI>(EquipPage).RefreshData(m_HeroUid);
    }

    /// <summary>
    /// One message may carry both functions, so each is looked for separately.
    /// </summary>
    private void RefreshFunctionUI(List<UnLockFunctionType> functions)
    {
        if (functions.Contains(UnLockFunctionType.RIDIDO_EQUIPUI))
            ShowGearPage();
        if (!functions.Contains(UnLockFunctionType.RIDIDO_UPSTAR))
            return;

        TownFace.Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.RIDIDO_UPSTAR, m_UpStarBtn);
        SetUpStarBtnUi();
    }

    /// <summary>Whether a spare soul of this kind of hero would fill or improve its camp's slot.</summary>
    private static bool CheckRididoSoulHint(HeroItem hero)
    {
        var souls = Heroes.Gear.RididoSoulInfo.Values;
        // A BeHeroId of 0 marks a spare. With a spare of quality 4, a worn soul of quality 3 in
        // the same camp still gives the hint, one of quality 4 or 5 does not, and an empty slot
        // does because nothing matches the inner test.
        return souls.Any(spare => spare.BeHeroId == 0 && spare.RididoTableId == hero.HeroTableId
            && !souls.Any(
                worn => worn.BeHeroId == hero.HeroId && worn.CampType == spare.CampType && worn.Quality >= spare.Quality));
    }

    // The column of heroes at the window's edge.

    private const uint PickSound = 3001;
    private const int RowsAboveShown = 2;

    private UIRecycleList heroWrap = null!;
    private List<HeroItem> m_SortHeroItems = [];

    private void BindHeroColumn()
    {
        heroWrap = Child<UIRecycleList>($"{Info}/HeroListGrid/View/Grid");
        heroWrap.OnCreateNewItemHandler = CreateCell;
        // The handler reads the list field at each call, so it needs no new binding when
        // RefreshHeroListUi replaces the list.
        heroWrap.OnSetInfoHandler = (cell, index) => FillCell(cell.Get<HeroAvatarUnit>(), m_SortHeroItems[index]);
    }

    private SceneObject CreateCell()
    {
        var cell = HeroAvatarUnit.Creat();
        cell.RectTransform.Pivot = cell.RectTransform.AnchorMin = cell.RectTransform.AnchorMax = Vector2.UnitY;
        cell.SetClickHandle(HeroItemClick);
        return cell.SceneObject;
    }

    /// <summary>
    /// Cells are reused for other heroes, so each property is set every time, including the marks
    /// that are off.
    /// </summary>
    private void FillCell(HeroAvatarUnit cell, HeroItem hero)
    {
        cell.ShowHero(hero);
        // HeroItemClick reads this value back and accepts only a uint.
        cell.SetCommonData(hero.HeroId);
        cell.SetHintImage(HeroSystemUtility.HasHint(hero));
        cell.CreatChooseStatus(HeroMaskImageType.Select, hero.HeroId == m_HeroUid);
    }

    // The column is sorted when the window opens. After that it keeps its order and its place, so that a hero who gains
    // levels doesn't slide away under the player's finger; heroes gained meanwhile join at the end.
    private void RefreshHeroListUi(bool sort = false)
    {
        var heroes = Heroes.GetHeroSortList();
        m_SortHeroItems = sort ? heroes : HeroSystemUtility.InShownOrder(m_SortHeroItems, heroes);
        heroWrap.resetPos = sort;
        // The list must be replaced before this call, because the fill handler indexes it.
        heroWrap.InitWithData(m_SortHeroItems.Count);
        if (sort)
            RefreshHeroItemPos();
    }

    /// <summary>
    /// Leaves two rows above the shown hero: index 5 scrolls to 3, while index 1, or -1 for a hero
    /// not found, is held at 0.
    /// </summary>
    private void RefreshHeroItemPos() =>
        heroWrap.MoveContentPosition(Math.Max(0, m_SortHeroItems.FindIndex(hero => hero.HeroId == m_HeroUid) - RowsAboveShown));

    private void HeroItemClick(HeroAvatarUnit clicked)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(PickSound);
        if (clicked.CommonData is not uint heroUid || heroUid == m_HeroUid)
            return;

        m_HeroUid = heroUid;
        RefreshAllData();
        // Only the cells in use need a new mark; the others get theirs from FillCell when they
        // scroll into view.
        foreach (var cell in heroWrap.cellsInUse.Select(cell => cell.Get<HeroAvatarUnit>()))
            cell.CreatChooseStatus(HeroMaskImageType.Select, cell == clicked);
        Heroes.UserNewHeroId.Remove(heroUid);
    }
}
