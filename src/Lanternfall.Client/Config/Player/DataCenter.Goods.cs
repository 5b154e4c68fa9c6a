using Google.Protobuf.Collections;

namespace Lanternfall.Config;

// The main bag. A stack that runs out stays in it with a count of 0.
public sealed partial class DataCenter
{
    private readonly List<uint> goodsNewData = [];

    /// <summary>Stacks by their unique id. This is the login snapshot's own map, so the snapshot stays current.</summary>
    public MapField<uint, GoodsUnit> goodsData { get; private set; } = [];

    /// <summary>The count over all stacks of a kind of goods, capped at what 32 bits hold.</summary>
    public int GetNumByGoodsId(long goodsId) => int.CreateSaturating(GetLongNumByGoodsId(goodsId));

    public long GetLongNumByGoodsId(long goodsId)
    {
        var count = CountOf(goodsData, goodsId);
        if (count < 0)
            Log.Error($"Id>>{goodsId}<<的物品数量小于零");
        return count;
    }

    /// <summary>A stack by its unique id, from the bag or else from the dungeon run's.</summary>
    public GoodsUnit? FindStack(uint uniqueId) =>
        goodsData.GetValueOrDefault(uniqueId) ?? battleGoodsData.GetValueOrDefault(uniqueId);

    public int getStrengthNum() => GetNumByGoodsId(GoodsIds.Stamina);

    public bool CheckGoodsIsNew(uint uniqueId) => goodsNewData.Contains(uniqueId);

    public void RemoveGoodsNewId(uint uniqueId) => goodsNewData.Remove(uniqueId);

    private void ApplyBagChanges(MapField<uint, GoodsUnit> changes)
    {
        foreach (var (uniqueId, change) in changes)
        {
            var isNewStack = !goodsData.ContainsKey(uniqueId);
            var stack = AddToStack(goodsData, uniqueId, change);
            if (isNewStack || change.Num > 0)
                MarkNew(uniqueId);
            else if (stack.Num <= 0)
                RemoveGoodsNewId(uniqueId);

            Messenger.Broadcast(MSG_DEFINE.MSG_BATTLEGOOD_CHANGE, uniqueId, change.Id, change.Num);
            Messenger.Broadcast(MSG_DEFINE.MSG_BATTLE_EXTERNAL_GOODS_CHANGE, uniqueId, change.Id, (uint)change.Num);
        }

        AnnounceBag(isInit: false);
    }

    private void MarkNew(uint uniqueId)
    {
        if (!CheckGoodsIsNew(uniqueId))
            goodsNewData.Add(uniqueId);
    }

    private void AnnounceBag(bool isInit) => Messenger.Broadcast(MSG_DEFINE.MSG_GOODS_CHANGEVAL, goodsData, isInit);

    // A change's count is a difference. It makes a new stack as it is, and alters nothing but the count of a held one.
    private static GoodsUnit AddToStack(MapField<uint, GoodsUnit> bag, uint uniqueId, GoodsUnit change)
    {
        if (!bag.TryGetValue(uniqueId, out var stack))
            return bag[uniqueId] = change;

        stack.Num += change.Num;
        return stack;
    }

    private static long CountOf(MapField<uint, GoodsUnit> bag, long goodsId)
    {
        long count = 0;
        foreach (var (_, stack) in bag)
        {
            if (stack.Id == goodsId)
                count += stack.Num;
        }

        return count;
    }

    /// <summary>A stack together with its unique id.</summary>
    public sealed record GoodsUnitListItem(GoodsUnit goodsUnit, uint uniqueId);
}
