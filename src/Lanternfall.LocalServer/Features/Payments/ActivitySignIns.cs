namespace Lanternfall.LocalServer;

/// <summary>
/// The sign-in activities: each runs from the player's first day for as many UTC days as it has award rows, and every
/// day pays a free award and, to holders of the activity's pass goods, a paid one. A missed free award is made up free
/// within the activity's remedy range, or with the pass, and for the remedy fee beyond it.
/// </summary>
internal sealed class ActivitySignInFeature : Feature
{
    public override void Register(Router router) =>
        router.On<GameReceiveSignActAwardReq>(MSG_CMD.CmdGameReceiveSignActAwardReq, Claim);

    /// <summary>Lists the sign-in activities that are running for the player, with their dates.</summary>
    public static void List(Turn turn, GameActivityGetAllRsp reply)
    {
        foreach (var activity in Running(turn))
        {
            var (start, end) = DatesOf(turn, activity);
            reply.ConfIdToItem[activity.ActivityId] = new GameActivityGetAllRspItem { StartTime = start, EndTime = end, DisplayEndTime = end };
        }
    }

    /// <summary>Writes what the player claimed in each sign-in activity.</summary>
    public static void Fill(Turn turn, ActivityInfo info)
    {
        foreach (var (activityId, claimed) in turn.Player.ActivitySignIns.Claimed)
        {
            var item = new SignInActivityItem();
            item.ReceivedLowAward.AddRange(claimed.Low);
            item.ReceivedHighAward.AddRange(claimed.High);
            info.SigninActivityIdToItem[activityId] = item;
        }
    }

    /// <summary>The day of the activity, from 1 on its first UTC day.</summary>
    public static int DayOf(Turn turn, ActSignIn activity) =>
        Resets.Day(turn.Now) - Resets.Day(DateTimeOffset.FromUnixTimeSeconds(DatesOf(turn, activity).Start)) + 1;

    private static IEnumerable<ActSignIn> Running(Turn turn) => turn.Tables.Rows<ActSignIn>().Where(activity =>
    {
        var row = turn.Tables.Find<ActAll>(act => act.Id == activity.ActivityId);
        if (row is not { Disabled: 0 })
            return false;
        var (start, end) = DatesOf(turn, activity);
        return start <= turn.UnixNow && turn.UnixNow < end;
    });

    // It starts when the account does and ends at the UTC midnight after its last award day.
    private static (long Start, long End) DatesOf(Turn turn, ActSignIn activity)
    {
        long start = turn.Player.RegisteredAt;
        int days = (int)AwardsOf(turn, activity.ActivityId).Select(row => row.Day).DefaultIfEmpty(0u).Max();
        var firstMidnight = DateTimeOffset.FromUnixTimeSeconds(start).UtcDateTime.Date;
        return (start, new DateTimeOffset(firstMidnight.AddDays(days), TimeSpan.Zero).ToUnixTimeSeconds());
    }

    private static IEnumerable<ActSignInAward> AwardsOf(Turn turn, uint activityId) =>
        turn.Tables.Rows<ActSignInAward>().Where(row => row.SignActId == activityId);

    private static IMessage? Claim(Turn turn, GameReceiveSignActAwardReq request)
    {
        var activity = Running(turn).FirstOrDefault(row => row.ActivityId == request.SignActId);
        Refusal.Unless(activity != null, MSG_RESULT_ID.ConditionError);
        var award = AwardsOf(turn, activity.ActivityId).FirstOrDefault(row => row.Id == request.AwardId);
        Refusal.Unless(award != null, MSG_RESULT_ID.ArgumentError);
        int today = DayOf(turn, activity);
        Refusal.Unless(award.Day <= today, MSG_RESULT_ID.ConditionError);

        var claimed = turn.Player.ActivitySignIns.Of(activity.ActivityId);
        bool holdsPass = activity.DoubleItemId != 0 && turn.Player.CountOf(activity.DoubleItemId) > 0;
        if (request.IsHighAward)
        {
            Refusal.Unless(holdsPass, MSG_RESULT_ID.ConditionError);
            Refusal.Unless(!claimed.High.Contains(award.Id), MSG_RESULT_ID.AlreadyAwarded);
            claimed.High.Add(award.Id);
            Bag.Grant(turn, award.HighAwards.Select(GoodsAmount.Parse));
        }
        else
        {
            Refusal.Unless(!claimed.Low.Contains(award.Id), MSG_RESULT_ID.AlreadyAwarded);
            if (!holdsPass && today - award.Day > activity.RemedyRange)
                Bag.Pay(turn, [GoodsAmount.Parse(activity.RemedyItems)]);
            claimed.Low.Add(award.Id);
            Bag.Grant(turn, award.LowAwards.Select(GoodsAmount.Parse));
        }

        ActivityPush.Send(turn);
        return new GameReceiveSignActAwardRsp();
    }
}

/// <summary>The awards claimed in the sign-in activities, by activity id.</summary>
public sealed class ActivitySignInState
{
    public Dictionary<uint, ClaimedSignInAwards> Claimed { get; set; } = [];

    public ClaimedSignInAwards Of(uint activityId)
    {
        if (!Claimed.TryGetValue(activityId, out var claimed))
            Claimed[activityId] = claimed = new ClaimedSignInAwards();
        return claimed;
    }
}

/// <summary>The award rows of one sign-in activity whose free or paid award was taken.</summary>
public sealed class ClaimedSignInAwards
{
    public List<uint> Low { get; set; } = [];

    public List<uint> High { get; set; } = [];
}

public static class ActivitySignInsOnPlayer
{
    extension(Player player)
    {
        public ActivitySignInState ActivitySignIns => player.State<ActivitySignInState>("ActivitySignIns");
    }
}
