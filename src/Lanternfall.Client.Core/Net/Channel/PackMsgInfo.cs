namespace Lanternfall.Network;

/// <summary>One request, from the call that makes it to its end. While it lives it holds the waiting overlay up.</summary>
internal sealed class PackMsgInfo
{
    private MemoryStream m_Msg = null!;
    private CMsgDelegate? m_CallBack;
    private float m_Timeout;
    private string m_logInfo = "";
    private float m_SentTime;
    private bool written;
    private bool raisedOverlay;

    // Made by no press of the player's (NetworkDefine.SendUnpressed): it fares as a give-up command's request that shows
    // nothing, whatever its command.
    private bool unpressed;

    // Counts the requests written, so that each knows which went out on the line before it: requests held behind a login
    // go out after ones asked later, so their numbers don't tell.
    private static ulong writes;

    public uint m_uSeqId { get; private set; }

    public uint m_CmdId { get; private set; }

    public MSG_CMD Cmd => (MSG_CMD)m_CmdId;

    /// <summary>
    /// The press that the player knows it by: its own command, or that of the press that it was sent on the way to
    /// (<see cref="NetworkDefine.SentFor"/>); null for one sent beside a press that is named by its own request.
    /// </summary>
    public MSG_CMD? Press { get; private set; }

    public int Prior { get; private set; }

    public bool bExclusive => NetworkDefine.ExclusiveCmdIDList.Contains(Cmd);

    public bool NoRes => NetworkDefine.NoReturnCmdIDList.Contains(Cmd);

    public bool bGiveupIfTimeout => GiveupInfo != null;

    /// <summary>
    /// It may be given up now: it is of a give-up command, and has been written or was not marked to wait for the line
    /// until it is.
    /// </summary>
    public bool MayBeGivenUp => bGiveupIfTimeout && (written || !NetworkDefine.WaitForLineSeqIDList.Contains(m_uSeqId));

    /// <summary>Its caller shows its failure: the command always does, or this one request was marked so.</summary>
    public bool SelfHandlesError =>
        NetworkDefine.ProcessManualCmdIDList.Contains(Cmd) || NetworkDefine.ProcessManualSeqIDList.Contains(m_uSeqId);

    /// <summary>Its refusal was told by its caller, in a tip or a dialog of its own, and is not told again.</summary>
    public bool CallerTold { get; private set; }

    /// <summary>Its command's tip told the player, as it was given up, that it may have been done.</summary>
    public bool ToldGivenUp { get; private set; }

    // Its line went, after it was written and before its answer came, so no answer can come for it any more.
    private bool lineLost;

    /// <summary>
    /// The line that it was written to has gone: a named press given up now is promised no late answer, since none can come,
    /// and is told once the session is back, as any press lost with its line is.
    /// </summary>
    public void LostItsLine() => lineLost = written;

    public bool ShouldShowWaiting => !NoRes && GiveupInfo is not { bShouldShowWaitingUI: false };

    /// <summary>Whether it has gone out on the line.</summary>
    public bool IsWritten => written;

    /// <summary>Where it went out among the requests written; 0 until it has.</summary>
    public ulong WriteOrder { get; private set; }

    /// <summary>Seconds since it was written to the socket or, until then, since it was made.</summary>
    public float Age => Time.RealNow - m_SentTime;

    public bool IsTimedOut => Age > m_Timeout;

    /// <summary>The scene object that its callbacks would reach, or null when they reach none.</summary>
    public SceneObject? Asker => Askers.Of(m_CallBack);

    private GiveupIfTimeoutInfo? GiveupInfo =>
        unpressed ? NetworkDefine.UnpressedGiveUp : NetworkDefine.GiveupIfTimeoutCmdIDList.GetValueOrDefault(Cmd);

    /// <summary>Takes over <paramref name="message"/>, a stream of the main thread's pool.</summary>
    public void Set(uint seqId, uint cmdId, MemoryStream message, CMsgDelegate? callback, float timeout, string logInfo)
    {
        (m_uSeqId, m_CmdId, m_Msg, m_CallBack, m_Timeout, m_logInfo) = (seqId, cmdId, message, callback, timeout, logInfo);
        m_SentTime = Time.RealNow;
        unpressed = NetworkDefine.SendingUnpressed;
        Prior = NetworkDefine.PriorCmdIDDic.GetValueOrDefault(Cmd, NetworkDefine.LOWEST_PRIOR);
        Press = NetworkDefine.PressUnderWay is { } underWay ? underWay.Press : Cmd;
        raisedOverlay = ShouldShowWaiting;
        if (raisedOverlay)
            NetworkTipsUI.ShowWaiting(Cmd, Press);
    }

