using Lanternfall.Inventory;

namespace Lanternfall.Dungeon;

/// <summary>
/// The run's small bag of attribute goods: a button on the floor opens it behind a shade, it lists the tonics the run holds
/// with their counts and keeps that list fresh while open, and a tap on one offers to use it or, where it can be sold, to
/// sell one piece. A use adds the raises the server returns to the party's attributes.
/// </summary>
public sealed class ConsumablePacksackComponent : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/ConsumablePacksackComponent";
    private const string ButtonTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/btnPack";
    private const float refreshPackInterval = 0.3f;

    private readonly ConsumableGoodsDataModel currentConsumableGoodsDataModel = new();
    private Transform contentGrid = null!;
    private SceneObject emptyHint = null!;
    private float refreshPackTimer;
    private GoodsInspectorUI? currentGoodsInspector;
    private List<(int, int, int)>? shown;

    private static ResBinData Tables => ResBinData.Instance;

    /// <summary>Builds the bag, closed, behind a shade under <paramref name="parent"/>, and its button as the parent's first child.</summary>
    public static ConsumablePacksackComponent Create(Transform parent)
    {
        var shade = PopDialogMask.Create(parent, PopDialogMask.DestroyType.Hide, PopDialogMask.DialogAlpha);
        var pack = ResourceSystem.Instance.Instantiate<ConsumablePacksackComponent>(Template, shade.Transform);
        var button = ResourceSystem.Instance.Instantiate<Button>(ButtonTemplate, parent);
        button.OnClick(() => Messenger.Broadcast(DungeonEvents.MSG_SHOW_CONSUMABLE_PACKSACK), ClickSound.Bag);
        button.Transform.SetAsFirstSibling();
        shade.SetActive(false);
        return pack;
    }

    /// <summary>Whether a stack of the run belongs in the bag: held, and of the kind that raises attributes.</summary>
    public static bool Lists(GoodsUnit stack) =>
        stack.Num >= 1 && Tables.GetGoodsMapById((int)stack.Id)?.Type == (uint)GOODSMAP_TYPE.GmtAttrAdd;

    /// <summary>
    /// Lists the run's attribute goods again, in the order the run holds them. The cells are rebuilt only when what they
    /// show has changed, so that a tap held across a refresh is not lost with its cell.
    /// </summary>
    public void RefreshPack()
    {
        var listed = DataCenter.Instance.battleGoodsData.Where(pair => Lists(pair.Value))
            .Select(pair => new ConsumableGoodsDataModel { goodsId = (int)pair.Value.Id, uniqueId = (int)pair.Key, count = pair.Value.Num })
            .ToList();
        if (shown is not null && listed.Select(Shown).SequenceEqual(shown))
            return;
        shown = [.. listed.Select(Shown)];
        contentGrid.SceneObject.DestroyChildren();
        foreach (var stack in listed)
        {
            var cell = GoodsAvatarUnit.Creat(contentGrid, (uint)stack.goodsId);
            cell.SetCommonData(stack);
            cell.SetOnClickHandle(OnGoodsAvatarUnitClick);
            cell.SetGoodsVal_Text(stack.count);
        }
        emptyHint.SetActive(listed.Count == 0);
    }

    protected override void OnCreate()
    {
        contentGrid = Child("GoodsScrollView/Viewport/ContentGrid").Transform;
        emptyHint = Child("emptyHint");
        OnClick("btnClose", Hide);
        Listen(DungeonEvents.MSG_SHOW_CONSUMABLE_PACKSACK, Show);
        Listen(DungeonEvents.MSG_HIDE_CONSUMABLE_PACKSACK, Hide);
    }

    protected override void OnUpdate()
    {
        refreshPackTimer += Time.Delta;
        if (refreshPackTimer < refreshPackInterval)
            return;
        refreshPackTimer = 0;
        RefreshPack();
    }

    private static (int, int, int) Shown(ConsumableGoodsDataModel stack) => (stack.uniqueId, stack.goodsId, stack.count);

    private void Show()
    {
        Transform.Parent!.SceneObject.SetActive(true);
        refreshPackTimer = 0;
        RefreshPack();
    }

    private void Hide() => Transform.Parent!.SceneObject.SetActive(false);

    private void OnGoodsAvatarUnitClick(GoodsAvatarUnit cell)
    {
        var data = (ConsumableGoodsDataModel)cell.CommonData!;
        currentGoodsInspector = GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters
        {
            GoodsTableId = (uint)data.goodsId,
            IsCanCreate = GoodsInspectorUI.IsCanCreate.NO,
        });
        if (Tables.GetGoodsById((uint)data.goodsId) is { SellGoodsId: not 0 })
            currentGoodsInspector.SetClickBtn_Two("STRING_SELL", "STRING_USE", _ => Sell(), _ => Use());
        else
            currentGoodsInspector.SetClickBtn_One("STRING_USE", _ => Use());
        currentConsumableGoodsDataModel.goodsId = data.goodsId;
        currentConsumableGoodsDataModel.uniqueId = data.uniqueId;
        currentConsumableGoodsDataModel.count = data.count;
    }

    // Each raise is added in turn, so two raises of one attribute both count.
    private void Use() => Server.Request<ScGoods>(MSG_CMD.GameUseGoodsReq, Picked(0), reply =>
    {
        foreach (var raise in reply.AttrUnits)
            DataCenter.Instance.AddAttrPercent(raise.AttrType, raise.Val);
        Done();
    }, _ => Refusals.Tip("Message-Tip5"));

    // One piece at a time, whatever the stack holds.
    private void Sell() => Server.Send(MSG_CMD.GameSellGoods, Picked(1), _ => Done(), _ => Refusals.Tip("Message-Tip6"));

    // The stack last tapped; a use names no count.
    private CsGoods Picked(uint count) => new()
    {
        GoodsId = (uint)currentConsumableGoodsDataModel.goodsId,
        GoodsIdUnique = (uint)currentConsumableGoodsDataModel.uniqueId,
        GoodsNum = count,
    };

    private void Done()
    {
        RefreshPack();
        currentGoodsInspector?.SceneObject.DestroyNow();
        currentGoodsInspector = null;
    }
}
