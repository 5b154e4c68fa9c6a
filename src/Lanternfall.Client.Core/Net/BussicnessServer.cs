namespace Lanternfall.Network;

/// <summary>
/// The network service. It owns the channel to the game server, keeps it alive with heartbeats, and makes the HTTP calls.
/// Features send their requests through <see cref="Server"/>.
/// </summary>
public sealed class BussicnessServer : Service<BussicnessServer>, IUpdateable
{
    private const float m_helloIntervalMax = 5f;
    private const float m_serverKickoffSec = 240f;
    private const int timeStampRefreshTimes = 5;

    private readonly NetChnl m_netChnl = new();
    private IReadOnlyList<(string Host, int Port)> m_ipList = [];
    private int m_curIpIndex;
    private bool m_bEnableHello;
    private float m_helloInterval;
    private int refreshTimeStampCounter = timeStampRefreshTimes;

    // When the last packet arrived; null while the silence watch is idle.
    private float? m_serverKickoffSecStart;

    public void Update()
    {
        UpdateHttp();
        m_netChnl.Update();
        UpdateHello(Time.RealDelta);
        DisconnectIntervalException();
    }

    public NetChnl GetNetChnl() => m_netChnl;

    /// <summary>False closes the connection and refuses every later request.</summary>
    public void Enable(bool b) => m_netChnl.Enable(b);

    public void Disconnect() => m_netChnl.Disconnect();

    public void AddBroadcastEventHander(uint cmdId, CMsgDelegate? callback) => m_netChnl.AddBroadcastEventHander(cmdId, callback);

    public void RemoveBroadcastEventHander(uint cmdId, CMsgDelegate? callback) =>
        m_netChnl.RemoveBroadcastEventHander(cmdId, callback);

    /// <returns>The request's sequence number, or 0 when it is refused: the callback is then never called.</returns>
    public uint SendMsg(MSG_CMD cmdID, IMessage? pbBuf, CMsgDelegate? callback, string LogInfo = "") =>
        SendMsg((uint)cmdID, pbBuf, callback, LogInfo);

    public uint SendMsg(uint cmdID, IMessage? pbBuf, CMsgDelegate? callback, string LogInfo = "")
    {
        ResetHello();
        return m_netChnl.SendMsg(cmdID, pbBuf, callback, LogInfo);
    }

    public uint SendMsgByByte(uint cmdID, byte[] pbBuf, CMsgDelegate? callback, string LogInfo = "")
    {
        ResetHello();
        return m_netChnl.SendMsg(cmdID, pbBuf, callback, LogInfo);
    }

    /// <summary>Drops every request of the command without calling back.</summary>
    public void CancelSendMsg(uint cmdID) => m_netChnl.CancelSendMsg(cmdID);

    /// <summary>
    /// Drops every request waiting to be written on this line without calling back. Those held for a full login's new
    /// session stay.
    /// </summary>
    public void CleatPendingCache() => m_netChnl.CleatPendingCache();

    /// <summary>Keeps the list itself, closes the connection and points the channel at the first address.</summary>
    public void SetIPList(IReadOnlyList<(string Host, int Port)> addresses)
    {
        m_ipList = addresses;
        if (addresses.Count > 0)
            UseAddress(0);
    }

    public void SetHello(bool isEnable) => m_bEnableHello = isEnable;

    protected override void OnInitialize()
    {
        m_netChnl.Initialize(OnTCPBroken, OnReconnectSuccess, OnRecMsg);
        Listen(FrameworkEvents.MSG_START_CONNECT, onMSG_START_CONNECT);
    }

    protected override void OnUnInitialize()
    {
        m_netChnl.UnInitialize();
        CancelHttp();
    }

    private static void OnReconnectSuccess() => Messenger.Broadcast(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS);

    private void OnRecMsg() => m_serverKickoffSecStart = Time.RealNow;

    // The addresses are tried in turn; once every one has refused, the login service is asked where the gate is now.
    private void OnTCPBroken()
    {
        if (m_ipList.Count >= 2)
        {
            Log.Info("TCP Broken, change ip");
            ChangeIP();
            if (m_curIpIndex != 0)
                return;
        }

        Messenger.Broadcast(FrameworkEvents.MSG_NETWORK_GATE_UNREACHABLE);
    }

    private void ChangeIP()
    {
        Log.Info("设置IPList : 2");
        UseAddress((m_curIpIndex + 1) % m_ipList.Count);
    }

    private void UseAddress(int index)
    {
        m_curIpIndex = index;
        m_netChnl.SetAddress(m_ipList[index].Host, m_ipList[index].Port);
    }

