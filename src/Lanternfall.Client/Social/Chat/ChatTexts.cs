using System.Globalization;
using System.Text.RegularExpressions;

namespace Lanternfall.Social;

/// <summary>
/// How chat text is read. Everything in a line comes from another player, so it is shown as it stands: an emoji is a whole
/// line of the emoji form, a guild invitation needs a guild id that parses, and all else is plain text.
/// </summary>
public static partial class ChatTexts
{
    /// <summary>The start of an emoji line; the emoji's number follows, with no closing mark.</summary>
    public const string EmojiHead = "$[E:";

    private const int LongestEmoji = 6;

    /// <summary>The emoji line of a number.</summary>
    public static string Emoji(int number) => string.Format(CultureInfo.InvariantCulture, EmojiHead + "{0}", number);

    /// <summary>The name a sender is shown by: his own, or while his card is on its way a stand-in that says so.</summary>
    public static string SenderName(TinyUserInfo? card, uint uid) =>
        card is null ? ResBinData.Instance.GetLanguage("Chat_SenderComing") : PlayerNames.GetUserNickName(card, uid);

    /// <summary>
    /// The whole seconds that a poster refused for posting too soon is told to wait: the server's, and never none, since a
    /// refusal says that some wait is left, less than a second where the server counts none or sends no wait at all.
    /// </summary>
    public static uint PostingWait(uint serverSeconds) => Math.Max(1, serverSeconds);

    /// <summary>The sprite name of an emoji line, or null when the line is not one.</summary>
    public static string? EmojiName(string content)
    {
        if (!content.StartsWith(EmojiHead, StringComparison.Ordinal) || content.Length > LongestEmoji)
            return null;
        var rest = content[EmojiHead.Length..];
        var end = rest.IndexOf(':', StringComparison.Ordinal);
        return end < 0 ? rest : rest[..end];
    }

    /// <summary>The extra part of a line; what doesn't parse is an ordinary line.</summary>
    public static ChatExtraMessage ExtraOf(ByteString bytes)
    {
        try
        {
            return ChatExtraMessage.Parser.ParseFrom(bytes);
        }
        catch (InvalidProtocolBufferException)
        {
            return new ChatExtraMessage();
        }
    }

    /// <summary>The guild that an invitation names, or null when it is no invitation or names none that parses.</summary>
    public static uint? InvitedGuild(ChatExtraMessage extra) =>
        extra.Tid == (uint)ChatSystem.ExtraType.GuildInvite && extra.Info.Count > 0
        && uint.TryParse(extra.Info[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0
            ? id
            : null;

    /// <summary>Surrogate halves, private-use and unassigned characters and the dingbats can't be typed.</summary>
    public static bool IsRefused(char added)
    {
        var text = added.ToString();
        return Refused().Any(pattern => pattern.IsMatch(text));
    }

    /// <summary>
    /// Text that begins like the one that opens the developers' panel is never sent, so that a near miss doesn't reach
    /// other players.
    /// </summary>
    public static bool LooksLikeToolText(string content)
    {
        var text = PackagedSettings.Current.DebugToolsChatText;
        return text.Length >= 3 && content.Trim().ToLowerInvariant().StartsWith(text[..3].ToLowerInvariant(), StringComparison.Ordinal);
    }

    private static IEnumerable<Regex> Refused() => [Surrogate(), PrivateUse(), Unassigned(), Dingbat()];

    [GeneratedRegex(@"\p{Cs}")]
    private static partial Regex Surrogate();

    [GeneratedRegex(@"\p{Co}")]
    private static partial Regex PrivateUse();

    [GeneratedRegex(@"\p{Cn}")]
    private static partial Regex Unassigned();

    [GeneratedRegex(@"[\u2702-\u27B0]")]
    private static partial Regex Dingbat();
}
