namespace Lanternfall.Framework;

/// <summary>The event listeners and push handlers of one owner, so that they can be removed together.</summary>
public sealed class Subscriptions
{
    private readonly Stack<Action> removals = [];

    /// <param name="eventType">A name of <see cref="MSG_DEFINE"/>.</param>
    /// <param name="handler">An <see cref="Action"/> with the event's arguments.</param>
    public void Listen(string eventType, Delegate handler)
    {
        Messenger.AddHandler(eventType, handler);
        removals.Push(() => Messenger.RemoveHandler(eventType, handler));
    }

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
}
