using System.Collections;
using System.Text;

namespace Lanternfall.UI;

// Odds and ends that concern the whole program.
public static partial class Utility
{
    /// <summary>The one shared builder, emptied: finish a line before asking again.</summary>
    public static StringBuilder GetLogBuilder() => m_logBuilder.Clear();

    public static void Restart() => Log.Info("restart game");

    public static void CheckPremission() => Log.Info("Check Premission");

    /// <summary>Sends a ready-made body and hands over the reply's. A refusal is only logged.</summary>
    public static void SendMsgbytes(uint cmd, byte[]? body, Action<byte[]> onReply) =>
        BussicnessServer.Instance.SendMsgByByte(cmd, body ?? [], (_, _, result, reply, _, _) =>
        {
            if (result == MSG_RESULT_ID.Success)
                onReply(reply.ToArray());
            else
                Log.Error(result.ToString());
        });

    /// <summary>A routine that waits on scaled time and then calls back.</summary>
    public static IEnumerator WaitForSeconds(float seconds, Action? onComplete)
    {
        yield return Wait.Seconds(seconds);
        onComplete?.Invoke();
    }
}
