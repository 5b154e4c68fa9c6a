using System.Runtime.CompilerServices;
using Lanternfall.Combat;

namespace Lanternfall.Client.Tests.Combat;

public sealed class CombatCameraTests : ClientTest
{
    // The drag camera stands for every window that keeps its last instance in a static field.
    [Fact]
    public void TheLastDragCameraIsForgottenWhenItGoesAndNotBeforeANewerOne()
    {
        var older = MakeApart();
        var newer = Make();
        DestroyNow(older);
        Assert.Same(newer, DragRotateCombatCamera.Instance);

        Advance(0.125f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(older.TryGetTarget(out _));

        newer.SceneObject.DestroyNow();
        Assert.Null(DragRotateCombatCamera.Instance);
    }

    private static DragRotateCombatCamera Make() =>
        DragRotateCombatCamera.CreateForNewPreBattle(new SceneObject("rig").Transform, new SceneObject("camera").Transform, null);

    // These two apart, so that no local of the test keeps the camera.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<DragRotateCombatCamera> MakeApart() => new(Make());

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyNow(WeakReference<DragRotateCombatCamera> camera)
    {
        Assert.True(camera.TryGetTarget(out var target));
        target.SceneObject.DestroyNow();
    }
}
