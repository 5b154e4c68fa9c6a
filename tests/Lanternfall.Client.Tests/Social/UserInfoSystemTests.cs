using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class UserInfoSystemTests : ClientTest
{
    private readonly List<(GameGetTinyUserInfoReq Request, Action<GameGetTinyUserInfoRsp> Reply, Action<MSG_RESULT_ID> Refused)> sent = [];
    private readonly List<uint[]> answered = [];
    private uint nextSequence = 1;
    private int firstUnanswered;
    private bool refuseSends;
    private readonly UserInfoSystem cards;

    public UserInfoSystemTests() => cards = new UserInfoSystem
    {
        Send = (request, reply, refused) =>
        {
            if (refuseSends)
                return 0;
            sent.Add(((GameGetTinyUserInfoReq)request, reply, refused));
            return nextSequence++;
        },
    };

    private void Ask(params uint[] ids) =>
        cards.GetUsersData(ids, (found, _) => answered.Add([.. found.Select(card => card.Level)]));

    // The server's card of a player has his id as its level, so that the answers show whose card each is.
    private void Answer(int index, MSG_RESULT_ID result = MSG_RESULT_ID.Success, int? count = null)
    {
        var (request, reply, refused) = sent[index];
        if (result != MSG_RESULT_ID.Success)
        {
            refused(result);
            return;
        }

        var answer = new GameGetTinyUserInfoRsp();
        foreach (var asked in request.ReqInfo.Take(count ?? request.ReqInfo.Count))
            answer.RspInfo.Add(new TinyUserInfoRspInfo { Version = 7, UserInfo = new TinyUserInfo { Level = asked.UserId } });
        reply(answer);
    }

    // Answers each piece as it is asked, until the last caller is answered.
    private void AnswerEveryPiece()
    {
        var before = answered.Count;
        var index = firstUnanswered;
        for (var waited = 0; answered.Count == before; waited++)
        {
            Assert.InRange(waited, 0, 80);
            for (; index < sent.Count; index++)
                Answer(index);
            if (answered.Count == before)
                Advance(0.125f);
        }

        firstUnanswered = index;
    }

    private List<uint> AskedIn(int index) => [.. sent[index].Request.ReqInfo.Select(info => info.UserId)];

    [Fact]
    public void FreshCardsComeFromMemoryStaleOnesAreAskedWithTheirVersionAndCallersGetTheirOwnOrder()
    {
        Ask(5, 6);
        Answer(0);
        Assert.Equal([[5u, 6]], answered);

        Advance(59.875f);
        Ask(6, 5);
        Assert.Single(sent);
        Assert.Equal([6u, 5], answered[1]);

        Advance(1);
        Ask(7, 5);
        Assert.Equal([7u, 5], AskedIn(1));
        Assert.Equal([0ul, 7], sent[1].Request.ReqInfo.Select(info => info.Version));
        Answer(1);
        Assert.Equal([7u, 5], answered[2]);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("relogin")]
    [InlineData("unsent")]
    public void AFailedRequestFreesItsIdsAndTheWaitingRequestsGoOn(string failure)
    {
        Ask(1, 2);
        Ask(2, 3);
        Assert.Single(sent);
        switch (failure)
        {
            case "refused":
                Answer(0, MSG_RESULT_ID.ArgumentError);
                Assert.Equal([[0u, 0]], answered);
                Assert.Equal([2u, 3], AskedIn(1));
                break;
            case "relogin":
                cards.OnReLogin();
                Ask(2, 3);
                Assert.Equal([2u, 3], AskedIn(1));
                Answer(0);
                Assert.Empty(answered);
                break;
            case "unsent":
                cards.OnReLogin();
                refuseSends = true;
                Ask(1, 2);
                refuseSends = false;
                Ask(2, 3);
                Assert.Equal([2u, 3], AskedIn(1));
                break;
        }

        Answer(1);
        Assert.Equal([2u, 3], answered.Last());
        TakeErrors();
    }

    [Fact]
    public void AShortAnswerPairsWhatItHasAndFreesTheRestAndEveryWaitingRequestIsRunAgain()
    {
        Ask(1, 2, 3);
        Ask(3);
        Ask(2, 4);
        Answer(0, count: 1);
        Assert.Equal([1u, 0, 0], answered[0]);
        Assert.Equal([3u], AskedIn(1));
        Assert.Equal([2u, 4], AskedIn(2));
    }

    [Fact]
    public void AnUnchangedAnswerKeepsTheCardWithoutRenewingIt()
    {
        Ask(9);
        Answer(0);
        Advance(61);
        Ask(9);
        sent[1].Reply(new GameGetTinyUserInfoRsp { RspInfo = { new TinyUserInfoRspInfo { Version = 7 } } });
        Assert.Equal([9u], answered[1]);
        Ask(9);
        Assert.Equal(3, sent.Count);
    }

    // A chat of two hundred senders: its cards are asked ten at a time, no faster than twenty at once and fifteen a second
    // after, which leaves a line that its address shares with fifteen others, 25 a second and 50 at once, room for the
    // player's own presses. A piece goes once the pace pays for it, whether or not the one before it has been answered.
    [Fact]
    public void ManyCardsAreAskedInPiecesAtTheCardsPaceWithoutWaitingForAnswers()
    {
        var senders = Enumerable.Range(1, 200).Select(id => (uint)id).ToArray();
        Ask(senders);
        var elapsed = 0f;
        while (sent.Sum(piece => piece.Request.ReqInfo.Count) < senders.Length)
        {
            Assert.All(sent, piece => Assert.InRange(piece.Request.ReqInfo.Count, 1, UserInfoSystem.dataRequestSize));
            Assert.InRange(sent.Sum(piece => piece.Request.ReqInfo.Count), 1, 20 + (15 * elapsed) + 0.01f);
            Advance(0.125f);
            elapsed += 0.125f;
        }

        Assert.InRange(elapsed, (200 - 20) / 15f - 0.25f, (200 - 20) / 15f + 0.25f);
        Assert.Equal(senders, sent.SelectMany(piece => piece.Request.ReqInfo.Select(info => info.UserId)));
        for (var index = sent.Count - 1; index >= 0; index--)
            Answer(index);
        Assert.Equal(senders, answered.Single());

        // The cards now held come from memory; another is asked once the cards' pace pays for it.
        Ask(7, 201);
        Advance(0.125f);
        Assert.Equal([201u], AskedIn(sent.Count - 1));
    }

    // A caller that shows many players hears of each piece as it is answered, with its cards, and of the last with the whole,
    // so that it can show each card long before the last is in.
    [Fact]
    public void EachPieceIsHeardAsItIsAnswered()
    {
        var heard = new List<uint[]>();
        cards.GetUsersData(
            [.. Enumerable.Range(1, 25).Select(id => (uint)id)],
            (found, _) => answered.Add([.. found.Select(card => card.Level)]),
            (ids, found) =>
            {
                Assert.Equal(ids, found.Select(card => card.Level));
                heard.Add(ids);
            });
        Answer(0);
        Assert.Equal([.. Enumerable.Range(1, 10).Select(id => (uint)id)], heard.Single());
        Answer(1);
        Assert.Equal([.. Enumerable.Range(11, 10).Select(id => (uint)id)], heard[^1]);
        Assert.Empty(answered);
        AnswerEveryPiece();
        Assert.Equal(2, heard.Count);
        Assert.Equal(25, answered.Single().Length);
    }

    // A piece refused for a reason that says to come back later, or given up for coming too slowly, is asked again after
    // a second, then after two, while the rest go on; its ids stay in hand meanwhile, and the caller hears once every card
    // has come.
    [Theory]
    [InlineData(MSG_RESULT_ID.AskedTooOften)]
    [InlineData(MSG_RESULT_ID.TimeOut)]
    public void APieceRefusedForNowIsAskedAgainWhileTheRestGoOn(MSG_RESULT_ID refusal)
    {
        Ask([.. Enumerable.Range(1, 30).Select(id => (uint)id)]);
        Assert.Equal(2, sent.Count);
        Answer(0, refusal);
        Answer(1);
        Ask(5);
        Assert.Equal(2, sent.Count);

        // The third piece goes as the pace pays for it; the first waits its second.
        Advance(0.75f);
        Assert.Equal([21u, 22, 23, 24, 25, 26, 27, 28, 29, 30], AskedIn(2));
        Answer(2);
        Assert.Empty(answered);
        Advance(0.375f);
        Assert.Equal(3, sent.Count);
        Advance(0.875f);
        Assert.Equal([1u, 2, 3, 4, 5, 6, 7, 8, 9, 10], AskedIn(3));

        Answer(3, refusal);
        Advance(1.5f);
        Assert.Equal(4, sent.Count);
        Advance(0.75f);
        Assert.Equal([1u, 2, 3, 4, 5, 6, 7, 8, 9, 10], AskedIn(4));
        Answer(4);
        Assert.Equal([.. Enumerable.Range(1, 30).Select(id => (uint)id)], answered[0]);
        Assert.Equal([5u], answered[1]);
        Assert.Equal(5, sent.Count);
    }

    // A piece refused for good frees its ids, and the rest of the request goes on: the caller hears what memory holds of
    // those, empty cards, once the others are in. A login anew drops what was under way, and whoever asks then asks anew.
    [Theory]
    [InlineData("refused")]
    [InlineData("relogin")]
    public void APieceRefusedForGoodOrALoginAnewFreesItsIds(string failure)
    {
        Ask([.. Enumerable.Range(1, 30).Select(id => (uint)id)]);
        Answer(0);
        Assert.Equal(2, sent.Count);
        if (failure == "refused")
        {
            Answer(1, MSG_RESULT_ID.ArgumentError);
            Advance(1);
            Answer(2);
            var levels = answered.Single();
            Assert.Equal(Enumerable.Range(1, 10).Select(id => (uint)id), levels.Take(10));
            Assert.All(levels.Skip(10).Take(10), level => Assert.Equal(0u, level));
            Assert.Equal(Enumerable.Range(21, 10).Select(id => (uint)id), levels.Skip(20));
            Ask(15);
            Assert.Equal([15u], AskedIn(3));
        }
        else
        {
            cards.OnReLogin();
            Answer(1);
            Advance(2);
            Assert.Empty(answered);
            Assert.Equal(2, sent.Count);
            Ask(25);
            Assert.Equal([25u], AskedIn(2));
        }

        TakeErrors();
    }

    [Fact]
    public void CardsUnaskedForTenMinutesAreEvictedOnlyOnceFiftyAreHeld()
    {
        Ask([.. Enumerable.Range(1, 49).Select(id => (uint)id)]);
        AnswerEveryPiece();
        Advance(601);
        Ask(100);
        Answer(sent.Count - 1);
        Assert.Equal(48, cards.Count);
        Ask(101);
        Answer(sent.Count - 1);
        Assert.Equal(49, cards.Count);
    }
}
