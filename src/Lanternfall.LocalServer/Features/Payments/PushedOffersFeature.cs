namespace Lanternfall.LocalServer;

/// <summary>
/// Pushes offers when their conditions come to hold, reports them, and, for developers alone, puts one on sale at once.
/// Buying one goes through the orders of <see cref="PaymentsFeature"/>.
/// </summary>
internal sealed class PushedOffersFeature : Feature
{
    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameGetPushGiftAward, List);
        router.ForDevelopers<CsRecharge>(MSG_CMD.GameTestSetPushGiftTrigger, TestGrant);
    }

    // The client learns of new offers from the push and then asks for the list.
    public override void Announce(Turn turn)
    {
        if (PushedOffers.Fire(turn))
            turn.Push(MSG_CMD.GamePushGiftBroadcast, null);
    }

    private static ScPushGift List(Turn turn)
    {
        PushedOffers.Fire(turn);
        return new ScPushGift { Pushgift = PushedOffers.InfoOf(turn) };
    }

    private static ScRecharge TestGrant(Turn turn, CsRecharge request)
    {
        Refusal.Unless(request.Id > 0, MSG_RESULT_ID.ArgumentError);
        PushedOffers.Grant(turn, (uint)request.Id);
        return new ScRecharge { Recginfo = Purchases.InfoOf(turn) };
    }
}
