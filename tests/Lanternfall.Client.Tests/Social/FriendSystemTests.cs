/*
 * Covers the friend list: the text for the time since a player was last seen, the queries on
 * friends and blacklist, and the order of the friend window. Timeconvert returns a translation
 * key, with a count and an underscore before it where there is one, and StatusOf splits that into
 * key and parameters. FriendSystem takes its data through the scSocialList setter, which refills
 * BlackList and then tells listeners through Messenger.
 */
using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class FriendSystemTests : ClientTest
{
    private const long Now = 1_800_000_000;

    /// <summary>
    /// Counts are cut, not rounded: 3599 seconds are 59 minutes and 86399 are 23 hours. Days stop
    /// at 7, and a login in the future counts as less than a minute ago.
    /// </summary>
    [Theory]
    [InlineData(59, "Friend-31")]
    [InlineData(60, "1_Friend-30")]
    [InlineData(3599, "59_Friend-30")]
    [InlineData(86399, "23_Friend-29")]
    [InlineData(6 * 86400 + 23 * 3600, "6_Friend-28")]
    [InlineData(7 * 86400, "7_Friend-28")]
    [InlineData(30 * 86400, "7_Friend-28")]
    [InlineData(-100, "Friend-31")]
    public void TheTimeSinceLastSeenIsACountAndAKey(long agoSeconds, string expected) =>
        Assert.Equal(expected, FriendSystem.Timeconvert((ulong)(Now - agoSeconds), Now));

    [Fact]
    public void OnlinePlayersShowOnlineAndOthersTheTimeWithItsCountAsParameter()
    {
        Assert.Equal(("Friend-9", Array.Empty<string>()), FriendListItem.StatusOf(new TinyUserInfo { Online = true, LoginTime = 1 }));
        // The extra 0.2 days keep the count at 3 even though the clock runs on before StatusOf
        // reads it.
        var (key, parameters) = FriendListItem.StatusOf(new TinyUserInfo { LoginTime = (ulong)Time.UtcNow.AddDays(-3.2).ToUnixTimeSeconds() });
        Assert.Equal("Friend-28", key);
        Assert.Equal(["3"], parameters);
    }

    [Fact]
    public void AFriendListRefillsTheOneBlacklistThatOthersHoldAndAnswersTheQueries()
    {
        var friends = new FriendSystem();
        Assert.False(friends.isFriendList(3) || friends.isBlackList(4));
        Assert.Null(friends.GetFriendInfo(3));

        // Taken before the reply arrives, because other code may hold this list: the setter must
        // change its contents and not replace it.
        var held = friends.BlackList;
        var refills = 0;
        Messenger.AddListener(SocialEvents.MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS, () => refills++);
        friends.scSocialList = new ScSocial
        {
            SocialinfoPair = { [3] = new TinyUserInfo { NickName = "Wren" } },
            BlackSocialinfoPair = { [4] = new TinyUserInfo(), [8] = new TinyUserInfo() },
        };
        Assert.Same(held, friends.BlackList);
        Assert.Equal([4u, 8], held);
        Assert.Equal(1, refills);
        Assert.True(friends.isFriendList(3) && friends.isBlackList(8) && !friends.isFriendList(4));
        Assert.Equal("Wren", friends.GetFriendInfo(3)?.NickName);
    }

    [Fact]
    public void FriendsAreOrderedOnlineFirstThenByLatestLoginAndTiesKeepTheirOrder()
    {
        FriendManageWindowUI.SocialinfoPairStruct Player(uint uid, bool online, ulong login, uint power = 0) =>
            new(uid, new TinyUserInfo { Online = online, LoginTime = login, ArenaFmtPower = power });
        var players = new[] { Player(1, false, 10, 5), Player(2, true, 5, 9), Player(3, false, 30, 1), Player(4, true, 5, 9), Player(5, false, 10) };
        // Players 2 and 4 tie and keep their order, as do the offline 1 and 5 with login 10. By
        // power, the offline ones follow 5, 1 and 0 instead, which puts 1 before 3.
        Assert.Equal([2u, 4, 3, 1, 5], FriendManageWindowUI.Ordered(players, byPower: false).Select(player => player.key));
        Assert.Equal([2u, 4, 1, 3, 5], FriendManageWindowUI.Ordered(players, byPower: true).Select(player => player.key));
    }
}
