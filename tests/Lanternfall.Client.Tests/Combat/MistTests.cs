/*
 * Checks that a shared mist controller sets the main camera's background and reaches the meshes
 * that opt in, while others keep their own values. The results are read from each controller's
 * property block after some time has passed. The same scene then runs on to show that a steady
 * frame allocates no memory.
 */
using Lanternfall.Combat;

namespace Lanternfall.Client.Tests;

public sealed class MistTests : ClientTest
{
    private static readonly Color Dusk = Color.FromRgb(0x353A6B);

    [Fact]
    public void TheSharedMistReachesOnlyTheMeshesThatTakeItAndASteadyFrameAllocatesNothing()
    {
        var camera = new SceneObject("camera") { Tag = Camera.MainTag }.Add<Camera>();
        var taking = Mesh("taking").Get<ObjectFogController>();
        taking.overridedFromGlobalController = true;
        var keeping = Mesh("keeping").Get<ObjectFogController>();
        keeping.fogColor = Color.Grey;
        var shared = new SceneObject("mist").Add<GlobalObjectFogController>();
        (shared.fogColor, shared.emissionPower) = (Dusk, 3);
        Advance(0.25f);

        Assert.Equal((ClearMode.Color, Dusk), (camera.ClearMode, camera.BackgroundColor));
        Assert.Equal(3, Value(taking, ShaderProperty.EmissionPower).X);
        // The property must be absent, not merely different: the shared value was never written to
        // this mesh.
        Assert.False(keeping.mpb.TryGet(ShaderProperty.EmissionPower, out _));
        // Counting starts after the first quarter second, so memory taken while setting up is left
        // out. Work on other threads is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Advance(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    private static SceneObject Mesh(string name)
    {
        var mesh = new SceneObject(name);
        mesh.Add<MeshRenderer>();
        mesh.Add<ObjectFogController>();
        return mesh;
    }

    private static Vector4 Value(ObjectFogController controller, string name) =>
        controller.mpb.TryGet(name, out var value) ? value : Vector4.Zero;
}
