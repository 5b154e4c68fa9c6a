/*
 * Draws one hero's worn gear and turns taps into windows or requests. RefreshData is the way in:
 * it runs Init once, looks the hero up, rebuilds the icons and then sets the markers and the red
 * dot. Taps on slots and icons open windows for choosing or details, while the two automatic
 * buttons send their requests through Heroes.Gear. The listeners set in OnCreate lead back to
 * RefreshData, or to the weapon and the markers alone. The host has to set m_AutoUpBtn and
 * m_AutoOffBtn before the first Init, which binds their clicks.
 */
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// The gear page of the hero detail: four equipment slots, the holy slot and the hero's own weapon. It owns no data;
/// every change is asked of the hero service, and the page redraws from its caches when the reply is announced.
/// </summary>
public sealed class HeroEquipUI : GameComponent
{
    /// <summary>
    /// Init builds allEquipParents and m_EquipChooseStatue from this array, so the index of a slot
    /// here finds its holder there.
    /// </summary>
    private static readonly EQUIP_TYPE[] SlotOrder = [EQUIP_TYPE.EtWeapon, EQUIP_TYPE.EtClothes, EQUIP_TYPE.EtShose, EQUIP_TYPE.EtJewelry];

    /// <summary>The order in which one tap puts on the best of each slot.</summary>
    private static readonly EQUIP_TYPE[] AutoOrder = [EQUIP_TYPE.EtWeapon, EQUIP_TYPE.EtJewelry, EQUIP_TYPE.EtClothes, EQUIP_TYPE.EtShose];

    private SceneObject[] allEquipParents = [];
    private SceneObject[] m_EquipChooseStatue = [];

    public uint m_RoleUid { get; private set; }

    /// <summary>
    /// Looked up again on each refresh and each hero event; null when the service finds no hero for
    /// m_RoleUid.
    /// </summary>
    public HeroItem? m_RoleItem { get; private set; }

    public bool IsInit { get; private set; }

    /// <summary>Where the page opens its windows.</summary>
    public SceneObject? m_UiTipsNode { get; set; }

    public SceneObject m_AutoUpBtn { get; set; } = null!;

    public SceneObject m_AutoOffBtn { get; set; } = null!;

    /// <summary>A marker of the host that mirrors the page's red dot.</summary>
    public SceneObject? m_InfoBtnHintTips { get; set; }

    private static HeroSystem Heroes => HeroSystem.Instance;

    /// <summary>
    /// Windows open under the host's node, or under the shared root canvas when the host has set
    /// none.
    /// </summary>
    private Transform TipsParent => (m_UiTipsNode ?? CommonRoots.comRootCanvas!.SceneObject).Transform;

    public void RefreshData(uint heroUid)
    {
        Init();
        m_RoleUid = heroUid;
        m_RoleItem = Heroes.GetHeroItem(heroUid);
        // Without a hero the new id is kept, but the icons and markers drawn last stay as they
        // are.
        if (m_RoleItem == null)
            return;
        InitEquip(m_RoleItem);
        InitExclusiveWeapon(m_RoleItem);
        RefreshEquipTips(m_RoleItem);
        RefreshEquipChooseStatue(EQUIP_TYPE.EtStart);
    }

