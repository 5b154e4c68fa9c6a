namespace Lanternfall.Network;

/// <summary>A connection that moves whole frames and is polled from the main thread.</summary>
public interface IChnl
{
    void Initialize();

    void UnInitialize();

    bool IsConnected();

    bool IsConnecting();

    bool IsClosed();

    /// <summary>Takes over the frame's stream. False when there is no connection to send it on.</summary>
    bool SendData(MemoryStream frame);

    void Disconnect();

    void Update();

    /// <summary>Bytes have come in that the main thread has yet to take up; more of what the other end wrote at once is due.</summary>
    bool HasUnhandledData { get; }

    /// <summary>
    /// The payloads that arrived since the last call and before the tick that asks; what comes while a tick runs waits for the
    /// next. The queue is the caller's until the next call.
    /// </summary>
    Queue<MemoryStream> GetRecvMsgQueue();
}

/// <summary>The state of a socket channel.</summary>
public enum ENetStatus
{
    csClosed,
    csConnecting,
    csConnected,
}
