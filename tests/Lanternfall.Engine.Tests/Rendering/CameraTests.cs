/*
 * Checks that a camera's conversions agree with its matrices, and that virtual framings steer it
 * as intended. The first test sends one point through the different conversions and expects the
 * same answer. The others make framings with AddFraming, advance time, and read the position from
 * the real camera, which the brain moves, or from the framing itself.
 */
namespace Lanternfall.Engine.Tests;

public sealed class CameraTests : EngineTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConversionsRaysAndTheDrawnPictureAgree(bool orthographic)
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        (camera.Orthographic, camera.ViewRect) = (orthographic, new Rect(0.5f, 0, 0.5f, 1));
        camera.Transform.Position = new Vector3(3, 8, -10);
        camera.Transform.EulerAngles = new Vector3(30, -20, 0);
        Vector3 world = camera.Transform.TransformPoint(new Vector3(1, 2, 12));

        Vector3 screen = camera.WorldToScreenPoint(world);
        // The view fills the right half of the screen, so its middle is at x 960 and y 360, not at
        // the screen's centre.
        Assert.True(screen.X > 960 && screen.Y > 360, "Right and up stay right and up.");
        AssertNear(world, camera.ScreenToWorldPoint(screen));

        Ray ray = camera.ScreenPointToRay(screen.AsVector2());
        // The distance is measured from the ray's own origin, so the check holds for parallel rays
        // as well as for those spreading from one point.
        AssertNear(world, ray.GetPoint(Vector3.Distance(ray.Origin, world)));

        // Dividing by W gives -1 to 1, and halving and adding 0.5 turns that into the viewport's 0
        // to 1. The 12 is the depth before the camera, not clip depth.
        var clip = Vector4.Transform(world, camera.ViewMatrix * camera.ProjectionMatrix);
        AssertNear(screen, camera.ViewportToScreenPoint(new Vector3(clip.AsVector2() / clip.W / 2 + new Vector2(0.5f), 12)));
    }

    [Fact]
    public void TheBrainCutsToTheFirstFramingAndBlendsToAHigherPriority()
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        var brain = camera.SceneObject.Add<CameraBrain>();
        brain.DefaultBlendTime = 1;
        VirtualCamera edit = AddFraming(x: 10, priority: 9, fieldOfView: 30);
        AddFraming(x: 20, priority: 8, fieldOfView: 50);
        Frames();
        Assert.False(brain.IsBlending);
        AssertNear(new Vector3(10, 0, 0), camera.Transform.Position);

        edit.Priority = 7;
        Seconds(0.5f);
        Assert.True(brain.IsBlending);
        // Half of the one-second blend from 30 to 50 gives 40.
        Assert.Equal(40, camera.FieldOfView, 0.1);

        // Turning back halfway starts from where the camera is.
        edit.Priority = 9;
        Frames();
        // Halfway between 10 and 20 is 15; starting from the framing at 20 would make the picture
        // jump.
        AssertNear(new Vector3(15, 0, 0), camera.Transform.Position);
        Seconds(1);
        Assert.False(brain.IsBlending);
        AssertNear(new Vector3(10, 0, 0), camera.Transform.Position);
    }

    [Fact]
    public void AFramingFollowsLooksAndRidesATrack()
    {
        VirtualCamera framing = AddFraming(0, 10, 40);
        Transform hero = new SceneObject("Hero").Transform;
        hero.Position = new Vector3(5, 0, 0);
        (framing.Follow, framing.LookAt, framing.FollowOffset) = (hero, hero, new Vector3(0, 0, 4));
        Frames();
        AssertNear(new Vector3(5, 0, 4), framing.Transform.Position);
        AssertNear(-Vector3.UnitZ, framing.Transform.Forward);

        framing.Path = hero.SceneObject.Add<DollyPath>();
        framing.Path.Waypoints = [Vector3.Zero, new(0, 2, 0), new(0, 2, 6)];
        framing.PathPosition = 1;
        Frames();
        // PathPosition counts waypoints, not length: 1 is the second point, (0, 2, 0), while one
        // unit of length would give y 1. The path belongs to the hero, which adds 5 on X, and
        // FollowOffset no longer shows in the result.
        AssertNear(new Vector3(5, 2, 0), framing.Transform.Position);
    }

    private static VirtualCamera AddFraming(float x, int priority, float fieldOfView)
    {
        var framing = new SceneObject("Framing").Add<VirtualCamera>();
        (framing.Priority, framing.FieldOfView, framing.Transform.Position) = (priority, fieldOfView, new Vector3(x, 0, 0));
        return framing;
    }
}
