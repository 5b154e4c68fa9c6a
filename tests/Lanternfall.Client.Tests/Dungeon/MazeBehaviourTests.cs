using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class MazeBehaviourTests
{
    [Fact]
    public void EachKindOfStepIsReadWithItsNumbers()
    {
        (string Text, MazeBehaviourEnum Kind, Vector3 Point, float[] Floats, int[] Ints)[] cases =
        [
            ("H:1.5", MazeBehaviourEnum.Hold, Vector3.Zero, [1.5f], []),
            ("M:-6,6", MazeBehaviourEnum.Move, new Vector3(-6, 0, 6), [], []),
            ("A:1", MazeBehaviourEnum.Animation, Vector3.Zero, [], [1]),
            ("RP:0,-6,2,3,1", MazeBehaviourEnum.RandomPosition, new Vector3(0, 0, -6), [2, 1], [3]),
        ];
        foreach (var (text, kind, point, floats, ints) in cases)
        {
            var step = MazeBehaviourUtility.Parse(text);
            Assert.Equal((kind, point), (step.BehType, step.VPrm));
            Assert.Equal(floats, step.FPrm);
            Assert.Equal(ints, step.IPrm);
        }

        // A kind the routine doesn't know is a step of no kind, which holds the guard.
        Assert.False(Enum.IsDefined(MazeBehaviourUtility.Parse("X:1").BehType));
    }
}
