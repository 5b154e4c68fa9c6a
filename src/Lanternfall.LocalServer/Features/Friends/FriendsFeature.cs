namespace Lanternfall.LocalServer;

/// <summary>
/// Friends: applications, acceptance and refusal, the blacklist, search and recommendations, and the daily gifts of
/// friendship points. Every id is checked to be a player of the asker's server and allowed by both sides' lists, except
/// that whether someone blocks the asker may be asked of a player of any server; news for the other side waits in his
/// book until his next heartbeat.
/// </summary>
internal sealed class FriendsFeature : Feature
{
    private const int ShortestSearch = 2;
    private const int RecommendedCount = 10;
    private const int FoundCount = 20;

    public override void Register(Router router)
    {
        router.On(MSG_CMD.GameFriendGetList, List);
        router.On<CsSocial>(MSG_CMD.GameFriendAdd, Apply);
        router.On<CsSocial>(MSG_CMD.GameFriendAgree, Accept);
        router.On<CsSocial>(MSG_CMD.GameFriendRefuse, Refuse);
        router.On<CsSocial>(MSG_CMD.GameFriendDel, Remove);
        router.On<CsSocial>(MSG_CMD.GameFriendAddBlack, Block);
        router.On<CsSocial>(MSG_CMD.GameFriendDelBlack, Unblock);
        router.On<CsSocial>(MSG_CMD.GameFriendIsInBlackList, IsBlockedBy);
        router.On<CsSocial>(MSG_CMD.GameFriendSearch, Search);
        router.On(MSG_CMD.GameFriendRecommend, Recommend, cost: 4);
        router.On<CsSocial>(MSG_CMD.GameFriendPresented, (turn, request) => Give(turn, [Friend(turn, request.Uid)], all: false));
        router.On(MSG_CMD.GameFriendPresentedAll, turn => Give(turn, Mine(turn).Friends, all: true));
        router.On<CsSocial>(MSG_CMD.GameFriendCollect, (turn, request) => Collect(turn, [Friend(turn, request.Uid)], all: false));
        router.On(MSG_CMD.GameFriendCollectAll, turn => Collect(turn, Mine(turn).GiftsFrom, all: true));
    }

    public override void Announce(Turn turn)
    {
        var book = Mine(turn);
        if (book.News.Count == 0)
            return;
        foreach (var news in book.News)
            turn.Push(news.Command, new ScSocial { Uid = news.Uid });
        book.News.Clear();
        Save(turn, book);
    }

    private static ScSocial List(Turn turn)
    {
        var book = Mine(turn);
        var reply = new ScSocial { DayCollectNun = (uint)book.CollectedFrom.Count };
        foreach (var uid in book.Friends)
        {
            if (Card(turn, uid) is not { } card)
                continue;
            reply.SocialinfoPair[uid] = card;
            reply.FrdunitPair[uid] = new FriendUnit
            {
                Presented = book.GivenTo.Contains(uid),
                Bepresented = book.GiftsFrom.Contains(uid) || book.CollectedFrom.Contains(uid),
                Collect = book.CollectedFrom.Contains(uid),
            };
        }

        Fill(turn, reply.ApplySocialinfoPair, book.Applicants);
        Fill(turn, reply.BlackSocialinfoPair, book.Blocked);
        return reply;
    }