    public void Reset()
    {
        if (raisedOverlay)
            NetworkTipsUI.HideWaitingUI(Cmd);
        MemoryStreamPool.MainThreadMsPool.Delete(m_Msg);
        NetworkDefine.ProcessManualSeqIDList.Remove(m_uSeqId);
        NetworkDefine.WaitForLineSeqIDList.Remove(m_uSeqId);
        DroppedRequests.Ended(m_uSeqId);
        (m_uSeqId, m_CmdId, m_Msg, m_CallBack, raisedOverlay, written, CallerTold) = (0, 0, null!, null, false, false, false);
        (unpressed, ToldGivenUp, lineLost) = (false, false, false);
        WriteOrder = 0;
    }

    /// <summary>Given up, it no longer holds the waiting overlay up, though it may still hear a late answer.</summary>
    public void LetGoOfOverlay()
    {
        if (raisedOverlay)
            NetworkTipsUI.HideWaitingUI(Cmd);
        raisedOverlay = false;
    }

    public void Send(PackCodec codec, IChnl channel)
    {
        channel.SendData(codec.PackData(new CmdPack(m_CmdId, m_uSeqId, m_Msg), m_logInfo));
        m_SentTime = Time.RealNow;
        written = true;
        WriteOrder = ++writes;
        if (raisedOverlay)
            NetworkTipsUI.UpdateShowWaiting();
    }

    /// <summary>The request whose callback runs now; null while none does.</summary>
    public static PackMsgInfo? Answering { get; private set; }

    // What the server answered the request whose callback runs.
    private MSG_RESULT_ID answeredWith;

    /// <summary>
    /// Whether a refusal told from its callback is one that the network tells itself once it has asked the server: the
    /// server said that the named press was done, in words that can't be read.
    /// </summary>
    public bool TellsOnceAsked(MSG_RESULT_ID refusal) =>
        refusal == MSG_RESULT_ID.ParseErr && answeredWith == MSG_RESULT_ID.Success && LoginHold.IsNamedPress(this);

    /// <returns>
    /// The reply's outcome: <see cref="MSG_RESULT_ID.ParseErr"/> when the callback found the body unreadable, else
    /// <paramref name="result"/>.
    /// </returns>
    public MSG_RESULT_ID HandleCallBack(MSG_RESULT_ID result, byte[] body, ScGameCommon? changes)
    {
        var reply = MemoryStreamPool.MainThreadMsPool.New(body);
        var outer = PlayerTold.Begin();
        var outerAnswering = Answering;
        (Answering, answeredWith) = (this, result);
        try
        {
            // One given up before it was written was never done and may be asked again. One given up after it was written may
            // have been done all the same, which shows once the server answers, so the player isn't told to pay for it twice.
            // A named press whose line went can hear no answer: it says nothing now, and once the session is back it is
            // told in its own words where its record shows what was done, and named otherwise.
            if (result == MSG_RESULT_ID.TimeOut && lineLost && LoginHold.IsNamedPress(this))
            {
                PlayerTold.Refusal();
            }
            else if (result == MSG_RESULT_ID.TimeOut && GiveupInfo?.TipFor(m_Msg) is { Length: > 0 } tip)
            {
                var texts = ResBinData.Instance;
                string outcome = written ? "Network-MayBeDone" : "Message-Tip14";
                NetworkNotices.Current.Tip($"{texts.GetLanguage(tip)} {texts.GetLanguage(outcome)}");
                PlayerTold.Refusal();
                ToldGivenUp = true;
            }

            DroppedRequests.Answered(m_uSeqId);
            m_CallBack?.Invoke(m_CmdId, m_uSeqId, result, reply, changes, m_Msg);
        }
        catch (UnreadableReplyException)
        {
            // Its caller has logged why, and heard the refusal.
            result = MSG_RESULT_ID.ParseErr;
        }
        catch (InvalidProtocolBufferException exception)
        {
            // A caller that reads the body itself.
            Log.Error($"The reply to {Cmd} can't be read: {exception.Message}");
            result = MSG_RESULT_ID.ParseErr;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        finally
        {
            Answering = outerAnswering;
        }

        // A refusal is told once: a caller that says that it told it, in its own words, stands for the network's.
        CallerTold = PlayerTold.End(outer) && result != MSG_RESULT_ID.Success;
        MemoryStreamPool.MainThreadMsPool.Delete(reply);
        return result;
    }
}
