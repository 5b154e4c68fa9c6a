/*
 * Tests the lending of heroes between friends: the offers, the applications to borrow, the heroes
 * borrowed for the week and the level they fight at. Replies are handed to HeroLending directly,
 * and its requests for player cards go through FetchCard, which here only records them in asked so
 * that a test chooses when and how each is answered. Besides its own lists, HeroLending uses the
 * hero table, the player's id in DataCenter and the cache of HeroSystem, so the fixture sets those
 * up as well.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;
using Lanternfall.Social;

namespace Lanternfall.Client.Tests.Social;

public sealed class HeroLendingTests : TableTest
{
    private const uint Me = 4;
    /// <summary>
    /// Holds the requests in the order they were made. Calling Answer with null plays a request
    /// that failed.
    /// </summary>
    private readonly List<(uint Uid, Action<ScSocial?> Answer)> asked = [];
    private readonly HeroSystem heroes = new();
    private readonly HeroLending lending;

    public HeroLendingTests()
    {
        // The role table comes first, because offers are turned into rows of it: binRoleAttr is
        // the RoleAttr with the offered id.
        Load(new RoleAttrArray { Items = { new RoleAttr { Id = 1 }, new RoleAttr { Id = 2 }, new RoleAttr { Id = 3 } } });
        _ = new DataCenter { userID = Me };
        lending = new HeroLending(new FriendSystem()) { FetchCard = (uid, answer) => asked.Add((uid, answer)) };
    }

    /// <summary>
    /// Units is keyed by role id, so a player has at most one offer for a hero.
    /// </summary>
    private static HireRoleListInfo Offers(params (uint RoleId, uint Star, uint Power)[] offers)
    {
        var list = new HireRoleListInfo();
        foreach (var (roleId, star, power) in offers)
            list.Units[roleId] = new HireRoleUnit { StarLevel = star, PowerSocres = power };
        return list;
    }

    [Fact]
    public void EachHeroIsRepresentedByItsBestOfferAndTheOwnOffersAndBadRowsAreLeftOut()
    {
        // For hero 1 stars decide before power, so player 7 with 2 stars loses despite 999.
        // Players 6 and 8 tie at 3 stars and 200, and the first stays. For hero 3 the best offer
        // is the player's own, which leaves 7. Hero 2 has 0 stars, a bad row that is logged and
        // dropped.
        var reply = new ScHire
        {
            Hireinfo =
            {
                [Me] = Offers((3, 9, 9)),
                [5] = Offers((1, 3, 100), (2, 0, 50)),
                [6] = Offers((1, 3, 200)),
                [7] = Offers((1, 2, 999), (3, 1, 10)),
                [8] = Offers((1, 3, 200)),
            },
        };
        lending.OnFriendOffers(reply);

        Assert.Equal([(1u, 6), (3u, 7)], lending.GetHireRoleListInfo().Select(offer => (offer.binRoleAttr.Id, offer.formUid)));
        Assert.Equal([5, 6, 7, 8], lending.GetHireRoleGroup(1).Select(offer => offer.formUid));
        Assert.Empty(lending.GetHireRoleGroup(2));
        Assert.Single(TakeErrors());
        Assert.DoesNotContain(asked, card => card.Uid == Me);
    }

    [Fact]
    public void TheBorrowEventComesOnceTheLastCardHasComeOrFailedAndAtOnceWhenNoneIsNeeded()
    {
        var raised = 0;
        Messenger.AddListener(SocialEvents.MSG_HIRE_ROLE_BORROW, () => raised++);
        var received = new BorrowRoleApplyInfo();
        foreach (var applicant in new uint[] { 11, 12, 13 })
            received.Applypair[applicant] = new BorrowRoleApplyPair { Applyinfo = { [1] = new BorrowRoleApplyUnit { TimeStamp = applicant } } };
        var reply = new ScHire { Borrowinfosend = new BorrowRoleApplyInfo(), Borrowinforecv = received };

        // StartApplicationRefresh returns what identifies this refresh, and ApplicationsArrived
        // needs it to tell a newer refresh from an older one.
        lending.ApplicationsArrived(reply, lending.StartApplicationRefresh(), null);
        Assert.Equal([11u, 12, 13], asked.Select(card => card.Uid));
        asked[0].Answer(new ScSocial { Socialinfo = new TinyUserInfo { NickName = "Wren" } });
        // A failed card counts as settled, or the event would never come. The applicant just has
        // no player info afterwards.
        asked[1].Answer(null);
        Assert.Equal(0, raised);
        asked[2].Answer(new ScSocial { Socialinfo = new TinyUserInfo() });
        Assert.Equal(1, raised);
        Assert.Equal("Wren", lending.GetPalyerInfo(11)?.UserInfo.NickName);
        Assert.Null(lending.GetPalyerInfo(12));

        // The cards were asked for already: the next refresh tells at once.
        lending.ApplicationsArrived(reply, lending.StartApplicationRefresh(), null);
        // Applicant 12, whose card failed, isn't asked for again either, or the event would still
        // be waiting.
        Assert.Equal(2, raised);
        Assert.Equal(3, lending.GetBorrowInfoRecvList().Count);

        // A card that an older refresh waits for doesn't stand for one that the newer waits for.
        lending.ClearPlayerDataBuffReqList();
        // The call above forgets which cards were asked for, so 11 is requested anew. Emptying
        // asked makes the indexes below refer to the new requests.
        asked.Clear();
        lending.ApplicationsArrived(new ScHire { Borrowinforecv = Only(received, 11) }, lending.StartApplicationRefresh(), null);
        lending.ApplicationsArrived(new ScHire { Borrowinforecv = Only(received, 11, 14) }, lending.StartApplicationRefresh(), null);
        // Both refreshes need 11, but it is requested once, and the newer one adds only 14.
        Assert.Equal([11u, 14], asked.Select(card => card.Uid));
        // This settles all that the older refresh needed, yet no event comes, since the newer
        // refresh has taken its place and still waits for 14.
        asked[0].Answer(new ScSocial { Socialinfo = new TinyUserInfo() });
        Assert.Equal(2, raised);
        asked[1].Answer(new ScSocial { Socialinfo = new TinyUserInfo() });
        Assert.Equal(3, raised);
    }

    /// <summary>
    /// Reuses the model's entry where it has one. An applicant unknown to it, such as 14, gets a
    /// new entry for hero 2.
    /// </summary>
    private static BorrowRoleApplyInfo Only(BorrowRoleApplyInfo model, params uint[] applicants)
    {
        var info = new BorrowRoleApplyInfo();
        foreach (var applicant in applicants)
            info.Applypair[applicant] = model.Applypair.GetValueOrDefault(applicant) ?? new BorrowRoleApplyPair { Applyinfo = { [2] = new BorrowRoleApplyUnit() } };
        return info;
    }

    [Fact]
    public void BorrowedHeroesComeFromTheHeroCacheWithTheWeeksWinsAndLeaveWithTheWeek()
    {
        heroes.HeroInfo[50] = new HeroItem { HeroId = 50, HeroTableId = 1, OwnerUid = 6, IsBorrow = true, HeroStarLevel = 4 };
        lending.OnFriendOffers(new ScHire { Hireinfo = { [6] = Offers((1, 4, 300)) } });
        // Marks the offer as taken by this player, so that the end of the test can see the mark
        // removed.
        lending.GetHireRoleGroup(1)[0].unit.FromUid = Me;
        var borrowed = new BorrowRoleInfo();
        // Two heroes are reported as borrowed, but only hero 1 has an item in the cache, so only
        // it is listed. Its level of 60 comes from this reply.
        borrowed.Borrowrpair[6] = new BorrowRoleOwn { Borrowroleunit = { [1] = new BorrowRoleUnit { RoleLevel = 60 }, [2] = new BorrowRoleUnit() } };
        lending.OnBorrowed(new ScHire
        {
            Borrowroleinfo = borrowed,
            Borrowroleuse = new BorrowRoleUseUnit { AfkWinNum = 2, TowerWinNm = { [3] = 1, [6] = 4 } },
        });

        var hero = Assert.Single(lending.GetBorrowedRoleList());
        Assert.Equal((1u, 4u, 60u), (hero.binRoleAttr.Id, hero.unit.StarLevel, hero.roleLevel));
        var uses = lending.HireRoleUseCount;
        // Modes without a reported win still have an entry, as FmtTowerFire with 0 shows, so
        // readers can look them up directly.
        Assert.Equal(6, uses.Count);
        Assert.Equal((2, 1, 0), (uses[FMT_TYPE.FmtAfkCheckPoint], uses[FMT_TYPE.FmtTowerWind], uses[FMT_TYPE.FmtTowerFire]));

        // Clearing also removes the borrowed hero from the HeroSystem cache. The friends' offers
        // stay, but their FromUid returns to 0 and they can be borrowed again.
        lending.HireDataClear();
        Assert.Empty(lending.GetBorrowedRoleList());
        Assert.Empty(lending.HireRoleUseCount);
        Assert.Empty(heroes.HeroInfo);
        Assert.Equal(0u, Assert.Single(lending.GetHireRoleListInfo()).unit.FromUid);
    }

    /// <summary>
    /// The levels come strongest hero first, and a seventh changes nothing. Missing heroes add
    /// nothing, so a single one counts half: 25 gives 12.5 and goes to 12, while 27 gives 13.5 and
    /// goes to 14.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { 100, 80, 60, 40, 40, 40 }, 82)]
    [InlineData(new uint[] { 100, 80, 60, 40, 40, 40, 200 }, 82)]
    [InlineData(new uint[] { 25 }, 12)]
    [InlineData(new uint[] { 27 }, 14)]
    [InlineData(new uint[0], 0)]
    public void BorrowedHeroesAdaptToTheWeightedLevelsOfTheSixStrongestHalvesGoingToEven(uint[] levelsByPower, int expected) =>
        Assert.Equal(expected, HeroLending.AdaptLevel(levelsByPower));

    /// <summary>
    /// If adapt is below lent, the lent level stands even above the cap, as 90 over 80. Otherwise
    /// the result is adapt limited by the cap, which may fall below the lent level: 95 becomes 80.
    /// </summary>
    [Theory]
    [InlineData(82, 90, 80, 90)]
    [InlineData(95, 90, 80, 80)]
    [InlineData(85, 80, 100, 85)]
    [InlineData(80, 80, 100, 80)]
    public void ABorrowedHeroKeepsItsLentLevelOverWeakerHeroesAndElseAdaptsWithinItsStars(int adapt, int lent, int cap, int expected) =>
        Assert.Equal(expected, HeroLending.AmendedLevel(adapt, lent, cap));
}
