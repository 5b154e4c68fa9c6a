/*
 * Lets callers use the string-keyed bus through EventKey values: each overload takes key.Name and
 * forwards to the string overload of the same method, so typed and string callers share the same
 * listeners. Nothing is stored or checked here at run time; the key's type parameters tie handler
 * and arguments together at compile time. Two keys with the same Name reach the same event, so
 * they have to agree on their types.
 */
namespace Lanternfall.Framework;

/// <summary>The bus by typed keys: the same listeners and broadcasts, with the arguments checked by the compiler.</summary>
public static partial class Messenger
{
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
    /// T is fixed by the key, not by the argument: a derived object sent under a key of its base
    /// type goes out as the base type, which the exact match of listener types needs.
    /// </summary>
    public static void Broadcast<T>(EventKey<T> key, T arg) => Broadcast(key.Name, arg);

    public static void Broadcast<T1, T2>(EventKey<T1, T2> key, T1 arg1, T2 arg2) => Broadcast(key.Name, arg1, arg2);

    public static void Broadcast<T1, T2, T3>(EventKey<T1, T2, T3> key, T1 arg1, T2 arg2, T3 arg3) =>
        Broadcast(key.Name, arg1, arg2, arg3);

    public static void BroadcastAsync(EventKey key) => BroadcastAsync(key.Name);

    public static void BroadcastAsync<T>(EventKey<T> key, T arg) => BroadcastAsync(key.Name, arg);

    public static void BroadcastAsync<T1, T2>(EventKey<T1, T2> key, T1 arg1, T2 arg2) => BroadcastAsync(key.Name, arg1, arg2);

    public static void BroadcastAsync<T1, T2, T3>(EventKey<T1, T2, T3> key, T1 arg1, T2 arg2, T3 arg3) =>
        BroadcastAsync(key.Name, arg1, arg2, arg3);
}
