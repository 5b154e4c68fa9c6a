/*
 * Tests raising a hero's star by spending other heroes, through the request the client sends. A
 * request names the target and a list of needs, each with a type (the same hero or the same camp)
 * and the unique ids offered for it. The constructor brings the player to where starring up is
 * open and adds the Kiln that the tests spend; each test then shapes the stored player inside
 * Change and sends one or more requests. Successes are checked in the reply, in the changes the
 * client receives and in the stored player, refusals by their result.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;
using static Lanternfall.Protocol.ROLE_STAR_COND_TYPE;

namespace Lanternfall.LocalServer.Tests;

// Cinder (301) and Kiln (304) share a camp and start at three stars; the fourth star costs one such hero.
public sealed class StarUpTests : ProgressTest
{
    private const uint Kiln = 304;
    private const uint Relic = 40001;

    /// <summary>
    /// Checkpoint 104 is what opens starring up; at 103 the same request is refused. Item 130304,
    /// which is 130000 plus the hero's number, puts one Kiln in the roster, and HeroOf(Kiln) relies
    /// on it.
    /// </summary>
    public StarUpTests() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, 104);
        Bag.Grant(turn, 130000 + Kiln, 1);
    });

    /// <summary>
    /// Always makes a single camp need, but with as many ids as given, so that none or two can be
    /// sent where the star asks for one.
    /// </summary>
    private static CsRole StarUp(uint target, params uint[] costs) =>
        new() { RoleIdUnique = target, StarCond = { new RoleStarLevelUpCond { Type = RsctCamp, RoleIdUnique = { costs } } } };

    [Fact]
    public void AStarUpSpendsTheChosenHeroAndTakesItOutOfEveryTeam()
    {
        var (cinder, kiln) = (HeroOf(Cinder), HeroOf(Kiln));
        Change(turn =>
        {
            // A place in this formation doesn't protect a hero: the star-up goes through and must
            // empty the place itself. The arena defence in the next test does block it, with
            // RoleInFmt.
            turn.Player.Formations[FMT_TYPE.FmtAfkCheckPoint][4] = kiln;
            turn.Player.Heroes[kiln].Relic = Relic;
        });

        var reply = Client.Ask<ScRole>(GameRoleStarLevelUpReq, StarUp(cinder, kiln));

        Assert.Equal((4u, cinder), (reply.Unit.StarLevel, reply.Unit.IdUnique));
        Assert.Equal([kiln], reply.DelRoleIdUnique);
        // The spent hero is named twice, in the reply itself and in the changes sent to the
        // client.
        Assert.Equal([kiln], Client.Changes.DelRoleIdUniuqe);
        Assert.Equal(4u, Stored.Heroes[cinder].Star);
        Assert.False(Stored.Heroes.ContainsKey(kiln));
        Assert.DoesNotContain(kiln, Stored.Formations.Values.SelectMany(lineUp => lineUp.Values));
        // The relic the spent Kiln wore isn't lost with him; one is reported to the client.
        Assert.Equal(1, Reported[Relic]);
    }

    [Fact]
    public void ACostThatIsNotFreeOwnedOrFittingIsRefusedAndChangesNothing()
    {
        var (cinder, kiln, pebble) = (HeroOf(Cinder), HeroOf(Kiln), HeroOf(101));
        // The fourth star has a single camp need, so a second need, even an empty one, doesn't
        // match it.
        var twoNeeds = StarUp(cinder, kiln);
        twoNeeds.StarCond.Add(new RoleStarLevelUpCond { Type = RsctCamp });
        var wrongKind = StarUp(cinder, kiln);
        // The hero and the count are right here, only the type differs, and that is answered as a
        // bad argument rather than as a missing cost.
        wrongKind.StarCond[0].Type = RsctRole;

        Refused(GameRoleStarLevelUpReq, StarUp(cinder), RoleCondNotEnough);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln, pebble), RoleCondNotEnough);
        Refused(GameRoleStarLevelUpReq, twoNeeds, RoleCondNotEnough);
        Refused(GameRoleStarLevelUpReq, wrongKind, ArgumentError);
        // The target can't pay for itself, and 7 serves as an id without a hero, tried both as
        // cost and as target.
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, cinder), ArgumentError);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, 7), ArgumentError);
        Refused(GameRoleStarLevelUpReq, StarUp(7, kiln), ArgumentError);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, pebble), RoleCondNotEnough);

        Change(turn => turn.Player.Heroes[kiln].IsLocked = true);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), RoleBeLocked);
        Change(turn =>
        {
            // Each step lifts the previous obstacle before it sets the next, so that a refusal has
            // one cause. Kiln must still be there after every refusal, or the answer would be the
            // ArgumentError of an unknown id.
            turn.Player.Heroes[kiln].IsLocked = false;
            turn.Player.Formations[FMT_TYPE.FmtArenaSeniorDefend2] = new() { [0] = kiln };
        });
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), RoleInFmt);

        // A hero that is hatching an egg, or waits to, stays until the egg is done.
        Change(turn =>
        {
            turn.Player.Formations.Remove(FMT_TYPE.FmtArenaSeniorDefend2);
            // An end at long.MaxValue keeps the eggs unfinished whatever the clock says.
            turn.Player.Hatchery.Fences.Add(new HatchingFence { Hatcher1 = kiln, Hatcher2 = pebble, EndAt = long.MaxValue });
        });
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), ConditionError);

        // So does one away with a mystery party, until its award is collected.
        Change(turn =>
        {
            turn.Player.Hatchery.Fences.Clear();
            turn.Player.Mystery.Quests.Add(new MysteryQuest { Index = 1, Id = 1, Heroes = { kiln }, EndsAt = long.MaxValue });
        });
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), ConditionError);

        // The mystery quest still holds Kiln at this point, so the answer also shows that the
        // limit on the target's star is reported before the state of the cost.
        Change(turn => turn.Player.Heroes[cinder].Star = 8);
        Refused(GameRoleStarLevelUpReq, StarUp(cinder, kiln), RoleStarLockLevel);
    }

    // Cinder's sixth star asks for another Cinder of three stars and a hero of his camp of five: each need takes only its own
    // kind, at exactly its star. The spare kinds: 1 another Cinder, 2 Kiln.
    [Theory]
    [InlineData(1u, 3u, 2u, 5u, Success)]
    [InlineData(2u, 3u, 2u, 5u, RoleCondNotEnough)]
    [InlineData(1u, 4u, 2u, 5u, RoleCondNotEnough)]
    [InlineData(1u, 3u, 2u, 4u, RoleCondNotEnough)]
    [InlineData(1u, 3u, 2u, 6u, RoleCondNotEnough)]
    public void EachNeedOfAStarTakesOnlyItsKindAtItsStar(
        uint roleKind, uint roleStar, uint campKind, uint campStar, MSG_RESULT_ID expected)
    {
        // The ids are known only once Change has run, and the request below needs them outside it.
        uint target = 0, forRole = 0, forCamp = 0;
        Change(turn =>
        {
            target = HeroOf(Cinder);
            // Five stars make the sixth the next one. In the second row the first need gets a Kiln
            // of three stars, the right star but the wrong hero; in the last the camp hero has six
            // stars, and more than five is refused just as less is.
            turn.Player.Heroes[target].Star = 5;
            forRole = Roster.Add(turn, roleKind == 1 ? Cinder : Kiln, roleStar).UniqueId;
            forCamp = Roster.Add(turn, campKind == 1 ? Cinder : Kiln, campStar).UniqueId;
        });
        var request = new CsRole
        {
            RoleIdUnique = target,
            StarCond =
            {
                new RoleStarLevelUpCond { Type = RsctRole, RoleIdUnique = { forRole } },
                new RoleStarLevelUpCond { Type = RsctCamp, RoleIdUnique = { forCamp } },
            },
        };

        if (expected != Success)
        {
            Refused(GameRoleStarLevelUpReq, request, expected);
            return;
        }

        var reply = Client.Ask<ScRole>(GameRoleStarLevelUpReq, request);
        Assert.Equal(6u, Stored.Heroes[target].Star);
        // Both sides are sorted because the order in which spent heroes are listed doesn't matter
        // here.
        Assert.Equal(new[] { forRole, forCamp }.Order(), reply.DelRoleIdUnique.Order());
        Assert.False(Stored.Heroes.ContainsKey(forRole) || Stored.Heroes.ContainsKey(forCamp));
    }

    // A link hero follows the stars of its partner and has none of its own to raise; a hero lent for a dungeon run is not
    // the player's to spend.
    [Fact]
    public void ALinkHeroIsNotStarredUpAndAHiredHeroIsNotSpent()
    {
        uint prism = 0;
        const uint hired = 5;
        Change(turn =>
        {
            prism = Roster.Add(turn, 701, 3).UniqueId;
            // This hero has the camp and the three stars that the fourth star costs, so only its
            // being hired stands in the way. The answer is ConditionError, not the ArgumentError
            // of an id without a hero.
            turn.Player.Heroes[hired] = new Hero(hired, Kiln) { Star = 3 };
        });

        Refused(GameRoleStarLevelUpReq, new CsRole { RoleIdUnique = prism }, ConditionError);
        Refused(GameRoleStarLevelUpReq, StarUp(HeroOf(Cinder), hired), ConditionError);
    }

    [Fact]
    public void StarringUpStaysShutUntilItsCheckpointIsCleared()
    {
        // Sets the progress back from the constructor's 104 while both heroes stay, so nothing but
        // the checkpoint can refuse the request.
        Change(turn => turn.Player.ClearedStage = 103);
        Refused(GameRoleStarLevelUpReq, StarUp(HeroOf(Cinder), HeroOf(Kiln)), ConditionError);
    }

    // A link hero bound to the hero starred up follows its new stars, and the client hears of it in the same reply.
    [Fact]
    public void ALinkHeroBoundToTheHeroStarredUpIsReportedWithItsNewStars()
    {
        const uint Pebble = 101, Prism = 701;
        uint target = 0, copy = 0, campmate = 0, link = 0;
        Change(turn =>
        {
            target = Roster.Add(turn, Pebble, star: 5).UniqueId;
            copy = Roster.Add(turn, Pebble, star: 3).UniqueId;
            // A third Pebble pays the camp need: a hero of the target's own kind counts as one of
            // its camp too.
            campmate = Roster.Add(turn, Pebble, star: 5).UniqueId;
            link = Roster.Add(turn, Prism, star: 1).UniqueId;
            // LinkedTo holds the partner's unique id, not its kind, which three heroes share here.
            turn.Player.Heroes[link].LinkedTo = target;
        });
        var request = new CsRole
        {
            RoleIdUnique = target,
            StarCond =
            {
                new RoleStarLevelUpCond { Type = RsctRole, RoleIdUnique = { copy } },
                new RoleStarLevelUpCond { Type = RsctCamp, RoleIdUnique = { campmate } },
            },
        };

        Assert.Equal(6u, Client.Ask<ScRole>(GameRoleStarLevelUpReq, request).Unit.StarLevel);

        // StarLevel is the partner's new 6, while OriginalStarLevel keeps the link hero's own 1.
        // The request never named the link hero.
        Assert.Equal((6u, 1u), (Client.Changes.RolePair[link].StarLevel, Client.Changes.RolePair[link].OriginalStarLevel));
    }
}
