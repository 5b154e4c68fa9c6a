using System.IO.Compression;
using System.Net;
using System.Net.Sockets;

namespace Lanternfall.LocalServer.Tests;

/// <summary>The least client that speaks to the login service and the gate.</summary>
public sealed class WireClient : IDisposable
{
    private static readonly HttpClient Http = new();

    private readonly LocalServerHost server;
    private readonly HttpClient http = Http;
    // Long enough for a heavy request, such as a season's draw, on a machine busy with other tests; it only ends a hang.
    private readonly TcpClient tcp = new() { NoDelay = true, ReceiveTimeout = 120_000 };
    private int sequence;

    /// <param name="from">The loopback address to connect from, for the gate's count of lines per address.</param>
    /// <param name="connected">
    /// Whether the line opens now; otherwise it opens once the login service has handed out a key, as the game's opens.
    /// </param>
    public WireClient(LocalServerHost server, IPAddress? from = null, bool connected = true)
    {
        this.server = server;
        if (from is not null)
        {
            tcp.Client.Bind(new IPEndPoint(from, 0));
            http = From(from);
        }
        if (connected)
            tcp.Connect(IPAddress.Loopback, server.Gate.Port);
    }

    public CsGameLogin Session { get; private set; } = new();

    public UserInfo Snapshot { get; private set; } = new();

    /// <summary>The change set of the last reply.</summary>
    public ScGameCommon Changes { get; private set; } = new();

    public List<MsgInfo> Pushes { get; } = [];

    public Stream Stream => tcp.GetStream();

    public MsgInfo Post(MSG_CMD command, CsLogin login) => Post(command, login.ToByteString());

    /// <summary>Posts a body as it is to the login service.</summary>
    public MsgInfo Post(MSG_CMD command, ByteString body)
    {
        var envelope = new MsgInfo { Head = new MsgHead { Cmd = (int)command }, Body = body };
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Url}/login");
        request.Content = new ByteArrayContent(envelope.ToByteArray());
        using var response = http.Send(request);
        return MsgInfo.Parser.ParseFrom(response.Content.ReadAsStream());
    }

    /// <param name="serverId">0 for the first server.</param>
    public void LogIn(string account, uint serverId = 0) => Assert.Equal(MSG_RESULT_ID.Success, TryLogIn(account, serverId));

    /// <summary>Logs in unless the login service refuses the key, and says how it answered.</summary>
    public MSG_RESULT_ID TryLogIn(string account, uint serverId = 0)
    {
        var result = FetchKey(account, serverId);
        if (result != MSG_RESULT_ID.Success)
            return result;
        Connect();
        Snapshot = Ask<ScGameLogin>(MSG_CMD.GameLoginReq, Session).UserInfo;
        return MSG_RESULT_ID.Success;
    }

    /// <summary>Asks the login service for a key, kept in <see cref="Session"/>, and says how it answered.</summary>
    public MSG_RESULT_ID FetchKey(string account, uint serverId = 0)
    {
        var guest = new CsLogin { Account = account, AccountType = ACCOUNT_TYPE.LtGuest, ServerId = serverId };
        var reply = Post(MSG_CMD.LoginLogin, guest);
        if ((MSG_RESULT_ID)reply.Head.Result != MSG_RESULT_ID.Success)
            return (MSG_RESULT_ID)reply.Head.Result;
        var login = ScLogin.Parser.ParseFrom(reply.Body);
        Session = new CsGameLogin { Uid = login.Uid, Session = login.Seesion };
        return MSG_RESULT_ID.Success;
    }

    /// <summary>Opens the line, unless it is open already, and sends nothing on it.</summary>
    public void Connect()
    {
        if (!tcp.Connected)
            tcp.Connect(IPAddress.Loopback, server.Gate.Port);
    }

    /// <summary>Sends a request that must succeed.</summary>
    public TReply Ask<TReply>(MSG_CMD command, IMessage? request = null)
        where TReply : IMessage, new()
    {
        var envelope = Exchange(command, request?.ToByteString() ?? ByteString.Empty);
        Assert.Equal(MSG_RESULT_ID.Success, (MSG_RESULT_ID)envelope.Head.Result);
        return BodyOf<TReply>(envelope);
    }

    /// <summary>The body of a reply or push, inflated if it came compressed.</summary>
    public static TBody BodyOf<TBody>(MsgInfo envelope)
        where TBody : IMessage, new()
    {
        Stream body = new MemoryStream(envelope.Body.ToByteArray());
        var message = new TBody();
        message.MergeFrom(envelope.Head.BeforeCompressBodylen == 0 ? body : new ZLibStream(body, CompressionMode.Decompress));
        return message;
    }

    public MSG_RESULT_ID ResultOf(MSG_CMD command, IMessage? request = null) =>
        (MSG_RESULT_ID)Exchange(command, request?.ToByteString() ?? ByteString.Empty).Head.Result;

    /// <summary>Sends a body as it is, for bytes that no client would send.</summary>
    public MSG_RESULT_ID ResultOf(MSG_CMD command, ByteString body) => (MSG_RESULT_ID)Exchange(command, body).Head.Result;

    /// <summary>The whole reply, whatever its result, for a refusal that carries a body.</summary>
    public MsgInfo Reply(MSG_CMD command, IMessage? request = null) =>
        Exchange(command, request?.ToByteString() ?? ByteString.Empty);

    /// <summary>The whole reply to a body sent as it is.</summary>
    public MsgInfo Reply(MSG_CMD command, ByteString body) => Exchange(command, body);

    /// <summary>Sends a request so many times over before reading any reply, and says how each was answered.</summary>
    public List<MSG_RESULT_ID> Pipeline(MSG_CMD command, IMessage request, int times)
    {
        for (var time = 0; time < times; time++)
            Send(command, request.ToByteString());
        return [.. Enumerable.Range(sequence - times + 1, times).Select(expected => (MSG_RESULT_ID)Receive(expected).Head.Result)];
    }

    public void Dispose()
    {
        tcp.Dispose();
        if (http != Http)
            http.Dispose();
    }

    // The login service sees the same address as the gate.
    private static HttpClient From(IPAddress address) => new(new SocketsHttpHandler
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(address, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    });

    private MsgInfo Exchange(MSG_CMD command, ByteString body)
    {
        Send(command, body);
        return Receive(sequence);
    }

    private void Send(MSG_CMD command, ByteString body)
    {
        var head = new MsgHead { Cmd = (int)command, Seqno = ++sequence };
        var payload = new MsgInfo { Head = head, Body = body }.ToByteArray();
        Stream.Write([.. BitConverter.GetBytes(IPAddress.HostToNetworkOrder(payload.Length)), .. payload]);
    }

    private MsgInfo Receive(int expected)
    {
        while (true)
        {
            var envelope = Envelopes.ReadFrame(Stream) ?? throw new IOException("The gate closed the connection.");
            if (envelope.Head.Seqno == 0)
            {
                Pushes.Add(envelope);
                continue;
            }
            Assert.Equal(expected, envelope.Head.Seqno);
            Changes = ScGameCommon.Parser.ParseFrom(envelope.Common);
            return envelope;
        }
    }
}
