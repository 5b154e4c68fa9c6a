namespace Lanternfall.LocalServer;

/// <summary>
/// The wish of the wishing eggs: once seven are held after a purchase, three awards are drawn from the wish table, and the
/// seven eggs are spent on the one that the player takes. An award's goods are the drop row of its id.
/// </summary>
public static class WishingEgg
{
    public const int EggsForAWish = 7;

    private const int Choices = 3;

    /// <summary>
    /// Puts a wish in the reply when enough eggs are held. A wish that is already waiting is offered again as it was: the
    /// reply that brought it may never have arrived, and the eggs would otherwise wait for a choice that can't be made.
    /// </summary>
    public static void OfferIfReady(Turn turn, DungeonRun run, ScMap reply)
    {
        if (turn.Player.CountOf(GoodsIds.WishingEgg) < EggsForAWish)
            return;
        if (run.WishOffer.Count == 0)
        {
            var awards = turn.Tables.Rows<WishEggAward>().Select(award => (uint)award.Id).ToArray();
            if (awards.Length < Choices)
                return;
            run.WishOffer = [.. awards.OrderBy(_ => turn.Random.Next()).Take(Choices)];
        }

        reply.EggGoodsSelect.AddRange(run.WishOffer);
    }

    /// <summary>Grants the chosen award of the waiting wish, and offers the next if eggs remain for one.</summary>
    public static ScMap Choose(Turn turn, DungeonRun run, int index)
    {
        Refusal.Unless(index >= 0 && index < run.WishOffer.Count, MSG_RESULT_ID.ArgumentError);
        uint award = run.WishOffer[index];
        run.WishOffer = [];
        Bag.Pay(turn, GoodsIds.WishingEgg, EggsForAWish);
        foreach (var (goodsId, count) in Drops.All(turn.Tables, award))
            RunBag.Grant(turn, run, goodsId, (int)count);
        var reply = new ScMap();
        OfferIfReady(turn, run, reply);
        return reply;
    }
}
