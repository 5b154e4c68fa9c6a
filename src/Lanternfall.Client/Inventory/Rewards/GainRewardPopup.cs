/*
 * Opens a window and reveals gained goods in it cell by cell. Create passes the units to
 * RefreshGoods, which filters and copies them and starts Reveal as a routine; Reveal picks the
 * layout and builds a goods cell, or a hero cell for an id with no goods row. A click on the popup
 * or the back button goes through CloseOrHurry, which closes only once the opening animation has
 * played, while the OK button closes at once.
 */
using System.Collections;
using Lanternfall.Heroes;
using Lanternfall.Story;

namespace Lanternfall.Inventory;

/// <summary>Shows the goods just gained, one after another.</summary>
[FeatureFace]
public sealed class GainRewardPopup : WindowComponent, IPointerClickHandler
{
    private const int MostInOneRow = 6;
    private const float SlotWidth = 178;
    private const float RevealSeconds = 0.1f;
    private const float HeroScale = 0.83f;
    private const float HurriedSpeed = 100;

    private Button m_OkBtn = null!;
    private Button m_CancelBtn = null!;
    private Action? callback;

    /// <summary>Takes a change set's goods as they are: what was spent, and head icons, are left out.</summary>
    public static GainRewardPopup Create(IEnumerable<GoodsUnit> goods, Transform? parent = null)
    {
        var window = Windows.OpenNow(WindowType.GainRewardPopup, parent ?? CommonRoots.comRootCanvas, BackButton.Closes);
        var popup = window.Get<GainRewardPopup>();
        popup.RefreshGoods(goods);
        return popup;
    }

    public static GainRewardPopup Create(IEnumerable<GoodsAmount> goods, Transform? parent = null) =>
        Create(goods.Select(amount => new GoodsUnit { Id = amount.Id, Num = (int)amount.Count }), parent);

    public void RefreshGoods(IEnumerable<GoodsUnit> goods)
    {
        // Copies, because the bag adopts the units of new stacks and goes on counting in them.
        StartRoutine(Reveal([.. goods.Where(IsShown).Select(unit => unit.Clone())]));
    }

    public void RegisterCallback(Action? onClosed) => callback = onClosed;

    /// <summary>Adds a second button, which closes the popup and runs its own action in place of the callback.</summary>
    public void ShowBtnCancel(string key, Action? action)
    {
        Child("Text").SetActive(false);
        m_CancelBtn.SetActive(true);
        m_CancelBtn.Child<LocalizationText>("Text").SetLocalizationKey(key);
        // Cleared first, so that a second call replaces the earlier action instead of adding to
        // it.
        m_CancelBtn.ClearListeners();
        if (action != null)
            m_CancelBtn.OnClick(() => Close(action));
    }

    public void SetTitleImage(string key) => Child<LocalizationText>("Image_03/title").SetLocalizationKey(key);

    public void SetOKBtnSprite(string spriteName)
    {
        Child("Text").SetActive(false);
        AtlasSprites.SetCommonSprite(m_OkBtn.Get<Image>(), spriteName);
    }

    public void SetCanvasSortOrder(int offset)
    {
        var canvas = Get<Canvas>();
        // The effective order is read before the override is switched on, so the offset counts
        // from the order in force until then: 10 with an offset of 5 gives 15.
        canvas.SortingOrder = canvas.EffectiveSortingOrder + offset;
        canvas.OverrideSorting = true;
    }

    public override void WindowCloseEvent()
    {
        // After a mere hurry the window is still on screen, so it is handed to the window
        // hierarchy again.
        if (!CloseOrHurry())
            UIHierarchySystem.Instance.AddWindow(SceneObject);
    }

    public void OnPointerClick(PointerEvent pointerEvent) => CloseOrHurry();

