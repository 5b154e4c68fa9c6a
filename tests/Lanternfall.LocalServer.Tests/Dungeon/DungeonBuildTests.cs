/*
 * Tests what a dungeon run gathers and how it grows stronger: its own bag of goods, talents, worn
 * gear, tonics and line-up, all kept apart from the player's lasting goods. Enter clears the main
 * line, saves a team and creates the floor; GiveRun, StackOf and Learn then set up the bag and the
 * talents. Most tests pair a refused request with the same request accepted once its condition is
 * met, so the order of the steps matters. Totals are read from the stored run, while
 * Client.Changes shows what a request altered.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class DungeonBuildTests : ProgressTest
{
    private const uint Chapter = 11;
    /// <summary>
    /// Levelling up turns Blade into BetterBlade and then BestBlade, and Cloak into BetterCloak,
    /// where its slot ends.
    /// </summary>
    private const uint Blade = 1201011;
    private const uint BetterBlade = 1201012;
    private const uint BestBlade = 1201013;
    private const uint Cloak = 1201021;
    private const uint BetterCloak = 1201022;
    private const uint Ring = 1201041;
    private const uint Shard = 1202011;
    private const uint EmberTonic = 1203011;
    private const uint KeenEdge = 101;
    private const uint StoutHeart = 102;
    private const uint SmithsBlessing = 103;
    private const uint ForgeLore = 105;
    private const uint TradersEye = 107;
    private const uint StarBond = 108;

    private DungeonRun Run => Stored.DungeonRun!;

    [Fact]
    public void TheRunsGoodsGoToItsOwnBagAndComeBackWithItsTalentsAndGearOnResuming()
    {
        Enter();
        // Cells without a room are null and are passed over by the search.
        int chestRoom = Run.Cells.FindIndex(room => room?.Elements.Any(element => element.ElementId == FloorPlan.ChestElement) == true);
        // The room is marked explored directly, so the chest can be opened without walking there.
        Change(turn => turn.Player.DungeonRun!.Cells[chestRoom]!.Explored = true);
        var opened = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.ChestElement, Idx = chestRoom });
        // Counted after the chest is opened and before the drops are picked up, so the 600 below
        // is what the picking brings.
        long gold = Stored.CountOf(GoodsIds.Gold);
        foreach (uint drop in opened.DropGoodsPair.Keys)
            Do(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = drop });

        Assert.Equal(gold + 600, Stored.CountOf(GoodsIds.Gold));
        // Gold goes to the player's lasting goods, but the blade and the talent points go to the
        // run's bag alone.
        Assert.Equal(0, Stored.CountOf(Blade));
        Assert.Equal(1, RunBag.CountOf(Run, Blade));
        Assert.Equal(3, RunBag.CountOf(Run, GoodsIds.RunTalentPoint));
        Do(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = KeenEdge });
        Do(MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = Blade });

        var resumed = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad);
        // Enter names no summoner, and the run still has summoner 1.
        Assert.Equal([1u], resumed.Summoner);
        Assert.Equal(1u, resumed.Talent[KeenEdge]);
        Assert.Equal(1u, resumed.CostTalentPoint[KeenEdge]);
        Assert.Equal(Blade, resumed.Equipmap[(uint)EQUIPMAP_TYPE.EmtWeaponMain]);
        // On a resume the changes carry the whole bag. One of the three talent points was spent,
        // leaving 2, and the blade is missing because it is worn: a worn piece is no longer in the
        // bag. Two stacks of the same goods would make ToDictionary throw.
        var held = Client.Changes.GoodsmapPair.Values.ToDictionary(goods => goods.Id, goods => goods.Num);
        Assert.Equal(2, held[GoodsIds.RunTalentPoint]);
        Assert.Equal(3, held[Shard]);
        Assert.DoesNotContain(Blade, held.Keys);

        // A new run starts bare, with none but the summoners of the table.
        Refused(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter, Summoner = { 1, 2 } }, MSG_RESULT_ID.ArgumentError);
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter, Summoner = { 1 } });
        Assert.Empty(Run.Talents);
        Assert.Empty(Run.Goods);
        Assert.Empty(Run.Worn);
    }

    [Fact]
    public void ATalentIsLearnedOnlyFromTheRunsPagesAfterItsForerunnerAndWithItsPoints()
    {
        Enter();
        // Comes before the points are given, so cost is the reason; the 20 points after it rule
        // cost out for the refusals that follow.
        Refused(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = KeenEdge }, MSG_RESULT_ID.CostNotEnough);
        GiveRun(GoodsIds.RunTalentPoint, 20);
        Refused(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = 999 }, MSG_RESULT_ID.ArgumentError);
        // StoutHeart needs KeenEdge first, and is accepted right after KeenEdge is learned.
        Refused(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = StoutHeart }, MSG_RESULT_ID.ConditionError);

        Do(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = KeenEdge });
        // Changes tell a difference and not a total: one point spent is told as -1.
        Assert.Equal(-1, Client.Changes.GoodsmapPair.Values.Single().Num);
        Do(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = StoutHeart });

        // Iron Skin wants four points spent on the page first; Keen Edge and Stout Heart cost two.
        Refused(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = 104 }, MSG_RESULT_ID.ConditionError);
        // These two levels lift the points spent on the page from 2 to 5, past the four that
        // talent 104 wants. The third level is KeenEdge's last, so a fourth answers ReachLimit.
        Do(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = KeenEdge });
        Do(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = KeenEdge });
        Refused(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = KeenEdge }, MSG_RESULT_ID.ReachLimit);

        // Forge Lore wants Smith's Blessing before it, however many points the page has had.
        Refused(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = ForgeLore }, MSG_RESULT_ID.ConditionError);
        Do(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = 104 });
        // Counts points and not levels: three levels of KeenEdge cost 4, so a later level costs
        // more than the first. In all 7 of the 20 points are spent.
        Assert.Equal(new Dictionary<uint, uint> { [KeenEdge] = 4, [StoutHeart] = 1, [104] = 2 }, Run.TalentPoints);

        // A page that none of the run's summoners brings is closed.
        Change(turn => turn.Player.DungeonRun!.Summoners = [99]);
        Refused(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = StoutHeart }, MSG_RESULT_ID.ArgumentError);
    }

    [Fact]
    public void WearingPutsTheOldPieceBackAndOnlyHeldGearIsWornOrTakenOff()
    {
        Enter();
        // Gear that isn't held fails on cost, whereas goods that are no gear at all fail on the
        // argument.
        Refused(MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = Blade }, MSG_RESULT_ID.CostNotEnough);
        Refused(MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = GoodsIds.Gold }, MSG_RESULT_ID.ArgumentError);
        GiveRun(Blade, 1);
        GiveRun(BetterBlade, 1);
        Do(MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = Blade });
        Do(MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = BetterBlade });
        Assert.Equal(BetterBlade, Run.Worn[(uint)EQUIPMAP_TYPE.EmtWeaponMain]);
        // Both blades share the main weapon slot, so putting on the second returns the first to
        // the bag and takes the second out of it.
        Assert.Equal((1, 0), (RunBag.CountOf(Run, Blade), RunBag.CountOf(Run, BetterBlade)));

        // Blade lies in the bag but isn't worn, and taking off goes by what is worn.
        Refused(MSG_CMD.GameEquipmapOff, new CsMap { GoodsId = Blade }, MSG_RESULT_ID.ArgumentError);
        Do(MSG_CMD.GameEquipmapOff, new CsMap { GoodsId = BetterBlade });
        Assert.Empty(Run.Worn);
        var back = Assert.Single(Client.Changes.GoodsmapPair);
        Assert.Equal((BetterBlade, 1), (back.Value.Id, back.Value.Num));
        // The key of the change is the key of the stack in the run's bag, so the client can name
        // the returned piece in its next request.
        Assert.Equal(BetterBlade, Run.Goods[back.Key].Id);
    }

    [Fact]
    public void ALevelUpNeedsItsTalentAndExplorePointsAndGivesThePieceAStarMore()
    {
        Enter();
        GiveRun(Blade, 1);
        uint blade = StackOf(Blade);
        // The talent is checked before the points: the run has neither here, and the answer is
        // ConditionError. With the talent learned, the same request fails on cost.
        Refused(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = blade }, MSG_RESULT_ID.ConditionError);
        Learn(KeenEdge, KeenEdge, SmithsBlessing, ForgeLore);
        Refused(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = blade }, MSG_RESULT_ID.CostNotEnough);
        Refused(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = 424242 }, MSG_RESULT_ID.ArgumentError);

        GiveRun(GoodsIds.RunExplorePoint, 50);
        Do(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = blade });
        // The first star costs 40 explore points: 50 less 40 leaves 10. The cloak's costs the
        // same, as 10 and 30 more come down to 0.
        Assert.Equal((0, 1, 10), (RunBag.CountOf(Run, Blade), RunBag.CountOf(Run, BetterBlade), RunBag.CountOf(Run, GoodsIds.RunExplorePoint)));

        // A piece becomes the next star of its own slot and set: the cloak its own, though the blade's is listed first.
        GiveRun(Cloak, 1);
        GiveRun(GoodsIds.RunExplorePoint, 30);
        Do(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = StackOf(Cloak) });
        Assert.Equal((0, 1, 1, 0), (RunBag.CountOf(Run, Cloak), RunBag.CountOf(Run, BetterCloak), RunBag.CountOf(Run, BetterBlade),
            RunBag.CountOf(Run, GoodsIds.RunExplorePoint)));

        // The talent's first level reaches one star only; its second reaches two, and the cloak's second is the top of its slot.
        GiveRun(GoodsIds.RunExplorePoint, 200);
        // With 200 points in the bag, neither this refusal nor the next can be about cost.
        Refused(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = StackOf(BetterBlade) }, MSG_RESULT_ID.ConditionError);
        Learn(ForgeLore);
        Refused(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = StackOf(BetterCloak) }, MSG_RESULT_ID.ReachLimit);
        Do(MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = StackOf(BetterBlade) });
        // The second star costs 80, so 200 falls to 120; the refused requests took nothing.
        Assert.Equal((1, 0, 1, 120), (RunBag.CountOf(Run, BetterCloak), RunBag.CountOf(Run, BetterBlade), RunBag.CountOf(Run, BestBlade),
            RunBag.CountOf(Run, GoodsIds.RunExplorePoint)));
    }

    [Fact]
    public void TheRunsGoodsSellForTheirTablesPriceAndShardsMakeAPieceOfTheirSet()
    {
        Enter();
        GiveRun(Ring, 2);
        Do(MSG_CMD.GameSellGoods, new CsGoods { GoodsIdUnique = StackOf(Ring), GoodsId = Ring, GoodsNum = 2 });
        // A ring sells for 10 explore points, two for 20, and they are paid into the run's bag,
        // not to the player's lasting goods.
        Assert.Equal(20, RunBag.CountOf(Run, GoodsIds.RunExplorePoint));
        Assert.Equal(0, Stored.CountOf(GoodsIds.RunExplorePoint));
        GiveRun(Cloak, 1);
        // Selling more than the stack holds fails on cost; a goods id that doesn't match the
        // stack, or a count of zero, fails on the argument.
        Refused(MSG_CMD.GameSellGoods, new CsGoods { GoodsIdUnique = StackOf(Cloak), GoodsId = Cloak, GoodsNum = 2 }, MSG_RESULT_ID.CostNotEnough);
        Refused(MSG_CMD.GameSellGoods, new CsGoods { GoodsIdUnique = StackOf(Cloak), GoodsId = Ring, GoodsNum = 1 }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameSellGoods, new CsGoods { GoodsIdUnique = StackOf(Cloak), GoodsId = Cloak, GoodsNum = 0 }, MSG_RESULT_ID.ArgumentError);

        GiveRun(Shard, 9);
        // GoodsNum counts pieces to make and not shards. A piece takes 5 shards, so two need 10
        // and nine are too few; one leaves 4.
        var compose = new CsGoods { GoodsIdUnique = StackOf(Shard), GoodsId = Shard, GoodsNum = 2 };
        Refused(MSG_CMD.GameEquipHolyCompose, compose, MSG_RESULT_ID.CostNotEnough);
        compose.GoodsNum = 1;
        Do(MSG_CMD.GameEquipHolyCompose, compose);
        // The shards paid show as a negative change, so the piece is found as the one change above
        // zero.
        var piece = Client.Changes.GoodsmapPair.Values.Single(goods => goods.Num > 0);
        Assert.Equal(11u, RowOf(piece.Id).SuitId);
        Assert.Equal(4, RunBag.CountOf(Run, Shard));

        // Ten shards make two pieces at once; two of the same piece are told as two.
        GiveRun(Shard, 6);
        Do(MSG_CMD.GameEquipHolyCompose, new CsGoods(compose) { GoodsNum = 2 });
        Assert.Equal(0, RunBag.CountOf(Run, Shard));
        // The two pieces may be the same or different, so their numbers are summed instead of
        // counting the changes.
        Assert.Equal(2, Client.Changes.GoodsmapPair.Values.Where(goods => goods.Num > 0).Sum(goods => goods.Num));
        Assert.All(Client.Changes.GoodsmapPair.Values.Where(goods => goods.Num > 0), goods => Assert.Equal(11u, RowOf(goods.Id).SuitId));
        // With the cloak as the sole award both pieces must be the same, which makes the doubled
        // number certain instead of a matter of luck.
        Server.Game.Tables.Get<EquipHolyCompose>(row => row.CostId == Shard).AwardId = $"{Cloak}";
        GiveRun(Shard, 10);
        Do(MSG_CMD.GameEquipHolyCompose, new CsGoods(compose) { GoodsNum = 2 });
        Assert.Equal(2, Client.Changes.GoodsmapPair.Values.Single(goods => goods.Id == Cloak).Num);
    }

    [Fact]
    public void TheTalentsTradeOfExplorePointsForGearHappensOnceAFloor()
    {
        Enter();
        Refused(MSG_CMD.GameGetEquipmapLayer, null, MSG_RESULT_ID.ConditionError);
        Learn(KeenEdge, KeenEdge, SmithsBlessing, ForgeLore);
        // Paid from what Learn left over: it gave 8 points for four talents.
        Do(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = TradersEye });
        Refused(MSG_CMD.GameGetEquipmapLayer, null, MSG_RESULT_ID.CostNotEnough);
        GiveRun(GoodsIds.RunExplorePoint, 130);
        Do(MSG_CMD.GameGetEquipmapLayer);
        Assert.Contains(Client.Changes.GoodsmapPair.Values, goods => goods.Num == 1 && RowOf(goods.Id) is not null);
        // The trade costs 60 explore points: 130 falls to 70, and the next floor's trade takes it
        // to 10.
        Assert.Equal(70, RunBag.CountOf(Run, GoodsIds.RunExplorePoint));
        // The 70 points left would pay for another trade, so the refusal comes from the floor's
        // trade being used up.
        Refused(MSG_CMD.GameGetEquipmapLayer, null, MSG_RESULT_ID.ConditionError);
        Assert.True(Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad).CurLayerBuyEquipmap);

        // The next floor trades again, for the same points, a piece of the talent's drop into the run's bag.
        Change(turn => turn.Player.DungeonRun!.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)
            .Single(element => element.ElementId == FloorPlan.GuardElement).Used = true);
        Assert.False(Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapNextLayer).CurLayerBuyEquipmap);
        var pieces = Server.Game.Tables.Get<Drop>(row => row.Id == Server.Game.Tables.Number("dungeonGearDrop")).AwardId;
        // Counts each possible piece before the trade, because the one that comes may be the same
        // as a piece already held; the sum of the differences must be exactly 1.
        var held = pieces.ToDictionary(piece => piece, piece => RunBag.CountOf(Run, piece));
        Do(MSG_CMD.GameGetEquipmapLayer);
        Assert.Equal(10, RunBag.CountOf(Run, GoodsIds.RunExplorePoint));
        Assert.Equal(1, pieces.Sum(piece => RunBag.CountOf(Run, piece) - held[piece]));
        // The 10 points left wouldn't pay either, yet the answer is ConditionError: the
        // once-a-floor rule is checked before the cost.
        Refused(MSG_CMD.GameGetEquipmapLayer, null, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void TonicsRaiseTheRunOnTopOfEachOtherAndTwoPlacesOfTheTeamSwap()
    {
        Enter();
        GiveRun(EmberTonic, 2);
        GiveRun(Blade, 1);
        Refused(MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsIdUnique = StackOf(Blade), GoodsId = Blade }, MSG_RESULT_ID.ArgumentError);
        var used = Client.Ask<ScGoods>(MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsIdUnique = StackOf(EmberTonic), GoodsId = EmberTonic });
        Assert.Equal((BUFF_SUB_TYPE_ATTR.BtAttrAttack, 500u), (used.AttrUnits.Single().AttrType, used.AttrUnits.Single().Val));
        Assert.Equal(500, Run.Raises[(uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack]);
        Do(MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsIdUnique = StackOf(EmberTonic), GoodsId = EmberTonic });
        // The raises add up, 500 and 500 making 1000, and each use takes one tonic from the bag.
        Assert.Equal((1000, 0), (Run.Raises[(uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack], RunBag.CountOf(Run, EmberTonic)));

        // A copy, because the swap changes the run's own line-up.
        var before = new Dictionary<int, uint>(Run.LineUp);
        Do(MSG_CMD.GameSwitchCombatPosition, new CsMap { SwitchIdx = { 0, 5 } });
        Assert.Equal(before[0], Run.LineUp[5]);
        // Place 5 was empty, so the hero moves there and place 0 loses its key: an empty place has
        // no entry, not an entry of zero.
        Assert.False(Run.LineUp.ContainsKey(0));
        // Refused in turn are a place outside the line-up, two places that are both empty, and a
        // single place. None of them may move the hero from place 5.
        Refused(MSG_CMD.GameSwitchCombatPosition, new CsMap { SwitchIdx = { 5, 6 } }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameSwitchCombatPosition, new CsMap { SwitchIdx = { 0, 4 } }, MSG_RESULT_ID.ArgumentError);
        Assert.Equal(before[0], Run.LineUp[5]);
        Refused(MSG_CMD.GameSwitchCombatPosition, new CsMap { SwitchIdx = { 1 } }, MSG_RESULT_ID.ArgumentError);
    }

    [Fact]
    public void HeroesWhoFallInAFightEndItAtZeroHp()
    {
        Enter();
        int guardRoom = Run.Cells.FindIndex(room => room?.Elements.Any(element => element.ElementId == FloorPlan.GuardElement) == true);
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Cells[guardRoom]!.Explored = true;
            // Replaces the value under existing keys; adding or removing a hero inside this loop
            // would upset the walk over the keys.
            foreach (uint hero in run.Team.Keys)
                run.Team[hero] = run.Team[hero] with { Hp = 1 };
        });
        var fight = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.GuardElement, Idx = guardRoom });
        Assert.True(fight.CombatInfo.WinIdx >= 6);
        Assert.All(fight.CombatEndUnits.Values, unit => Assert.Equal(0u, unit.Hp));
        // The reply and the stored run must agree, so the fallen heroes stay at zero after the
        // fight and not just in its report.
        Assert.All(Run.Team.Values, health => Assert.Equal(0, health.Hp));
    }

    /// <summary>
    /// Talents are listed as pairs of id and level, and the last two numbers are the expected
    /// attack and hit point raises. A blade alone gives 300 attack, and one level of SmithsBlessing
    /// makes that 375, a quarter more. Blade and cloak together give 800 attack and 400 hit points.
    /// In the sixth case nothing is worn: of the 1100 attack, 500 is the tonic's, which leaves 600
    /// for the talents.
    /// </summary>
    [Theory]
    [InlineData(new uint[] { Blade }, new uint[0], 0, 300, 0)]
    [InlineData(new uint[] { Blade }, new uint[] { SmithsBlessing, 1 }, 0, 375, 0)]
    [InlineData(new uint[] { Blade, Cloak }, new uint[0], 0, 800, 400)]
    [InlineData(new uint[] { Blade }, new uint[] { 106, 1 }, 0, 800, 0)]
    [InlineData(new uint[] { Blade, Cloak }, new uint[] { 106, 2 }, 0, 1050, 1600)]
    [InlineData(new uint[0], new uint[] { KeenEdge, 2, StoutHeart, 1 }, 500, 1100, 400)]
    [InlineData(new uint[] { BetterBlade, Cloak, Ring }, new uint[] { StarBond, 1 }, 0, 1305, 460)]
    public void TheBuildRaisesTheTeamByItsGearSetsTalentsAndTonics(uint[] worn, uint[] talents, int tonic, float attack, float hp)
    {
        Enter();
        // Writes the build straight into the run, past the costs and forerunners that requests
        // would check, so a case may hold a talent without those before it.
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            foreach (uint piece in worn)
                run.Worn[RowOf(piece).Type] = piece;
            // Steps by two over id and level; a list of odd length would read past its end.
            for (int i = 0; i < talents.Length; i += 2)
                run.Talents[talents[i]] = talents[i + 1];
            run.Raises[(uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack] = tonic;
        });
        var tables = Server.Game.Tables;
        Assert.Equal(attack, RunRaises.Percent(tables, Run, (uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack));
        Assert.Equal(hp, RunRaises.Percent(tables, Run, (uint)BUFF_SUB_TYPE_ATTR.BtAttrHpLimit));
    }

    /// <summary>
    /// Finds no row for goods that are no gear, which the trade test uses to tell gear from other
    /// goods.
    /// </summary>
    private EquipMap RowOf(uint goodsId) => Server.Game.Tables.Find<EquipMap>(row => row.Id == goodsId)!;

    private void Enter()
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 110);
            // One hero of each RoleId, three in all, placed at 0, 1 and 2; the line-up test relies
            // on place 0 being filled.
            var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(3).ToList();
            Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
        });
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
    }

    /// <summary>
    /// Grants within a turn, straight into the run's bag, so a run must already exist.
    /// </summary>
    private void GiveRun(uint goodsId, long count) => Change(turn => RunBag.Grant(turn, turn.Player.DungeonRun!, goodsId, count));

    /// <summary>
    /// Throws if the bag holds no such goods. Look the key up again after a stack may have been
    /// used up or a piece has changed into another.
    /// </summary>
    private uint StackOf(uint goodsId) => Run.Goods.First(stack => stack.Value.Id == goodsId).Key;

    // Learns talents in the page's order, with the points they cost.
    private void Learn(params uint[] talents)
    {
        // Gives two points for each talent named, before the first is learned. Whatever isn't
        // spent stays in the bag for later talents. A talent named twice is raised two levels.
        GiveRun(GoodsIds.RunTalentPoint, talents.Length * 2);
        foreach (uint talent in talents)
            Do(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = talent });
    }
}
