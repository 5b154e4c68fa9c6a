/*
 * Tests the service rooms of a dungeon floor (shop, prize wheel, carriage, divination house and
 * rune chest) along with the wishes, drops and purchases of a run, by sending client requests and
 * reading back both the reply and the stored state. Most tests call Start to get a fresh run, then
 * ExploreAll to open its rooms, then build requests with At and turn them into questions or
 * purchases with Show and Buy. Change edits the stored player directly where a case needs a state
 * that play would reach only by luck or slowly. Amounts are checked in two places, the player's
 * own bag and the run's bag, and Held picks the right one for a given item.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class DungeonPanelTests : ProgressTest
{
    private const uint Chapter = 11;
    private const uint RuneBox = 1008000;

    /// <summary>
    /// Read through Stored at each use and not kept in a field, because requests change the run and
    /// several tests replace it halfway. It may only be used while a run exists, so after a reset
    /// the tests look at Stored.DungeonRun itself.
    /// </summary>
    private DungeonRun Run => Stored.DungeonRun!;

    [Fact]
    public void EveryFloorHasAMarketAndADivinationRoomOffTheWay()
    {
        Start();
        // RoomOf gives -1 for an element that no room holds, so zero or more means the floor has
        // it.
        foreach (int element in new[] { FloorServices.SpaceShopElement, FloorServices.LotteryShopElement, FloorServices.CarriageElement,
                     FloorServices.RuneChestElement, FloorServices.DivinationElement })
            Assert.True(RoomOf(element) >= 0, $"element {element} is missing");
        // The house's room must have exactly one entry in Open, and the market's room below one or
        // two; that is how the test measures being off the way.
        Assert.Single(Run.Room(RoomOf(FloorServices.DivinationElement))!.Open);

        // The guard that walks about the house is the only one of them that fights.
        var services = Run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).Where(e => FloorServices.IsService(e.ElementId));
        Assert.All(services, e => Assert.Equal(e.ElementId == FloorServices.PatrolElement ? FloorServices.PatrolGroup : 0, e.MonsterGroup));
        Assert.InRange(Run.Room(RoomOf(FloorServices.SpaceShopElement))!.Open.Count, 1, 2);
    }

    [Fact]
    public void TheShopSellsEachOfferUpToItsLimitAtItsTablePrice()
    {
        Start();
        var shop = At(FloorServices.SpaceShopElement);
        // Sent before ExploreAll, this request is refused; the same element answers once the rooms
        // are explored and the request asks to be shown.
        Refused(MSG_CMD.GameRoomTriggerReq, shop, MSG_RESULT_ID.ArgumentError);
        ExploreAll();
        var offers = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(shop)).ShopmapItems;
        // The shop numbers its slots from 1, unlike the carriage and the house, whose offers count
        // from 0. Num is how many were bought so far, so it starts at zero in each slot.
        Assert.Equal([1u, 2, 3, 4, 5, 6], offers.Keys.Order().ToArray());
        Assert.All(offers.Values, offer => Assert.Equal(0u, offer.Num));

        // Slot 1 sells an egg for 400 gold, three times.
        Hold(GoodsIds.Gold, 1000);
        long gold = Stored.CountOf(GoodsIds.Gold);
        var bought = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(shop, 1));
        Assert.Equal(1u, bought.ShopmapItems[1].Num);
        Assert.Equal(gold - 400, Stored.CountOf(GoodsIds.Gold));
        Assert.Equal(1, Stored.CountOf(GoodsIds.WishingEgg));
        // The gold is followed through: 1000 falls to 600 and then 200, so the third purchase at
        // 400 fails on cost. With 1000 more there are 1200, the third purchase leaves 800, and the
        // fourth can be refused only for the limit, since the gold would still cover it.
        Do(MSG_CMD.GameRoomTriggerReq, Buy(shop, 1));
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(shop, 1), MSG_RESULT_ID.CostNotEnough);
        Give(GoodsIds.Gold, 1000);
        Do(MSG_CMD.GameRoomTriggerReq, Buy(shop, 1));
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(shop, 1), MSG_RESULT_ID.ReachLimit);
        // There is no slot 9 among the six, which is a wrong argument and not a reached limit.
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(shop, 9), MSG_RESULT_ID.ArgumentError);

        // Explore points are the run's own, and go into its bag.
        Do(MSG_CMD.GameRoomTriggerReq, Buy(shop, 2));
        Assert.Equal(20, RunBag.CountOf(Run, GoodsIds.RunExplorePoint));
        // Client.Changes carries what the last reply altered in the run's bag, so a single entry
        // of 20 shows that the purchase reported only the points.
        Assert.Equal(20, Client.Changes.GoodsmapPair.Values.Single().Num);
    }

    // Each offer is paid in its own currency, as often as its limit allows, and what it sells lands in the bag that keeps it:
    // the slot, the currency and price of one, the limit, and the goods and count of one.
    [Theory]
    [InlineData(1u, GoodsIds.Gold, 400, 3, GoodsIds.WishingEgg, 1)]
    [InlineData(2u, GoodsIds.Gold, 300, 5, GoodsIds.RunExplorePoint, 20)]
    [InlineData(3u, GoodsIds.Diamond, 30, 2, GoodsIds.RunTalentPoint, 1)]
    [InlineData(4u, GoodsIds.Gold, 250, 4, 1003u, 500)]
    [InlineData(5u, GoodsIds.Diamond, 40, 2, 1000004u, 1)]
    [InlineData(6u, GoodsIds.Diamond, 60, 2, GoodsIds.WishingEgg, 2)]
    public void EachOfferIsPaidInItsCurrencyUpToItsLimitAndLandsInTheBagThatKeepsIt(
        uint slot, uint currency, long price, int limit, uint goodsId, long count)
    {
        Start();
        ExploreAll();
        var shop = At(FloorServices.SpaceShopElement);
        // The player gets exactly enough for the whole limit in the right currency and nothing in
        // the other one, so a charge in the wrong currency or above the price would fail before
        // the loop ends.
        Hold(GoodsIds.Gold, currency == GoodsIds.Gold ? price * limit : 0);
        Hold(GoodsIds.Diamond, currency == GoodsIds.Diamond ? price * limit : 0);
        long before = Held(goodsId);
        for (int bought = 1; bought <= limit; bought++)
        {
            Assert.Equal((uint)bought, Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(shop, slot)).ShopmapItems[slot].Num);
            // For slot 1, the gold starts at 3 times 400, or 1200, and reads 800, 400 and 0 while
            // the eggs held rise by one each time. Held looks in whichever bag keeps the item, so
            // the same line serves run goods and player goods.
            Assert.Equal((price * (limit - bought), before + count * bought), (Stored.CountOf(currency), Held(goodsId)));
        }
        // One more price is given so that the refusal comes from the limit and not from an empty
        // purse.
        Give(currency, price);
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(shop, slot), MSG_RESULT_ID.ReachLimit);
    }

    /// <summary>
    /// At the wheel the slot number of the request means the number of draws. The requests here
    /// show that 1 and 10 are accepted and 3 is refused.
    /// </summary>
    [Fact]
    public void TheWheelDrawsOnlyPrizesThatAreLeftAndRefusesWhenNoneAre()
    {
        Start();
        ExploreAll();
        var wheel = At(FloorServices.LotteryShopElement);
        // A single draw costs 10 diamonds, so 5 are too few.
        Hold(GoodsIds.Diamond, 5);
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(wheel, 1), MSG_RESULT_ID.CostNotEnough);
        Hold(GoodsIds.Diamond, 200);
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(wheel, 3), MSG_RESULT_ID.ArgumentError);
        var once = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(wheel, 1));
        Assert.Single(once.LotteryUnits);
        // The replies count wins per prize slot in Num, so after one draw they add up to one
        // whichever prize came.
        Assert.Equal(1u, once.ShopmapItems.Values.Sum(slot => slot.Num));
        var ten = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(wheel, 10));
        Assert.Equal(10, ten.LotteryUnits.Count);
        // Ten draws at once cost 90 and not ten times 10, which leaves 100 of the 200.
        Assert.Equal(200 - 10 - 90, Stored.CountOf(GoodsIds.Diamond));

        var stock = Element(FloorServices.LotteryShopElement).Stock!;
        // Offers maps a slot to the id of its prize row, and Taken counts the wins by slot. A
        // MaxNum of 0 stands for no limit; a slot missing from Taken has not been won yet.
        Assert.All(stock.Offers, slot => Assert.True(
            Server.Game.Tables.Get<LotteryMapSubItem>(row => row.Id == slot.Value) is { MaxNum: var most }
            && (most == 0 || stock.Taken.GetValueOrDefault(slot.Key) <= most)));

        // With every prize won out, a draw is refused before it is paid for.
        Change(turn =>
        {
            var onlyPrize = turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
                .Single(element => element.ElementId == FloorServices.LotteryShopElement).Stock!;
            (onlyPrize.Offers, onlyPrize.Taken) = (new() { [0] = 820108 }, []);
        });
        Do(MSG_CMD.GameRoomTriggerReq, Buy(wheel, 1));
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(wheel, 1), MSG_RESULT_ID.Fail);
    }

    // What the wheel wins lands in the bag that keeps it, and a prize with a limit is won no more than that: a draw of ten on a
    // wheel with few prizes left wins only those, for the whole price, while a prize without a limit never runs out. Each case
    // gives the wheel's prizes, the draw, its price, the prizes won and the goods that land.
    [Theory]
    [InlineData(new uint[] { 820101 }, 1u, 10, 1, new uint[] { GoodsIds.Gold }, new long[] { 200 })]
    [InlineData(new uint[] { 820101 }, 10u, 90, 10, new uint[] { GoodsIds.Gold }, new long[] { 2000 })]
    [InlineData(new uint[] { 820102, 820108 }, 10u, 90, 3, new uint[] { GoodsIds.WishingEgg, 1000004 }, new long[] { 2, 1 })]
    public void TheWheelsPrizesLandInTheirBagAndEachStopsAtItsLimit(
        uint[] prizes, uint times, long price, int draws, uint[] won, long[] counts)
    {
        Start();
        ExploreAll();
        var wheel = At(FloorServices.LotteryShopElement);
        // Stock is nullable, so the wheel is shown first and the edit below has a stock to
        // rewrite.
        Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(wheel));
        Change(turn =>
        {
            var stock = turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
                .Single(element => element.ElementId == FloorServices.LotteryShopElement).Stock!;
            (stock.Offers, stock.Taken) = (new(prizes.Index().ToDictionary(prize => (uint)prize.Index, prize => prize.Item)), []);
        });
        Hold(GoodsIds.Diamond, 100);
        // Counts are taken before the draw and after the diamonds are set, so the comparison below
        // measures only what the draw brought.
        var before = won.ToDictionary(goods => goods, Held);

        var reply = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(wheel, times));
        Assert.Equal(100 - price, Stored.CountOf(GoodsIds.Diamond));
        // In the second case ten draws of 200 gold add 2000. In the third, ten are paid for but
        // the two prizes allow three wins together, which leaves two eggs and one 1000004.
        Assert.Equal(counts.Zip(won, (count, goods) => before[goods] + count), won.Select(Held));
        Assert.Equal(counts, won.Select(goods => reply.LotteryUnits.Where(unit => unit.Id == goods).Sum(unit => (long)unit.Num)));
        // LotteryUnits has one entry for each win, so its length must agree with the sum of the
        // slots' counters, and both give the real number of draws, not the number asked for.
        Assert.Equal((draws, (uint)draws), (reply.LotteryUnits.Count, reply.ShopmapItems.Values.Sum(slot => slot.Num)));
    }

    // Haggler takes a fifth off the trader's and the wheel's prices, as the shop shows them: a player who holds no more than
    // the lower price buys with it, and pays no more.
    [Fact]
    public void ALearnedDiscountLowersWhatTheShopAndTheWheelTake()
    {
        const uint Haggler = 111;
        Start();
        ExploreAll();
        // The talent is written straight into the run, because how it is learned doesn't matter
        // here; only its effect on prices is tested.
        Change(turn => turn.Player.DungeonRun!.Talents[Haggler] = 1);
        // 320 is 400 less a fifth. Holding exactly that much makes the purchase fail if the full
        // price is asked, and leaves gold over if too little is taken.
        Hold(GoodsIds.Gold, 320);
        Do(MSG_CMD.GameRoomTriggerReq, Buy(At(FloorServices.SpaceShopElement), 1));
        Assert.Equal((0, 1), (Stored.CountOf(GoodsIds.Gold), Stored.CountOf(GoodsIds.WishingEgg)));

        var wheel = At(FloorServices.LotteryShopElement);
        // The wheel's 10 and 90 become 8 and 72, and the player holds just their sum, so both
        // draws must be charged at the lower price to succeed.
        Hold(GoodsIds.Diamond, 8 + 72);
        Do(MSG_CMD.GameRoomTriggerReq, Buy(wheel, 1));
        Assert.Equal(72, Stored.CountOf(GoodsIds.Diamond));
        Do(MSG_CMD.GameRoomTriggerReq, Buy(wheel, 10));
        Assert.Equal(0, Stored.CountOf(GoodsIds.Diamond));
    }

    /// <summary>
    /// The discount is in ten-thousandths, so 2000 takes off a fifth. Half of 5 is 2.5 and becomes
    /// 2, three quarters of 10 is 7.5 and becomes 8, and three quarters of 30 is 22.5 and becomes
    /// 22. A discount above 10000 gives a price of 0, not a negative one.
    /// </summary>
    [Theory]
    [InlineData(400, 0, 400)]
    [InlineData(400, 2000, 320)]
    [InlineData(10, 2500, 8)]
    [InlineData(5, 5000, 2)]
    [InlineData(30, 2500, 22)]
    [InlineData(90, 10000, 0)]
    [InlineData(90, 12000, 0)]
    public void ADiscountedPriceRoundsItsHalvesToTheEvenNeighbour(uint price, uint discount, long paid) =>
        Assert.Equal(paid, RoomPanels.Discounted(price, discount));

    [Fact]
    public void ACarriageHiresOutOneHeroForTheRunWhoLeavesWithTheNextRun()
    {
        Start();
        ExploreAll();
        var carriage = At(FloorServices.CarriageElement);
        var offer = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(carriage));
        // Both maps of the reply describe the same three offers, so their keys have to match.
        Assert.Equal(3, offer.FloatRoleDetail.Count);
        Assert.Equal(offer.FloatRoleDetail.Keys.Order(), offer.CombatEndUnits.Keys.Order());
        // Asking a second time must bring the same heroes; otherwise a player could ask until a
        // better draw came up.
        Assert.Equal(offer.CombatEndUnits.Values.Select(unit => unit.MonsterId),
            Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(carriage)).CombatEndUnits.Values.Select(unit => unit.MonsterId));
        // The offers are numbered 0 to 2, so 3 is the first number past them.
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(carriage, 3), MSG_RESULT_ID.ArgumentError);

        // The hero is the run's, not the player's: the roster neither holds nor reports it.
        // Each is offered, and hired, at the level and stars of its row.
        Assert.All(offer.CombatEndUnits.Values, unit => Assert.Equal(
            Server.Game.Tables.Get<Monster>(row => row.Id == unit.MonsterId) is var row ? ((uint)row.Level, (uint)row.StarLevel) : default,
            (unit.Level, unit.StarLevel)));
        var hired = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(carriage, 1)).CombatEndUnits.Single();
        // Ids below OwnHeroesFrom belong to hires and the player's own heroes start at it, so the
        // id alone tells the two apart.
        Assert.True(hired.Key < Mercenaries.OwnHeroesFrom);
        Assert.Equal((offer.CombatEndUnits[1].Id, offer.CombatEndUnits[1].Level, offer.CombatEndUnits[1].StarLevel),
            (hired.Value.Id, hired.Value.Level, hired.Value.StarLevel));
        Assert.True(Run.Team.ContainsKey(hired.Key) && Run.Hired.ContainsKey(hired.Key));
        Assert.False(Stored.Heroes.ContainsKey(hired.Key));
        Assert.DoesNotContain(hired.Key, Client.Changes.RolePair.Keys);
        // A carriage lets out one hero: once number 1 is hired, number 0 is refused as well.
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(carriage, 0), MSG_RESULT_ID.ArgumentError);

        // Creating a run while one is under way replaces it. The old hire must leave the team and
        // be named among the removed roles, so that the client drops it too.
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        Assert.DoesNotContain(hired.Key, Run.Team.Keys);
        Assert.Contains(hired.Key, Client.Changes.DelRoleIdUniuqe);
    }

    // A carriage offers three different hires of the six its row lists, and a house two of its four fates, drawn by the run's
    // luck each time one is laid: over a few of them every one of the row's comes up.
    [Theory]
    [InlineData(FloorServices.CarriageElement, 3)]
    [InlineData(FloorServices.DivinationElement, 2)]
    public void ACarriageOrAHouseOffersADrawOfTheOnesItsRowLists(int elementId, int offered)
    {
        Start();
        ExploreAll();
        // The row's parameter lists the ids that may be offered. It is the measure both for each
        // draw, which must stay within it, and for all the draws together, which must cover it.
        var listed = Cell.Numbers<int>(Server.Game.Tables.Get<RoomElement>(row => row.Id == elementId).FuncParam).ToHashSet();
        var seen = new HashSet<int>();
        for (int laid = 0; laid < 10; laid++)
        {
            // Offers stay as they were once drawn, so the stock is cleared to make the next
            // showing draw again. Without this, all ten rounds would see the same offers.
            Change(turn => turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
                .Single(element => element.ElementId == elementId).Stock = null);
            var shown = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(At(elementId)));
            var offers = elementId == FloorServices.CarriageElement
                ? shown.CombatEndUnits.Values.Select(unit => (int)unit.MonsterId).ToList()
                : shown.Diviunits.Select(fate => (int)fate.Id).ToList();
            Assert.Equal(offered, offers.Distinct().Count());
            Assert.Subset(listed, offers.ToHashSet());
            seen.UnionWith(offers);
        }
        Assert.Equal(listed, seen);
    }

    /// <summary>
    /// Follows hires through the ways a run can end (replaced, given up, completed) and checks at
    /// each stage that their ids stay apart from the player's heroes.
    /// </summary>
    [Fact]
    public void AHiredHeroFightsOnlyInItsOwnRunAndNoTwoHiresShareAnId()
    {
        Start();
        ExploreAll();
        uint first = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(At(FloorServices.CarriageElement), 0)).CombatEndUnits.Keys.Single();

        // In the run it stands in the fight's line-up, and the dungeon's team kept for later runs leaves it out.
        Change(turn => turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
            .Single(element => element.ElementId == FloorPlan.GuardElement).MonsterGroup = 101);
        // The line-up is copied before the hire is put in place 5, so the run's own line-up
        // changes only through the request that follows.
        var lineUp = new Dictionary<int, uint>(Run.LineUp) { [5] = first };
        Do(MSG_CMD.GameRoomTriggerReq, new CsMap(At(FloorPlan.GuardElement)) { CombatFmt = { lineUp } });
        Assert.Equal(first, Run.LineUp[5]);
        // Saving this formation succeeds with the hire in it, but the stored copy lacks the hire.
        // A later run would otherwise start with a hero who no longer exists.
        Do(MSG_CMD.GameFormationSave, new CsFormation { Type = FMT_TYPE.FmtEndlessMap, RoleIdUnique = { lineUp } });
        Assert.DoesNotContain(first, Stored.Formations[FMT_TYPE.FmtEndlessMap].Values);

        // Outside the dungeon it is no hero of the player's.
        foreach (var kind in new[] { FMT_TYPE.FmtAfkCheckPoint, FMT_TYPE.FmtTower, FMT_TYPE.FmtArenaBeAttack })
            Refused(MSG_CMD.GameFormationSave, new CsFormation { Type = kind, RoleIdUnique = { [0] = first } }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameFightAfkCheckPoint, new CsGameRunCombat { RoleIdUnique = { [0] = first } }, MSG_RESULT_ID.ArgumentError);
        // A new login sends the whole roster, so this also catches a hire that slipped in among
        // the player's heroes without being reported.
        Assert.DoesNotContain(first, Client.Ask<ScGameLogin>(MSG_CMD.GameLoginReq, Client.Session).UserInfo.Role.UnitPair.Keys);

        // A hire of a later run takes an id of its own, below every hero of the player's.
        Start();
        ExploreAll();
        uint second = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(At(FloorServices.CarriageElement), 0)).CombatEndUnits.Keys.Single();
        Assert.NotEqual(first, second);
        Assert.All(Stored.Heroes.Keys, own => Assert.True(own >= Mercenaries.OwnHeroesFrom));

        // Given up, the run takes its hires with it.
        Do(MSG_CMD.GameChapterMapSave, new CsMap { Idx = Run.PlayerRoom });
        Do(MSG_CMD.GameResetChapterMap, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        Assert.Null(Stored.DungeonRun);
        Assert.DoesNotContain(Stored.Heroes.Keys, Mercenaries.IsMercenary);

        // The ids go round below the player's own: after the last comes the first.
        Change(turn => turn.Player.State<DungeonState>("Dungeon").NextHire = Mercenaries.OwnHeroesFrom - 1);
        var ids = new List<uint>();
        for (int run = 0; run < 2; run++)
        {
            Start();
            ExploreAll();
            ids.Add(Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(At(FloorServices.CarriageElement), 0)).CombatEndUnits.Keys.Single());
        }
        Assert.Equal([Mercenaries.OwnHeroesFrom - 1, 1], ids);

        // A completed run sends its hire away too.
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Layer = 3;
            run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).Single(element => element.ElementId == FloorPlan.GuardElement).Used = true;
        });
        Do(MSG_CMD.GameChapterMapComplete);
        Assert.Contains(1u, Client.Changes.DelRoleIdUniuqe);

        // A hire that an earlier version kept in the roster leaves it with the next run.
        Change(turn => turn.Player.Heroes[7] = new Hero(7, 102));
        Start();
        Assert.False(Stored.Heroes.ContainsKey(7));
        Assert.Contains(7u, Client.Changes.DelRoleIdUniuqe);
    }

    /// <summary>
    /// The first showing draws the two fates and later ones repeat them. The choice then goes by
    /// position in that list, so the order must stay the same too.
    /// </summary>
    [Fact]
    public void ADivinationHouseOffersTwoFatesAndBecomesTheOneChosen()
    {
        Start();
        ExploreAll();
        var house = At(FloorServices.DivinationElement);
        var fates = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(house)).Diviunits.Select(fate => fate.Id).ToList();
        Assert.Equal(2, fates.Distinct().Count());
        Assert.Equal(fates, Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(house)).Diviunits.Select(fate => fate.Id));
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(house, 2), MSG_RESULT_ID.ArgumentError);

        var chosen = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(house, 1)).Diviunits.Single();
        Assert.Equal(fates[1], chosen.Id);
        var room = Run.Room(house.Idx)!;
        // The chosen fate's id is also the id of the element it brings, which appears in the same
        // room, ready for use.
        Assert.Contains(room.Elements, element => element.ElementId == fates[1] && !element.Used);
        // A monster group comes with the reply only when the fate is a monster; for other fates it
        // is 0.
        Assert.Equal(chosen.MonsterGroupId != 0, fates[1] == FloorPlan.MonsterElement);
        // The house gives one fate, so the one left over can't be taken afterwards.
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(house, 0), MSG_RESULT_ID.ArgumentError);
    }

    // A monster the house brings is of the floor's own, not its guard's, even where the guard is the first monster the floor
    // lists: here it is moved to the front of the first room.
    [Fact]
    public void AMonsterThatAHouseBringsIsOneOfTheFloorsOwn()
    {
        Start();
        ExploreAll();
        var house = At(FloorServices.DivinationElement);
        // The showing lays the house's stock, whose fates the edit below replaces so that a
        // monster is certain to be number 0.
        Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(house));
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Cells[house.Idx]!.Elements.Single(e => e.ElementId == FloorServices.DivinationElement).Stock!.Fates =
                [FloorPlan.MonsterElement, FloorPlan.ChestElement];
            var guardRoom = run.Cells.Single(room => room?.Elements.Any(e => e.ElementId == FloorPlan.GuardElement) == true)!;
            var guard = guardRoom.Elements.Single(e => e.ElementId == FloorPlan.GuardElement);
            guardRoom.Elements.Remove(guard);
            run.Cells.First(room => room is not null)!.Elements.Insert(0, guard);
        });
        // The list is made before the choice and leaves out the guard. The monster the house
        // brings is therefore not in it yet, and finding its group there means that another
        // element of the floor already had it.
        var floor = Run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).Where(e => e.ElementId != FloorPlan.GuardElement).ToList();
        uint brought = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(house, 0)).Diviunits.Single().MonsterGroupId;
        Assert.NotEqual(0u, brought);
        Assert.NotEqual(Element(FloorPlan.GuardElement).MonsterGroup, brought);
        Assert.Contains(brought, floor.Select(e => e.MonsterGroup));
    }

    // A choice sent without the offers ever shown chooses nothing: the house stays as it was.
    [Fact]
    public void ADivinationHouseChoosesNoFateBeforeItsOffersWereShown()
    {
        Start();
        ExploreAll();
        var house = At(FloorServices.DivinationElement);
        int before = Run.Room(house.Idx)!.Elements.Count;
        Refused(MSG_CMD.GameRoomTriggerReq, house, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameRoomTriggerReq, Buy(house, 0), MSG_RESULT_ID.ArgumentError);
        Assert.False(Element(FloorServices.DivinationElement).Used);
        Assert.Equal(before, Run.Room(house.Idx)!.Elements.Count);
        // The refused choices must not use up the house: it still shows its two fates afterwards.
        Assert.Equal(2, Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Show(house)).Diviunits.Count);
    }

    /// <summary>
    /// Follows the box along its whole way: the chest drops it, picking it up puts it in the run's
    /// bag with its three runes already drawn, and opening it trades it for one of them.
    /// </summary>
    [Fact]
    public void ARuneBoxOffersThreeRunesAndGivesTheOneChosenOnce()
    {
        Start();
        ExploreAll();
        var chest = At(FloorServices.RuneChestElement);
        uint dropped = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, chest).DropGoodsPair.Single(drop => drop.Value.Id == RuneBox).Key;
        Do(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = dropped });
        var (boxId, box) = Client.Changes.GoodsmapPair.Single();
        Assert.Equal((RuneBox, 1, 3), (box.Id, box.Num, box.Goodsmapchest.Select(rune => rune.Id).Distinct().Count()));
        // The box belongs to the run, so the player's own bag must not count it.
        Assert.Equal(0, Stored.CountOf(RuneBox));
        // Loading the map reports the bag again, and the box must hold the same runes under the
        // same id. A new draw here would let a player reload for better ones.
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad);
        Assert.Equal(box.Goodsmapchest, Client.Changes.GoodsmapPair[boxId].Goodsmapchest);

        // The runes are numbered 0 to 2, so 3 is out of range; the next request has a valid number
        // but names a box that isn't held.
        Refused(MSG_CMD.GameUseGoodsReq, Open(boxId, 3), MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameUseGoodsReq, Open(boxId + 100, 0), MSG_RESULT_ID.ArgumentError);
        Do(MSG_CMD.GameUseGoodsReq, Open(boxId, 0));
        uint rune = box.Goodsmapchest[0].Id;
        Assert.Equal(1, RunBag.CountOf(Run, rune));
        // The run's bag reports changes and not totals: -1 for the box that was used up, and 1 for
        // the rune gained.
        Assert.Equal(-1, Client.Changes.GoodsmapPair[boxId].Num);
        Assert.Equal(1, Client.Changes.GoodsmapPair.Values.Single(unit => unit.Id == rune).Num);
        Refused(MSG_CMD.GameUseGoodsReq, Open(boxId, 0), MSG_RESULT_ID.ArgumentError);
    }

    [Fact]
    public void TheRunesHeldRaiseTheTeamByTheirSharesForEveryCopy()
    {
        const uint Star = 1008009, Leaf = 1008003, Ember = 1008001;
        Start();
        var tables = Server.Game.Tables;
        // Both raises are read before any rune is added, so whatever the run already gives cancels
        // out. The four runes together must then add 800 to attack and 1100 to hit points.
        float attack = RunRaises.Percent(tables, Run, (uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack);
        float hp = RunRaises.Percent(tables, Run, (uint)BUFF_SUB_TYPE_ATTR.BtAttrHpLimit);
        Change(turn =>
        {
            RunBag.Add(turn, turn.Player.DungeonRun!, Star, 2);
            RunBag.Add(turn, turn.Player.DungeonRun!, Leaf, 1);
            RunBag.Add(turn, turn.Player.DungeonRun!, Ember, 1);
        });
        Assert.Equal(attack + 800, RunRaises.Percent(tables, Run, (uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack));
        Assert.Equal(hp + 800 + 300, RunRaises.Percent(tables, Run, (uint)BUFF_SUB_TYPE_ATTR.BtAttrHpLimit));
    }

    [Fact]
    public void SevenEggsBecomeAWishOfThreeAwardsOfWhichOneIsGranted()
    {
        Start();
        ExploreAll();
        // With no wish waiting there is nothing to choose from, even for a number that would
        // otherwise be valid.
        Refused(MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 0 }, MSG_RESULT_ID.ArgumentError);
        Hold(GoodsIds.WishingEgg, 5);
        Hold(GoodsIds.Diamond, 200);

        // Slot 6 sells two eggs; the seventh starts the wish, and the choice spends them.
        var reply = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(At(FloorServices.SpaceShopElement), 6));
        Assert.Equal(3, reply.EggGoodsSelect.Distinct().Count());
        // The eggs are not spent when the wish is offered; all seven stay until the choice is
        // made.
        Assert.Equal(7, Stored.CountOf(GoodsIds.WishingEgg));
        Refused(MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 3 }, MSG_RESULT_ID.ArgumentError);

        Do(MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 1 });
        Assert.Equal(0, Stored.CountOf(GoodsIds.WishingEgg));
        // The offered numbers are ids of drop rows. The award may be kept by the run or by the
        // player, so the check below looks in the place that keeps that item.
        var award = Server.Game.Tables.Get<Drop>(row => row.Id == reply.EggGoodsSelect[1]);
        uint goodsId = award.AwardId[0];
        Assert.Equal(award.AwardMax[0], (int)(RunBag.Keeps(Server.Game.Tables, goodsId) ? RunBag.CountOf(Run, goodsId) : Reported[goodsId]));
        // The choice ends the wish, so sending it a second time gives nothing more.
        Refused(MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 1 }, MSG_RESULT_ID.ArgumentError);
    }

    // The reply that brought the wish may be lost on the line; the next purchase brings the same wish again.
    [Fact]
    public void AWaitingWishIsOfferedAgainUntilItIsChosen()
    {
        Start();
        ExploreAll();
        Hold(GoodsIds.WishingEgg, 5);
        Hold(GoodsIds.Diamond, 200);
        Hold(GoodsIds.Gold, 1000);
        var offered = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(At(FloorServices.SpaceShopElement), 6)).EggGoodsSelect;
        Assert.Equal(3, offered.Count);
        var again = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(At(FloorServices.SpaceShopElement), 1)).EggGoodsSelect;
        Assert.Equal(offered, again);
        Assert.Equal(offered, Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad).EggGoodsSelect);

        // Eggs enough for a second wish bring it with the choice of the first.
        Give(GoodsIds.WishingEgg, 6);
        // The eggs add up as 5 held, 2 from slot 6, 1 from slot 1 and 6 given, or 14. The first
        // choice spends 7, and the 7 that remain are enough for the next wish, which comes in the
        // same reply.
        var next = Client.Ask<ScMap>(MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 0 }).EggGoodsSelect;
        Assert.Equal((7, 3), (Stored.CountOf(GoodsIds.WishingEgg), next.Distinct().Count()));
    }

    // However the seventh egg came, from the wheel or picked up from the floor, its reply brings the wish.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSeventhEggFromTheWheelOrTheFloorBringsTheWish(bool fromTheWheel)
    {
        Start();
        ExploreAll();
        Hold(GoodsIds.Diamond, 200);
        // What the wheel draws is left to luck and need not be an egg, so that case holds seven
        // beforehand. The floor case holds six and picks up the seventh.
        Hold(GoodsIds.WishingEgg, fromTheWheel ? 7 : 6);
        // The egg is laid in the start room, and 900 is the id by which the pickup request names
        // it.
        Change(turn => turn.Player.DungeonRun!.Drops[900] = new FloorDrop(turn.Player.DungeonRun!.StartRoom, GoodsIds.WishingEgg, 1));
        var reply = fromTheWheel
            ? Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Buy(At(FloorServices.LotteryShopElement), 1))
            : Client.Ask<ScMap>(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = 900 });
        Assert.Equal(3, reply.EggGoodsSelect.Distinct().Count());
    }

    // The server can't tell where the player stands, but goods in a room never entered can't have been walked over.
    [Fact]
    public void GoodsLyingInARoomNotYetEnteredAreNotPickedUp()
    {
        Start();
        // The pattern skips cells without a room as well as rooms already explored.
        int far = Run.Cells.FindIndex(room => room is { Explored: false });
        Change(turn => turn.Player.DungeonRun!.Drops[900] = new FloorDrop(far, GoodsIds.Gold, 50));
        long gold = Stored.CountOf(GoodsIds.Gold);
        Refused(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = 900 }, MSG_RESULT_ID.ArgumentError);
        // A refused pickup must leave the goods lying there, or they would be lost to the player.
        Assert.True(Run.Drops.ContainsKey(900));

        // Only the room's explored mark changes between the two requests, so it alone decides the
        // outcome.
        Change(turn => turn.Player.DungeonRun!.Cells[far]!.Explored = true);
        Do(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = 900 });
        Assert.Equal(gold + 50, Stored.CountOf(GoodsIds.Gold));
    }

    [Fact]
    public void ExplorePointsAreBoughtWithDiamondsOnlyOnARun()
    {
        Refused(MSG_CMD.GameBuyExplorPoint, null, MSG_RESULT_ID.NotOnTheMap);
        Start();
        // The price is 20 diamonds for 50 points, tried with one diamond too few and then with the
        // exact sum.
        Hold(GoodsIds.Diamond, 19);
        Refused(MSG_CMD.GameBuyExplorPoint, null, MSG_RESULT_ID.CostNotEnough);
        Hold(GoodsIds.Diamond, 20);
        Do(MSG_CMD.GameBuyExplorPoint);
        Assert.Equal((0, 50), (Stored.CountOf(GoodsIds.Diamond), RunBag.CountOf(Run, GoodsIds.RunExplorePoint)));
    }

    /// <summary>
    /// Prepares the player and opens a new run; called again, it replaces the run under way.
    /// Progress is cleared up to 110 and the dungeon's formation is filled with up to three heroes
    /// of different roles, in places 0 to 2, before the chapter is asked for.
    /// </summary>
    private void Start()
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 110);
            var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(3).ToList();
            Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
        });
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
    }

    /// <summary>
    /// Sets the player's own bag to exactly this count by paying out all that is there and granting
    /// anew, whereas Give adds to it. It does not touch the run's bag.
    /// </summary>
    private void Hold(uint goodsId, long count) => Change(turn =>
    {
        Bag.Pay(turn, goodsId, turn.Player.CountOf(goodsId));
        Bag.Grant(turn, goodsId, count);
    });

    // Every room as seen, as walking through the floor's doors would make them.
    private void ExploreAll() => Change(turn =>
    {
        // Cells without a room are null, and OfType leaves them out.
        foreach (var room in turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>())
            room.Explored = true;
    });

    private long Held(uint goodsId) =>
        RunBag.Keeps(Server.Game.Tables, goodsId) ? RunBag.CountOf(Run, goodsId) : Stored.CountOf(goodsId);

    /// <summary>
    /// Gives -1 when no room holds the element. Element and At do not check for that, so they are
    /// meant for elements known to be on the floor.
    /// </summary>
    private int RoomOf(int elementId) => Run.Cells.FindIndex(room => room?.Elements.Any(element => element.ElementId == elementId) == true);

    /// <summary>
    /// Single makes the test fail if the room holds the element twice, so a duplicate can't go
    /// unnoticed.
    /// </summary>
    private DungeonElement Element(int elementId) => Run.Room(RoomOf(elementId))!.Elements.Single(element => element.ElementId == elementId);

    private CsMap At(int elementId) => new() { Id = (uint)elementId, Idx = RoomOf(elementId) };

    /// <summary>
    /// Works on a copy, as Buy does, so one request from At can be used again for further questions
    /// and purchases.
    /// </summary>
    private static CsMap Show(CsMap at) => new(at) { Show = true };

    /// <summary>
    /// The number means something different at each element: the slot at the shop, counted from 1;
    /// the number of draws at the wheel; and the offer at the carriage or the house, counted from
    /// 0.
    /// </summary>
    private static CsMap Buy(CsMap at, uint slot) => new(at) { ExtendId = slot };

    /// <summary>
    /// The box is found by its own id within the run's bag, and the index picks one of its runes,
    /// counted from 0.
    /// </summary>
    private static CsGoods Open(uint box, int index) => new() { GoodsIdUnique = box, GoodsId = RuneBox, SelectIdx = index };
}
