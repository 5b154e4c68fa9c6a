namespace Lanternfall.LocalServer;

/// <summary>The one way in which goods come and go. Every change is also written into the turn's change set.</summary>
public static class Bag
{
    /// <summary>
    /// A hero card becomes a hero, and player experience brings its levels. What exceeds a kind's limit is lost.
    /// </summary>
    public static void Grant(Turn turn, uint goodsId, long count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var goods = RowOf(turn, goodsId);
        if (Roster.CardOf(turn.Tables, goodsId) is { } card)
        {
            for (var i = 0; i < count; i++)
                Roster.Add(turn, card.RoleId, card.StarLevel);
            return;
        }

        var room = (goods.MaxNum == 0 ? int.MaxValue : goods.MaxNum) - turn.Player.CountOf(goodsId);
        var gain = (int)Math.Min(count, room);
        if ((GOODS_TYPE)goods.Type is GOODS_TYPE.GtEquip or GOODS_TYPE.GtRididoSoulNew)
        {
            for (var i = 0; i < gain; i++)
            {
                var uniqueId = NewStack(turn.Player, goodsId);
                if ((GOODS_TYPE)goods.Type == GOODS_TYPE.GtRididoSoulNew)
                    Souls.Roll(turn, turn.Player.Stacks[uniqueId]);
                else
                    Forging.Forge(turn, turn.Player.Stacks[uniqueId]);
                Change(turn, uniqueId, 1);
            }
        }
        else if (gain > 0)
        {
            Change(turn, StackOf(turn.Player, goodsId) ?? NewStack(turn.Player, goodsId), gain);
        }

        if (goodsId == GoodsIds.PlayerExp)
            PlayerLevels.CatchUp(turn);
    }

    public static void Grant(Turn turn, IEnumerable<GoodsAmount> rewards, long times = 1)
    {
        foreach (var (id, count) in rewards)
            Grant(turn, id, count * times);
    }

    /// <summary>Refuses when the player holds too few.</summary>
    public static void Pay(Turn turn, uint goodsId, long count)
    {
        if (count != 0)
            Take(turn, StackOf(turn.Player, goodsId) ?? throw new Refusal(MSG_RESULT_ID.CostNotEnough), goodsId, count);
    }

    public static void Pay(Turn turn, IEnumerable<GoodsAmount> costs)
    {
        foreach (var (id, count) in costs)
            Pay(turn, id, count);
    }

    /// <summary>Takes from the very stack that a request names.</summary>
    public static void Take(Turn turn, uint uniqueId, uint goodsId, long count)
    {
        var stack = turn.Player.Stacks.GetValueOrDefault(uniqueId);
        Refusal.Unless(stack?.Id == goodsId && count > 0, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(stack.Count >= count, MSG_RESULT_ID.CostNotEnough);
        Change(turn, uniqueId, (int)-count);
    }

    /// <summary>Reports a stack whose count stayed but that changed otherwise, such as a strengthened piece.</summary>
    public static void Report(Turn turn, uint uniqueId) => Change(turn, uniqueId, 0);

    /// <summary>The row of goods that a request names; refuses unless they are of this kind and the player has some.</summary>
    public static Goods Owned(Turn turn, uint goodsId, GOODS_TYPE kind)
    {
        var goods = turn.Tables.Find<Goods>(row => row.Id == goodsId);
        Refusal.Unless(goods?.Type == (uint)kind, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(turn.Player.CountOf(goodsId) > 0, MSG_RESULT_ID.CostNotEnough);
        return goods;
    }

    public static Goods RowOf(Turn turn, uint goodsId) => turn.Tables.Get<Goods>(row => row.Id == goodsId);

    public static GoodsUnit UnitOf(Turn turn, GoodsStack stack, int count)
    {
        var kind = (GOODS_TYPE)RowOf(turn, stack.Id).Type;
        return new GoodsUnit
        {
            Id = stack.Id,
            Num = count,
            Equip = kind == GOODS_TYPE.GtEquip ? Gear.EquipUnitOf(stack) : null,
            Rididosoul = kind == GOODS_TYPE.GtRididoSoulNew ? Souls.UnitOf(stack) : null,
        };
    }

    /// <summary>Reports a single piece whose own data changed while its count stayed.</summary>
    public static void Touch(Turn turn, uint uniqueId) => Change(turn, uniqueId, 0);

    private static uint? StackOf(Player player, uint goodsId) =>
        player.Stacks.Where(entry => entry.Value.Id == goodsId).Select(entry => (uint?)entry.Key).FirstOrDefault();

    private static uint NewStack(Player player, uint goodsId)
    {
        var uniqueId = player.TakeUniqueId();
        player.Stacks[uniqueId] = new GoodsStack { Id = goodsId };
        return uniqueId;
    }

    private static void Change(Turn turn, uint uniqueId, int difference)
    {
        var stack = turn.Player.Stacks[uniqueId];
        stack.Count += difference;
        var earlier = turn.Changes.GoodsPair.GetValueOrDefault(uniqueId)?.Num ?? 0;
        turn.Changes.GoodsPair[uniqueId] = UnitOf(turn, stack, earlier + difference);
    }
}
