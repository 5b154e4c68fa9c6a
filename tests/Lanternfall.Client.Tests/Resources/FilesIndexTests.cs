/*
 * Checks how the file index is read and searched, and which folder wins when two hold the same
 * bundle. The first two tests feed raw index text to a FilesPathSystem through Read; the last one
 * starts the whole services on real bundles.
 */
namespace Lanternfall.Client.Tests;

public sealed class FilesIndexTests : ResourceTest
{
    [Fact]
    public void ShortNamesNeedTheirKindAndMustBeUniqueWhileTheFirstFullPathWins()
    {
        var index = Read("A|Prefab|x/A|1\r\n\nA|Text|y/A|2\nB|Text|x/B|3\nB|Text|y/B|4\nB|Text|z/B|5\nC^D|Text|x/B|6|extra\n");

        Assert.Equal(["全路径冲突：x/B"], TakeErrors());
        Assert.Equal("1", index.GetPathData("A", EnResType.Prefab)?.MD5);
        Assert.Equal("2", index.GetPathData("A", EnResType.Text)?.MD5);
        // A full path is found whatever kind is asked for: Sound still gives the Text record.
        Assert.Equal("3", index.GetPathData("x/B", EnResType.Sound)?.MD5);
        Assert.Equal("C^D", index.GetPathData("C^D", EnResType.Text)?.GetShortPath);
        Assert.False(index.GetPathDataExist("A", EnResType.Sound));
        Assert.Empty(Errors);
        // Three Text records share the short name B, which is an error only when it is looked up.
        Assert.Null(index.GetPathData("B", EnResType.Text));
        Assert.EndsWith(":B", Assert.Single(Errors));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("A|Text|x/A")]
    [InlineData("A|Text|x/A|1\nB|Text|x/B|1")]
    [InlineData("A|Text|x/A|../settings.json")]
    [InlineData("A|Text|x/A|/etc/passwd")]
    [InlineData("A|Text|x/A|sub\\file")]
    [InlineData("A|Text|x/A|..")]
    public void AMissingMalformedOrEscapingIndexIsRefused(string? text) => Assert.Throws<InvalidDataException>(() => Read(text));

    [Fact]
    public void ADownloadedBundleWinsOverThePackagedOne()
    {
        Add("Texts/A", EnResType.Text, TextAsset.FromText("old"));
        Add("Texts/B", EnResType.Text, TextAsset.FromText("old"));
        WriteBundle(ResourceUtility.DataPath, BundleFile.NameOf("Texts/A"), "A", TextAsset.FromText("new"));
        Start();

        Assert.Equal(("new", "old"), (Assets.LoadText("A")?.Text, Assets.LoadText("B")?.Text));
        Assert.DoesNotContain("files", LoadSystem.Instance.LoadedMD5);
    }

    private static FilesPathSystem Read(string? text)
    {
        var index = new FilesPathSystem();
        index.Initialize(_ => text);
        return index;
    }
}
