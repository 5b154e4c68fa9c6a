using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lanternfall.Engine;

/// <summary>Takes the whole "key": "value" pairs out of a settings file that no longer reads as JSON.</summary>
internal static partial class SettingsSalvage
{
    public static Dictionary<string, string> Read(byte[] damaged)
    {
        var text = System.Text.Encoding.UTF8.GetString(damaged);
        var pairs = new Dictionary<string, string>();
        foreach (Match pair in Pair().Matches(text))
        {
            if (Unquote(pair.Groups["key"].Value) is { } key && Unquote(pair.Groups["value"].Value) is { } value)
                pairs[key] = value;
        }
        return pairs;
    }

    private static string? Unquote(string quoted)
    {
        try
        {
            return JsonSerializer.Deserialize<string>(quoted);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Only pairs whose strings are whole on one line: a pair cut through its middle is not taken for another.
    [GeneratedRegex("""(?<key>"(?:[^"\\\r\n]|\\.)*")\s*:\s*(?<value>"(?:[^"\\\r\n]|\\.)*")\s*(?=[,}\r\n])""")]
    private static partial Regex Pair();
}
