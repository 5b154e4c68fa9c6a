using System.Collections;

namespace Lanternfall.Engine.Tests;

public sealed class TimingTests : EngineTest
{
    private readonly Stepper owner;

    public TimingTests() => owner = new SceneObject("owner").Add<Stepper>();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 50)]
    [InlineData(2, 100)]
    public void FixedStepsFollowTheTimeScale(float scale, int steps)
    {
        Time.Scale = scale;
        Seconds(1);
        Assert.Equal(steps, owner.FixedSteps);
    }

    [Fact]
    public void RoutinesNestAndWaitForScaledTimeRealTimeAndOperations()
    {
        var (reached, operation) = (0, new Operation());
        Time.Scale = 0;
        var routine = owner.StartRoutine(Outer());

        Seconds(2);
        Assert.Equal(1, reached);
        Time.Scale = 2;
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
        owner.Every(0.09f, 0.1f, () => calls++);
        owner.After(0.1f, () => calls += 100).Cancel();

        owner.SetActive(false);
        Seconds(0.5f);
        Assert.Equal((true, 5), (routine.IsDone, calls));

        owner.SceneObject.DestroyNow();
        Seconds(0.5f);
        Assert.Equal((5, 0), (calls, Timers.Count));
    }

    [Fact]
    public void WaitingAllocatesNothing()
    {
        owner.StartRoutine(new[] { Wait.Seconds(9) }.GetEnumerator());
        owner.Every(0, 0.02f, () => SceneObject.FindActive("owner"));
        Assert.Equal(0, AllocatedByFrames());
    }

    private sealed class Stepper : Component
    {
        public int FixedSteps { get; private set; }

        protected override void OnFixedUpdate() => FixedSteps++;
    }
}
