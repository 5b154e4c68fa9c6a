/*
 * Drives the hero growth commands through a client against a local server: giving heroes up,
 * rewinding their levels, and binding a link hero to a partner. Each test writes the state it
 * needs straight into the player with Change, then sends commands and compares up to three views
 * of the outcome: the reply, the goods reported as changed, and the stored heroes. In the longer
 * tests the refusals come ahead of the command that succeeds on the same heroes, so a refusal that
 * had altered one of them would upset the exact values checked later.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class GrowthTests : ProgressTest
{
    private const uint Pebble = 101;
    private const uint Prism = 701;

    /// <summary>
    /// With only stage 103 cleared, decomposing and level resets answer ConditionError, as the last
    /// test shows, so every test here starts from 104.
    /// </summary>
    public GrowthTests() => Change(turn => MainLine.ClearUpTo(turn, 104));

    [Fact]
    public void DecomposingReturnsWhatThePreviewQuotedAndRefusesHeroesThatMustStay()
    {
        uint spare = 0, locked = 0, defender = 0, partner = 0, slotted = 0, hatcher = 0, away = 0;
        Change(turn =>
        {
            spare = Roster.Add(turn, Pebble, star: 2, level: 3).UniqueId;
            locked = Roster.Add(turn, Pebble, star: 1).UniqueId;
            turn.Player.Heroes[locked].IsLocked = true;
            defender = Roster.Add(turn, Pebble, star: 1).UniqueId;
            turn.Player.Formations[FMT_TYPE.FmtArenaBeAttack] = new() { [0] = defender };
            partner = Roster.Add(turn, Pebble, star: 1).UniqueId;
            // The bond is written on the link hero's side only, so the refusal of the partner has
            // to be found by looking for a hero that points at it.
            Roster.Add(turn, Prism, star: 1).LinkedTo = partner;
            slotted = Roster.Add(turn, Pebble, star: 2).UniqueId;
            turn.Player.Symbiosis.Slots[Symbiosis.FirstSlot] = new SymbiosisSlot { Hero = slotted };
            hatcher = Roster.Add(turn, Pebble, star: 2).UniqueId;
            // The end time lies out of reach, so the hatching can't finish while the test runs and
            // its hatcher stays tied up.
            turn.Player.Hatchery.Fences.Add(new HatchingFence { Hatcher1 = hatcher, Hatcher2 = spare + 99, EndAt = long.MaxValue });
            away = Roster.Add(turn, Pebble, star: 2).UniqueId;
            // The quest's time is over from the start, but its award isn't collected. That keeps
            // the hero tied up until Collected is set below.
            turn.Player.Mystery.Quests.Add(new MysteryQuest { Index = 1, Id = 1, Heroes = { away }, EndsAt = 0 });
        });

        // One bad id refuses the whole request: spare is free to go, yet it is refused beside a
        // locked, hatching or absent hero, beside an unknown id, and when named twice. It must
        // outlast all of these to be decomposed afterwards.
        foreach (var (ids, expected) in new (uint[], MSG_RESULT_ID)[]
        {
            ([], MSG_RESULT_ID.ArgumentError),
            ([spare, spare], MSG_RESULT_ID.ArgumentError),
            ([spare, 999], MSG_RESULT_ID.ArgumentError),
            ([spare, locked], MSG_RESULT_ID.RoleBeLocked),
            ([defender], MSG_RESULT_ID.RoleInFmt),
            ([partner], MSG_RESULT_ID.ConditionError),
            ([slotted], MSG_RESULT_ID.RoleInFmt),
            ([spare, hatcher], MSG_RESULT_ID.ConditionError),
            ([spare, away], MSG_RESULT_ID.ConditionError),
        })
        {
            Refused(MSG_CMD.GameRoleResolve, new CsRole { RoleIdUniqueS = { ids } }, expected);
        }

        // Star two gives 4000 gold and a star stone; levels two and three gave back what they cost.
        var quoted = Client.Ask<ScRole>(MSG_CMD.GameGetRoleResolveAward, new CsRole { RoleIdUniqueS = { spare } }).ResloveAward;
        // Of the 4086 gold, 4000 is for the stars and 86 for the two levels, which also return the
        // 52 of goods 1003.
        Assert.Equal(new Dictionary<uint, uint> { [GoodsIds.Gold] = 4086, [1003] = 52, [2001] = 1 }, quoted);
        Do(MSG_CMD.GameRoleResolve, new CsRole { RoleIdUniqueS = { spare } });
        Assert.Equal(quoted.ToDictionary(entry => entry.Key, entry => (int)entry.Value), Reported);
        Assert.Equal([spare], Client.Changes.DelRoleIdUniuqe);
        Assert.False(Stored.Heroes.ContainsKey(spare));

        // A mystery party comes home when its award is collected, and only then may its heroes go.
        Change(turn => turn.Player.Mystery.Quests[0].Collected = true);
        Do(MSG_CMD.GameRoleResolve, new CsRole { RoleIdUniqueS = { away } });
        Assert.False(Stored.Heroes.ContainsKey(away));
    }

    [Fact]
    public void ALevelResetIsPaidFirstAndReturnsTheLevelsCosts()
    {
        uint hero = HeroOf(Cinder);
        // The level is set without paying for it, so the goods returned later are worked out from
        // the level and not from what was spent.
        Change(turn => turn.Player.Heroes[hero].Level = 3);
        // Single also checks that the price is one kind of goods; with none or several it would
        // throw here.
        var (priceId, price) = GrowthFeature.ResetPrice(Server.Game.Tables, Stored.Heroes[hero]).Single();
        // Empties every stack of the price goods, since one goods id may fill several stacks. The
        // request that follows then has nothing to pay with.
        Change(turn => Bag.Pay(turn, priceId, Stored.Stacks.Values.Where(stack => stack.Id == priceId).Sum(stack => stack.Count)));

        Refused(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = hero }, MSG_RESULT_ID.CostNotEnough);
        Give(priceId, price);
        // The preview has to be asked before the reset, while the hero still has levels to return.
        var quoted = Client.Ask<ScRole>(MSG_CMD.GameGetResetRoleLevelAward, new CsRole { RoleIdUnique = hero }).ResloveAward;
        var reset = Client.Ask<ScRole>(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = hero });
        Assert.Equal(1u, reset.Unit.Level);
        Assert.Equal(1u, Stored.Heroes[hero].Level);
        // The report holds the returns and the price in one table, the price as a negative count.
        // A price of 20 becomes 4294967276 as a uint and -20 again as an int. ToDictionary would
        // throw if the price goods were among the returns too.
        Assert.Equal(quoted.Append(new(priceId, (uint)-price)).ToDictionary(entry => entry.Key, entry => (int)entry.Value), Reported);
        // The hero is back at level 1, with nothing to rewind. The price is spent as well, so
        // ConditionError rather than CostNotEnough shows that the level is checked first.
        Refused(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = hero }, MSG_RESULT_ID.ConditionError);
    }

    // A hero levelled past the first, where it can't be spared: in a defence, in a symbiosis slot, or hired in the dungeon.
    [Fact]
    public void ALevelResetRefusesHeroesThatMustStay()
    {
        uint defender = 0, slotted = 0;
        const uint Hired = 5;
        Change(turn =>
        {
            defender = Roster.Add(turn, Pebble, star: 2, level: 3).UniqueId;
            turn.Player.Formations[FMT_TYPE.FmtArenaBeAttack] = new() { [0] = defender };
            slotted = Roster.Add(turn, Pebble, star: 2, level: 3).UniqueId;
            turn.Player.Symbiosis.Slots[Symbiosis.FirstSlot] = new SymbiosisSlot { Hero = slotted };
            // Stored under a fixed id instead of one from Roster.Add, and in no formation or slot,
            // so its refusal is ConditionError and not RoleInFmt.
            turn.Player.Heroes[Hired] = new Hero(Hired, Pebble) { Star = 2, Level = 3 };
            // Rules out a lack of diamonds as the cause of a refusal: the last test resets a hero
            // of the same star and level with this grant.
            Bag.Grant(turn, GoodsIds.Diamond, 1000);
        });

        Refused(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = defender }, MSG_RESULT_ID.RoleInFmt);
        Refused(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = slotted }, MSG_RESULT_ID.RoleInFmt);
        Refused(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = Hired }, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameRoleResolve, new CsRole { RoleIdUniqueS = { Hired } }, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void APartnerBoundToOneLinkHeroTakesNoOther()
    {
        uint first = 0, second = 0, partner = 0;
        Change(turn =>
        {
            (first, second) = (Roster.Add(turn, Prism, star: 1).UniqueId, Roster.Add(turn, Prism, star: 1).UniqueId);
            partner = Roster.Add(turn, Pebble, star: 5, level: 30).UniqueId;
        });
        // The link hero comes first in the list and its partner second; the order matters to the
        // server.
        Do(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { first, partner } });
        Refused(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { second, partner } }, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void ALinkHeroTakesItsPartnersLevelAndStarsUntilReleasedForItsPrice()
    {
        uint link = 0, partner = 0, weak = 0;
        Change(turn =>
        {
            link = Roster.Add(turn, Prism, star: 1).UniqueId;
            partner = Roster.Add(turn, Pebble, star: 5, level: 30).UniqueId;
            // Same level as partner but one star fewer, so its refusal rests on the stars alone:
            // four are too few, five are enough.
            weak = Roster.Add(turn, Pebble, star: 4, level: 30).UniqueId;
        });

        Refused(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { link, weak } }, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { partner, link } }, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameRoleUnLink, new CsRole { RoleIdUnique = link }, MSG_RESULT_ID.ConditionError);
        var bound = Client.Ask<ScRole>(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { link, partner } }).Unit;
        // The link hero shows its partner's level 30 and five stars, while its own level and star,
        // both 1, are kept beside them for the release.
        Assert.Equal((30u, 5u, 1u, 1u, partner), (bound.Level, bound.StarLevel, bound.OriginalLevel, bound.OriginalStarLevel, bound.LinkRoleIdUnique));
        Refused(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { link, partner } }, MSG_RESULT_ID.ConditionError);

        // The partner's level rewound, the client hears that the link hero has followed it.
        var (priceId, price) = GrowthFeature.ResetPrice(Server.Game.Tables, Stored.Heroes[partner]).Single();
        Give(priceId, price);
        Do(MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = partner });
        Assert.Equal((1u, 5u), (Client.Changes.RolePair[link].Level, Client.Changes.RolePair[link].StarLevel));
        // What a level 2 hero gives back is what the step from 1 to 2 costs. The copy made by
        // "with" leaves the stored partner at level 1.
        foreach (var (id, count) in GrowthFeature.LevelReturns(Server.Game.Tables, Stored.Heroes[partner] with { Level = 2 }))
            Give(id, count);
        Do(MSG_CMD.GameRoleLevelUpReq, new CsRole { RoleIdUnique = partner, Level = 2 });
        Assert.Equal(2u, Client.Changes.RolePair[link].Level);

        // Bound, the partner can't be spent on a star-up; the release's preview shows the link hero on its own.
        uint target = 0, copy = 0;
        Change(turn => (target, copy) = (Roster.Add(turn, Pebble, star: 5).UniqueId, Roster.Add(turn, Pebble, star: 3).UniqueId));
        // The copy fills one condition and the bound partner the other; the refusal is for the
        // request as a whole.
        var spend = new CsRole
        {
            RoleIdUnique = target,
            StarCond =
            {
                new RoleStarLevelUpCond { Type = ROLE_STAR_COND_TYPE.RsctRole, RoleIdUnique = { copy } },
                new RoleStarLevelUpCond { Type = ROLE_STAR_COND_TYPE.RsctCamp, RoleIdUnique = { partner } },
            },
        };
        Refused(MSG_CMD.GameRoleStarLevelUpReq, spend, MSG_RESULT_ID.ConditionError);
        // Asked while the bond still stands, with the link hero at level 2 and five stars. The
        // release below succeeds, so the preview hasn't undone the bond.
        var alone = Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = link, Level = 1, StarLevel = 1 }).Unit;
        Assert.Equal((1u, 1u, 0u), (alone.Level, alone.StarLevel, alone.LinkRoleIdUnique));

        var (costId, cost) = GoodsAmount.Parse(Server.Game.Tables.Constant("roleUnlinkCost"));
        Change(turn => Bag.Pay(turn, costId, Stored.Stacks.Values.Where(stack => stack.Id == costId).Sum(stack => stack.Count)));
        Refused(MSG_CMD.GameRoleUnLink, new CsRole { RoleIdUnique = link }, MSG_RESULT_ID.CostNotEnough);
        Give(costId, cost);
        var released = Client.Ask<ScRole>(MSG_CMD.GameRoleUnLink, new CsRole { RoleIdUnique = link }).Unit;
        Assert.Equal((1u, 1u, 0u), (released.Level, released.StarLevel, released.LinkRoleIdUnique));
        // The release costs its price and returns no goods: nothing else is in the report.
        Assert.Equal(new() { [costId] = (int)-cost }, Reported);
    }

    // Only a link hero binds, and one already bound is released for its price before it binds to another partner.
    [Fact]
    public void OnlyAFreeLinkHeroBindsToAPartner()
    {
        uint link = 0, first = 0, second = 0, plain = 0;
        Change(turn =>
        {
            link = Roster.Add(turn, Prism, star: 1).UniqueId;
            (first, second) = (Roster.Add(turn, Pebble, star: 5).UniqueId, Roster.Add(turn, Pebble, star: 5).UniqueId);
            plain = Roster.Add(turn, Pebble, star: 1).UniqueId;
        });

        // The second hero is a fit partner with five stars, so what fails here is plain, which is
        // no link hero.
        Refused(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { plain, second } }, MSG_RESULT_ID.ConditionError);
        Do(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { link, first } });
        // Here the partner is free and the link hero is taken, the reverse of the test in which
        // two link heroes want one partner.
        Refused(MSG_CMD.GameRoleLink, new CsRole { RoleIdUniqueS = { link, second } }, MSG_RESULT_ID.ConditionError);
        Assert.Equal(first, Stored.Heroes[link].LinkedTo);
    }

    // Giving heroes up and rewinding their levels wait for the function to open.
    [Theory]
    [InlineData(MSG_CMD.GameRoleResolve)]
    [InlineData(MSG_CMD.GameGetRoleResolveAward)]
    [InlineData(MSG_CMD.GameResetRoleLevel)]
    [InlineData(MSG_CMD.GameGetResetRoleLevelAward)]
    public void GivingUpAndRewindingWaitForTheirFunction(MSG_CMD command)
    {
        uint hero = 0;
        Change(turn =>
        {
            hero = Roster.Add(turn, Pebble, star: 2, level: 3).UniqueId;
            // Takes the player back one stage from where the constructor left it, just short of
            // the opening.
            turn.Player.ClearedStage = 103;
            Bag.Grant(turn, GoodsIds.Diamond, 1000);
        });
        // One request serves all four commands: the resets go by the single id, the decomposing
        // ones by the list.
        var request = new CsRole { RoleIdUnique = hero, RoleIdUniqueS = { hero } };

        Refused(command, request, MSG_RESULT_ID.ConditionError);
        // Nothing but the stage changes between the two calls, which puts the opening at exactly
        // 104.
        Change(turn => turn.Player.ClearedStage = 104);
        Assert.Equal(MSG_RESULT_ID.Success, Client.ResultOf(command, request));
    }
}
