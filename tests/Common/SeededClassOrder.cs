using System.Globalization;
using System.Runtime.InteropServices;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Lanternfall;

/// <summary>
/// Starts the test classes in an order drawn from the seed that <see cref="SeedVariable"/> holds, so that a run shows
/// whether a class depends on the ones that ran before it; without a seed, in the runner's own order. Each test project
/// names it as its orderer of collections, one for each class.
/// </summary>
internal sealed class SeededClassOrder : ITestCollectionOrderer
{
    public const string SeedVariable = "LANTERNFALL_TEST_SEED";

    public static int? Seed =>
        int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : null;

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) => Order(testCollections, Seed);

    public static List<ITestCollection> Order(IEnumerable<ITestCollection> collections, int? seed)
    {
        var ordered = new DefaultTestCollectionOrderer().OrderTestCollections(collections).ToList();
        if (seed is { } drawn)
            new Random(drawn).Shuffle(CollectionsMarshal.AsSpan(ordered));
        return ordered;
    }
}
