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

    [Fact]
    public void CardsUnaskedForTenMinutesAreEvictedOnlyOnceFiftyAreHeld()
    {
        Ask([.. Enumerable.Range(1, 49).Select(id => (uint)id)]);
        Answer(0);
        Advance(601);
        Ask(100);
        Answer(1);
        Assert.Equal(48, cards.Count);
        Ask(101);
        Answer(2);
        Assert.Equal(49, cards.Count);
    }
}
