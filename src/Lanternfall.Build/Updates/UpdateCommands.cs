using System.Security.Cryptography;
using System.Text.Json;

namespace Lanternfall.Build;

/// <summary>A verb that says in one line what it did or what stood in its way.</summary>
internal abstract class UpdateCommand(string name, string usage) : ICommand
{
    public string Name => name;

    public string Usage => usage;

    public int Run(string[] arguments)
    {
        try
        {
            if (Perform(arguments) is { } report)
            {
                Console.WriteLine(report);
                return 0;
            }
            Console.Error.WriteLine($"Usage: {Name} {Usage}");
            return 2;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException
            or JsonException or CryptographicException or ArgumentException)
        {
            Console.Error.WriteLine($"{Name}: {error.Message}");
            return 1;
        }
    }

    /// <returns>Null when the arguments are wrong.</returns>
    protected abstract string? Perform(string[] arguments);
}

// The list holds the methods of both of the client's assemblies; weaving one replaces only its own lines.
internal sealed class WeaveCommand() : UpdateCommand("weave", "CLIENT_ASSEMBLY NUMBER_LIST [REFERENCE_FOLDER...]")
{
    protected override string? Perform(string[] arguments)
    {
        if (arguments is not [var assembly, var list, .. var referenceFolders])
            return null;
        var numbers = HotPatchWeaver.Weave(assembly, referenceFolders);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(list))!);
        var woven = numbers.Select(HotPatchWeaver.AssemblyOf).ToHashSet();
        var others = File.Exists(list) ? File.ReadAllLines(list).Where(line => !woven.Contains(HotPatchWeaver.AssemblyOf(line))) : [];
        File.WriteAllLines(list, [.. others.Concat(numbers).OrderBy(HotPatchWeaver.AssemblyOf)]);
        return $"{numbers.Count} methods of {Path.GetFileName(assembly)} can be patched; {list} lists them.";
    }
}

internal sealed class PackCommand() : UpdateCommand("pack", "OLD_CONTENT NEW_CONTENT PUBLISHED_FOLDER")
{
    protected override string? Perform(string[] arguments) =>
        arguments is [var old, var changed, var published] ? $"Wrote {Publisher.PublishPack(old, changed, published)}" : null;
}

internal sealed class KeyCommand() : UpdateCommand("key", "PRIVATE_KEY_FILE")
{
    protected override string? Perform(string[] arguments) =>
        arguments is [var file] ? $"\"PayloadPublicKey\": \"{Publisher.CreateKey(file)}\"" : null;
}

internal sealed class SignCommand() : UpdateCommand("sign", "patch|script ASSEMBLY PRIVATE_KEY_FILE VERSION_FOLDER")
{
    protected override string? Perform(string[] arguments)
    {
        if (arguments is not [("patch" or "script") and var kind, var assembly, var key, var folder])
            return null;
        Publisher.PublishPayload(kind, assembly, key, folder);
        return $"Published the {kind} in {folder}";
    }
}
