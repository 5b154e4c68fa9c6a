using Lanternfall.Social;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The dungeon bag: the worn gear in its slots around the main role, and below it the run's gear, consumables and
/// fragments. Its details, wearing and levelling are in <c>EquipmentSettingUI.Details</c>, its selling, using and composing
/// in <c>EquipmentSettingUI.Goods</c>. Gear picked up goes straight into an empty slot, and gear as good as what is worn
/// lights the dot of the bag's button. It is made hidden with the floor's interface and lives as long as it.
/// </summary>
public sealed partial class EquipmentSettingUI : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/EquipmentSettingUI";
    private const string ButtonTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/btnEquip";
    private const string Board = "equipPanel/panelBoard/";
    private const string PreContainer = "preEquipContainer";
    private const string MainContainer = "mainEquipContainer";
    private const float MainInspectorBesideWorn = 410;
    private static readonly Vector3 MainInspectorAt = new(0, -80, 0);
    private const float WornScale = 0.78f;
    private const float BatchViewportTop = -95.7f;
    private const float TipPause = 0.3f;

    private EquipBlockItem[] equipBlockItems = [];
    private Transform[] equipGridTrans = [];
    private Transform m_InfoTipsTrans = null!;
    private Transform equipPanel = null!;
    private Transform goodsGrid = null!;
    private Transform roleModel = null!;
    private GoodsInspectorUI? currentGoodsInspector;
    private readonly ConsumableGoodsDataModel currentConsumableGoodsDataModel = new();
    private SceneObject btnRedPoint = null!;
    private Button btn = null!;
    private Button btnBatchSale = null!;
    private Button btnConfirmSale = null!;
    private SceneObject batchSellBG = null!;
    private RectTransform gridViewport = null!;
    private bool isSetUIRef;
    private bool wired;
    private bool reviveUsed;
    private bool built;

    /// <summary>One piece of dungeon equipment. A piece restored from the server's record has no unique id.</summary>
    public sealed record EquipGoodsCommonDataModel(int uniqueId, int goodsId);

    /// <summary>Whether taps on gear choose it for selling together, rather than open its details.</summary>
    public bool isBatchSaleModel { get; private set; }

    /// <summary>The pieces chosen for selling together.</summary>
    public List<EquipGoodsCommonDataModel> batchSaleSelectedGoods { get; } = [];

    private static EquipmentSettingSystem Gear => EquipmentSettingSystem.Instance;

    private static ResBinData Tables => ResBinData.Instance;

    /// <summary>Builds the bag hidden under the floor interface's bag root, and its button.</summary>
    public static EquipmentSettingUI Create()
    {
        var parent = SceneObject.FindActive(nameof(EndlessBattleUI.EndlessBattleUIParent.EquipmentSettingUI_Parent)).Required();
        var shade = PopDialogMask.Create(parent.Transform, PopDialogMask.DestroyType.Hide, PopDialogMask.DialogAlpha);
        var window = ResourceSystem.Instance.Instantiate<EquipmentSettingUI>(Template, shade.Transform);
        window.RefreshGoodsPack(false);
        window.InitUIModel();

        var buttons = SceneObject.FindActive(nameof(EndlessBattleUI.EndlessBattleUIParent.btnEquip_Parent)).Required();
        window.btn = ResourceSystem.Instance.Instantiate<Button>(ButtonTemplate, buttons.Transform);
        window.btn.Transform.SetAsFirstSibling();
        window.btn.OnClick(() => UnLockFunctionSystem.Instance.SetFunctionClickHandle(
            UnLockFunctionType.CUSTOMS_BAG, window.btn.SceneObject, () => window.Open(shade)), ClickSound.Bag);
        window.btnRedPoint = window.btn.Child("redPoint");
        window.btnRedPoint.SetActive(false);
        UnLockFunctionSystem.Instance.SetUnLockFunctionInit(UnLockFunctionType.CUSTOMS_BAG, window.btn.SceneObject);
        shade.SetActive(false);
        window.built = true;
        return window;
    }

    /// <summary>Lists the run's goods again: gear first, then, unless only gear is wanted, consumables and fragments.</summary>
    public void RefreshGoodsPack(bool onlyShowEquip)
    {
        SetUIRef();
        goodsGrid.SceneObject.DestroyChildren();
        var run = DataCenter.Instance.battleGoodsData.Select(pair => new DataCenter.GoodsUnitListItem(pair.Value, pair.Key)).ToList();

        var gear = run.Where(item => Tables.GetEquipMapById((int)item.goodsUnit.Id) is not null).ToList();
        SortGoodsEquip(gear);
        foreach (var item in gear.Where(item => item.goodsUnit.Num >= 1))
            AddGearCell(item);
        if (onlyShowEquip)
            return;

        var consumables = run.Where(item => Tables.GetEquipMapById((int)item.goodsUnit.Id) is null).ToList();
        SortGoods(consumables);
        foreach (var item in consumables.Where(item => item.goodsUnit.Num >= 1))
        {
            if (Tables.GetGoodsMapById((int)item.goodsUnit.Id) is not { Type: (uint)GOODSMAP_TYPE.GmtAttrAdd or (uint)GOODSMAP_TYPE.GmtGeneral })
                continue;
            var cell = GoodsAvatarUnit.Creat(goodsGrid, item.goodsUnit.Id);
            cell.SetCommonData(new ConsumableGoodsDataModel { goodsId = (int)item.goodsUnit.Id, uniqueId = (int)item.uniqueId, count = item.goodsUnit.Num });
            cell.SetOnClickHandle(OnPackGoodsAvatarUnitClick);
            cell.SetGoodsVal_Text(item.goodsUnit.Num);
        }

        foreach (var item in run.Where(item => item.goodsUnit.Num >= 1
            && Tables.GetGoodsMapById((int)item.goodsUnit.Id)?.Type == (uint)GOODSMAP_TYPE.GmtEquipPiece))
        {
            var cell = GoodsAvatarUnit.Creat(goodsGrid, item.goodsUnit.Id);
            var recipe = Tables.GetEquiipHolyComposeById(item.goodsUnit.Id).Required();
            cell.SetGoodsVal_Sprite(item.goodsUnit.Num, recipe.CostNum);
            cell.SetOnClickHandle(OnFragGoodsClick);
            cell.SetCommonData(item);
        }
    }

    /// <summary>Puts the cell of a worn piece into its slot.</summary>
    public void AddEquipItem(int goodsId, int uniqueId)
    {
        var row = EquipmentSettingSystem.Row(goodsId);
        var holder = Array.Find(equipBlockItems, block => block.equipType == (EQUIPMAP_TYPE)row.Type);
        if (holder is null)
            return;
        foreach (var old in holder.Transform.Children.ToArray().Where(child => child.SceneObject.Name.Contains(nameof(GoodsAvatarUnit), StringComparison.Ordinal)))
            old.SceneObject.DestroyNow();

        var cell = GoodsAvatarUnit.Creat(holder.Transform, (uint)goodsId);
        cell.SetCommonData(new EquipGoodsCommonDataModel(uniqueId, goodsId));
        cell.SetOnClickHandle(OnEquipOnGoodsAvatarUnitClick);
        if (cell.SceneObject.ActiveInHierarchy)
            cell.PlayEquipEffect(EquipEffectPlay.EQUIP_INMAP);
        cell.Transform.LocalScale = new Vector3(WornScale);
        cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, row.Star);
        if (row.SuitId == 0)
            return;

        foreach (var other in WornCells().Where(other => other != cell))
        {
            var piece = (EquipGoodsCommonDataModel)other.CommonData!;
            if (piece.goodsId != goodsId && EquipmentSettingSystem.Row(piece.goodsId).SuitId == row.SuitId)
                other.PlayEquipEffect(EquipEffectPlay.EQUIPSUIT_INMAP);
        }
        if (Gear.GetCurrentActivitedSuit().Find(suit => suit.suitId == row.SuitId) is { activitedNum: not 0 })
            cell.PlayEquipEffect(EquipEffectPlay.EQUIPSUIT_INMAP);
    }

    public void InitUsingEquip()
    {
        foreach (var worn in Gear.dictUsingEquip.Values.ToList())
            AddEquipItem(worn.goodsId, worn.uniqueId);
    }

    /// <summary>
    /// The main role's face among the slots. Its figure would stand in the dungeon's dim light, which leaves a model in a
    /// window a dark shape, so the window shows the summoner's portrait.
    /// </summary>
    public void InitUIModel()
    {
        var summoner = Tables.GetSummonerById(MainRoleSystem.Instance.currentMainRoleId) ?? Tables.GetAllSummoner()[0];
        Utility.SetSprite(roleModel.SceneObject.Get<Image>(), EnSpriteAtlas.Common, summoner.Icon);
    }

    public void SetUIRef()
    {
        if (isSetUIRef)
            return;
        isSetUIRef = true;
        equipBlockItems = [.. SceneObject.FindAllInChildren<EquipBlockItem>(includeInactive: true)];
        equipGridTrans = [.. equipBlockItems.Select(block => block.Transform)];
        m_InfoTipsTrans = Child(Board + "infoTips").Transform;
        equipPanel = Child("equipPanel").Transform;
        goodsGrid = Child(Board + "GoodsScrollView/Viewport/GoodsGrid").Transform;
        roleModel = Child(Board + "roleModel").Transform;
        btnBatchSale = Child<Button>(Board + "btnBatchSale");
        btnConfirmSale = Child<Button>(Board + "btnConfirmSale");
        batchSellBG = Child(Board + "GoodsScrollView/batchSellBG");
        gridViewport = Child<RectTransform>(Board + "GoodsScrollView/Viewport");
    }

    /// <summary>Makes the two places where gear details open, above everything, unless they are there already.</summary>
    public static void CreateEquipInspectorContainer()
    {
        Container(PreContainer, new Vector3(-415, -30, 0));
        Container(MainContainer, MainInspectorAt);
    }

    public static void CleanEquipInspectorContainerChildren()
    {
        foreach (string name in (string[])[PreContainer, MainContainer])
            CommonRoots.comRootCanvas?.Find(name)?.SceneObject.DestroyChildren();
    }

    /// <summary>Goods of the run changed: new gear for an empty slot is worn at once, and gear as good as the worn lights the dot.</summary>
    public void BattleMapGoodChange(uint uniqueId, uint goodId, int goodNum)
    {
        if (reviveUsed || goodNum < 1 || Tables.GetEquipMapById((int)goodId) is not { } row)
            return;
        var slot = (EQUIPMAP_TYPE)row.Type;
        if (!Gear.dictUsingEquip.TryGetValue(slot, out var worn))
        {
            EquipGoods((int)goodId, () =>
            {
                if (!IsAlive)
                    return;
                AddEquipItem((int)goodId, (int)uniqueId);
                Gear.dictUsingEquip[slot] = new EquipGoodsCommonDataModel((int)uniqueId, (int)goodId);
                RefreshGoodsPack(false);
            });
            return;
        }
        if (DataCenter.Instance.GetNumByBattleGoodsId(goodId) != goodNum)
            return;
        if (worn.goodsId == goodId || Gear.unfixEquioGoodsIds.Contains((int)goodId))
            return;
        if (row.Star >= EquipmentSettingSystem.Row(worn.goodsId).Star)
            btnRedPoint.SetActive(true);
    }

    public void RefreshUnLockFunctionInfo(List<UnLockFunctionType> unlocked)
    {
        if (btn.Exists() && unlocked.Contains(UnLockFunctionType.CUSTOMS_BAG))
            UnLockFunctionSystem.Instance.RefreshFunctionUnLockInfo(UnLockFunctionType.CUSTOMS_BAG, btn.SceneObject);
    }

    /// <summary>After a revive card, gear picked up stays in the bag and lights nothing.</summary>
    public void OnMSG_USE_REVIVE_CARD() => reviveUsed = true;

    public void QuitBatchMode()
    {
        batchSaleSelectedGoods.Clear();
        LeaveBatchLook();
        RefreshGoodsPack(false);
    }

    /// <summary>Better quality first, then more stars.</summary>
    public static void SortGoodsEquip(List<DataCenter.GoodsUnitListItem> list) => list.Sort((a, b) =>
    {
        int quality = Quality(b).CompareTo(Quality(a));
        return quality != 0 ? quality : Stars(b).CompareTo(Stars(a));
    });

    public static void SortGoods(List<DataCenter.GoodsUnitListItem> list) => list.Sort((a, b) => Quality(b).CompareTo(Quality(a)));

    /// <summary>Shows, one after another, how a wear or take-off changed the team's HP and attack.</summary>
    public void SetChangeInfoUI()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        var (before, after) = (Gear.m_CurRoleEquipInfo, Gear.m_ChangeRoleEquipInfo);
        var changes = new List<HeroChangeInfoMap>();
        if (after.RoleHp != before.RoleHp)
            changes.Add(new HeroChangeInfoMap(m_InfoTipsTrans, after.RoleHp - before.RoleHp > 0, true, (after.RoleHp - before.RoleHp) / 100));
        if (after.RoleAttack != before.RoleAttack)
        {
            float difference = after.RoleAttack - before.RoleAttack;
            changes.Add(new HeroChangeInfoMap(m_InfoTipsTrans, difference > 0, false, difference / 100));
        }
        StartRoutine(SetRoleInfoUI(changes));
    }

    public static IEnumerator<object?> SetRoleInfoUI(List<HeroChangeInfoMap> changes)
    {
        foreach (var change in changes)
        {
            HeroInfoChangeItem.CreateMap(change);
            yield return Wait.Seconds(TipPause);
        }
    }

    protected override void OnCreate()
    {
        SetUIRef();
        Listen(MSG_DEFINE.MSG_BATTLEGOOD_CHANGE, BattleMapGoodChange);
        Listen(MSG_DEFINE.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
        Listen(MSG_DEFINE.MSG_USE_REVIVE_CARD, OnMSG_USE_REVIVE_CARD);
        CreateEquipInspectorContainer();
    }

    // While it is shown, the bag is the floor's close-up: the rest of the interface steps aside.
    protected override void OnEnable()
    {
        if (!built)
            return;
        Messenger.Broadcast(MSG_DEFINE.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.EquipmentSettingUI_Parent);
        if (wired)
            return;
        wired = true;
        OnClick(Board + "btnClose", () => Transform.Parent!.SceneObject.Get<PopDialogMask>().DestroySelf(), ClickSound.Close);
        OnClick(Board + "btnBatchSale", EnterBatchMode);
        OnClick(Board + "btnConfirmSale", ConfirmBatchSale);
        OnClick(Board.TrimEnd('/'), QuitBatchMode, ClickSound.None);
        InitUsingEquip();
    }

    protected override void OnDisable()
    {
        if (!built)
            return;
        Messenger.Broadcast(MSG_DEFINE.MSG_CLOSE_EXFUNCTION);
        QuitBatchMode();
    }

    private void Open(PopDialogMask shade)
    {
        shade.SetActive(true);
        Utility.SetUITweenAnimator(equipPanel.SceneObject);
        RefreshGoodsPack(false);
        btnRedPoint.SetActive(false);
    }

    // A piece of the bag is pointed out when it is of a worn slot, another kind, and at least as many stars, unless its
    // details were seen or its kind was taken off before.
    private void AddGearCell(DataCenter.GoodsUnitListItem item)
    {
        var row = EquipmentSettingSystem.Row((int)item.goodsUnit.Id);
        var cell = GoodsAvatarUnit.Creat(goodsGrid, item.goodsUnit.Id);
        var piece = new EquipGoodsCommonDataModel((int)item.uniqueId, (int)item.goodsUnit.Id);
        cell.SetGoodsVal_Text(item.goodsUnit.Num);
        cell.SetCommonData(piece);
        cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, row.Star);
        bool chosen = batchSaleSelectedGoods.Exists(selected => selected.uniqueId == piece.uniqueId);
        cell.SetGoodsMaskImage(chosen ? GoodsMaskType.Check : GoodsMaskType.NONE, chosen);
        cell.SetOnClickHandle(OnEquipGoodsAvatarUnitClick);
        bool better = Gear.dictUsingEquip.TryGetValue((EQUIPMAP_TYPE)row.Type, out var worn)
            && EquipmentSettingSystem.Row(worn.goodsId) is var wornRow
            && wornRow.Id != row.Id && row.Star >= wornRow.Star
            && !Gear.clickedEquioUniqueIds.Contains(piece.uniqueId)
            && !Gear.unfixEquioGoodsIds.Contains(piece.goodsId);
        cell.SetGoodsTipsUI(GoodsTipsType.HINT, better);
    }

    private void EnterBatchMode()
    {
        isBatchSaleModel = true;
        btnBatchSale.SetActive(false);
        btnConfirmSale.SetActive(true);
        batchSellBG.SetActive(true);
        gridViewport.OffsetMax = new Vector2(0, BatchViewportTop);
        RefreshGoodsPack(true);
    }

    private void ConfirmBatchSale()
    {
        SelfBatchGoods(batchSaleSelectedGoods);
        LeaveBatchLook();
    }

    private void LeaveBatchLook()
    {
        isBatchSaleModel = false;
        btnBatchSale.SetActive(true);
        btnConfirmSale.SetActive(false);
        batchSellBG.SetActive(false);
        gridViewport.OffsetMax = Vector2.Zero;
    }

    private IEnumerable<GoodsAvatarUnit> WornCells() => equipGridTrans
        .SelectMany(holder => holder.Children.ToArray())
        .Where(child => child.SceneObject.Name.Contains(nameof(GoodsAvatarUnit), StringComparison.Ordinal))
        .Select(child => child.SceneObject.Get<GoodsAvatarUnit>());

    private static void Container(string name, Vector3 position)
    {
        var root = CommonRoots.comRootCanvas.Required();
        if (root.Find(name) is not null)
            return;
        var container = SceneObject.CreateRect(name, root);
        container.Transform.LocalPosition = position;
        container.Transform.LocalScale = Vector3.One;
    }

    private static uint Quality(DataCenter.GoodsUnitListItem item) => Tables.GetGoodsById(item.goodsUnit.Id)?.GoodsQuality ?? 0;

    private static uint Stars(DataCenter.GoodsUnitListItem item) => Tables.GetEquipMapById((int)item.goodsUnit.Id)?.Star ?? 0;
}
