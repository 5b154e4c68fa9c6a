namespace Lanternfall.LocalServer.Tests;

// Some tests make more players within a minute than one address may make.
public sealed class LendingTests() : ServerTest(options => options with { NewPlayersPerMinute = 100 })
{
    private const uint Marigold = 1001;
    private const uint Pim = 1006;

    private static CsSocial About(WireClient client) => new() { Uid = client.Session.Uid };

    private static CsHire Loan(uint owner, uint roleId) => new() { FromUid = owner, RoleId = roleId };

    private static void Befriend(WireClient ada, WireClient bea)
    {
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, About(bea));
        bea.Ask<ScSocial>(MSG_CMD.GameFriendAgree, About(ada));
    }

    private static List<MsgInfo> Heartbeat(WireClient client)
    {
        client.Pushes.Clear();
        client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        return [.. client.Pushes.Where(push => push.Head.Cmd is >= (int)MSG_CMD.GameBorrowRoleCancel and <= (int)MSG_CMD.GameBorrowRoleCancelBroadcast)];
    }

    private static HireRoleListInfo OffersOf(WireClient client, uint owner) =>
        client.Ask<ScHire>(MSG_CMD.GameGetFirendHireRoleInfo).Hireinfo[owner];

    private static ScHire Borrowed(WireClient client) => client.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleInfo);

    /// <summary>Makes the two friends and has the borrower apply for the first hero the owner offers; returns its kind.</summary>
    private static uint ApplyForFirstOffer(WireClient borrower, WireClient owner)
    {
        Befriend(borrower, owner);
        var roleId = OffersOf(borrower, owner.Session.Uid).Units.Keys.First();
        borrower.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(owner.Session.Uid, roleId));
        return roleId;
    }

    [Fact]
    public void ApplyingAndCancellingOverAndOverLeavesTheLenderEachNewsOnce()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        Befriend(ada, bea);
        var roleId = OffersOf(ada, bea.Session.Uid).Units.Keys.First();
        for (int round = 0; round < 30; round++)
        {
            ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, roleId));
            ada.Ask<ScHire>(MSG_CMD.GameBorrowRoleCancel, Loan(bea.Session.Uid, roleId));
        }

        var waiting = Server.Game.Change(bea.Session.Uid, turn => LoanBooks.Of(turn, bea.Session.Uid).News);
        Assert.Equal([MSG_CMD.GameBorrowRoleApplyBroadcast, MSG_CMD.GameBorrowRoleCancelBroadcast], waiting);
    }

    [Fact]
    public void AFriendLendsAHeroThatTheLenderSeesOutUntilTheBorrowerGivesItBack()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        var roleId = ApplyForFirstOffer(ada, bea);

        Assert.Equal(MSG_RESULT_ID.AlreadyApplyBorrowRole, ada.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, roleId)));
        Assert.Equal((int)MSG_CMD.GameBorrowRoleApplyBroadcast, Assert.Single(Heartbeat(bea)).Head.Cmd);
        Assert.Equal([ada.Session.Uid], bea.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinforecv.Applypair.Keys);
        Assert.Equal(1u, OffersOf(ada, bea.Session.Uid).Units[roleId].ApplyNum);

        bea.Ask<ScHire>(MSG_CMD.GuildBorrowRoleAgree, Loan(ada.Session.Uid, roleId));
        Assert.Equal(ada.Session.Uid, bea.Ask<ScHire>(MSG_CMD.GameSelfGetHireRoleList).Hireinfo[bea.Session.Uid].Units[roleId].FromUid);
        Assert.Equal(MSG_RESULT_ID.AlreadyBorrow, ada.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, roleId)));

        // While it is out, another friend's application for it is refused; once it is back, taken.
        using var cy = LogIn("cy");
        Befriend(cy, bea);
        Assert.Equal(MSG_RESULT_ID.AlreadyBorrow, cy.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, roleId)));

        // The borrower hears of it at his next heartbeat, with the hero in the push's change set.
        var lent = Assert.Single(Heartbeat(ada));
        var unit = Assert.Single(ScGameCommon.Parser.ParseFrom(lent.Common).RolePair.Values);
        Assert.True(unit is { Borrow: true } && unit.Uid == bea.Session.Uid && unit.Id == roleId);
        Assert.Equal([roleId], Borrowed(ada).Borrowroleinfo.Borrowrpair[bea.Session.Uid].Borrowroleunit.Keys);
        Assert.Empty(ada.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinfosend.Applypair);

        // Borrowed heroes are not the borrower's to grow, and they come back after a new login.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameRoleLevelUpReq, new CsRole { RoleIdUnique = unit.IdUnique, Level = 2 }));
        ada.LogIn("ada");
        Assert.True(ada.Snapshot.Role.UnitPair[unit.IdUnique].Borrow);

        ada.Ask<ScHire>(MSG_CMD.GameBorrowRoleReturn, Loan(bea.Session.Uid, roleId));
        Assert.Equal([unit.IdUnique], ada.Changes.DelRoleIdUniuqe);
        Assert.Empty(Borrowed(ada).Borrowroleinfo.Borrowrpair);
        Assert.Equal((int)MSG_CMD.GameBorrowRoleBroadcast, Assert.Single(Heartbeat(bea)).Head.Cmd);
        Assert.Equal(0u, bea.Ask<ScHire>(MSG_CMD.GameSelfGetHireRoleList).Hireinfo[bea.Session.Uid].Units[roleId].FromUid);
        Assert.Equal(MSG_RESULT_ID.Success, cy.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, roleId)));
    }

    [Fact]
    public void AResidentLendsAtOnceAndItsHeroWinsOnceAWeekAtTheOwnersLevelAndGoesHomeOnMonday()
    {
        using var ada = LogIn("ada");
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold });
        var (roleId, offer) = OffersOf(ada, Marigold).Units.First();

        ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(Marigold, roleId));
        var unit = Assert.Single(ada.Changes.RolePair.Values);
        Assert.True(unit.Borrow && unit.StarLevel == offer.StarLevel);
        Assert.Equal(unit.OriginalLevel, unit.Level);
        Assert.Equal(ada.Session.Uid, OffersOf(ada, Marigold).Units[roleId].FromUid);
        Assert.Equal(MSG_RESULT_ID.AlreadyBorrow, ada.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(Marigold, roleId)));

        var own = ada.Snapshot.Role.UnitPair.Keys.First();
        var team = new CsGameRunCombat { RoleIdUnique = { [0] = unit.IdUnique, [1] = own } };
        ada.Ask<ScHire>(MSG_CMD.GameFormationSave, new CsFormation { Type = FMT_TYPE.FmtAfkCheckPoint, RoleIdUnique = { team.RoleIdUnique } });
        ada.Ask<ScGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint, team);
        Assert.Equal(1u, Borrowed(ada).Borrowroleuse.AfkWinNum);
        Assert.Equal(MSG_RESULT_ID.ReachLimit, ada.ResultOf(MSG_CMD.GameFightAfkCheckPoint, team));

        // The test clock starts on a Wednesday at noon. The first login of the week finds the hero gone, from every team too,
        // and the player's own heroes still in them.
        Clock.Advance(TimeSpan.FromDays(4.5) + TimeSpan.FromSeconds(1));
        ada.LogIn("ada");
        Assert.DoesNotContain(ada.Snapshot.Role.UnitPair.Values, hero => hero.Borrow);
        Assert.DoesNotContain(unit.IdUnique, ada.Snapshot.Fmtinfo.UnitPair[(int)FMT_TYPE.FmtAfkCheckPoint].Fmt.Values);
        Assert.Equal(new Dictionary<int, uint> { [1] = own }, ada.Snapshot.Fmtinfo.UnitPair[(int)FMT_TYPE.FmtAfkCheckPoint].Fmt);
        Assert.DoesNotContain(unit.IdUnique, ada.Snapshot.Afk.RoleIdUnique);
        var after = Borrowed(ada);
        Assert.True(after.Borrowroleinfo.Borrowrpair.Count == 0 && after.Borrowroleuse.AfkWinNum == 0);
    }

    // A borrowed hero wins once a week in each tower, whatever heroes of his own stand beside it; another tower still takes
    // it, and the next week it may win again. A win of his own heroes alone and a lost fight use nothing. The test clock's
    // Wednesday opens the water tower, which Dewdrop's camp may climb.
    [Fact]
    public void ABorrowedHeroWinsOnceAWeekInEachTower()
    {
        const uint Dewdrop = 203, Main = (uint)TOWER_TYPE.TtMain, Water = (uint)TOWER_TYPE.TtWater;
        using var ada = LogIn("ada");
        var team = Server.Game.Change(ada.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, 108);
            return turn.Player.Heroes.Values.DistinctBy(hero => hero.RoleId).Select(hero => hero.UniqueId).ToArray();
        });
        var own = team[0];
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold });
        uint Borrow()
        {
            ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(Marigold, Dewdrop));
            return Assert.Single(ada.Changes.RolePair.Values).IdUnique;
        }

        MSG_RESULT_ID Climb(uint towerId, params uint[] team) => ada.ResultOf(
            MSG_CMD.GameFightTower,
            new CsGameRunCombat { TowerId = towerId, RoleIdUnique = { team.Index().ToDictionary(place => place.Index, place => place.Item) } });
        Dictionary<uint, uint> Wins() => new(Borrowed(ada).Borrowroleuse.TowerWinNm);

        var borrowed = Borrow();
        Assert.Equal(MSG_RESULT_ID.Success, Climb(Main, team));
        Assert.Empty(Wins());
        Assert.Equal(MSG_RESULT_ID.Success, Climb(Main, own, borrowed));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Climb(Main, own, borrowed));
        Assert.Equal(MSG_RESULT_ID.Success, Climb(Water, borrowed));
        Assert.Equal(new Dictionary<uint, uint> { [Main] = 1, [Water] = 1 }, Wins());

        // Monday's first fight finds last week's hero gone home.
        Clock.Advance(TimeSpan.FromDays(4.5));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Climb(Main, own, borrowed));
        borrowed = Borrow();
        Assert.Empty(Wins());
        // Floor 27 is far beyond this team: it loses there.
        Server.Game.Change(ada.Session.Uid, turn => turn.Player.Towers[Main].Layer = 27);
        Assert.Equal(MSG_RESULT_ID.Success, Climb(Main, own, borrowed));
        Assert.Empty(Wins());
        Server.Game.Change(ada.Session.Uid, turn => turn.Player.Towers[Main].Layer = 1);
        Assert.Equal(MSG_RESULT_ID.Success, Climb(Main, own, borrowed));
        Assert.Equal(new Dictionary<uint, uint> { [Main] = 1 }, Wins());

        // A week later the borrowed list, asked first, has neither the hero nor its win.
        Clock.Advance(TimeSpan.FromDays(7));
        var list = Borrowed(ada);
        Assert.True(list.Borrowroleinfo.Borrowrpair.Count == 0 && list.Borrowroleuse.TowerWinNm.Count == 0);
    }

    // A lent hero and an application still waiting both end when the week turns, on either side, and no sooner.
    [Theory]
    [InlineData(1, false)]
    [InlineData(4.5 - 1 / 86400.0, false)]
    [InlineData(4.5, true)]
    public void TheWeeksLoansAndApplicationsEndOnMonday(double days, bool turned)
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        Befriend(ada, bea);
        var kinds = OffersOf(ada, bea.Session.Uid).Units.Keys.Take(2).ToList();
        ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, kinds[0]));
        ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, kinds[1]));
        bea.Ask<ScHire>(MSG_CMD.GuildBorrowRoleAgree, Loan(ada.Session.Uid, kinds[0]));
        var hero = ScGameCommon.Parser.ParseFrom(Assert.Single(Heartbeat(ada)).Common).RolePair.Keys.Single();

        Clock.Advance(TimeSpan.FromDays(days));

        // The borrower's next heartbeat tells him that the hero went home.
        Assert.Equal(turned ? [hero] : [], Heartbeat(ada).SelectMany(push => ScGameCommon.Parser.ParseFrom(push.Common).DelRoleIdUniuqe));
        var lent = bea.Ask<ScHire>(MSG_CMD.GameSelfGetHireRoleList).Hireinfo[bea.Session.Uid].Units[kinds[0]].FromUid;
        Assert.Equal(turned ? 0 : ada.Session.Uid, lent);
        Assert.Equal(!turned, bea.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinforecv.Applypair.ContainsKey(ada.Session.Uid));
        Assert.Equal(!turned, ada.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinfosend.Applypair.ContainsKey(bea.Session.Uid));
        Assert.Equal(!turned, Borrowed(ada).Borrowroleinfo.Borrowrpair.ContainsKey(bea.Session.Uid));
        Assert.Equal(
            turned ? MSG_RESULT_ID.Success : MSG_RESULT_ID.AlreadyBorrow,
            ada.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, kinds[0])));
    }

    // A hero granted in the last second of Sunday and not yet taken in by the borrower doesn't reach him in the new week.
    [Fact]
    public void AGrantNotTakenInBeforeMondayEndsWithTheWeek()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        var roleId = ApplyForFirstOffer(ada, bea);
        Clock.Advance(TimeSpan.FromDays(4.5) - TimeSpan.FromSeconds(1));
        bea.Ask<ScHire>(MSG_CMD.GuildBorrowRoleAgree, Loan(ada.Session.Uid, roleId));

        Clock.Advance(TimeSpan.FromSeconds(1));

        Assert.Empty(Borrowed(ada).Borrowroleinfo.Borrowrpair);
        Assert.Equal(MSG_RESULT_ID.Success, ada.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, roleId)));
    }

    // From an owner of more kinds than are offered: the strongest kinds, strongest first, each by its best copy (most
    // stars, then the highest level).
    [Fact]
    public void AnOwnerOffersHisStrongestKindsEachByItsBestCopy()
    {
        using var bea = LogIn("bea");
        var kinds = Server.Game.Tables.Rows<RoleStar>().Where(row => row.StarLevel == 5).Select(row => row.RoleId).Distinct().Take(9).ToList();
        var (offered, strength) = Server.Game.Change(bea.Session.Uid, turn =>
        {
            turn.Player.Heroes.Clear();
            uint id = 1;
            foreach (var (kind, index) in kinds.Select((kind, index) => (kind, index)))
                turn.Player.Heroes[id] = new Hero(id++, kind) { Star = 5, Level = (uint)(10 + index * 10) };
            foreach (var (star, level) in new (uint, uint)[] { (1, 150), (5, 120), (5, 110) })
                turn.Player.Heroes[id] = new Hero(id++, kinds[0]) { Star = star, Level = level };
            var strength = turn.Player.Heroes.Values.ToDictionary(hero => hero, hero => Roster.UnitOf(turn.Tables, turn.Player, hero).PowerScore);
            return (LendingFeature.Offered(turn.Tables, turn.Player), strength);
        });

        Assert.Equal(6, offered.Count);
        Assert.Equal(offered.Select(offer => offer.Unit.PowerScore).OrderDescending(), offered.Select(offer => offer.Unit.PowerScore));
        var best = offered.Single(offer => offer.Hero.RoleId == kinds[0]).Hero;
        Assert.Equal((5u, 120u), (best.Star, best.Level));
        var weakestOffered = offered.Min(offer => offer.Unit.PowerScore);
        Assert.All(
            strength.Where(pair => offered.TrueForAll(offer => offer.Hero.RoleId != pair.Key.RoleId)),
            pair => Assert.True(pair.Value <= weakestOffered));
    }

    // Pebble and Barnacle at two stars and level 60 are of the same power. Of the two the lower kind comes first, and so it
    // is the one offered when they compete for the last place; Barnacle comes first in the roster, as a stable order keeps it.
    [Fact]
    public void OfTwoKindsOfEqualPowerTheLowerKindIsOffered()
    {
        const uint Pebble = 101, Barnacle = 204;
        using var bea = LogIn("bea");
        var stronger = Server.Game.Tables.Rows<RoleStar>()
            .Where(row => row.StarLevel == 5 && row.RoleId is not (Pebble or Barnacle)).Select(row => row.RoleId).Distinct().Take(5).ToList();
        var (offered, tied) = Server.Game.Change(bea.Session.Uid, turn =>
        {
            turn.Player.Heroes.Clear();
            uint id = 1;
            foreach (var kind in new[] { Barnacle, Pebble })
                turn.Player.Heroes[id] = new Hero(id++, kind) { Star = 2, Level = 60 };
            foreach (var kind in stronger)
                turn.Player.Heroes[id] = new Hero(id++, kind) { Star = 5, Level = 100 };
            var tied = turn.Player.Heroes.Values.Take(2).Select(hero => Roster.UnitOf(turn.Tables, turn.Player, hero).PowerScore).ToList();
            return (LendingFeature.Offered(turn.Tables, turn.Player), tied);
        });

        Assert.Equal(tied[0], tied[1]);
        Assert.Equal(stronger.Order(), offered.Take(5).Select(offer => offer.Hero.RoleId).Order());
        Assert.Equal(Pebble, Assert.Single(offered.Skip(5)).Hero.RoleId);
    }

    // A resident lends to everyone who asks: his hero shows as out, since the time it was taken, only to the asker who holds
    // it; neither to another asker, nor as the resident's other kinds, nor as another resident's hero of the same kind; and
    // no longer once given back.
    [Fact]
    public void AResidentsHeroShowsAsOutOnlyToTheAskerWhoHoldsIt()
    {
        const uint Dewdrop = 203;
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        foreach (var client in new[] { ada, bea })
        {
            foreach (var resident in new[] { Marigold, Pim })
                client.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = resident });
        }

        Assert.Contains(Dewdrop, OffersOf(ada, Pim).Units.Keys);
        Clock.Advance(TimeSpan.FromMinutes(5));
        var taken = Clock.GetUtcNow().ToUnixTimeSeconds();
        ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(Marigold, Dewdrop));
        Clock.Advance(TimeSpan.FromHours(1));

        static List<(uint Owner, uint Kind, uint To, long Since)> Out(WireClient client) =>
        [
            .. client.Ask<ScHire>(MSG_CMD.GameGetFirendHireRoleInfo).Hireinfo.SelectMany(owner => owner.Value.Units
                .Where(unit => unit.Value.FromUid != 0 || unit.Value.TimeStamp != 0)
                .Select(unit => (owner.Key, unit.Key, unit.Value.FromUid, unit.Value.TimeStamp))),
        ];
        Assert.Equal([(Marigold, Dewdrop, ada.Session.Uid, taken)], Out(ada));
        Assert.Empty(Out(bea));

        // Given back, it is out to nobody.
        ada.Ask<ScHire>(MSG_CMD.GameBorrowRoleReturn, Loan(Marigold, Dewdrop));
        Assert.Empty(Borrowed(ada).Borrowroleinfo.Borrowrpair);
        Assert.Empty(Out(ada));
    }

    // A hand holding one hero has room for two more: agreeing to all grants two of the three applications and leaves the
    // third waiting; its owner's refusal then takes it off both lists.
    [Fact]
    public void AgreeingToAllGrantsOnlyWhatTheBorrowersHandHasRoomFor()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        Befriend(ada, bea);
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold });
        ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(Marigold, OffersOf(ada, Marigold).Units.Keys.First()));
        var kinds = OffersOf(ada, bea.Session.Uid).Units.Keys.Take(3).ToList();
        foreach (var kind in kinds)
        {
            ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, kind));
            Clock.Advance(TimeSpan.FromSeconds(1));
        }

        bea.Ask<ScHire>(MSG_CMD.GuildBorrowRoleAgreeAll, new CsHire());

        var own = bea.Ask<ScHire>(MSG_CMD.GameSelfGetHireRoleList).Hireinfo[bea.Session.Uid].Units;
        Assert.Equal(kinds.Select(kind => kind != kinds[2] ? ada.Session.Uid : 0), kinds.Select(kind => own[kind].FromUid));
        Heartbeat(ada);
        Assert.Equal(kinds.Take(2).Order(), Borrowed(ada).Borrowroleinfo.Borrowrpair[bea.Session.Uid].Borrowroleunit.Keys.Order());
        Assert.Equal(MSG_RESULT_ID.HireRoleSpaceIsFull, bea.ResultOf(MSG_CMD.GuildBorrowRoleAgree, Loan(ada.Session.Uid, kinds[2])));

        bea.Ask<ScHire>(MSG_CMD.GameBorrowRoleRefuse, Loan(ada.Session.Uid, kinds[2]));
        Assert.Empty(bea.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinforecv.Applypair);
        Assert.Empty(ada.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinfosend.Applypair);
        Assert.Contains(Heartbeat(ada), push => push.Head.Cmd == (int)MSG_CMD.GameBorrowRoleBroadcast);
    }

    // Applications and heroes are told apart by owner and kind together, though two may share either. One hero goes to one
    // applicant; an agreed application leaves both lists; a friend no longer one is refused.
    [Fact]
    public void AgreeingLendsTheHeroAskedForToTheOneWhoAskedOnlyWhileHeIsAFriend()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var cy = LogIn("cy");
        Befriend(ada, bea);
        Befriend(cy, bea);
        var kinds = OffersOf(ada, bea.Session.Uid).Units.Keys.Take(2).ToList();
        cy.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, kinds[0]));
        ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, kinds[0]));
        ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, kinds[1]));
        cy.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, kinds[1]));

        bea.Ask<ScHire>(MSG_CMD.GuildBorrowRoleAgree, Loan(ada.Session.Uid, kinds[0]));

        static Dictionary<uint, List<uint>> Listed(BorrowRoleApplyInfo info) =>
            info.Applypair.ToDictionary(pair => pair.Key, pair => pair.Value.Applyinfo.Keys.Order().ToList());
        var received = Listed(bea.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinforecv);
        Assert.Equal([kinds[1]], received[ada.Session.Uid]);
        Assert.Equal(kinds.Order(), received[cy.Session.Uid]);
        Assert.Equal([kinds[1]], Listed(ada.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinfosend)[bea.Session.Uid]);
        Assert.Equal(MSG_RESULT_ID.AlreadyBorrow, bea.ResultOf(MSG_CMD.GuildBorrowRoleAgree, Loan(cy.Session.Uid, kinds[0])));

        bea.Ask<ScSocial>(MSG_CMD.GameFriendDel, About(cy));
        Assert.Equal(MSG_RESULT_ID.NotFriend, bea.ResultOf(MSG_CMD.GuildBorrowRoleAgree, Loan(cy.Session.Uid, kinds[1])));
        cy.Ask<ScHire>(MSG_CMD.GameBorrowRoleCancel, Loan(bea.Session.Uid, kinds[1]));
        Assert.Equal([kinds[0]], Listed(cy.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinfosend)[bea.Session.Uid]);
        received = Listed(bea.Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinforecv);
        Assert.Equal([kinds[1]], received[ada.Session.Uid]);
        Assert.Equal([kinds[0]], received[cy.Session.Uid]);
        var own = bea.Ask<ScHire>(MSG_CMD.GameSelfGetHireRoleList).Hireinfo[bea.Session.Uid].Units;
        Assert.Equal((ada.Session.Uid, 0u), (own[kinds[0]].FromUid, own[kinds[1]].FromUid));

        // Given back, the hero of the kind named goes home and the other of the same owner stays.
        bea.Ask<ScHire>(MSG_CMD.GuildBorrowRoleAgree, Loan(ada.Session.Uid, kinds[1]));
        Heartbeat(ada);
        ada.Ask<ScHire>(MSG_CMD.GameBorrowRoleReturn, Loan(bea.Session.Uid, kinds[1]));
        Assert.Equal([kinds[0]], Borrowed(ada).Borrowroleinfo.Borrowrpair[bea.Session.Uid].Borrowroleunit.Keys);
    }

    [Fact]
    public void ABorrowedHeroFightsAtItsLentLevelOrAtTheBorrowersAdaptedOneWithinWhatItsStarsAllow()
    {
        const uint Pebble = 101, Dewdrop = 203;
        using var ada = LogIn("ada");
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold });
        var borrowed = new[] { Dewdrop, Pebble }.ToDictionary(kind => kind, kind =>
        {
            ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(Marigold, kind));
            return Assert.Single(ada.Changes.RolePair.Values);
        });
        Assert.Equal((5u, 60u), (borrowed[Dewdrop].StarLevel, borrowed[Dewdrop].OriginalLevel));
        Assert.Equal((3u, 50u), (borrowed[Pebble].StarLevel, borrowed[Pebble].OriginalLevel));

        // Three heroes of level 90 weigh 0.5 + 0.25 + 0.1 of it: 76.5, which rounds to the even 76. The strongest weighs the
        // most: 100, 60 and 20 give 67. Five stars stop it at 100, three at 80.
        (uint Kind, uint[] Own, uint Fielded)[] cases =
        [
            (Dewdrop, [1, 1, 1], 60), (Dewdrop, [90, 90, 90], 76), (Dewdrop, [200, 200, 200], 100), (Dewdrop, [20, 60, 100], 67),
            (Pebble, [90, 90, 90], 76), (Pebble, [200, 200, 200], 80),
        ];
        foreach (var (kind, own, fielded) in cases)
        {
            Server.Game.Change(ada.Session.Uid, turn =>
            {
                Assert.Equal(own.Length, turn.Player.Heroes.Count);
                foreach (var (hero, level) in turn.Player.Heroes.Values.Zip(own))
                    hero.Level = level;
                return 0;
            });
            var unit = ada.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = borrowed[kind].IdUnique }).Unit;
            Assert.Equal((kind, string.Join(' ', own), fielded), (kind, string.Join(' ', own), unit.Level));
        }
    }

    // An offer's card is the hero as the list offers it. A kind the owner doesn't offer, here one he no longer has since
    // it was applied for, has no card, and agreeing to lend it is refused.
    [Fact]
    public void AHeroTheOwnerDoesntOfferHasNoCardAndCantBeLent()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        var roleId = ApplyForFirstOffer(ada, bea);
        var asked = new CsRole { RoleIdUnique = bea.Session.Uid, RoleId = roleId };
        var listed = OffersOf(ada, bea.Session.Uid).Units[roleId];
        var card = ada.Ask<ScRole>(MSG_CMD.GameGetOneHireRoleInfo, asked).Unit;
        Assert.Equal((roleId, listed.StarLevel, listed.PowerSocres), (card.Id, card.StarLevel, card.PowerScore));

        Server.Game.Change(bea.Session.Uid, turn =>
        {
            foreach (var hero in turn.Player.Heroes.Values.Where(hero => hero.RoleId == roleId).ToList())
                turn.Player.Heroes.Remove(hero.UniqueId);
            return 0;
        });
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameGetOneHireRoleInfo, asked));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, bea.ResultOf(MSG_CMD.GuildBorrowRoleAgree, Loan(ada.Session.Uid, roleId)));
        Assert.Equal(0u, bea.Ask<ScHire>(MSG_CMD.GameSelfGetHireRoleList).Hireinfo[bea.Session.Uid].Units.GetValueOrDefault(roleId)?.FromUid ?? 0);
        Heartbeat(ada);
        Assert.Empty(Borrowed(ada).Borrowroleinfo.Borrowrpair);
    }

    [Fact]
    public void LoansThatTheRulesDontAllowAreRefusedAndChangeNothing()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        var roleId = bea.Ask<ScHire>(MSG_CMD.GameSelfGetHireRoleList).Hireinfo[bea.Session.Uid].Units.Keys.First();
        (MSG_CMD Command, CsHire Request, MSG_RESULT_ID Result)[] strangers =
        [
            (MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, roleId), MSG_RESULT_ID.NotFriend),
            (MSG_CMD.GuildBorrowRoleApply, Loan(ada.Session.Uid, roleId), MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GuildBorrowRoleAgree, Loan(bea.Session.Uid, roleId), MSG_RESULT_ID.ApplyCancelled),
            (MSG_CMD.GameBorrowRoleCancel, Loan(bea.Session.Uid, roleId), MSG_RESULT_ID.ApplyCancelled),
            (MSG_CMD.GameBorrowRoleRefuse, Loan(bea.Session.Uid, roleId), MSG_RESULT_ID.ApplyCancelled),
            (MSG_CMD.GameBorrowRoleReturn, Loan(bea.Session.Uid, roleId), MSG_RESULT_ID.ArgumentError),
        ];
        foreach (var (command, request, result) in strangers)
            Assert.Equal((command, result), (command, ada.ResultOf(command, request)));

        Befriend(ada, bea);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(bea.Session.Uid, 999_999)));

        // A full hand: three residents' heroes, then no more; only one of them in a team, and none in the arena's defence.
        ada.Ask<ScSocial>(MSG_CMD.GameFriendAdd, new CsSocial { Uid = Marigold });
        foreach (var kind in OffersOf(ada, Marigold).Units.Keys.Take(3))
            ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(Marigold, kind));
        var fourth = OffersOf(ada, Marigold).Units.Keys.ElementAt(3);
        Assert.Equal(MSG_RESULT_ID.HireRoleSpaceIsFull, ada.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(Marigold, fourth)));
        var held = Borrowed(ada).Borrowroleinfo.Borrowrpair[Marigold].Borrowroleunit.Count;
        Assert.Equal(3, held);
        var borrowed = ada.Ask<ScGameLogin>(MSG_CMD.GameLoginReq, ada.Session).UserInfo.Role.UnitPair.Values
            .Where(hero => hero.Borrow).Select(hero => hero.IdUnique).ToList();
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameFormationSave, new CsFormation
        {
            Type = FMT_TYPE.FmtAfkCheckPoint,
            RoleIdUnique = { [0] = borrowed[0], [1] = borrowed[1] },
        }));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ada.ResultOf(MSG_CMD.GameFormationSave, new CsFormation
        {
            Type = FMT_TYPE.FmtArenaBeAttack,
            RoleIdUnique = { [0] = borrowed[0] },
        }));
    }

    [Fact]
    public void GuildMatesLendToEachOtherWithoutBeingFriendsAndAForgedGuildIdLetsNobodyIn()
    {
        using var ada = LogIn("ada");
        using var bea = LogIn("bea");
        using var cal = LogIn("cal");
        Server.Game.Change(ada.Session.Uid, turn =>
        {
            turn.Player.Level = 3;
            Bag.Grant(turn, 1002, 1000);
            return true;
        });
        var guildId = ada.Ask<ScGuild>(MSG_CMD.GameGuildCreate, new CsGuild { GuildName = "Wicks", GuildIcon = 2 }).GuildId;
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            Guilds.Enrol(turn, guildId);
            return true;
        });
        var roleId = OffersOf(bea, ada.Session.Uid).Units.Keys.First();
        Assert.Equal([ada.Session.Uid], bea.Ask<ScHire>(MSG_CMD.GameGetFirendHireRoleInfo).Hireinfo.Keys);
        Assert.DoesNotContain(ada.Session.Uid, cal.Ask<ScHire>(MSG_CMD.GameGetFirendHireRoleInfo).Hireinfo.Keys);
        Assert.Equal(
            MSG_RESULT_ID.NotFriend,
            cal.ResultOf(MSG_CMD.GuildBorrowRoleApply, new CsHire { FromUid = ada.Session.Uid, RoleId = roleId, GuildId = guildId }));

        bea.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, new CsHire { FromUid = ada.Session.Uid, RoleId = roleId, GuildId = guildId });
        ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleAgree, new CsHire { FromUid = bea.Session.Uid, RoleId = roleId, GuildId = guildId });
        Assert.Equal(bea.Session.Uid, OffersOf(bea, ada.Session.Uid).Units[roleId].FromUid);
        Heartbeat(bea);
        Assert.Equal([roleId], Borrowed(bea).Borrowroleinfo.Borrowrpair[ada.Session.Uid].Borrowroleunit.Keys);

        // The offers' owner cards name the guild, and its dragon masters wear the badge (0).
        ada.Ask<ScGuild>(MSG_CMD.GuildSetRididoMaster, new CsGuild { Uid = ada.Session.Uid });
        var card = bea.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, About(ada)).Socialinfo;
        Assert.Equal((guildId, "Wicks", 0u), (card.GuildId, card.GuildName, card.RididoMaster));
        Assert.Equal(1u, bea.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, About(bea)).Socialinfo.RididoMaster);
    }

    [Fact]
    public void ThePendingApplicationsAreLimited()
    {
        using var ada = LogIn("ada");
        var owners = new[] { LogIn("bea"), LogIn("cal"), LogIn("dot"), LogIn("eve") };
        try
        {
            foreach (var owner in owners)
                Befriend(ada, owner);
            foreach (var owner in owners.Take(3))
                ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(owner.Session.Uid, OffersOf(ada, owner.Session.Uid).Units.Keys.First()));
            var last = owners[3].Session.Uid;
            Assert.Equal(MSG_RESULT_ID.ReachLimit, ada.ResultOf(MSG_CMD.GuildBorrowRoleApply, Loan(last, OffersOf(ada, last).Units.Keys.First())));

            // A cancelled application makes room, and the owner hears of it.
            var first = owners[0].Session.Uid;
            ada.Ask<ScHire>(MSG_CMD.GameBorrowRoleCancel, Loan(first, OffersOf(ada, first).Units.Keys.First()));
            Assert.Contains(Heartbeat(owners[0]), push => push.Head.Cmd == (int)MSG_CMD.GameBorrowRoleCancelBroadcast);
            Assert.Empty(owners[0].Ask<ScHire>(MSG_CMD.GameGetBorrowRoleApplyInfo).Borrowinforecv.Applypair);
            ada.Ask<ScHire>(MSG_CMD.GuildBorrowRoleApply, Loan(last, OffersOf(ada, last).Units.Keys.First()));
        }
        finally
        {
            foreach (var owner in owners)
                owner.Dispose();
        }
    }
}
