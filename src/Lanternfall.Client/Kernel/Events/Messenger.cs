/*
 * Keeps the listeners of each event as one combined delegate per name. The typed string overloads
 * end in AddHandler or RemoveHandler, which compare delegate types before they change
 * m_eventListenTable. Object listeners live in a table of their own and skip that comparison.
 * Names marked as permanent survive Cleanup, and disabled names sit in a separate set, so
 * disabling an event loses none of its listeners. The tables have no locks and rely on being used
 * from one thread.
 */
namespace Lanternfall.Framework;

/// <summary>
/// The process-wide event bus, for the main thread. An event has a name and up to three arguments; a broadcast whose
/// argument types are not exactly those of the listeners reaches nobody. Features go through <see cref="EventKey{T}"/>
/// and its kin, which fix the arguments at compile time.
/// </summary>
public static partial class Messenger
{
    /// <summary>
    /// A value can be null: a null handler added to a new event stores one, and a later
    /// RemoveHandler for that event throws ListenerException.
    /// </summary>
    private static readonly Dictionary<string, Delegate?> m_eventListenTable = [];
    private static readonly Dictionary<string, Delegate> m_objectEventTable = [];
    private static readonly HashSet<string> permanentMessages = [];
    private static readonly HashSet<string> m_eventDisableTable = [];

    /// <summary>
    /// A handler added twice counts as two, so events with 2 and 1 entries give 3. Object listeners
    /// are not in the sum.
    /// </summary>
    internal static int ListenerCount => m_eventListenTable.Values.Sum(listeners => listeners?.GetInvocationList().Length ?? 0);

    public static void AddListener(string eventType, Action handler) => AddHandler(eventType, handler);

    public static void AddListener<T>(string eventType, Action<T> handler) => AddHandler(eventType, handler);

    public static void AddListener<T1, T2>(string eventType, Action<T1, T2> handler) => AddHandler(eventType, handler);

    public static void AddListener<T1, T2, T3>(string eventType, Action<T1, T2, T3> handler) => AddHandler(eventType, handler);

    public static void RemoveListener(string eventType, Action handler) => RemoveHandler(eventType, handler);

    public static void RemoveListener<T>(string eventType, Action<T> handler) => RemoveHandler(eventType, handler);

    public static void RemoveListener<T1, T2>(string eventType, Action<T1, T2> handler) => RemoveHandler(eventType, handler);

    public static void RemoveListener<T1, T2, T3>(string eventType, Action<T1, T2, T3> handler) =>
        RemoveHandler(eventType, handler);

    /// <summary>Object listeners get the arguments untyped, after the typed listeners and only if there are any.</summary>
    public static void AddObjListener(string eventType, Action<object?> handler) => AddObjHandler(eventType, handler);

    public static void AddObjListener(string eventType, Action<object?, object?> handler) => AddObjHandler(eventType, handler);

    public static void AddObjListener(string eventType, Action<object?, object?, object?> handler) =>
        AddObjHandler(eventType, handler);

    public static void RemoveObjListener(string eventType, Action<object?> handler) => RemoveObjHandler(eventType, handler);

    public static void RemoveObjListener(string eventType, Action<object?, object?> handler) =>
        RemoveObjHandler(eventType, handler);

    public static void RemoveObjListener(string eventType, Action<object?, object?, object?> handler) =>
        RemoveObjHandler(eventType, handler);

    /// <summary>Forgets the event's typed listeners and its queued broadcasts.</summary>
    public static void RemoveAllListener(string eventType)
    {
        // Queued records go too, so a broadcast queued before this call is not delivered after it.
        // Object listeners stay until RemoveObjListener takes them out.
        m_eventTypeAsyncList.RemoveAll(info => info.eventType == eventType);
        m_eventListenTable.Remove(eventType);
        m_eventTypeList_Pool.Remove(eventType);
    }

    public static void MarkAsPermanent(string eventType) => permanentMessages.Add(eventType);

