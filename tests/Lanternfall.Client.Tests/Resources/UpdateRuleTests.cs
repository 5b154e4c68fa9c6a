/*
 * Checks the rules of updating: which served version calls for a new package or for packs, which
 * code payloads may run, what may be unpacked and where, and how the cipher key, the version
 * record and the server list are handled. The tests share the temporary folders and settings but
 * not each other's results. Record turns version text into a config, while Sign and Runs serve the
 * payload test alone.
 */
using System.IO.Compression;
using System.Security.Cryptography;

namespace Lanternfall.Client.Tests;

public sealed class UpdateRuleTests : ResourceTest
{
    /// <summary>
    /// A new package is asked about before packs. Serving 1.3.9 to 2.2.3 brings packs only, as the
    /// first number is lower. Serving 1.2.9 to 1.3.3 brings nothing, although 9 exceeds 3, because
    /// the second number is lower.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", "1.2.3", "nothing")]
    [InlineData("1.2.3", "2.0.0", "store")]
    [InlineData("1.2.3", "1.3.0", "store")]
    [InlineData("2.2.3", "1.3.9", "packs")]
    [InlineData("1.3.3", "1.2.9", "nothing")]
    [InlineData("1.2.5", "1.2.3", "nothing")]
    public void TheServedVersionDecides(string local, string served, string expected) => Assert.Equal(
        expected,
        FlowCheckVersion.NeedsNewPackage(Record(local), Record(served)) ? "store"
        : FlowCheckVersion.NeedsPacks(Record(local), Record(served)) ? "packs" : "nothing");

    [Fact]
    public void OnlyTheSignedBytesUnderTheSignedNameRunAndAreSaved()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var publicKey = Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
        var signature = Sign(key);

        Assert.False(Runs("patch.bytes", "evil", signature, publicKey));
        Assert.False(Runs("script.bytes", "code", signature, publicKey));
        Assert.False(Runs("patch.bytes", "code", Sign(stranger), publicKey));
        Assert.False(Runs("patch.bytes", "code", "not Base64", publicKey));
        Assert.False(Runs("patch.bytes", "code", null, publicKey));
        Assert.False(Runs("patch.bytes", "code", signature, ""));
        // The refused payloads must also have saved nothing, so this has to come before the one
        // that is accepted.
        Assert.False(Directory.Exists(ResourceUtility.CodeDataPath));
        Assert.True(Runs("patch.bytes", "code", signature, publicKey));
        Assert.Equal("code", File.ReadAllText(Path.Combine(ResourceUtility.CodeDataPath, "patch.bytes")));

        // The signature covers the name, a line break and the code together, so the same code
        // under another name is refused.
        static string Sign(ECDsa signer) =>
            Convert.ToBase64String(signer.SignData("patch.bytes\ncode"u8, HashAlgorithmName.SHA256));

