/*
 * Checks AssemblyIndex, which finds subclasses and marked types and methods in an assembly,
 * against the small class family declared below the tests. Some expectations are written out by
 * hand, others are computed with plain reflection over the same assembly. The family is therefore
 * part of the expected results: another subclass of IndexedBase, or another use of the mark,
 * changes what the tests must list.
 */
using System.Reflection;

namespace Lanternfall.Engine.Tests;

public sealed class AssemblyIndexTests
{
    private static readonly Assembly Here = typeof(AssemblyIndexTests).Assembly;

    [Fact]
    public void SubclassesAreFoundHoweverFarDownAndThroughAGenericClass()
    {
        // The index's order is left open by sorting on the name. IndexedBase itself and
        // IndexedUnrelated must be missing, and the generic class is expected as its open
        // definition.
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
        // IndexedIndirect derives from the marked class but doesn't carry the mark, so it must not
        // appear.
        Assert.Equal([typeof(IndexedDirect)], AssemblyIndex.TypesMarked(Here, typeof(IndexedMarkAttribute)));
        // Both a static and an instance method count, and each is listed once although
        // IndexedIndirect inherits from their class.
        Assert.Equal(
            ["Instance", "Static"],
            AssemblyIndex.MethodsMarked(Here, typeof(IndexedMarkAttribute)).Select(method => method.Name).Order());
    }

    // The framework's kinds and marks are of its own assembly, the features that use them of another.
    [Fact]
    public void KindsAndMarksOfAnotherAssemblyAreFoundToo()
    {
        Assert.Equal(
            Here.GetTypes().Where(type => type.IsSubclassOf(typeof(Component))).OrderBy(type => type.FullName),
            AssemblyIndex.Subclasses(Here, typeof(Component)).OrderBy(type => type.FullName));
        // IndexedDescribed reaches Component only through IndexedSpinner, so the search must go on
        // past a base class in this assembly to one in another.
        Assert.Contains(typeof(IndexedDescribed), AssemblyIndex.Subclasses(Here, typeof(Component)));
        Assert.Equal([typeof(IndexedDescribed)], AssemblyIndex.TypesMarked(Here, typeof(System.ComponentModel.DescriptionAttribute)));
        Assert.Contains(
            typeof(AssemblyIndexTests).GetMethod(nameof(KindsAndMarksOfAnotherAssemblyAreFoundToo)),
            AssemblyIndex.MethodsMarked(Here, typeof(FactAttribute)));
        // A mark that no type here carries gives an empty result, not an error.
        Assert.Empty(AssemblyIndex.TypesMarked(Here, typeof(ObsoleteAttribute)));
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

/// <summary>
/// Its direct base is the constructed IndexedGeneric&lt;int&gt;, not the open definition that the
/// assembly lists, so a search that matches types by identity alone would lose the way to
/// IndexedBase here.
/// </summary>
internal sealed class IndexedThroughGeneric : IndexedGeneric<int>;

internal sealed class IndexedUnrelated;

[System.ComponentModel.Description("found by a mark of another assembly")]
internal sealed class IndexedDescribed : IndexedSpinner;

internal class IndexedSpinner : Component;
