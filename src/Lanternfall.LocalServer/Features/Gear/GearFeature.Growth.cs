/*
 * Spends goods to improve gear, and breaks gear down into goods. Strengthen turns the listed
 * pieces (through Melt) and vouchers (through Redeem) into one sum of experience, charges gold for
 * what fits, and returns the excess as vouchers. UpgradeRelic moves a relic to its successor, and
 * ReleaseSouls trades souls for their awards. A piece's table row is looked up before the piece is
 * taken, since the lookup refuses an item whose count is zero.
 */
namespace Lanternfall.LocalServer;

// Improving gear, and giving it up for materials.
internal sealed partial class GearFeature
{
    private static ScRole Strengthen(Turn turn, CsRole request)
    {
        // The sum over the stars is the cap because Exp is a running total, from which StarOf
        // works out the star.
        var top = EquipmentRow(turn, request.GoodsIdUnique).StarLevelExp.Sum(Cell.Number<long>);
        var piece = turn.Player.Stacks[request.GoodsIdUnique];
        Refusal.Unless(piece.Exp < top, MSG_RESULT_ID.ReachLimit);
        // Otherwise the piece would be melted to feed itself.
        Refusal.Unless(!request.GoodsIdUniques.Contains(request.GoodsIdUnique), MSG_RESULT_ID.ArgumentError);

        var fed = request.GoodsIdUniques.Sum(material => Melt(turn, material))
            + request.CostExpVoucher.Sum(voucher => Redeem(turn, voucher.Key, voucher.Value));
        Refusal.Unless(fed > 0, MSG_RESULT_ID.ArgumentError);
        // With a top of 1000, Exp at 900 and 250 fed, 100 is gained and paid for in gold. Of the
        // 150 left, a smallest voucher worth 100 returns one, and the division drops the other 50.
        var gained = Math.Min(fed, top - piece.Exp);
        Bag.Pay(turn, GoodsIds.Gold, gained * turn.Tables.Number("oneExpGoldNum"));
        piece.Exp += gained;

        // What the top star had no room for comes back as the smallest vouchers.
        var change = turn.Tables.Rows<EquipExpVoucher>().MinBy(voucher => voucher.Num)!;
        Bag.Grant(turn, change.Id, (fed - gained) / change.Num);
        if (Gear.WearerOf(turn.Player, request.GoodsIdUnique) is { } wearer)
            PushHero(turn, wearer);
        return new ScRole { Equip = Gear.EquipUnitOf(piece) };
    }

    /// <summary>Uses a piece up, and gives the experience that it yields.</summary>
    private static long Melt(Turn turn, uint uniqueId)
    {
        var row = EquipmentRow(turn, uniqueId);
        RequireUnworn(turn, uniqueId);
        Bag.Take(turn, uniqueId, row.Id, 1);
        // Experience beyond the piece's star is added to that star's yield, so it carries over
        // too.
        var (star, spare) = Gear.StarOf(row, turn.Player.Stacks[uniqueId].Exp);
        return Cell.Number<long>(row.ExchangeExp[star]) + spare;
    }

    private static long Redeem(Turn turn, uint goodsId, long count)
    {
        var voucher = turn.Tables.Find<EquipExpVoucher>(row => row.Id == goodsId)
            ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Bag.Pay(turn, goodsId, count);
        return voucher.Num * count;
    }

    // The request lists a cost too; only the table's counts.
    private static ScRole UpgradeRelic(Turn turn, CsRole request)
    {
        var relic = turn.Tables.Find<EquipHoly>(row => row.Id == request.GoodsId)
            ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(relic.TransId != 0, MSG_RESULT_ID.ReachLimit);
        Bag.Pay(turn, GoodsAmount.Zip(relic.LevelupCostId, relic.LevelupCostVal));
        // Without a hero the relic is one in the bag, swapped for its successor. A worn one left
        // the bag when put on, so only the hero's field changes.
        if (request.RoleIdUnique == 0)
        {
            Bag.Pay(turn, relic.Id, 1);
            Bag.Grant(turn, relic.TransId, 1);
            return new ScRole();
        }

        var hero = Roster.Owned(turn.Player, request.RoleIdUnique);
        Refusal.Unless(hero.Relic == relic.Id, MSG_RESULT_ID.ArgumentError);
        hero.Relic = relic.TransId;
        return new ScRole { Unit = Roster.UnitOf(turn, hero) };
    }

    private static IMessage? ReleaseSouls(Turn turn, CsSoul request)
    {
        foreach (var uniqueId in request.GoodsIdUniqueS)
        {
            var soul = SoulRow(turn, uniqueId);
            RequireUnworn(turn, uniqueId);
            Bag.Take(turn, uniqueId, soul.Id, 1);
            Bag.Grant(turn, GoodsAmount.Zip(soul.ResolveAwardId, soul.ResolveAwardVal));
        }
        return null;
    }
}
