/*
 * Checks what the engine does as time passes: fixed steps, routines, delayed calls, tweens, and a
 * host's wait for background work. A Stepper on one scene object owns most of the routines and
 * timers, so their end can be tied to its deactivation or destruction. Most tests advance time by
 * ticking frames of a known length, which makes the expected counts exact. The wait for background
 * work uses real threads and the real clock, and so checks a range instead.
 */
using System.Collections;
using System.Diagnostics;

namespace Lanternfall.Engine.Tests;

public sealed class TimingTests : EngineTest
{
    private readonly Stepper owner;

    /// <summary>
    /// Runs after the base constructor's reset, which the owner would otherwise not outlive.
    /// </summary>
    public TimingTests() => owner = new SceneObject("owner").Add<Stepper>();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    public void FixedStepsFollowTheTimeScale(float scale, int steps)
    {
        Time.Scale = scale;
        Seconds(1);
        // One second is 50 frames of 0.02 s, and one fixed step covers 0.02 s of scaled time; at
        // double speed each frame therefore holds two.
        Assert.Equal(steps, owner.FixedSteps);
    }

    [Fact]
    public void RoutinesNestAndWaitForScaledTimeRealTimeAndOperations()
    {
        var (reached, operation) = (0, new Operation());
        Time.Scale = 0;
        var routine = owner.StartRoutine(Outer());

        Seconds(2);
        // Time stands still, so only the inner wait, which counts real time, has ended. The outer
        // one has begun but gets no further.
        Assert.Equal(1, reached);
        Time.Scale = 2;
        // At double speed 0.6 s counts as 1.2 s, enough for the wait of one second.
        Seconds(0.6f);
        Assert.Equal(2, reached);
        Assert.False(routine.IsDone);
        operation.Complete();
        Frames();
        Assert.True(routine.IsDone);

        IEnumerator Outer()
        {
            yield return Inner();
            yield return Wait.Seconds(1);
            reached++;
            yield return operation;
        }

        IEnumerator Inner()
        {
            yield return Wait.RealSeconds(1);
            reached++;
        }
    }

    [Fact]
    public void DeactivationEndsRoutinesButOnlyDestructionEndsDelayedCalls()
    {
        var calls = 0;
        var routine = owner.StartRoutine(new[] { Wait.Seconds(9) }.GetEnumerator());
        // Due at 0.09, 0.19, 0.29, 0.39 and 0.49 s, so five calls fall within the half second
        // although the owner is inactive. The cancelled call would add 100 if it still ran.
        owner.Every(0.09f, 0.1f, () => calls++);
        owner.After(0.1f, () => calls += 100).Cancel();

        owner.SetActive(false);
        Seconds(0.5f);
        Assert.Equal((true, 5), (routine.IsDone, calls));

        owner.SceneObject.DestroyNow();
        Seconds(0.5f);
        // No timer may be left behind, neither the repeating one nor the cancelled one.
        Assert.Equal((5, 0), (calls, Timers.Count));
    }

    [Fact]
    public async Task AHostWaitingForWorkSleepsUntilAnotherThreadPostsAResultOrEndsTheWork()
    {
        var work = BackgroundWork.Begin("a reply");
        BackgroundWork.WaitForNews(TimeSpan.Zero);
        foreach (var news in new Action[] { () => BackgroundWork.Post(() => { }), work.Dispose })
        {
            var started = Stopwatch.GetTimestamp();
            var other = Task.Delay(50).ContinueWith(_ => news(), TaskScheduler.Default);
            BackgroundWork.WaitForNews(TimeSpan.FromSeconds(30));
            // The news comes after about 50 ms. The lower bound shows that the host did sleep,
            // with some room for coarse timers; the upper one lies below the 30 s limit, so the
            // news woke it and not the timeout.
            Assert.InRange(Stopwatch.GetElapsedTime(started), TimeSpan.FromMilliseconds(40), TimeSpan.FromSeconds(20));
            await other;
        }
    }