    protected override void OnCreate()
    {
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, CallBackServer);
        Listen(HeroEvents.MSG_EQUIP_RESET_CAMP_SUCCESS, () => RefreshData(m_RoleUid));
        Listen(HeroEvents.MSG_EQUIP_RESET_CAMP_CANCEL, () => RefreshData(m_RoleUid));
    }

    protected override void OnEnable() => Init();

    private void Init()
    {
        // Both OnEnable and RefreshData come through here, and a second pass would bind the clicks
        // again.
        if (IsInit)
            return;
        IsInit = true;
        allEquipParents = [.. SlotOrder.Select(slot => Child($"{SlotName(slot)}/Grid"))];
        m_EquipChooseStatue = [.. SlotOrder.Select(slot => Child($"{SlotName(slot)}/Choose"))];
        foreach (var slot in SlotOrder)
            OnClick(SlotName(slot), () => OnClickSlot(slot));
        OnClick("EquipHoly", OnClickHolyBtn);
        m_AutoUpBtn.Get<Button>().OnClick(OnClickAutoUpBtn, ClickSound.Bag);
        m_AutoOffBtn.Get<Button>().OnClick(OnClickAutoOffBtn);
        OnClick("ExclusiveWeapon", OnClickWeaponBtn);
    }

    private void CallBackServer(HeroHandleType change)
    {
        m_RoleItem = Heroes.GetHeroItem(m_RoleUid);
        if (m_RoleItem == null)
            return;
        // A change of worn gear redraws the whole page and a raised weapon only its own icon and
        // the markers; any other change just renews m_RoleItem.
        if (change is HeroHandleType.EquipOn or HeroHandleType.EquipOff or HeroHandleType.EquipUpStarLv or HeroHandleType.EquipScour)
            RefreshData(m_RoleUid);
        else if (change == HeroHandleType.UpExclusiveWeapon)
        {
            InitExclusiveWeapon(m_RoleItem);
            RefreshEquipTips(m_RoleItem);
        }
    }

    private static string SlotName(EQUIP_TYPE slot) => HeroInspectorMapUI.SlotNames[slot];

    // The choose frames are only a place for a later highlight: nothing switches them yet.
    private void RefreshEquipChooseStatue(EQUIP_TYPE slot)
    {
    }

    private void InitEquip(HeroItem hero)
    {
        // The holders are emptied first because CreateEquipObj only adds icons, so a redraw would
        // otherwise stack them.
        foreach (var holder in allEquipParents)
            holder.DestroyChildren();
        foreach (var piece in Heroes.Gear.WornBy(hero))
            CreateEquipObj(hero, piece);

        var holy = Child("EquipHoly/Grid");
        holy.DestroyChildren();
        if (hero.HeroEquipHolyId != 0 && ResBinData.Instance.GetGoodsById(hero.HeroEquipHolyId) is { } goods)
        {
            // An empty TransId looks up id 0. When no row is found, the cell shows zero stars and
            // plays no effect.
            var row = ResBinData.Instance.GetEquipHolyById(goods.TransId.FirstOrDefault());
            var cell = GoodsAvatarUnit.Creat(holy.Transform, goods.Id);
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, row?.StatLevel ?? 0);
            if (row != null && row.Id == Heroes.Gear.ChangeEquipHolyId)
                cell.PlayEquipEffect(EquipEffectPlay.EQUIR);
            cell.SetOnClickHandle(_ => CreateGoodsInfoUI(hero.HeroEquipHolyId));
        }

        // This has to follow the drawing, which reads CurHeroEquip and ChangeEquipHolyId to choose
        // the icons that play the equip effect.
        Heroes.Gear.ClearEquipEffects();
    }

    private void CreateEquipObj(HeroItem hero, EquipItem piece)
    {
        // IndexOf gives -1 for a type outside the four slots, and such a piece is not drawn.
        int index = Array.IndexOf(SlotOrder, piece.EquipType);
        if (index < 0)
            return;
        var icon = EquipAvatarUnit.Create(allEquipParents[index].Transform, piece.EquipId);
        if (Heroes.Gear.CurHeroEquip.Contains(piece.EquipId))
            icon.PlayEquipEffect(EquipEffectPlay.EQUIR);
        icon.SetOnClickHandle(_ =>
        {
            RefreshEquipChooseStatue(piece.EquipType);
            EquipChooseUI.Create(TipsParent, m_RoleUid, piece.EquipType, piece.EquipId);
        });
        if (piece.Camp != CAMP_TYPE.CtNotCamp && piece.Camp == hero.HeroCampType)
            icon.ShowEffectUI_ZhuangBei_SaoGuang();
        // The hint has two causes: the goods to ascend the piece are held, or the piece can be
        // recast and its camp differs from that of a hero outside Link.
        icon.SetGoodsCornerMarker(EquipCornerMarkerType.UpHint, HeroSystemUtility.IsCanEquipSterngthen(piece.EquipId)
            || HeroSystemUtility.IsShowEquipResetHintPoint(hero.HeroCampType, piece.EquipId));
    }

    private void InitExclusiveWeapon(HeroItem hero)
    {
        var holder = Child("ExclusiveWeapon/Grid");
        holder.DestroyChildren();
        if (hero.ExclusiveWeaponState == ExclusiveWeaponState.Close || !WeaponIsShown(hero))
            return;

        EquipAvatarUnit.CreateWeapon(holder.Transform, hero.ExclusiveWeaponId, hero.ExclusiveWeaponLevel);
        if (holder.FindInChildren<EquipAvatarUnit>() is not { } icon)
            return;
        icon.SetOnClickHandle(_ => OnClickWeaponIcon(hero));
        // Grey marks a weapon that has reached its star but is still at level 0, and a raised Link
        // weapon whose hero is below that star.
        icon.SetAllGrey(hero.ExclusiveWeaponLevel < 1 || !ReachesWeaponStar(hero));
    }

    // Below the opening star only a Link hero's weapon that was already raised shows, in grey.
    private static bool WeaponIsShown(HeroItem hero) =>
        ReachesWeaponStar(hero) || (hero.HeroCampType == CAMP_TYPE.CtLink && hero.ExclusiveWeaponLevel > 0);

    private static bool ReachesWeaponStar(HeroItem hero) => hero.HeroStarLevel >= Heroes.ActivateRoleExclusiveWeaponStarLevel;

    /// <summary>Marks what can be put on or improved, and lights the red dot when a slot or the holy slot can be.</summary>
    private void RefreshEquipTips(HeroItem hero)
    {
        bool improvable = false;
        // The |= operator does not short-circuit, so SetEquipTips runs for each slot and updates
        // its plus marker even after an earlier slot was improvable.
        foreach (var slot in SlotOrder)
            improvable |= SetEquipTips(hero, slot);
        improvable |= IsTipsImage_equipHoly(hero);
        // The weapon sets its own markers only and has no part in the red dot.
        IsEquipTips_ExclusiveWeapon(hero);

        m_AutoUpBtn.Transform.GetChild(1).SceneObject.SetActive(improvable);
        m_InfoBtnHintTips?.SetActive(improvable);
    }

    private bool SetEquipTips(HeroItem hero, EQUIP_TYPE slot)
    {
        uint candidate = HeroSystemUtility.ChooseEquipByEquipInfo(slot, hero.HeroCareerType, hero.HeroCampType);
        var worn = Heroes.Gear.WornBy(hero).FirstOrDefault(piece => piece.EquipType == slot);
        bool plus = worn == null && candidate != 0;
        Child($"{SlotName(slot)}/plus").SetActive(plus);
        // The candidate is used as a key into EquipInfo, so 0 has to be ruled out before the
        // comparison. A worn piece of quality 5 with 2 stars against a spare of quality 5 with 3
        // stars returns true, though no plus is shown.
        return plus || (worn != null && candidate != 0 && HeroSystemUtility.CompareEquipFighting(worn.EquipId, candidate));
    }

    private bool IsTipsImage_equipHoly(HeroItem hero)
    {
        uint opening = HeroSystem.Constant("UnlockHolyNum");
        bool locked = hero.HeroLevel < opening;
        Child("EquipHoly/Mask").SetActive(locked);
        Child<Text>("EquipHoly/Mask/Text").Value = $"Lv:{opening}";
        // At most one of the three markers is on: plus needs an empty slot, hint a worn piece that
        // is beaten, and arrow neither of these. Below the opening level all stay off.
        bool plus = false, hint = false, arrow = false;
        if (!locked)
        {
            uint best = HeroSystemUtility.GetHolyIdByFight();
            uint worn = hero.HeroEquipHolyId;
            plus = best != 0 && worn == 0;
            hint = best != 0 && worn != 0 && IsBetterHoly(best, worn);
            arrow = !plus && !hint && worn != 0 && IsCanUpEquipHoly(worn);
        }

        Child("EquipHoly/plus").SetActive(plus);
        Child("EquipHoly/hint").SetActive(hint);
        Child("EquipHoly/arrow").SetActive(arrow);
        // The arrow is left out of the result, so a worn piece that can merely be raised does not
        // light the red dot.
        return plus || hint;
    }

    private static bool IsBetterHoly(uint candidateId, uint wornId)
    {
        var candidate = ResBinData.Instance.GetEquipHolyById(candidateId).Required();
        var worn = ResBinData.Instance.GetEquipHolyById(wornId).Required();
        // Tuples compare from the left, so quality decides before the stat level: a worn (4, 3)
        // loses to a candidate (5, 1).
        return (worn.Quality, worn.StatLevel).CompareTo((candidate.Quality, candidate.StatLevel)) < 0;
    }

    /// <summary>
    /// A TransId of 0 counts as having no next step; otherwise each listed cost has to be held in
    /// full.
    /// </summary>
    private static bool IsCanUpEquipHoly(uint holyId) =>
        ResBinData.Instance.GetEquipHolyById(holyId) is { TransId: not 0 } row
        && GoodsAmount.Zip(row.LevelupCostId, row.LevelupCostVal).TrueForAll(HeroSystemUtility.Holds);

    private void IsEquipTips_ExclusiveWeapon(HeroItem hero)
    {
        var plus = Child("ExclusiveWeapon/plus");
        var mask = Child("ExclusiveWeapon/Mask");
        var hint = Child("ExclusiveWeapon/hint");
        plus.SetActive(false);
        mask.SetActive(false);
        hint.SetActive(false);
        // The mask shows only while the weapon is at level 0, so a raised weapon of a hero below
        // the star has no marker at all.
        if (hero.ExclusiveWeaponId == 0 || !ReachesWeaponStar(hero) || hero.ExclusiveWeaponState == ExclusiveWeaponState.Close)
            mask.SetActive(hero.ExclusiveWeaponLevel < 1);
        else if (hero.ExclusiveWeaponLevel < 1)
            plus.SetActive(true);
        else
            hint.SetActive(HeroSystemUtility.IsCanUpExclusiveWeapon(hero));
    }

    private void OnClickSlot(EQUIP_TYPE slot)
    {
        RefreshEquipChooseStatue(slot);
        EquipChooseUI.Create(TipsParent, m_RoleUid, slot, 0);
    }

    /// <summary>Puts on the best spare piece of each slot that it improves, and the best holy piece where that is allowed.</summary>
    private void OnClickAutoUpBtn()
    {
        GuideHooks.GuideSetButtonClick(m_AutoUpBtn.Name);
        if (Heroes.GetHeroItem(m_RoleUid) is not { } hero)
            return;

        var better = new List<uint>();
        foreach (var slot in AutoOrder)
        {
            uint candidate = HeroSystemUtility.ChooseEquipByEquipInfo(slot, hero.HeroCareerType, hero.HeroCampType);
            // An empty slot passes 0 as the worn id, which any candidate beats. Otherwise the
            // candidate needs a higher quality, or the same quality and more stars.
            if (candidate != 0 && HeroSystemUtility.CompareEquipFighting(
                    Heroes.Gear.WornBy(hero).FirstOrDefault(piece => piece.EquipType == slot)?.EquipId ?? 0, candidate))
                better.Add(candidate);
        }
        Heroes.Gear.SendMsgEquipOn(m_RoleUid, better);

        // Gear has been requested by now; only the holy piece depends on the opening level.
        if (hero.HeroLevel < HeroSystem.Constant("UnlockHolyNum"))
            return;
        uint best = HeroSystemUtility.GetHolyIdByFight();
        uint worn = hero.HeroEquipHolyId;
        // A worn piece with a StatLevel of 2 or more is kept whatever the candidate, because
        // CompareEquipHolyFighting refuses to replace it.
        if (best != 0 && (worn == 0 || HeroSystemUtility.CompareEquipHolyFighting(worn, best)))
            Heroes.Gear.SendMsgEquipHolyOn(m_RoleUid, best);
    }

    private void OnClickAutoOffBtn()
    {
        if (Heroes.GetHeroItem(m_RoleUid) is not { } hero)
            return;
        // The ids are copied into a new collection, so the request does not share the hero's own
        // list.
        Heroes.Gear.SendMsgEquipOff(m_RoleUid, [.. hero.HeroEquips]);
        if (hero.HeroEquipHolyId != 0)
            Heroes.Gear.SendMsgEquipHolyOff(m_RoleUid, hero.HeroEquipHolyId);
    }

    /// <summary>
    /// Below the opening level the tap does nothing. The 0 stands for no worn piece, where
    /// CreateGoodsInfoUI passes the one to replace.
    /// </summary>
    private void OnClickHolyBtn()
    {
        if (Heroes.GetHeroItem(m_RoleUid) is { } hero && hero.HeroLevel >= HeroSystem.Constant("UnlockHolyNum"))
            EquipHolySelectUI.Create(m_RoleUid, 0);
    }

    /// <summary>The worn relic's details, with the buttons to take it off, raise it or replace it.</summary>
    private void CreateGoodsInfoUI(uint holyId)
    {
        var tips = EquipHolyInspectorUI.Create(holyId);
        tips.SetBtnUI(HolyInspectorBtnUI.Show);
        tips.SetUpLvGrey(holyId);
        // The handlers keep this copy, so they act on the hero the details were opened for even if
        // the page has since moved to another.
        uint heroUid = m_RoleUid;
        tips.SetLeftBtnUI("", () => Heroes.Gear.SendMsgEquipHolyOff(heroUid, holyId));
        tips.SetCenterBtnUI("", () =>
        {
            // A piece without a next step leaves the details open; otherwise they close once the
            // raising window is there.
            if (ResBinData.Instance.GetEquipHolyById(holyId) is not { TransId: not 0 })
                return;
            UpEquipHolyUI.Create(holyId, heroUid);
            tips.WindowCloseEvent();
        });
        tips.SetRightBtnUI("", () => EquipHolySelectUI.Create(heroUid, holyId));
    }

    private void OnClickWeaponBtn()
    {
        if (Heroes.GetHeroItem(m_RoleUid) is not { } hero)
            return;
        // The first reason that applies is the one shown: no weapon, then a closed one, then too
        // few stars. With none of them the tap is silent, since opening the weapon is left to the
        // icon's own handler.
        string? tip = hero.ExclusiveWeaponId == 0 ? "ExclusiveWeapon_12"
            : hero.ExclusiveWeaponState == ExclusiveWeaponState.Close ? "ExclusiveWeapon_16"
            : !ReachesWeaponStar(hero) ? "ExclusiveWeapon_11"
            : null;
        if (tip != null)
            MessageTips.CreateTips(tip);
    }

    private void OnClickWeaponIcon(HeroItem hero)
    {
        if (!ReachesWeaponStar(hero))
        {
            MessageTips.CreateTips("ExclusiveWeapon_11");
            return;
        }

        GuideHooks.GuideSetButtonClick("HeroEqueipUI/Weapon");
        // Level 0 means not yet activated, so the same icon leads first to activation and from
        // level 1 to the details.
        if (hero.ExclusiveWeaponLevel < 1)
            ExclusiveWeaponActivateUI.Create(m_RoleUid, TipsParent);
        else
            ExclusiveWeaponInspectorUI.Create(m_RoleUid, TipsParent);
    }
}
