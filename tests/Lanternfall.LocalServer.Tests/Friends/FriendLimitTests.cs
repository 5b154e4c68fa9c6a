/*
 * Fills a player's friend book directly up to a limit read from the tables, then sends real
 * requests and checks the result, the goods paid and the day's count. Every test goes through Book
 * to set its scene, since reaching a limit by requests would take as many players as the limit
 * allows. The setup has to come before the request under test, which then sees the prepared lists.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>The limits of the friend lists and of the day's collected gifts, each met one short of it and at it.</summary>
public sealed class FriendLimitTests : ServerTest
{
    /// <summary>
    /// My is the player who sends the request under test, His the one it names.
    /// </summary>
    public enum Filled
    {
        MyFriends,
        HisFriends,
        HisApplicants,
        MyBlocked,
    }

    // which list is filled, the table's name of its limit, the request then made, the refusal once the list is full
    [Theory]
    [InlineData(Filled.MyFriends, "friendMaxListNum", MSG_CMD.GameFriendAdd, MSG_RESULT_ID.FriendListNumMax)]
    [InlineData(Filled.HisApplicants, "friendMaxApplyListNum", MSG_CMD.GameFriendAdd, MSG_RESULT_ID.FriendApplyNumMax)]
    [InlineData(Filled.MyFriends, "friendMaxListNum", MSG_CMD.GameFriendAgree, MSG_RESULT_ID.FriendListNumMax)]
    [InlineData(Filled.HisFriends, "friendMaxListNum", MSG_CMD.GameFriendAgree, MSG_RESULT_ID.FriendListNumMax)]
    [InlineData(Filled.MyBlocked, "friendMaxBlackListNum", MSG_CMD.GameFriendAddBlack, MSG_RESULT_ID.ConditionError)]
    public void AListAtItsLimitTakesNoMore(Filled filled, string limit, MSG_CMD command, MSG_RESULT_ID refusal)
    {
        var most = Server.Game.Tables.Number(limit);
        foreach (var full in new[] { false, true })
        {
            // The flag is part of the account name, so the second round starts with two new
            // players and not with those befriended or blocked in the first.
            using var ada = LogIn($"ada{full}");
            using var bea = LogIn($"bea{full}");
            // Agreeing needs a waiting application. It is made before the lists are filled,
            // because a full friend list would refuse the application itself.
            if (command == MSG_CMD.GameFriendAgree)
                bea.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = ada.Session.Uid });
            // With a limit of 30, say, the first round writes 29 ids, leaving room for exactly one
            // more, and the second writes 30.
            var others = Enumerable.Range(0, full ? most : most - 1).Select(n => (uint)(900_000 + n)).ToList();
            Book(filled is Filled.MyFriends or Filled.MyBlocked ? ada : bea, book =>
            {
                var list = filled switch
                {
                    Filled.MyBlocked => book.Blocked,
                    Filled.HisApplicants => book.Applicants,
                    _ => book.Friends,
                };
                list.AddRange(others);
            });

            var result = ada.ResultOf(command, new CsSocial { Uid = bea.Session.Uid });
            // The round's flag stands on both sides so that a failure shows which of the two
            // rounds it came from.
            Assert.Equal((full, full ? refusal : MSG_RESULT_ID.Success), (full, result));
        }
    }

    [Fact]
    public void GiftsAreCollectedUpToTheDaysLimitAndCollectingAllStopsThere()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var cy = LogIn("cy");
        var most = Server.Game.Tables.Number("friendMaxCollectListNum");
        uint[] givers = [bea.Session.Uid, cy.Session.Uid];
        Book(ada, book =>
        {
            book.Friends.AddRange(givers);
            book.GiftsFrom.AddRange(givers);
            // One collection short of the limit, with two gifts waiting: the first taken uses up
            // the day and the second meets the limit.
            book.CollectedFrom.AddRange(Enumerable.Range(0, most - 1).Select(n => (uint)(900_000 + n)));
        });

        ada.Ask<ScSocial>(MSG_CMD.GameFriendCollect, new CsSocial { Uid = bea.Session.Uid });
        var points = Server.Game.Tables.Number("friendGiftPoints");
        Assert.Equal(new() { [GoodsIds.FriendshipPoints] = points }, ada.Changes.GoodsPair.Values.ToDictionary(goods => goods.Id, goods => goods.Num));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ada.ResultOf(MSG_CMD.GameFriendCollect, new CsSocial { Uid = cy.Session.Uid }));
        // Collecting all at the limit is no error: it answers with the unchanged count and, as the
        // next lines check, pays nothing for the gift still waiting.
        Assert.Equal((uint)most, ada.Ask<ScSocial>(MSG_CMD.GameFriendCollectAll).DayCollectNun);
        Assert.Empty(ada.Changes.GoodsPair);
        Assert.Equal(points, Server.Game.Players.Find(ada.Session.Uid)!.CountOf(GoodsIds.FriendshipPoints));
    }

    // Two friends' gifts and one left by a player who is no friend any more: collecting all pays for the two.
    [Fact]
    public void CollectingAllPaysForEachFriendsGiftAndNotForAFormerFriends()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var cy = LogIn("cy");
        const uint Former = 900_001;
        Book(ada, book =>
        {
            book.Friends.AddRange([bea.Session.Uid, cy.Session.Uid]);
            // The former friend's gift lies between the other two, so stopping at it instead of
            // passing over it would lose the last one.
            book.GiftsFrom.AddRange([bea.Session.Uid, Former, cy.Session.Uid]);
        });

        Assert.Equal(2u, ada.Ask<ScSocial>(MSG_CMD.GameFriendCollectAll).DayCollectNun);

        var points = 2 * Server.Game.Tables.Number("friendGiftPoints");
        Assert.Equal(new() { [GoodsIds.FriendshipPoints] = points }, ada.Changes.GoodsPair.Values.ToDictionary(goods => goods.Id, goods => goods.Num));
        Assert.Equal(points, Server.Game.Players.Find(ada.Session.Uid)!.CountOf(GoodsIds.FriendshipPoints));
    }

    /// <summary>
    /// Changes the client's own book within one turn: reads it, applies the change and saves it
    /// back. No request is involved, so the limits under test don't stand in the way of the setup.
    /// </summary>
    private void Book(WireClient client, Action<FriendBook> change) => Server.Game.Change(client.Session.Uid, turn =>
    {
        var book = FriendBooks.Of(turn, turn.Player.Uid);
        change(book);
        FriendBooks.Save(turn, turn.Player.Uid, book);
        return true;
    });
}
