using System.Net.Sockets;

namespace Lanternfall.Network;

/// <summary>The TCP socket with its sender and receiver threads. Every connection gets new ones.</summary>
public sealed class TCPChnl : IChnl
{
    private const int MAX_QUEUE_LEN = 512;
    private const float ConnectSeconds = 10f;

    // The receiver queues each payload with the tick in which it came, and the main thread takes up those that came before the
    // tick it is in, so that what a tick asks is never answered within it: a reply that a fast server writes before the tick
    // has got to the network comes in the next tick, as one that takes a little longer does, and as any over a real line.
    private readonly Queue<(MemoryStream Payload, int Tick)> received = new();
    private readonly Queue<MemoryStream> taken = new();
    private readonly Lock receiveLock = new();
    private int droppedPayloads;

    private ENetStatus m_eChnlState;
    private float m_tcpConnectTimeout;
    private Task connectAttempt = Task.CompletedTask;
    private TcpClient? m_TcpClient;
    private SenderThread? m_Sender;
    private ReceiverThread? m_Receiver;

    public void Initialize() => ClearReceived();

    public void UnInitialize()
    {
        Disconnect();
        ClearReceived();
    }

    public bool IsConnected() => m_eChnlState == ENetStatus.csConnected;

    public bool IsConnecting() => m_eChnlState == ENetStatus.csConnecting;

    public bool IsClosed() => m_eChnlState == ENetStatus.csClosed;

    /// <summary>Starts to connect; <see cref="Update"/> sees how it ends. False when no attempt could be started.</summary>
    public bool Connect(string host, int port)
    {
        Log.Info("connect");
        if (IsConnecting())
        {
            Log.Info("is connectting, cancel connect");
            return false;
        }

        DoConnect(host, port);
        return IsConnecting();
    }

    public void Disconnect()
    {
        if (IsClosed())
            return;
        Log.Info("disconnect");
        OnConnectClosed();
    }

    public bool SendData(MemoryStream frame)
    {
        if (m_Sender == null)
        {
            MemoryStreamPool.MainThreadMsPool.Delete(frame);
            return false;
        }

        m_Sender.Send(frame);
        return true;
    }

    public void Update()
    {
        if (IsConnecting())
            UpdateConnecting();
        else if (m_Sender is { IsRunning: false } || m_Receiver is { IsRunning: false })
            OnConnectClosed();
    }

    public Queue<MemoryStream> GetRecvMsgQueue()
    {
        int dropped;
        MemoryStreamPool.RecvThreadMsPool.DeleteAll(taken);
        lock (receiveLock)
        {
            int now = Time.TickCount;
            while (received.TryPeek(out var next) && next.Tick < now)
                taken.Enqueue(received.Dequeue().Payload);
            (dropped, droppedPayloads) = (droppedPayloads, 0);
        }

        if (dropped > 0)
            Log.Error($"The receive queue was full: the oldest {dropped} packets were dropped.");
        return taken;
    }

    /// <summary>
    /// Bytes have come in that the main thread has yet to take up: on their way in through the receiver, or payloads waiting
    /// for <see cref="GetRecvMsgQueue"/>, those held for the next tick included. Asked in the order in which bytes move, so
    /// that none slips by between two looks.
    /// </summary>
    public bool HasUnhandledData
    {
        get
        {
            if (m_Receiver is { HoldsBytes: true })
                return true;
            lock (receiveLock)
                return received.Count > 0;
        }
    }

    /// <summary>Runs on the receiver thread.</summary>
    internal void OnRecvReply(MemoryStream payload) => OnReceived([payload]);

    /// <summary>Runs on the receiver thread: the payloads of one read go to the main thread together, in one tick.</summary>
    internal void OnReceived(List<MemoryStream> payloads)
    {
        lock (receiveLock)
        {
            int tick = Time.TickCount;
            foreach (var payload in payloads)
            {
                if (received.Count == MAX_QUEUE_LEN)
                {
                    MemoryStreamPool.RecvThreadMsPool.Delete(received.Dequeue().Payload);
                    droppedPayloads++;
                }

                received.Enqueue((payload, tick));
            }
        }

        BackgroundWork.Notify();
    }

    private void DoConnect(string host, int port)
    {
        ClearConnect();
        m_eChnlState = ENetStatus.csConnecting;
        m_tcpConnectTimeout = ConnectSeconds;
        try
        {
            m_TcpClient = new TcpClient { NoDelay = true };
            connectAttempt = m_TcpClient.ConnectAsync(host, port);
            connectAttempt.ContinueWith(_ => BackgroundWork.Notify(), TaskScheduler.Default);
        }
        catch (Exception exception) when (exception is ArgumentException or SocketException)
        {
            Log.Error($"exception: {exception.Message}");
            OnConnectFail();
        }
    }

    private void UpdateConnecting()
    {
        m_tcpConnectTimeout -= Time.Delta;
        bool completed = connectAttempt.IsCompleted;
        if (completed && m_TcpClient is { Connected: true } client)
            OnConnectSuccess(client);
        else if (completed)
            OnConnectFail();
        else if (m_tcpConnectTimeout < 0)
            OnConnectTimeout();
    }

    private void OnConnectSuccess(TcpClient client)
    {
        var stream = client.GetStream();
        Log.Info("connect success");
        m_eChnlState = ENetStatus.csConnected;
        ClearReceived();
        m_Sender = new SenderThread(stream);
        m_Receiver = new ReceiverThread(stream, OnReceived, client.Client);
        m_Sender.Run();
        m_Receiver.Run();
        Messenger.Broadcast(FrameworkEvents.MSG_NETWORK_CONNECT_SUCCESS);
    }

    private void OnConnectFail() => ClearConnect("connect fail");

    private void OnConnectTimeout() => ClearConnect("connect timeout");

    private void OnConnectClosed() => ClearConnect("connect closed");

    private void ClearConnect(string? reason = null)
    {
        if (reason != null)
            Log.Info(reason);
        m_eChnlState = ENetStatus.csClosed;
        m_Sender?.SetTerminateFlag();
        m_Receiver?.SetTerminateFlag();
        m_TcpClient?.Dispose();

        // Closing the socket has woken both. Once they have ended, nothing of this connection can reach the next one.
        m_Sender?.WaitTermination();
        m_Receiver?.WaitTermination();
        (m_TcpClient, m_Sender, m_Receiver) = (null, null, null);
    }

    private void ClearReceived()
    {
        MemoryStreamPool.RecvThreadMsPool.DeleteAll(taken);
        lock (receiveLock)
        {
            while (received.TryDequeue(out var next))
                MemoryStreamPool.RecvThreadMsPool.Delete(next.Payload);
        }
    }
}
