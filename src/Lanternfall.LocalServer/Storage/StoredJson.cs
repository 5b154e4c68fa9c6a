using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Lanternfall.LocalServer;

/// <summary>How every stored record, player's document and part of one is read back.</summary>
internal static partial class StoredJson
{
    /// <summary>
    /// The options that read what is stored: a record that lacks what its type says it must hold can't be read, and so is
    /// named as such where it is met rather than read as empty and written back so. Every member that the server writes is
    /// held by every save of its type, but one that a later build added (<see cref="AddedLaterAttribute"/>), which a save of
    /// an earlier build lacks and which takes the default that its type gives; a null where the member can't be null can't
    /// be read either. What each type holds is worked out once, as the options first meet it.
    /// </summary>
    public static readonly JsonSerializerOptions Reading = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { EveryMemberHeld } },
    };

    /// <summary>Whether a save of any build holds this member of a stored type: every member but one that a later build added.</summary>
    public static bool Held(JsonPropertyInfo member) =>
        (member.Set is not null || member.AssociatedParameter is { HasDefaultValue: false })
        && member.AttributeProvider?.IsDefined(typeof(AddedLaterAttribute), inherit: false) != true;

    /// <summary>
    /// What is wrong with stored text that can't be read as its type, in plain words for the log: cut short, a member
    /// missing, of the wrong type or null. The reader's own message names its types and places in the text, which tell an
    /// operator nothing. <paramref name="json"/> is the whole text, or empty where it is known to be whole JSON.
    /// </summary>
    public static string FaultIn(JsonException fault, ReadOnlySpan<byte> json)
    {
        if (!json.IsEmpty && !IsWhole(json))
            return "it is cut short, or is not JSON";
        if (Missing().Match(fault.Message) is { Success: true } missing)
            return $"its member {missing.Groups[1].Value.Replace("'", "", StringComparison.Ordinal).TrimEnd('.')} is missing";
        var what = fault.Message.Contains("null", StringComparison.OrdinalIgnoreCase) ? "holds null" : "is of the wrong type";
        return fault.Path is ['$', '.', .. var member] && Member().IsMatch(member) ? $"its member {member} {what}" : $"it {what}";
    }

    private static bool IsWhole(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        try
        {
            while (reader.Read())
            {
            }
            return reader.BytesConsumed > 0;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    [GeneratedRegex("missing required properties[^:]*:\\s*(.+)$")]
    private static partial Regex Missing();

    [GeneratedRegex("^[A-Za-z0-9_.\\[\\]]+$")]
    private static partial Regex Member();

    // A member that is only given to the constructor is held where the constructor takes it with no default, as the
    // options already ask.
    private static void EveryMemberHeld(JsonTypeInfo type)
    {
        if (type.Kind != JsonTypeInfoKind.Object || type.Type.Assembly != typeof(StoredJson).Assembly)
            return;
        foreach (var member in type.Properties.Where(member => member.Set is not null && Held(member)))
            member.IsRequired = true;
    }
}