        static bool Runs(string name, string code, string? signature, string publicKey)
        {
            PackagedSettings.Current = new PackagedSettings { PayloadPublicKey = publicKey };
            var file = Path.Combine(Application.DataFolder, name);
            File.WriteAllText(file, code);
            bool ran = false;
            // The hash is taken from the code being passed, so it matches each time and the
            // signature alone decides. TryLoad must return true exactly when the callback ran.
            Assert.Equal(new Payload(name, MD5Helper.MD5_Hash(code), signature, _ => ran = true).TryLoad(file), ran);
            return ran;
        }
    }

    [Fact]
    public void ExtractionStaysInsideItsFolderAndReportsDamage()
    {
        var pack = Path.Combine(Application.PackagedFolder, "pack.zip");
        using (var archive = ZipFile.Open(pack, ZipArchiveMode.Create))
        {
            // Three names lead out of the target folder: by parent steps, by backslashes and by an
            // absolute path. One names a folder, and only a/in may become a file. The skipped
            // entries do not make the extraction fail.
            string[] names = ["../out", "a\\..\\..\\out", Path.Combine(Application.DataFolder, "out"), "empty/", "a/in"];
            foreach (var name in names)
            {
                // Stored without compression, so that the bytes of the content can be found in the
                // archive and damaged below.
                using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
                entry.Write("content"u8);
            }
        }

        Assert.True(CompressManager.DecompressZIP(pack, ResourceUtility.DataPath));
        Assert.Equal(
            ["in"], Directory.GetFiles(Application.DataFolder, "*", SearchOption.AllDirectories).Select(Path.GetFileName));

        var bytes = File.ReadAllBytes(pack);
        // Changes the last stored content, that of a/in, from "content" to "dontent". Its length
        // still fits but its checksum does not, so extraction must report failure.
        bytes[bytes.AsSpan().LastIndexOf("content"u8)]++;
        File.WriteAllBytes(pack, bytes);
        Assert.False(CompressManager.DecompressZIP(pack, ResourceUtility.DataPath));
    }

    [Fact]
    public void NamedExtractionTakesOnlyWhatIsAskedForAndReportsTheRest()
    {
        var (source, pack) = (ResourceUtility.CodeDataPath, Path.Combine(Application.DataFolder, "pack.zip"));
        AtomicFile.Write(Path.Combine(source, "a/wanted"), "abc"u8);
        AtomicFile.Write(Path.Combine(source, "other"), "def"u8);
        CompressManager.CompressZIP(source, pack);
        // The values are filled in by the extraction: a/wanted turns true, while absent stays
        // false and causes the one error.
        var wanted = new Dictionary<string, bool> { ["a/wanted"] = false, ["absent"] = false };

        CompressManager.DecompressSpecifyFilesFromZip(pack, ResourceUtility.DataPath, wanted);

        var file = Assert.Single(Directory.GetFiles(ResourceUtility.DataPath, "*", SearchOption.AllDirectories));
        // The MD5 of "abc", which shows that the file came out whole and that it is the wanted
        // one, not other.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", ResourceUtility.md5file(file));
        Assert.Equal([true, false], wanted.Values);
        Assert.Single(Errors);
    }

    [Fact]
    public void TheCipherTakesItsKeyFromTheSettings()
    {
        PackagedSettings.Current = new PackagedSettings { CipherKey = new string('a', 32) };
        var cipher = AESEncryption.AesEncrypt([1, 2, 3])!;
        Assert.Equal([1, 2, 3], AESEncryption.AesDecrypt(cipher));

        // Replacing the settings must take effect on the next call, so the key may not be
        // remembered from the first use.
        PackagedSettings.Current = new PackagedSettings { CipherKey = new string('b', 32) };
        Assert.NotEqual(cipher, AESEncryption.AesEncrypt([1, 2, 3]));
        Assert.Null(AESEncryption.AesEncrypt([]));
    }

    [Fact]
    public void PromotionWithoutATemporaryRecordKeepsTheLocalOne()
    {
        // Only the local record exists here, so the promotion must not remove it before it knows
        // that there is something to replace it with.
        AtomicFile.Write(VersionFiles.Local, "{}"u8);
        VersionFiles.RenameVersionFileName();
        Assert.True(File.Exists(VersionFiles.Local));
    }

    [Fact]
    public void OnlyTheFirstServerListCountsAndItsLastLineForAType()
    {
        // The line for 0 means the same type as Dev and replaces a with b, trimmed and without its
        // third field. The lines for dev in lower case, for Test without an address and for two
        // types at once are ignored.
        Predefine.InitServerIp("Dev|a\r\n 0 | b |c\ndev|d\nTest\nDesign,Test|e\n");
        Predefine.InitServerIp("Test|f");

        Assert.Equal(["b"], Enum.GetValues<Predefine.ServerName>().Select(Predefine.GetServerIp).Where(url => url != ""));
    }

    private static BundleConfig Record(string text)
    {
        // The text needs three numbers: 1.3.9 gives 1, 3 and 9, whereas Version reports a missing
        // third one as -1.
        var version = Version.Parse(text);
        return new BundleConfig { m_BundleVersion = version.Major, m_BigVersion = version.Minor, m_ResVersion = version.Build };
    }
}
