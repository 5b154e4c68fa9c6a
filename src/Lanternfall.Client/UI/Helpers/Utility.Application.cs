using System.Collections;

namespace Lanternfall.UI;

// Odds and ends that concern the whole program.
public static partial class Utility
{
    public static void Restart() => Log.Info("restart game");

    /// <summary>Sends a ready-made body and hands over the reply's. A refusal is only logged.</summary>
    public static void SendMsgbytes(MSG_CMD cmd, byte[]? body, Action<byte[]> onReply) =>
        BussicnessServer.Instance.SendMsgByByte((uint)cmd, body ?? [], (_, _, result, reply, _, _) =>
        {
            if (result == MSG_RESULT_ID.Success)
                onReply(reply.ToArray());
            else
                Log.Warning(result.ToString());
        });

    /// <summary>A routine that waits on scaled time and then calls back.</summary>
    public static IEnumerator WaitForSeconds(float seconds, Action? onComplete)
    {
        yield return Wait.Seconds(seconds);
        onComplete?.Invoke();
    }
}
