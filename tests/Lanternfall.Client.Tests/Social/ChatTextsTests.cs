/*
 * Pins down the small decisions behind the chat window: which lines are emoji, which extra data is
 * a guild invitation, which characters are refused, when a time is shown, which conversation a
 * line belongs to and how the unread badge reads. The methods under test are static and are called
 * with plain values, so no window is opened and the cases share no state.
 */
using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class ChatTextsTests : ClientTest
{
    /// <summary>
    /// The name is what follows the four-character prefix, without a closing colon. Lines of four
    /// to six characters are taken and one of seven is not. A bare prefix gives an empty name,
    /// which differs from the null of an ordinary line.
    /// </summary>
    [Theory]
    [InlineData("$[E:3", "3")]
    [InlineData("$[E:12", "12")]
    [InlineData("$[E:1:", "1")]
    [InlineData("$[E:", "")]
    [InlineData("$[E:123", null)]
    [InlineData("hi $[E:3", null)]
    public void OnlyAWholeShortEmojiLineNamesASprite(string content, string? sprite) => Assert.Equal(sprite, ChatTexts.EmojiName(content));

    // Another player's bytes decide nothing but an invitation with a guild id that parses; all else is plain text.
    [Fact]
    public void OnlyAnInvitationWithAGuildIdThatParsesIsOne()
    {
        (ChatExtraMessage Extra, uint? Guild)[] cases =
        [
            (new() { Tid = 1, Info = { "42" } }, 42),
            (new() { Tid = 1, Info = { "guild" } }, null),
            (new() { Tid = 1, Info = { "-4" } }, null),
            (new() { Tid = 1 }, null),
            (new() { Tid = 2, Info = { "42" } }, null),
            (new() { Tid = 0, Info = { "42" } }, null),
        ];
        foreach (var (extra, guild) in cases)
            Assert.Equal(guild, ChatTexts.InvitedGuild(extra));
        // Bytes that don't parse give a message with Tid 0 instead of an exception, and the cases
        // above show that Tid 0 is no invitation even with a number in Info.
        Assert.Equal(0u, ChatTexts.ExtraOf(ByteString.CopyFrom(0xFF, 0xFF)).Tid);
    }

    /// <summary>
    /// The dingbat range includes both its ends, 2702 and 27B0, and their outer neighbours 2701 and
    /// 27B1 pass. Characters are judged one at a time, so half of a surrogate pair is refused by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData('\uD83D', true)]
    [InlineData('\uE000', true)]
    [InlineData('\u0378', true)]
    [InlineData('\u2702', true)]
    [InlineData('\u27B0', true)]
    [InlineData('\u27B1', false)]
    [InlineData('\u2701', false)]
    [InlineData('é', false)]
    [InlineData('龙', false)]
    public void SurrogatesPrivateUnassignedAndDingbatsCantBeTyped(char added, bool refused) =>
        Assert.Equal(refused, ChatTexts.IsRefused(added));

    /// <summary>
    /// The comparison is strict: 60 seconds are not enough, 61 are. A clock behind the last shown
    /// time gives a negative difference and shows nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 60, false)]
    [InlineData(0, 61, true)]
    [InlineData(100, 40, false)]
    public void ATimeShowsMoreThanAMinuteAfterTheLastShown(long last, long now, bool shows) =>
        Assert.Equal(shows, ChatTimeStamp.NeedShow(last, now));

    // A late answer about another channel or partner must not land in the one shown.
    [Fact]
    public void ALineBelongsOnlyToTheVeryConversationShown()
    {
        // What must match besides the type depends on the channel: World compares ChannelId,
        // Person compares ChatUserId, and Guild ignores the id, so 0 and 77 are one conversation.
        static ChatWith Of(CHAT_CHANNEL_TYPE type, uint id = 0, uint partner = 0) =>
            new() { ChatChannel = new ChatChannel { ChannelType = type, ChannelId = id }, ChatUserId = partner };
        (ChatWith Shown, ChatWith Line, bool Belongs)[] cases =
        [
            (Of(CHAT_CHANNEL_TYPE.World, 1), Of(CHAT_CHANNEL_TYPE.World, 1), true),
            (Of(CHAT_CHANNEL_TYPE.World, 1), Of(CHAT_CHANNEL_TYPE.World, 2), false),
            (Of(CHAT_CHANNEL_TYPE.Person, partner: 5), Of(CHAT_CHANNEL_TYPE.Person, partner: 5), true),
            (Of(CHAT_CHANNEL_TYPE.Person, partner: 5), Of(CHAT_CHANNEL_TYPE.Person, partner: 9), false),
            (Of(CHAT_CHANNEL_TYPE.Guild, 0), Of(CHAT_CHANNEL_TYPE.Guild, 77), true),
            (Of(CHAT_CHANNEL_TYPE.Recruit, 1), Of(CHAT_CHANNEL_TYPE.World, 1), false),
        ];
        foreach (var (shown, line, belongs) in cases)
            Assert.Equal(belongs, ChatWindowUI.SameConversation(shown, line));
    }

    [Theory]
    [InlineData(0u, "")]
    [InlineData(99u, "99")]
    [InlineData(100u, "99+")]
    public void TheUnreadBadgeCountsToNinetyNine(uint count, string shown) => Assert.Equal(shown, ChatPlayerChannel.UnreadBadge(count));
}
