/*
 * Checks the scene tree: the order of component hooks, searches by path and tag, placement under
 * parents, and the opening and unloading of scenes. The hook tests attach Probes, which write each
 * hook they receive into one shared list. AssertCalls compares that list with the expected text
 * and then empties it, so each check covers only what happened since the one before.
 */
namespace Lanternfall.Engine.Tests;

public sealed class SceneGraphTests : EngineTest
{
    private readonly List<string> calls = [];

    [Fact]
    public void HooksFollowEffectiveActivityAlsoThroughReparenting()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var probe = AddProbe(new SceneObject("a"));
        // Creating and enabling happen within Add, before any frame; the start waits for the first
        // frame.
        AssertCalls("a create, a enable");

        Frames();
        AssertCalls("a start, a update");

        // Moving under an inactive parent disables the probe, though its own object stays active.
        // The frame that follows adds no update.
        probe.Transform.SetParent(hidden.Transform);
        Frames();
        hidden.SetActive(true);
        probe.Enabled = false;
        probe.Enabled = true;
        Frames();
        // The probe is enabled again without a second start, since that comes once in its life.
        AssertCalls("a disable, a enable, a disable, a enable, a update");

        hidden.Destroy();
        // Destroy only asks: the probe is still alive here and gets one more update before it is
        // disabled and destroyed.
        Assert.True(probe.IsAlive);
        Frames(2);
        AssertCalls("a update, a disable, a destroy");
        Assert.False(probe.Exists() || hidden.Exists() || probe.Transform.Exists());
    }

    [Fact]
    public void ADormantTreeCreatesChildrenFirstAndEnablesOnlyWhatIsActive()
    {
        // Nothing under a dormant root gets a hook until Awaken, so the whole tree can be built
        // first.
        var root = SceneObject.CreateDormant("root", null, hasRect: false);
        AddProbe(root);
        AddProbe(new SceneObject("shown", root.Transform));
        AddProbe(new SceneObject("hidden", root.Transform)).SetActive(false);
        AssertCalls("");

        root.Awaken();
        // Creation runs from the children up, enabling from the root down. The hidden probe is
        // created all the same, but not enabled.
        AssertCalls("shown create, hidden create, root create, root enable, shown enable");
    }

    [Fact]
    public void AnExceptionEndsOnlyItsOwnHook()
    {
        AddProbe(new SceneObject("a")).WhenUpdated = () => throw new InvalidOperationException("broken");
        AddProbe(new SceneObject("b"));
        Frames();
        Assert.Contains("b update", calls);
        // Taking the error is needed as well as checking it, because an error left in the log
        // fails the test when it is disposed.
        Assert.Contains("broken", Assert.Single(TakeErrors()));
    }

    [Fact]
    public void SearchesFollowRenamesActivityAndDestruction()
    {
        var root = new SceneObject("root");
        // The object is created as "old" and renamed at once, so the searches below fail if they
        // still go by the first name.
        var leaf = new SceneObject("old", new SceneObject("branch", root.Transform).Transform) { Name = "leaf", Tag = "Hero" };
        Assert.All(["leaf", "branch/leaf", "/root/branch/leaf"], (string path) =>
            Assert.Same(leaf, SceneObject.FindActive(path)));
        // In turn these fail for the former name, for letter case, for a leading slash before an
        // object that isn't a root, and for a path that leaves out "branch".
        Assert.All(["old", "Leaf", "/leaf", "root/leaf"], (string path) => Assert.Null(SceneObject.FindActive(path)));
        Assert.Same(leaf, SceneObject.FindWithTag("Hero"));

        root.SetActive(false);
        Assert.Null(SceneObject.FindActive("leaf") ?? SceneObject.FindWithTag("Hero"));
        // Child still finds objects in an inactive tree, unlike the searches for active ones.
        Assert.Same(leaf, root.Child("branch/leaf"));

        leaf.DestroyNow();
        Assert.Contains("branch/leaf", Assert.Throws<InvalidOperationException>(() => root.Child("branch/leaf")).Message);
    }

    [Fact]
    public void ReparentingKeepsWorldOrLocalPlacement()
    {
        var parent = new SceneObject("parent").Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2));
        var child = new SceneObject("child").Transform;
        child.Position = Vector3.Forward;

        child.SetParent(parent, keepWorld: false);
        // The child keeps (0, 0, 1) as its local position. The parent doubles it and turns it to
        // the right, and its own 10 is added: 10 + 2 = 12.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        child.SetParent(null);
        // Leaving the parent keeps the world placement by default, so the parent's turn and scale
        // pass into the child's own values.
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(Vector3.Right, child.Forward);
        AssertNear(new Vector3(2), child.LocalScale);
        AssertNear(new Vector3(20, 130, 250), Quaternion.Euler(20, 130, 250).EulerAngles);
        AssertNear(new Vector3(1, 2, -3).Normalized, Quaternion.LookRotation(new Vector3(1, 2, -3)).Rotate(Vector3.Forward));
    }

    [Fact]
    public void RectanglesFollowTheirParentsAtOnce()
    {
        var parent = SceneObject.CreateRect("parent").RectTransform;
        var bar = SceneObject.CreateRect("bar", parent).RectTransform;
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot) = (Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1));
        bar.SetOffsets(new Vector2(10, -50), new Vector2(-30, 0));

        parent.Size = new Vector2(400, 200);
        // No frame runs between the change and the check. The bar is stretched across the parent's
        // top edge, so its width is 400 - 10 - 30 = 360, while its height comes from the offsets
        // alone.
        Assert.Equal(new Vector2(360, 50), bar.Size);
        // The edges lie at -190 and 170 around the parent's centre, which puts the middle at -10;
        // the pivot is on the top edge, at 100.
        AssertNear(new Vector3(-10, 100, 0), bar.Position);

        bar.LocalPosition = Vector3.Zero;
        // The anchors lie at height 100, so a pivot at the parent's centre is 100 below them.
        Assert.Equal(new Vector2(0, -100), bar.AnchoredPosition);
    }

    [Fact]
    public void OpeningASceneSparesOnlyWhatIsKept()
    {
        var (lost, kept) = (new SceneObject("lost"), new SceneObject("kept"));
        kept.KeepAcrossScenes();
        var town = Scenes.Open("town", populate: () => _ = new SceneObject("square"));
        var weather = Scenes.Open("weather", additive: true, () => _ = new SceneObject("rain"));

        // The objects are gone as soon as Open returns, without a frame in between.
        Assert.Equal((false, true), (lost.IsAlive, kept.IsAlive));
        Assert.Same(town, Scenes.Active);
        // The kept object isn't among the new scene's roots, or there would be two.
        Assert.Equal(("square", "rain"), (Assert.Single(town.Roots).Name, Assert.Single(weather.Roots).Name));
    }

    // The frame that asks keeps the scene's objects; a later one removes them and only then reports it done.
    [Fact]
    public void AnAdditiveSceneUnloadsInALaterFrameAndThenSaysSo()
    {
        var town = Scenes.Open("town", populate: () => _ = new SceneObject("square"));
        var reveal = Scenes.Open("reveal", additive: true, () => _ = new SceneObject("cards"));
        var cards = Assert.Single(reveal.Roots);
        var done = 0;
        var unload = Scenes.UnloadAsync(reveal);
        unload.WhenDone(() => done++);
        Assert.Equal((true, 0), (cards.IsAlive, done));

        Frames(2);
        Assert.Equal((false, 1, false), (cards.IsAlive, done, reveal.IsLoaded));
        Assert.Same(town, Scenes.Active);
        // Unloading a scene that is already gone gives an operation that is done from the start.
        Assert.True(Scenes.UnloadAsync(reveal).IsDone);
    }

    private Probe AddProbe(SceneObject target) => target.Add(new Probe(calls));

    private void AssertCalls(string expected)
    {
        Assert.Equal(expected, string.Join(", ", calls));
        calls.Clear();
    }

    private sealed class Probe(List<string> calls) : Component
    {
        public Action? WhenUpdated { get; set; }

        protected override void OnCreate() => calls.Add($"{Name} create");

        protected override void OnEnable() => calls.Add($"{Name} enable");

        protected override void OnStart() => calls.Add($"{Name} start");

        protected override void OnDisable() => calls.Add($"{Name} disable");

        protected override void OnDestroy() => calls.Add($"{Name} destroy");

        protected override void OnUpdate()
        {
            // Recorded before the action runs, so an update that throws still shows in the list.
            calls.Add($"{Name} update");
            WhenUpdated?.Invoke();
        }
    }
}
