namespace Lanternfall.Network;

/// <summary>
/// The session across connections: resuming it on a new line, asking for a full login when only that gets back in step,
/// and telling the player when the server stays away for so long that the game may as well be quit.
/// </summary>
/// <param name="hold">The requests asked while a full login is under way, and the login itself.</param>
/// <param name="doubt">The named presses whose fate waits for the session to be back.</param>
/// <param name="reconnecting">The panel that says that the game keeps trying.</param>
/// <param name="attempts">The pace of the attempts to open the line.</param>
/// <param name="written">The requests written and not yet answered.</param>
/// <param name="send">Sends a request with its callback; 0 when it is refused.</param>
/// <param name="disconnect">Breaks the line.</param>
/// <param name="sendPending">Writes what waits, now that the login's new session takes it.</param>
/// <param name="reconnected">Tells the channel's owner that the session is back.</param>
internal sealed class SessionRecovery(
    LoginHold hold,
    PressesInDoubt doubt,
    ReconnectingNotice reconnecting,
    ConnectionAttempts attempts,
    PackCacheQueue written,
    Func<uint, IMessage, CMsgDelegate, uint> send,
    Action disconnect,
    Action sendPending,
    Action reconnected)
{
    private const float ResumeSeconds = 60f;
    private const float LoginRetrySeconds = 5f;
    private const string DungeonScene = "EndlessBattleScene";

    private readonly SessionResumption session = new();

    private bool loggingInAgain => hold.IsUnderWay;

    /// <summary>Whether a game login has succeeded, so that there is a session to resume.</summary>
    public bool HasSession => session.Login != null;

    /// <summary>A full login asked for so long ago without success that the player hears the game keeps trying.</summary>
    public bool IsLoginOverdue => hold.IsOverdue(ResumeSeconds);

    /// <summary>A resumption sent so long ago without an answer that nothing will answer it.</summary>
    public bool IsResumptionOverdue => session.IsOverdue(ResumeSeconds);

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
        disconnect();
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
        if (!written.IsEmpty())
        {
            hold.Dropping(written.GetAll());
            written.ClearList();
        }

        AskForFullLogin();
    }

    /// <summary>
    /// Ends what waited for the full login's new session, once the login has reset its screens: a request whose callbacks
    /// reach a scene object that is gone or that <paramref name="wasReset"/> names ends with it, unanswered and never seen
    /// by the server, and lets its mask go; the rest is sent in the order it was asked. When the login has ended something
    /// that the player waited for, so or with a lost line, the player is told that it may not have been done.
    /// </summary>
    public void SendHeldRequests(Func<SceneObject, bool> wasReset, IReadOnlyList<string>? windowsNotBack)
    {
        if (!hold.IsUnderWay)
            doubt.HandTo(hold);
        if (!hold.HandBack(wasReset, windowsNotBack))
            return;
        sendPending();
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
        if (!written.IsEmpty())
        {
            ForceReLogin();
            return;
        }

        if (loggingInAgain || !IsCanReconnection)
            return;
        doubt.ResumptionSent();
        Resume(login);
    }

    /// <summary>
    /// An answer that can't be read leaves the player's standing in doubt: the session is resumed on its own line, since the
    /// server answers in order, so its snapshot shows what the requests before it did, and nothing asked meanwhile goes out
    /// before it.
    /// </summary>
    public void ResumeIfInDoubt(bool connected)
    {
        if (!doubt.WantsResumption || !connected)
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
        var seqId = send((uint)MSG_CMD.GameReconnectReq, login, onReply);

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
        reconnected();

        // What the features ask again as the session is back goes out first, so a press that asks what became of it hears
        // its answer after theirs.
        doubt.SessionBack();
    }

    /// <summary>
    /// A server that stays away is waited for: its requests keep their places, and the player hears that the game is trying
    /// again and can quit from there. So is a full login that doesn't come back while the line is up, since what is asked
    /// meanwhile waits for it: a request held so counts from when it was asked, as one sent and unanswered does. The login
    /// itself counts from when it was first asked for, whatever became of its attempts, and its panel stays across the new
    /// lines until one succeeds.
    /// </summary>
    public void QuitIfStranded(bool connected, IEnumerable<PackMsgInfo> unanswered)
    {
        if (session.Login == null)
            return;
        if (IsLoginOverdue || ((!connected || loggingInAgain) && unanswered.Any(IsStranded)))
            reconnecting.Raise();
    }

    private bool IsStranded(PackMsgInfo request) =>
        request.Age >= ResumeSeconds && hold.WaitedSinceRetry(ResumeSeconds);

    /// <summary>Checked every frame rather than with the scan, so that the panel comes on the minute.</summary>
    public void TellIfLoginOverdue()
    {
        if (IsLoginOverdue && !reconnecting.IsUp && session.Login != null)
            reconnecting.Raise();
    }

    /// <summary>
    /// The panel's try-at-once. A line that stays away is asked again now. A login under way is given up with its line, so
    /// that the next line brings a new one, and its minute starts again: the panel comes back only if that one fails too.
    /// </summary>
    public void TryAgainAtOnce(bool connected)
    {
        attempts.TryAtOnce();
        if (!loggingInAgain)
            return;
        reconnecting.Answered();
        hold.Restart();
        if (connected)
            disconnect();
    }
}
