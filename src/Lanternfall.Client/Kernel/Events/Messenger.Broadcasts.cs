/*
 * Raises named events to the listeners held in m_eventListenTable, either at once or on the next
 * Update. Every raise looks up the listeners, fills a record with them and the arguments, and
 * hands it to ReadyBroadcast, which runs it or queues it. Update later sends queued records
 * through ReadyBroadcast again, this time to run. The static collections are shared without locks,
 * so calls belong on one thread.
 */
namespace Lanternfall.Framework;

/// <summary>Raising events: at once, or queued until the end of the kernel's frame tick.</summary>
public static partial class Messenger
{
    private static readonly List<AsyncMsgInfoBase> m_eventTypeAsyncList = [];
    /// <summary>
    /// Holds the batch being delivered. It is a field rather than a local so that records left over
    /// after an exception survive until the next call, where they go ahead of newer ones.
    /// </summary>
    private static readonly Queue<AsyncMsgInfoBase> m_eventForUpdate = [];

    // One spare record per event, so that a broadcast allocates nothing.
    private static readonly Dictionary<string, AsyncMsgInfoBase> m_eventTypeList_Pool = [];

    public static void Broadcast(string eventType) => DoBroadcast(eventType, queued: false);

    public static void Broadcast<T>(string eventType, T arg) => DoBroadcast(eventType, arg, queued: false);

    public static void Broadcast<T1, T2>(string eventType, T1 arg1, T2 arg2) => DoBroadcast(eventType, arg1, arg2, queued: false);

    public static void Broadcast<T1, T2, T3>(string eventType, T1 arg1, T2 arg2, T3 arg3) =>
        DoBroadcast(eventType, arg1, arg2, arg3, queued: false);

    public static void BroadcastAsync(string eventType) => DoBroadcast(eventType, queued: true);

    public static void BroadcastAsync<T>(string eventType, T arg) => DoBroadcast(eventType, arg, queued: true);

    public static void BroadcastAsync<T1, T2>(string eventType, T1 arg1, T2 arg2) =>
        DoBroadcast(eventType, arg1, arg2, queued: true);

    public static void BroadcastAsync<T1, T2, T3>(string eventType, T1 arg1, T2 arg2, T3 arg3) =>
        DoBroadcast(eventType, arg1, arg2, arg3, queued: true);

    /// <summary>Delivers the queued events. If a listener throws, those behind its event follow in the next frame.</summary>
    public static void Update()
    {
        foreach (var info in m_eventTypeAsyncList)
            m_eventForUpdate.Enqueue(info);
        // Emptied before delivery starts, so an event that a listener queues during the loop below
        // waits for the next Update instead of extending this one.
        m_eventTypeAsyncList.Clear();

        while (m_eventForUpdate.TryDequeue(out var info))
        {
            // An event whose entry has gone from the table since it was queued is dropped here,
            // without running.
            if (m_eventListenTable.ContainsKey(info.eventType))
                ReadyBroadcast(info, queued: false);
        }
    }

    private static void DoBroadcast(string eventType, bool queued)
    {
        // The lookup happens at raise time even for queued events, so one with no matching
        // listeners takes no record and never enters the queue.
        if (OnBroadcasting<Action>(eventType) is not { } listeners)
            return;
        var info = GetFromPool<AsyncMsgInfo>(eventType);
        info.SetParam(listeners);
        ReadyBroadcast(info, queued);
    }

    private static void DoBroadcast<T>(string eventType, T arg, bool queued)
    {
        if (OnBroadcasting<Action<T>>(eventType) is not { } listeners)
            return;
        var info = GetFromPool<AsyncMsgInfo<T>>(eventType);
        info.SetParam(listeners, arg);
        ReadyBroadcast(info, queued);
    }

    private static void DoBroadcast<T1, T2>(string eventType, T1 arg1, T2 arg2, bool queued)
    {
        if (OnBroadcasting<Action<T1, T2>>(eventType) is not { } listeners)
            return;
        var info = GetFromPool<AsyncMsgInfo<T1, T2>>(eventType);
        info.SetParam(listeners, arg1, arg2);
        ReadyBroadcast(info, queued);
    }

    private static void DoBroadcast<T1, T2, T3>(string eventType, T1 arg1, T2 arg2, T3 arg3, bool queued)
    {
        if (OnBroadcasting<Action<T1, T2, T3>>(eventType) is not { } listeners)
            return;
        var info = GetFromPool<AsyncMsgInfo<T1, T2, T3>>(eventType);
        info.SetParam(listeners, arg1, arg2, arg3);
        ReadyBroadcast(info, queued);
    }

    /// <summary>The event's listeners, unless it is disabled or they take other arguments.</summary>
    private static TListeners? OnBroadcasting<TListeners>(string eventType) where TListeners : Delegate
    {
        var listeners = m_eventListenTable.GetValueOrDefault(eventType);
        // The delegate type must match exactly, with no variance: raising with a string argument
        // does not reach an Action<object>. A missing entry gives null, which also fails the
        // comparison.
        bool reached = listeners?.GetType() == typeof(TListeners) && !m_eventDisableTable.Contains(eventType);
        return reached ? (TListeners?)listeners : null;
    }

    private static void ReadyBroadcast(AsyncMsgInfoBase info, bool queued)
    {
        if (queued)
        {
            m_eventTypeAsyncList.Add(info);
            return;
        }

        info.Excute();
        // Pooled only after running. If three raises of one event were queued, three records run,
        // the first becomes the spare and TryAdd leaves the other two to the garbage collector.
        m_eventTypeList_Pool.TryAdd(info.eventType, info);
    }

    // The record leaves the pool while in use, so a listener may raise the same event again.
    private static TInfo GetFromPool<TInfo>(string eventType) where TInfo : AsyncMsgInfoBase, new() =>
        m_eventTypeList_Pool.Remove(eventType, out var spare) && spare is TInfo info ? info : new TInfo { eventType = eventType };
}
