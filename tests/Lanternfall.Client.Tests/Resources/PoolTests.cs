/*
 * Checks the life of pooled things: prefab instances that are parked, reused, dropped when idle,
 * kept for a keeper or stocked ahead, windows opened in the background, and the numbered pools of
 * plain objects. The prefab tests take an instance with LoadPrefab, give it back through its
 * handle and move time on with Advance to cross the idle limit.
 */
namespace Lanternfall.Client.Tests;

public sealed class PoolTests : ResourceTest
{
    private const string Spark = "Prefabs/Spark";

    public PoolTests()
    {
        AddTemplate(Spark);
        AddTemplate("Prefabs/mailWindowUI");
        Start();
    }

    [Fact]
    public void AnInstanceIsParkedOnceAndReusedInTheActiveScene()
    {
        var first = Assets.LoadPrefab(Spark, null, out var handle)!;
        handle!.Release();
        handle.Release();
        Assert.False(first.ActiveInHierarchy);

        Assert.Same(first, Assets.LoadPrefab(Spark));
        Assert.Equal((true, Scenes.Active), (first.ActiveInHierarchy, first.Scene));
        // Had the second Release parked the instance again, this load would hand out the same
        // object to two users.
        Assert.NotSame(first, Assets.LoadPrefab(Spark));
    }

    /// <summary>
    /// With nothing out, the parked instance lives for 10 seconds and is gone at 10.25; with
    /// another instance out, the limits are 20 and 20.25.
    /// </summary>
    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 20)]
    public void AnIdleEntryIsDroppedAndLaterIfAnInstanceIsStillOut(bool oneIsOut, float seconds)
    {
        ResourceData? other = null;
        if (oneIsOut)
            Assets.LoadPrefab(Spark, null, out other);
        var parked = Assets.LoadPrefab(Spark, null, out var handle)!;
        handle!.Release();

        Advance(seconds);
        Assert.True(parked.IsAlive);
        Advance(0.25f);
        Assert.False(parked.IsAlive);

        // Dropping the entry must not touch the instance that is still out. Once released, that
        // one is destroyed within an eighth of a second, as its entry is no longer there to park
        // it.
        Assert.Equal(oneIsOut, other?.Content.IsAlive ?? false);
        other?.Release();
        Advance(0.125f);
        Assert.False(other?.Content.IsAlive ?? false);
    }

    // The idle battle keeps its units' and effects' templates, with their parked instances, for as long as it lives.
    [Fact]
    public void AKeptEntryOutlivesItsIdleTimeUntilItsKeeperGoes()
    {
        var keeper = new SceneObject("Keeper");
        var parked = Assets.LoadPrefab(Spark, null, out var handle)!;
        handle!.Release();
        Assets.KeepPrefab(Spark, keeper);

        Advance(60);
        Assert.True(parked.IsAlive);
        Assert.True(IsOpen(Spark));

        keeper.Destroy();
        // With the keeper gone the ordinary limit holds again: 10 seconds, and a quarter more for
        // the drop to happen.
        Advance(10.25f);
        Assert.False(parked.IsAlive);
    }

    // The idle battle reads and makes each kind of unit that it may field while its screen opens, before it is shown.
    [Fact]
    public void AStockedTemplateParksOneSleepingInstanceForTheNextTakerAndKeepsIt()
    {
        var keeper = new SceneObject("Keeper");
        Assets.StockPrefab(Spark, keeper);
        Advance(1);
        var stocked = Assert.Single(Parked);
        Assert.False(stocked.ActiveInHierarchy);

        var taken = Assets.LoadPrefab(Spark, null, out var handle)!;
        Assert.Same(stocked, taken);
        // Stocking again makes no second instance, neither now, while the only one is out, nor
        // below, when it is parked.
        Assets.StockPrefab(Spark, keeper);
        Advance(1);
        Assert.Empty(Parked);
        handle!.Release();
        Assets.StockPrefab(Spark, keeper);
        Advance(60);
        Assert.Same(stocked, Assert.Single(Parked));

        keeper.Destroy();
        Advance(10.25f);
        Assert.False(stocked.IsAlive);
    }

    [Fact]
    public void TwoBackgroundOpensOfOneWindowTypeLeaveOneWindow()
    {
        var parent = new SceneObject("Canvas").Transform;
        List<SceneObject> delivered = [];
        // Both requests are made before either is answered, so the second must share the first
        // one's window and still get its callback.
        Windows.OpenLater(WindowType.MailUI, parent, BackButton.Ignores, delivered.Add);
        Windows.OpenLater(WindowType.MailUI, parent, BackButton.Ignores, delivered.Add);
        Advance(1);

        Assert.Equal(1, parent.ChildCount);
        Assert.Same(delivered[0], delivered[1]);

        SpriteAtlasManager.Instance.OnCloseWindow(WindowType.MailUI);
        Advance(0.125f);
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void NumberedPoolsReuseTheOldestElementAndTheLowestId()
    {
        int id = Pool<Element>.CreatePool(() => new Element());
        var (a, b) = (Pool<Element>.Get(id), Pool<Element>.Get(id));
        // Returns both elements, a before b, so a is the one that has waited longest and is handed
        // out next.
        Pool<Element>.RecyclingAllUsing(id);

        Assert.Same(a, Pool<Element>.Get(id));
        Assert.Equal([a], Pool<Element>.GetUsing(id));
        Pool<Element>.ReleaseAll(id);
        // ReleaseAll drops a while it is in use, without recycling it first, and also drops b,
        // which is idle. It frees the id too, so the next pool gets the same number.
        Assert.Equal(("made out in out dropped", "made out in dropped"), (a.History, b.History));
        Assert.Equal(id, Pool<Element>.CreatePool(() => new Element()));
    }

    /// <summary>
    /// Parked instances are the children of the pool's own root object. Single throws unless
    /// exactly one root has that name.
    /// </summary>
    private static SceneObject[] Parked =>
        [.. Scenes.AllRoots.Single(root => root.Name == nameof(PoolSystem)).Transform.Children.ToArray().Select(child => child.SceneObject)];

    private sealed class Element : IPool
    {
        public string History { get; private set; } = "";

        public void CreateInit() => History += "made";

        public void Init() => History += " out";

        public void Recycling() => History += " in";

        public void Release() => History += " dropped";
    }
}
