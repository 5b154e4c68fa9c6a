namespace Lanternfall.LocalServer;

/// <summary>
/// The new player's calendars, counted from the UTC midnight that began the account: a login reward for each of the first
/// days, each claimed once by hand from its day on; and the task days, each opening its chains, until the calendar ends.
/// The chains themselves are the task book's.
/// </summary>
internal sealed class NewPlayerFeature : Feature
{
    /// <summary>The town's new-player function.</summary>
    public const uint NewPlayerFunction = 5001;

    /// <summary>How many days the task calendar runs, as a number.</summary>
    public const string TaskCalendarDays = "noviceTaskDays";

    private const long Day = 86_400;

    public override void Register(Router router) => router.On<CsAct>(MSG_CMD.GameGetNoviceLoginAward, ClaimLoginDay);

    /// <summary>Writes the days reached and claimed into the gift state.</summary>
    public static void Fill(Turn turn, ActInfo info)
    {
        var record = turn.Player.NewPlayer;
        var remain = TaskSecondsLeft(turn);
        info.ActNovice = new NoviceInfo
        {
            LoginDays = LoginDays(turn),
            TaskDays = remain > 0 ? TaskDays(turn) : 0,
            TaskRemainSec = (ulong)remain,
        };
        info.ActNovice.NoviceAward.AddRange(record.LoginDaysClaimed);
    }

    /// <summary>Whether a novice chain's day has come and the task calendar still runs.</summary>
    public static bool ChainOpen(Turn turn, uint chainId) =>
        turn.Unlocked(NewPlayerFunction) && TaskSecondsLeft(turn) > 0
        && turn.Tables.Rows<ActNoviceTask>().Any(row => row.Days <= TaskDays(turn) && row.TaskId.Contains(chainId));

    // The task days reached, the first one counted, up to the calendar's last row.
    private static uint TaskDays(Turn turn) =>
        (uint)Math.Min(SignInDays.SinceStart(turn) + 1, turn.Tables.Rows<ActNoviceTask>().Max(row => (int?)row.Days) ?? 0);

    private static long TaskSecondsLeft(Turn turn)
    {
        var registered = turn.Player.RegisteredAt;
        var start = registered - (((registered % Day) + Day) % Day);
        return Math.Max(0, start + (turn.Tables.Number(TaskCalendarDays) * Day) - turn.UnixNow);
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
