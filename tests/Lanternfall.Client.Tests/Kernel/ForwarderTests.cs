/*
 * Checks that forwarders attached to scene objects pass engine hooks on to a patch component. A
 * Probe is attached through AddTo, the scene is then driven by time, activation or movement, and
 * the recorded calls are compared. Errors must stay empty, so a hook that fails is noticed even if
 * the calls look right.
 */
namespace Lanternfall.Client.Tests;

public sealed class ForwarderTests : ClientTest
{
    /// <summary>
    /// Create and destroy arrive without being asked for. Attaching to an active object reports no
    /// enable; that comes only with the later reactivation. Destroying an active object reports
    /// disable first.
    /// </summary>
    [Theory]
    [InlineData(false, "create destroy")]
    [InlineData(true, "create update disable enable disable destroy")]
    public void APatchComponentGetsOnlyTheHooksThatItAskedFor(bool asks, string expected)
    {
        var (host, probe) = (new SceneObject("host"), new Probe());

        // It lacks the late hook, which must do no harm.
        HFComponent.AddTo(host, probe, new HFComponentSetting(Enable: asks, Update: asks, LateUpdate: asks));
        Advance(0.125f);
        host.SetActive(false);
        host.SetActive(true);
        host.DestroyNow();

        // The probe's SceneObject is compared too, which shows that AddTo filled it in.
        Assert.Equal((expected, host), (string.Join(' ', probe.Calls), probe.SceneObject));
        Assert.Empty(Errors);
    }

    // A mover walking through a patch's trigger and a body pushed into a patch's wall are passed on without any setting.
    [Fact]
    public void TheContactForwardersPassOnTriggersAndCollisions()
    {
        var gate = new SceneObject("gate").Add<BoxCollider>();
        (gate.IsTrigger, gate.Size) = (true, new Vector3(2, 2, 2));
        var gateProbe = new Probe();
        HFComponentWithTrigger.AddTo(gate.SceneObject, gateProbe, default);
        var walker = new SceneObject("walker");
        walker.Transform.Position = new Vector3(0, 0, -3);
        var mover = walker.Add<CharacterController>();
        // Thirty moves of 0.2 carry the walker from z = -3 to 3, right through the gate between -1
        // and 1. Time advances after each move, so that the overlap is noticed on the way.
        for (int step = 0; step < 30; step++)
        {
            mover.Move(new Vector3(0, 0, 0.2f));
            Advance(0.02f, 0.02f);
        }
        // Stay repeats for as long as the overlap lasts, so it is left out of the comparison.
        Assert.Equal("create enter exit", string.Join(' ', gateProbe.Calls.Where(call => call != "stay")));

        // Standing at x = 20, the wall is well clear of the gate at the origin. Its near face is
        // at z = 2.75, which the body, moving at 4 a second, meets within the one second
        // simulated.
        var wall = new SceneObject("wall").Add<BoxCollider>();
        (wall.Size, wall.Transform.Position) = (new Vector3(10, 2, 0.5f), new Vector3(20, 1, 3));
        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(20, 0, 0);
        // Gravity is off because there is no floor, and the body would otherwise fall past the
        // wall.
        var rigid = body.Add<Rigidbody>();
        (rigid.UseGravity, rigid.Velocity) = (false, new Vector3(0, 0, 4));
        body.Add<CapsuleCollider>().Center = new Vector3(0, 1, 0);
        var bodyProbe = new Probe();
        HFComponentWithCollision.AddTo(body, bodyProbe, default);
        Advance(1, 0.02f);
        // Contains is enough, since the probe also records its creation.
        Assert.Contains("hit wall", bodyProbe.Calls);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Records the hooks in the order they arrive, as short words that the tests join or search.
    /// </summary>
    private sealed class Probe : IHFComponent, IHFComponentEnable, IHFComponentUpdate, IHFComponentTrigger, IHFComponentCollision
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Null until the forwarder sets it, so it can't be read before AddTo.
        /// </summary>
        public SceneObject SceneObject { get; set; } = null!;

        public Transform Transform { get; set; } = null!;

        public void OnCreate() => Calls.Add("create");

        public void OnEnable() => Calls.Add("enable");

        public void OnUpdate() => Calls.Add("update");

        public void OnDisable() => Calls.Add("disable");

        public void OnDestroy() => Calls.Add("destroy");

        public void OnTriggerEnter(Collider other) => Calls.Add("enter");

        public void OnTriggerStay(Collider other) => Calls.Add("stay");

        public void OnTriggerExit(Collider other) => Calls.Add("exit");

        /// <summary>
        /// Collision.SceneObject is the other party, so the body's probe records the wall's name.
        /// </summary>
        public void OnCollisionEnter(Collision collision) => Calls.Add("hit " + collision.SceneObject.Name);

        /// <summary>
        /// Leaves no record, as does the exit below, so a collision shows up in Calls only by its
        /// start.
        /// </summary>
        public void OnCollisionStay(Collision collision)
        {
        }

        public void OnCollisionExit(Collision collision)
        {
        }
    }
}
