/*
 * Takes a record from the queue, or makes one when it is empty, and fills it for the new request.
 */
namespace Lanternfall.Network;

/// <summary>Reusable request records, for the main thread.</summary>
internal static class MsgInfoPool
{
    private static readonly Queue<PackMsgInfo> m_list = [];

    public static PackMsgInfo New(uint seqId, uint cmdId, MemoryStream message, CMsgDelegate? callback, float timeout, string log)
    {
        var request = m_list.TryDequeue(out var free) ? free : new PackMsgInfo();
        request.Set(seqId, cmdId, message, callback, timeout, log);
        return request;
    }

    public static void Delete(PackMsgInfo request)
    {
        // The caller must keep no reference: a later New may hand the same object to another
        // request.
        request.Reset();
        m_list.Enqueue(request);
    }
}
