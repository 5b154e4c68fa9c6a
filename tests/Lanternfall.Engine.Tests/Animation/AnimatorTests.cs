/*
 * Plays small hand-made clips through an Animator and a ClipPlayer and checks the poses, states,
 * events and allocations that come out. The constructor builds the same body, arm and controller
 * anew for each test: idle comes first, and swing and open can be entered from any state. Tests
 * set triggers or parameters, move time on with Advance or Runtime.Tick, and then read the arm,
 * the current state and the two recorders, Listener and Exits.
 */
namespace Lanternfall.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    private readonly SceneObject body;
    private readonly Transform arm;
    private readonly Animator animator;

    public AnimatorTests()
    {
        body = new SceneObject("body");
        arm = new SceneObject("arm", body.Transform).Transform;
        // A rest pose away from zero, so that a relative track can be told from one that
        // overwrites the position.
        arm.LocalPosition = new Vector3(1, 0, 0);
        // The arm rises by 1 in a second, so its height over the rest pose equals the clip's time.
        ClipKey[] rise = [new(0, default), new(1, Vector4.UnitY)];
        // Leaves the state once its clip has played through, without a trigger.
        AnimatorTransition[] back = [new() { To = "idle", ExitTime = 1 }];
        var swing = new AnimationClip
        {
            Length = 1,
            Tracks = [new() { Path = "arm", Property = ClipTrack.Position, Relative = true, Keys = rise }],
            Events = [new() { Time = 0, Method = "Hear", Argument = "1" }, new() { Time = 1, Method = "Hear", Argument = "2" }],
        };
        body.Add<Listener>();
        animator = body.Add<Animator>();
        animator.Controller = new AnimatorController
        {
            States =
            [
                new() { Name = "idle" },
                new() { Name = "swing", Tag = "attack", Clips = [swing], Behaviours = [new Exits()], Transitions = back },
                new() { Name = "open", Behaviours = [new Exits()] },
            ],
            FromAnyState =
            [
                new() { To = "swing", Trigger = "swing", Fade = 0.25f },
                new() { To = "idle", Trigger = "rest" },
                new() { To = "open", Conditions = [new("IsOpen", Comparison.Equal, 1)] },
            ],
        };
    }

    [Fact]
    public void A_triggered_state_plays_on_top_of_the_rest_pose_sends_its_events_once_and_is_left()
    {
        // A trigger that no transition uses must do no harm.
        animator.SetTrigger("unknown");
        animator.SetTrigger("swing");
        animator.Advance(0.125f);
        // Half of the 0.25 second fade is over: idle is still current and swing is the next state.
        Assert.True(animator.CurrentState.IsName("idle") && animator.NextState.IsTag("attack"));
        animator.Advance(0.375f);
        // At 0.5 seconds the fade is over, and the track's 0.5 is added to the rest pose's (1, 0,
        // 0).
        Assert.Equal(new Vector3(1, 0.5f, 0), arm.LocalPosition);

        animator.Advance(0.5f);
        animator.Advance(0.5f);
        Assert.Equal(("idle", Vector3.UnitX), (animator.CurrentState.Name, arm.LocalPosition));
        // The events at the very start and the very end of the clip are both heard, each once,
        // with their text arguments turned into numbers.
        Assert.Equal([1, 2], body.Get<Listener>().Heard);
        Assert.Equal(1, animator.GetBehaviours<Exits>().First().Count);
        // The controller's own behaviour has counted nothing: the animator runs its own copies, so
        // a controller isn't changed by playing.
        Assert.Equal(0, ((Exits)animator.Controller!.States[1].Behaviours[0]).Count);
    }

    [Theory]
    [InlineData("rest", "swing", "swing")]
    [InlineData("swing", "rest", "idle")]
    public void Of_two_triggers_in_one_frame_the_later_wins(string first, string second, string expected)
    {
        animator.SetTrigger(first);
        animator.SetTrigger(second);
        // Longer than the fade, so the state entered is already the current one.
        animator.Advance(0.5f);
        Assert.Equal(expected, animator.CurrentState.Name);
    }

    [Fact]
    public void A_condition_that_stays_true_enters_its_state_once()
    {
        animator.SetBool("IsOpen", true);
        for (int i = 0; i < 3; i++)
            Runtime.Tick(0.1f);
        // True compares as equal to 1. Last is the behaviour of open, and no exits means that the
        // lasting condition didn't enter the state again.
        Assert.Equal(("open", 0), (animator.CurrentState.Name, animator.GetBehaviours<Exits>().Last().Count));
    }

    [Fact]
    public void A_pose_can_be_frozen_and_playing_allocates_nothing()
    {
        animator.Play("swing", 0.25f);
        // At speed 0 the tick still writes the pose but doesn't move the time on.
        animator.Speed = 0;
        Runtime.Tick(0.2f);
        Assert.Equal(0.25f, arm.LocalPosition.Y);

        animator.Speed = 1;
        // One step goes unmeasured, so that what is allocated on first use doesn't count.
        animator.Advance(0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.Advance(0.1f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void A_clip_player_runs_a_component_property_backwards_and_finishes()
    {
        var listener = body.Get<Listener>();
        ClipKey[] swell = [new(0, default), new(0.5f, new Vector4(8))];
        var player = body.Add<ClipPlayer>();
        player.Clip = new AnimationClip
        {
            Length = 0.5f,
            Tracks = [new() { Component = nameof(Listener), Property = nameof(Listener.Volume), Keys = swell }],
        };
        // Backwards, playing starts at the clip's end, where the volume is 8. After 0.25 of its
        // 0.5 seconds it is 4, and the next 0.3 run past the start, where it stops at 0.
        player.Speed = -1;
        player.Play();
        Assert.Equal(8, listener.Volume);
        Runtime.Tick(0.25f);
        Assert.Equal(4, listener.Volume);
        Runtime.Tick(0.3f);
        Assert.Equal((0, false), (listener.Volume, player.IsPlaying));
    }

    private sealed class Exits : StateBehaviour
    {
        public int Count { get; private set; }

        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Count++;
    }

    private sealed class Listener : Component
    {
        public List<int> Heard { get; } = [];

        public float Volume { get; set; }

        /// <summary>
        /// Found by its name from the clip's events, so renaming it means changing them too.
        /// </summary>
        public void Hear(int number) => Heard.Add(number);
    }
}
