namespace Lanternfall.Network;

/// <summary>
/// The logic of the one connection to the game server: it numbers and queues requests, pairs them with their replies, and
/// routes pushes. Everything here runs on the main thread.
/// </summary>
public sealed partial class NetChnl
{
    private const float TIME_OUT = 10f;
    private const uint PushSeqId = 0;

    private static uint m_uSeqId;

    private readonly TCPChnl m_Chnl = new();
    private readonly PackCodec m_PackCodec = new();
    private readonly Broadcast m_BroadcastHelper = new();

    // Requests not yet written, and requests written but not yet answered.
    private readonly PackCacheQueue m_PeddingCache = new();
    private readonly PackCacheQueue m_SendingCache = new();

    private bool m_bEnabled = true;
    private ConnectionCallback? m_BrokenCallback;
    private ConnectionCallback? m_ReconnectCallback;
    private ReceiveCallback? m_onRecMsg;

    public void Initialize(ConnectionCallback onBroken, ConnectionCallback onReconnected, ReceiveCallback onReceived)
    {
        (m_BrokenCallback, m_ReconnectCallback, m_onRecMsg) = (onBroken, onReconnected, onReceived);
        m_Chnl.Initialize();
    }

    public void UnInitialize()
    {
        m_Chnl.UnInitialize();
        m_bEnabled = false;
        DropAllRequests();
        ReportWork();
    }

    public void Enable(bool enabled)
    {
        Log.Info($"enable:{enabled}");
        m_bEnabled = enabled;
        if (enabled)
            return;
        Disconnect();

        // Nothing will answer them now, and their mask would cover the dialog that explains why.
        DropAllRequests();
        ReportWork();
    }

    /// <returns>The request's sequence number, or 0 when it is refused: the callback is then never called.</returns>
    public uint SendMsg(uint cmdId, IMessage? message, CMsgDelegate? callback, string logInfo = "") =>
        Accepts(cmdId) ? Enqueue(cmdId, PackCodec.Serialize(message), callback, logInfo) : 0;

    /// <summary>Sends a message that is already serialised.</summary>
    public uint SendMsg(uint cmdId, byte[] message, CMsgDelegate? callback, string logInfo = "") =>
        Accepts(cmdId) ? Enqueue(cmdId, MemoryStreamPool.MainThreadMsPool.New(message), callback, logInfo) : 0;

    public void CancelSendMsg(uint cmdId)
    {
        m_PeddingCache.Cancel(cmdId);
        m_SendingCache.Cancel(cmdId);
    }

    public void CleatPendingCache() => m_PeddingCache.ClearList();

    public void AddBroadcastEventHander(uint cmdId, CMsgDelegate? callback) =>
        m_BroadcastHelper.AddBroadcastEventHander(cmdId, callback);

    public void RemoveBroadcastEventHander(uint cmdId, CMsgDelegate? callback) =>
        m_BroadcastHelper.RemoveBroadcastEventHander(cmdId, callback);

    /// <returns>False while the channel is disabled.</returns>
    public bool Update()
    {
        if (!m_bEnabled)
            return false;
        HandleRecvData();
        if (!m_bEnabled)
            return false;
        HandleTimeout();

        // In this order a new connection is taken up in the frame that announces it. A frame later, a login that was
        // queued in between would be dropped with the old connection's requests.
        m_Chnl.Update();
        UpdateAllState();
        QuitUpdate();
        ReportWork();
        return true;
    }

    private bool Accepts(uint cmdId)
    {
        if (!m_bEnabled)
        {
            Log.Info($"{(MSG_CMD)cmdId} send fail, network disabled");
            return false;
        }

        bool onlyOne = NetworkDefine.OnlyOneCmdIDList.Contains((MSG_CMD)cmdId);
        if (onlyOne && (m_PeddingCache.Contain(cmdId) || m_SendingCache.Contain(cmdId)))
        {
            Log.Info($"{(MSG_CMD)cmdId} send fail, cmd should be only one");
            return false;
        }

        return true;
    }

