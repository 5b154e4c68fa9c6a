using System.Net.Sockets;

namespace Lanternfall.LocalServer;

/// <summary>
/// Opens the gate on the port that it had the last time the server ran on this data folder. A client that was playing
/// when the server stopped then finds the gate where it left it once the server is back.
/// </summary>
internal static class KeptGatePort
{
    private const string Key = "gate";

    /// <summary>The port last listened on, stored with the saved games.</summary>
    [WithoutIt("The gate opens on a port of its own, and writes that one in its place.")]
    private sealed record GatePort(int Port);

    public static Gate Open(GameService game, AccountStore accounts, RecordStore records, ServerOptions options)
    {
        if (options.GatePort != 0)
            return new Gate(game, accounts, options);

        Gate? gate = null;
        if (records.Readable<GatePort>(Key) is { Port: > 0 and <= ushort.MaxValue } kept)
        {
            try
            {
                gate = new Gate(game, accounts, options with { GatePort = kept.Port });
            }
            catch (SocketException exception) when (exception.SocketErrorCode == SocketError.AddressAlreadyInUse)
            {
                // Clients that knew the old port find the new one through the login service.
                options.Log($"The game port {kept.Port} is taken; the gate opens on another.");
            }
        }

        return gate ?? new Gate(game, accounts, options);
    }

    /// <summary>
    /// Keeps the port that the gate opened on for the next start, once the server has started, and says whether it changed;
    /// a fixed one isn't kept.
    /// </summary>
    public static bool Keep(RecordStore records, Gate gate, ServerOptions options)
    {
        var keeps = options.GatePort == 0 && records.Readable<GatePort>(Key)?.Port != gate.Port;
        if (keeps)
            records.Put(Key, new GatePort(gate.Port));
        return keeps;
    }
}
