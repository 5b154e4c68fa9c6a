using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lanternfall.Build;

/// <summary>Writes the files of an update into the folder that a content host serves.</summary>
public static class Publisher
{
    private const string VersionRecord = "config_temp.json";
    private const string ResourceVersion = "m_ResVersion";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Packs what differs between two compiled contents, one version apart, and announces the newer.</summary>
    /// <returns>The pack's path.</returns>
    public static string PublishPack(string oldContent, string newContent, string published)
    {
        var (from, to) = (VersionOf(oldContent), VersionOf(newContent));
        if (to != from + 1)
            throw new InvalidDataException($"The new content's {ResourceVersion} is {to}, but must be {from + 1}.");

        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            // Bundles, the index and the manifest have no extension.
            foreach (var file in Directory.GetFiles(newContent).Order())
            {
                var name = Path.GetFileName(file);
                if ((name == VersionRecord || !name.Contains('.')) && !IsSame(file, Path.Combine(oldContent, name)))
                    zip.CreateEntryFromFile(file, name);
            }
        }

        var pack = Path.Combine(published, "resources", $"LGame_{from}_{to}.zip");
        Engine.AtomicFile.Write(pack, bytes.ToArray());
        Engine.AtomicFile.Write(
            Path.Combine(published, "config.json"), File.ReadAllBytes(Path.Combine(newContent, VersionRecord)));
        return pack;
    }

    /// <summary>
    /// Writes a new private key, which only its owner may read, and returns the public key for the packaged settings.
    /// </summary>
    public static string CreateKey(string privateKeyFile)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var file = new StreamWriter(privateKeyFile, options);
        file.Write(key.ExportPkcs8PrivateKeyPem());
        return Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
    }

    /// <summary>Publishes an assembly as the "patch" or the "script" of a version, with its digest and signature.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "The signature is what protects it.")]
    public static void PublishPayload(string kind, string assemblyFile, string privateKeyFile, string versionFolder)
    {
        var (name, payload) = ($"{kind}.bytes", File.ReadAllBytes(assemblyFile));
        using var key = ECDsa.Create();
        key.ImportFromPem(File.ReadAllText(privateKeyFile));
        byte[] signed = [.. Encoding.UTF8.GetBytes(name + "\n"), .. payload];

        var stateFile = Path.Combine(versionFolder, "updateState.json");
        var state = File.Exists(stateFile) ? ReadJson(stateFile) : new JsonObject { ["serverUpdate"] = true };
        state[$"{kind}Update"] = true;
        state[$"{kind}Md5"] = Convert.ToHexString(MD5.HashData(payload));
        state[$"{kind}Signature"] = Convert.ToBase64String(key.SignData(signed, HashAlgorithmName.SHA256));
        Engine.AtomicFile.Write(Path.Combine(versionFolder, name), payload);
        Engine.AtomicFile.Write(stateFile, JsonSerializer.SerializeToUtf8Bytes(state, Indented));
    }

    private static int VersionOf(string content) => (int?)ReadJson(Path.Combine(content, VersionRecord))[ResourceVersion] ?? 0;

    private static JsonNode ReadJson(string file) => JsonNode.Parse(File.ReadAllBytes(file)) ?? new JsonObject();

    private static bool IsSame(string file, string other) =>
        File.Exists(other) && File.ReadAllBytes(file).SequenceEqual(File.ReadAllBytes(other));
}
