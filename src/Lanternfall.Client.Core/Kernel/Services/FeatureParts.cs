namespace Lanternfall.Framework;

/// <summary>
/// Finds what the features bring from their own folders: every concrete class of a kind in the framework and the features' assemblies, in the order of
/// their full names, so that no list of them is kept by hand.
/// </summary>
public static class FeatureParts
{
    public static IEnumerable<Type> KindsOf<T>() where T : class =>
        GameAssemblies.All.SelectMany(assembly => AssemblyIndex.Subclasses(assembly, typeof(T)))
            .Where(type => !type.IsAbstract)
            .OrderBy(type => type.FullName, StringComparer.Ordinal);

    /// <summary>One of each kind, made with the arguments given.</summary>
    public static IEnumerable<T> Made<T>(params object[] arguments) where T : class =>
        KindsOf<T>().Select(type => (T)Activator.CreateInstance(type, arguments)!);
}
