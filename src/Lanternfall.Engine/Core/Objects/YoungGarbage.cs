namespace Lanternfall.Engine;

/// <summary>
/// Collects the young generation after a frame that destroyed a large tree, such as a closed window. The window's objects
/// are garbage by then, so the collection has little to copy; left to come by itself a little later, it would as likely as
/// not fall in the frame that opens the next window, and copy that window's objects on top of that frame's own work. A
/// frame that also made a large tree, as a tab that replaces its page does, leaves it to the next frame that makes none,
/// which then collects only when a collection is nearly due, since the new page would be copied. A frame that builds a
/// scene behind a loading screen collects at its end when asked: the scene would be copied by whichever collection came
/// next, most likely in the frame of the first window opened on it, where the loading screen hides it.
/// </summary>
internal static class YoungGarbage
{
    /// <summary>The scene objects that one frame must destroy for it to ask, or make for it to wait.</summary>
    internal const int LargeTree = 64;

    /// <summary>
    /// What the process must have allocated since the last young collection for a closing frame to collect at once: less
    /// is not worth a collection's fixed cost, and leaves the next opening most of the young generation's allowance anyway.
    /// </summary>
    internal const long WorthCollecting = 1 << 20;

    private static int released;
    private static int created;
    private static bool asked;
    private static bool due;
    private static bool waited;
    private static int collections;
    private static long allocatedAtCollection;

    /// <summary>Set by tests, to see when it asks and whether at once; null asks the collector.</summary>
    internal static Action<bool>? Asking { get; set; }

    internal static void NoteCreated() => created++;

    internal static void NoteReleased() => released++;

    /// <summary>Has this frame's end collect at once, whatever it made or destroyed.</summary>
    internal static void AskAtFrameEnd() => asked = true;

    /// <summary>
    /// A closing frame collects at once when the young generation holds enough to be worth it. After a frame that also made
    /// a large tree, the collector's optimised mode is asked, which collects only once most of the young generation's
    /// allowance is spent (some 70% of it), so that a page just made is copied only when the collection would come soon
    /// anyway.
    /// </summary>
    internal static void AfterFrame()
    {
        NoteCollections();
        if (asked)
        {
            (asked, due, waited, released, created) = (false, false, false, 0, 0);
            if (Asking is { } told)
                told(true);
            else
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            NoteCollections();
            return;
        }
        if (released >= LargeTree)
            (due, waited) = (true, created >= LargeTree);
        if (due && created < LargeTree)
        {
            bool atOnce = !waited;
            (due, waited) = (false, false);
            if (Asking is { } asking)
                asking(atOnce);
            else if (atOnce && GC.GetTotalAllocatedBytes() - allocatedAtCollection >= WorthCollecting)
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            else if (!atOnce)
                GC.Collect(0, GCCollectionMode.Optimized, blocking: false);
            NoteCollections();
        }
        (released, created) = (0, 0);
    }

    // The process's allocations are counted from the frame in which the young generation was last collected.
    private static void NoteCollections()
    {
        int now = GC.CollectionCount(0);
        if (now == collections)
            return;
        (collections, allocatedAtCollection) = (now, GC.GetTotalAllocatedBytes());
    }

    internal static void Reset() => (released, created, asked, due, waited) = (0, 0, false, false, false);
}
