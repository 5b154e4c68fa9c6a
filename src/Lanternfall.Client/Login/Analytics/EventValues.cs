using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lanternfall.Login;

/// <summary>The parameters of an analytics event: texts, in the order in which they were added.</summary>
public sealed class EventValues : OrderedDictionary<string, string>
{
    private static readonly JsonSerializerOptions Unescaped = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public void Add(string key, object? value) => this[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public string ToJson() => JsonSerializer.Serialize(this, Unescaped);
}
