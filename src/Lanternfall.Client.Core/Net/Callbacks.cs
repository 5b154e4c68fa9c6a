namespace Lanternfall.Network;

/// <summary>
/// Receives a reply, a time-out or a push. Both streams are reused as soon as it returns. Features don't write these: they
/// use <see cref="Server"/>.
/// </summary>
public delegate void CMsgDelegate(
    uint cmdId, uint uSeqID, MSG_RESULT_ID result, MemoryStream RecvMsg, ScGameCommon? commonChangeData, MemoryStream? SendMsg);

/// <summary>Receives the login service's answer to a POST.</summary>
public delegate void HttpCallback(MSG_RESULT_ID result, byte[] RecvMsg);

/// <summary>Receives a downloaded file.</summary>
public delegate void HttpGetCallback(byte[] RecvMsg);

/// <summary>Tells the network service that the connection failed or was resumed.</summary>
public delegate void ConnectionCallback();

/// <summary>Tells the network service that a packet arrived.</summary>
public delegate void ReceiveCallback();
