using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.Framework;

/// <summary>
/// The base of every service. It publishes <see cref="Instance"/>, ignores a second <see cref="Initialize"/>, and at
/// <see cref="UnInitialize"/> removes every listener and push handler that the service added through it.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "Callers name the service, as in HeroSystem.Instance, not this type.")]
public abstract class Service<TSelf> : IInitializeable where TSelf : Service<TSelf>
{
    private static TSelf? instance;
    private readonly Subscriptions subscriptions = new();

    protected Service() => instance = (TSelf)this;

    public static TSelf Instance => instance ?? throw new InvalidOperationException($"{typeof(TSelf).Name} does not exist yet.");

    /// <summary>For code that also runs during start-up, before the kernel has created most services.</summary>
    public static bool HasInstance => instance != null;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized)
            return;
        IsInitialized = true;
        OnInitialize();
    }

    public void UnInitialize()
    {
        subscriptions.Clear();
        OnUnInitialize();
    }

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnUnInitialize()
    {
    }

    protected void Listen(EventKey key, Action handler) => subscriptions.Listen(key, handler);

    protected void Listen<T>(EventKey<T> key, Action<T> handler) => subscriptions.Listen(key, handler);

    protected void Listen<T1, T2>(EventKey<T1, T2> key, Action<T1, T2> handler) => subscriptions.Listen(key, handler);

    protected void Listen<T1, T2, T3>(EventKey<T1, T2, T3> key, Action<T1, T2, T3> handler) => subscriptions.Listen(key, handler);

    /// <summary>Handles a push whose body is not needed.</summary>
    protected void OnPush(MSG_CMD cmd, Action handler) => subscriptions.OnPush(cmd, (_, _, _, _, _, _) => handler());

    protected void OnPush<T>(MSG_CMD cmd, Action<T> handler) where T : IMessage<T>, new() =>
        OnPush<T>(cmd, (push, _) => handler(push));

    protected void OnPush<T>(MSG_CMD cmd, Action<T, ScGameCommon> handler) where T : IMessage<T>, new() =>
        subscriptions.OnPush(cmd, Server.Typed(handler));
}
