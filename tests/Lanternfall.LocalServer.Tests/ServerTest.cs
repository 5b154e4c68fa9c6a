using System.Collections.Concurrent;

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// A real server on the compiled content, with a data folder and a clock of its own. A logged error fails the test.
/// </summary>
public abstract class ServerTest : IDisposable
{
    private string folder = Directory.CreateTempSubdirectory("lanternfall-server-").FullName;

    // What the test runs beside its own thread, whose faults are the test's.
    private readonly ConcurrentQueue<Task> background = new();

    protected ServerTest()
        : this(options => options)
    {
    }

    /// <param name="configure">Changes the options before the server first starts.</param>
    /// <param name="pacedByTest">Whether the gate paces lines by <see cref="Pace"/> rather than by the real clock.</param>
    protected ServerTest(Func<ServerOptions, ServerOptions> configure, bool pacedByTest = false)
    {
        var options = new ServerOptions(folder, Repository.Content) { Clock = Clock, Seed = 1, LogError = Errors.Enqueue };
        // On the real clock a test's requests, one after another as fast as the machine answers, would be refused once a
        // quick moment of the machine's crowds more than a line's second into one; the pace is held by the tests that move
        // its clock themselves.
        Options = configure(pacedByTest
            ? options with { PaceClock = Pace }
            : options with { RequestsPerSecond = 1_000_000, RequestsPerSecondPerAddress = 1_000_000 });
        Server = new LocalServerHost(Options);
    }

    protected ManualClock Clock { get; } = new();

    /// <summary>
    /// What the gate measures its lines' pace and an address's new players by, where the test asks for it: it stands still
    /// until the test moves it, apart from the game's clock.
    /// </summary>
    protected ManualClock Pace { get; } = new();

    protected ConcurrentQueue<string> Errors { get; } = new();

    protected ServerOptions Options { get; set; }

    protected LocalServerHost Server { get; private set; }

    /// <summary>
    /// A record's text as the save holds it, or the text given put there in its place, through a connection of its own, as
    /// a save edited by hand or broken behind the running server's back holds it.
    /// </summary>
    protected string SavedRecord(string kind, object key, string? put = null, bool rekey = false)
    {
        using var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
        file.Open();
        using var command = new Microsoft.Data.Sqlite.SqliteCommand(
            put is null
                ? "SELECT CAST(value AS TEXT) FROM records WHERE kind = $kind AND key = $key"
                : rekey
                    ? "UPDATE records SET key = $value WHERE kind = $kind AND key = $key"
                    : "UPDATE records SET value = $value WHERE kind = $kind AND key = $key",
            file);
        command.Parameters.AddWithValue("$kind", kind);
        command.Parameters.AddWithValue("$key", $"{key}");
        if (put is not null)
            command.Parameters.AddWithValue("$value", put);
        return put is null ? (string)command.ExecuteScalar()! : $"{command.ExecuteNonQuery()}";
    }

