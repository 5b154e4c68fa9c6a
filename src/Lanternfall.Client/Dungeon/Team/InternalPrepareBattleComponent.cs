using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The team strip over a floor: six places with each hero's HP and energy, the revive feathers held, and the run's
/// attack and HP bonuses. Two places swap by tapping a hero and then the other place's button, or by dragging one onto
/// the other, once the server agrees. The strip keeps copies of the heroes' states, so that what it shows never changes
/// the floor's own records.
/// </summary>
public sealed class InternalPrepareBattleComponent : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/InternalPrepareBattleComponent";
    private const int Places = 6;
    private const float HiddenY = -250;
    private const float SlideSeconds = 0.5f;
    private const float RegionLeft = -200;
    private const float RegionRight = 550;
    private const float RegionTop = 160;

    private Transform PrepareBattleItemGrid = null!;
    private readonly List<PrepareBattleItem> listPrepareBattleItem = [];
    private PrepareBattleItem? currentSelectedPrepareBattleItem;
    private Transform root = null!;
    private Button btnSwitchOn = null!;
    private Button btnSwitchOff = null!;
    private ParticleSystem m_AttackEffect = null!;
    private ParticleSystem m_HpEffect = null!;
    private bool editingPrepare;
    private float m_AttackVal;
    private float m_HpVal;
    private Text cardAdditionText = null!;
    private Text attackAdditionText = null!;
    private Text hpAdditionText = null!;
    private PrepareBattleItem? currentDragPrepareItem;
    private Vector2 beginDragPointerPos;
    private int currentDragPrepareSiblingIndex;

    /// <summary>The places, in order.</summary>
    public IReadOnlyList<PrepareBattleItem> Cells => listPrepareBattleItem;

    /// <summary>The strip's plate, which slides below the screen's edge with the places when the strip is folded away.</summary>
    public RectTransform Plate => Child("root/plate").RectTransform;

    public static InternalPrepareBattleComponent Create(Transform parent) =>
        ResourceSystem.Instance.Instantiate<InternalPrepareBattleComponent>(Template, parent);

    /// <summary>Builds the six places from the team by place; each keeps a copy of its hero's state.</summary>
    public void RefreshPrepareBattleUI(IReadOnlyDictionary<int, CombatUnit> units)
    {
        PrepareBattleItemGrid.SceneObject.DestroyChildren();
        listPrepareBattleItem.Clear();
        for (int place = 0; place < Places; place++)
        {
            var cell = PrepareBattleItem.Create();
            cell.Transform.SetParent(PrepareBattleItemGrid, false);
            cell.SetIdx(place);
            cell.OnClickEvent = OnPrepareBattleItemClick;
            cell.OnBtnExchangeClickEvent = OnPrepareBattleItemExchangeButtonClick;
            listPrepareBattleItem.Add(cell);
            cell.SetCombatUnit(units.GetValueOrDefault(place)?.Clone());
            var drag = cell.SceneObject.Add<PrepareDragCpt>();
            drag.SetDragBeginHandle(OnPrepareItemDragBegin);
            drag.SetDragHandle(OnPrepareItemDrag);
            drag.SetDragEndHandle(OnPrepareItemDragEnd);
        }
    }

    public void OnBtnSwitchOnClick()
    {
        DoRootAnim(false);
        btnSwitchOn.SetActive(false);
        btnSwitchOff.SetActive(true);
    }

    public void OnbtnSwitchOffClick()
    {
        DoRootAnim(true);
        btnSwitchOn.SetActive(true);
        btnSwitchOff.SetActive(false);
    }

    public void DoRootAnim(bool show) => root.TweenLocalMoveY(show ? 0 : HiddenY, SlideSeconds);

    public void InitUnlockSetting() => TownFace.Unlocks.SetUnLockFunctionInit(UnLockFunctionType.CUSTOMS_PREPAREWAR, SceneObject);

    public void RefreshUnLockFunctionInfo(List<UnLockFunctionType> unlocked)
    {
        if (unlocked.Contains(UnLockFunctionType.CUSTOMS_PREPAREWAR))
            TownFace.Unlocks.RefreshFunctionUnLockInfo(UnLockFunctionType.CUSTOMS_PREPAREWAR, SceneObject);
    }

    /// <summary>Both bonuses again: the run's, the floor's, the gear's and the talents', in percent.</summary>
    public void OnMSG_BATTLEATTR_CHANGE(BUFF_SUB_TYPE_ATTR type, float percent)
    {
        var gear = EquipmentSettingSystem.Instance;
        var talents = TalentSystem.Instance;
        Show(BonusOf(BUFF_SUB_TYPE_ATTR.BtAttrAttack, gear.CalcEquipmentAddAttrAttack(), talents.CalcTalentAddAttrAttack()),
            ref m_AttackVal, m_AttackEffect, attackAdditionText);
        Show(BonusOf(BUFF_SUB_TYPE_ATTR.BtAttrHpLimit, gear.CalcEquipmentAddAttrHpLimit(), talents.CalcTalentAddAttrHp()),
            ref m_HpVal, m_HpEffect, hpAdditionText);
    }

    /// <summary>A touch outside the places ends the choosing of a place to swap with.</summary>
    public void CheckCloseExchangeButton()
    {
        if (Input.TouchCount == 0 || !editingPrepare)
            return;
        var point = UISpace.ScreenToLocal(Transform, Input.GetTouch(0).Position);
        if (point.Y > RegionTop || point.X < RegionLeft || point.X > RegionRight)
            LeaveExchangeMode();
    }

    /// <summary>Whether the talent tree or the bag is open over the floor.</summary>
    public bool IsTatleUI()
    {
        var interfaceRoot = Transform.Parent?.Parent;
        return IsOpen(interfaceRoot, EndlessBattleUI.EndlessBattleUIParent.TalentComponent_Parent, "TalentComponent(Clone)")
            || IsOpen(interfaceRoot, EndlessBattleUI.EndlessBattleUIParent.EquipmentSettingUI_Parent, "EquipmentSettingUI(Clone)");
    }

    public void BattleGoodChange(uint uniqueId, uint goodsId, int count) =>
        cardAdditionText.Value = $"{DataCenter.Instance.GetNumByBattleGoodsId(GoodsIds.RunReviveCard)}";

    public void OnPrepareBattleItemClick(PrepareBattleItem cell)
    {
        if (editingPrepare)
            return;
        editingPrepare = true;
        currentSelectedPrepareBattleItem = cell;
        foreach (var other in listPrepareBattleItem.Where(other => other != cell))
            other.SwitchExchangeButton(true);
    }

    public void OnPrepareBattleItemExchangeButtonClick(PrepareBattleItem cell)
    {
        if (editingPrepare && currentSelectedPrepareBattleItem is { } first)
            PREPARE_EXCHANGE_ROLE_PLACE(first.Idx, cell.Idx);
    }

    public void PREPARE_EXCHANGE_ROLE_PLACE(int first, int second)
    {
        var request = new CsMap { SwitchIdx = { first, second } };
        Server.Send(MSG_CMD.GameSwitchCombatPosition, request, _ => PREPARE_EXCHANGE_ROLE_PLACE_DONE(request));
    }

    /// <summary>The server agreed: the two places trade heroes, and the floor's line-up follows.</summary>
    public void PREPARE_EXCHANGE_ROLE_PLACE_DONE(CsMap sent)
    {
        var first = listPrepareBattleItem.Find(cell => cell.Idx == sent.SwitchIdx[0]);
        var second = listPrepareBattleItem.Find(cell => cell.Idx == sent.SwitchIdx[1]);
        if (first is not null && second is not null)
        {
            var moved = first.CombatUnit;
            first.SetCombatUnit(second.CombatUnit);
            second.SetCombatUnit(moved);
        }
        EndlessBattleSystem.Instance.SwapPlaces(sent.SwitchIdx[0], sent.SwitchIdx[1]);
        LeaveExchangeMode();
    }

    /// <summary>A battle's live units: the copies follow them, and a place whose unit is gone is down.</summary>
    public void OnMSG_SEND_CURRENT_COMBATUNIT_INFO(Dictionary<int, CombatUnitController> units)
    {
        foreach (var (place, controller) in units)
        {
            if (listPrepareBattleItem.Find(cell => cell.Idx == place) is not { CombatUnit: not null } cell)
                continue;
            if (controller is null)
            {
                cell.RefreshHpAndPower(0, 0, 0);
                cell.SetImageGrey(true);
                continue;
            }
            var state = controller.GetLogic<RoleProperty>();
            cell.RefreshHpAndPower(state.currentHP, state.maxHP, state.currentPower);
            cell.SetImageGrey(state.currentHP <= 0);
        }
    }

    /// <summary>The team after a fight, by place, as the server keeps it.</summary>
    public void OnMSG_Refresh_PLayer_Hp(MapField<uint, CombatUnit> units)
    {
        foreach (var (place, unit) in units)
        {
            if (listPrepareBattleItem.Find(cell => cell.Idx == place) is not { CombatUnit: not null } cell)
                continue;
            if (unit.Hp != 0)
            {
                cell.RefreshHpAndPower((int)unit.Hp, (int)unit.Hplimit, (int)unit.Power);
                cell.SetImageGrey(false);
            }
            else
            {
                cell.RefreshHpAndPower(0, 0, 0);
                cell.SetImageGrey(true);
            }
        }
    }

    /// <summary>
    /// Every hero's HP changes by a share of its limit, kept between 0 and the limit, as the floor's records change: a
    /// fallen hero stays down unless healed, and one that only the living are healed by stays down.
    /// </summary>
    public void OnMSG_ADD_CURRENT_HP_PER(int change)
    {
        bool livingOnly = EndlessBattleSystem.Instance.HealsOnlyTheLiving;
        foreach (var cell in listPrepareBattleItem)
        {
            if (cell.CombatUnit is not { } unit || (livingOnly && unit.Hp == 0))
                continue;
            if (change < 0)
                cell.SetHpDown();
            else if (change > 0)
                cell.SetHpUp();
            cell.RefreshHpAndPower((int)RunTeam.HpAfter(unit, change, livingOnly), 0, (int)unit.Power);
        }
    }

    /// <summary>Energy for every standing hero, up to 100.</summary>
    public void OnMSG_ADD_CURRENT_POWER_VAL(uint energy)
    {
        foreach (var cell in listPrepareBattleItem)
        {
            if (cell.CombatUnit is { Hp: >= 1 } unit)
                cell.RefreshHpAndPower((int)unit.Hp, 0, (int)Math.Min(unit.Power + energy, 100));
        }
    }

    public void OnPrepareItemDragBegin(PointerEvent pointer)
    {
        if (CellUnder(pointer.PressTarget) is not { CombatUnit: not null } cell || editingPrepare)
            return;
        currentDragPrepareItem = cell;
        beginDragPointerPos = UISpace.ScreenToLocal(cell.Transform, pointer.Position);
        if (PrepareBattleItemGrid.SceneObject.Find<LayoutGroup>() is { } layout)
            layout.Enabled = false;
        SetHitsPassThrough(cell, true);
        currentDragPrepareSiblingIndex = cell.Transform.SiblingIndex;
    }

    public void OnPrepareItemDrag(PointerEvent pointer)
    {
        if (currentDragPrepareItem is not { } cell)
            return;
        var body = cell.Child("root").RectTransform;
        body.AnchoredPosition = UISpace.ScreenToLocal(cell.Transform, pointer.Position) - beginDragPointerPos;
        cell.Transform.SetAsLastSibling();
    }

    public void OnPrepareItemDragEnd(PointerEvent pointer)
    {
        if (currentDragPrepareItem is not { } cell)
            return;
        SetHitsPassThrough(cell, false);
        cell.Transform.SiblingIndex = currentDragPrepareSiblingIndex;
        cell.Child("root").RectTransform.AnchoredPosition = Vector2.Zero;
        if (CellAt(pointer, cell) is { } target)
            PREPARE_EXCHANGE_ROLE_PLACE(cell.Idx, target.Idx);
        currentDragPrepareItem = null;
    }

    protected override void OnCreate()
    {
        PrepareBattleItemGrid = Child("root/PrepareBattleItemGrid").Transform;
        root = Child("root").Transform;
        btnSwitchOn = Child<Button>("btnSwitchOn");
        btnSwitchOff = Child<Button>("btnSwitchOff");
        m_AttackEffect = Child<ParticleSystem>("root/attackAddition/ui_06");
        m_HpEffect = Child<ParticleSystem>("root/hpAddition/ui_06");
        cardAdditionText = Child<Text>("root/cardAddition/cardAdditionText");
        attackAdditionText = Child<Text>("root/attackAddition/attackAdditionText");
        hpAdditionText = Child<Text>("root/hpAddition/hpAdditionText");
        Listen(DungeonEvents.MSG_SEND_CURRENT_COMBATUNIT_INFO, OnMSG_SEND_CURRENT_COMBATUNIT_INFO);
        Listen(DungeonEvents.MSG_SEND_END_COMBAT_UNIT, OnMSG_Refresh_PLayer_Hp);
        Listen(DungeonEvents.MSG_ADD_CURRENT_HP_PER, OnMSG_ADD_CURRENT_HP_PER);
        Listen(CombatEvents.MSG_ADD_CURRENT_POWER_VAL, OnMSG_ADD_CURRENT_POWER_VAL);
        Listen(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, BattleGoodChange);
        Listen(FrameworkEvents.MSG_BATTLEATTR_CHANGE, OnMSG_BATTLEATTR_CHANGE);
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
    }

    protected override void OnStart()
    {
        btnSwitchOn.OnClick(OnBtnSwitchOnClick);
        btnSwitchOff.OnClick(OnbtnSwitchOffClick);
        BattleGoodChange(0, 0, 0);
        InitUnlockSetting();
    }

    protected override void OnUpdate()
    {
        OnMSG_BATTLEATTR_CHANGE(BUFF_SUB_TYPE_ATTR.BtStart, 0);
        CheckCloseExchangeButton();
    }

    /// <summary>A bonus in percent: the run's and the floor's raises, whether or not the run has one, then gear and talents.</summary>
    public static float BonusOf(BUFF_SUB_TYPE_ATTR type, float gear, float talents)
    {
        var store = DataCenter.Instance;
        float raised = store.GetAttrPercentByType(type) + store.GetLayerAttrPercentByType(type);
        return (raised + gear + talents) / 100;
    }

    /// <summary>A percentage as the strip writes it: to two places, halves to even, without trailing zeros.</summary>
    public static string PercentText(float value) =>
        NumberFormat.UpToDecimals(Math.Round((double)value, 2, MidpointRounding.ToEven), 2) + "%";

    // The first value is shown quietly; a rise later plays the effect, unless a window over the floor is open.
    private void Show(float value, ref float shown, ParticleSystem effect, Text text)
    {
        if (shown != 0 && shown < value && !IsTatleUI())
            effect.Play();
        shown = value;
        text.Value = PercentText(value);
    }

    private void LeaveExchangeMode()
    {
        foreach (var cell in listPrepareBattleItem)
            cell.SwitchExchangeButton(false);
        editingPrepare = false;
    }

    private static bool IsOpen(Transform? interfaceRoot, EndlessBattleUI.EndlessBattleUIParent slot, string window) =>
        interfaceRoot?.Find(slot.ToString())?.findRecursively(window) is { SceneObject.ActiveInHierarchy: true };

    // The hero's face and the place itself let the pointer through while dragged.
    private static void SetHitsPassThrough(PrepareBattleItem cell, bool through)
    {
        if (cell.SceneObject.Find<Image>() is { } place)
            place.RaycastTarget = !through;
        if (cell.SceneObject.FindChild("root/HeroAvatarUnit(Clone)")?.Find<Image>() is { } face)
            face.RaycastTarget = !through;
    }

    // The place that the pointer was let go over: the dragged body lies under the pointer, so the places are asked.
    private PrepareBattleItem? CellAt(PointerEvent pointer, PrepareBattleItem dragged) => listPrepareBattleItem.Find(other =>
        other != dragged && UISpace.Contains(other.RectTransform, pointer.Position, UISpace.CameraOf(other.Transform)));

    private static PrepareBattleItem? CellUnder(SceneObject? hit)
    {
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Find<PrepareBattleItem>() is { } cell)
                return cell;
        }
        return null;
    }
}
