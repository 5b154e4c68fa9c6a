using System.Collections;
using System.Reflection;

namespace Lanternfall.DevTools;

/// <summary>Turns a message, or any other object without cycles, into one line for the log. Map keys are left out.</summary>
[FeatureFace]
public static class Dumper
{
    /// <summary>Leaves out whatever is null, zero or empty.</summary>
    public static string SimpleDumpAsString(object? obj, string hint = "") => WithoutLastComma(hint + TextOf(obj, compact: true));

    public static string DumpAsString(object? obj, string hint = "") => WithoutLastComma(hint + TextOf(obj, compact: false));

    public static void Dump(object? obj, string hint = "") => Log.Info(DumpAsString(obj, hint));

    /// <summary>Ends in a separator; empty for what the compact form leaves out.</summary>
    private static string TextOf(object? obj, bool compact) => obj switch
    {
        null => compact ? "" : "null,",
        IList list => Enclose('[', list.Cast<object?>().Select(item => TextOf(item, compact)), ']', compact),
        bool flag => flag ? "true, " : "false, ",
        ValueType => compact && $"{obj}" == "0" ? "" : $"{obj}, ",
        string or ByteString => compact && $"{obj}".Length == 0 ? "" : $"\"{obj}\", ",
        IDictionary map => TextOf(map.Values.Cast<object?>().ToList(), compact),
        _ => Enclose('{', PropertiesOf(obj, compact), '}', compact),
    };

    private static IEnumerable<string> PropertiesOf(object obj, bool compact) =>
        from property in obj.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
        let text = TextOf(property.GetValue(obj), compact)
        where text.Length > 0
        select $"\"{property.Name}\": {text}";

    private static string Enclose(char open, IEnumerable<string> items, char close, bool compact)
    {
        var joined = string.Concat(items);
        return compact && joined.Length == 0 ? "" : $"{open}{WithoutLastComma(joined)}{close},";
    }

    private static string WithoutLastComma(string text) =>
        text.LastIndexOf(',') is >= 0 and var comma ? text.Remove(comma, 1) : text;
}
