/*
 * Checks Askers.Of, which finds the scene object behind a callback or answers null. Each case
 * wraps the same static window in a different way: directly, in a closure, in another object or in
 * a second delegate. The remaining cases hold no window.
 */
namespace Lanternfall.Client.Tests.Net;

// A request belongs to the scene object that its callback would reach, however many lambdas carry it there.
public sealed class AskersTests : ClientTest
{
    private static readonly Window Asker = new SceneObject("window").Add(new Window());

    public static TheoryData<string, Delegate?, bool> Callbacks() => new()
    {
        { "none", null, false },
        { "a window's method", Asker.Show, true },
        { "a window's lambda", Asker.ShowLater(), true },
        { "a service that calls a window back", new Store().Fetch(Asker.Show), true },
        { "a part that holds its window", new Part(Asker).Callback(), true },
        { "a service's own", new Store().Fetch(null), false },
        { "a lambda that holds nothing", () => { }, false },
        { "a plain object's, holding no scene object", new Part(null).Callback(), false },
    };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void The_asker_is_what_the_callback_reaches(string _, Delegate? callback, bool reachesTheWindow) =>
        Assert.Equal(reachesTheWindow ? Asker.SceneObject : null, Askers.Of(callback));

    private sealed class Window : Component
    {
        private int shown;

        public void Show() => shown++;

        /// <summary>
        /// The local variable is captured along with the window, so the delegate's target is a
        /// closure that holds the window and not the window itself.
        /// </summary>
        public Action ShowLater()
        {
            int times = 2;
            return () => shown += times;
        }
    }

    // Holds the window it was made for, as a window's part does.
    private sealed class Part(Window? window)
    {
        private int calls;

        /// <summary>
        /// The lambda leads to the part, and only the part leads on to the window.
        /// </summary>
        public Action Callback() => () => calls += window == null ? 0 : 1;
    }

    private sealed class Store : IInitializeable
    {
        private int fetched;

        public void Initialize()
        {
        }

        public void UnInitialize()
        {
        }

        /// <summary>
        /// The window is reached through the captured delegate. With null only the store is held,
        /// which has no scene object.
        /// </summary>
        public Action Fetch(Action? then) => () =>
        {
            fetched++;
            then?.Invoke();
        };
    }
}
