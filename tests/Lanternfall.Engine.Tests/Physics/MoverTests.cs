namespace Lanternfall.Engine.Tests;

public sealed class MoverTests : EngineTest
{
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void WalksAtTheSameSpeedOnTheFloorAtAnyFrameRate(int framesPerSecond)
    {
        AddBox(new Vector3(0, 0, 0), new Vector3(40, 0, 40));
        Walker walker = AddWalker(Vector3.Zero, new Vector3(5, 0, 0));

        for (int frame = 0; frame < 2 * framesPerSecond; frame++)
            Runtime.Tick(1f / framesPerSecond);

        AssertNear(new Vector3(10, 0, 0), walker.Transform.Position);
        Assert.True(walker.Mover.IsGrounded);
    }

    [Fact]
    public void TheSeamBetweenTwoFloorsDoesNotStopIt()
    {
        AddBox(new Vector3(0, 0, -10), new Vector3(20, 0, 20));
        AddBox(new Vector3(0, 0, 10), new Vector3(20, 0, 20));
        Walker walker = AddWalker(new Vector3(0, 0, -3), new Vector3(0, 0, 5));

        Seconds(1.2f);

        AssertNear(new Vector3(0, 0, 3), walker.Transform.Position);
    }

    [Fact]
    public void WallsStopItAndItSlidesAlongThem()
    {
        AddBox(Vector3.Zero, new Vector3(40, 0, 40));
        AddBox(new Vector3(3, 1, 0), new Vector3(1, 2, 20));
        BoxCollider turned = AddBox(new Vector3(-3, 1, 0), new Vector3(1, 2, 20));
        turned.Transform.EulerAngles = new Vector3(0, 30, 0);
        Walker east = AddWalker(Vector3.Zero, new Vector3(4, 0, 2));
        Walker west = AddWalker(new Vector3(0, 0, -4), new Vector3(-4, 0, 0));

        Seconds(2);

        Assert.Equal(2, east.Transform.Position.X, 0.02);
        Assert.Equal(4, east.Transform.Position.Z, 0.05);
        Assert.True(east.Mover.LastFlags.HasFlag(CollisionFlags.Sides));

        // Along the turned wall it slides away, one radius off its face.
        Vector3 offWall = turned.Transform.InverseTransformPoint(west.Transform.Position + new Vector3(0, 1, 0));
        Assert.Equal(1, offWall.X, 0.02);
        Assert.True(west.Transform.Position.Z < -4.5f);
        Assert.Equal(0, west.Transform.Position.Y, 0.02);
    }

    [Fact]
    public void OtherMoversAndSolidCapsulesBlockItButTriggersDoNot()
    {
        AddBox(Vector3.Zero, new Vector3(40, 0, 40));
        new SceneObject("Monster").Add(new CapsuleCollider { Center = new Vector3(0, 1, 0) }).Transform.Position = new Vector3(3, 0, 0);
        AddBox(new Vector3(0, 1, 3), new Vector3(1, 2, 1)).IsTrigger = true;
        Walker toMonster = AddWalker(Vector3.Zero, new Vector3(3, 0, 0));
        Walker throughTrigger = AddWalker(new Vector3(0, 0, 6), new Vector3(0, 0, -3));

        Seconds(2);

        Assert.Equal(2, toMonster.Transform.Position.X, 0.02);
        Assert.Equal(0, throughTrigger.Transform.Position.Z, 0.05);
    }

    [Fact]
    public void APositionSetDirectlySticks()
    {
        AddBox(Vector3.Zero, new Vector3(80, 0, 80));
        Walker walker = AddWalker(Vector3.Zero, new Vector3(5, 0, 0));
        Seconds(1);

        walker.Transform.Position = new Vector3(-20, 0, 10);
        Frames();
        Assert.Equal(-20, walker.Transform.Position.X, 0.2);
        Assert.Equal(10, walker.Transform.Position.Z, 0.01);

        Seconds(1);
        Assert.Equal(-15, walker.Transform.Position.X, 0.2);
    }

    [Fact]
    public void ColliderChangesWhileRunningAreSeenAtOnce()
    {
        AddBox(Vector3.Zero, new Vector3(40, 0, 40));
        BoxCollider gate = AddBox(new Vector3(2, 1, 0), new Vector3(1, 2, 4));
        Walker walker = AddWalker(Vector3.Zero, new Vector3(2, 0, 0));
        Seconds(1);
        Assert.Equal(1, walker.Transform.Position.X, 0.02);

        gate.IsTrigger = true;
        Seconds(0.5f);
        Assert.True(walker.Transform.Position.X > 1.5f);

        // Made solid again, wider, and turned: the mover stands inside its reach and is pushed out sideways.
        gate.IsTrigger = false;
        gate.Size = new Vector3(1, 2, 1);
        gate.Transform.Position = new Vector3(4, 1, 0);
        gate.Transform.EulerAngles = new Vector3(0, 45, 0);
        Seconds(1);
        float diagonal = MathF.Sqrt(2) / 2;
        Assert.Equal(4 - diagonal - 0.5f, walker.Transform.Position.X, 0.05);

        gate.SceneObject.DestroyNow();
        Seconds(1);
        Assert.True(walker.Transform.Position.X > 4.5f);
    }

    private static BoxCollider AddBox(Vector3 position, Vector3 size)
    {
        var box = new SceneObject("Box").Add(new BoxCollider { Size = size });
        box.Transform.Position = position;
        return box;
    }

    private static Walker AddWalker(Vector3 position, Vector3 velocity)
    {
        var owner = new SceneObject("Walker");
        owner.Transform.Position = position;
        owner.Add(new CharacterController { Center = new Vector3(0, 1, 0) });
        return owner.Add(new Walker { Velocity = velocity });
    }

    /// <summary>Moves its object as the dungeon's avatar does: a step sideways and one unit down every fixed step.</summary>
    private sealed class Walker : Component
    {
        public Vector3 Velocity { get; set; }

        public CharacterController Mover => Get<CharacterController>();

        protected override void OnFixedUpdate() => Mover.Move((Velocity * Time.Delta) with { Y = -1 });
    }
}
