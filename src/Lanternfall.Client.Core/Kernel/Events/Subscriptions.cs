namespace Lanternfall.Framework;

/// <summary>The event listeners and push handlers of one owner, so that they can be removed together.</summary>
public sealed class Subscriptions
{
    private readonly Stack<Action> removals = [];

    public void Listen(EventKey key, Action handler) => Add(key.Name, handler);

    public void Listen<T>(EventKey<T> key, Action<T> handler) => Add(key.Name, handler);

    public void Listen<T1, T2>(EventKey<T1, T2> key, Action<T1, T2> handler) => Add(key.Name, handler);

    public void Listen<T1, T2, T3>(EventKey<T1, T2, T3> key, Action<T1, T2, T3> handler) => Add(key.Name, handler);

    public void OnPush(MSG_CMD cmd, CMsgDelegate handler)
    {
        var server = BussicnessServer.Instance;
        server.AddBroadcastEventHander((uint)cmd, handler);
        removals.Push(() => server.RemoveBroadcastEventHander((uint)cmd, handler));
    }

    public void Clear()
    {
        while (removals.TryPop(out var remove))
            remove();
    }

    private void Add(string eventType, Delegate handler)
    {
        Messenger.AddHandler(eventType, handler);
        removals.Push(() => Messenger.RemoveHandler(eventType, handler));
    }
}
