namespace Lanternfall.Engine;

/// <summary>
/// Collects the young generation after a frame that destroyed a large tree, such as a closed window, when a collection is
/// nearly due anyway. The window's objects are garbage by then, so the collection has little to copy; left to come by itself
/// a little later, it would as likely as not fall in the frame that opens the next window, and copy that window's objects
/// on top of that frame's own work. A frame that also made a large tree, as a tab that replaces its page does, leaves it to
/// the next frame that makes none.
/// </summary>
internal static class YoungGarbage
{
    /// <summary>The scene objects that one frame must destroy for it to ask, or make for it to wait.</summary>
    internal const int LargeTree = 64;

    private static int released;
    private static int created;
    private static bool due;

    /// <summary>Set by tests, to see when it asks; null asks the collector.</summary>
    internal static Action? Asking { get; set; }

    internal static void NoteCreated() => created++;

    internal static void NoteReleased() => released++;

    /// <summary>
    /// The collector's optimised mode collects only once most of the young generation's allowance is spent (some 70% of
    /// it), so a frame that asks with little garbage about costs next to nothing.
    /// </summary>
    internal static void AfterFrame()
    {
        due |= released >= LargeTree;
        if (due && created < LargeTree)
        {
            due = false;
            if (Asking is { } asking)
                asking();
            else
                GC.Collect(0, GCCollectionMode.Optimized, blocking: false);
        }
        (released, created) = (0, 0);
    }

    internal static void Reset() => (released, created, due) = (0, 0, false);
}
