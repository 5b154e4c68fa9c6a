using System.Runtime.CompilerServices;

namespace Lanternfall.Engine.Tests;

public sealed class AssetLinkTests : EngineTest
{
    private readonly string folder = Directory.CreateTempSubdirectory("lanternfall-link-").FullName;

    // The bundle's name is kept once worked out, so a copy with another path must not take the first one's.
    [Fact]
    public void ALinkCopiedWithAnotherPathNamesThatPathsBundle()
    {
        var link = new AssetLink("ui/windows/bag.prefab");
        Assert.Equal(BundleFile.NameOf("ui/windows/bag.prefab"), link.BundleName);

        var other = link with { Path = "ui/windows/mail.prefab" };
        Assert.Equal(BundleFile.NameOf("ui/windows/mail.prefab"), other.BundleName);
        Assert.Equal(BundleFile.NameOf("ui/windows/bag.prefab"), link.BundleName);
    }

    // A template lives as long as its bundle, and its links with it: a picture that they named must still go once
    // nothing else holds it, while whatever else a link named stays for the next instance.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkKeepsWhatItNamedUnlessThatIsAPicture(bool picture)
    {
        var link = new AssetLink("art/page");
        Open(link, picture ? new Texture(64, 64) : new Material());
        var (first, gone) = ResolveApart(link);
        ResolveAgainApart(link, first);

        first.Value = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(picture, !gone.TryGetTarget(out _));
        Assert.NotNull(link.Create(typeof(Asset), ValueScope.Empty));
    }

    private void Open(AssetLink link, Asset asset)
    {
        var path = Path.Combine(folder, link.BundleName);
        File.WriteAllBytes(path, BundleFile.Create(link.BundleName, asset).ToBytes());
        Assert.NotNull(Bundle.Open(path));
    }

    // Apart, so that no local of the test keeps the asset; the box is the test's one strong hold on it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (StrongBox<object?> Held, WeakReference<Asset> Gone) ResolveApart(AssetLink link)
    {
        var asset = (Asset)link.Create(typeof(Asset), ValueScope.Empty);
        return (new StrongBox<object?>(asset), new WeakReference<Asset>(asset));
    }

    // While something holds it, the link gives that one and reads nothing again.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ResolveAgainApart(AssetLink link, StrongBox<object?> held) =>
        Assert.Same(held.Value, link.Create(typeof(Asset), ValueScope.Empty));
}
