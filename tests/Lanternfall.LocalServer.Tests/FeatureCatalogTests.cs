/*
 * Checks the list of features that FeatureCatalog builds and the order it puts them in. The first
 * test holds the real catalog against the Feature subclasses found by reflection, so a class left
 * out of the catalog fails it. The second hands FeatureCatalog.Order small nested features, whose
 * After lists set up a plain order, a ring and a missing predecessor.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class FeatureCatalogTests
{
    [Fact]
    public void EveryFeatureClassTakesPartOnceAndAfterThoseThatItFollows()
    {
        var features = FeatureCatalog.Create().Select(feature => feature.GetType()).ToList();

        var classes = typeof(Feature).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Feature)) && !type.IsAbstract);
        // Sorted names are compared as whole lists, so a feature listed twice fails as surely as
        // one left out.
        Assert.Equal(classes.Select(type => type.Name).Order(), features.Select(type => type.Name).Order());
        // Keeps the comparison above from passing on two empty lists.
        Assert.Contains(typeof(ProfileFeature), features);
        foreach (var feature in FeatureCatalog.Create())
            Assert.All(feature.After, type => Assert.True(features.IndexOf(type) < features.IndexOf(feature.GetType())));
    }

    [Fact]
    public void FollowingGoesBeforeTheNameAndARingOrAnAbsentFeatureIsRefused()
    {
        // Alpha must wait for Beta although its name comes first; once Beta is placed, Alpha goes
        // ahead of Gamma by name, although Gamma was handed in first.
        Assert.Equal(
            [typeof(Beta), typeof(Alpha), typeof(Gamma)],
            FeatureCatalog.Order([new Gamma(), new Alpha(), new Beta()]).Select(feature => feature.GetType()));

        var ring = Assert.Throws<InvalidOperationException>(() => FeatureCatalog.Order([new Ring(), new Gamma(), new Loop()]));
        Assert.Contains("ring", ring.Message);
        var absent = Assert.Throws<InvalidOperationException>(() => FeatureCatalog.Order([new Alpha()]));
        Assert.Contains("Beta", absent.Message);
    }

    private abstract class Plain : Feature
    {
        public override void Register(Router router) { }
    }

    private sealed class Alpha : Plain
    {
        public override IReadOnlyList<Type> After => [typeof(Beta)];
    }

    private sealed class Beta : Plain;

    private sealed class Gamma : Plain;

    private sealed class Ring : Plain
    {
        public override IReadOnlyList<Type> After => [typeof(Loop)];
    }

    private sealed class Loop : Plain
    {
        public override IReadOnlyList<Type> After => [typeof(Ring)];
    }
}
