namespace Lanternfall.LocalServer.Tests;

public sealed class FriendTests : ServerTest
{
    private const uint Marigold = 1001;

    private static ScSocial ListOf(WireClient client) => client.Ask<ScSocial>(MSG_CMD.GameFriendGetList);

    private static CsSocial About(WireClient client) => new() { Uid = client.Session.Uid };

    private static List<MsgInfo> NewsOf(WireClient client)
    {
        client.Pushes.Clear();
        client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        return [.. client.Pushes.Where(push => push.Head.Cmd is >= (int)MSG_CMD.GameFriendAddNotice and <= (int)MSG_CMD.GameFriendDelBlackNotice)];
    }

    [Fact]
    public void TwoPlayersBefriendEachOtherGiveCollectOnceADayAndEachHearsOfTheOther()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        var applied = Assert.Single(NewsOf(bea));
        Assert.Equal((MSG_CMD.GameFriendAddNotice, ada.Session.Uid), ((MSG_CMD)applied.Head.Cmd, WireClient.BodyOf<ScSocial>(applied).Uid));
        Assert.Equal([ada.Session.Uid], ListOf(bea).ApplySocialinfoPair.Keys);

        bea.Ask<ScSocial>(MSG_CMD.GameFriendAgree, About(ada));
        Assert.Equal((int)MSG_CMD.GameFriendAgreeNotice, Assert.Single(NewsOf(ada)).Head.Cmd);
        Assert.Equal([bea.Session.Uid], ListOf(ada).SocialinfoPair.Keys);
        Assert.Empty(ListOf(bea).ApplySocialinfoPair);