    /// <summary>
    /// A player's document changed in the save, through a connection of its own, as a save edited by hand holds it; how many
    /// rows were written.
    /// </summary>
    protected string SavedDocument(uint uid, Func<string, string> change)
    {
        using var file = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(Options.DataFolder, "server.db")};Pooling=False");
        file.Open();
        using var read = new Microsoft.Data.Sqlite.SqliteCommand("SELECT state FROM players WHERE uid = $uid", file);
        read.Parameters.AddWithValue("$uid", uid);
        var document = (string)read.ExecuteScalar()!;
        using var write = new Microsoft.Data.Sqlite.SqliteCommand("UPDATE players SET state = $state WHERE uid = $uid", file);
        write.Parameters.AddWithValue("$uid", uid);
        write.Parameters.AddWithValue("$state", change(document));
        return $"{write.ExecuteNonQuery()}";
    }

    /// <summary>
    /// A player, logged in again, who has cleared the main line to the checkpoint given and risen to the level given, with
    /// his main team as his arena's defence: the arenas, the tournament and the guild are open to him.
    /// </summary>
    protected WireClient WithArenaOpen(string account, int clearedTo, uint level)
    {
        var client = LogIn(account);
        Server.Game.Change(client.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, clearedTo);
            turn.Player.Level = level;
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
            return true;
        });
        client.LogIn(account);
        return client;
    }

    public void Dispose()
    {
        var unfinished = background.Where(work => !work.IsCompleted).ToList();
        // The server's end closes the lines that work left behind still waits on.
        Server.Dispose();
        var faults = background
            .Where(work => !((IAsyncResult)work).AsyncWaitHandle.WaitOne(LeftBehindEnds) || work.IsFaulted)
            .Select(work => work.Exception?.InnerException ?? new TimeoutException("Work that the test began never ended."))
            .ToList();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
        if (faults.Count > 0)
        {
            throw new AggregateException(
                $"Work that the test ran beside it failed ({unfinished.Count} of {background.Count} still running at its end).", faults);
        }
        Assert.Empty(Errors);
    }

    /// <summary>
    /// A challenge in the arena as a client sends it: the defence as the defender's card shows it, and the asker's team of
    /// the kind given.
    /// </summary>
    protected CsArena ChallengeOf(WireClient asker, uint uid, FMT_TYPE team = FMT_TYPE.FmtAfkCheckPoint)
    {
        var card = asker.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = uid });
        var request = new CsArena { Uid = uid, ArenaFmtPower = card.Socialinfo.ArenaFmtPower };
        foreach (var (position, hero) in card.Arenafmt)
            request.EnemyRoleIdUnique[(int)position] = hero.IdUnique;
        foreach (var (position, hero) in Formations.Saved(Server.Game.Players.Find(asker.Session.Uid)!, team))
            request.RoleIdUnique[position] = hero;
        return request;
    }

    /// <summary>Waits until the tournament's fighter has fought every round that is due, so that nothing writes meanwhile.</summary>
    protected void WaitForTheFighter()
    {
        foreach (var zone in LoginService.ServerIds)
            Server.Game.Feature<PinnacleFeature>().Fighter.Fighting(zone).Wait();
    }

    // Only so as not to hang: work left behind ends as soon as the server closes its lines.
    private static readonly TimeSpan LeftBehindEnds = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Runs work on a thread of its own beside the test's. A fault of it comes out where the test waits for it, and again
    /// as the test ends, for work that the test never waited for, rather than on a thread where it would end the whole run:
    /// a test never starts a thread of its own.
    /// </summary>
    protected Task<T> InBackground<T>(Func<T> work)
    {
        var task = Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        background.Enqueue(task);
        return task;
    }

    /// <inheritdoc cref="InBackground{T}(Func{T})"/>
    protected Task InBackground(Action work) => InBackground(() =>
    {
        work();
        return true;
    });

    /// <summary>The compiled content's tables, but for one table written anew, with its line in the list of tables as a build writes it.</summary>
    protected static void UpdatedTables(string content, IMessage table)
    {
        var tables = Directory.CreateDirectory(Path.Combine(content, "tables")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(Repository.Content, "tables")))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        var name = table.Descriptor.Name[..^"Array".Length];
        var bytes = table.ToByteArray();
        File.WriteAllBytes(Path.Combine(tables, $"{name}.bytes"), bytes);
        var list = Path.Combine(tables, RowCounts.FileName);
        File.WriteAllLines(list, File.ReadAllLines(list).Select(line => line.StartsWith($"{name} ", StringComparison.Ordinal) ? line[..^64] + RowCounts.DigestOf(bytes) : line));
    }

    /// <param name="whileStopped">Done to the files between the two runs.</param>
    protected void Restart(Action? whileStopped = null)
    {
        Server.Dispose();
        whileStopped?.Invoke();
        Server = new LocalServerHost(Options);
    }

    /// <summary>
    /// Starts again on the files as a killed process leaves them: copied while the server runs, with nothing closed.
    /// </summary>
    protected void Crash()
    {
        var survivor = CopyOfFolder();
        Server.Dispose();
        Directory.Delete(folder, recursive: true);
        (folder, Options) = (survivor, Options with { DataFolder = survivor });
        Server = new LocalServerHost(Options);
    }

    /// <summary>
    /// A new folder with a copy of the server's files as they stand, but for its hold on the folder, which the system lets go
    /// of with a killed process.
    /// </summary>
    protected string CopyOfFolder()
    {
        var copy = Directory.CreateTempSubdirectory("lanternfall-server-").FullName;
        foreach (var file in Directory.GetFiles(folder).Where(file => Path.GetFileName(file) != FolderHold.FileName))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        return copy;
    }

    /// <summary>Each client's request on a thread of its own, all let go together; the answers in the clients' order.</summary>
    protected List<T> AllAtOnce<T>(IReadOnlyList<WireClient> clients, Func<WireClient, int, T> ask)
    {
        using var start = new Barrier(clients.Count);
        var asked = clients.Select((client, index) => InBackground(() =>
        {
            start.SignalAndWait();
            return ask(client, index);
        })).ToArray();
        return [.. Task.WhenAll(asked).GetAwaiter().GetResult()];
    }

    /// <summary>Each account made from an address of its own, its line closed and let go.</summary>
    protected void MadeElsewhere(IEnumerable<string> accounts)
    {
        var address = 100;
        foreach (var account in accounts)
        {
            using var line = new WireClient(Server, GateTests.From(address++));
            line.LogIn(account);
        }
        Assert.True(SpinWait.SpinUntil(() => Enumerable.Range(100, address - 100).All(made => Server.Gate.LinesFrom(GateTests.From(made)) == 0), TimeSpan.FromMinutes(2)));
    }

    /// <summary>How many requests of a command the gate has read since, each counted before it is carried out.</summary>
    protected Func<int> CountOf(MSG_CMD command)
    {
        var seen = 0;
        Server.Gate.Interfere = request =>
        {
            if (request.Head.Cmd == (int)command)
                Interlocked.Increment(ref seen);
            return null;
        };
        return () => Volatile.Read(ref seen);
    }

    /// <summary>
    /// A client that is logged in, with its snapshot. Its line opens once the login service has handed out the key, as the
    /// game's does, so that however long that takes on a busy machine, none of it counts against the time that the gate
    /// gives a new line to log in on the real clock.
    /// </summary>
    protected WireClient LogIn(string account = "ada", uint serverId = 0)
    {
        var client = new WireClient(Server, connected: false);
        client.LogIn(account, serverId);
        return client;
    }

    /// <summary>
    /// A player logged in again after the main line up to the arena and the tournament, at level 10 for the guild, with his
    /// main team as his arena's defence.
    /// </summary>
    protected WireClient LogInWithTheArenaOpen(string account)
    {
        var client = LogIn(account);
        Server.Game.Change(client.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, 110);
            turn.Player.Level = 10;
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
            return true;
        });
        client.LogIn(account);
        return client;
    }
}
