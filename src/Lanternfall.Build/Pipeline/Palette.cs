using Lanternfall.Build.Tables;
using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>Reads colours: hexadecimal ones, and the names of palette.csv.</summary>
public sealed class Palette
{
    private readonly Dictionary<string, Color> named = new(StringComparer.OrdinalIgnoreCase);

    internal Palette(ContentPlan plan)
    {
        var file = Path.Combine(plan.Options.SourceFolder, "palette.csv");
        if (!File.Exists(file))
            return;

        plan.Diagnostics.Guard(new SourceLocation(file), () =>
        {
            foreach (var row in CsvFile.Read(file).Rows)
            {
                if (!named.TryAdd(row["Name"], Parse(row["Color"], row.Location)))
                    throw row.Location.Error($"Duplicate colour '{row["Name"]}'.");
            }
        });
    }

    /// <summary>An input for the keys of cached results that use named colours.</summary>
    public ContentKey Key => field ??= ContentKey.Of(named.Select(entry => entry.ToString()));

    /// <summary>Reads #RGB, #RRGGBB, #RRGGBBAA or a name, each optionally followed by an opacity: "night/0.6".</summary>
    public Color Parse(string text, SourceLocation location)
    {
        if (text.Split('/') is [var opaque, var opacity] && float.TryParse(opacity, out var alpha))
            return Parse(opaque, location) with { A = alpha };
        if (text is ['#', var red, var green, var blue])
            return Parse($"#{red}{red}{green}{green}{blue}{blue}", location);
        return named.TryGetValue(text, out var color) || (text.StartsWith('#') && Color.TryParse(text, out color))
            ? color
            : throw location.Error($"'{text}' is not a colour." + Spelling.Hint(text, named.Keys));
    }
}
