/*
 * Checks which notice ids the server pushes to logged-in players, and what adds one to them. The
 * tests make no real draw: they write the gained heroes into a turn's RolePair and hand that turn
 * to NoticeFeature.Follow together with the command it should appear to come from. Told then shows
 * what a client has heard since it was last asked.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class NoticeTests : ServerTest
{
    private static List<uint> Told(WireClient client)
    {
        // Old pushes go first, so the result holds just those that came in by the time the
        // heartbeat was answered.
        client.Pushes.Clear();
        client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        return [.. client.Pushes.Where(push => push.Head.Cmd == (int)MSG_CMD.GameNoticeHores)
            .SelectMany(push => WireClient.BodyOf<ScNotice>(push).NoticeId)];
    }

    [Fact]
    public void AHeroOfTheHighestGradeStartsItsNoticeForEveryoneOfTheServerUntilItRunsOut()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        Assert.Equal([1u], ada.Ask<ScNotice>(MSG_CMD.GameNoticeHores).NoticeId);
        Assert.Equal([1u], Told(bea));
        // The list is pushed again only once it has changed, so a second heartbeat brings nothing.
        Assert.Empty(Told(bea));

        // As a draw that gave such a hero among others is followed.
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            var legend = turn.Tables.Rows<RoleAttr>().First(role => role.RoleQuality == 4);
            turn.Changes.RolePair[1] = new RoleUnit { Id = turn.Tables.Rows<RoleAttr>().First(role => role.RoleQuality == 3).Id };
            turn.Changes.RolePair[2] = new RoleUnit { Id = legend.Id };
            new NoticeFeature().Follow(turn, MSG_CMD.GameLottery, ByteString.Empty, null);
            return true;
        });
        // The hero was Ada's, yet Bea hears of it too, and the push carries the whole list rather
        // than the new id alone.
        Assert.Equal([1u, NoticeFeature.RareHeroNotice], Told(bea));
        Assert.Equal([1u, NoticeFeature.RareHeroNotice], Told(ada));

        Clock.Advance(TimeSpan.FromMinutes(31));
        Assert.Equal([1u], Told(bea));
    }

    [Theory]
    [InlineData(MSG_CMD.GameLottery, 3u)]
    [InlineData(MSG_CMD.GameGetFreeGift, 4u)]
    public void NothingElseStartsIt(MSG_CMD command, uint grade)
    {
        using var ada = LogIn("ada");
        // Takes the push that follows a login, which would otherwise be counted in the final
        // check.
        Told(ada);
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            var hero = turn.Tables.Rows<RoleAttr>().First(role => role.RoleQuality == grade);
            turn.Changes.RolePair[1] = new RoleUnit { Id = hero.Id };
            new NoticeFeature().Follow(turn, command, ByteString.Empty, null);
            return true;
        });
        Assert.Empty(Told(ada));
    }
}
