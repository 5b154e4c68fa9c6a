/*
 * Turns the JSON of the notice file into records and keeps them in a static list for the notice
 * window. SaveNoticeFile parses the text, has FormatNoticeFile collect the tabs and returns the
 * type string, while GetNoticeFile hands out what the last call left. A missing tab or language
 * reads as absent and does not make the file unreadable.
 */
using System.Text.Json;
using static Lanternfall.Login.GameNoticeStruct;

namespace Lanternfall.Login;

/// <summary>Reads the operators' notice file. A broken one is logged and never keeps the player out.</summary>
public static class GameNoticeUtility
{
    private static List<GameNoticeBase> m_GameNotice = [];

    public static IReadOnlyList<GameNoticeBase> GetNoticeFile() => m_GameNotice;

    /// <summary>Replaces the notices with those of the file, and gives the file's type.</summary>
    public static GameNoticeType SaveNoticeFile(string text)
    {
        // Emptied first, so that a broken file leaves no notices rather than the previous ones.
        // The list is replaced, not cleared, because an open window may still hold the old one.
        m_GameNotice = [];
        try
        {
            var file = JsonSerializer.Deserialize<JsonElement>(text);
            if (file.ValueKind != JsonValueKind.Object)
                throw new JsonException("It is not an object.");
            m_GameNotice = FormatNoticeFile(file);
            return new GameNoticeType(TextOf(file, "str1"));
        }
        catch (JsonException exception)
        {
            Log.Error($"The notice file is unreadable: {exception.Message}");
            return default;
        }
    }

    /// <summary>
    /// Tries Tab1 up to TabN, where N counts all members of the file. With str1, Tab1 and Tab3, N
    /// is 3, so Tab1 and Tab3 are kept and the absent Tab2 is skipped.
    /// </summary>
    private static List<GameNoticeBase> FormatNoticeFile(JsonElement file) =>
    [
        .. Enumerable.Range(1, file.GetPropertyCount())
            .Select(number => Member(file, $"Tab{number}"))
            .Where(tab => tab.ValueKind == JsonValueKind.Object && tab.GetPropertyCount() > 0)
            .Select(tab => new GameNoticeBase(Translations(Member(tab, "Name")), Translations(Member(tab, "Content")))),
    ];

    /// <summary>English stands in for a missing language.</summary>
    private static GameNoticeLanguage Translations(JsonElement texts)
    {
        var english = TextOf(texts, NoticeLanguage_EN) ?? "";
        return new(In(NoticeLanguage_CH), english, In(NoticeLanguage_FR), In(NoticeLanguage_DE), In(NoticeLanguage_RU));

        string In(string language) => TextOf(texts, language) ?? english;
    }

    /// <summary>
    /// An absent member gives default, whose kind is Undefined, so lookups can be chained without
    /// checks.
    /// </summary>
    private static JsonElement Member(JsonElement parent, string name) =>
        parent.ValueKind == JsonValueKind.Object && parent.TryGetProperty(name, out var member) ? member : default;

    private static string? TextOf(JsonElement parent, string name) =>
        Member(parent, name) is { ValueKind: JsonValueKind.String } member ? member.GetString() : null;
}
