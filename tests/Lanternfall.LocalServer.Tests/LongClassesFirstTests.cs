using Xunit.Sdk;

namespace Lanternfall.LocalServer.Tests;

public sealed class LongClassesFirstTests
{
    // The collections as the runner makes them, one for each class, so that a change in how it names them shows here.
    [Fact]
    public void TheClassesThatTakeLongComeFirstAndTheOthersKeepTheRunnersOrder()
    {
        var assembly = new TestAssembly(Reflector.Wrap(typeof(LongClassesFirstTests).Assembly));
        var factory = new CollectionPerClassTestCollectionFactory(assembly, new NullMessageSink());
        Type[] classes = [typeof(SessionTests), typeof(OrderFloodTests), typeof(ChatTests), typeof(PacingTests.FirstPlayer)];
        var collections = classes.Select(type => factory.Get(Reflector.Wrap(type))).ToList();

        var ordered = new LongClassesFirst().OrderTestCollections(collections).ToList();

        Assert.Equal([collections[1], collections[3]], ordered.Take(2).OrderBy(collections.IndexOf));
        Assert.Equal(
            new DefaultTestCollectionOrderer().OrderTestCollections([collections[0], collections[2]]),
            ordered.Skip(2));
    }
}
