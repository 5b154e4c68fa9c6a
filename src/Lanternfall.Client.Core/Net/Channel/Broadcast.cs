/*
 * Keeps one multicast delegate per command, and no entry for a command without handlers. Adding
 * and dispatching first drop the handlers whose component is no longer alive, then work on what is
 * left; removing skips that step. Delegates are immutable, so a change stores a new one, and a
 * dispatch under way keeps its own list.
 */
namespace Lanternfall.Network;

/// <summary>Routes the server's pushes to their handlers by command.</summary>
internal sealed class Broadcast
{
    private readonly Dictionary<uint, CMsgDelegate> m_MsgBrocastMap = [];

    /// <summary>A handler that is already there moves to the end.</summary>
    public void AddBroadcastEventHander(uint cmdId, CMsgDelegate? callback)
    {
        if (callback == null)
            return;
        CleanNullTargetDelegates(cmdId);
        // Subtracting first, which does nothing for a new handler, keeps one added twice from
        // running twice: A, B with A added again gives B, A.
        Store(cmdId, m_MsgBrocastMap.GetValueOrDefault(cmdId) - callback + callback);
        NetLog.Trace($"AddBroadcastEventHander, [{(MSG_CMD)cmdId}][callback={callback.Method}]");
    }

    public void RemoveBroadcastEventHander(uint cmdId, CMsgDelegate? callback)
    {
        if (callback == null)
            return;
        if (!m_MsgBrocastMap.TryGetValue(cmdId, out var handlers))
        {
            Log.Info($"RemoveBroadcastEventHander null, [{(MSG_CMD)cmdId}][callback={callback.Method}]");
            return;
        }

        Store(cmdId, handlers - callback);
        NetLog.Trace($"RemoveBroadcastEventHander, [{(MSG_CMD)cmdId}][callback={callback.Method}]");
    }

    public void DispatchMsg(uint uCmd, byte[] buf, ScGameCommon commonData)
    {
        CleanNullTargetDelegates(uCmd);
        if (!m_MsgBrocastMap.TryGetValue(uCmd, out var handlers))
            return;

        var body = MemoryStreamPool.MainThreadMsPool.New(buf);
        try
        {
            // One multicast call runs them in order: if one throws, those after it miss this push,
            // but the body is still handed back below.
            handlers(uCmd, 0, MSG_RESULT_ID.Success, body, commonData, null);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        MemoryStreamPool.MainThreadMsPool.Delete(body);
    }

    /// <summary>Drops the handlers of components that were destroyed without removing them.</summary>
    private void CleanNullTargetDelegates(uint cmdID)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(m_MsgBrocastMap.GetValueOrDefault(cmdID)))
        {
            if (handler.Target is not Component { IsAlive: false })
                continue;
            Log.Error($"null target broadcast delegate! cmdID: {cmdID} method name: {handler.Method}");
            // The loop walks the list as it was at the start, so each removal rereads the map to
            // build on the one before.
            Store(cmdID, m_MsgBrocastMap[cmdID] - handler);
        }
    }

    private void Store(uint cmdId, CMsgDelegate? handlers)
    {
        if (handlers == null)
            m_MsgBrocastMap.Remove(cmdId);
        else
            m_MsgBrocastMap[cmdId] = handlers;
    }
}
