using System.Reflection;

namespace Lanternfall.Build;

/// <summary>Where a build reads and writes.</summary>
/// <param name="GameAssemblies">The assemblies, besides the engine, whose components templates may use.</param>
public sealed record ContentOptions(
    string SourceFolder,
    string OutputFolder,
    string CacheFolder,
    IReadOnlyList<Assembly> GameAssemblies);
