using System.Net;
using System.Net.Sockets;
using System.Text;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

/// <summary>
/// A test shop on loopback that greets the client as the server's does and then, frozen, never answers a payment: the
/// connections stay open until it is disposed.
/// </summary>
internal sealed class FrozenShop : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> held = [];
    private readonly Thread accepting;
    private readonly Action onHeld;

    public FrozenShop(Action onHeld)
    {
        this.onHeld = onHeld;
        listener.Start();
        accepting = new Thread(Accept) { IsBackground = true, Name = "frozen shop" };
        accepting.Start();
    }

    /// <summary>The address that an order names for its payment.</summary>
    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/checkout";

    public void Dispose()
    {
        listener.Stop();
        accepting.Join();
        lock (held)
            held.ForEach(client => client.Dispose());
    }

    private void Accept()
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = listener.AcceptTcpClient();
            }
            catch (SocketException)
            {
                return;
            }

            lock (held)
                held.Add(client);
            Serve(client);
        }
    }

    // Only the head of a request is read: a greeting is asked for with a GET, a payment with a POST.
    private void Serve(TcpClient client)
    {
        var stream = client.GetStream();
        var head = new StringBuilder();
        var buffer = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && stream.Read(buffer) == 1)
            head.Append((char)buffer[0]);
        if (!head.ToString().StartsWith("GET", StringComparison.Ordinal))
        {
            onHeld();
            return;
        }

        var greeting = Encoding.UTF8.GetBytes(SandboxCheckout.Greeting);
        stream.Write(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {greeting.Length}\r\nConnection: close\r\n\r\n"));
        stream.Write(greeting);
    }
}
