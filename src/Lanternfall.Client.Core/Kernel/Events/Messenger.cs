/*
 * Keeps the listeners of events in a table by name and delivers broadcasts to them, at once or
 * when Update runs. A broadcast looks up its listeners through OnBroadcasting, stores them with
 * the arguments in a record from GetFromPool, and hands the record to ReadyBroadcast, which runs
 * or queues it. PartsOf makes no record: it returns the separate calls for HandOut to run. The
 * typed-key overloads pass the key's name to the string overloads, so both ways share one set of
 * listeners. The tables are static and unlocked, and queued events wait until something calls
 * Update.
 */
namespace Lanternfall.Framework;

/// <summary>
/// The process-wide event bus, for the main thread. An event has a name and up to three arguments; a broadcast whose
/// argument types are not exactly those of the listeners reaches nobody. Features go through <see cref="EventKey{T}"/>
/// and its kin, which fix the arguments at compile time.
/// </summary>
public static class Messenger
{
    /// <summary>
    /// One multicast delegate for each event name. The value is null only after a null handler was
    /// added to an event without listeners. An event whose last listener leaves loses its entry,
    /// which Update relies on.
    /// </summary>
    private static readonly Dictionary<string, Delegate?> m_eventListenTable = [];
    /// <summary>
    /// Kept apart from the typed listeners, so RemoveAllListener and Cleanup leave object listeners
    /// in place; RemoveObjListener takes them out.
    /// </summary>
    private static readonly Dictionary<string, Delegate> m_objectEventTable = [];
    /// <summary>
    /// Read by Cleanup alone: calling RemoveAllListener directly, or removing the last listener,
    /// still clears a permanent event.
    /// </summary>
    private static readonly HashSet<string> permanentMessages = [];
    /// <summary>
    /// A set and not a counter: two DisableEvents calls for a name are undone by one EnableEvents.
    /// It is read when an event is raised, so an event queued before it was disabled is still
    /// delivered.
    /// </summary>
    private static readonly HashSet<string> m_eventDisableTable = [];

    /// <summary>
    /// Counts handlers, not events: an event with three handlers adds 3, a null entry adds 0.
    /// Object listeners are left out.
    /// </summary>
    internal static int ListenerCount => m_eventListenTable.Values.Sum(listeners => listeners?.GetInvocationList().Length ?? 0);

    public static void AddListener(string eventType, Action handler) => AddHandler(eventType, handler);

    public static void AddListener<T>(string eventType, Action<T> handler) => AddHandler(eventType, handler);

    public static void AddListener<T1, T2>(string eventType, Action<T1, T2> handler) => AddHandler(eventType, handler);

    public static void AddListener<T1, T2, T3>(string eventType, Action<T1, T2, T3> handler) => AddHandler(eventType, handler);

