using Google.Protobuf.Collections;
using Lanternfall.Heroes;
using Lanternfall.Town;
using static Lanternfall.Inventory.BagWindowUI;

namespace Lanternfall.Inventory;

/// <summary>Sorts the player's goods into the bag's tabs, and decides which of them deserve a hint.</summary>
public sealed partial class BagSystem : Service<BagSystem>
{
    private const uint HiddenFromBag = 1;
    private const uint NeverHinted = 0;
    private const uint AlwaysHinted = 1;

    /// <summary>Cards that ask to be used for as long as any is left.</summary>
    private static readonly uint[] BagHintTipsGoods = [GoodsIds.HeroCard, GoodsIds.CampCard, GoodsIds.DuskCard];

    private BagWindowUI? bagWindowUi;
    private bool OldMainHint;

    public OrderedDictionary<uint, GoodsItem> GoodsInfo { get; } = [];

    public OrderedDictionary<uint, RolePieceItem> RolePieceInfo { get; } = [];

    public OrderedDictionary<uint, EquipHolyPieceItem> EquipHolyPieceInfo { get; } = [];

    public OrderedDictionary<uint, EquipAddItem> EquipAddInfo { get; } = [];

    public bool IsHint { get; private set; }

    private static ResBinData Tables => ResBinData.Instance;

    public void SetBagWindowUI(BagWindowUI window) => bagWindowUi = window;

    /// <summary>Starts afresh each time, since a login's snapshot leaves out the stacks that have run out.</summary>
    public void RefreshGoodsInfo(MapField<uint, GoodsUnit> stacks, bool isLogin)
    {
        GoodsInfo.Clear();
        RolePieceInfo.Clear();
        EquipHolyPieceInfo.Clear();
        EquipAddInfo.Clear();

        var vouchers = Tables.GetAllEquipExpVoucherIds();
        foreach (var (uniqueId, stack) in stacks)
        {
            if (stack.Num > 0 && Tables.GetGoodsById(stack.Id) is { NotBagType: not HiddenFromBag } goods)
                Record(uniqueId, goods, stack.Num, isVoucher: vouchers.Contains(goods.Id));
        }

        BagSystemHintTips();

        // An open bag follows once the equipment has been read from the snapshot too.
        if (isLogin)
            Messenger.BroadcastAsync(MSG_DEFINE.MSG_BAG_REFRESH_GOODS);
    }

    public bool CheckGoodsHint(uint uniqueId)
    {
        if (DataCenter.Instance.goodsData.GetValueOrDefault(uniqueId) is not { Num: > 0 } stack)
            return false;
        return Tables.GetGoodsById(stack.Id)?.HintShowType switch
        {
            null or NeverHinted => false,
            AlwaysHinted => true,
            _ => CanCompose(uniqueId) || (!IsPiece(uniqueId)
                && (DataCenter.Instance.CheckGoodsIsNew(uniqueId) || BagHintTipsGoods.Contains(stack.Id))),
        };
    }

    public bool CheckTabHint(BagTabType tab) => tab switch
    {
        BagTabType.GOODS => GoodsInfo.Keys.Any(CheckGoodsHint),
        BagTabType.PIECE => EquipHolyPieceInfo.Keys.Concat(RolePieceInfo.Keys).Any(id => CheckGoodsHint(id) || CanCompose(id)),
        BagTabType.EQUIP => EquipAddInfo.Keys.Concat(HeroSystem.Instance.EquipInfo.Keys).Any(CheckGoodsHint),
        BagTabType.EquipHoly => HeroSystem.Instance.EquipHolyInfo.Keys.Any(CheckGoodsHint),
        _ => false,
    };

    public void BagSystemHintTips()
    {
        IsHint = Enum.GetValues<BagTabType>().Any(CheckTabHint);
        Messenger.Broadcast(MSG_DEFINE.MSG_BAG_NEWGOODS);
        if (!MainTownSystemUI.Instance.Exists() || IsHint == OldMainHint)
            return;
        OldMainHint = IsHint;
        Messenger.Broadcast(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT, IsHint, "BagBtn");
    }

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_BAG_OPENSYSTEM, BagWindowUI.Create);
        Listen(MSG_DEFINE.MSG_BAG_SELLGOODS, SendMsgSellGoods);
        Listen(MSG_DEFINE.MSG_BAG_COMPOSEROLE, SendMsgComposeRle);
        Listen(MSG_DEFINE.MSG_BAG_COMPOSEEQUIPHOLY, SendMsgComposeEquipHoly);
        Listen(MSG_DEFINE.MSG_GOODS_CHANGEVAL, RefreshGoodsInfo);
        Listen(MSG_DEFINE.MSG_ENTER_MAININTERFACE_FINISH, () =>
        {
            // A town that was just built has no dot yet, whatever the one before it was told.
            OldMainHint = false;
            BagSystemHintTips();
        });
    }

    private void Record(uint uniqueId, Goods goods, int count, bool isVoucher)
    {
        if (isVoucher)
            EquipAddInfo[uniqueId] = new(uniqueId, goods.Id, goods.GoodsQuality, count);
        else if (goods.Kind == GOODS_TYPE.GtEquipHolyPiece)
            EquipHolyPieceInfo[uniqueId] = new(uniqueId, goods.Id, count);
        else if (goods.Kind == GOODS_TYPE.GtRolePiece && Tables.GetRoleComposeById(goods.Id) is { } recipe)
            RolePieceInfo[uniqueId] = new(uniqueId, goods.Id, count, recipe);
        else if (goods.Kind is GOODS_TYPE.GtNormal or GOODS_TYPE.GtAfkSpeedUp or GOODS_TYPE.GtRididoSoulNew or GOODS_TYPE.GtChest)
            GoodsInfo[uniqueId] = new(uniqueId, goods.Id, count);
    }

    // Shards and pieces are only something to do once there are enough of them, new or not.
    private bool IsPiece(uint uniqueId) => RolePieceInfo.ContainsKey(uniqueId) || EquipHolyPieceInfo.ContainsKey(uniqueId);

    private bool CanCompose(uint uniqueId) => RolePieceInfo.TryGetValue(uniqueId, out var shards)
        ? shards.RolePieceCurNum >= shards.Recipe.CostNum
        : EquipHolyPieceInfo.TryGetValue(uniqueId, out var pieces)
            && pieces.EquipHolyPieceCurNum >= Tables.GetEquiipHolyComposeById(pieces.EquipHolyPieceTableId)?.CostNum;
}
