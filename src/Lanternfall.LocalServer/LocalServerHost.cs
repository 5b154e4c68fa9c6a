namespace Lanternfall.LocalServer;

/// <summary>The content host, the login service and the game server, together on loopback.</summary>
public sealed class LocalServerHost : IDisposable
{
    private readonly FolderHold hold;
    private readonly Database database;
    private readonly HttpHost http;
    private readonly Timer checkpoints;
    private readonly Timer clockLooks;

    /// <exception cref="InvalidDataException">A table of the content is damaged.</exception>
    /// <exception cref="IOException">The data folder can't be written, or another server holds it.</exception>
    public LocalServerHost(ServerOptions options)
    {
        // Before anything else is opened or written in the folder, since another server may be running on it.
        var folder = Directory.CreateDirectory(options.DataFolder).FullName;
        hold = FolderHold.Take(folder);
        try
        {
            // The two checks at start go side by side, as neither needs the other.
            var tables = new TableSet(Path.Combine(options.ContentFolder, "tables"));
            var tablesChecked = Task.Run(tables.CheckAll);
            var save = Path.Combine(folder, "server.db");
            Repair = SaveCheck.Run(save, options.Clock);
            tablesChecked.GetAwaiter().GetResult();
            database = new Database(save, options.SyncsEachCommit, options.LogError);
            Accounts = Written(options, () => new AccountStore(database));
            Game = Written(options, () => new GameService(database, tables, options));
            Gate = Written(options, () => KeptGatePort.Open(Game, Accounts, Game.Records, options));
            Login = new LoginService(Accounts, Game, Gate, options);
            http = new HttpHost(new ContentHost(options), Login, new SandboxCheckout(Game, Gate), options.HttpPort);

            // Kept only once the start can no longer fail, so that a start that failed leaves the save as it was.
            Written(options, () => KeptGatePort.Keep(Game.Records, Gate, options));
            Game.Feature<PaymentsFeature>().CheckoutUrl = http.Url + PaymentsFeature.CheckoutPath;
            checkpoints = new Timer(_ => Checkpoint(), null, options.CheckpointInterval, options.CheckpointInterval);

            // A clock put back while nobody asks anything is seen within a second, so that a wait set while it ran ahead
            // counts from the put-back, not from the next request.
            clockLooks = new Timer(_ => Game.LookAtTheClock(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        }
        catch
        {
            http?.Dispose();
            Gate?.Dispose();
            Game?.Feature<PinnacleFeature>().Stop();
            database?.Dispose();
            hold.Dispose();
            throw;
        }
    }

    // A write at start that fails says what the folder's trouble is.
    private static T Written<T>(ServerOptions options, Func<T> write)
    {
        try
        {
            return write();
        }
        catch (Exception exception) when (exception is IOException || SaveCheck.IsWriteFailure(exception))
        {
            throw SaveCheck.CantWrite(options.DataFolder, exception);
        }
    }

    /// <summary>What was done at start with a save that could not be used; null when it was sound.</summary>
    public SaveRepair? Repair { get; }

    /// <summary>The address to give the client as its content host.</summary>
    public string Url => http.Url;

    public AccountStore Accounts { get; }

    public LoginService Login { get; }

    public Gate Gate { get; }

    public GameService Game { get; }

    /// <summary>The save itself, for the tests that make it refuse writes.</summary>
    internal Database Save => database;

    private void Checkpoint()
    {
        try
        {
            database.Checkpoint();
        }
        catch (Exception exception) when (exception is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            // The next one tries again; what the log holds is safe there meanwhile.
        }
    }

    public void Dispose()
    {
        checkpoints.Dispose();
        clockLooks.Dispose();
        http.Dispose();
        Gate.Dispose();
        Game.Feature<PinnacleFeature>().Stop();
        database.Dispose();
        hold.Dispose();
    }
}
