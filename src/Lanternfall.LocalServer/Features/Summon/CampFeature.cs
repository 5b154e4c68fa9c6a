namespace Lanternfall.LocalServer;

/// <summary>Opens a camp pool other than the day's own for the rest of the day, at the price that the tables set.</summary>
internal sealed class CampFeature : Feature
{
    public override void Register(Router router) => router.On<CsLottery>(MSG_CMD.GameOpenCampLotteryId, Open);

    private static IMessage? Open(Turn turn, CsLottery request)
    {
        Refusal.Unless(turn.Unlocked(SummonFeature.WellFunction), MSG_RESULT_ID.ConditionError);
        Refusal.Unless(CampRules.IsCamp(request.Id), MSG_RESULT_ID.ArgumentError);
        var day = Resets.Day(turn.Now);
        var well = turn.Player.Well;
        Refusal.Unless(!CampRules.IsOpen(well, request.Id, day), MSG_RESULT_ID.ConditionError);
        var price = GoodsAmount.Parse(turn.Tables.Constant(CampRules.OpenPrice));
        Refusal.Unless(turn.Player.CountOf(price.Id) >= price.Count, MSG_RESULT_ID.CostNotEnough);
        Bag.Pay(turn, price.Id, price.Count);
        CampRules.OpenedToday(well, day).Add(request.Id);
        return null;
    }
}
