using System.Reflection;

namespace Lanternfall.Framework;

/// <summary>
/// The assemblies in which the framework finds what the features mark or derive from its kinds: its own, and those of the
/// features, which the host names when it starts the game. The framework names no feature, so it can't find them itself.
/// </summary>
public static class GameAssemblies
{
    private static readonly List<Assembly> Features = [];

    /// <summary>The framework's assembly first, then the features' in the order named.</summary>
    public static IReadOnlyList<Assembly> All
    {
        get
        {
            lock (Features)
                return [typeof(GameAssemblies).Assembly, .. Features];
        }
    }

    /// <summary>Adds the assemblies of features; naming one again changes nothing.</summary>
    public static void Name(params IEnumerable<Assembly> features)
    {
        lock (Features)
        {
            foreach (var assembly in features)
            {
                if (assembly != typeof(GameAssemblies).Assembly && !Features.Contains(assembly))
                    Features.Add(assembly);
            }
        }
    }
}