    private static ScSocial Apply(Turn turn, CsSocial request)
    {
        var other = Other(turn, request.Uid);
        var book = Mine(turn);
        Refusal.Unless(!book.Friends.Contains(other.Uid), MSG_RESULT_ID.ArgumentError);
        var theirs = FriendBooks.Of(turn, other.Uid);
        Refusal.Unless(!book.Blocked.Contains(other.Uid) && !theirs.Blocked.Contains(turn.Player.Uid), MSG_RESULT_ID.FriendInBlackList);
        Refusal.Unless(book.Friends.Count < Limit(turn, "friendMaxListNum"), MSG_RESULT_ID.FriendListNumMax);

        // Residents welcome everyone at once, and say so as a player who accepts does.
        if (Residents.IsResident(other.Uid))
        {
            book.Friends.Add(other.Uid);
            Save(turn, book);
            turn.Push(MSG_CMD.GameFriendAgreeNotice, new ScSocial { Uid = other.Uid });
            return new ScSocial { Uid = other.Uid };
        }

        if (theirs.Applicants.Contains(turn.Player.Uid))
            return new ScSocial { Uid = other.Uid };
        Refusal.Unless(theirs.Applicants.Count < Limit(turn, "friendMaxApplyListNum"), MSG_RESULT_ID.FriendApplyNumMax);
        theirs.Applicants.Add(turn.Player.Uid);
        theirs.News.Add(new FriendNews(MSG_CMD.GameFriendAddNotice, turn.Player.Uid));
        FriendBooks.Save(turn, other.Uid, theirs);
        return new ScSocial { Uid = other.Uid };
    }

    private static ScSocial Accept(Turn turn, CsSocial request)
    {
        var book = Mine(turn);
        Refusal.Unless(book.Applicants.Contains(request.Uid), MSG_RESULT_ID.ArgumentError);
        var other = Other(turn, request.Uid);
        var theirs = FriendBooks.Of(turn, other.Uid);
        Refusal.Unless(!book.Blocked.Contains(other.Uid) && !theirs.Blocked.Contains(turn.Player.Uid), MSG_RESULT_ID.FriendInBlackList);
        var most = Limit(turn, "friendMaxListNum");
        Refusal.Unless(book.Friends.Count < most && theirs.Friends.Count < most, MSG_RESULT_ID.FriendListNumMax);

        book.Applicants.Remove(other.Uid);
        book.Friends.Add(other.Uid);
        Save(turn, book);
        theirs.Applicants.Remove(turn.Player.Uid);
        if (!theirs.Friends.Contains(turn.Player.Uid))
            theirs.Friends.Add(turn.Player.Uid);
        theirs.News.Add(new FriendNews(MSG_CMD.GameFriendAgreeNotice, turn.Player.Uid));
        FriendBooks.Save(turn, other.Uid, theirs);
        return new ScSocial { Uid = other.Uid };
    }

    private static ScSocial Refuse(Turn turn, CsSocial request)
    {
        var book = Mine(turn);
        Refusal.Unless(book.Applicants.Remove(request.Uid), MSG_RESULT_ID.ArgumentError);
        Save(turn, book);
        return new ScSocial { Uid = request.Uid };
    }

    private static ScSocial Remove(Turn turn, CsSocial request)
    {
        var book = Mine(turn);
        Refusal.Unless(book.Friends.Remove(request.Uid), MSG_RESULT_ID.NotFriend);
        Save(turn, book);
        if (!Residents.IsResident(request.Uid))
        {
            var theirs = FriendBooks.Of(turn, request.Uid);
            theirs.Friends.Remove(turn.Player.Uid);
            FriendBooks.Save(turn, request.Uid, theirs);
        }

        return new ScSocial { Uid = request.Uid };
    }