    /// <summary>
    /// The handler must equal the one that was added, in method and target. A lambda written anew
    /// at the call is another delegate and removes nothing.
    /// </summary>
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
        // Covers only events still waiting for Update. Those that Update has already moved to
        // m_eventForUpdate are skipped there, because the table entry is gone.
        m_eventTypeAsyncList.RemoveAll(info => info.eventType == eventType);
        m_eventListenTable.Remove(eventType);
        m_eventTypeList_Pool.Remove(eventType);
    }

    public static void MarkAsPermanent(string eventType) => permanentMessages.Add(eventType);

    /// <summary>Removes the listeners of every event that is not marked as permanent.</summary>
    public static void Cleanup()
    {
        // ToList takes the names first, since RemoveAllListener changes the table they are read
        // from. With events A, B and C and only B marked, A and C are cleared.
        foreach (var eventType in m_eventListenTable.Keys.Except(permanentMessages).ToList())
            RemoveAllListener(eventType);
    }

    public static void DisableEvents(params string[] eventIDs) => m_eventDisableTable.UnionWith(eventIDs);

    public static void EnableEvents(params string[] eventIDs) => m_eventDisableTable.ExceptWith(eventIDs);

    public static BroadcastException CreateBroadcastSignatureException(string eventType) =>
        new($"Broadcasting message \"{eventType}\" but listeners have a different signature than the broadcaster.");

    internal static void AddHandler(string eventType, Delegate? handler)
    {
        var listeners = m_eventListenTable.GetValueOrDefault(eventType);
        // Comes before the combine, because Delegate.Combine would reject mixed types with an
        // exception that does not name the event.
        OnListenerAdding(eventType, listeners, handler);
        // Combine makes a new delegate and leaves the old one as it was, so a broadcast under way
        // or queued keeps the listeners it captured. A handler added twice runs twice.
        m_eventListenTable[eventType] = Delegate.Combine(listeners, handler);
    }

    internal static void RemoveHandler(string eventType, Delegate? handler)
    {
        // An unknown event is ignored, so a listener can still be removed after Cleanup has
        // dropped its event.
        if (!m_eventListenTable.TryGetValue(eventType, out var listeners))
            return;
        OnListenerRemoving(eventType, listeners, handler);
        // Takes off one match, the last, and gives the listeners back unchanged if there is none.
        // Null means that nobody is left; the event's queued broadcasts then go as well.
        if (Delegate.Remove(listeners, handler) is { } rest)
            m_eventListenTable[eventType] = rest;
        else
            RemoveAllListener(eventType);
    }

    private static void OnListenerAdding(string eventType, Delegate? listeners, Delegate? handler)
    {
        // The first listener sets the delegate type for the event until the last one leaves. The
        // types must be identical: Action<int> and Action<uint> can't share a name.
        if (listeners != null && handler != null && listeners.GetType() != handler.GetType())
        {
            throw new ListenerException($"Attempting to add listener with inconsistent signature for event type {eventType}. " +
                $"Current listeners have type {Signature(listeners)} and listener being added has type {Signature(handler)}");
        }
    }

    private static void OnListenerRemoving(string eventType, Delegate? listeners, Delegate? handler)
    {
        // Reached only for an entry that holds null, since RemoveHandler has already returned for
        // a missing one.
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

    /// <summary>
    /// Uses the runtime's type names: Action&lt;uint, bool&gt; gives "(UInt32, Boolean)", and a
    /// plain Action gives "()".
    /// </summary>
    private static string Signature(Delegate handler) =>
        $"({string.Join(", ", handler.GetType().GenericTypeArguments.Select(type => type.Name))})";

    /// <summary>
    /// The object listeners of one event must all take the same number of arguments, or
    /// Delegate.Combine throws an ArgumentException.
    /// </summary>
    private static void AddObjHandler(string eventType, Delegate handler) =>
        m_objectEventTable[eventType] = Delegate.Combine(m_objectEventTable.GetValueOrDefault(eventType), handler);

    private static void RemoveObjHandler(string eventType, Delegate handler)
    {
        // With no object listeners the source is null, Delegate.Remove returns null, and removing
        // the missing key does nothing.
        if (Delegate.Remove(m_objectEventTable.GetValueOrDefault(eventType), handler) is { } rest)
            m_objectEventTable[eventType] = rest;
        else
            m_objectEventTable.Remove(eventType);
    }

    /// <summary>A listener does not take the same arguments as the others of its event.</summary>
    public sealed class ListenerException(string message) : Exception(message);

    /// <summary>A broadcast does not carry the arguments that its listeners take.</summary>
    public sealed class BroadcastException(string message) : Exception(message);

    // Raising events: at once, or queued until the end of the kernel's frame tick.

    private static readonly List<AsyncMsgInfoBase> m_eventTypeAsyncList = [];
    /// <summary>
    /// The events that Update is delivering, apart from m_eventTypeAsyncList, where new ones
    /// gather. Between frames it is empty unless an exception cut the delivery short.
    /// </summary>
    private static readonly Queue<AsyncMsgInfoBase> m_eventForUpdate = [];

    // One spare record per event, so that a broadcast allocates nothing.
    private static readonly Dictionary<string, AsyncMsgInfoBase> m_eventTypeList_Pool = [];

    public static void Broadcast(string eventType) => DoBroadcast(eventType, queued: false);

    /// <summary>
    /// T comes from the argument's compile-time type and must match the listeners exactly:
    /// Broadcast(name, 5) looks for Action&lt;int&gt; and misses an Action&lt;uint&gt; listener,
    /// which 5u would reach.
    /// </summary>
    public static void Broadcast<T>(string eventType, T arg) => DoBroadcast(eventType, arg, queued: false);

    public static void Broadcast<T1, T2>(string eventType, T1 arg1, T2 arg2) => DoBroadcast(eventType, arg1, arg2, queued: false);

    public static void Broadcast<T1, T2, T3>(string eventType, T1 arg1, T2 arg2, T3 arg3) =>
        DoBroadcast(eventType, arg1, arg2, arg3, queued: false);

    /// <summary>
    /// The listeners are looked up now, not in Update. If nobody listens at this moment nothing is
    /// queued, even when a listener is added before the next Update.
    /// </summary>
    public static void BroadcastAsync(string eventType) => DoBroadcast(eventType, queued: true);

    public static void BroadcastAsync<T>(string eventType, T arg) => DoBroadcast(eventType, arg, queued: true);

    public static void BroadcastAsync<T1, T2>(string eventType, T1 arg1, T2 arg2) =>
        DoBroadcast(eventType, arg1, arg2, queued: true);

    public static void BroadcastAsync<T1, T2, T3>(string eventType, T1 arg1, T2 arg2, T3 arg3) =>
        DoBroadcast(eventType, arg1, arg2, arg3, queued: true);

    /// <summary>Delivers the queued events. If a listener throws, those behind its event follow in the next frame.</summary>
    public static void Update()
    {
        // Events left over from a delivery cut short are still at the head of the queue, so the
        // new ones line up behind them and the order holds.
        foreach (var info in m_eventTypeAsyncList)
            m_eventForUpdate.Enqueue(info);
        m_eventTypeAsyncList.Clear();

        // An event that a listener queues during this loop goes to m_eventTypeAsyncList and waits
        // for the next Update, so an event that queues itself can't keep the loop running.
        while (m_eventForUpdate.TryDequeue(out var info))
        {
            // Skips an event whose listeners were all removed after it was moved here, for
            // instance by a listener earlier in this loop.
            if (m_eventListenTable.ContainsKey(info.eventType))
                ReadyBroadcast(info, queued: false);
        }
    }

    private static void DoBroadcast(string eventType, bool queued)
    {
        // Object listeners take at least one argument, so an event without arguments goes to the
        // typed listeners alone.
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
        // An object is held by reference: if it changes between BroadcastAsync and Update, the
        // listeners see it changed.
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

    /// <summary>
    /// The calls that an immediate broadcast would make, one for each listener and in the bus's order, the object listeners
    /// last, for a caller that runs each in a guard of its own.
    /// </summary>
    internal static List<(Delegate Listener, Action Call)> PartsOf(string eventType) =>
        [.. Listeners(OnBroadcasting<Action>(eventType)).Select(listener => ((Delegate)listener, listener))];

    /// <summary>
    /// The listener is returned beside its call because the wrapping lambda belongs to this class;
    /// HandOut needs the listener itself to name the feature in its log.
    /// </summary>
    internal static List<(Delegate Listener, Action Call)> PartsOf<T>(string eventType, T arg)
    {
        if (OnBroadcasting<Action<T>>(eventType) is not { } listeners)
            return [];
        var objects = (Action<object?>?)m_objectEventTable.GetValueOrDefault(eventType);
        return
        [
            .. Listeners(listeners).Select(listener => ((Delegate)listener, (Action)(() => listener(arg)))),
            .. Listeners(objects).Select(listener => ((Delegate)listener, (Action)(() => listener(arg)))),
        ];
    }

    internal static List<(Delegate Listener, Action Call)> PartsOf<T1, T2>(string eventType, T1 arg1, T2 arg2)
    {
        if (OnBroadcasting<Action<T1, T2>>(eventType) is not { } listeners)
            return [];
        var objects = (Action<object?, object?>?)m_objectEventTable.GetValueOrDefault(eventType);
        // The list is fixed here: listeners added or removed while the caller works through it do
        // not change it.
        return
        [
            .. Listeners(listeners).Select(listener => ((Delegate)listener, (Action)(() => listener(arg1, arg2)))),
            .. Listeners(objects).Select(listener => ((Delegate)listener, (Action)(() => listener(arg1, arg2)))),
        ];
    }

    /// <summary>
    /// Null gives an empty sequence, so an event without arguments that reaches nobody yields an
    /// empty list of parts.
    /// </summary>
    private static IEnumerable<TListener> Listeners<TListener>(TListener? listeners) where TListener : Delegate =>
        listeners?.GetInvocationList().Cast<TListener>() ?? [];

    /// <summary>The event's listeners, unless it is disabled or they take other arguments.</summary>
    private static TListeners? OnBroadcasting<TListeners>(string eventType) where TListeners : Delegate
    {
        var listeners = m_eventListenTable.GetValueOrDefault(eventType);
        // Without listeners the left side is null and equals no type, so the cast below runs only
        // on an exact match.
        bool reached = listeners?.GetType() == typeof(TListeners) && !m_eventDisableTable.Contains(eventType);
        return reached ? (TListeners?)listeners : null;
    }

    private static void ReadyBroadcast(AsyncMsgInfoBase info, bool queued)
    {
        if (queued)
        {
            // The record stays out of the pool until it is delivered, so several broadcasts of one
            // event in a frame each keep their own arguments.
            m_eventTypeAsyncList.Add(info);
            return;
        }

        info.Excute();
        // Must come before the record turns spare. If three broadcasts of one event were queued
        // and the pool has no spare, the first record delivered becomes it and TryAdd turns the
        // other two away. An exception out of Excute skips both steps, and that record is not
        // reused.
        info.Forget();
        m_eventTypeList_Pool.TryAdd(info.eventType, info);
    }

    // The record leaves the pool while in use, so a listener may raise the same event again.
    private static TInfo GetFromPool<TInfo>(string eventType) where TInfo : AsyncMsgInfoBase, new() =>
        m_eventTypeList_Pool.Remove(eventType, out var spare) && spare is TInfo info ? info : new TInfo { eventType = eventType };

    // The record of one broadcast: its arguments, and the listeners that the event had at that moment.

    private abstract class AsyncMsgInfoBase
    {
        /// <summary>
        /// Set only at creation, so a record stays with one event and can return to the pool under
        /// that name.
        /// </summary>
        public string eventType { get; init; } = "";

        protected Delegate? ObjectListeners => m_objectEventTable.GetValueOrDefault(eventType);

        /// <summary>Delivers the event. A listener's exception ends the delivery and is logged.</summary>
        public virtual void Excute()
        {
            try
            {
                CallListeners();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }

        /// <summary>Lets go of the listeners and arguments, so that a spare record keeps no closed window in memory.</summary>
        public abstract void Forget();

        protected abstract void CallListeners();
    }

    private sealed class AsyncMsgInfo : AsyncMsgInfoBase
    {
        /// <summary>
        /// Null while the record is spare: SetParam has to run before CallListeners.
        /// </summary>
        private Action cb = null!;

        public void SetParam(Action listeners) => cb = listeners;

        public override void Forget() => cb = null!;

        /// <summary>An event without arguments passes a listener's exception on to whoever delivers it.</summary>
        public override void Excute() => CallListeners();

        protected override void CallListeners() => cb();
    }

    private sealed class AsyncMsgInfo<T> : AsyncMsgInfoBase
    {
        private Action<T> cb = null!;
        private Action<object?>? objCb;
        private T param1 = default!;

        public void SetParam(Action<T> listeners, T arg)
        {
            (cb, param1) = (listeners, arg);
            // The cast holds only for object listeners that take one argument; others under this
            // name make the broadcast throw an InvalidCastException.
            objCb = (Action<object?>?)ObjectListeners;
        }

        public override void Forget() => (cb, objCb, param1) = (null!, null, default!);

        protected override void CallListeners()
        {
            cb(param1);
            // Not reached when a typed listener throws. An argument of a value type is boxed for
            // this call.
            objCb?.Invoke(param1);
        }
    }

    private sealed class AsyncMsgInfo<T1, T2> : AsyncMsgInfoBase
    {
        private Action<T1, T2> cb = null!;
        private Action<object?, object?>? objCb;
        private T1 param1 = default!;
        private T2 param2 = default!;

        public void SetParam(Action<T1, T2> listeners, T1 arg1, T2 arg2)
        {
            (cb, param1, param2) = (listeners, arg1, arg2);
            // Captured together with the typed listeners, so an object listener added before
            // Update does not get an event that was already queued.
            objCb = (Action<object?, object?>?)ObjectListeners;
        }

        public override void Forget() => (cb, objCb, param1, param2) = (null!, null, default!, default!);

        protected override void CallListeners()
        {
            cb(param1, param2);
            objCb?.Invoke(param1, param2);
        }
    }

    private sealed class AsyncMsgInfo<T1, T2, T3> : AsyncMsgInfoBase
    {
        private Action<T1, T2, T3> cb = null!;
        private Action<object?, object?, object?>? objCb;
        private T1 param1 = default!;
        private T2 param2 = default!;
        private T3 param3 = default!;

        public void SetParam(Action<T1, T2, T3> listeners, T1 arg1, T2 arg2, T3 arg3)
        {
            (cb, param1, param2, param3) = (listeners, arg1, arg2, arg3);
            objCb = (Action<object?, object?, object?>?)ObjectListeners;
        }

        public override void Forget() => (cb, objCb, param1, param2, param3) = (null!, null, default!, default!, default!);

        protected override void CallListeners()
        {
            // The listeners get the same three values in turn, so a change that one makes to an
            // object passed here is seen by those after it.
            cb(param1, param2, param3);
            objCb?.Invoke(param1, param2, param3);
        }
    }

    // The bus by typed keys: the same listeners and broadcasts, with the arguments checked by the compiler.

    public static void AddListener(EventKey key, Action handler) => AddListener(key.Name, handler);

    public static void AddListener<T>(EventKey<T> key, Action<T> handler) => AddListener(key.Name, handler);

    public static void AddListener<T1, T2>(EventKey<T1, T2> key, Action<T1, T2> handler) => AddListener(key.Name, handler);

    public static void AddListener<T1, T2, T3>(EventKey<T1, T2, T3> key, Action<T1, T2, T3> handler) =>
        AddListener(key.Name, handler);

    public static void RemoveListener(EventKey key, Action handler) => RemoveListener(key.Name, handler);

    public static void RemoveListener<T>(EventKey<T> key, Action<T> handler) => RemoveListener(key.Name, handler);

    public static void RemoveListener<T1, T2>(EventKey<T1, T2> key, Action<T1, T2> handler) =>
        RemoveListener(key.Name, handler);

    public static void RemoveListener<T1, T2, T3>(EventKey<T1, T2, T3> key, Action<T1, T2, T3> handler) =>
        RemoveListener(key.Name, handler);

    public static void Broadcast(EventKey key) => Broadcast(key.Name);

    /// <summary>
    /// The key fixes T: with an EventKey&lt;uint&gt;, a literal 5 goes out as a uint, where the
    /// string overload would take it for an int.
    /// </summary>
    public static void Broadcast<T>(EventKey<T> key, T arg) => Broadcast(key.Name, arg);

    public static void Broadcast<T1, T2>(EventKey<T1, T2> key, T1 arg1, T2 arg2) => Broadcast(key.Name, arg1, arg2);

    public static void Broadcast<T1, T2, T3>(EventKey<T1, T2, T3> key, T1 arg1, T2 arg2, T3 arg3) =>
        Broadcast(key.Name, arg1, arg2, arg3);

    /// <summary>
    /// Only the name reaches the bus, so two key objects with the same name stand for one event.
    /// </summary>
    public static void BroadcastAsync(EventKey key) => BroadcastAsync(key.Name);

    public static void BroadcastAsync<T>(EventKey<T> key, T arg) => BroadcastAsync(key.Name, arg);

    public static void BroadcastAsync<T1, T2>(EventKey<T1, T2> key, T1 arg1, T2 arg2) => BroadcastAsync(key.Name, arg1, arg2);

    public static void BroadcastAsync<T1, T2, T3>(EventKey<T1, T2, T3> key, T1 arg1, T2 arg2, T3 arg3) =>
        BroadcastAsync(key.Name, arg1, arg2, arg3);
}
