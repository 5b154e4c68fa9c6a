/*
 * Checks that the stack of closable windows lets go of a window that is destroyed without being
 * closed through it.
 */
using System.Runtime.CompilerServices;

namespace Lanternfall.Client.Tests;

public sealed class BackButtonStackTests : ClientTest
{
    private readonly UIHierarchySystem stack = new();
    private readonly List<string> closed = [];

    [Fact]
    public void AWindowDestroyedBelowTheTopLeavesTheStackAtOnceAndIsNotKept()
    {
        Push("bottom");
        var middle = PushApart("middle");
        Push("top");
        DestroyNow(middle);

        // The collection can free the window only if the stack has dropped both it and its closing
        // callback, which captures it.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(middle.TryGetTarget(out _));

        // Three presses meet two windows, so the last one finds the stack empty and must do
        // nothing. A leftover entry for "middle" would show up in the closed names.
        for (int press = 0; press < 3; press++)
            stack.CloseOneWindow();
        Assert.Equal(["top", "bottom"], closed);
    }

    private SceneObject Push(string name)
    {
        var window = SceneObject.CreateRect(name);
        stack.AddWindow(window, () =>
        {
            closed.Add(name);
            window.DestroyNow();
        });
        return window;
    }

    // These two apart, so that no local of the test keeps the window.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<SceneObject> PushApart(string name) => new(Push(name));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyNow(WeakReference<SceneObject> window)
    {
        Assert.True(window.TryGetTarget(out var target));
        target.DestroyNow();
    }
}
