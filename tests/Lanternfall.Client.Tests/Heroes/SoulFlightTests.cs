/*
 * Checks the quadratic curve along which a soul image flies.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class SoulFlightTests
{
    [Fact]
    public void ASlotCurvesToTheLeftOfItsWayAndLandsOnItsPlace()
    {
        var end = new Vector3(310, 0, 0);
        var bend = RididoSoulImageAnimator.ControlPoint(end);
        Assert.Equal(new Vector3(155, 200, 0), bend);
        // Halfway, the bend weighs one half, so y is 200 / 2 = 100. A time of 1.2 is held at the
        // end point.
        Assert.Equal(new Vector3(155, 100, 0), RididoSoulImageAnimator.B1(Vector3.Zero, bend, end, 0.5f));
        Assert.Equal(end, RididoSoulImageAnimator.B1(Vector3.Zero, bend, end, 1.2f));
        Assert.Equal(Vector3.Zero, RididoSoulImageAnimator.B1(end, bend, Vector3.Zero, 1.2f));
    }
}
