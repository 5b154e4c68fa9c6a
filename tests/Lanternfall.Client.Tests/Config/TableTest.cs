namespace Lanternfall.Client.Tests.Config;

/// <summary>Loads the table service from tables that the test hands in. Every other table is empty.</summary>
public abstract class TableTest : ClientTest
{
    protected static ResBinData Load(params IMessage[] tables) =>
        Load(tables.ToDictionary(NameOf, table => (byte[]?)table.ToByteArray()));

    /// <param name="files">Bytes by table name; null stands for a missing file.</param>
    protected static ResBinData Load(Dictionary<string, byte[]?> files)
    {
        var data = new ResBinData(path => files.GetValueOrDefault(path["ProtoDataConfig/dataconfig_".Length..], []));
        data.Initialize();
        return data;
    }

    protected static string NameOf(IMessage table) => table.GetType().Name[..^"Array".Length];
}
