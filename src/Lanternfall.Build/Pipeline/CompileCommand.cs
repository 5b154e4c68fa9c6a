/*
 * Runs a build from the command line: it passes the folders and loaded game assemblies to
 * ContentCompiler, prints the mistakes and a summary, and returns 0, 1 for mistakes or 2 for wrong
 * arguments.
 */
using System.Diagnostics;
using System.Reflection;

namespace Lanternfall.Build;

/// <summary>Compiles the content and prints its mistakes.</summary>
internal sealed class CompileCommand : ICommand
{
    public string Name => "compile";

    public string Usage => "CONTENT_FOLDER OUTPUT_FOLDER [GAME_ASSEMBLY...]";

    public int Run(string[] arguments)
    {
        // Two arguments are required; further ones are paths of game assemblies, and the source
        // folder must already exist.
        if (arguments is not [var source, var output, .. var assemblies] || !Directory.Exists(source))
        {
            Console.Error.WriteLine($"Usage: {Name} {Usage}");
            return 2;
        }

        var clock = Stopwatch.StartNew();
        var result = ContentCompiler.Compile(new ContentOptions(
            Path.GetFullPath(source), output, ContentCache.DefaultFolder, [.. assemblies.Select(Assembly.LoadFrom)]));
        foreach (var error in result.Errors)
            Console.WriteLine(error);
        Console.WriteLine($"Content: {result.AssetCount} assets, {result.WrittenCount} files written, "
            + $"{result.Errors.Count} mistakes, {clock.Elapsed.TotalSeconds:0.00} s");
        return result.Errors.Count == 0 ? 0 : 1;
    }
}
