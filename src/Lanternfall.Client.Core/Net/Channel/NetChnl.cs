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
    private readonly SessionResumption session = new();
    private readonly ReconnectingNotice reconnecting = new();

    private bool m_bEnabled = true;
    private ConnectionCallback? m_BrokenCallback;
    private ConnectionCallback? m_ReconnectCallback;
    private ReceiveCallback? m_onRecMsg;

    private readonly Replies replies;

    // Named presses whose answer doesn't tell what became of them, told once the session is back in step.
    private readonly PressesInDoubt doubt = new();

    public NetChnl()
    {
        hold = new LoginHold(m_PeddingCache);
        replies = new Replies(m_SendingCache, Disconnect, doubt.Unread);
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
            TryAgainAtOnce();
        UpdateAllState();
        ResumeIfInDoubt();
        TellIfLoginOverdue();
        QuitUpdate();
        TellOfGivenUpPresses();
        ReportWork();
        return true;
    }

    // Whether the words that say why nothing shows yet are up for a named press given up that may still hear its answer.
    private bool givenUpPressTold;

    /// <summary>
    /// A named press given up on its time-out, which no overlay holds, is said to wait in the notice band, in the words of
    /// a press that a full login waits on, for as long as it may still hear its answer on this line: the words go when that
    /// answer is taken up, or when no answer can come any more. Several given up at once share the words; a request that no
    /// press of the player's made, as the heartbeat, says nothing, nor does one whose own tip said, as it was given up, that
    /// it may have been done. Once a full login has words of its own, they are its.
    /// </summary>
    private void TellOfGivenUpPresses()
    {
        bool waits = !doubt.IsEmpty || (!replies.LateAnswers.IsEmpty()
            && replies.LateAnswers.GetAll().Any(SaidNothingAsGivenUp));
        if (waits && !givenUpPressTold && !loggingInAgain)
        {
            givenUpPressTold = true;
            NetworkNotices.Current.Standing("Network-CatchingUp");
        }
        else if (!waits && givenUpPressTold)
        {
            givenUpPressTold = false;
            if (!loggingInAgain)
                NetworkNotices.Current.TakeDownStanding();
        }
    }

    private static bool SaidNothingAsGivenUp(PackMsgInfo request) => LoginHold.IsNamedPress(request) && !request.ToldGivenUp;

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

    private const float TimeoutScanSeconds = 1f;

    private ConnectState m_state;
    private string m_strIP = "";
    private int m_nPort;
    private float lastProcessTime;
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
        if (reconnecting.IsUp && !IsLoginOverdue)
            reconnecting.Lower();
    }

    private void OnAttemptFailed()
    {
        OnConnectBroken();
        var (keepsTrying, broken) = attempts.Failed();
        if (keepsTrying && session.Login != null)
            reconnecting.Raise();
        if (broken)
            m_BrokenCallback?.Invoke();
    }

    // The requests given up as their line went, for a moment, so that a named press among them is told once the session is
    // back.
    private readonly PackCacheQueue lostWithTheLine = new();

    private void OnConnectBroken()
    {
        // Nothing more comes on the line that they were written to. A named press given up without a word, now or before,
        // can no longer hear what became of it: the session that follows says.
        foreach (var request in replies.LateAnswers.GetAll().Where(SaidNothingAsGivenUp))
            doubt.Lost(request);
        if (!replies.LateAnswers.IsEmpty())
            replies.LateAnswers.ClearList();
        m_PeddingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: false);
        hold.GiveUp(timedOutOnly: false);
        m_SendingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: false, lostWithTheLine);
        foreach (var request in lostWithTheLine.GetAll().Where(SaidNothingAsGivenUp))
            doubt.Lost(request);
        lostWithTheLine.ClearList();
        if (m_state is ConnectState.e_connecting or ConnectState.e_connected)
            SetState(NetworkTipsUI.IsShowing() ? ConnectState.e_waitingForUserConnect : ConnectState.e_closed);
        GiveUpBeforeFirstLogin(m_SendingCache, _ => true);
    }

    private void HandleTimeout()
    {
        if (Time.RealNow - lastProcessTime < TimeoutScanSeconds)
            return;
        lastProcessTime = Time.RealNow;

        // Requests left over from a lost connection must not break the attempt to make a new one.
        if (m_state == ConnectState.e_connected && m_SendingCache.CheckAllTimeoutWithoutGiveupMsg())
        {
            Log.Info("协议超时,Broken_2");

            // A press waited past its time: the player hears why nothing shows yet, for as long as it still waits, which
            // is until the full login that follows says what became of it.
            if (m_SendingCache.GetAll().Any(LoginHold.IsPress))
            {
                NetworkNotices.Current.Standing("Network-CatchingUp");
                givenUpPressTold = false;
            }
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

    // The session across connections: resuming it, asking for a full login, and giving up.

    private const float ResumeSeconds = 60f;
    private const float LoginRetrySeconds = 5f;
    private const string DungeonScene = "EndlessBattleScene";

    private bool loggingInAgain => hold.IsUnderWay;

    private bool IsLoginOverdue => hold.IsOverdue(ResumeSeconds);

    /// <summary>False from the moment a resumption is sent until it, or a new game login, succeeds.</summary>
    public bool IsCanReconnection => session.IsIdle;

    /// <summary>Keeps a game login that succeeded, to be sent again after a reconnection.</summary>
    public void SetLoginReq(IMessage login)
    {
        // The panel raised for requests held behind the login goes with it: the new session takes them.
        if (loggingInAgain && reconnecting.IsUp)
            reconnecting.Lower();
        session.Remember(login);
        hold.Succeeded();
    }

    /// <summary>Gives up the attempt of the full login under way on this line: a later line brings the next one.</summary>
    public void RetryLoginLater()
    {
        if (!loggingInAgain)
            return;
        Disconnect();
        attempts.TryAfter(LoginRetrySeconds);
    }

    /// <summary>
    /// The login service turned the full login under way away and is to be asked again: it answers, so the minute after
    /// which the panel says that the server can't be reached starts again, for the requests held behind the login too, and
    /// so does the minute of a resumption that the login follows: while the pace of the address holds the login, for as
    /// long as it does, nothing gives up on it.
    /// </summary>
    public void LoginRefused()
    {
        if (!loggingInAgain)
            return;
        hold.Restart();
        session.Restart();
        if (reconnecting.IsUp)
            reconnecting.Lower();
    }

    /// <summary>
    /// Drops the requests written and unanswered, whose fate only the new session's snapshot tells, and asks for a full
    /// login. They are not sent again, since the server may have carried them out; the player hears that once the login has
    /// reset the screens. What was not yet written waits for its session.
    /// </summary>
    public void ForceReLogin()
    {
        if (!m_SendingCache.IsEmpty())
        {
            hold.Dropping(m_SendingCache.GetAll());
            m_SendingCache.ClearList();
        }

        AskForFullLogin();
    }

    /// <summary>
    /// Ends what waited for the full login's new session, once the login has reset its screens: a request whose callbacks
    /// reach a scene object that is gone or that <paramref name="wasReset"/> names ends with it, unanswered and never seen
    /// by the server, and lets its mask go; the rest is sent in the order it was asked. When the login has ended something
    /// that the player waited for, so or with a lost line, the player is told that it may not have been done.
    /// </summary>
    public void SendHeldRequests(Func<SceneObject, bool> wasReset, IReadOnlyList<string>? windowsNotBack = null)
    {
        if (!hold.IsUnderWay)
            doubt.HandTo(hold);
        if (!hold.HandBack(wasReset, windowsNotBack))
            return;
        SendPedding();
        ReportWork();
    }

    private void AskForFullLogin()
    {
        hold.Ask();
        doubt.HandTo(hold);
        Messenger.Broadcast(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN);
    }

    public void SendServerReconnection()
    {
        if (session.Login is not { } login)
            return;

        // Nobody knows whether the server carried out the unanswered requests, so only a full login gets back in step.
        // A lost login or resumption is among them, and would hold back every other request for good.
        if (!m_SendingCache.IsEmpty())
        {
            ForceReLogin();
            return;
        }

        if (loggingInAgain || !IsCanReconnection)
            return;
        doubt.ResumptionSent();
        Resume(login);
    }

    // An answer that can't be read leaves the player's standing in doubt: the session is resumed on its own line, since the
    // server answers in order, so its snapshot shows what the requests before it did, and nothing asked meanwhile goes out
    // before it.
    private void ResumeIfInDoubt()
    {
        if (!doubt.WantsResumption || m_state != ConnectState.e_connected)
            return;

        // With no session yet there is nothing to resume: the press is told as things stand.
        if (session.Login is not { } login)
        {
            doubt.SessionBack();
            return;
        }
        if (loggingInAgain)
        {
            doubt.HandTo(hold);
            return;
        }
        if (!IsCanReconnection)
            return;
        doubt.ResumptionSent();
        Resume(login);
    }

    private void Resume(IMessage login)
    {
        session.Sent();
        Log.Info("验证通过,开始重连");
        var onReply = Server.Typed<ScGameLogin>(
            (reply, _) => OnRoleReconnectionCallback(reply),
            onRefused: OnResumptionRefused);
        var seqId = SendMsg((uint)MSG_CMD.GameReconnectReq, login, onReply);

        // The player pressed nothing: the network tells the refusal itself, as what it means for the session.
        NetworkDefine.AddSelfHandleErrorRequest(seqId);
    }

    // The session is gone, or the gate turned the resumption away for the pace of the player's address or for its places,
    // all taken: either way only a full login gets back in, and that one says why it waits while the gate holds it. A
    // session that is gone is told in the error table's words, as the player then loses what the screens showed.
    private void OnResumptionRefused(MSG_RESULT_ID result)
    {
        if (result is MSG_RESULT_ID.AskedTooOften or MSG_RESULT_ID.ReachLimit)
        {
            Log.Info($"The resumption waits ({result}): the gate holds this address back. A full login follows.");
            session.Restart();
        }
        else
        {
            NetErrorHandler.Instance.TellRefusal(result);
        }
        AskForFullLogin();
    }

    private static void LeaveDungeon()
    {
        AudioManager.Instance.PlayEffect("Audio/UIEffect/Button", false);
        HandOut.SceneChange.Broadcast(FrameworkEvents.MSG_ENTER_MAININTERFACE);
    }

    private void OnRoleReconnectionCallback(ScGameLogin reply)
    {
        session.Answered();
        Log.Info("重连成功");
        GameTimeManager.Instance.InitOnLogin(reply);
        Messenger.Broadcast(FrameworkEvents.MSG_RECONNECTED_AS, reply.UserInfo);
        if (reply.Reload && Scenes.Active.Name == DungeonScene)
            NetworkNotices.Current.Dialog(ResBinData.Instance.GetLanguage("ReloginError"), "", LeaveDungeon);
        m_ReconnectCallback?.Invoke();

        // What the features ask again as the session is back goes out first, so a press that asks what became of it hears
        // its answer after theirs.
        doubt.SessionBack();
    }

    // Nothing will answer what is still queued, and its mask would cover the dialog.
    private void QuitUpdate()
    {
        if (!session.IsOverdue(ResumeSeconds))
            return;
        if (!m_PeddingCache.IsEmpty() || !m_SendingCache.IsEmpty())
            DropAllRequests();
        NetworkNotices.Current.Quit();
    }

    /// <summary>Until there is a session, no heartbeat reconnects and nothing is resumed: the player has to try again.</summary>
    private void GiveUpBeforeFirstLogin(PackCacheQueue queue, Func<PackMsgInfo, bool> chosen)
    {
        if (session.Login == null && m_bEnabled && queue.GiveUp(chosen))
            NetworkNotices.Current.Tip("Network-NoAnswer");
    }

    /// <summary>
    /// A server that stays away is waited for: its requests keep their places, and the player hears that the game is trying
    /// again and can quit from there. So is a full login that doesn't come back while the line is up, since what is asked
    /// meanwhile waits for it: a request held so counts from when it was asked, as one sent and unanswered does. The login
    /// itself counts from when it was first asked for, whatever became of its attempts, and its panel stays across the new
    /// lines until one succeeds.
    /// </summary>
    private void QuitIfStranded()
    {
        if (session.Login == null)
            return;
        if (IsLoginOverdue ||
            ((m_state != ConnectState.e_connected || loggingInAgain) && Unanswered.Any(IsStranded)))
            reconnecting.Raise();
    }

    private bool IsStranded(PackMsgInfo request) =>
        request.Age >= ResumeSeconds && hold.WaitedSinceRetry(ResumeSeconds);

    // Checked every frame rather than with the scan, so that the panel comes on the minute.
    private void TellIfLoginOverdue()
    {
        if (IsLoginOverdue && !reconnecting.IsUp && session.Login != null)
            reconnecting.Raise();
    }

    /// <summary>
    /// The panel's try-at-once. A line that stays away is asked again now. A login under way is given up with its line, so
    /// that the next line brings a new one, and its minute starts again: the panel comes back only if that one fails too.
    /// </summary>
    private void TryAgainAtOnce()
    {
        attempts.TryAtOnce();
        if (!loggingInAgain)
            return;
        reconnecting.Answered();
        hold.Restart();
        if (m_state == ConnectState.e_connected)
            Disconnect();
    }
}
