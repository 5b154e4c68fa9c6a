using System.Reflection;

namespace Lanternfall.Engine.Tests;

public sealed class AssemblyIndexTests
{
    private static readonly Assembly Here = typeof(AssemblyIndexTests).Assembly;

    [Fact]
    public void SubclassesAreFoundHoweverFarDownAndThroughAGenericClass()
    {
        Assert.Equal(
            [typeof(IndexedDirect), typeof(IndexedGeneric<>), typeof(IndexedIndirect), typeof(IndexedThroughGeneric)],
            AssemblyIndex.Subclasses(Here, typeof(IndexedBase)).OrderBy(type => type.Name));
        Assert.Equal(
            Here.GetTypes().Where(type => type.IsSubclassOf(typeof(IndexedDirect))),
            AssemblyIndex.Subclasses(Here, typeof(IndexedDirect)));
    }

    [Fact]
    public void MarkedTypesAndMethodsAreThoseThatCarryTheMarkThemselves()
    {
        Assert.Equal([typeof(IndexedDirect)], AssemblyIndex.TypesMarked(Here, typeof(IndexedMarkAttribute)));
        Assert.Equal(
            ["Instance", "Static"],
            AssemblyIndex.MethodsMarked(Here, typeof(IndexedMarkAttribute)).Select(method => method.Name).Order());
        Assert.Throws<ArgumentException>(() => AssemblyIndex.TypesMarked(Here, typeof(ObsoleteAttribute)));
    }
}

[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method, Inherited = false)]
internal sealed class IndexedMarkAttribute : Attribute;

internal abstract class IndexedBase;

[IndexedMark]
internal class IndexedDirect : IndexedBase
{
    [IndexedMark]
    public static void Static() { }

    [IndexedMark]
    public void Instance() { }
}

internal sealed class IndexedIndirect : IndexedDirect;

internal class IndexedGeneric<T> : IndexedBase;

internal sealed class IndexedThroughGeneric : IndexedGeneric<int>;

internal sealed class IndexedUnrelated;
