/*
 * Checks how a BallBody meets boxes, both when MovePosition carries it and when it moves by its
 * own velocity and gravity. AddBox and AddBall build the scene, and an Ear on the ball's object
 * writes down the name of each collider that the ball reports. The tests then compare the ball's
 * final position and the names heard. Several of them use steps longer than the obstacle is thick,
 * so a check of end positions alone would miss the contact.
 */
namespace Lanternfall.Engine.Tests;

public sealed class BallTests : EngineTest
{
    [Fact]
    public void AFallingBallRestsOnTheFloorAtAnySpeedWithoutPassingIt()
    {
        AddBox(Vector3.Zero, new Vector3(40, 0, 40));
        var (slow, _) = AddBall(new Vector3(0, 3, 0));
        var (fast, _) = AddBall(new Vector3(5, 3, 0));
        // Until this is set the ball is carried and doesn't fall.
        fast.IsKinematic = slow.IsKinematic = false;
        // At 60 units a second the ball covers 1.2 in a step of 0.02 s, six times its radius,
        // towards a floor of no thickness.
        fast.Velocity = new Vector3(0, -60, 0);

        Seconds(5);

        Assert.Equal(0.2f, slow.Transform.Position.Y, 0.02);
        Assert.Equal(0.2f, fast.Transform.Position.Y, 0.02);
        Assert.True(slow.IsGrounded);
    }

    [Fact]
    public void ACarriedBallTellsEachShapeOnItsWayOnceAndAFastOneDoesNotSkipAThinWall()
    {
        var wall = AddBox(new Vector3(0, 1, 5), new Vector3(4, 2, 0.05f));
        var monster = AddBox(new Vector3(0, 1, 2), new Vector3(1, 2, 1));
        monster.IsTrigger = true;
        var (ball, heard) = AddBall(new Vector3(0, 1, 0));

        // Ten units a step: the wall is thinner than any step, and still met.
        for (int step = 1; step <= 3; step++)
        {
            ball.MovePosition(new Vector3(0, 1, 10 * step));
            Frames();
        }

        // Both shapes lie within the first step, so the order heard must be that along the way:
        // the monster at 2, then the wall at 5.
        Assert.Equal([monster.SceneObject.Name, wall.SceneObject.Name], heard);
        Assert.Equal(30, ball.Transform.Position.Z, 0.01);
    }

    // Carried 0.7 units a step into a thick wall, the ball stops where it first touches it, out of the wall, and drops
    // down its face once let go.
    [Fact]
    public void ACarriedBallStopsWhereItMeetsASolidAndDropsOnItsNearSide()
    {
        AddBox(Vector3.Zero, new Vector3(40, 0, 40));
        var wall = AddBox(new Vector3(0, 2, 5), new Vector3(4, 4, 0.6f));
        var (ball, heard) = AddBall(new Vector3(0, 2, 0));
        // Ends with the first contact, so the ball isn't carried on after it has met the wall.
        for (int step = 1; step <= 10 && heard.Count == 0; step++)
        {
            ball.MovePosition(new Vector3(0, 2, 0.7f * step));
            Frames();
        }

        Assert.Equal([wall.SceneObject.Name], heard);
        float face = 5 - 0.3f;
        // The near face is at 4.7, and the seventh step aims at 4.9, inside the wall. With a
        // radius of 0.2 the centre must stop between 4.4 and 4.61, so only a slight overlap is
        // allowed.
        Assert.InRange(ball.Transform.Position.Z, face - ball.Radius - 0.1f, face - (ball.Radius * 0.5f) + 0.01f);
        ball.IsKinematic = false;
        Seconds(3);
        Assert.True(ball.Transform.Position.Z < face, $"The ball went to {ball.Transform.Position}.");
        Assert.Equal(0.2f, ball.Transform.Position.Y, 0.02);
    }

    [Fact]
    public void APushedBallDropsDownAWallInsteadOfGoingThroughIt()
    {
        AddBox(Vector3.Zero, new Vector3(40, 0, 40));
        var wall = AddBox(new Vector3(0, 2, 3), new Vector3(4, 4, 0.1f));
        var (ball, heard) = AddBall(new Vector3(0, 2, 0));
        ball.IsKinematic = false;
        ball.Velocity = new Vector3(0, 0, 40);
        ball.AddForce(new Vector3(0, 0, 30));

        Seconds(3);

        Assert.True(ball.Transform.Position.Z < 3, $"The ball went to {ball.Transform.Position}.");
        Assert.Equal(0.2f, ball.Transform.Position.Y, 0.02);
        // Contains rather than Equal, because the ball also comes to rest on the floor, which may
        // be heard too.
        Assert.Contains(wall.SceneObject.Name, heard);
        Assert.True(ball.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void AContactEndsWhenTheBallLeavesAndCountsAgainWhenItComesBack()
    {
        var post = AddBox(new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        post.IsTrigger = true;
        var (ball, heard) = AddBall(new Vector3(0, 1, -3));

        // Enters the post, moves within it, leaves and comes back. The move to 0.1 must add
        // nothing, as the contact still lasts.
        foreach (float z in new[] { 0f, 0.1f, -3f, 0f })
        {
            ball.MovePosition(new Vector3(0, 1, z));
            Frames();
        }

        Assert.Equal([post.SceneObject.Name, post.SceneObject.Name], heard);
    }

    private static BoxCollider AddBox(Vector3 position, Vector3 size)
    {
        // The position is part of the name, which lets a test tell its boxes apart in what was
        // heard.
        var box = new SceneObject($"Box{position}").Add(new BoxCollider { Size = size });
        box.Transform.Position = position;
        return box;
    }

    private static (BallBody Ball, List<string> Heard) AddBall(Vector3 position)
    {
        var owner = new SceneObject("Ball");
        owner.Transform.Position = position;
        var ball = owner.Add(new BallBody());
        // Added after the ball, so the ball must find its receivers later than at its own
        // creation.
        var ear = owner.Add(new Ear());
        return (ball, ear.Heard);
    }

    /// <summary>
    /// Hears solid boxes as well as triggers, in the order in which the ball meets them.
    /// </summary>
    private sealed class Ear : Component, ITriggerReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnTriggerEnter(Collider other) => Heard.Add(other.SceneObject.Name);
    }
}
