using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Lanternfall;

/// <summary>A port of the loopback that nobody holds, for a test that asks a server for a port of its choosing.</summary>
internal static class FreePort
{
    private const string SystemsRange = "/proc/sys/net/ipv4/ip_local_port_range";
    private const int Lowest = 10_000;

    /// <summary>
    /// A port below the range from which the system hands out ports to whoever asks for any, so that no other process is
    /// given it between its closing here and the server's taking it. Where the search begins is drawn, so that two runs side
    /// by side seldom try the same ports.
    /// </summary>
    public static int Find()
    {
        var systems = File.Exists(SystemsRange) ? int.Parse(File.ReadAllText(SystemsRange).Split('\t', ' ')[0], CultureInfo.InvariantCulture) : 49_152;
        for (var port = Random.Shared.Next(Lowest, systems - 1); ; port = port + 1 < systems ? port + 1 : Lowest)
        {
            if (IsFree(port))
                return port;
        }
    }

    private static bool IsFree(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
            return true;
        }
        catch (SocketException exception) when (exception.SocketErrorCode is SocketError.AddressAlreadyInUse or SocketError.AccessDenied)
        {
            return false;
        }
        finally
        {
            listener.Stop();
        }
    }
}
