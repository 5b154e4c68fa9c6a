namespace Lanternfall.Network;

/// <summary>
/// The logic of the one connection to the game server: it numbers and queues requests, pairs them with their replies, and
/// routes pushes. Everything here runs on the main thread.
/// </summary>
public sealed class NetChnl
{
    private const float TIME_OUT = 10f;

    private static uint m_uSeqId;

    private readonly TCPChnl m_Chnl = new();
    private readonly PackCodec m_PackCodec = new();

    // Requests not yet written, and requests written but not yet answered.
    private readonly PackCacheQueue m_PeddingCache = new();
    private readonly PackCacheQueue m_SendingCache = new();

    // Requests asked while a full login is under way, and those that it found unwritten: they wait for its new session.
    private readonly LoginHold hold;

    private readonly ConnectionAttempts attempts = new();
    private readonly ReconnectingNotice reconnecting = new();
    private readonly SessionRecovery recovery;

    private bool m_bEnabled = true;
    private ConnectionCallback? m_BrokenCallback;
    private ConnectionCallback? m_ReconnectCallback;
    private ReceiveCallback? m_onRecMsg;

    private readonly Replies replies;

    // Named presses whose answer doesn't tell what became of them, told once the session is back in step.
    private readonly PressesInDoubt doubt = new();
    private readonly GivenUpPresses givenUp;

    public NetChnl()
    {
        hold = new LoginHold(m_PeddingCache);
        replies = new Replies(m_SendingCache, Disconnect, doubt.Unread);
        givenUp = new GivenUpPresses(replies, doubt);
        recovery = new SessionRecovery(hold, doubt, reconnecting, attempts, m_SendingCache,
            (cmdId, message, callback) => SendMsg(cmdId, message, callback), Disconnect, SendHeldOn,
            () => m_ReconnectCallback?.Invoke());
    }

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
        replies.Pushes.AddBroadcastEventHander(cmdId, callback);

    public void RemoveBroadcastEventHander(uint cmdId, CMsgDelegate? callback) =>
        replies.Pushes.RemoveBroadcastEventHander(cmdId, callback);

    /// <returns>False while the channel is disabled.</returns>
    public bool Update()
    {
        DroppedRequests.RunDue();
        if (!m_bEnabled)
            return false;
        HandleRecvData();
        if (!m_bEnabled)
            return false;
        HandleTimeout();

        // In this order a new connection is taken up in the frame that announces it. A frame later, a login that was
        // queued in between would be dropped with the old connection's requests.
        m_Chnl.Update();
        if (reconnecting.IsUp && NetworkTipsUI.CheckClicked())
            recovery.TryAgainAtOnce(m_state == ConnectState.e_connected);
        UpdateAllState();
        recovery.ResumeIfInDoubt(m_state == ConnectState.e_connected);
        recovery.TellIfLoginOverdue();
        QuitUpdate();
        givenUp.Tell(hold.IsUnderWay);
        ReportWork();
        return true;
    }

