/*
 * Drives rigid bodies through simulated time and checks where they end up and which collision
 * messages arrive. A test builds its objects in code, sets a starting velocity, advances the
 * engine with Seconds and then asserts. Ear sits on the moving object and keeps the messages in
 * order, so a missing or repeated one breaks the comparison.
 */
namespace Lanternfall.Engine.Tests;

public sealed class BodyTests : EngineTest
{
    // A body pushed at a wall on the slant slides along it, and is told of the wall once when it comes and once when it goes.
    [Fact]
    public void ABodyMovedByItsSpeedSlidesAlongAWallAndHearsWhenItMeetsAndLeavesIt()
    {
        var wall = new SceneObject("wall").Add<BoxCollider>();
        (wall.Size, wall.Transform.Position) = (new Vector3(20, 2, 0.5f), new Vector3(0, 1, 3));
        var monster = new SceneObject("monster");
        var body = monster.Add<Rigidbody>();
        (body.UseGravity, body.Constraints) = (false, RigidbodyConstraints.FreezePositionY);
        var shape = monster.Add<CapsuleCollider>();
        (shape.Center, shape.Radius) = (new Vector3(0, 1, 0), 0.5f);
        var heard = monster.Add<Ear>().Heard;
        body.Velocity = new Vector3(2, 0, 4);

        Seconds(2);
        // The wall's near face is at 3 - 0.25 = 2.75, so a capsule of radius 0.5 should stop near
        // z 2.25.
        Assert.True(monster.Transform.Position.Z < 2.5f, $"The body went to {monster.Transform.Position}.");
        // Speed along the wall must survive the contact: 2 units a second for 2 seconds is about
        // 4.
        Assert.True(monster.Transform.Position.X > 3.5f);
        Assert.Equal(["enter wall"], heard);

        body.Velocity = new Vector3(0, 0, -4);
        Seconds(1);
        Assert.Equal(["enter wall", "exit wall"], heard);
        Assert.Equal(0, monster.Transform.Position.Y);
    }

    [Fact]
    public void ADragBringsABodyThatNothingPushesToRest()
    {
        var body = new SceneObject("monster").Add<Rigidbody>();
        (body.UseGravity, body.Drag, body.Velocity) = (false, Rigidbody.RestingDrag, new Vector3(4, 0, 0));
        Seconds(3);
        Assert.True(body.Velocity.Length() < 0.01f);
        Assert.InRange(body.Transform.Position.X, 1, 1.5f);
    }

    private sealed class Ear : Component, ICollisionReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnCollisionEnter(Collision collision) => Heard.Add("enter " + collision.SceneObject.Name);

        public void OnCollisionExit(Collision collision) => Heard.Add("exit " + collision.SceneObject.Name);
    }
}
