/*
 * Checks that the loading system lets go of its start screen once destroyed, and that later
 * progress or title calls do nothing harmful. StartApart builds the screen and hands back only a
 * weak reference, which must be empty after a collection.
 */
using System.Runtime.CompilerServices;

namespace Lanternfall.Client.Tests;

public sealed class LoadingScreenTests : ClientTest
{
    [Fact]
    public void TheStartScreenIsLetGoOnceDestroyedAndLaterNewsOfTheLoadIsIgnored()
    {
        var (loading, screen) = StartApart();
        loading.Destroy();
        loading.SetPercent(1);
        loading.SetTitle("late");

        Advance(0.125f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(screen.TryGetTarget(out _));
    }

    // Apart, so that no local of the test keeps the screen.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (LoadingSystem, WeakReference<SceneObject>) StartApart()
    {
        // The loading system is given no reference to this tree and finds it by itself, so the
        // tree must stand before the system is used.
        var root = SceneObject.CreateRect("LoadingUI");
        root.Tag = "LoadingUI";
        SceneObject.CreateRect("InfoText", root.Transform).Add<Text>();
        var grid = SceneObject.CreateRect("LoadGrid", root.Transform).Transform;
        SceneObject.CreateRect("PercentText", grid).Add<Text>();
        SceneObject.CreateRect("PercentImg", grid).Add<Image>();
        SceneObject.CreateRect("ParticleImg", grid);
        var loading = new LoadingSystem();
        loading.SetPercent(0.5f);
        Assert.Equal("50%", root.Child<Text>("LoadGrid/PercentText").Value);
        return (loading, new(root));
    }
}
