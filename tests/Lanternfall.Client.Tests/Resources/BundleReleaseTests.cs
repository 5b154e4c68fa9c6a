/*
 * Checks when bundles close and when assets leave memory. The constructor packs a hero prefab that
 * needs a skin and an atlas, then starts the services, so the tests begin from the same three
 * bundles. They load through Assets, move time on with Advance, and look at IsOpen or at the asset
 * itself. The atlas tests load in a helper that is not inlined, because a reference left in the
 * test's own frame could keep the atlas from being collected.
 */
using System.Runtime.CompilerServices;

namespace Lanternfall.Client.Tests;

public sealed class BundleReleaseTests : ResourceTest
{
    private const string Hero = "Prefabs/Hero";
    private const string Skin = "Material/Skin";
    private const string Atlas = "Atlas/Common";

    public BundleReleaseTests()
    {
        Add(Skin, EnResType.Material, new Material());
        Add(Atlas, EnResType.Atlas, new SpriteAtlas());
        AddTemplate(Hero, Skin, Atlas);
        Start();
    }

    [Fact]
    public void ABundleAndWhatItNeedsGoWithItsLastInstanceButAtlasesStay()
    {
        var hero = Assets.Instantiate(Hero);
        // A full release must close nothing while the instance lives: it uses the hero's bundle
        // and, through that, the skin's and the atlas's.
        ReleaseEverything();
        Assert.Equal((true, true, true), (IsOpen(Hero), IsOpen(Skin), IsOpen(Atlas)));

        hero.DestroyNow();
        Advance(0.125f);
        Assert.Equal((false, false, true), (IsOpen(Hero), IsOpen(Skin), IsOpen(Atlas)));
        Assert.NotNull(Assets.LoadPrefab(Hero));
    }

    [Fact]
    public void AnAssetThatSomeoneHoldsUnknownToTheLoaderIsNotDestroyed()
    {
        var hero = Assets.Instantiate(Hero);
        // Made straight from a link, the material is held by this local alone, so it must outlive
        // the closing of the hero's bundle.
        var skin = (Material)new AssetLink(Skin).Create(typeof(Material), ValueScope.Empty);

        hero.DestroyNow();
        ReleaseEverything();

        Assert.Equal((false, true), (IsOpen(Hero), skin.IsAlive));
    }

    [Fact]
    public void ALowMemoryWarningReleasesOnlyAfterThirtySeconds()
    {
        Advance(29);
        UseOnce();
        // This warning comes at 29 seconds and is dropped, not postponed: at 31 the bundle is
        // still open, and only the second warning closes it.
        Application.ReportLowMemory();
        Advance(2);
        Assert.True(IsOpen(Hero));

        Application.ReportLowMemory();
        Advance(0.25f);
        Assert.False(IsOpen(Hero));
    }

    [Fact]
    public void BackgroundLoadsAnswerOnceAndInOrderAlsoWhenOvertakenByADirectOne()
    {
        List<int> answers = [];
        Assets.LoadPrefabAsync(Hero, _ => answers.Add(1));
        Assets.LoadPrefabAsync(Hero, _ => answers.Add(2));

        // The direct load finishes first, yet both waiting callbacks must still run once each, in
        // the order they were asked for.
        Assert.NotNull(Assets.LoadPrefab(Hero));
        Advance(1);

        Assert.Equal([1, 2], answers);
        Assert.Empty(Errors);
    }

    [Fact]
    public void ADamagedBundleGivesNothingAndNobodyIsLeftWaiting()
    {
        File.WriteAllText(Path.Combine(Application.PackagedFolder, BundleFile.NameOf(Hero)), "damaged");
        int failures = 0;

        Assets.LoadPrefabAsync(Hero, _ => Assert.Fail(), failed: () => failures++);
        Assets.LoadPrefabAsync("Unknown", _ => Assert.Fail(), failed: () => failures++);
        Advance(1);

        Assert.Equal((2, 2), (failures, Errors.Count));
        Assert.Null(Assets.LoadPrefab(Hero));
    }

    [Fact]
    public void AnAtlasThePoolForgetsGoesOnceNothingHoldsItAndComesBackFromItsFile()
    {
        var atlas = LoadAtlasOnce();
        Advance(12);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal((null, true), (atlas.Target, IsOpen(Atlas)));
        Assert.NotNull(Assets.LoadAtlas(Atlas));
        Assert.Empty(Errors);
    }

    // The pool asks for a collection of a picture that it forgot only while the picture may still be in memory: one that a
    // full collection, such as a change of scene's, has taken since needs no other.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void ThePoolCollectsForAForgottenAtlasUnlessACollectionTookItAlready(bool heldElsewhere, int asked)
    {
        var atlas = LoadAtlasOnce();
        var holder = heldElsewhere ? atlas.Target : null;
        int before = PoolSystem.Instance.ForgottenCollections;
        Advance(12);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Advance(30);

        Assert.Equal(asked, PoolSystem.Instance.ForgottenCollections - before);
        // Keeps the holder reachable through the collections above. Without it the runtime may
        // give up the local early, and the held case would behave like the other.
        GC.KeepAlive(holder);
    }

    private static void ReleaseEverything()
    {
        ResourceSystem.PoolReleaseAll();
        ResourceSystem.AllAssetRelease(finishReleaseBundle: true);
        Advance(0.25f);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference LoadAtlasOnce() => new(Assets.LoadAtlas(Atlas));

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UseOnce() => Assets.Instantiate(Hero).DestroyNow();
}
