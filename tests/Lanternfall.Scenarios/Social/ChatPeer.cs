using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

/// <summary>
/// Another player at the same time as the scenario's own, speaking the real protocol to the same server: he logs in as a
/// guest and posts and reads chat as his client would, so the scenario's client hears him as it hears anyone.
/// </summary>
public sealed class ChatPeer : IDisposable
{
    private static readonly HttpClient Http = new();
    private readonly TcpClient tcp = new() { NoDelay = true, ReceiveTimeout = 30_000 };
    private int sequence;

    /// <summary>Logs in on the server of the scenario's own player.</summary>
    public ChatPeer(Game game, string guest)
        : this(game.Server, game.Stored.ServerId, guest)
    {
    }

    /// <summary>Logs in on a server of its own, with no game beside him.</summary>
    public ChatPeer(LocalServerHost server, uint serverId, string guest)
    {
        var envelope = new MsgInfo
        {
            Head = new MsgHead { Cmd = (int)MSG_CMD.LoginLogin },
            Body = new CsLogin { Account = guest, AccountType = ACCOUNT_TYPE.LtGuest, ServerId = serverId }.ToByteString(),
        };
        using var request = new HttpRequestMessage(HttpMethod.Post, $"{server.Url}/login")
        {
            Content = new ByteArrayContent(envelope.ToByteArray()),
        };
        using var response = Http.Send(request);
        var answer = MsgInfo.Parser.ParseFrom(response.Content.ReadAsStream());
        ThrowIfRefused(guest, "The login service", answer);
        var login = ScLogin.Parser.ParseFrom(answer.Body);
        Uid = login.Uid;
        tcp.Connect(IPAddress.Loopback, server.Gate.Port);
        ThrowIfRefused(guest, "The gate", Exchange(MSG_CMD.GameLoginReq, new CsGameLogin { Uid = login.Uid, Session = login.Seesion }));
    }

    public uint Uid { get; }

    public static ChatWith World(uint id = 1) => new() { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.World, ChannelId = id } };

    public static ChatWith With(uint partner) =>
        new() { ChatChannel = new ChatChannel { ChannelType = CHAT_CHANNEL_TYPE.Person }, ChatUserId = partner };

    /// <summary>Posts a line and says how the server answered.</summary>
    public MSG_RESULT_ID Say(ChatWith with, string text, ByteString? extra = null)
    {
        extra ??= new ChatExtraMessage().ToByteString();
        var reply = Exchange(MSG_CMD.CmdChatTalkReq, new ChatTalkReq { ChatWith = with, ChatUnit = new ChatUnit { Content = text, ClientExContent = extra } });
        return (MSG_RESULT_ID)reply.Head.Result;
    }

    /// <summary>What is new to him in a conversation.</summary>
    public List<ChatUnit> Read(ChatWith with) =>
        [.. ChatGetTalkRsp.Parser.ParseFrom(Exchange(MSG_CMD.CmdChatGetTalkReq, new ChatGetTalkReq { ChatWith = with }).Body).ChatUnits];

    /// <summary>Every line that a conversation keeps, however often he has read it before.</summary>
    public List<ChatUnit> History(ChatWith with) =>
        [.. ChatGetAllTalkRsp.Parser.ParseFrom(Exchange(MSG_CMD.CmdChatGetAllTalkReq, new ChatGetAllTalkReq { ChatWith = with }).Body).ChatUnits];

    /// <summary>Any other request, as his client would send it; says how the server answered.</summary>
    public MSG_RESULT_ID Ask(MSG_CMD command, IMessage body) => (MSG_RESULT_ID)Exchange(command, body).Head.Result;

    /// <summary>
    /// Sends a request so many times over without waiting, as a client that doesn't wait for its replies would, and says
    /// how each was answered.
    /// </summary>
    public List<MSG_RESULT_ID> Pipeline(MSG_CMD command, IMessage body, int times)
    {
        for (var time = 0; time < times; time++)
            Send(command, body);
        return [.. Enumerable.Range(sequence - times + 1, times).Select(expected => (MSG_RESULT_ID)Receive(expected).Head.Result)];
    }

    /// <summary>Any other request whose reply he reads; a refusal throws, naming it.</summary>
    public TReply Ask<TReply>(MSG_CMD command, IMessage body)
        where TReply : IMessage, new()
    {
        var reply = Exchange(command, body);
        var result = (MSG_RESULT_ID)reply.Head.Result;
        if (result != MSG_RESULT_ID.Success)
            throw new InvalidOperationException($"The server refused {command} with {result}.");
        var message = new TReply();
        message.MergeFrom(reply.Body);
        return message;
    }

    public void Dispose() => tcp.Dispose();

    // A login refused says so at once, rather than as whatever the next request meets without a session.
    private void ThrowIfRefused(string guest, string by, MsgInfo reply)
    {
        var result = (MSG_RESULT_ID)reply.Head.Result;
        if (result != MSG_RESULT_ID.Success)
        {
            tcp.Dispose();
            throw new InvalidOperationException($"{by} refused the login of {guest} with {result}.");
        }
    }

    private MsgInfo Exchange(MSG_CMD command, IMessage body)
    {
        Send(command, body);
        return Receive(sequence);
    }

    private void Send(MSG_CMD command, IMessage body)
    {
        var payload = new MsgInfo { Head = new MsgHead { Cmd = (int)command, Seqno = ++sequence }, Body = body.ToByteString() }.ToByteArray();
        tcp.GetStream().Write([.. BitConverter.GetBytes(IPAddress.HostToNetworkOrder(payload.Length)), .. payload]);
    }

    private MsgInfo Receive(int expected)
    {
        var stream = tcp.GetStream();
        while (true)
        {
            var envelope = Envelopes.ReadFrame(stream) ?? throw new IOException("The gate closed the connection.");
            if (envelope.Head.Seqno != expected)
                continue;
            if (envelope.Head.BeforeCompressBodylen > 0)
            {
                using var inflated = new MemoryStream();
                using (var zlib = new ZLibStream(new MemoryStream(envelope.Body.ToByteArray()), CompressionMode.Decompress))
                    zlib.CopyTo(inflated);
                envelope.Body = ByteString.CopyFrom(inflated.ToArray());
            }

            return envelope;
        }
    }
}
