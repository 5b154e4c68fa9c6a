namespace Lanternfall.Engine.Tests;

public sealed class BundleReadAgainTests : EngineTest
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanternfall-bundle-").FullName;

    // A page of noise is larger than any buffer on the way, so that the file is checked in many pieces.
    [Fact]
    public void APictureLetGoIsReadWholeFromItsFileAgainAndADamagedFileGivesNothing()
    {
        var pixels = new byte[640 * 320 * Texture.BytesPerPixel];
        new Random(7).NextBytes(pixels);
        var path = Path.Combine(folder, "page");
        File.WriteAllBytes(path, BundleFile.Create("page", new Texture(640, 320, pixels)).ToBytes());
        var bundle = Bundle.Open(path)!;

        var first = ForgetAndLoad(bundle, null);
        var again = ForgetAndLoad(bundle, first);
        Assert.NotSame(first, again);
        Assert.Equal(pixels, again!.Pixels);

        var bytes = File.ReadAllBytes(path);
        bytes[^100] ^= 0x5A;
        File.WriteAllBytes(path, bytes);
        Assert.Null(ForgetAndLoad(bundle, again));
        Assert.Contains("Cannot read the bundle", Assert.Single(TakeErrors()));
    }

    // The whole file is checked when it is opened, its last bytes included.
    [Theory]
    [InlineData("a byte changed", 0)]
    [InlineData("the last byte changed", 1)]
    [InlineData("cut short", 2)]
    public void AFileThatIsNotWholeIsRefusedWhenOpened(string damage, int kind)
    {
        var pixels = new byte[200 * 100 * Texture.BytesPerPixel];
        new Random(3).NextBytes(pixels);
        var bytes = BundleFile.Create("page", new Texture(200, 100, pixels)).ToBytes();
        bytes = kind switch
        {
            0 => Changed(bytes, bytes.Length / 2),
            1 => Changed(bytes, bytes.Length - 1),
            _ => bytes[..^1],
        };
        var path = Path.Combine(folder, "page");
        File.WriteAllBytes(path, bytes);

        Assert.True(Bundle.Open(path) is null, damage);
        Assert.Contains("Cannot open the bundle", Assert.Single(TakeErrors()));
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        bytes[at] ^= 0x5A;
        return bytes;
    }

    // Destroyed, the earlier picture can't be handed out again, so the load has to read the file.
    private static Texture? ForgetAndLoad(Bundle bundle, Texture? earlier)
    {
        earlier?.Destroy();
        bundle.LetGo();
        return bundle.Load<Texture>("page");
    }
}
