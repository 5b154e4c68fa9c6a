using Google.Protobuf;
using Google.Protobuf.Reflection;
using Lanternfall.Dataconfig;
using Lanternfall.Engine;
using Lanternfall.Config;
using Lanternfall.Protocol;

namespace Lanternfall.Build.Tables;

/// <summary>
/// Compiles content/tables and content/text. Every table that has a schema gets an asset, rows or not. A table's rows are
/// those of every file named after it, in path order: "Goods.csv" in any folder, or "Goods.<part>.csv", so that features
/// sharing a folder each keep rows of their own.
/// </summary>
internal sealed class TableStep : IContentStep
{
    private const string TableSuffix = "Array";

    public void Declare(ContentPlan plan)
    {
        foreach (var (name, schema) in Schemas())
            plan.Tables[name] = new Table(name, schema);

        var files = plan.Files("tables", "*.csv").Where(file => Path.GetFileName(file) != TableRules.FileName);
        Parallel.Invoke(
            () => TextFiles.Read(plan),
            () => Parallel.ForEach(files.GroupBy(TableOf), group => ReadTable(plan, group)));

        var location = new SourceLocation(Path.Combine(plan.Options.SourceFolder, "tables"));
        foreach (var table in plan.Tables.Values)
        {
            // The server reads the same bytes, but knows nothing of bundles.
            var bytes = plan.LooseFiles[$"tables/{table.Name}.bytes"] = table.ToBytes();
            plan.AddAsset($"ProtoDataConfig/dataconfig_{table.Name}", location, () => new TextAsset { Bytes = bytes });
        }

        // An emptied or cut table file still reads as a table, only with fewer rows, and a changed one may read with all of
        // them: the server and the game compare with these counts and digests.
        var built = RowCounts.Write(plan.Tables.Values.ToDictionary(
            table => table.Name, table => (table.Rows.Count, plan.LooseFiles[$"tables/{table.Name}.bytes"])));
        plan.LooseFiles[$"tables/{RowCounts.FileName}"] = built;
        plan.AddAsset(RowCounts.AssetPath, location, () => new TextAsset { Bytes = built });

        // The game asks for this retired table's file, and ignores what is in it.
        plan.AddAsset("ProtoDataConfig/dataconfig_LotteryMap", location, () => new TextAsset());
    }

    private static string TableOf(string file) => Path.GetFileName(file).Split('.')[0];

    private static void ReadTable(ContentPlan plan, IGrouping<string, string> files)
    {
        foreach (var file in files)
        {
            var location = new SourceLocation(file);
            if (files.Key == TextFiles.TableName)
                plan.Diagnostics.Report(location, "Texts belong in content/text.");
            else if (plan.Tables.TryGetValue(files.Key, out var table))
                plan.Diagnostics.Guard(location, () => table.AddRows(CsvFile.Read(file), plan.Diagnostics));
            else
                plan.Diagnostics.Report(location, $"Unknown table '{files.Key}'." + Spelling.Hint(files.Key, plan.Tables.Keys));
        }
    }

    private static IEnumerable<(string Name, MessageDescriptor Schema)> Schemas() => typeof(GoodsArray).Assembly
        .GetExportedTypes()
        .Where(type => type.Namespace == typeof(GoodsArray).Namespace && type.Name.EndsWith(TableSuffix))
        .Select(type => (type.Name[..^TableSuffix.Length], ((IMessage)Activator.CreateInstance(type)!).Descriptor))
        .Concat(
        [
            ("MonsterGroupPower", MonsterGroupPowerConfig.Descriptor),
            ("MonsterPower", MonsterGroupPowerConfig.Descriptor),
            ("RoleBook", RoleBookConfig.Descriptor),
        ]);
}
