namespace Lanternfall.LocalServer;

/// <summary>Where the local server keeps and finds things, and what it takes its time and luck from.</summary>
/// <param name="DataFolder">Holds the database, and in "published" the files that the content host offers as updates.</param>
/// <param name="ContentFolder">The compiled content.</param>
public sealed record ServerOptions(string DataFolder, string ContentFolder)
{
    /// <summary>0 takes any free port.</summary>
    public int HttpPort { get; init; }

    /// <summary>0 takes the port of the last run on this data folder, or any free port the first time.</summary>
    public int GatePort { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Fixes the luck of new players; without it each gets a random seed.</summary>
    public int? Seed { get; init; }

    /// <summary>Answers the developers' test commands. Off, as for any server that players reach.</summary>
    public bool Development { get; init; }

    /// <summary>How long a frame that has begun may take to arrive in full.</summary>
    public TimeSpan FrameTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How many connections one address may hold open at the gate.</summary>
    public int ConnectionsPerAddress { get; init; } = 16;

    /// <summary>How many new players the login service makes for one address within a minute.</summary>
    public int NewPlayersPerMinute { get; init; } = 4;

    /// <summary>How many connections the gate holds open in all.</summary>
    public int Connections { get; init; } = 512;

    /// <summary>
    /// How many requests one line may send a second, heartbeats and logins among them, counted in reads of one player's
    /// card: a list that reads many players, such as a ranking or the arena's offers, costs several. Beyond a start of twice
    /// as many at once, as a client's login sends, the rest are refused with <c>AskedTooOften</c> without being carried out,
    /// so that one player's asking can't hold up the others. A client in play, even a test's that clicks as fast as it can,
    /// asks far fewer.
    /// </summary>
    public int RequestsPerSecond { get; init; } = 100;

    /// <summary>
    /// How many requests the lines of one address may send a second in all, counted as <see cref="RequestsPerSecond"/> is,
    /// four lines' worth: each line's bound is this divided by the lines that the address holds open, where that is less
    /// than <see cref="RequestsPerSecond"/>. So one player's many accounts ask no more than a few players do, while players
    /// who share an address, as all of a local server's do, each keep far more than a client asks: sixteen lines, as many as
    /// an address may hold, get 25 each.
    /// </summary>
    public int RequestsPerSecondPerAddress { get; init; } = 400;

    /// <summary>
    /// How long the start that a line's login is given lasts for its account and address. A line that logs in to the same
    /// account from the same address within that time carries on with what the account's lines there left, so that a
    /// player who reconnects again and again is given the start once.
    /// </summary>
    public TimeSpan StartRenewedAfter { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>
    /// How many logins the lines of one address have carried out a second in all, beyond a start of twice as many at once,
    /// whatever accounts they name; the rest wait for their turn, holding no thread, and are then carried out, so that
    /// players who log in together behind one address, as after a restart, are each let in within seconds. A login is
    /// carried out while no other request is, and each new line brings a start of its own, so a player who logs in again
    /// and again, on new lines or to other accounts, would otherwise hold up everyone. As many wait at most as the address
    /// may hold lines; a login beyond them is refused with <c>AskedTooOften</c>.
    /// </summary>
    public int LoginsPerSecondPerAddress { get; init; } = 10;

    /// <summary>
    /// What the gate and the login service measure a line's pace, and the new players of an address, by, and the gate its
    /// lines' waits: to log in, between frames and for the rest of a frame. The real clock but in tests, which hold it still
    /// and move it as they please.
    /// </summary>
    public TimeProvider PaceClock { get; init; } = TimeProvider.System;

    /// <summary>
    /// How many requests of one address's busy lines are carried out at once. A line is busy once it has asked more than
    /// a client does, more than ten within a second; it then waits for one of these places before each request is carried
    /// out, and gives it back after. A line at a client's pace never waits for one. So one player's many accounts asking
    /// without end keep only a few of the server's threads at work, however slow the server is, and the other players of
    /// the address are answered beside them as if they were alone.
    /// </summary>
    public int RequestsAtOncePerAddress { get; init; } = 4;

    /// <summary>How long a line may stay open without logging in, from its opening or its logout.</summary>
    public TimeSpan LoginTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>
    /// How long a line that the gate can't take, or closes to make room for another, has on the real clock to send its first
    /// request and be told why. A client's login comes at once; tests that must not hang on the machine's speed lengthen it.
    /// </summary>
    internal TimeSpan TellingWhy { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>
    /// How long a logged-in line may send nothing. The client beats every five seconds that it has sent nothing else, so
    /// this is twelve beats missed.
    /// </summary>
    public TimeSpan HeartbeatTimeout { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Whether each commit waits until the disk holds it, so that not even a power cut loses a request that was answered.
    /// Off only where a power cut doesn't matter: a killed process still loses nothing, and the save stays sound.
    /// </summary>
    internal bool SyncsEachCommit { get; init; } = true;

    /// <summary>How often the log of the save is written into the save itself while the server runs.</summary>
    public TimeSpan CheckpointInterval { get; init; } = TimeSpan.FromMinutes(5);

    public Action<string> LogError { get; init; } = Console.Error.WriteLine;

    /// <summary>Where the server tells its owner what it did on its own that he may want to know, as at start.</summary>
    public Action<string> Log { get; init; } = Console.WriteLine;

    /// <summary>
    /// Features beside the game's own, made afresh at each start: for the tests of what the game service does with every
    /// feature, which no player can reach.
    /// </summary>
    internal Func<IEnumerable<Feature>> MoreFeatures { get; init; } = () => [];

    public string PublishedFolder => Path.Combine(DataFolder, "published");
}
