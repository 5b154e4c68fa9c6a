namespace Lanternfall.LocalServer;

/// <summary>The content host, the login service and the game server, together on loopback.</summary>
public sealed class LocalServerHost : IDisposable
{
    private readonly Database database;
    private readonly HttpHost http;

    public LocalServerHost(ServerOptions options)
    {
        database = new Database(Path.Combine(Directory.CreateDirectory(options.DataFolder).FullName, "server.db"));
        Accounts = new AccountStore(database);
        Game = new GameService(database, new TableSet(Path.Combine(options.ContentFolder, "tables")), options);
        Gate = KeptGatePort.Open(Game, Accounts, Game.Records, options);
        Login = new LoginService(Accounts, Game, Gate.Port, options);
        http = new HttpHost(new ContentHost(options), Login, new SandboxCheckout(Game, Gate), options.HttpPort);
        Game.Feature<PaymentsFeature>().CheckoutUrl = http.Url + PaymentsFeature.CheckoutPath;
    }

    /// <summary>The address to give the client as its content host.</summary>
    public string Url => http.Url;

    public AccountStore Accounts { get; }

    public LoginService Login { get; }

    public Gate Gate { get; }

    public GameService Game { get; }

    public void Dispose()
    {
        http.Dispose();
        Gate.Dispose();
        database.Dispose();
    }
}
