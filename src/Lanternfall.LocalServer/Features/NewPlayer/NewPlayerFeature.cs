namespace Lanternfall.LocalServer;

/// <summary>
/// The new player's login calendar: a reward for each of the first days, counted from the UTC midnight that began the
/// account, each claimed once by hand from its day on.
/// </summary>
internal sealed class NewPlayerFeature : Feature
{
    /// <summary>The town's new-player function.</summary>
    public const uint NewPlayerFunction = 5001;

    public override void Register(Router router) => router.On<CsAct>(MSG_CMD.GameGetNoviceLoginAward, ClaimLoginDay);

    /// <summary>Writes the days reached and claimed into the gift state.</summary>
    public static void Fill(Turn turn, ActInfo info)
    {
        var record = turn.Player.NewPlayer;
        info.ActNovice = new NoviceInfo { LoginDays = LoginDays(turn) };
        info.ActNovice.NoviceAward.AddRange(record.LoginDaysClaimed);
    }

    // The days reached, the first one counted, up to the calendar's last.
    private static uint LoginDays(Turn turn) =>
        (uint)Math.Min(SignInDays.SinceStart(turn) + 1, turn.Tables.Rows<ActNoviceLogin>().Count);

    private static IMessage? ClaimLoginDay(Turn turn, CsAct request)
    {
        Refusal.Unless(turn.Unlocked(NewPlayerFunction), MSG_RESULT_ID.ConditionError);
        var row = turn.Tables.Find<ActNoviceLogin>(day => day.Days == request.Id);
        Refusal.Unless(row != null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.Id <= LoginDays(turn), MSG_RESULT_ID.ConditionError);
        var claimed = turn.Player.NewPlayer.LoginDaysClaimed;
        Refusal.Unless(!claimed.Contains(request.Id), MSG_RESULT_ID.AlreadyAwarded);
        claimed.Add(request.Id);
        Bag.Grant(turn, GoodsAmount.Zip(row.AwardId, row.AwardVal));
        return null;
    }
}

/// <summary>What a new player claimed of the calendars for new players.</summary>
public sealed class NewPlayerRecord
{
    /// <summary>The login days whose reward was claimed, in the order of the claims.</summary>
    public List<uint> LoginDaysClaimed { get; init; } = [];
}

/// <summary>Where a player's new-player calendars are kept.</summary>
public static class NewPlayerOnPlayer
{
    extension(Player player)
    {
        public NewPlayerRecord NewPlayer => player.State<NewPlayerRecord>("NewPlayer");
    }
}
