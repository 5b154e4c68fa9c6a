using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Lanternfall.LocalServer;

/// <summary>The game server's TCP door: accepts connections and gives each a thread.</summary>
public sealed class Gate : IDisposable
{
    private readonly ConcurrentDictionary<GateConnection, Thread> connections = new();

    // A player's session lives on the connection on which it was last logged in or resumed.
    private readonly ConcurrentDictionary<uint, GateConnection> sessions = new();
    private readonly TcpListener listener;
    private readonly Task accepting;
    private readonly CancellationTokenSource stopping = new();

    internal Gate(GameService game, AccountStore accounts, ServerOptions options)
    {
        (Game, Accounts, Options) = (game, accounts, options);
        listener = new TcpListener(IPAddress.Loopback, options.GatePort);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptAll);
    }

    public int Port { get; }

    /// <summary>Sees every request first, on its connection's thread, and may make trouble for it.</summary>
    public Func<MsgInfo, Interference?>? Interfere { get; set; }

    internal GameService Game { get; }

    internal AccountStore Accounts { get; }

    internal ServerOptions Options { get; }

    /// <summary>Sends a push to a player who is connected.</summary>
    public void Push(uint uid, MsgInfo push)
    {
        foreach (var connection in connections.Keys.Where(connection => connection.Uid == uid))
            connection.Send(Envelopes.ToFrame(push));
    }

    /// <summary>Ends a player's session and tells the client so.</summary>
    public void Kick(uint uid)
    {
        Accounts.CloseSession(uid);
        Push(uid, Envelopes.Push(MSG_CMD.GameGmKnickOutBroadCast, null));
    }

    internal void SessionMovesTo(uint uid, GateConnection connection) => sessions[uid] = connection;

    internal bool HasSessionOn(uint uid, GateConnection connection) =>
        sessions.TryGetValue(uid, out var current) && current == connection;

    internal void Forget(GateConnection connection)
    {
        foreach (var session in sessions.Where(session => session.Value == connection))
            sessions.TryRemove(session);
    }

    public void CutConnections()
    {
        foreach (var connection in connections.Keys)
            connection.Close();
    }

    public void Dispose()
    {
        stopping.Cancel();
        accepting.Wait();
        listener.Dispose();
        var threads = connections.Values.ToArray();
        CutConnections();
        foreach (var thread in threads)
            thread.Join();
    }

    private async Task AcceptAll()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                Serve(new GateConnection(this, await listener.AcceptSocketAsync(stopping.Token), stopping.Token));
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (SocketException exception)
            {
                Options.LogError($"The gate could not accept a connection: {exception.Message}");
            }
        }
    }

    private void Serve(GateConnection connection)
    {
        var thread = new Thread(() =>
        {
            connection.Run();
            connections.TryRemove(connection, out _);
        });
        (thread.IsBackground, thread.Name) = (true, "Gate connection");
        connections[connection] = thread;
        thread.Start();
    }
}
