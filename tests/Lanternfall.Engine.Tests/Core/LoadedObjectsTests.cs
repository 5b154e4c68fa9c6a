/*
 * Checks that LoadedObjects lists live textures, scene objects and components, including inactive
 * ones, and leaves out destroyed ones.
 */
namespace Lanternfall.Engine.Tests;

public sealed class LoadedObjectsTests : EngineTest
{
    [Fact]
    public void TheListHoldsLiveAssetsAndEverySceneObjectWithItsComponentsActiveOrNot()
    {
        var kept = new Texture(4, 2) { Name = "kept" };
        var gone = new Texture(1, 1) { Name = "gone" };
        gone.Destroy();
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root.Transform);
        var light = hidden.Add<Light>();
        hidden.SetActive(false);

        var listed = LoadedObjects.List();

        Assert.Contains(kept, listed);
        Assert.DoesNotContain(gone, listed);
        // The filter drops whatever else is listed, and the comparison then fixes the order:
        // parent before child, object before its component.
        Assert.Equal([root, hidden, light], listed.Where(item => item is SceneObject or Light));
        Assert.Equal(4 * 2 * Texture.BytesPerPixel, kept.MemorySize);
        Assert.Equal(0, root.MemorySize);
    }
}
