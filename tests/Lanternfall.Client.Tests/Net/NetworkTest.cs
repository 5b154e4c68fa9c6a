/*
 * Runs the client's network service over a loopback socket, with the test thread driving both
 * ends. The constructor starts the services and points the client at the listener; Connect then
 * sends a request, accepts the client and answers it. After that a test asks, takes the request's
 * header with Expect and replies with Answer or Write. The client's frames run only when the test
 * ticks them, so waits go through Until or the helpers built on it. What the client shows and
 * returns gathers in the lists that the tests compare.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using Lanternfall.Login;

namespace Lanternfall.Client.Tests.Net;

/// <summary>The real network service on a real socket, with the test playing the server by hand.</summary>
public abstract class NetworkTest : ClientTest
{
    protected const MSG_CMD Ordinary = MSG_CMD.GameUpdateStrength;

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Null until the first Accept and replaced by each later one; Read, Write and Cut need it set.
    /// </summary>
    private Socket? peer;

    protected NetworkTest()
    {
        // The objects themselves are dropped: what counts is what their constructors leave behind,
        // such as the instances that tests reach statically.
        _ = (new ResBinData(), new DataCenter(), new LoginSystem());
        NetworkNotices.Current = new RecordedNotices(Notices, Standings);
        var root = new SceneObject("overlay");
        Overlay = root.Add(new NetworkTipsUI
        {
            Win_mask = new SceneObject("mask", root.Transform),
            Win_waiting = new SceneObject("spinner", root.Transform),
            Win_sparks = new SceneObject("sparks", root.Transform),
            Win_timeout = new SceneObject("timeout", root.Transform),
        });
        // With the root inactive nothing under it is active in the hierarchy, so IsMasked starts
        // out false.
        root.SetActive(false);
        StartServices(Network, new NetErrorHandler(), new GameTimeManager());
        // Must come before Port is read, since the listener has no real port until it is started.
        listener.Start();
        Network.SetIPList([("127.0.0.1", Port)]);
    }

    protected BussicnessServer Network { get; } = new();

    protected NetworkTipsUI Overlay { get; }

    protected int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    protected bool IsMasked => Overlay.Win_mask.ActiveInHierarchy;

    /// <summary>Whether the client has knocked and waits to be accepted.</summary>
    protected bool IsKnocking => listener.Pending();

    protected bool IsConnected => Network.GetNetChnl().State == NetChnl.ConnectState.e_connected;

    /// <summary>What the player was shown, each once.</summary>
    protected List<string> Notices { get; } = [];

    /// <summary>The standing words, each time they were put up or replaced; null where they were taken down.</summary>
    protected List<string?> Standings { get; } = [];

    /// <summary>The results of the requests made with <see cref="Ask"/>.</summary>
    protected List<MSG_RESULT_ID> Results { get; } = [];

    public override void Dispose()
    {
        base.Dispose();
        peer?.Dispose();
        listener.Dispose();
        // The current notices are static and outlive the test, so the recorder must not stay in
        // place.
        NetworkNotices.Current = new NetworkNotices();
        GC.SuppressFinalize(this);
    }

    /// <summary>Runs frames in which no time passes until the condition holds, for as long as the machine takes.</summary>
    protected static void Until(Func<bool> condition)
    {
        var spin = new SpinWait();
        // One frame runs before the condition is first looked at, so even a condition that already
        // holds is judged after a tick.
        Runtime.Tick(0);
        Eventually.Until(condition, () =>
        {
            spin.SpinOnce();
            Runtime.Tick(0);
        }, "the client's frames to bring it about");
    }

    /// <summary>
    /// A missing body or change set becomes empty bytes, as in a packet that carries none.
    /// </summary>
    protected static byte[] Frame(MsgHead head, IMessage? body = null, ScGameCommon? changes = null) => Frame(new MsgInfo
    {
        Head = head,
        Body = body?.ToByteString() ?? ByteString.Empty,
        Common = changes?.ToByteString() ?? ByteString.Empty,
    }.ToByteArray());

    /// <summary>
    /// The prefix is big-endian and counts the payload without itself: seven bytes of payload
    /// follow 00000007 and make a frame of eleven.
    /// </summary>
    protected static byte[] Frame(byte[] payload)
    {
        byte[] frame = [0, 0, 0, 0, .. payload];
        BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length);
        return frame;
    }

    protected static MsgInfo Compressed(MsgHead head, byte[] body)
    {
        using var packed = new MemoryStream();
        // The stream must be closed before the bytes are taken, as its last block is written only
        // then.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal))
            zlib.Write(body);
        // The head is cloned, so that the uncompressed length set below doesn't reach the caller's
        // own.
        var packet = new MsgInfo { Head = head.Clone(), Body = ByteString.CopyFrom(packed.ToArray()) };
        packet.Head.BeforeCompressBodylen = (uint)body.Length;
        return packet;
    }

    /// <summary>
    /// The sequence number stays zero, so the packet answers no request.
    /// </summary>
    protected static MsgHead PushOf(MSG_CMD cmd) => new() { Cmd = (int)cmd };

    protected void Ask(MSG_CMD cmd = Ordinary, IMessage? request = null) =>
        Server.Send(cmd, request, _ => Results.Add(MSG_RESULT_ID.Success), Results.Add);

    /// <summary>
    /// Replaces the peer only once a new connection is waiting, and returns when the client, too,
    /// sees the line as up. NoDelay sends small writes at once, which keeps the pieces of a split
    /// frame from being held back and joined.
    /// </summary>
    protected void Accept()
    {
        Until(listener.Pending);
        peer?.Dispose();
        peer = listener.AcceptSocket();
        peer.NoDelay = true;
        Until(() => IsConnected);
    }

    /// <summary>
    /// Reads the prefix and then exactly that many bytes, which leaves the stream at the start of
    /// the next frame.
    /// </summary>
    protected MsgInfo Receive() => MsgInfo.Parser.ParseFrom(Read(BinaryPrimitives.ReadInt32BigEndian(Read(4))));

    /// <summary>The header of the next request, which is also the header of its successful reply.</summary>
    protected MsgHead Expect(MSG_CMD cmd = Ordinary)
    {
        var head = Receive().Head;
        Assert.Equal(cmd, (MSG_CMD)head.Cmd);
        return head;
    }

    protected void Write(byte[] bytes) => peer!.Send(bytes);

    /// <summary>
    /// Writes the result into the head it was given, whose sequence number leads the reply to its
    /// request. It returns after the client has handled the reply, so callers can assert at once.
    /// </summary>
    protected void Answer(MsgHead head, IMessage? body = null, MSG_RESULT_ID result = MSG_RESULT_ID.Success)
    {
        head.Result = (int)result;
        Write(Frame(head, body));
        Drain();
    }

    /// <summary>Waits until the client has handled everything written so far.</summary>
    protected void Drain()
    {
        // Packets are handled in the order they were written, so once this last push is seen,
        // those before it are done. It needs a line that is up.
        const MSG_CMD Marker = (MSG_CMD)999_999;
        bool seen = false;
        var subscriptions = new Subscriptions();
        subscriptions.OnPush(Marker, (_, _, _, _, _, _) => seen = true);
        Write(Frame(PushOf(Marker)));
        Until(() => seen);
        subscriptions.Clear();
    }

    protected void Cut(bool reset = false)
    {
        // Lingering for zero seconds makes the close a reset; without lingering it is an ordinary
        // close.
        peer!.LingerState = new LingerOption(reset, 0);
        peer.Dispose();
        Until(() => !IsConnected);
    }

    /// <summary>
    /// Stops new connections only; a peer already accepted stays open.
    /// </summary>
    protected void StopListening() => listener.Stop();

    /// <summary>Listens again, as a server started again does, and points the client there.</summary>
    protected void StartListening()
    {
        // The listener was made with port 0, so a new start may bring another port, and the
        // client's list has to follow.
        listener.Start();
        Network.SetIPList([("127.0.0.1", Port)]);
    }

    /// <summary>Lets time pass, a quarter of a second at a time, until the client knocks, on a line up meanwhile too.</summary>
    protected void AdvanceUntilKnocked()
    {
        while (!IsKnocking)
        {
            Runtime.Tick(0.25f);
            // Lets work in progress finish before more time passes. A knock or a line that comes
            // up also ends the wait, since an unanswered request would keep the work busy.
            Until(() => !BackgroundWork.IsBusy || listener.Pending() || IsConnected);
        }
    }

    /// <summary>
    /// A request is what makes the client connect. Its result is cleared, so that tests count only
    /// their own.
    /// </summary>
    protected void Connect()
    {
        Ask();
        Accept();
        Answer(Expect());
        Results.Clear();
    }

    protected void LogIn()
    {
        Connect();
        // Sent only when the line is up; nothing is awaited afterwards.
        Messenger.Broadcast(FrameworkEvents.MSG_START_CONNECT, true, new CsGameLogin { Uid = 7, Session = "key" });
    }

    protected byte[] Read(int count)
    {
        // Waits for the whole count, so that the single Receive below fills the array.
        Until(() => peer!.Available >= count);
        byte[] bytes = new byte[count];
        peer!.Receive(bytes);
        return bytes;
    }

    // The presses and the commands that the features' services mark as they start are the process's: they go back to what
    // they were, so that the other tests' commands fare as their own tests mark them.
    protected sealed class RegistrationsRestored : IDisposable
    {
        /// <summary>
        /// The copies are taken as the object is made, so it must be made before a test registers
        /// anything.
        /// </summary>
        private readonly Dictionary<MSG_CMD, string> names = new(NetworkDefine.PressNames);
        private readonly Dictionary<MSG_CMD, Func<Func<string?>>> outcomes = new(NetworkDefine.PressOutcomes);
        private readonly Dictionary<MSG_CMD, Func<Action<Action<string?>>>> questions = new(NetworkDefine.PressQuestions);
        private readonly Dictionary<MSG_CMD, GiveupIfTimeoutInfo> givenUp = new(NetworkDefine.GiveupIfTimeoutCmdIDList);
        private readonly HashSet<MSG_CMD> selfHandled = [.. NetworkDefine.ProcessManualCmdIDList];
        private readonly HashSet<MSG_CMD> onlyOne = [.. NetworkDefine.OnlyOneCmdIDList];
        private readonly HashSet<MSG_CMD> exclusive = [.. NetworkDefine.ExclusiveCmdIDList];
        private readonly HashSet<MSG_CMD> noReturn = [.. NetworkDefine.NoReturnCmdIDList];
        private readonly Dictionary<MSG_CMD, int> priorities = new(NetworkDefine.PriorCmdIDDic);

        public void Dispose()
        {
            Restore(NetworkDefine.PressNames, names);
            Restore(NetworkDefine.PressOutcomes, outcomes);
            Restore(NetworkDefine.PressQuestions, questions);
            Restore(NetworkDefine.GiveupIfTimeoutCmdIDList, givenUp);
            Restore(NetworkDefine.PriorCmdIDDic, priorities);
            Restore(NetworkDefine.ProcessManualCmdIDList, selfHandled);
            Restore(NetworkDefine.OnlyOneCmdIDList, onlyOne);
            Restore(NetworkDefine.ExclusiveCmdIDList, exclusive);
            Restore(NetworkDefine.NoReturnCmdIDList, noReturn);
        }

        /// <summary>
        /// Refills the same collection in place. Dictionaries fit as collections of key and value
        /// pairs, so one method serves them and the sets.
        /// </summary>
        private static void Restore<T>(ICollection<T> now, IEnumerable<T> before)
        {
            now.Clear();
            foreach (var item in before)
                now.Add(item);
        }
    }

    private sealed class RecordedNotices(List<string> shown, List<string?> standings) : NetworkNotices
    {
        public override void Standing(string content) => standings.Add(content);

        public override void TakeDownStanding()
        {
            // Records a null only when words are up: "a" taken down twice gives "a", null.
            if (standings is [.., not null])
                standings.Add(null);
        }

        public override void Tip(string content, float seconds = MessageTips.OriginStayTime, bool lasting = false) =>
            shown.Add($"tip {content}");

        public override void Dialog(string text, string buttonKey, Action? onConfirm, string? title = null) =>
            shown.Add($"dialog {text} [{buttonKey}]");

        public override void Quit()
        {
            if (!shown.Contains("quit"))
                shown.Add("quit");
        }

        public override void Reconnecting()
        {
            // Only a repeat in direct succession is dropped, so a second loss of the line after
            // "reconnected" is recorded again, whereas "quit" is kept once for the whole test.
            if (shown.LastOrDefault() != "reconnecting")
                shown.Add("reconnecting");
        }

        public override void Reconnected() => shown.Add("reconnected");
    }
}
