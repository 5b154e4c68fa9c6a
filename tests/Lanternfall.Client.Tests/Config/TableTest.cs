namespace Lanternfall.Client.Tests.Config;

/// <summary>Loads the table service from tables that the test hands in. Every other table is empty.</summary>
public abstract class TableTest : ClientTest
{
    protected static ResBinData Load(params IMessage[] tables) =>
        Load(tables.ToDictionary(NameOf, table => (byte[]?)table.ToByteArray()));

    /// <param name="files">
    /// Bytes by table name, and the list of the tables' digests as "rows", which is left out unless given; null stands for a
    /// missing file.
    /// </param>
    protected static ResBinData Load(Dictionary<string, byte[]?> files)
    {
        var data = new ResBinData(path => files.GetValueOrDefault(path["ProtoDataConfig/dataconfig_".Length..], path == RowCounts.AssetPath ? null : []));
        data.Initialize();
        return data;
    }

    /// <summary>The list of the tables' digests that the content build would write for these files, naming every table.</summary>
    protected static byte[] ListFor(Dictionary<string, byte[]?> files) => RowCounts.Write(
        File.ReadAllLines(Path.Combine(Repository.Content, "tables", RowCounts.FileName))
            .Select(line => line.Split(' ')[0])
            .ToDictionary(name => name, name => (0, files.GetValueOrDefault(name) ?? [])));

    /// <summary>Reads one table from the bytes given, every other as one without rows, and no list of the tables' digests.</summary>
    public static ResBinData LoadOnly(IMessage table)
    {
        var data = new ResBinData(path => path == ResBinData.TableFolder + "dataconfig_" + NameOf(table) ? table.ToByteArray()
            : path == RowCounts.AssetPath ? null : []);
        data.Initialize();
        return data;
    }

    protected static string NameOf(IMessage table) => table.GetType().Name[..^"Array".Length];
}
