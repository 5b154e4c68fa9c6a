/*
 * Checks how a CharacterController moves among floors, walls, triggers and other movers. AddBox
 * and AddWalker build the scene, and a Walker component then calls Move from the engine's own
 * callbacks while the test advances time. Expected positions follow from speed times time, cut
 * short where a capsule's radius meets a face. Scene changes made between two advances must count
 * in the next one.
 */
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

        // The tick count grows with the rate, so both cases cover two seconds and should walk 5 *
        // 2 = 10 units.
        for (int frame = 0; frame < 2 * framesPerSecond; frame++)
            Runtime.Tick(1f / framesPerSecond);

        AssertNear(new Vector3(10, 0, 0), walker.Transform.Position);
        Assert.True(walker.Mover.IsGrounded);
    }

    [Fact]
    public void TheSeamBetweenTwoFloorsDoesNotStopIt()
    {
        AddBox(new Vector3(0, 0, -10), new Vector3(20, 0, 20));
        // The floors cover z -20 to 0 and 0 to 20, so they meet at z 0. The walker covers 5 * 1.2
        // = 6 units, from -3 to 3, and crosses the seam halfway.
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

        // The wall's face is at 3 - 0.5 = 2.5, and the radius of 0.5 leaves the middle at 2. The
        // speed along the wall is untouched: 2 * 2 = 4 on Z.
        Assert.Equal(2, east.Transform.Position.X, 0.02);
        Assert.Equal(4, east.Transform.Position.Z, 0.05);
        Assert.True(east.Mover.LastFlags.HasFlag(CollisionFlags.Sides));

        // Along the turned wall it slides away, one radius off its face.
        Vector3 offWall = turned.Transform.InverseTransformPoint(west.Transform.Position + new Vector3(0, 1, 0));
        Assert.Equal(1, offWall.X, 0.02);
        // The walker has no Z speed of its own, so a drop from -4 can only come from sliding.
        Assert.True(west.Transform.Position.Z < -4.5f);
        Assert.Equal(0, west.Transform.Position.Y, 0.02);
    }

    /// <summary>
    /// A room as the dungeon builds one: a flat floor, and four walls that are children of turned sides and overlap at the
    /// corners. Held for long in every direction, at any step rate and with long steps, the mover stays inside it.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 5f, false)]
    [InlineData(0, 144, 5f, false)]
    [InlineData(30, 30, 5f, true)]
    [InlineData(30, 144, 5f, true)]
    [InlineData(0, 30, 40f, true)]
    [InlineData(45, 10, 60f, true)]
    public void HeldIntoTheWallsAndCornersOfARoomItStaysInside(float roomYaw, int framesPerSecond, float speed, bool everyFrame)
    {
        var room = new SceneObject("Room");
        room.Transform.Position = new Vector3(30, 0, -50);
        room.Transform.EulerAngles = new Vector3(0, roomYaw, 0);
        new SceneObject("floor").Add(new BoxCollider { Size = new Vector3(20, 0, 20) }).Transform.SetParent(room.Transform, keepWorld: false);
        foreach (float side in (float[])[0, 90, 180, 270])
        {
            var holder = new SceneObject("side");
            holder.Transform.SetParent(room.Transform, keepWorld: false);
            holder.Transform.LocalEulerAngles = new Vector3(0, side, 0);
            // LocalPosition is measured in the room's axes, not the holder's, so the offset must
            // be turned by hand to match the side. At 9.7 out, a wall 0.6 thick has its inner face
            // at 9.4, and its length of 20 makes neighbours overlap at the corners.
            holder.Transform.LocalPosition = Quaternion.Euler(0, side, 0).Rotate(new Vector3(0, 0, 9.7f));
            var wall = new SceneObject("wall").Add(new BoxCollider { Size = new Vector3(20, 3, 0.6f), Center = new Vector3(0, 1.5f, 0) });
            wall.Transform.SetParent(holder.Transform, keepWorld: false);
        }

        var escapes = new List<string>();
        for (int angle = 0; angle < 360; angle += 15)
        {
            // The direction is in world space and isn't turned with the room, so a turned room is
            // met at other angles than a straight one.
            Walker walker = AddWalker(room.Transform.Position, Quaternion.Euler(0, angle, 0).Rotate(Vector3.UnitZ) * speed, radius: 0.45f);
            walker.EveryFrame = everyFrame;
            // The hardest case is long steps: at speed 60 a tenth of a second is 6 units, ten
            // times the thickness of a wall.
            for (int frame = 0; frame < 5 * framesPerSecond; frame++)
                Runtime.Tick(1f / framesPerSecond);

            // Against a wall the middle stays a radius off its inner face, 9.4 from the room's middle.
            Vector3 inRoom = room.Transform.InverseTransformPoint(walker.Transform.Position);
            // The larger of the two offsets is tested because the room is square; the limit comes
            // to 8.96. The height check catches a mover that climbs a wall or drops through the
            // floor. Failures are gathered so that one run names all the bad angles.
            if (MathF.Max(MathF.Abs(inRoom.X), MathF.Abs(inRoom.Z)) > 9.4f - 0.45f + 0.01f || MathF.Abs(inRoom.Y) > 0.01f)
                escapes.Add($"{angle}: {inRoom}");
            // Movers block one another, so a walker left behind would stand in the way of the
            // next.
            walker.SceneObject.DestroyNow();
        }
        Assert.True(escapes.Count == 0, "Left the room: " + string.Join("; ", escapes));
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

        // The centres stay 1 apart, 0.5 for the walker's radius and as much for the capsule's, so
        // the walker stops at 3 - 1 = 2.
        Assert.Equal(2, toMonster.Transform.Position.X, 0.02);
        // The trigger fills z 2.5 to 3.5 across this path, yet the full 3 * 2 = 6 units are
        // walked.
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
        // X has a loose tolerance because the walker may already have stepped on from -20; Z has
        // no speed and must match closely. A mover that kept its own idea of the position would
        // jump back to about 5.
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
        // The gate's face is at 2 - 0.5 = 1.5, less the radius of 0.5.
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
        // Turned by 45 degrees, the square gate points a corner at the walker. Its half diagonal
        // is 0.707, so the walker stops near 4 - 0.707 - 0.5 = 2.79.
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

    private static Walker AddWalker(Vector3 position, Vector3 velocity, float radius = 0.5f)
    {
        var owner = new SceneObject("Walker");
        owner.Transform.Position = position;
        owner.Add(new CharacterController { Center = new Vector3(0, 1, 0), Radius = radius });
        return owner.Add(new Walker { Velocity = velocity });
    }

    /// <summary>
    /// Moves its object as the dungeon's avatar does: a step sideways and one unit down every fixed step, or every frame.
    /// </summary>
    private sealed class Walker : Component
    {
        public Vector3 Velocity { get; set; }

        public bool EveryFrame { get; set; }

        public CharacterController Mover => Get<CharacterController>();

        /// <summary>
        /// Exactly one of the two callbacks steps, picked by EveryFrame; stepping in both would
        /// move the walker too far.
        /// </summary>
        protected override void OnFixedUpdate()
        {
            if (!EveryFrame)
                Step();
        }

        protected override void OnUpdate()
        {
            if (EveryFrame)
                Step();
        }

        /// <summary>
        /// Y is replaced after the scaling, so the push down is a full unit whatever the step
        /// length, and any Y in Velocity is ignored. It keeps the mover pressed to the floor.
        /// </summary>
        private void Step() => Mover.Move((Velocity * Time.Delta) with { Y = -1 });
    }
}