    /// <summary>
    /// Whether the request sent as <paramref name="seqId"/> was given up for a slow answer and may still hear it on this
    /// line, so that what it asked may yet be done.
    /// </summary>
    public bool AwaitsLateAnswer(uint seqId) =>
        seqId != 0 && replies.LateAnswers.GetAll().Any(request => request.m_uSeqId == seqId);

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
        uint seqId = ++m_uSeqId == Replies.PushSeqId ? ++m_uSeqId : m_uSeqId;
        NetLog.Trace($"push,[seq:{seqId}][{(MSG_CMD)cmdId}][{logInfo}]");
        hold.QueueFor(cmdId).Push_Prior(MsgInfoPool.New(seqId, cmdId, message, callback, TIME_OUT, logInfo));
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
        replies.LateAnswers.ClearList();
        hold.Clear();
        doubt.Forget();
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
                replies.Route(packet);
            }
            catch (Exception exception)
            {
                Log.Error($"The packet of {(MSG_CMD)packet.Head.Cmd} could not be handled: {exception}");
            }
        }
    }

    // The connection's states: it opens when there is something to send, and notices when it has broken.

    private ConnectState m_state;
    private string m_strIP = "";
    private int m_nPort;
    private uint? lastStrandedSeqId;
    private IDisposable? work;

    /// <summary>Where the channel stands with its connection.</summary>
    public enum ConnectState
    {
        /// <summary>No address is known yet.</summary>
        e_disabled,

        /// <summary>It connects as soon as a request is pending.</summary>
        e_closed,
        e_connecting,
        e_connected,

        /// <summary>It broke under the waiting overlay; closed in the next frame.</summary>
        e_waitingForUserConnect,
    }

    public ConnectState State => m_state;

    /// <summary>The requests not yet answered, whether written to the socket or still waiting to be.</summary>
    internal IEnumerable<PackMsgInfo> Unanswered =>
        m_SendingCache.GetAll().Concat(m_PeddingCache.GetAll()).Concat(hold.Requests);

    // Requests written to an earlier connection are not on their way: only the passing of time moves those on. What the server
    // wrote with a reply, such as the pushes behind it, is awaited with it, however the line cuts it up.
    private bool IsAwaitingServer => m_bEnabled && (m_Chnl.HasUnhandledData || m_state switch
    {
        ConnectState.e_connecting => true,
        ConnectState.e_connected when m_SendingCache.GetAll() is [.., var last] => last.m_uSeqId != lastStrandedSeqId,
        ConnectState.e_connected => !m_PeddingCache.IsEmpty(),
        _ => false,
    });

    /// <summary>Drops any connection; the next request connects to the new address.</summary>
    public void SetAddress(string host, int port)
    {
        (m_strIP, m_nPort) = (host, port);
        attempts.TryAtOnce();
        Log.Info($"set address: {host}|{port}");
        SetState(ConnectState.e_closed);
    }

    public void Disconnect()
    {
        m_Chnl.Disconnect();
        Log.Info("关闭Tcp,Broken_3");
        OnConnectBroken();
    }

    private void ReportWork()
    {
        if (IsAwaitingServer)
        {
            work ??= BackgroundWork.Begin("the game server");
            return;
        }

        work?.Dispose();
        work = null;
    }

    // What waited for a full login's new session goes out once the login hands it back.
    private void SendHeldOn()
    {
        SendPedding();
        ReportWork();
    }

    private void UpdateAllState()
    {
        switch (m_state)
        {
            case ConnectState.e_closed when (!m_PeddingCache.IsEmpty() || !hold.IsEmpty) && attempts.MayTry:
                SetState(ConnectState.e_connecting);
                break;
            case ConnectState.e_connecting when m_Chnl.IsClosed():
                OnAttemptFailed();
                break;
            case ConnectState.e_connecting when m_Chnl.IsConnected():
                lastStrandedSeqId = m_SendingCache.GetAll() is [.., var last] ? last.m_uSeqId : null;
                SetState(ConnectState.e_connected);
                SendServerReconnection();
                break;
            case ConnectState.e_connected when m_Chnl.IsClosed():
                Log.Info("Broken_1");
                OnConnectBroken();
                break;
            case ConnectState.e_connected:
                SendPedding();
                break;
            case ConnectState.e_waitingForUserConnect:
                SetState(ConnectState.e_closed);
                break;
        }
    }

    private void SetState(ConnectState state)
    {
        Log.Info($"SetState:{state}");
        m_state = state;
        if (state == ConnectState.e_closed)
            Disconnect();
        else if (state == ConnectState.e_connecting)
            m_Chnl.Connect(m_strIP, m_nPort);
        else if (state == ConnectState.e_connected)
            OnConnected();
    }

    private void OnConnected()
    {
        attempts.Succeeded();
        if (reconnecting.IsUp && !recovery.IsLoginOverdue)
            reconnecting.Lower();
    }

    private void OnAttemptFailed()
    {
        OnConnectBroken();
        var (keepsTrying, broken) = attempts.Failed();
        if (keepsTrying && recovery.HasSession)
            reconnecting.Raise();
        if (broken)
            m_BrokenCallback?.Invoke();
    }

    private void OnConnectBroken()
    {
        // Nothing more comes on the line that they were written to: a named press given up without a word, now or before,
        // is told once the session is back.
        givenUp.LateAnswersLost();
        m_PeddingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: false);
        hold.GiveUp(timedOutOnly: false);
        givenUp.WrittenLost(m_SendingCache);
        if (m_state is ConnectState.e_connecting or ConnectState.e_connected)
            SetState(NetworkTipsUI.IsShowing() ? ConnectState.e_waitingForUserConnect : ConnectState.e_closed);
        GiveUpBeforeFirstLogin(m_SendingCache, _ => true);
    }

    private void HandleTimeout()
    {
        if (!givenUp.ScanDue())
            return;

        // Requests left over from a lost connection must not break the attempt to make a new one.
        if (m_state == ConnectState.e_connected && m_SendingCache.CheckAllTimeoutWithoutGiveupMsg())
        {
            Log.Info("协议超时,Broken_2");
            givenUp.PressWaited(m_SendingCache);
            OnConnectBroken();
            QuitIfStranded();
            return;
        }

        m_PeddingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: true);
        hold.GiveUp(timedOutOnly: true);
        m_SendingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: true, replies.LateAnswers);
        if (m_state != ConnectState.e_disabled)
            GiveUpBeforeFirstLogin(m_PeddingCache, request => request.IsTimedOut);
        QuitIfStranded();
    }

    // The session across connections, and the forwarding of what callers ask of it.

    /// <summary>False from the moment a resumption is sent until it, or a new game login, succeeds.</summary>
    public bool IsCanReconnection => recovery.IsCanReconnection;

    /// <summary>Keeps a game login that succeeded, to be sent again after a reconnection.</summary>
    public void SetLoginReq(IMessage login) => recovery.SetLoginReq(login);

    /// <summary>Gives up the attempt of the full login under way on this line: a later line brings the next one.</summary>
    public void RetryLoginLater() => recovery.RetryLoginLater();

    /// <summary>The login service turned the full login under way away and is to be asked again.</summary>
    public void LoginRefused() => recovery.LoginRefused();

    /// <summary>Drops the requests written and unanswered and asks for a full login.</summary>
    public void ForceReLogin() => recovery.ForceReLogin();

    /// <summary>Ends what waited for the full login's new session, once the login has reset its screens.</summary>
    public void SendHeldRequests(Func<SceneObject, bool> wasReset, IReadOnlyList<string>? windowsNotBack = null) =>
        recovery.SendHeldRequests(wasReset, windowsNotBack);

    public void SendServerReconnection() => recovery.SendServerReconnection();

    // Nothing will answer what is still queued, and its mask would cover the dialog.
    private void QuitUpdate()
    {
        if (!recovery.IsResumptionOverdue)
            return;
        if (!m_PeddingCache.IsEmpty() || !m_SendingCache.IsEmpty())
            DropAllRequests();
        NetworkNotices.Current.Quit();
    }

    /// <summary>Until there is a session, no heartbeat reconnects and nothing is resumed: the player has to try again.</summary>
    private void GiveUpBeforeFirstLogin(PackCacheQueue queue, Func<PackMsgInfo, bool> chosen)
    {
        if (!recovery.HasSession && m_bEnabled && queue.GiveUp(chosen))
            NetworkNotices.Current.Tip("Network-NoAnswer");
    }

    private void QuitIfStranded() => recovery.QuitIfStranded(m_state == ConnectState.e_connected, Unanswered);
}