        // Ada gives; Bea collects once, and the points come from the table, not from the request.
        ada.Ask<ScSocial>(MSG_CMD.GameFriendPresented, About(bea));
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, ada.ResultOf(MSG_CMD.GameFriendPresented, About(bea)));
        Assert.True(ListOf(bea).FrdunitPair[ada.Session.Uid] is { Bepresented: true, Collect: false });
        bea.Ask<ScSocial>(MSG_CMD.GameFriendCollect, About(ada));
        Assert.Contains(bea.Changes.GoodsPair.Values, goods => goods.Id == GoodsIds.FriendshipPoints && goods.Num == 10);
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, bea.ResultOf(MSG_CMD.GameFriendCollect, About(ada)));
        Assert.Equal(1u, ListOf(bea).DayCollectNun);

        // Given to the day's last second; the next UTC day gives again.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, ada.ResultOf(MSG_CMD.GameFriendPresented, About(bea)));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(ListOf(bea).FrdunitPair[ada.Session.Uid] is { Bepresented: false, Collect: false, Presented: false });
        bea.Ask<ScSocial>(MSG_CMD.GameFriendPresentedAll);
        ada.Ask<ScSocial>(MSG_CMD.GameFriendPresented, About(bea));
        ada.Ask<ScSocial>(MSG_CMD.GameFriendCollectAll);
        Assert.Contains(ada.Changes.GoodsPair.Values, goods => goods.Id == GoodsIds.FriendshipPoints);

        bea.Ask<ScSocial>(MSG_CMD.GameFriendDel, About(ada));
        Assert.Empty(ListOf(ada).SocialinfoPair);
    }

    [Fact]
    public void AFriendIsOnlineWhileHisLineIsOpenAndOnlyThen()
    {
        using var ada = LogIn("ada");
        var bea = LogIn("bea");
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendAgree, About(ada));
        var beaId = bea.Session.Uid;
        Assert.True(ListOf(ada).SocialinfoPair[beaId].Online);

        bea.Dispose();
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (ListOf(ada).SocialinfoPair[beaId].Online && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        Assert.False(ListOf(ada).SocialinfoPair[beaId].Online);
    }

    // A line whose session was ended by a kick or a ban, or taken by a login elsewhere that has since gone, is still open
    // but speaks for nobody: the friend shows as away, and what happens to him is not pushed down it.
    [Theory]
    [InlineData("a kick")]
    [InlineData("a ban")]
    [InlineData("a login elsewhere")]
    public void AnOpenLineWhoseSessionEndedIsNeitherOnlineNorPushedTo(string how)
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendAgree, About(ada));
        var beaId = bea.Session.Uid;
        if (how == "a kick")
            Server.Gate.Kick(beaId);
        else if (how == "a ban")
            Server.Accounts.Ban(beaId);
        else
            LogIn("bea").Dispose();

        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (ListOf(ada).SocialinfoPair[beaId].Online && DateTime.UtcNow < deadline)
            Thread.Sleep(20);
        Assert.False(ListOf(ada).SocialinfoPair[beaId].Online);

        // A push is written before the reply of the request that brought it, so what came to Bea's line before a heartbeat's
        // reply is all that was pushed to it by then: first what its end brought, then what Ada's gift did.
        bea.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        bea.Pushes.Clear();
        ada.Ask<ScSocial>(MSG_CMD.GameFriendPresented, new CsSocial { Uid = beaId });
        bea.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Empty(bea.Pushes);
    }

    // Blocking and releasing someone who is away, over and over, leaves him the last of each news once.
    [Fact]
    public void NewsOfBlocksRepeatedWhileAPlayerIsAwayWaitsForHimOnce()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        for (int round = 0; round < 30; round++)
        {
            bea.Ask<ScSocial>(MSG_CMD.GameFriendAddBlack, About(ada));
            bea.Ask<ScSocial>(MSG_CMD.GameFriendDelBlack, About(ada));
        }

        var waiting = Server.Game.Change(ada.Session.Uid, turn => FriendBooks.Of(turn, ada.Session.Uid).News);
        Assert.Equal(
            [new FriendNews(MSG_CMD.GameFriendAddBlackNotice, bea.Session.Uid), new FriendNews(MSG_CMD.GameFriendDelBlackNotice, bea.Session.Uid)],
            waiting);
        Assert.Equal([(int)MSG_CMD.GameFriendAddBlackNotice, (int)MSG_CMD.GameFriendDelBlackNotice], NewsOf(ada).Select(push => push.Head.Cmd));
    }

    [Fact]
    public void ABlockedPlayerCantApplyAndLearnsOfTheBlockUntilReleased()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendAddBlack, About(ada));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, bea.ResultOf(MSG_CMD.GameFriendAddBlack, About(ada)));
        Assert.Empty(ListOf(bea).ApplySocialinfoPair);
        Assert.Equal([ada.Session.Uid], ListOf(bea).BlackSocialinfoPair.Keys);
        Assert.True(ada.Ask<ScSocial>(MSG_CMD.GameFriendIsInBlackList, About(bea)).InBlackList);
        Assert.Equal(MSG_RESULT_ID.FriendInBlackList, ada.ResultOf(MSG_CMD.GameFriendAdd, About(bea)));
        Assert.Equal(MSG_RESULT_ID.FriendInBlackList, bea.ResultOf(MSG_CMD.GameFriendAdd, About(ada)));
        Assert.Equal((int)MSG_CMD.GameFriendAddBlackNotice, Assert.Single(NewsOf(ada)).Head.Cmd);

        bea.Ask<ScSocial>(MSG_CMD.GameFriendDelBlack, About(ada));
        Assert.False(ada.Ask<ScSocial>(MSG_CMD.GameFriendIsInBlackList, About(bea)).InBlackList);
        Assert.Equal((int)MSG_CMD.GameFriendDelBlackNotice, Assert.Single(NewsOf(ada)).Head.Cmd);
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendRefuse, About(ada));
        Assert.Empty(ListOf(bea).ApplySocialinfoPair);

        // An applicant who blocks the one he applied to can't be accepted.
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAddBlack, About(bea));
        Assert.Equal(MSG_RESULT_ID.FriendInBlackList, bea.ResultOf(MSG_CMD.GameFriendAgree, About(ada)));
        Assert.True(ListOf(ada).FrdunitPair.Count == 0 && ListOf(bea).FrdunitPair.Count == 0);
    }

    // Another server's player has a card too, which waits for whether he blocks the asker; befriending him stays refused.
    [Fact]
    public void WhetherAPlayerOfAnotherServerBlocksTheAskerIsAnsweredAndHeStaysOutOfReachOfFriendship()
    {
        using var ada = LogIn("ada");
        using var cara = LogIn("cara", serverId: 2);
        Assert.False(ada.Ask<ScSocial>(MSG_CMD.GameFriendIsInBlackList, About(cara)).InBlackList);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameFriendAdd, About(cara)));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameFriendIsInBlackList, About(ada)));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameFriendIsInBlackList, new CsSocial { Uid = 424242 }));
    }

    [Fact]
    public void IdsThatAreNotAllowedAreRefusedAndChangeNothing()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        (MSG_CMD Command, uint Uid, MSG_RESULT_ID Result)[] cases =
        [
            (MSG_CMD.GameFriendAdd, ada.Session.Uid, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameFriendAdd, 424242, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameFriendAddBlack, ada.Session.Uid, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameFriendAgree, bea.Session.Uid, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameFriendRefuse, bea.Session.Uid, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameFriendDel, bea.Session.Uid, MSG_RESULT_ID.NotFriend),
            (MSG_CMD.GameFriendPresented, bea.Session.Uid, MSG_RESULT_ID.NotFriend),
            (MSG_CMD.GameFriendCollect, bea.Session.Uid, MSG_RESULT_ID.NotFriend),
            (MSG_CMD.GameFriendDelBlack, bea.Session.Uid, MSG_RESULT_ID.ArgumentError),
        ];
        foreach (var (command, uid, result) in cases)
            Assert.Equal((command, result), (command, ada.ResultOf(command, new CsSocial { Uid = uid })));
        Assert.Equal(new ScSocial(), ListOf(ada));
        Assert.Equal(MSG_RESULT_ID.FriendSearchLenTooShort, ada.ResultOf(MSG_CMD.GameFriendSearch, new CsSocial { Search = "b" }));
    }

    // Giving to all after giving to one passes over him and reaches the rest; a gift left uncollected ends with the day.
    [Fact]
    public void GivingToAllAfterOneReachesTheRestAndAnUncollectedGiftEndsWithTheDay()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var cy = LogIn("cy");
        foreach (var friend in new[] { bea, cy })
        {
            ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(friend));
            friend.Ask<ScSocial>(MSG_CMD.GameFriendAgree, About(ada));
        }

        ada.Ask<ScSocial>(MSG_CMD.GameFriendPresented, About(bea));
        ada.Ask<ScSocial>(MSG_CMD.GameFriendPresentedAll);
        Assert.True(ListOf(cy).FrdunitPair[ada.Session.Uid].Bepresented);
        Assert.All(ListOf(ada).FrdunitPair.Values, unit => Assert.True(unit.Presented));

        Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(ListOf(cy).FrdunitPair[ada.Session.Uid].Bepresented);
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, cy.ResultOf(MSG_CMD.GameFriendCollect, About(ada)));
    }

    // A gift given while the clock ran far ahead to a friend who was not in leaves his day where he left it: once the clock
    // is put back, each real day's gift of another friend is his to collect, and so is the one given ahead.
    [Fact]
    public void AGiftGivenWhileTheClockRanAheadMovesNoOtherPlayersDay()
    {
        var (ada, bea, cy) = Friends();
        Clock.Leap(TimeSpan.FromDays(400));
        ada.Ask<ScSocial>(MSG_CMD.GameFriendPresented, About(bea));
        Clock.Leap(-TimeSpan.FromDays(400));

        for (var day = 0; day < 4; day++)
        {
            Assert.Equal((day, MSG_RESULT_ID.Success), (day, cy.ResultOf(MSG_CMD.GameFriendPresented, About(bea))));
            Assert.Equal((day, MSG_RESULT_ID.Success), (day, bea.ResultOf(MSG_CMD.GameFriendCollect, About(cy))));
            Assert.Contains(bea.Changes.GoodsPair.Values, goods => goods.Id == GoodsIds.FriendshipPoints && goods.Num > 0);
            Clock.Advance(TimeSpan.FromDays(1));
        }
        bea.Ask<ScSocial>(MSG_CMD.GameFriendCollect, About(ada));
        Assert.Contains(bea.Changes.GoodsPair.Values, goods => goods.Id == GoodsIds.FriendshipPoints && goods.Num > 0);
    }

    // A friend who played while the clock ran ahead keeps that day once it is put back: a gift of a giver whose gift he has
    // taken on that day already is refused with the reason, and the giver's gift for the day is not spent; giving to all
    // passes him over.
    [Fact]
    public void AGiftThatItsFriendCantTakeOnHisDayIsRefusedAndNotSpent()
    {
        var (ada, bea, cy) = Friends();
        Clock.Leap(TimeSpan.FromDays(400));
        ada.Ask<ScSocial>(MSG_CMD.GameFriendPresented, About(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendCollect, About(ada));
        Clock.Leap(-TimeSpan.FromDays(400));
        cy.Ask<ScSocial>(MSG_CMD.GameFriendPresented, About(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendCollect, About(cy));
        Clock.Advance(TimeSpan.FromDays(1));

        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, cy.ResultOf(MSG_CMD.GameFriendPresented, About(bea)));
        cy.Ask<ScSocial>(MSG_CMD.GameFriendPresentedAll);
        var given = ListOf(cy).FrdunitPair;
        Assert.Equal((false, true), (given[bea.Session.Uid].Presented, given[ada.Session.Uid].Presented));
        Assert.True(ListOf(bea).FrdunitPair[cy.Session.Uid] is { Collect: true });
        ada.Ask<ScSocial>(MSG_CMD.GameFriendCollect, About(cy));
    }

    // A gift given while the clock ran ahead, to a friend who had taken the giver's gift on his own day and was not in, waits
    // for his next day: once the clock is put back he can't take it again that day, collecting all passes it over, and the
    // day after he takes it, once.
    [Fact]
    public void AGiftGivenAheadAfterOneTakenWaitsForTheFriendsNextDay()
    {
        var (ada, bea, cy) = Friends();
        ada.Ask<ScSocial>(MSG_CMD.GameFriendPresented, About(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendCollect, About(ada));
        Clock.Leap(TimeSpan.FromDays(400));
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GameFriendPresented, About(bea)));
        Clock.Advance(TimeSpan.FromSeconds(5));
        Clock.Leap(-TimeSpan.FromDays(400));

        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, bea.ResultOf(MSG_CMD.GameFriendCollect, About(ada)));
        cy.Ask<ScSocial>(MSG_CMD.GameFriendPresented, About(bea));
        Assert.Equal(2u, bea.Ask<ScSocial>(MSG_CMD.GameFriendCollectAll).DayCollectNun);
        Assert.Contains(bea.Changes.GoodsPair.Values, goods => goods.Id == GoodsIds.FriendshipPoints && goods.Num == 10);
        Assert.True(ListOf(bea).FrdunitPair[ada.Session.Uid] is { Bepresented: true, Collect: true });

        Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(ListOf(bea).FrdunitPair[ada.Session.Uid] is { Bepresented: true, Collect: false });
        bea.Ask<ScSocial>(MSG_CMD.GameFriendCollect, About(ada));
        Assert.Contains(bea.Changes.GoodsPair.Values, goods => goods.Id == GoodsIds.FriendshipPoints && goods.Num == 10);
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, bea.ResultOf(MSG_CMD.GameFriendCollect, About(ada)));
        Assert.Equal(1u, ListOf(bea).DayCollectNun);
    }

    // Ada, Bea and Cy, each the friend of the other two.
    private (WireClient Ada, WireClient Bea, WireClient Cy) Friends()
    {
        var players = new[] { LogIn("ada"), LogIn("bea"), LogIn("cy") };
        foreach (var (one, other) in new[] { (0, 1), (0, 2), (1, 2) })
        {
            players[one].Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(players[other]));
            players[other].Ask<ScSocial>(MSG_CMD.GameFriendAgree, About(players[one]));
        }
        return (players[0], players[1], players[2]);
    }

    // Two who applied to each other: accepting one application ends both, and applying again is no new application.
    [Fact]
    public void AcceptingOneOfTwoCrossedApplicationsLeavesNeitherWaiting()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        Assert.Single(NewsOf(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(ada));

        bea.Ask<ScSocial>(MSG_CMD.GameFriendAgree, About(ada));

        Assert.True(ListOf(ada) is { ApplySocialinfoPair.Count: 0, SocialinfoPair.Count: 1 });
        Assert.True(ListOf(bea) is { ApplySocialinfoPair.Count: 0, SocialinfoPair.Count: 1 });
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameFriendAgree, About(bea)));
    }

    // Recommended are the others of his server whom he doesn't block and who don't block him.
    [Fact]
    public void NoneBlockedEitherWayIsRecommended()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var cy = LogIn("cy");
        using var eve = LogIn("eve");
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAddBlack, About(bea));
        cy.Ask<ScSocial>(MSG_CMD.GameFriendAddBlack, About(ada));

        var strangers = ada.Ask<ScSocial>(MSG_CMD.GameFriendRecommend).SocialinfoPair.Keys;

        Assert.Contains(eve.Session.Uid, strangers);
        Assert.Empty(strangers.Intersect([ada.Session.Uid, bea.Session.Uid, cy.Session.Uid]));
    }

    [Fact]
    public void ALonePlayerFindsResidentsWhoAcceptAtOnceUpToTheLimit()
    {
        using var ada = LogIn("ada");
        var strangers = ada.Ask<ScSocial>(MSG_CMD.GameFriendRecommend).SocialinfoPair;
        Assert.Contains(Marigold, strangers.Keys);
        Assert.DoesNotContain(ada.Session.Uid, strangers.Keys);
        Assert.Equal([Marigold], ada.Ask<ScSocial>(MSG_CMD.GameFriendSearch, new CsSocial { Search = "marigold" }).SocialinfoPair.Keys);

        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold });
        Assert.Equal([Marigold], ListOf(ada).SocialinfoPair.Keys);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold }));
        Assert.DoesNotContain(Marigold, ada.Ask<ScSocial>(MSG_CMD.GameFriendRecommend).SocialinfoPair.Keys);
    }
}

