namespace Lanternfall.Engine.Tests;

public sealed class YoungGarbageTests : EngineTest
{
    private static object? kept;

    [Fact]
    public void AFrameThatDestroysALargeTreeCollectsOnceTheYoungGenerationIsWorthIt()
    {
        // Just after a collection a large tree's end asks, but the young generation holds nothing worth collecting.
        GC.Collect(0);
        var collections = GC.CollectionCount(0);
        DestroyTree(YoungGarbage.LargeTree);
        Assert.Equal(collections, GC.CollectionCount(0));

        // Worth it, though far from due: a small tree's end leaves the collection to come by itself, a large one's brings
        // it. The collector sizes the young generation again after each collection, the one asked for above included, so
        // the allowance is measured just before it is littered, and a frame lets the engine see that collection.
        Assert.True(YoungAllowance() > 2 * YoungGarbage.WorthCollecting, "the young generation is too small for this test");
        Frames();
        Litter(YoungGarbage.WorthCollecting * 5 / 4);
        collections = GC.CollectionCount(0);
        DestroyTree(YoungGarbage.LargeTree / 2);
        Assert.Equal(collections, GC.CollectionCount(0));
        DestroyTree(YoungGarbage.LargeTree);
        Assert.Equal(collections + 1, GC.CollectionCount(0));
    }

    [Fact]
    public void AFrameThatAlsoMakesALargeTreeLeavesItToTheNextThatMakesNone()
    {
        var asked = new List<bool>();
        YoungGarbage.Asking = asked.Add;
        try
        {
            // A closed window's end collects at once.
            var window = Tree(YoungGarbage.LargeTree);
            Frames();
            window.Destroy();
            Assert.Empty(asked);
            Frames();
            Assert.Equal([true], asked);
            Frames(3);
            Assert.Equal([true], asked);

            // A tab that replaces its page waits for the next frame, and then only for a collection that is nearly due,
            // since the new page would be copied.
            var page = Tree(YoungGarbage.LargeTree);
            Frames();
            page.Destroy();
            _ = Tree(YoungGarbage.LargeTree);
            Frames();
            Assert.Equal([true], asked);
            Frames();
            Assert.Equal([true, false], asked);
        }
        finally
        {
            YoungGarbage.Asking = null;
        }
    }

    [Fact]
    public void AFrameAskedToCollectDoesSoAtItsEndWhateverItMade()
    {
        var asked = new List<bool>();
        YoungGarbage.Asking = asked.Add;
        try
        {
            // A scene built behind a loading screen makes a large tree and destroys nothing, which alone asks nothing.
            _ = Tree(YoungGarbage.LargeTree);
            Runtime.CollectYoungAtFrameEnd();
            Assert.Empty(asked);
            Frames();
            Assert.Equal([true], asked);
            Frames(3);
            Assert.Equal([true], asked);
        }
        finally
        {
            YoungGarbage.Asking = null;
        }

        var collections = GC.CollectionCount(0);
        Runtime.CollectYoungAtFrameEnd();
        Frames();
        Assert.True(GC.CollectionCount(0) > collections);
    }

    private static SceneObject Tree(int objects)
    {
        var root = new SceneObject("window");
        for (var i = 1; i < objects; i++)
            _ = new SceneObject("widget", root.Transform);
        return root;
    }

    private static void DestroyTree(int objects)
    {
        var tree = Tree(objects);
        Frames();
        tree.Destroy();
        Frames();
    }

    // The bytes that the young generation takes between two collections, as they come by themselves; it returns just
    // after one. A collection that something else in the process brings cuts one measure short, so the largest of a few is
    // taken.
    private static long YoungAllowance()
    {
        long largest = 0;
        for (var i = 0; i < 3 && largest <= 2 * YoungGarbage.WorthCollecting; i++)
            largest = Math.Max(largest, OneYoungAllowance());
        return largest;
    }

    private static long OneYoungAllowance()
    {
        var start = GC.CollectionCount(0);
        while (GC.CollectionCount(0) == start)
            kept = new byte[1024];
        var from = GC.GetAllocatedBytesForCurrentThread();
        while (GC.CollectionCount(0) == start + 1)
            kept = new byte[1024];
        return GC.GetAllocatedBytesForCurrentThread() - from;
    }

    private static void Litter(long bytes)
    {
        for (long left = bytes; left > 0; left -= 1024 + 24)
            kept = new byte[1024];
    }
}
