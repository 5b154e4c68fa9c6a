using Lanternfall.Combat;
using Lanternfall.Social;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// The dungeon bag: the worn gear in its slots around the main role (<see cref="BagWornSlots"/>), and beside it the run's
/// gear, consumables and fragments. A piece's details, wearing and levelling are <see cref="BagGearDetails"/>, a consumable's
/// <see cref="BagConsumables"/>, selling several pieces at once <see cref="BagBatchSale"/>; selling a stack and putting
/// fragments together are the bag's own. Gear picked up goes straight into an empty slot, and gear as good as what is worn
/// lights the dot of the bag's button (<see cref="BagButton"/>). It is made hidden with the floor's interface and lives as
/// long as it.
/// </summary>
public sealed class EquipmentSettingUI : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/EquipmentSettingUI";
    private const string ButtonTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/btnEquip";
    private const string Board = "equipPanel/panelBoard/";

    private Transform equipPanel = null!;
    private Transform goodsGrid = null!;
    private Transform roleModel = null!;
    private BagWornSlots wornSlots = null!;
    private BagBatchSale batch = null!;
    private BagChangeTips changeTips = null!;
    private BagButton bagButton = null!;
    private BagGearDetails details = null!;
    private BagConsumables consumables = null!;
    private bool isSetUIRef;
    private bool wired;
    private bool reviveUsed;
    private bool built;

    /// <summary>One piece of dungeon equipment. A piece restored from the server's record has no unique id.</summary>
    public sealed record EquipGoodsCommonDataModel(int uniqueId, int goodsId);

    private static EquipmentSettingSystem Gear => EquipmentSettingSystem.Instance;

    private static ResBinData Tables => ResBinData.Instance;

    // What the parts of the bag do, under the names that its cells, the floor and its own requests call.
    public bool isBatchSaleModel => batch.isBatchSaleModel;
    public List<EquipGoodsCommonDataModel> batchSaleSelectedGoods => batch.batchSaleSelectedGoods;
    public void QuitBatchMode() => batch.QuitBatchMode();
    public void SelfBatchGoods(List<EquipGoodsCommonDataModel> listCommonData) => batch.SelfBatchGoods(listCommonData);
    public void AddEquipItem(int goodsId, int uniqueId) => wornSlots.Put(goodsId, uniqueId, OnEquipOnGoodsAvatarUnitClick);
    public void SetChangeInfoUI() => changeTips.Show();
    public static IEnumerator<object?> SetRoleInfoUI(List<HeroChangeInfoMap> changes) => BagChangeTips.SetRoleInfoUI(changes);
    public void RefreshUnLockFunctionInfo(List<UnLockFunctionType> unlocked) => bagButton?.RefreshUnLockFunctionInfo(unlocked);
    public static void CreateEquipInspectorContainer() => BagGearDetails.CreateEquipInspectorContainer();
    public static void CleanEquipInspectorContainerChildren() => BagGearDetails.CleanEquipInspectorContainerChildren();
    public void OnEquipOnGoodsAvatarUnitClick(GoodsAvatarUnit goodsAvatar) => details.OnEquipOnGoodsAvatarUnitClick(goodsAvatar);
    public void EquipGoods(int goodsId, Action doneCallback) => details.EquipGoods(goodsId, doneCallback);
    public void UnequipGoods(int goodsId, Action<ScGameCommon> doneCallback) => details.UnequipGoods(goodsId, doneCallback);
    public void OnPackGoodsAvatarUnitClick(GoodsAvatarUnit goodsAvatar) => consumables.OnPackGoodsAvatarUnitClick(goodsAvatar);
    public void OnClickPackGoodsInspectorSelf(GoodsInspectorUI inspector) => consumables.OnClickPackGoodsInspectorSelf(inspector);
    public void OnClickPackGoodsInspectorUse(GoodsInspectorUI inspector) => consumables.OnClickPackGoodsInspectorUse(inspector);
    public void UseConsumable(int uniqueId, int goodsId) => consumables.UseConsumable(uniqueId, goodsId);
    public void SelfConsumable(int uniqueId, int goodsId, int num) => consumables.SelfConsumable(uniqueId, goodsId, num);

    /// <summary>Builds the bag hidden under the floor interface's bag root, and its button.</summary>
    public static EquipmentSettingUI Create()
    {
        var parent = SceneObject.FindActive(nameof(EndlessBattleUI.EndlessBattleUIParent.EquipmentSettingUI_Parent)).Required();
        var shade = PopDialogMask.Create(parent.Transform, PopDialogMask.DestroyType.Hide, PopDialogMask.DialogAlpha);
        var window = ResourceSystem.Instance.Instantiate<EquipmentSettingUI>(Template, shade.Transform);
        window.RefreshGoodsPack(false);
        window.InitUIModel();

        var buttons = SceneObject.FindActive(nameof(EndlessBattleUI.EndlessBattleUIParent.btnEquip_Parent)).Required();
        window.bagButton = ResourceSystem.Instance.Instantiate<BagButton>(ButtonTemplate, buttons.Transform);
        window.bagButton.Bind(() => window.Open(shade));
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
        var summoner = Tables.GetSummonerById(SocialFace.Player.currentMainRoleId) ?? Tables.GetAllSummoner()[0];
        AtlasSprites.SetSprite(roleModel.SceneObject.Get<Image>(), EnSpriteAtlas.Common, summoner.Icon);
    }

    public void SetUIRef()
    {
        if (isSetUIRef)
            return;
        isSetUIRef = true;
        equipPanel = Child("equipPanel").Transform;
        goodsGrid = Child(Board + "GoodsScrollView/Viewport/GoodsGrid").Transform;
        roleModel = Child(Board + "roleModel").Transform;
        wornSlots = Child<BagWornSlots>(Board + "wornBox");
        batch = Child<BagBatchSale>(Board.TrimEnd('/'));
        changeTips = Child<BagChangeTips>(Board + "infoTips");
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
            bagButton.ShowDot(true);
    }

    /// <summary>After a revive card, gear picked up stays in the bag and lights nothing.</summary>
    public void OnMSG_USE_REVIVE_CARD() => reviveUsed = true;

    /// <summary>Better quality first, then more stars.</summary>
    public static void SortGoodsEquip(List<DataCenter.GoodsUnitListItem> list) => list.Sort((a, b) =>
    {
        int quality = Quality(b).CompareTo(Quality(a));
        return quality != 0 ? quality : Stars(b).CompareTo(Stars(a));
    });

    public static void SortGoods(List<DataCenter.GoodsUnitListItem> list) => list.Sort((a, b) => Quality(b).CompareTo(Quality(a)));

    /// <summary>A tap on a bag piece chooses it during a batch sale, and opens its details otherwise.</summary>
    public void OnEquipGoodsAvatarUnitClick(GoodsAvatarUnit goodsAvatar)
    {
        if (isBatchSaleModel)
            batch.ToggleBatchChoice(goodsAvatar);
        else
            details.OnEquipGoodsAvatarUnitClick(goodsAvatar);
    }

    public void SelfGoods(int uniqueId, int goodsId, int num, Action<ScGameCommon> doneCallback) =>
        Sell(uniqueId, goodsId, num, doneCallback);

    /// <summary>
    /// Sells so many of a stack; on agreement runs <paramref name="done"/> with what changed, and a refusal shows its tip,
    /// then runs <paramref name="refused"/>.
    /// </summary>
    internal static void Sell(int uniqueId, int goodsId, int num, Action<ScGameCommon> done, Action? refused = null) => Server.Send(
        MSG_CMD.GameSellGoods, new CsGoods { GoodsIdUnique = (uint)uniqueId, GoodsId = (uint)goodsId, GoodsNum = (uint)num },
        done, _ =>
        {
            Refusals.Tip("Message-Tip6");
            refused?.Invoke();
        });

    /// <summary>Asks how many to sell, sells them, and shows what they fetched.</summary>
    public void CreateSalePanel(int uniqueId, int goodsId, Action saleDoneCallback)
    {
        var dialog = InventoryFace.SellDialog((uint)uniqueId);
        dialog.SetBottomBtnHandle(() => SelfGoods(uniqueId, goodsId, dialog.m_GoodsSellNum, changes =>
        {
            ShowGained(changes.GoodsmapPair.Values.Concat(changes.GoodsPair.Values));
            saleDoneCallback();
        }));
    }

    /// <summary>A fragment's details, which offer to put fragments together once enough are held.</summary>
    public void OnFragGoodsClick(GoodsAvatarUnit goodsAvatar)
    {
        var item = (DataCenter.GoodsUnitListItem)goodsAvatar.CommonData!;
        var inspector = GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters
        {
            GoodsTableId = item.goodsUnit.Id,
            IsCanCreate = GoodsInspectorUI.IsCanCreate.NO,
        });
        var recipe = Tables.GetEquiipHolyComposeById(item.goodsUnit.Id).Required();
        if (item.goodsUnit.Num < recipe.CostNum)
            return;
        inspector.SetClickBtn_One(InventoryFace.RunGearAction, _ =>
        {
            var dialog = InventoryFace.ComposeDialog(item.uniqueId);
            dialog.SetBottomBtnHandle(() => SendGameEquipHolyComposeReq(item.uniqueId, item.goodsUnit.Id, (uint)dialog.m_SummonNum, changes =>
            {
                RefreshGoodsPack(false);
                ShowGained(changes.GoodsmapPair.Values);
                inspector.DestroySelf();
            }));
        });
    }

    /// <summary>Puts fragments together; a refusal shows nothing.</summary>
    public static void SendGameEquipHolyComposeReq(uint uniqueId, uint goodsId, uint composeNum, Action<ScGameCommon> callback) =>
        Server.Send(MSG_CMD.GameEquipHolyCompose, new CsGoods { GoodsIdUnique = uniqueId, GoodsId = goodsId, GoodsNum = composeNum }, callback);

    /// <summary>What was gained, by kind, in the order met; what was spent is left out.</summary>
    internal static void ShowGained(IEnumerable<GoodsUnit> changes)
    {
        var gained = changes.Where(goods => goods.Num > 0).GroupBy(goods => goods.Id).ToList();
        if (gained.Count == 0)
            return;
        GoodsComposeGetUI.Create(GetGoodsType.GOODS, [.. gained.Select(kind => kind.Key)], [.. gained.Select(kind => kind.Sum(goods => goods.Num))]);
    }

    protected override void OnCreate()
    {
        details = new BagGearDetails(this);
        consumables = new BagConsumables(this);
        SetUIRef();
        Listen(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, BattleMapGoodChange);
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
        Listen(CombatEvents.MSG_USE_REVIVE_CARD, OnMSG_USE_REVIVE_CARD);
        CreateEquipInspectorContainer();
    }

    // While it is shown, the bag is the floor's close-up: the rest of the interface steps aside.
    protected override void OnEnable()
    {
        if (!built)
            return;
        Messenger.Broadcast(DungeonEvents.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.EquipmentSettingUI_Parent);
        if (wired)
            return;
        wired = true;
        OnClick(Board + "btnClose", () => Transform.Parent!.SceneObject.Get<PopDialogMask>().DestroySelf(), ClickSound.Close);
        InitUsingEquip();
    }

    protected override void OnDisable()
    {
        if (!built)
            return;
        Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
        QuitBatchMode();
    }

    private void Open(PopDialogMask shade)
    {
        shade.SetActive(true);
        SceneTree.SetUITweenAnimator(equipPanel.SceneObject);
        RefreshGoodsPack(false);
        bagButton.ShowDot(false);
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
        bool chosen = batch.IsChosen(piece.uniqueId);
        cell.SetGoodsMaskImage(chosen ? GoodsMaskType.Check : GoodsMaskType.NONE, chosen);
        cell.SetOnClickHandle(OnEquipGoodsAvatarUnitClick);
        bool better = Gear.dictUsingEquip.TryGetValue((EQUIPMAP_TYPE)row.Type, out var worn)
            && EquipmentSettingSystem.Row(worn.goodsId) is var wornRow
            && wornRow.Id != row.Id && row.Star >= wornRow.Star
            && !Gear.clickedEquioUniqueIds.Contains(piece.uniqueId)
            && !Gear.unfixEquioGoodsIds.Contains(piece.goodsId);
        cell.SetGoodsTipsUI(GoodsTipsType.HINT, better);
    }

    private static uint Quality(DataCenter.GoodsUnitListItem item) => Tables.GetGoodsById(item.goodsUnit.Id)?.GoodsQuality ?? 0;

    private static uint Stars(DataCenter.GoodsUnitListItem item) => Tables.GetEquipMapById((int)item.goodsUnit.Id)?.Star ?? 0;
}
