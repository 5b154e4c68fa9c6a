namespace Lanternfall.Framework;

/// <summary>A component whose listeners are removed when it is destroyed.</summary>
public abstract class GameComponent : Component
{
    private Subscriptions? subscriptions;

    private Subscriptions Subscriptions
    {
        get
        {
            if (subscriptions == null)
            {
                subscriptions = new Subscriptions();
                Destroyed += subscriptions.Clear;
            }

            return subscriptions;
        }
    }

    protected void Listen(EventKey key, Action handler) => Subscriptions.Listen(key, handler);

    protected void Listen<T>(EventKey<T> key, Action<T> handler) => Subscriptions.Listen(key, handler);

    protected void Listen<T1, T2>(EventKey<T1, T2> key, Action<T1, T2> handler) => Subscriptions.Listen(key, handler);

    protected void Listen<T1, T2, T3>(EventKey<T1, T2, T3> key, Action<T1, T2, T3> handler) => Subscriptions.Listen(key, handler);

    /// <summary>Handles a push of the server for as long as the component lives.</summary>
    protected void OnPush<T>(MSG_CMD cmd, Action<T, ScGameCommon> handler) where T : IMessage<T>, new() =>
        Subscriptions.OnPush(cmd, Server.Typed(handler));

    /// <summary>A service's answer to what this component asked, dropped when it comes after the component was destroyed.</summary>
    protected Action<T> WhileAlive<T>(Action<T> answer) => value =>
    {
        if (IsAlive)
            answer(value);
    };

    /// <inheritdoc cref="WhileAlive{T}(Action{T})"/>
    protected Action WhileAlive(Action answer) => () =>
    {
        if (IsAlive)
            answer();
    };

    /// <summary>Binds the button at a child path; an empty path is this object.</summary>
    protected Button OnClick(string path, Action action, string sound = ClickSound.Button) =>
        ButtonAt(path).OnClick(action, sound);

    /// <summary>Binds the button at a child path, with a row of the interface sound table.</summary>
    protected Button OnClick(string path, Action action, uint soundId) => ButtonAt(path).OnClick(action, soundId);

    private Button ButtonAt(string path) => path.Length == 0 ? Get<Button>() : Child<Button>(path);
}