    // A host that waits for an answer runs ticks in which no time passes, more of them on a busy machine: a routine that
    // waits for the next frame or the end of the next goes on only in a frame in which time moves.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void TicksOfNoTimeAreNoNewFrame(int idleTicks)
    {
        var (steps, ends) = (0, 0);
        IEnumerator Stepping()
        {
            // The count goes up when the routine resumes, not when it first reaches the yield, so
            // it equals the number of frames waited.
            for (; ; steps++)
                yield return null;
        }

        IEnumerator Ending()
        {
            for (; ; ends++)
                yield return Wait.EndOfFrame;
        }

        owner.StartRoutine(Stepping());
        owner.StartRoutine(Ending());
        var start = Time.FrameCount;
        for (var frame = 0; frame < 3; frame++)
        {
            for (var idle = 0; idle < idleTicks; idle++)
                Runtime.Tick(0);
            Runtime.Tick(1 / 30f);
        }
        // With seven idle ticks before each real one there are 24 ticks, of which three count as
        // frames.
        Assert.Equal((3, 3, 3), (steps, ends, Time.FrameCount - start));
    }

    [Fact]
    public void WaitingAllocatesNothing()
    {
        owner.StartRoutine(new[] { Wait.Seconds(9) }.GetEnumerator());
        // The repeated call searches by name in the measured frames, so the search must not
        // allocate either. The nine-second wait stays pending throughout.
        owner.Every(0, 0.02f, () => SceneObject.FindActive("owner"));
        Assert.Equal(0, AllocatedByFrames());
    }

    // Game code starts its waits in a frame's update, as the level-up popup does: 0.8 s of play and 1 s of rest, then a fade.
    [Theory]
    [InlineData(1.8f, 1 / 60f, 108)]
    [InlineData(0.7f, 1 / 60f, 42)]
    [InlineData(0.8f, 0.1f, 8)]
    [InlineData(0.7f, 0.1f, 7)]
    [InlineData(0.7f, 1 / 15f, 11)]
    [InlineData(1, 1 / 30f, 30)]
    [InlineData(0.3f, 0.02f, 15)]
    public void DelayedCallsWaitsAndTweensLastTheirDurationToTheFrame(float seconds, float frame, int frames)
    {
        var ended = new Dictionary<string, int>();
        // Add throws on a key it already has, so a kind that ends twice doesn't pass unnoticed.
        void End(string kind) => ended.Add(kind, Time.FrameCount);
        IEnumerator Waiting()
        {
            yield return Wait.Seconds(seconds);
            End("wait");
        }

        owner.Updating = () =>
        {
            owner.After(seconds, () => End("call"));
            owner.StartRoutine(Waiting());
            Tweens.Value(0, 1, seconds, _ => { }).SetTarget(owner).OnComplete(() => End("tween"));
            // The delay and the tween's 0.1 s together make up the full duration, so it must end
            // in the same frame as the others.
            Tweens.Value(0, 1, 0.1f, _ => { }).SetDelay(seconds - 0.1f).SetTarget(owner).OnComplete(() => End("delayed"));
        };
        Runtime.Tick(frame);
        // Taken after the tick that started the waits, so that frame isn't counted. For example,
        // 0.7 s in frames of 1/15 s is 10.5 frames, and the end comes in the eleventh.
        var start = Time.FrameCount;
        // The five extra frames let a late end show up with its wrong number instead of as a
        // missing entry.
        for (var i = 0; i < frames + 5; i++)
            Runtime.Tick(frame);

        Assert.Equal(
            new Dictionary<string, int> { ["call"] = frames, ["wait"] = frames, ["tween"] = frames, ["delayed"] = frames },
            ended.ToDictionary(entry => entry.Key, entry => entry.Value - start));
    }

    private sealed class Stepper : Component
    {
        public int FixedSteps { get; private set; }

        /// <summary>Runs once, in the next update.</summary>
        public Action? Updating { get; set; }

        protected override void OnFixedUpdate() => FixedSteps++;

        protected override void OnUpdate()
        {
            // Cleared before it is called, so the action runs once even if it throws, and one that
            // it sets itself for the next update isn't lost.
            var updating = Updating;
            Updating = null;
            updating?.Invoke();
        }
    }
}
