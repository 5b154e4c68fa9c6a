namespace Lanternfall.Network;

/// <summary>
/// Takes what comes over the line to whom it belongs: a push to its listeners, a reply to the request that it answers,
/// whether that is still waiting or was given up on this line, and its result to the error handler.
/// </summary>
/// <param name="sending">The requests written and not yet answered.</param>
/// <param name="disconnect">Breaks the line, so that a resumed session fetches what was carried out unseen.</param>
/// <param name="unread">Hears a named press whose answer said that it was done in words that can't be read.</param>
internal sealed class Replies(PackCacheQueue sending, Action disconnect, Action<PackMsgInfo> unread)
{
    /// <summary>The sequence number of what the server sends unasked; no request is given it.</summary>
    public const uint PushSeqId = 0;

    /// <summary>The listeners of the pushes, by command.</summary>
    public Broadcast Pushes { get; } = new();

    /// <summary>
    /// Requests given up for a slow answer after they were written to this line: the server may still answer them on it,
    /// until it answers one written after them. It answers a player's requests one at a time, in the order they came, so an
    /// answer that passes a request given up says that no answer will come for it. The gate's heartbeat, which a gate may
    /// answer by itself, passes nothing, and nor does an answer that no request waits for, since it can't be placed.
    /// </summary>
    public PackCacheQueue LateAnswers { get; } = new();

    public void Route(MsgInfo packet)
    {
        var head = packet.Head;
        byte[]? body = OpenBody(packet);
        var changes = PackCodec.Deserialize<ScGameCommon>(packet.Common);
        Messenger.Broadcast(FrameworkEvents.MSG_COMMONDATA_CHANGE, changes);

        if ((uint)head.Seqno == PushSeqId)
        {
            if (body != null)
                Pushes.DispatchMsg((uint)head.Cmd, body, changes);
            return;
        }

        // A body that its caller can't read is a refusal like any other: the caller hears it, every window that waits takes
        // its controls back, and the player is told once. One that can't be opened is read as nothing that any message
        // reads, so that it fares as an unreadable one does: a caller that needs no body takes the server's result.
        bool selfHandled = false;
        ulong answered = 0;
        var result = (MSG_RESULT_ID)head.Result;
        MSG_RESULT_ID HandTo(PackMsgInfo asker)
        {
            var outcome = asker.HandleCallBack(result, body ?? BodyInflater.Unopened, changes);
            selfHandled = asker.SelfHandlesError || asker.CallerTold;

            // The server said that a press was done, in words that can't be read: what it did is asked before anything is
            // said of it, and the words come then.
            if (outcome == MSG_RESULT_ID.ParseErr && result == MSG_RESULT_ID.Success && asker.TellsOnceAsked(outcome))
            {
                unread(asker);
                selfHandled = true;
            }
            return outcome;
        }

        if (sending.PopSeqID((uint)head.Seqno) is { } request)
        {
            answered = request.WriteOrder;
            result = HandTo(request);
            MsgInfoPool.Delete(request);
        }
        else if (LateAnswers.PopSeqID((uint)head.Seqno) is { } givenUp)
        {
            answered = givenUp.WriteOrder;
            // Its caller heard that it was given up, but the answer came on the same line after all. While the screen that
            // asked is there, or a service asked, the caller hears it too and shows what was done; a screen that has gone
            // can't show it, and a resumed session then fetches what was paid for.
            if (givenUp.Asker is { IsAlive: false })
                ResumeForWhatWasPaid((MSG_CMD)head.Cmd, changes);
            else
            {
                Log.Info($"{givenUp.Cmd} was answered after it was given up; the answer is taken up.");
                result = HandTo(givenUp);
            }

            MsgInfoPool.Delete(givenUp);
        }
        else
            ResumeForWhatWasPaid((MSG_CMD)head.Cmd, changes);

        if (answered != 0 && (MSG_CMD)head.Cmd != MSG_CMD.CmdGateHeartbeatReq)
            LateAnswers.DropWrittenBefore(answered);
        NetErrorHandler.Instance.HandlerTCPError((MSG_CMD)head.Cmd, (int)result, selfHandled);
    }

    private void ResumeForWhatWasPaid(MSG_CMD cmd, ScGameCommon changes)
    {
        if (changes.GoodsPair.Count == 0 || !NetworkDefine.GiveupIfTimeoutCmdIDList.ContainsKey(cmd))
            return;

        // Its caller was told that it failed, yet it was paid for. Resuming the session fetches what it bought.
        Log.Warning($"{cmd} was carried out after it was given up.");
        disconnect();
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
