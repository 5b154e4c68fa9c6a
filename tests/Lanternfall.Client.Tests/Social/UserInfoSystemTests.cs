using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class UserInfoSystemTests : ClientTest
{
    private readonly List<(GameGetTinyUserInfoReq Request, Action<GameGetTinyUserInfoRsp> Reply, Action<MSG_RESULT_ID> Refused)> sent = [];
    private readonly List<uint[]> answered = [];
    private uint nextSequence = 1;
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

    // Answers each piece of the last request as it is asked, until its caller is answered.
    private void AnswerEveryPiece()
    {
        var before = answered.Count;
        for (var index = sent.Count - 1; answered.Count == before; index++)
        {
            for (var waited = 0; sent.Count == index; waited++)
            {
                Assert.InRange(waited, 0, 80);
                Advance(0.125f);
            }
            Answer(index);
        }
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

    // A chat of two hundred senders: its cards are asked ten at a time, each piece once the one before it is answered, and
    // no faster than twenty at once and fifteen a second after, which leaves a line that its address shares with fifteen
    // others, 25 a second and 50 at once, room for the player's own presses.
    [Fact]
    public void ManyCardsAreAskedInPiecesOneAfterAnotherAtTheCardsPace()
    {
        var senders = Enumerable.Range(1, 200).Select(id => (uint)id).ToArray();
        Ask(senders);
        var asked = 0;
        var elapsed = 0f;
        while (answered.Count == 0)
        {
            Assert.Equal(1, sent.Count - asked);
            Assert.InRange(sent[^1].Request.ReqInfo.Count, 1, UserInfoSystem.dataRequestSize);
            asked++;
            Assert.InRange(sent.Sum(piece => piece.Request.ReqInfo.Count), 1, 20 + (15 * elapsed) + 0.01f);
            Answer(sent.Count - 1);
            while (answered.Count == 0 && sent.Count == asked)
            {
                Advance(0.125f);
                elapsed += 0.125f;
            }
        }

        Assert.Equal(senders, sent.SelectMany(piece => piece.Request.ReqInfo.Select(info => info.UserId)));
        Assert.Equal(senders, answered.Single());
        Assert.InRange(elapsed, (200 - 20) / 15f - 0.25f, (200 - 20) / 15f + 0.25f);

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

    // A piece refused, or a login anew before the rest is asked, frees every id of the request that was not answered.
    [Theory]
    [InlineData("refused")]
    [InlineData("relogin")]
    public void AManyCardRequestGivenUpFreesTheRest(string failure)
    {
        Ask([.. Enumerable.Range(1, 30).Select(id => (uint)id)]);
        Answer(0);
        Assert.Equal(2, sent.Count);
        if (failure == "refused")
        {
            Answer(1, MSG_RESULT_ID.AskedTooOften);
            Assert.Equal(30, answered.Single().Length);
        }
        else
        {
            cards.OnReLogin();
            Answer(1);
            Advance(2);
            Assert.Empty(answered);
        }

        Assert.Equal(2, sent.Count);
        Advance(1);
        Ask(25);
        Assert.Equal([25u], AskedIn(2));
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
