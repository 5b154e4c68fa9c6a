/*
 * Collects event parameters as texts and writes them as one JSON object, in which numbers are
 * quoted too: 5 becomes "5".
 */
using System.Collections;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lanternfall.Login;

/// <summary>The parameters of an analytics event: texts, in the order in which they were added.</summary>
public sealed class EventValues : IReadOnlyCollection<KeyValuePair<string, string>>
{
    private static readonly JsonSerializerOptions Unescaped = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly OrderedDictionary<string, string> values = [];

    public int Count => values.Count;

    /// <summary>
    /// Null becomes an empty text, and a repeated key replaces the value but keeps its first
    /// position. The invariant culture keeps 1.5 from becoming 1,5.
    /// </summary>
    public void Add(string key, object? value) => values[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public string ToJson() => JsonSerializer.Serialize(values, Unescaped);

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
