using Lanternfall.Login;

namespace Lanternfall.Network;

/// <summary>The session across connections: resuming it, asking for a full login, and giving up.</summary>
public sealed partial class NetChnl
{
    private const float ResumeSeconds = 60f;
    private const string DungeonScene = "EndlessBattleScene";

    private IMessage? roleLogInMsg;
    private float starReconnectionTime;

    /// <summary>False from the moment a resumption is sent until it, or a new game login, succeeds.</summary>
    public bool IsCanReconnection { get; private set; } = true;

    /// <summary>Keeps a game login that succeeded, to be sent again after a reconnection.</summary>
    public void SetLoginReq(IMessage login)
    {
        roleLogInMsg = login;
        IsCanReconnection = true;
        starReconnectionTime = 0;
    }

    public void ForceReLogin()
    {
        if (!m_SendingCache.IsEmpty())
            DropAllRequests();
        Messenger.Broadcast(MSG_DEFINE.MSG_NETWORK_CONNECT_LOGIN);
    }

    public void SendServerReconnection()
    {
        if (roleLogInMsg == null)
            return;

        // Nobody knows whether the server carried out the unanswered requests, so only a full login gets back in step.
        // A lost login or resumption is among them, and would hold back every other request for good.
        if (!m_SendingCache.IsEmpty())
        {
            ForceReLogin();
            return;
        }

        if (!IsCanReconnection)
            return;
        IsCanReconnection = false;
        starReconnectionTime = Time.RealNow;
        Log.Info("验证通过,开始重连");
        var onReply = Server.Typed<ScGameLogin>(
            (reply, _) => OnRoleReconnectionCallback(reply),
            onRefused: _ => Messenger.Broadcast(MSG_DEFINE.MSG_NETWORK_CONNECT_LOGIN));
        SendMsg((uint)MSG_CMD.GameReconnectReq, roleLogInMsg, onReply);
    }

    private static void LeaveDungeon()
    {
        AudioManager.Instance.PlayEffect("Audio/UIEffect/Button", false);
        Messenger.Broadcast(MSG_DEFINE.MSG_ENTER_MAININTERFACE);
    }

    private void OnRoleReconnectionCallback(ScGameLogin reply)
    {
        starReconnectionTime = 0;
        IsCanReconnection = true;
        Log.Info("重连成功");
        GameTimeManager.Instance.InitOnLogin(reply);
        LoginSystem.Instance.SetUserInfo(reply.UserInfo);
        if (reply.Reload && Scenes.Active.Name == DungeonScene)
            NetworkNotices.Current.Dialog(ResBinData.Instance.GetLanguage("ReloginError"), "", LeaveDungeon);
        m_ReconnectCallback?.Invoke();
    }

    private void QuitUpdate()
    {
        if (!IsCanReconnection && Time.RealNow - starReconnectionTime >= ResumeSeconds)
            NetworkNotices.Current.Quit();
    }

    /// <summary>Until there is a session, no heartbeat reconnects and nothing is resumed: the player has to try again.</summary>
    private void GiveUpBeforeFirstLogin(PackCacheQueue queue, Func<PackMsgInfo, bool> chosen)
    {
        if (roleLogInMsg == null && m_bEnabled && queue.GiveUp(chosen))
            NetworkNotices.Current.Tip("Network-NoAnswer");
    }

    /// <summary>A server that stays away ends like a resumption that fails, and the mask comes down for the dialog.</summary>
    private void QuitIfStranded()
    {
        var requests = m_SendingCache.GetAll().Concat(m_PeddingCache.GetAll());
        if (roleLogInMsg == null || !requests.Any(request => request.Age >= ResumeSeconds))
            return;
        DropAllRequests();
        NetworkNotices.Current.Quit();
    }
}