    /// <summary>Removes the listeners of every event that is not marked as permanent.</summary>
    public static void Cleanup()
    {
        // ToList fixes the names before the first removal, since RemoveAllListener changes the
        // table that the query reads.
        foreach (var eventType in m_eventListenTable.Keys.Except(permanentMessages).ToList())
            RemoveAllListener(eventType);
    }

    /// <summary>
    /// The set doesn't count, so one EnableEvents undoes any number of DisableEvents for the same
    /// name.
    /// </summary>
    public static void DisableEvents(params string[] eventIDs) => m_eventDisableTable.UnionWith(eventIDs);

    public static void EnableEvents(params string[] eventIDs) => m_eventDisableTable.ExceptWith(eventIDs);

    public static BroadcastException CreateBroadcastSignatureException(string eventType) =>
        new($"Broadcasting message \"{eventType}\" but listeners have a different signature than the broadcaster.");

    internal static void AddHandler(string eventType, Delegate? handler)
    {
        var listeners = m_eventListenTable.GetValueOrDefault(eventType);
        // Checked first, so that a mismatch throws with both signatures in the message and leaves
        // the table as it was. Combining null with a handler gives that handler, and a handler
        // added twice is kept twice.
        OnListenerAdding(eventType, listeners, handler);
        m_eventListenTable[eventType] = Delegate.Combine(listeners, handler);
    }

    internal static void RemoveHandler(string eventType, Delegate? handler)
    {
        // An unknown event is no error, so Subscriptions.Clear can still run after Cleanup has
        // dropped the event.
        if (!m_eventListenTable.TryGetValue(eventType, out var listeners))
            return;
        OnListenerRemoving(eventType, listeners, handler);
        // Delegate.Remove takes out only the last match: A, B, A without A leaves A, B. A handler
        // that isn't in the list leaves it unchanged. When nothing remains the result is null, and
        // RemoveAllListener then drops the event's queued broadcasts as well.
        if (Delegate.Remove(listeners, handler) is { } rest)
            m_eventListenTable[eventType] = rest;
        else
            RemoveAllListener(eventType);
    }

    private static void OnListenerAdding(string eventType, Delegate? listeners, Delegate? handler)
    {
        // The runtime types must be identical. Variance lets an Action of object pass as an Action
        // of string at compile time, yet it is still refused beside a true Action of string.
        if (listeners != null && handler != null && listeners.GetType() != handler.GetType())
        {
            throw new ListenerException($"Attempting to add listener with inconsistent signature for event type {eventType}. " +
                $"Current listeners have type {Signature(listeners)} and listener being added has type {Signature(handler)}");
        }
    }

    private static void OnListenerRemoving(string eventType, Delegate? listeners, Delegate? handler)
    {
        if (listeners == null)
        {
            throw new ListenerException(
                $"Attempting to remove listener with for event type \"{eventType}\" but current listener is null.");
        }

        if (handler != null && listeners.GetType() != handler.GetType())
        {
            throw new ListenerException(
                $"Attempting to remove listener with inconsistent signature for event type {eventType}. " +
                $"Current listeners have type {Signature(listeners)} and listener being removed has type {Signature(handler)}");
        }
    }

    private static string Signature(Delegate handler) =>
        $"({string.Join(", ", handler.GetType().GenericTypeArguments.Select(type => type.Name))})";

    /// <summary>
    /// Delegate.Combine does the checking here: object listeners of one event must take the same
    /// number of arguments, or it throws ArgumentException.
    /// </summary>
    private static void AddObjHandler(string eventType, Delegate handler) =>
        m_objectEventTable[eventType] = Delegate.Combine(m_objectEventTable.GetValueOrDefault(eventType), handler);

    private static void RemoveObjHandler(string eventType, Delegate handler)
    {
        if (Delegate.Remove(m_objectEventTable.GetValueOrDefault(eventType), handler) is { } rest)
            m_objectEventTable[eventType] = rest;
        else
            m_objectEventTable.Remove(eventType);
    }

    /// <summary>A listener does not take the same arguments as the others of its event.</summary>
    public sealed class ListenerException(string message) : Exception(message);

    /// <summary>A broadcast does not carry the arguments that its listeners take.</summary>
    public sealed class BroadcastException(string message) : Exception(message);
}
