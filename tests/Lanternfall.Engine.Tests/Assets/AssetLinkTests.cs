namespace Lanternfall.Engine.Tests;

public sealed class AssetLinkTests
{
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
}
