namespace Lanternfall.Client.Tests.Config;

/// <summary>Loads the tables out of the compiled bundles, under the names that the client asks for.</summary>
public sealed class ShippedTablesTests : ClientTest
{
    private readonly ResBinData data = new(ReadAsset);

    public ShippedTablesTests() => data.Initialize();

    [Fact]
    public void Every_table_is_shipped_and_loads() => Assert.Empty(Errors);

    [Fact]
    public void Every_result_code_has_a_message() =>
        Assert.All(
            Enum.GetValues<MSG_RESULT_ID>().Where(code => code != MSG_RESULT_ID.Success),
            code => Assert.NotNull(data.GetErrorcode((int)code)));

    private static byte[]? ReadAsset(string path) =>
        Bundle.Open(Path.Combine(Repository.Content, BundleFile.NameOf(path))) is { } bundle
            ? bundle.Load<TextAsset>(bundle.AssetName)?.Bytes
            : null;
}
