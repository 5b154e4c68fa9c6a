namespace Lanternfall.Network;

/// <summary>The connection's states: it opens when there is something to send, and notices when it has broken.</summary>
public sealed partial class NetChnl
{
    private const int MAX_RECONNECT_TIME = 3;
    private const float TimeoutScanSeconds = 1f;

    private ConnectState m_state;
    private string m_strIP = "";
    private int m_nPort;
    private int m_reConnectTimes;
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

    // Requests written to an earlier connection are not on their way: only the passing of time moves those on.
    private bool IsAwaitingServer => m_bEnabled && m_state switch
    {
        ConnectState.e_connecting => true,
        ConnectState.e_connected when m_SendingCache.GetAll() is [.., var last] => last.m_uSeqId != lastStrandedSeqId,
        ConnectState.e_connected => !m_PeddingCache.IsEmpty(),
        _ => false,
    };

    /// <summary>Drops any connection; the next request connects to the new address.</summary>
    public void SetAddress(string host, int port)
    {
        (m_strIP, m_nPort) = (host, port);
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
            case ConnectState.e_closed when !m_PeddingCache.IsEmpty():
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
            m_reConnectTimes = 0;
    }

    private void OnAttemptFailed()
    {
        OnConnectBroken();
        if (++m_reConnectTimes < MAX_RECONNECT_TIME)
            return;
        m_reConnectTimes = 0;
        m_BrokenCallback?.Invoke();
    }

    private void OnConnectBroken()
    {
        m_PeddingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: false);
        m_SendingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: false);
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
            OnConnectBroken();
            return;
        }

        m_PeddingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: true);
        m_SendingCache.GiveupTimeoutMsgWithTimeout(timedOutOnly: true);
        if (m_state != ConnectState.e_disabled)
            GiveUpBeforeFirstLogin(m_PeddingCache, request => request.IsTimedOut);
        QuitIfStranded();
    }
}
