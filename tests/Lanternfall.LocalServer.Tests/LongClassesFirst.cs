using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Lanternfall.LocalServer.Tests.LongClassesFirst", "Lanternfall.LocalServer.Tests")]

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// Marks a class whose tests take long together, which the runner starts before the others: begun among the last, it
/// would run on alone after every other class has ended.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class TakesLongAttribute : Attribute;

/// <summary>
/// Starts the classes that take long first, and then the others, each in the seeded order of <see cref="SeededClassOrder"/>.
/// Each class is a collection of its own, named after it.
/// </summary>
public sealed class LongClassesFirst : ITestCollectionOrderer
{
    private const string Prefix = "Test collection for ";

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
    {
        var ordered = SeededClassOrder.Order(testCollections, SeededClassOrder.Seed);
        return [.. ordered.Where(TakesLong), .. ordered.Where(collection => !TakesLong(collection))];
    }

    private static bool TakesLong(ITestCollection collection) =>
        collection.DisplayName.StartsWith(Prefix, StringComparison.Ordinal)
        && typeof(LongClassesFirst).Assembly.GetType(collection.DisplayName[Prefix.Length..]) is { } type
        && type.IsDefined(typeof(TakesLongAttribute), inherit: true);
}