    protected override void OnCreate()
    {
        GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.NONE);
        // The lambda reads the callback field at the click, so one registered after Create still
        // runs.
        m_OkBtn = OnClick("BtnGroup/btnOK", () => Close(callback));
        m_CancelBtn = Child<Button>("BtnGroup/btnCancel");
    }

    /// <summary>
    /// An id with no goods row passes whatever its count, since Reveal shows it as a hero. Of the
    /// rest, head icons and negative counts drop out, while a count of 0 stays.
    /// </summary>
    private static bool IsShown(GoodsUnit unit) =>
        ResBinData.Instance.GetGoodsById(unit.Id) is not { } goods || (goods.Kind != GOODS_TYPE.GtIcon && unit.Num >= 0);

    /// <summary>A hero's cell of a reward list, at the star level and level that the hero is gained at.</summary>
    internal static HeroAvatarUnit CreateHeroCell(Transform parent, uint roleId)
    {
        var role = ResBinData.Instance.GetRoleById(roleId).Required();
        var cell = HeroAvatarUnit.Creat(parent, role.Id, role.InitStar);
        cell.CreatHeroCampImage((int)role.CampType, 0);
        cell.CreatHeroStarlv(role.InitStar);
        cell.CreatHeroLevel(role.Level, 0);
        cell.Transform.LocalScale = new Vector3(HeroScale);
        return cell;
    }

    /// <summary>
    /// Normalized time is 1 when the animation has played through once. At 0.4 the call only raises
    /// the speed and returns false; a call after the end closes. The waits in Reveal are not
    /// shortened.
    /// </summary>
    private bool CloseOrHurry()
    {
        var opening = Get<Animator>();
        bool isOpen = opening.CurrentState.NormalizedTime >= 1;
        if (isOpen)
            Close(callback);
        else
            opening.Speed = HurriedSpeed;
        return isOpen;
    }

    /// <summary>
    /// Destroying comes first, so the popup goes even if the action throws.
    /// </summary>
    private void Close(Action? then)
    {
        SceneObject.Destroy();
        then?.Invoke();
    }

    private IEnumerator Reveal(List<GoodsUnit> units)
    {
        bool inOneRow = units.Count <= MostInOneRow;
        Child("rewardGrid_2").SetActive(!inOneRow);
        var parent = Child(inOneRow ? "rewardGrid" : "rewardGrid_2/Viewport/Content").Transform;

        // Adds to the wait inside the loop: the first cell comes after about 0.2 seconds, the
        // others about 0.1 apart.
        yield return Wait.Seconds(RevealSeconds);
        foreach (var (index, unit) in units.Index())
        {
            yield return Wait.Seconds(RevealSeconds);
            Component cell = ResBinData.Instance.GetGoodsById(unit.Id) is { } goods
                ? CreateGoodsCell(parent, goods, unit)
                : CreateHeroCell(parent, unit.Id);
            // Centres the row around 0: three cells stand at -178, 0 and 178, two at -89 and 89.
            // In the scroll view no position is set here.
            if (inOneRow)
                cell.RectTransform.AnchoredPosition = new Vector2((index - (units.Count - 1) / 2f) * SlotWidth, 0);
        }
    }

    private GoodsAvatarUnit CreateGoodsCell(Transform parent, Goods goods, GoodsUnit unit) => CreateGoodsCell(parent, goods, unit, Get<Canvas>());

    /// <summary>A goods cell of a reward list that pops in; its details open above the given canvas.</summary>
    internal static GoodsAvatarUnit CreateGoodsCell(Transform parent, Goods goods, GoodsUnit unit, Canvas above)
    {
        var cell = GoodsAvatarUnit.Creat(parent, unit.Id);
        SceneTree.SetUITweenAnimator(cell.SceneObject);
        cell.SetGoodsVal_Text(unit.Num);
        if (unit.Equip != null)
        {
            cell.SetEquipMarks(ResBinData.Instance.GetEquipById(unit.Id).Required());
            cell.SetEquipCampInfo(unit.Equip.CampInfo?.Type ?? CAMP_TYPE.CtNotCamp);
        }

        var dungeonEquip = ResBinData.Instance.GetEquipMapById((int)unit.Id);
        if (dungeonEquip != null)
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, dungeonEquip.Star);

        cell.SetOnClickHandle(_ =>
        {
            // The map details need both a row in the equip map table and the GtMap kind; goods
            // with the row alone get its stars but the ordinary details.
            var details = dungeonEquip != null && goods.Kind == GOODS_TYPE.GtMap
                ? GoodsInspectorUI.CreatGoodsMapDedicated(unit.Id, 0, 0, null, 0, 0)
                : GoodsInspectorUI.Creat(new() { GoodsTableId = unit.Id, GoodsVal = (uint)unit.Num });
            details.DrawAbove(above);
        });
        return cell;
    }
}
