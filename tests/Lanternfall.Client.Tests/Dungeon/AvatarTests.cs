using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

/// <summary>The player's figure on a floor laid out in the test: its path, its holds and the point it is pushed out to.</summary>
public sealed class AvatarTests : ClientTest
{
    // Along a side the border is that side's half; along a diagonal of a square it is the corner.
    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(0, -1, 0, -0.5f)]
    [InlineData(0.7071068f, 0.7071068f, 0.7905694f, 0.7905694f)]
    public void APushOutPointLiesOnTheBorderOfTheMonstersBox(float x, float z, float borderX, float borderZ)
    {
        var monster = new SceneObject("monster");
        monster.Add<BoxCollider>().Size = new Vector3(2, 1, 1);
        var border = MapPlayerControl.CalculateMonsterBorderLimit(monster.Get<BoxCollider>(), new Vector3(x, 0, z));
        Assert.Equal(borderX, border.X, 3);
        Assert.Equal(borderZ, border.Z, 3);
    }

    // Each point is walked to in steps of 0.1 and then stood on exactly; the end of the path is told once.
    [Fact]
    public void APathIsWalkedPointByPointAndItsEndIsToldOnce()
    {
        var player = Player();
        int ends = 0;
        Messenger.AddListener(MSG_DEFINE.MSG_CTRL_PLAYER_ARRIVE_POINTS, () => ends++);
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_MOVETO_POINTS, new[] { new Vector3(1, 0, 0), new Vector3(1, 0, 1) });
        Advance(0.3f, Time.FixedDelta);
        Assert.Equal(1, player.Transform.Position.X, 3);
        Assert.InRange(player.Transform.Position.Z, 0.1f, 0.9f);
        Assert.Equal(0, ends);
        Advance(0.2f, Time.FixedDelta);
        Assert.Equal(new Vector3(1, 0, 1), player.Transform.Position with { Y = 0 });
        Assert.Null(player.CurrentMovePoints);
        Assert.Equal(1, ends);
    }

    // A push of the stick ends a path; letting go (no direction) keeps it.
    [Fact]
    public void TheStickTakesOverAPathButItsStopDoesNot()
    {
        var player = Player();
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_MOVETO_POINTS, new[] { new Vector3(5, 0, 0) });
        Assert.NotNull(player.CurrentMovePoints);
        Messenger.Broadcast(MSG_DEFINE.MSG_MOVE_BY_DIRECTION, Vector3.Zero);
        Assert.NotNull(player.CurrentMovePoints);
        Messenger.Broadcast(MSG_DEFINE.MSG_MOVE_BY_DIRECTION, Vector3.UnitZ);
        Assert.Null(player.CurrentMovePoints);
        Assert.Equal(0.1f, player.Transform.Position.Z, 3);
    }

    // An opening puts back the hold it found, so one begun while the figure was already held leaves it held.
    [Fact]
    public void AnOpeningFreesTheFigureOnlyIfItWasFreeBefore()
    {
        var player = Player();
        player.PlayInteractiveAnimation("OpenAltar");
        Assert.False(player.CanMove);
        Advance(2.25f);
        Assert.True(player.CanMove);

        player.GotoNext(() => { });
        player.PlayInteractiveAnimation("OpenAltar");
        Advance(2.25f);
        Assert.False(player.CanMove);
    }

    private static MapPlayerControl Player()
    {
        _ = new DataCenter();
        new SceneObject("floor").Add<BoxCollider>().Size = new Vector3(40, 0, 40);
        var avatar = new SceneObject("avatar") { Tag = "MapPlayer" };
        var mover = avatar.Add<CharacterController>();
        (mover.Center, mover.Radius, mover.Height) = (new Vector3(0, 0.95f, 0), 0.45f, 1.9f);
        return avatar.Add<MapPlayerControl>();
    }
}
