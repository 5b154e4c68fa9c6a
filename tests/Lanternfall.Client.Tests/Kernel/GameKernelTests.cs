/*
 * Takes the kernel through start, ticks, queued events and shutdown, and checks how bound services
 * are looked up. The probes write each call into one shared list, and the tests compare that list
 * as a single joined text, so the order of calls is itself what is asserted. The last test leaves
 * the services aside and follows a component whose listener has to go with its scene object.
 */
namespace Lanternfall.Client.Tests.Kernel;

public sealed class GameKernelTests : ClientTest
{
    private static readonly EventKey Ping = new("ping");
    private readonly List<string> calls = [];

    [Fact]
    public void Services_start_and_tick_in_order_before_queued_events_and_stop_in_reverse()
    {
        // Services stop in reverse, so b fails before a has had its turn. The expected "a stop"
        // after it and the single logged error show that one failing stop does not cut the others
        // short.
        StartServices(new Probe<int>("a", calls), new Probe<bool>("b", calls) { FailsToStop = true });
        Messenger.BroadcastAsync(Ping);
        // 0.03 s is long enough for one fixed step per service; the frame of 0 in the next test
        // runs none.
        Runtime.Tick(0.03f);
        Assert.NotNull(GameKernel.Instance);

        GameKernel.Destroy();
        // Nothing may be added here: the probes' listeners have to be gone once the kernel is
        // destroyed.
        Messenger.Broadcast(Ping);

        Assert.Equal(
            "a start,b start,a fixed,b fixed,a frame,b frame,a ping,b ping,a late,b late,b stop,a stop", string.Join(',', calls));
        Assert.Single(Errors);
        Assert.Null(GameKernel.Instance);
        // With no kernel to run on, the routine is refused with null instead of an exception.
        Assert.Null(GameKernel.StartKernelRoutine(calls.GetEnumerator()));
    }

    [Fact]
    public void An_early_service_is_neither_started_nor_ticked_twice()
    {
        var early = new Probe<int>("a", calls);
        StartServices(early);
        // The early probe is handed in again with the full set, and "a start" must still appear
        // once.
        StartServices(early, new Probe<bool>("b", calls));
        Runtime.Tick(0);

        Assert.Equal("a start,b start,a frame,b frame,a late,b late", string.Join(',', calls));
    }

    [Fact]
    public void A_type_is_bound_once_and_found_only_as_what_it_is()
    {
        var container = GameKernel.Create().Services;
        container.BindService<string>("first");
        // A string bound under Uri is accepted, but the lookup below answers null because the
        // value is no Uri.
        container.BindService<Uri>("no address");

        var error = Assert.Throws<InvalidOperationException>(() => container.BindService<string>("second"));

        Assert.StartsWith("KeyDuplicatedError when binding second of Type System.String", error.Message);
        Assert.Equal("first", GameKernel.Get<string>());
        Assert.Null(GameKernel.Get<Uri>());
    }

    [Fact]
    public void A_component_stops_listening_when_destroyed_even_if_it_overrides_OnDestroy()
    {
        var listener = new SceneObject("window").Add<Listener>();
        Messenger.Broadcast(Ping);
        listener.SceneObject.DestroyNow();
        Messenger.Broadcast(Ping);

        Assert.Equal(["ping", "destroyed"], listener.Calls);
    }

    private sealed class Listener : GameComponent
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreate() => Listen(Ping, () => Calls.Add("ping"));

        /// <summary>
        /// The base method is not called, so the removal of the listener must not depend on that
        /// call.
        /// </summary>
        protected override void OnDestroy() => Calls.Add("destroyed");
    }

    /// <summary>
    /// TKey only makes Probe&lt;int&gt; and Probe&lt;bool&gt; different types, since a container
    /// binds a type once.
    /// </summary>
    private sealed class Probe<TKey>(string name, List<string> calls)
        : Service<Probe<TKey>>, IUpdateable, ILateUpdateable, IFixedUpdateable
    {
        public bool FailsToStop { get; init; }

        public void Update() => calls.Add($"{name} frame");

        public void LateUpdate() => calls.Add($"{name} late");

        public void FixedUpdate() => calls.Add($"{name} fixed");

        protected override void OnInitialize()
        {
            calls.Add($"{name} start");
            Listen(Ping, () => calls.Add($"{name} ping"));
        }

        protected override void OnUnInitialize()
        {
            calls.Add($"{name} stop");
            if (FailsToStop)
                throw new InvalidOperationException();
        }
    }
}
