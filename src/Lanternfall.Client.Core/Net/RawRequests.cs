namespace Lanternfall.Network;

/// <summary>Requests whose bodies the caller has already packed.</summary>
public static class RawRequests
{
    /// <summary>Sends a ready-made body and hands over the reply's. A refusal is only logged.</summary>
    public static void SendMsgbytes(MSG_CMD cmd, byte[]? body, Action<byte[]> onReply) =>
        BussicnessServer.Instance.SendMsgByByte((uint)cmd, body ?? [], (_, _, result, reply, _, _) =>
        {
            if (result == MSG_RESULT_ID.Success)
                onReply(reply.ToArray());
            else
                Log.Warning(result.ToString());
        });
}
