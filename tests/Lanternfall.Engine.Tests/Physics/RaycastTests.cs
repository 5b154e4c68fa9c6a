/*
 * Checks which colliders a ray hits, at what distance and in what order. One test fires at a
 * single scaled and turned shape; the other looks down through stacked flat sheets to try order,
 * layers, reach and disabled colliders.
 */
namespace Lanternfall.Engine.Tests;

public sealed class RaycastTests : EngineTest
{
    /// <summary>
    /// Doubled and turned by 45 degrees, the box has its near corner at 10 - 1.414 = 8.586, and x
    /// 1.5 passes beside it. The capsule's end is a sphere of radius 1 centred at y 1, so at y 1.6
    /// it is hit at 10 - 0.8 = 9.2.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 0, 8.586f)] // the corner of the turned box
    [InlineData(false, 1.5f, 0, 0, null)]
    [InlineData(false, 0, 0, 10, null)] // from inside
    [InlineData(false, 0, 0, 20, null)] // from behind
    [InlineData(true, 0, 0.9f, 0, 9f)]
    [InlineData(true, 0, 1.6f, 0, 9.2f)] // the round end
    [InlineData(true, 0.8f, -1.8f, 0, null)] // where a box would have its corner
    [InlineData(true, 0, 0, 10, null)]
    public void HitsScaledAndTurnedShapes(bool capsule, float x, float y, float z, float? distance)
    {
        var owner = new SceneObject("Shape");
        owner.Add<Collider>(capsule ? new CapsuleCollider() : new BoxCollider());
        owner.Transform.Position = new Vector3(0, 0, 10);
        owner.Transform.EulerAngles = new Vector3(0, 45, 0);
        owner.Transform.LocalScale = new Vector3(2);

        Assert.Equal(distance.HasValue, Physics.Raycast(new Ray(new Vector3(x, y, z), Vector3.UnitZ), out RaycastHit hit));
        Assert.Equal(distance ?? 0, hit.Distance, 0.01);
    }

    [Fact]
    public void FindsTheNearestEnabledColliderOnTheLayersWithinReach()
    {
        BoxCollider floor = AddSheet(height: 0, layer: 8);
        BoxCollider hero = AddSheet(height: 2, layer: 9);
        AddSheet(height: 4, layer: 9).Enabled = false;
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);

        Assert.Equal([hero, floor], Physics.RaycastAll(down).Select(hit => hit.Collider));
        Assert.True(Physics.Raycast(down, out RaycastHit nearest));
        Assert.Same(hero, nearest.Collider);
        Assert.True(Physics.Raycast(down, out RaycastHit onFloor, layerMask: 1 << 8));
        AssertNear(Vector3.Zero, onFloor.Point);
        // The hero sheet is 8 away. The disabled one is only 6 away, so this also shows that it's
        // passed over.
        Assert.False(Physics.Raycast(down, out _, maxDistance: 7));
    }

    private static BoxCollider AddSheet(float height, int layer) =>
        new SceneObject("Sheet") { Layer = layer }.Add(new BoxCollider { Center = new(0, height, 0), Size = new(5, 0, 5) });
}