    private uint Enqueue(uint cmdId, MemoryStream message, CMsgDelegate? callback, string logInfo)
    {
        uint seqId = ++m_uSeqId == PushSeqId ? ++m_uSeqId : m_uSeqId;
        NetLog.Trace($"push,[seq:{seqId}][{(MSG_CMD)cmdId}][{logInfo}]");
        m_PeddingCache.Push_Prior(MsgInfoPool.New(seqId, cmdId, message, callback, TIME_OUT, logInfo));
        SendPedding();
        ReportWork();
        return seqId;
    }

    private void SendPedding()
    {
        // On a socket already known to be closed, a request would count as unanswered and cost the player a full login.
        if (m_state != ConnectState.e_connected || !m_Chnl.IsConnected())
            return;
        while (!m_SendingCache.IsExclusiveing() && m_PeddingCache.Pop() is { } request)
        {
            request.Send(m_PackCodec, m_Chnl);
            if (request.NoRes)
                MsgInfoPool.Delete(request);
            else
                m_SendingCache.Push_Back(request);
        }
    }

    private void DropAllRequests()
    {
        m_PeddingCache.ClearList();
        m_SendingCache.ClearList();
    }

    private void HandleRecvData()
    {
        var payloads = m_Chnl.GetRecvMsgQueue();
        if (payloads.Count > 0)
            NetLog.Trace("receive package time");
        while (payloads.TryDequeue(out var payload))
        {
            if (m_PackCodec.UnPackData(payload) is not { } packet)
                continue;
            m_onRecMsg?.Invoke();
            try
            {
                HandlePacket(packet);
            }
            catch (Exception exception)
            {
                Log.Error($"The packet of {(MSG_CMD)packet.Head.Cmd} could not be handled: {exception}");
            }
        }
    }

    private void HandlePacket(MsgInfo packet)
    {
        var head = packet.Head;
        byte[]? body = OpenBody(packet);
        var changes = PackCodec.Deserialize<ScGameCommon>(packet.Common.ToByteArray());
        Messenger.Broadcast(MSG_DEFINE.MSG_COMMONDATA_CHANGE, changes);

        if ((uint)head.Seqno == PushSeqId)
        {
            if (body != null)
                m_BroadcastHelper.DispatchMsg((uint)head.Cmd, body, changes);
            return;
        }

        // A body that can't be opened is refused like one that doesn't parse, so that its caller stops waiting.
        if (m_SendingCache.PopSeqID((uint)head.Seqno) is { } request)
        {
            request.HandleCallBack(body == null ? MSG_RESULT_ID.ParseErr : (MSG_RESULT_ID)head.Result, body ?? [], changes);
            MsgInfoPool.Delete(request);
        }
        else if (changes.GoodsPair.Count > 0 && NetworkDefine.GiveupIfTimeoutCmdIDList.ContainsKey((MSG_CMD)head.Cmd))
        {
            // Its caller was told that it failed, yet it was paid for. Resuming the session fetches what it bought.
            Log.Warning($"{(MSG_CMD)head.Cmd} was carried out after it was given up.");
            Disconnect();
        }

        NetErrorHandler.Instance.HandlerTCPError((MSG_CMD)head.Cmd, head.Result);
    }

    /// <summary>The body, inflated if need be; null, and logged, when it is damaged or would inflate past the cap.</summary>
    private static byte[]? OpenBody(MsgInfo packet)
    {
        byte[] body = packet.Body.ToByteArray();
        if (packet.Head.BeforeCompressBodylen == 0)
            return body;
        try
        {
            return BodyInflater.Inflate(body);
        }
        catch (InvalidDataException exception)
        {
            Log.Error($"The body of {(MSG_CMD)packet.Head.Cmd} can't be opened: {exception.Message}");
            return null;
        }
    }
}