    private static ScSocial Block(Turn turn, CsSocial request)
    {
        var other = Other(turn, request.Uid);
        var book = Mine(turn);
        Refusal.Unless(!book.Blocked.Contains(other.Uid), MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(book.Blocked.Count < Limit(turn, "friendMaxBlackListNum"), MSG_RESULT_ID.ConditionError);
        book.Blocked.Add(other.Uid);
        book.Applicants.Remove(other.Uid);
        Save(turn, book);
        FriendBooks.Tell(turn, other.Uid, MSG_CMD.GameFriendAddBlackNotice);
        return new ScSocial { Uid = other.Uid };
    }

    private static ScSocial Unblock(Turn turn, CsSocial request)
    {
        var book = Mine(turn);
        Refusal.Unless(book.Blocked.Remove(request.Uid), MSG_RESULT_ID.ArgumentError);
        Save(turn, book);
        FriendBooks.Tell(turn, request.Uid, MSG_CMD.GameFriendDelBlackNotice);
        return new ScSocial { Uid = request.Uid };
    }

    // A card opens for players of other servers too, met in chat, the rankings or the tournament, and waits for this
    // answer: only the asker himself and a uid that is nobody are refused.
    private static ScSocial IsBlockedBy(Turn turn, CsSocial request)
    {
        Refusal.Unless(request.Uid != turn.Player.Uid, MSG_RESULT_ID.ArgumentError);
        turn.Named(request.Uid);
        return new ScSocial { Uid = request.Uid, InBlackList = FriendBooks.Of(turn, request.Uid).Blocked.Contains(turn.Player.Uid) };
    }

    // Weighed first: a text longer than any name is refused before anything else is done with it. The players found are
    // the stored ones whose names hold it, by uid, and then the residents; the index only narrows them down, and the name
    // is compared again as ever, and goes into the query only as a parameter.
    private static ScSocial Search(Turn turn, CsSocial request)
    {
        Refusal.Unless(request.Search.Length <= PlayerIndex.LongestPart, MSG_RESULT_ID.ContentTooLong);
        var wanted = request.Search.Trim();
        Refusal.Unless(wanted.Length >= ShortestSearch, MSG_RESULT_ID.FriendSearchLenTooShort);
        bool Holds(Player player) =>
            player.Uid != turn.Player.Uid && player.NickName.Contains(wanted, StringComparison.OrdinalIgnoreCase);
        var found = Named(turn, PlayerIndex.Folded(wanted))
            .Where(Holds)
            .Concat(Residents.On(turn.Tables, turn.Player.ServerId).Where(Holds))
            .Take(FoundCount);
        var reply = new ScSocial();
        Fill(turn, reply.SocialinfoPair, [.. found.Select(player => player.Uid)]);
        return reply;
    }

    // The stored players whose names may hold a folded text, by uid, read a few at a time as they are taken.
    private static IEnumerable<Player> Named(Turn turn, string folded)
    {
        for (uint after = 0; turn.Players.Index!.Named(turn.Player.ServerId, folded, after, FoundCount + 1) is { Count: > 0 } uids; after = uids[^1])
        {
            foreach (var uid in uids)
                if (turn.Someone(uid) is { } player)
                    yield return player;
        }
    }

    private static ScSocial Recommend(Turn turn)
    {
        var book = Mine(turn);
        var strangers = turn.Neighbours()
            .Where(player => player.Uid != turn.Player.Uid && !book.Friends.Contains(player.Uid) && !book.Blocked.Contains(player.Uid))
            .Select(player => (player.Uid, Card: turn.LeftOutUnread(() =>
                FriendBooks.Of(turn, player.Uid).Blocked.Contains(turn.Player.Uid) ? null : PlayerCardFeature.CardOf(turn, player.Uid).UserInfo)))
            .Where(stranger => stranger.Card is not null)
            .Take(RecommendedCount);
        var reply = new ScSocial();
        foreach (var (uid, card) in strangers)
            reply.SocialinfoPair[uid] = card;
        return reply;
    }

    // Giving to all passes over those already given to today, and those who can't take the gift; giving to one of them is
    // refused. A friend can't take it where he has taken this giver's on his own day already, which may be later than the
    // clock's if he played while it ran ahead; a gift of this giver still waiting for him is only given the later day. A
    // gift has no notice of its own: the receiver is told with the notice on which his client fetches the friend list
    // again, so that the gift shows as collectable in a friend window that is open.
    private static ScSocial Give(Turn turn, List<uint> friends, bool all)
    {
        var book = Mine(turn);
        var today = Resets.Day(turn.Now);
        var due = friends.Where(uid => !book.GivenTo.Contains(uid)).ToList();
        Refusal.Unless(all || due.Count == friends.Count, MSG_RESULT_ID.AlreadyAwarded);
        foreach (var uid in due)
        {
            if (Residents.IsResident(uid))
            {
                book.GivenTo.Add(uid);
                continue;
            }
            var theirs = FriendBooks.Of(turn, uid);
            var taken = Resets.Holds(theirs.Day, today) && theirs.CollectedFrom.Contains(turn.Player.Uid);
            Refusal.Unless(all || !taken, MSG_RESULT_ID.AlreadyAwarded);
            if (taken)
                continue;
            book.GivenTo.Add(uid);
            var givenOn = today;
            if (theirs.GiftsFrom.Contains(turn.Player.Uid))
                givenOn = Math.Max(today, FriendBooks.GivenOn(theirs, turn.Player.Uid));
            else
            {
                theirs.GiftsFrom.Add(turn.Player.Uid);
                theirs.News.Add(new FriendNews(MSG_CMD.GameFriendAgreeNotice, turn.Player.Uid));
            }
            theirs.GiftDays[turn.Player.Uid] = givenOn;
            FriendBooks.Save(turn, uid, theirs);
        }

        Save(turn, book);
        return new ScSocial();
    }

    // Each collection takes one of the day's places; collecting all stops quietly when they are used up. A gift of a giver
    // whose gift the player has taken on his day already, given while the clock ran ahead, is left waiting for his next.
    private static ScSocial Collect(Turn turn, List<uint> givers, bool all)
    {
        var book = Mine(turn);
        var wanted = givers.Where(giver => !all || FriendBooks.Takes(book, giver)).ToList();
        Refusal.Unless(wanted.TrueForAll(giver => FriendBooks.Takes(book, giver)), MSG_RESULT_ID.AlreadyAwarded);
        var room = Limit(turn, "friendMaxCollectListNum") - book.CollectedFrom.Count;
        Refusal.Unless(all || room >= wanted.Count, MSG_RESULT_ID.ConditionError);
        var taken = wanted.Where(book.Friends.Contains).Take(Math.Max(room, 0)).ToList();
        foreach (var uid in taken)
        {
            book.GiftsFrom.Remove(uid);
            book.GiftDays.Remove(uid);
            book.CollectedFrom.Add(uid);
        }

        Save(turn, book);
        if (taken.Count > 0)
            Bag.Grant(turn, GoodsIds.FriendshipPoints, (long)taken.Count * turn.Tables.Number("friendGiftPoints"));
        return new ScSocial { DayCollectNun = (uint)book.CollectedFrom.Count };
    }

    private static FriendBook Mine(Turn turn) => FriendBooks.Of(turn, turn.Player.Uid);

    private static void Save(Turn turn, FriendBook book) => FriendBooks.Save(turn, turn.Player.Uid, book);

    private static int Limit(Turn turn, string name) => turn.Tables.Number(name);

    private static uint Friend(Turn turn, uint uid)
    {
        Refusal.Unless(Mine(turn).Friends.Contains(uid), MSG_RESULT_ID.NotFriend);
        return uid;
    }

    /// <summary>Another player of the asker's server; never the asker himself.</summary>
    private static Player Other(Turn turn, uint uid)
    {
        Refusal.Unless(uid != turn.Player.Uid, MSG_RESULT_ID.ArgumentError);
        var other = turn.Named(uid);
        Refusal.Unless(other.ServerId == turn.Player.ServerId, MSG_RESULT_ID.ArgumentError);
        return other;
    }

    // Left out where the player can't be read now, as every list leaves him out.
    private static TinyUserInfo? Card(Turn turn, uint uid) =>
        turn.Someone(uid) is not null ? PlayerCardFeature.CardOf(turn, uid).UserInfo : null;

    private static void Fill(Turn turn, Google.Protobuf.Collections.MapField<uint, TinyUserInfo> map, List<uint> uids)
    {
        foreach (var uid in uids)
        {
            if (Card(turn, uid) is { } card)
                map[uid] = card;
        }
    }
}