    private void onMSG_START_CONNECT(bool succeeded, CsGameLogin login)
    {
        if (!succeeded)
            return;
        m_netChnl.SetLoginReq(login);
        SetHello(true);
    }

    private void ResetHello() => m_helloInterval = m_helloIntervalMax;

    private void UpdateHello(float elapsed)
    {
        if (!m_bEnableHello)
            return;
        m_helloInterval -= elapsed;
        if (m_helloInterval <= 0)
            SendHello();
    }

    private void SendHello() => Server.Request<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq, null, OnHelloRsp);

    private void OnHelloRsp(GateHeartbeatRsp reply)
    {
        ResetHello();
        if (--refreshTimeStampCounter > 0)
            return;
        refreshTimeStampCounter = timeStampRefreshTimes;
        GameTimeManager.Instance.InitServerTimeStamp(reply.ServerTimestamp);
    }

    private void DisconnectIntervalException()
    {
        if (m_serverKickoffSecStart is not { } lastPacket || Time.RealNow - lastPacket <= m_serverKickoffSec)
            return;
        m_serverKickoffSecStart = null;
        Log.Warning("超时，断开连接");
        Disconnect();
    }

    // The HTTP calls: envelopes to the login service, and files from the content host.

    private readonly List<HttpExchange> exchanges = [];

    /// <summary>
    /// Posts a command to the login service. When that can't be reached, <paramref name="onUnreachable"/> is told, or
    /// without one the failure is logged and the player told; the callback is not called.
    /// </summary>
    public void SendHttpMsg(MSG_CMD cmdID, string url, IMessage pbBuf, HttpCallback callback, Action? onUnreachable = null)
    {
        var envelope = new MsgInfo { Head = new MsgHead { Cmd = (int)cmdID }, Body = pbBuf.ToByteString() };
        PostUrl(cmdID, url, envelope.ToByteArray(), callback, onUnreachable);
    }

    /// <summary>Begins the reason of a download that the host never answered, as when nothing listens there.</summary>
    public const string NoAnswer = "no answer: ";

    /// <summary>Downloads a file. <paramref name="updateCallback"/> gets the fraction received, when the size is known.</summary>
    public void SendHttpMsg(
        string url, HttpGetCallback callback, Action<float>? updateCallback = null, Action<string>? failCallback = null)
    {
        exchanges.Add(HttpExchange.Get(url, updateCallback, outcome =>
        {
            if (outcome.Body != null)
                callback(outcome.Body);
            else
                failCallback?.Invoke(outcome switch
                {
                    { Error: null or "" } => "May Request Empty File",
                    { Status: null } => NoAnswer + outcome.Error,
                    _ => outcome.Error,
                });
        }));
    }

    /// <summary>
    /// Posts bytes that are no envelope. <paramref name="answered"/> gets true when the server took them, false when it
    /// answered otherwise, and null when no answer came at all.
    /// </summary>
    public void PostHttp(string url, byte[] body, Action<bool?> answered) =>
        exchanges.Add(HttpExchange.Post(url, body, outcome => answered(outcome switch
        {
            { Body: not null } => true,
            { Status: not null } => false,
            _ => null,
        })));

    private void PostUrl(MSG_CMD cmd, string url, byte[] postBytes, HttpCallback callback, Action? onUnreachable)
    {
        NetworkTipsUI.ShowWaiting(cmd);
        exchanges.Add(HttpExchange.Post(url, postBytes, outcome =>
        {
            NetworkTipsUI.HideWaitingUI(cmd);
            if (outcome.Body == null && onUnreachable != null)
            {
                Log.Warning($"The login service can't be reached for {cmd}: {outcome.Status?.ToString() ?? outcome.Error}");
                onUnreachable();
            }
            else if (outcome.Body == null)
                ReportFailedPost(outcome.Status is { } status ? $"{(int)status}" : $"回包为空,确认服务器状态: {outcome.Error}");
            else if (PackCodec.TryParseEnvelope(outcome.Body, out var reply))
                callback((MSG_RESULT_ID)reply.Head.Result, reply.Body.ToByteArray());
            else
                ReportFailedPost($"The login service's reply to {cmd} is malformed.");
        }));
    }

    private static void ReportFailedPost(string error)
    {
        Log.Error(error);
        NetworkNotices.Current.Tip("Network-NoAnswer");
    }

    private void UpdateHttp()
    {
        if (exchanges.Count == 0)
            return;

        // A callback may start the next exchange.
        foreach (var exchange in exchanges.ToArray())
            exchange.Update();
        exchanges.RemoveAll(exchange => exchange.IsFinished);
    }

    private void CancelHttp()
    {
        exchanges.ForEach(exchange => exchange.Cancel());
        exchanges.Clear();
    }
}
