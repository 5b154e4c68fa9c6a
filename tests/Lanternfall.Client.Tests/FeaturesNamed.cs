using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Lanternfall.Client.Tests;

/// <summary>Names the features' assembly to the framework before any test runs, as the game's host does when it starts.</summary>
internal static class FeaturesNamed
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The tests are the host here; nothing of theirs runs before this.")]
    internal static void Name() => GameAssemblies.Name(GameFeatures.Assembly);
}
