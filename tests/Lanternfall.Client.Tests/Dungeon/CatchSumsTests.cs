/*
 * Checks the arithmetic of the catch: the thrown ball's curve, the choice of slot, the turn of the
 * cancel ring and the offset of the aim. The tests call static methods with plain numbers, so no
 * scene or shared state is set up. Vectors are compared through AssertNear, which allows for float
 * rounding.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class CatchSumsTests
{
    private static readonly Vector3 Start = new(0, 1, 0);
    private static readonly Vector3 Control = new(2, 3.2f, 4);
    private static readonly Vector3 End = new(4, 0, 8);

    [Fact]
    public void TheFlightCurveStartsAndEndsOnItsPointsAndGoesOnPastTheEnd()
    {
        AssertNear(Start, CatchSystem.Bezier(Start, Control, End, 0));
        AssertNear(End, CatchSystem.Bezier(Start, Control, End, 1));
        AssertNear(0.25f * Start + 0.5f * Control + 0.25f * End, CatchSystem.Bezier(Start, Control, End, 0.5f));

        // Beyond the end it keeps to the same parabola: further along, and lower than the floor.
        Vector3 past = CatchSystem.Bezier(Start, Control, End, 1.2f);
        // At 1.2 the three weights are 0.04, -0.48 and 1.44, so Z is 9.6 and Y about -1.5.
        Assert.True(past.Z > End.Z && past.Y < 0);
        Assert.Equal([3.2f, 0f], CatchSystem.GetMiddleAndEndHeight(CatchSystem.BallType.SkyType));
        Assert.Equal([3.2f, 0f], CatchSystem.GetMiddleAndEndHeight(CatchSystem.BallType.GroundType));
    }

    /// <summary>
    /// A slot past the end drops to the last (7 of 4 gives 3) and one below zero becomes -1. A
    /// catch floor gives 0 even for a stored -1, unless there are no slots.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, false, -1)]
    [InlineData(1, 2, false, 1)]
    [InlineData(7, 4, false, 3)]
    [InlineData(-5, 4, false, -1)]
    [InlineData(0, 0, false, -1)]
    [InlineData(3, 1, true, 0)]
    [InlineData(-1, 1, true, 0)]
    [InlineData(0, 0, true, -1)]
    public void TheStoredSlotIsKeptInRangeAndTheCatchFloorStartsAtItsFirst(int stored, int slots, bool catchFloor, int chosen) =>
        Assert.Equal(chosen, CatchJoystickUI.ChooseSlot(stored, slots, catchFloor));

    /// <summary>
    /// Left and right get opposite signs: -270 is the same direction as 90, but the raw number is
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 180)]
    [InlineData(-1, 0, 270)]
    [InlineData(1, 0, -270)]
    [InlineData(0, -1, 360)]
    public void TheCancelRingTurnsItsGapTowardsTheAim(float x, float y, float turn) =>
        Assert.Equal(turn, CatchJoystickUI.CancelTurn(new Vector2(x, y)), 0.01);

    [Fact]
    public void PullingTheStickDownAimsAwayFromTheCameraAndAFullPullReachesTheWheelsRadius()
    {
        var forward = Quaternion.Euler(0, FloorBuilder.ViewYaw, 0).Rotate(Vector3.UnitZ);
        AssertNear(forward * 5, CatchIndicator.AimOffset(new Vector2(0, 1), 5));
        // The stick's length scales the radius: 0.5 * 5 = 2.5.
        AssertNear(-forward * 2.5f, CatchIndicator.AimOffset(new Vector2(0, -0.5f), 5));
        Assert.Equal(5, CatchIndicator.AimOffset(Vector2.Normalize(new Vector2(1, 1)), 5).Length(), 0.001);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, but got {actual}.");
}
