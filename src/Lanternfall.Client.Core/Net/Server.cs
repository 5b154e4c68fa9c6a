namespace Lanternfall.Network;

/// <summary>
/// How features talk to the servers: a message goes in, and the parsed reply comes back on the main thread, after its change
/// set has been applied. Any result but success goes to <c>onRefused</c>; <see cref="NetErrorHandler"/> shows it as well. A
/// reply whose body can't be read is refused with <see cref="MSG_RESULT_ID.ParseErr"/>, like any other refusal.
/// </summary>
public static class Server
{
    /// <returns>The request's sequence number (0 when it could not be sent), to mark it with
    /// <see cref="NetworkDefine.AddSelfHandleErrorRequest"/> when its caller shows its own refusal.</returns>
    public static uint Request<TReply>(
        MSG_CMD cmd, IMessage? request, Action<TReply> onReply, Action<MSG_RESULT_ID>? onRefused = null)
        where TReply : IMessage<TReply>, new() =>
        Request<TReply>(cmd, request, (reply, _) => onReply(reply), onRefused);

    /// <summary>For callers that also want what the request changed, for example to show the rewards.</summary>
    public static uint Request<TReply>(
        MSG_CMD cmd, IMessage? request, Action<TReply, ScGameCommon> onReply, Action<MSG_RESULT_ID>? onRefused = null)
        where TReply : IMessage<TReply>, new() =>
        BussicnessServer.Instance.SendMsg(cmd, request, Typed(onReply, onRefused));

    /// <summary>
    /// Has <paramref name="dropped"/> run if the request ends without any of its callbacks: dropped unanswered by a new
    /// login, ended with the screen that asked for it, cancelled, or not sent at all (<paramref name="seqId"/> 0). It runs
    /// in the network's next turn. A caller that waits for the answer, with a flag or a queue, ends the wait there too.
    /// </summary>
    /// <returns><paramref name="seqId"/>, to be marked further.</returns>
    public static uint WhenDropped(uint seqId, Action dropped)
    {
        DroppedRequests.Watch(seqId, dropped);
        return seqId;
    }

    /// <inheritdoc cref="NetChnl.AwaitsLateAnswer"/>
    public static bool AwaitsLateAnswer(uint seqId) => BussicnessServer.Instance.GetNetChnl().AwaitsLateAnswer(seqId);

    /// <summary>Whether a refusal says that the player lacks what was asked for, which a caller may name in its own words.</summary>
    public static bool IsShortage(MSG_RESULT_ID result) =>
        result is MSG_RESULT_ID.CostNotEnough or MSG_RESULT_ID.ConsumeNotEnough or MSG_RESULT_ID.ExplorPointNotEnough;

    /// <summary>
    /// Whether a refusal says that the same request may go through later: the line asked more than its pace takes, or the
    /// answer was given up for coming too slowly. A caller that no press started asks again after a wait of its own
    /// (<see cref="ReconnectDelay"/>).
    /// </summary>
    public static bool SaysComeBackLater(MSG_RESULT_ID result) =>
        result is MSG_RESULT_ID.AskedTooOften or MSG_RESULT_ID.TimeOut;

    /// <summary>Sends a request whose reply has no body worth reading. <paramref name="onDone"/> gets the change set.</summary>
    /// <returns>The request's sequence number, or 0 when it could not be sent.</returns>
    public static uint Send(
        MSG_CMD cmd, IMessage? request = null, Action<ScGameCommon>? onDone = null, Action<MSG_RESULT_ID>? onRefused = null)
    {
        return BussicnessServer.Instance.SendMsg(cmd, request, (_, _, result, _, changes, _) =>
        {
            if (result == MSG_RESULT_ID.Success)
                onDone?.Invoke(changes ?? new ScGameCommon());
            else
                onRefused?.Invoke(result);
        });
    }

    /// <summary>
    /// Asks the login service. When it can't be reached, only <paramref name="onUnreachable"/> runs; without one the failure
    /// is logged and the player told.
    /// </summary>
    public static void Post<TReply>(
        MSG_CMD cmd,
        string url,
        IMessage request,
        Action<TReply> onReply,
        Action<MSG_RESULT_ID>? onRefused = null,
        Action? onUnreachable = null)
        where TReply : IMessage<TReply>, new()
    {
        // The login service's callers tell its refusals themselves, an unreadable body among them.
        BussicnessServer.Instance.SendHttpMsg(
            cmd, url, request, (result, body) => Deliver(cmd, result, new MemoryStream(body), onReply, onRefused), onUnreachable);
    }

    internal static CMsgDelegate Typed<T>(Action<T, ScGameCommon> onMessage, Action<MSG_RESULT_ID>? onRefused = null)
        where T : IMessage<T>, new()
    {
        return (cmd, _, result, body, changes, _) =>
        {
            // Thrown so that the channel refuses it for every window that waits, not only for this caller.
            if (!Deliver<T>((MSG_CMD)cmd, result, body, message => onMessage(message, changes ?? new ScGameCommon()), onRefused))
                throw new UnreadableReplyException((MSG_CMD)cmd);
        };
    }

    /// <returns>False when the body was not a <typeparamref name="T"/>; <paramref name="onRefused"/> has then run.</returns>
    private static bool Deliver<T>(
        MSG_CMD cmd, MSG_RESULT_ID result, MemoryStream body, Action<T> onMessage, Action<MSG_RESULT_ID>? onRefused)
        where T : IMessage<T>, new()
    {
        if (result != MSG_RESULT_ID.Success)
        {
            onRefused?.Invoke(result);
            return true;
        }

        T message;
        try
        {
            message = PackCodec.Deserialize<T>(body);
        }
        catch (InvalidProtocolBufferException exception)
        {
            Log.Error($"The body of {cmd} is not a {typeof(T).Name}: {exception.Message}");
            onRefused?.Invoke(MSG_RESULT_ID.ParseErr);
            return false;
        }

        onMessage(message);
        return true;
    }
}
