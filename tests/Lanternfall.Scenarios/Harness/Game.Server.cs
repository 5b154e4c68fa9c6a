using System.Collections.Concurrent;
using Lanternfall.Desktop;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed partial class Game
{
    private readonly ConcurrentQueue<MsgInfo> requests = new();
    private readonly ConcurrentQueue<MSG_CMD> answered = new();
    private readonly ConcurrentDictionary<MSG_CMD, ConcurrentQueue<Interference>> planned = new();
    private LocalServerHost? server;
    private bool serverStopped;
    private bool serverRefused;
    private volatile bool answerWithheld;

    public ServerOptions ServerOptions => new(Path.Combine(folder, "server"), ServerContent ?? Repository.Content)
    {
        Clock = Clock,
        // The players' luck that the scenarios' floors and other draws were laid out with: seed 1 drawn from once.
        Seed = 534011718,
        LogError = Log.Error,
        Development = ServesDevelopers,

        // The scenario's player and the peers beside him all come from one address, some of them within a minute.
        NewPlayersPerMinute = 100,

        // The gate paces lines by the real clock, while a script's waits pass game time in a moment: the new lines of a
        // script that cuts the line again and again come far closer together than a player's could, so each gets a start
        // of its own, as it would with the game's minutes between them.
        StartRenewedAfter = TimeSpan.Zero,
        PaceClock = PacedInGameTime ? Clock : TimeProvider.System,
    };

    /// <summary>
    /// Has the gate pace its lines by the game's time, as a player's client would meet it, rather than by the real clock. Set
    /// it before the server is first used.
    /// </summary>
    public bool PacedInGameTime { get; set; }

    /// <summary>Lets the server answer the developers' test commands. Set it before the server is first used.</summary>
    public bool ServesDevelopers { get; set; }

    /// <summary>Where the server reads its content, when not from the compiled content itself.</summary>
    public string? ServerContent { get; set; }

    /// <summary>The local server, started on first use as the game starts its own.</summary>
    public LocalServerHost Server => StartedServer ?? throw new InvalidOperationException("The server could not start.");

    /// <summary>Null when the server could not start, which the game then says.</summary>
    private LocalServerHost? StartedServer
    {
        get
        {
            if (server is null && !serverRefused)
            {
                server = OwnServer.Start(ServerOptions);
                serverRefused = server is null;
                server?.Gate.Interfere = Observe;
                server?.Gate.Answered = Heard;
                server?.Login.LeftUnanswered = LeavesUnanswered;
            }
            return server;
        }
    }

    /// <summary>Chooses the trouble, if any, for each request that has none planned. It runs on the gate's threads.</summary>
    public Func<MSG_CMD, Interference?>? Weather { get; set; }

    /// <summary>Chooses the login commands that the login service takes and never answers. It runs on the web host's threads.</summary>
    public Func<MSG_CMD, bool>? WebWeather { get; set; }

    /// <summary>The scenario's player: unless set, the first that the server has seen.</summary>
    public uint Uid { get; set; } = AccountStore.FirstUid;

    /// <summary>The server's stored state of the scenario's player.</summary>
    public Player Stored => Server.Game.Players.Find(Uid) ?? throw new InvalidOperationException("Nobody has logged in.");

    /// <summary>Changes the player on the server. The client learns of it at its next login.</summary>
    public void ChangeStored(Action<Turn> change) => Server.Game.Change(Uid, turn =>
    {
        change(turn);
        return true;
    });

    /// <summary>The requests of one command that the gate has received, oldest first.</summary>
    public List<TRequest> Sent<TRequest>(MSG_CMD command)
        where TRequest : IMessage<TRequest>, new()
    {
        var parser = new MessageParser<TRequest>(() => new TRequest());
        return [.. requests.Where(request => request.Head.Cmd == (int)command).Select(request => parser.ParseFrom(request.Body))];
    }

    public int TimesSent(MSG_CMD command) => requests.Count(request => request.Head.Cmd == (int)command);

    /// <summary>How many requests of a command the server's rules have carried out or refused, each before its reply went.</summary>
    public int TimesAnswered(MSG_CMD command) => answered.Count(done => done == command);

    /// <summary>
    /// The requests of some commands that the gate received after one request of <paramref name="command"/>: the one that
    /// was <paramref name="earlier"/> requests of it preceded.
    /// </summary>
    public int TimesSentAfter(MSG_CMD command, int earlier, params MSG_CMD[] later)
    {
        var received = requests.ToArray();
        int seen = 0;
        int at = Array.FindIndex(received, request => request.Head.Cmd == (int)command && seen++ == earlier);
        return at < 0 ? 0 : received.Skip(at + 1).Count(request => later.Contains((MSG_CMD)request.Head.Cmd));
    }

    /// <summary>Makes trouble for the next request of a command; each call covers one request.</summary>
    public void Interfere(MSG_CMD command, Interference interference) =>
        planned.GetOrAdd(command, _ => new()).Enqueue(interference);

    /// <summary>Makes a request, and gives it a canned reply: for a command that the local server doesn't carry out.</summary>
    public void Answer(MSG_CMD command, IMessage? reply, Action request)
    {
        Interfere(command, new Interference.Answer(reply));
        request();
        Wait(0.1f);
    }

    /// <summary>Ends the delays of held requests, and makes game time stand still for replies again.</summary>
    public void LetGo(params IEnumerable<TaskCompletionSource> delays)
    {
        answerWithheld = false;
        foreach (var delay in delays)
            delay.SetResult();
        Frames();
    }

    /// <summary>
    /// Says that something outside the server, such as a shop of the test's own that has frozen, holds back an answer that
    /// the client waits for: time passes meanwhile, as it does while the server withholds one.
    /// </summary>
    public void Withheld()
    {
        answerWithheld = true;
        BackgroundWork.Notify();
    }

    public void StopServer()
    {
        if (!serverStopped)
            server?.Dispose();
        serverStopped = true;
    }

    /// <summary>Starts the stopped server again on its data folder and address, as a player would with the same options.</summary>
    public void StartServer(Func<ServerOptions, ServerOptions>? change = null)
    {
        var url = new Uri(server?.Url ?? throw new InvalidOperationException("The server never ran."));
        var options = ServerOptions with { HttpPort = url.Port };
        server = new LocalServerHost(change?.Invoke(options) ?? options);
        server.Gate.Interfere = Observe;
        server.Gate.Answered = Heard;
        server.Login.LeftUnanswered = LeavesUnanswered;
        serverStopped = false;
    }

    private bool LeavesUnanswered(MSG_CMD command)
    {
        if (WebWeather?.Invoke(command) != true)
            return false;
        answerWithheld = true;
        BackgroundWork.Notify();
        return true;
    }

    private void Heard(MsgInfo request)
    {
        answered.Enqueue((MSG_CMD)request.Head.Cmd);
        BackgroundWork.Notify();
    }

    private Interference? Observe(MsgInfo request)
    {
        requests.Enqueue(request);
        var command = (MSG_CMD)request.Head.Cmd;
        if (!planned.TryGetValue(command, out var queue) || !queue.TryDequeue(out var interference))
            interference = Weather?.Invoke(command);
        if (interference is Interference.Ignore or Interference.Hold or Interference.Late or Interference.Cut)
        {
            answerWithheld = true;
            BackgroundWork.Notify();
        }

        return interference;
    }
}
