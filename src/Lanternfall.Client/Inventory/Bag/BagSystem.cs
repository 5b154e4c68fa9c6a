using Google.Protobuf.Collections;
using Lanternfall.Heroes;
using Lanternfall.Town;
using static Lanternfall.Framework.MSG_DEFINE;
using static Lanternfall.Inventory.BagWindowUI;

namespace Lanternfall.Inventory;

/// <summary>Sorts the player's goods into the bag's tabs, and decides which of them deserve a hint.</summary>
[FeatureService(Provides = [typeof(IGoodsCells)])]
[Needs(typeof(ITownDots))]
public sealed class BagSystem : Service<BagSystem>, IGoodsCells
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

    /// <summary>
    /// Starts afresh each time, since a login's snapshot leaves out the stacks that have run out. A stack that is as it
    /// was keeps its record: the bag is announced at every heartbeat, mostly with nothing in it changed.
    /// </summary>
    public void RefreshGoodsInfo(MapField<uint, GoodsUnit> stacks, bool isLogin)
    {
        lastRecords.Clear();
        KeepRecords(GoodsInfo);
        KeepRecords(RolePieceInfo);
        KeepRecords(EquipHolyPieceInfo);
        KeepRecords(EquipAddInfo);

        foreach (var (uniqueId, stack) in stacks)
        {
            if (stack.Num > 0 && Tables.GetGoodsById(stack.Id) is { NotBagType: not HiddenFromBag } goods)
                Record(uniqueId, goods, stack.Num, isVoucher: Tables.IsEquipExpVoucher(goods.Id));
        }
        lastRecords.Clear();

        BagSystemHintTips();

        // An open bag follows once the equipment has been read from the snapshot too.
        if (isLogin)
            Messenger.BroadcastAsync(InventoryEvents.MSG_BAG_REFRESH_GOODS);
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
        BagTabType.GOODS => AnyHinted(GoodsInfo),
        BagTabType.PIECE => AnyHinted(EquipHolyPieceInfo, orComposable: true) || AnyHinted(RolePieceInfo, orComposable: true),
        BagTabType.EQUIP => AnyHinted(EquipAddInfo) || AnyHinted(HeroFace.Heroes.Gear.EquipInfo),
        BagTabType.EquipHoly => AnyHinted(HeroFace.Heroes.Gear.EquipHolyInfo),
        _ => false,
    };

    // By index, in the tab's order: the hint is asked for at every announcement of the bag.
    private bool AnyHinted<T>(OrderedDictionary<uint, T> records, bool orComposable = false)
    {
        for (int i = 0; i < records.Count; i++)
        {
            var uniqueId = records.GetAt(i).Key;
            if (CheckGoodsHint(uniqueId) || (orComposable && CanCompose(uniqueId)))
                return true;
        }
        return false;
    }

    // Read once: the hint is worked out again at every change set of the bag, the heartbeat's too.
    private static readonly BagTabType[] Tabs = Enum.GetValues<BagTabType>();

    public void BagSystemHintTips()
    {
        bool hint = false;
        for (int i = 0; i < Tabs.Length && !hint; i++)
            hint = CheckTabHint(Tabs[i]);
        IsHint = hint;
        Messenger.Broadcast(InventoryEvents.MSG_BAG_NEWGOODS);
        if (!(TownFace.Hub is { IsAlive: true }) || IsHint == OldMainHint)
            return;
        OldMainHint = IsHint;
        GameKernel.Need<ITownDots>().ShowDot(IsHint, "BagBtn");
    }

    Transform IGoodsCells.GoodsCell(Transform grid, uint goodsId) => GoodsAvatarUnit.Creat(grid, goodsId).Transform;

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_BAG_OPENSYSTEM, BagWindowUI.Create);
        NetworkDefine.NamePresses("Network-PressCraft", MSG_CMD.GameRoleCompose, MSG_CMD.GameEquipHolyCompose);
        NetworkDefine.NamePress(MSG_CMD.GameSellGoods, "Network-PressSell");
        NetworkDefine.NamePress(MSG_CMD.CmdGameUseGoodsV2Req, "Network-PressChestOpen");
        NetworkDefine.NamePress(MSG_CMD.GameAfkSpeedUpUseGoods, "Network-PressSpeedUp");
        Listen(InventoryEvents.MSG_BAG_SELLGOODS, (uniqueId, goodsId, count) => SendMsgSellGoods(uniqueId, goodsId, count));
        Listen(InventoryEvents.MSG_BAG_COMPOSEROLE, (uniqueId, goodsId, count) => SendMsgComposeRle(uniqueId, goodsId, count));
        Listen(InventoryEvents.MSG_BAG_COMPOSEEQUIPHOLY,
            (uniqueId, goodsId, count) => SendMsgComposeEquipHoly(uniqueId, goodsId, count));
        Listen(FrameworkEvents.MSG_GOODS_CHANGEVAL, RefreshGoodsInfo);
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, () =>
        {
            // A town that was just built has no dot yet, whatever the one before it was told.
            OldMainHint = false;
            BagSystemHintTips();
        });
    }

    // The records of the sorting before, by unique id, while the bag is sorted again.
    private readonly Dictionary<uint, object> lastRecords = [];

    private void KeepRecords<T>(OrderedDictionary<uint, T> records) where T : class
    {
        for (int i = 0; i < records.Count; i++)
        {
            var (uniqueId, record) = records.GetAt(i);
            lastRecords[uniqueId] = record;
        }
        records.Clear();
    }

    private void Record(uint uniqueId, Goods goods, int count, bool isVoucher)
    {
        var last = lastRecords.GetValueOrDefault(uniqueId);
        if (isVoucher)
        {
            EquipAddInfo[uniqueId] = last is EquipAddItem kept && (kept.TableId, kept.Quality, kept.Num) == (goods.Id, goods.GoodsQuality, count)
                ? kept
                : new(uniqueId, goods.Id, goods.GoodsQuality, count);
        }
        else if (goods.Kind == GOODS_TYPE.GtEquipHolyPiece)
        {
            EquipHolyPieceInfo[uniqueId] = last is EquipHolyPieceItem kept && (kept.EquipHolyPieceTableId, kept.EquipHolyPieceCurNum) == (goods.Id, count)
                ? kept
                : new(uniqueId, goods.Id, count);
        }
        else if (goods.Kind == GOODS_TYPE.GtRolePiece && Tables.GetRoleComposeById(goods.Id) is { } recipe)
        {
            RolePieceInfo[uniqueId] = last is RolePieceItem kept
                && (kept.RolePieceTableId, kept.RolePieceCurNum) == (goods.Id, count) && ReferenceEquals(kept.Recipe, recipe)
                ? kept
                : new(uniqueId, goods.Id, count, recipe);
        }
        else if (goods.Kind is GOODS_TYPE.GtNormal or GOODS_TYPE.GtAfkSpeedUp or GOODS_TYPE.GtRididoSoulNew or GOODS_TYPE.GtChest)
        {
            GoodsInfo[uniqueId] = last is GoodsItem kept && (kept.GoodsTableId, kept.GoodsCurNum) == (goods.Id, count)
                ? kept
                : new(uniqueId, goods.Id, count);
        }
    }

    // Shards and pieces are only something to do once there are enough of them, new or not.
    private bool IsPiece(uint uniqueId) => RolePieceInfo.ContainsKey(uniqueId) || EquipHolyPieceInfo.ContainsKey(uniqueId);

    private bool CanCompose(uint uniqueId) => RolePieceInfo.TryGetValue(uniqueId, out var shards)
        ? shards.RolePieceCurNum >= shards.Recipe.CostNum
        : EquipHolyPieceInfo.TryGetValue(uniqueId, out var pieces)
            && pieces.EquipHolyPieceCurNum >= Tables.GetEquiipHolyComposeById(pieces.EquipHolyPieceTableId)?.CostNum;

    /// <summary>Leaves the bag for a source of goods, or shows what unlocks it; a source that leads nowhere says so.</summary>
    public void JumpUI(uint jumpId)
    {
        if (bagWindowUi.Exists())
            bagWindowUi.DestroySelf();

        if (!JumpTable.Go(JumpKind.GoodsSource, jumpId))
        {
            Log.Error($"暂未设置Id:{jumpId} 的UI跳转");
            MessageTips.CreateTips(JumpTable.NowhereTip);
        }
    }

    // Speed-up goods: what one would bring now, and using them.

    public void RequestAfkSpeedUpGoodsShow(Action<ScGameAfk> callback, uint goodsId) =>
        Server.Request(MSG_CMD.GameAfkSpeedUpGoodsShow, new CsGameAfk { GoodsId = goodsId }, callback);

    public void RequestAfkSpeedUpUseGoods(Action<MSG_RESULT_ID, ScGameCommon> callback, uint goodsId, uint count) =>
        Server.Send(
            MSG_CMD.GameAfkSpeedUpUseGoods, new CsGoods { GoodsId = goodsId, GoodsNum = count },
            changes => callback(MSG_RESULT_ID.Success, changes), result => callback(result, new()));

    // Selling, and putting shards and pieces together. The count of a compose is the number of wholes to make. The bag
    // window hears its own answer, the reply's change set; the success events still go out for whoever else listens.

    public void SendMsgSellGoods(uint uniqueId, uint goodsId, int count, Action<ScGameCommon>? sold = null) => Server.Send(
        MSG_CMD.GameSellGoods, RequestFor(uniqueId, goodsId, count),
        changes =>
        {
            GainRewardPopup.Create(changes.Gains());
            sold?.Invoke(changes);
            Messenger.Broadcast(InventoryEvents.MSG_BAG_SELLGOODS_SUCCESS, uniqueId);
        },
        result => Log.Warning($"物品出售失败>>...{result}"));

    public void SendMsgComposeEquipHoly(uint uniqueId, uint goodsId, int count, Action<ScGameCommon>? made = null) => Server.Send(
        MSG_CMD.GameEquipHolyCompose, RequestFor(uniqueId, goodsId, count),
        changes =>
        {
            made?.Invoke(changes);
            Messenger.Broadcast(InventoryEvents.MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS, uniqueId);
            GainRewardPopup.Create(changes.Gains());
        },
        _ => Log.Warning("圣物合成失败!"));

    public void SendMsgComposeRle(uint uniqueId, uint goodsId, int count, Action<ScGameCommon>? made = null) => Server.Send(
        MSG_CMD.GameRoleCompose, RequestFor(uniqueId, goodsId, count),
        changes =>
        {
            made?.Invoke(changes);
            Messenger.Broadcast(InventoryEvents.MSG_BAG_COMPOSEROLESUCCESS, uniqueId);
            ShowSummoned([.. changes.RolePair.Keys]);
        },
        result =>
        {
            // A full roster is told where room can be bought; the network tells every other refusal.
            if (result == MSG_RESULT_ID.RoleGridNumMax)
                HeroFace.OfferRosterSlots("BagSystem_Tips_1");
        });

    private static CsGoods RequestFor(uint uniqueId, uint goodsId, int count) =>
        new() { GoodsIdUnique = uniqueId, GoodsId = goodsId, GoodsNum = (uint)count };

    private static void ShowSummoned(List<uint> heroList)
    {
        if (heroList.Count > 0)
            HeroFace.ShowNewHeroes(() => GoodsComposeGetUI.Create(GetGoodsType.ROLE, heroList));
        else
            MessageTips.CreateTips("Message-Tip13");
    }
}
