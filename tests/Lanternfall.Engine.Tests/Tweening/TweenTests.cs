/*
 * Checks tweens by running simulated time with Seconds or Frames and reading where the node
 * stands. Each test starts with a fresh node at the origin, and expected values follow from
 * duration, ease and elapsed time. Several tests end by asking that Tweens.Count is 0, which shows
 * that finished or killed tweens leave the running set. The two replay tests run a kept tween
 * beside a newly made one and compare them after every frame, with Trigger starting both inside
 * the same component update.
 */
namespace Lanternfall.Engine.Tests;

public sealed class TweenTests : EngineTest
{
    private readonly Transform node;

    public TweenTests() => node = new SceneObject("node").Transform;

    private float X => node.LocalPosition.X;

    [Fact]
    public void EveryEaseIsContinuousFromZeroToOne()
    {
        const int Steps = 2000;
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            // Neighbouring samples may differ by 0.04 at most, so a steep ease passes while a jump
            // fails.
            for (int i = 0; i < Steps; i++)
                Assert.Equal(ease.Evaluate((float)i / Steps), ease.Evaluate((i + 1f) / Steps), 0.04f);
        }
    }

    [Fact]
    public void ReadsItsStartAfterTheDelayEasesOutAndCompletesOnce()
    {
        int completions = 0;
        Tween tween = node.TweenLocalMoveX(110, 1).SetDelay(0.5f).OnComplete(() => completions++);
        Seconds(0.4f);
        node.LocalPosition = new Vector3(10, 0, 0);
        Seconds(0.6f);
        // The delay ends at 0.5 s, so the move is half done at 1 s. The default ease has then
        // covered three quarters: 10 + 100 × 0.75 = 85. A start read before the delay would give
        // 82.5.
        Assert.Equal(85, X, 0.1f);

        Seconds(1);
        // Completing a tween that has already ended must not call the callback again.
        tween.Complete();
        Assert.Equal((110, 1, false), (X, completions, tween.IsActive));
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.2f, 2)]
    [InlineData(LoopType.Yoyo, 1.2f, 8)]
    [InlineData(LoopType.Restart, 3, 10)]
    [InlineData(LoopType.Yoyo, 3, 0)]
    public void Loops(LoopType type, float seconds, float expected)
    {
        // At 1.2 s the second pass is 0.2 in: Restart counts up to 2, Yoyo comes down to 8. After
        // both passes Restart rests at the goal and Yoyo at the start.
        node.TweenLocalMoveX(10, 1).SetEase(Ease.Linear).SetLoops(2, type);
        Seconds(seconds);
        Assert.Equal(expected, X, 0.01f);
    }

    [Fact]
    public void OnlyRealTimeTweensRunWhileTimeStands()
    {
        Time.Scale = 0;
        node.TweenLocalMoveX(1, 0.1f);
        node.TweenLocalMoveY(1, 0.1f).SetRealTime();
        Seconds(0.2f);
        Assert.Equal(Vector3.UnitY, node.LocalPosition);
    }

    [Fact]
    public void AKeptTweenPlaysBothWays()
    {
        // Without auto-kill the tween outlives its end and can be played again. The first step
        // does nothing, to show that Pause holds it at 0.
        Tween tween = node.TweenLocalMoveX(10, 0.2f).SetAutoKill(false).Pause();
        (Action, float)[] steps = [(() => { }, 0), (tween.PlayForward, 10), (tween.PlayBackwards, 0), (tween.PlayForward, 10)];
        foreach (var (play, expected) in steps)
        {
            play();
            Seconds(0.3f);
            Assert.Equal(expected, X);
        }
    }

    [Fact]
    public void SequenceChildrenStartFromWhereEarlierOnesEndedInEveryCycle()
    {
        List<float> seen = [];
        Tweens.Sequence().AppendCallback(() => seen.Add(X))
            .Append(node.TweenLocalMoveX(10, 0.5f)).Join(node.TweenLocalMoveY(4, 0.1f))
            .AppendCallback(() => seen.Add(X))
            .Append(node.TweenLocalMoveX(20, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => seen.Add(X))
            .SetLoops(2);
        Seconds(0.8f);
        // The second move began at 0.5 s, so 0.3 of its 0.5 s are done: 10 + 10 × 0.6 = 16. The
        // joined Y move ran beside the first one and has ended.
        AssertNear(new Vector3(16, 4, 0), node.LocalPosition);
        Seconds(2);
        // The second cycle sees 0 again, so the node is put back before that cycle's first
        // callback.
        Assert.Equal([0, 10, 20, 0, 10, 20], seen);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void KillingAndDestroyingAreSilentUnlessCompletionIsAskedFor()
    {
        int completions = 0;
        node.TweenLocalMoveX(5, 1).OnComplete(() => completions++);
        node.KillTweens(complete: true);
        node.TweenLocalMoveX(6, 1).OnComplete(() => completions++);
        node.KillTweens();
        node.TweenLocalMoveX(7, 1).OnComplete(() => completions++);
        // No time has passed, so the 5 comes from completing the first tween; the second was
        // killed before it moved anything.
        Assert.Equal(5, X);
        node.SceneObject.DestroyNow();
        Seconds(2);
        Assert.Equal((1, 0), (completions, Tweens.Count));
    }

    [Fact]
    public void AThrowingCallbackHarmsNoOtherTween()
    {
        Tweens.Delay(0.1f, () => throw new InvalidOperationException());
        node.TweenLocalMoveX(5, 0.1f);
        Seconds(0.2f);
        Assert.Single(TakeErrors());
        Assert.Equal(5, X);
    }

    [Fact]
    public void ShakesJumpsPathsAndTurnsFollowTheirRoutes()
    {
        node.TweenShake(0.5f, 3);
        Seconds(0.1f);
        Assert.NotEqual(Vector3.Zero, node.LocalPosition);
        Seconds(0.5f);
        Assert.Equal(Vector3.Zero, node.LocalPosition);

        node.TweenJump(new Vector3(10, 0, 0), 4, 1, 1).SetEase(Ease.Linear);
        Seconds(0.5f);
        AssertNear(new Vector3(5, 4, 0), node.Position);
        node.KillTweens(complete: true);

        node.TweenPath([new(10, 1, 0), new(10, 1, 9)], 1).SetEase(Ease.Linear);
        node.TweenLocalRotate(new Vector3(0, 0, -360), 1, fullTurns: true).SetEase(Ease.Linear);
        Seconds(0.5f);
        // The path is 1 up and then 9 along, 10 in all. Half of that is 5, so the node is 4 into
        // the second leg: speed is even over the length, not shared equally among the legs.
        AssertNear(new Vector3(10, 1, 4), node.Position);
        AssertNear(-Vector3.UnitX, node.Right);
    }

    [Fact]
    public void RunningTweensAllocateNothing()
    {
        Tweens.Sequence().Append(node.TweenScale(2, 0.1f)).SetLoops(Tween.Forever, LoopType.Yoyo);
        // Lets the loop turn several times first, so that only its steady running is measured.
        Seconds(1);
        Assert.Equal(0, AllocatedByFrames());
    }

    // A hit's flash is kept and replayed from a fixed step or an update, where a new one would wait for the next frame: after
    // it has ended, while it plays, and killed halfway in the same frame.
    [Fact]
    public void AReplayedSequencePlaysFrameByFrameAsOneMadeAnewThen()
    {
        float replayed = 0;
        Sequence Flash(Action<float> write) => Tweens.Sequence()
            .Append(Tweens.Value(0, 1, 0.1f, write)).AppendInterval(0.1f).Append(Tweens.Value(1, 0, 0.1f, write));
        var kept = Flash(value => replayed = value);
        Seconds(0.5f);
        Assert.Equal((false, 0), (kept.IsActive, Tweens.Count));

        var trigger = new SceneObject("trigger").Add<Trigger>();
        (bool Kill, int Frames)[] rounds = [(false, 20), (false, 4), (true, 20)];
        foreach (var (kill, frames) in rounds)
        {
            // Declared inside the loop, so that a flash still running from the round before writes
            // to its own variable and not to this one.
            float made = 0;
            trigger.Updating = () =>
            {
                if (kill)
                    kept.Kill();
                Flash(value => made = value);
                kept.Replay();
            };
            for (int frame = 0; frame <= frames; frame++)
            {
                Frames();
                Assert.Equal(made, replayed);
            }
        }
        Assert.Equal((false, 0), (kept.IsActive, Tweens.Count));
    }

    // A unit's move is kept and aimed again at each blow: it must go from where the unit stands, after the last move ended,
    // while it plays, and when it was killed halfway, frame by frame as a move made anew beside it.
    [Fact]
    public void AMoveAimedAgainGoesFromWhereItStandsAsOneMadeAnew()
    {
        var other = new SceneObject("other").Transform;
        var kept = node.TweenMove(new Vector3(4, 0, 0), 0.2f);
        var made = other.TweenMove(new Vector3(4, 0, 0), 0.2f);
        Seconds(0.5f);

        var trigger = new SceneObject("trigger").Add<Trigger>();
        (Vector3 Goal, float Seconds, int Frames)[] rounds = [(new(0, 2, 0), 0.3f, 30), (new(-3, 0, 1), 0.2f, 5), (new(1, 1, 1), 0, 3)];
        foreach (var (goal, seconds, frames) in rounds)
        {
            trigger.Updating = () =>
            {
                // In the first two rounds the move has already ended and the kill changes nothing;
                // the second round stops after a few frames, so the third kills a move halfway.
                kept.Kill();
                kept.ReplayTo(goal, seconds);
                made.Kill();
                made = other.TweenMove(goal, seconds);
            };
            for (int frame = 0; frame <= frames; frame++)
            {
                Frames();
                Assert.Equal(other.Position, node.Position);
            }
        }
        Assert.Equal((new Vector3(1, 1, 1), 0), (node.Position, Tweens.Count));
    }

    private sealed class Trigger : Component
    {
        public Action? Updating { get; set; }

        protected override void OnUpdate()
        {
            var updating = Updating;
            // Cleared before the call, so that the action runs in one frame only.
            Updating = null;
            updating?.Invoke();
        }
    }
}