/// <summary>What a card tells of a player's strength before the arena has his defence, and of where he stands.</summary>
public sealed class CardPowerTests : ServerTest
{
    // A card names the last stage that its player cleared: none before his first win, the seventh after seven wins, and
    // the last once he has cleared them all.
    [Fact]
    public void ACardNamesTheLastStageItsPlayerCleared()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        var stages = Server.Game.Tables.Rows<AfkCheckPoint>();
        foreach (int cleared in new[] { 0, 1, 7, stages.Count })
        {
            uint last = cleared == 0 ? 0 : (uint)stages[cleared - 1].Id;
            Server.Game.Change(bea.Session.Uid, turn => turn.Player.ClearedStage = last);
            var card = ada.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = bea.Session.Uid }).Socialinfo;
            Assert.Equal((cleared, last), (cleared, card.AfkCheckpointId));
        }
    }

    [Fact]
    public void UntilTheArenaHasHisDefenceAPlayersCardShowsThePowerOfHisMainTeam()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        var found = ada.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = bea.Session.Uid });
        var mainTeam = Server.Game.Players.Find(bea.Session.Uid)!.Formations[FMT_TYPE.FmtAfkCheckPoint];

        Assert.NotEmpty(mainTeam);
        Assert.Empty(found.Arenafmt);
        Assert.InRange(found.Socialinfo.ArenaFmtPower, 1u, uint.MaxValue);
    }

    // As a save from before, or one changed by hand, may name them.
    [Fact]
    public void HeroesThatAStoredTeamNamesButThePlayerNoLongerHoldsArePassedOver()
    {
        using var ada = LogIn("ada");
        var bea = LogIn("bea");
        const uint Gone = 999_999;
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            turn.Player.Formations[FMT_TYPE.FmtAfkCheckPoint][Team.Size - 1] = Gone;
            turn.Player.Formations[FMT_TYPE.FmtArenaBeAttack] = new Dictionary<int, uint> { [0] = Gone };
            return true;
        });
        bea.Dispose();

        var found = ada.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = bea.Session.Uid });
        using var again = LogIn("bea");

        Assert.Empty(found.Arenafmt);
        Assert.InRange(found.Socialinfo.ArenaFmtPower, 1u, uint.MaxValue);
        Assert.All(again.Snapshot.Fmtinfo.UnitPair.Values, team => Assert.DoesNotContain(Gone, team.Fmt.Values));
        Assert.Contains(Gone, Server.Game.Players.Find(bea.Session.Uid)!.Formations[FMT_TYPE.FmtArenaBeAttack].Values);
    }
}
