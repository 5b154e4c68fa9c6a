using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class ExitCheckTests : ClientTest
{
    // The kind of floor, a room with something in it never entered, a chest still closed; then the tip that stops the way
    // down and the question asked before it.
    [Theory]
    [InlineData(EndlessUiType.Catch, true, true, null, null)]
    [InlineData(EndlessUiType.SacredGround, true, true, "SacredGround-31", null)]
    [InlineData(EndlessUiType.SacredGround, true, false, null, null)]
    [InlineData(EndlessUiType.Story, true, true, null, "nextfloortips2")]
    [InlineData(EndlessUiType.Normal, false, true, null, "nextfloortips1")]
    [InlineData(EndlessUiType.NormalWithOutWishing, false, false, null, null)]
    public void EachKindOfFloorHasItsOwnWordBeforeTheWayDown(EndlessUiType kind, bool roomLeft, bool chestClosed, string? stop, string? ask) =>
        Assert.Equal((stop, ask), FloorExit.BeforeGoingDown(kind, () => roomLeft, chestClosed));
}
