using Xunit.Abstractions;
using Xunit.Sdk;

namespace Lanternfall.LocalServer.Tests;

public sealed class LongClassesFirstTests
{
    // The collections as the runner makes them, one for each class, so that a change in how it names them shows here.
    [Fact]
    public void TheClassesThatTakeLongComeFirstAndTheOthersKeepTheSeededOrder()
    {
        var collections = Collections();

        var ordered = new LongClassesFirst().OrderTestCollections(collections).ToList();

        Assert.Equal([collections[1], collections[3]], ordered.Take(2).OrderBy(collections.IndexOf));
        Assert.Equal(
            SeededClassOrder.Order(collections, SeededClassOrder.Seed).Where(collection => collection == collections[0] || collection == collections[2]),
            ordered.Skip(2));
    }

    // A seed gives the same order each time and another seed another one, of the same classes; none gives the runner's.
    [Fact]
    public void ASeedDrawsTheClassesOrder()
    {
        var collections = Collections();
        var runners = new DefaultTestCollectionOrderer().OrderTestCollections(collections).ToList();
        var orders = Enumerable.Range(1, 6).Select(seed => SeededClassOrder.Order(collections, seed)).ToList();

        Assert.Equal(runners, SeededClassOrder.Order(collections, null));
        Assert.Equal(orders[0], SeededClassOrder.Order(collections, 1));
        Assert.All(orders, order => Assert.Equal(runners.OrderBy(collections.IndexOf), order.OrderBy(collections.IndexOf)));
        Assert.True(orders.Select(order => string.Join(",", order.Select(collection => collections.IndexOf(collection)))).Distinct().Count() > 1);
    }

    private static List<ITestCollection> Collections()
    {
        var assembly = new TestAssembly(Reflector.Wrap(typeof(LongClassesFirstTests).Assembly));
        var factory = new CollectionPerClassTestCollectionFactory(assembly, new NullMessageSink());
        Type[] classes = [typeof(SessionTests), typeof(OrderFloodTests), typeof(ChatTests), typeof(PacingTests.FirstPlayer)];
        return [.. classes.Select(type => factory.Get(Reflector.Wrap(type)))];
    }
}
