/*
 * Checks how a maze step's text is parsed: the case-sensitive letters before the colon choose the
 * kind, and the kind decides whether the numbers after it land in the vector, the floats or the
 * ints.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class MazeBehaviourTests : ClientTest
{
    /// <summary>
    /// Two numbers fill X and Z of the point, Y staying 0, and a third one after M is dropped.
    /// RP:0,-6,2,3,1 gives the point (0, 0, -6), then 2 and 1 as floats and 3 as an int.
    /// </summary>
    [Fact]
    public void EachKindOfStepIsReadWithItsNumbers()
    {
        (string Text, MazeBehaviourEnum Kind, Vector3 Point, float[] Floats, int[] Ints)[] cases =
        [
            ("H:1.5", MazeBehaviourEnum.Hold, Vector3.Zero, [1.5f], []),
            ("M:-6,6", MazeBehaviourEnum.Move, new Vector3(-6, 0, 6), [], []),
            ("A:1", MazeBehaviourEnum.Animation, Vector3.Zero, [], [1]),
            ("RP:0,-6,2,3,1", MazeBehaviourEnum.RandomPosition, new Vector3(0, 0, -6), [2, 1], [3]),
            ("M:2,3,9", MazeBehaviourEnum.Move, new Vector3(2, 0, 3), [], []),
            ("A:0", MazeBehaviourEnum.Animation, Vector3.Zero, [], [0]),
        ];
        foreach (var (text, kind, point, floats, ints) in cases)
        {
            var step = MazeBehaviourUtility.GetBehaviourInfo(text);
            Assert.Equal((kind, point), (step.BehType, step.VPrm));
            Assert.Equal(floats, step.FPrm);
            Assert.Equal(ints, step.IPrm);
        }

        // Kinds are told apart by their letters' case: one the routine doesn't know is logged and reads as a hold of no length.
        var unknown = MazeBehaviourUtility.GetBehaviourInfo("h:2");
        Assert.Equal((MazeBehaviourEnum.Hold, 0), (unknown.BehType, unknown.FPrm.Length));
        Assert.Equal(["迷宫怪物行为配置错误 : h:2"], Errors);
        Assert.Empty(MazeBehaviourUtility.GetAllBehaviourInfo([]));
    }
}
