namespace Lanternfall.LocalServer;

/// <summary>The days that a player signed in the current cycle.</summary>
public sealed class SignInRecord
{
    /// <summary>The cycle, counted from the account's first day, to which <see cref="Signed"/> belongs.</summary>
    public int Cycle { get; set; }

    /// <summary>The day ids signed in this cycle, in the order in which they were signed.</summary>
    public List<uint> Signed { get; init; } = [];
}

/// <summary>Where a player's sign-in is kept, and which day of which cycle it is for them.</summary>
public static class SignInDays
{
    extension(Player player)
    {
        public SignInRecord SignIn => player.State<SignInRecord>("SignIn");
    }

    /// <summary>The UTC midnights passed since the one that began the account.</summary>
    public static int SinceStart(Turn turn) =>
        Math.Max(0, Resets.Day(turn.Now) - Resets.Day(DateTimeOffset.FromUnixTimeSeconds(turn.Player.RegisteredAt)));

    /// <summary>The cycle and the row of today, counted from the UTC midnight that began the account.</summary>
    public static (int Cycle, int Position) Today(Turn turn, int days)
    {
        var since = SinceStart(turn);
        return (since / days, since % days);
    }

    /// <summary>The record of this cycle; a new cycle starts with nothing signed.</summary>
    public static SignInRecord Current(Turn turn, int cycle)
    {
        var record = turn.Player.SignIn;
        if (Resets.Turned(record.Cycle, cycle))
        {
            record.Cycle = cycle;
            record.Signed.Clear();
        }
        return record;
    }
}
