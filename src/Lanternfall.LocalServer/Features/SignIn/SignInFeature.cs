namespace Lanternfall.LocalServer;

/// <summary>
/// The seven-day sign-in. Its days are counted from the UTC midnight that began the account: each day opens the next row
/// of the table, and after the last one a new cycle starts with nothing signed and the other set of rewards. A reached day
/// is signed once; a missed one is caught up later in the cycle for a fee.
/// </summary>
internal sealed class SignInFeature : Feature
{
    /// <summary>The town's sign-in function.</summary>
    public const uint SignInFunction = 161;

    /// <summary>What catching up a missed day costs, as "id:count".</summary>
    public const string MakeUpCost = "signInMakeUpCost";

    public override void Register(Router router) => router.On<CsAct>(MSG_CMD.GameGetActSign7Award, Claim);

    /// <summary>Writes today's day, the days signed in this cycle and the reward set into the gift state.</summary>
    public static void Fill(Turn turn, ActInfo info)
    {
        var rows = turn.Tables.Rows<ActSign7>();
        if (rows.Count == 0)
            return;
        var (cycle, position) = SignInDays.Today(turn, rows.Count);
        var record = SignInDays.Current(turn, cycle);
        info.CurDay = rows[position].Id;
        info.Day.AddRange(record.Signed);
        info.WeekNo = (uint)(cycle % 2);
    }

    private static IMessage? Claim(Turn turn, CsAct request)
    {
        Refusal.Unless(turn.Unlocked(SignInFunction), MSG_RESULT_ID.ConditionError);
        var rows = turn.Tables.Rows<ActSign7>();
        Refusal.Unless(rows.Count > 0 && request.ActId == rows[0].ActivityId, MSG_RESULT_ID.ArgumentError);
        var index = rows.Index().FirstOrDefault(entry => entry.Item.Id == request.Day, (-1, null!)).Index;
        Refusal.Unless(index >= 0, MSG_RESULT_ID.ArgumentError);

        var (cycle, position) = SignInDays.Today(turn, rows.Count);
        Refusal.Unless(index <= position, MSG_RESULT_ID.ConditionError);
        var record = SignInDays.Current(turn, cycle);
        // A clock put back behind a cycle already begun signs nothing of the earlier one.
        Refusal.Unless(record.Cycle == cycle, MSG_RESULT_ID.ConditionError);
        Refusal.Unless(!record.Signed.Contains(request.Day), MSG_RESULT_ID.AlreadyAwarded);

        // Days are signed in order, so a missed day is the one that the client offers first.
        var first = rows.Take(position + 1).First(row => !record.Signed.Contains(row.Id));
        Refusal.Unless(first.Id == request.Day, MSG_RESULT_ID.ConditionError);
        if (index < position)
            Bag.Pay(turn, [GoodsAmount.Parse(turn.Tables.Constant(MakeUpCost))]);

        record.Signed.Add(request.Day);
        var row = rows[index];
        Bag.Grant(turn, cycle % 2 == 0 ? GoodsAmount.Zip(row.Award1Id, row.Award1Val) : GoodsAmount.Zip(row.Award2Id, row.Award2Val));
        return null;
    }
}
