namespace Lanternfall.Engine;

/// <summary>
/// Collects the young generation at the end of a frame that destroyed a large tree, such as a closed window, when it is
/// nearly due anyway. The window's objects are garbage by then, so the collection has little to copy; left to come by itself
/// a little later, it would as likely as not fall in the frame that opens the next window, and copy that window's objects
/// on top of that frame's own work.
/// </summary>
internal static class YoungGarbage
{
    /// <summary>The scene objects that one frame must destroy for it to ask.</summary>
    internal const int LargeTree = 64;

    private static int released;

    /// <summary>Set by tests, to see when it asks; null asks the collector.</summary>
    internal static Action? Asking { get; set; }

    internal static void NoteReleased() => released++;

    /// <summary>
    /// The collector's optimised mode collects only once most of the young generation's allowance is spent (some 70% of
    /// it), so a frame that asks with little garbage about costs nothing.
    /// </summary>
    internal static void AfterFrame()
    {
        if (released >= LargeTree)
        {
            if (Asking is { } asking)
                asking();
            else
                GC.Collect(0, GCCollectionMode.Optimized, blocking: false);
        }
        released = 0;
    }

    internal static void Reset() => released = 0;
}
