using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

// Six heroes at level 50 lead; a seventh at 20 is free for the slots. Slot 7 is bought with diamonds at any time, slot 1
// opens by itself once the six all reach 100, and slot 2 then costs crystals.
public sealed class SymbiosisTests : ProgressTest
{
    private const uint Diamond = 1002;
    private const uint Crystal = 19001;
    private const uint Gold = 1001;
    private const uint DiamondSlot = 7;
    private readonly List<uint> leaders = [];
    private readonly uint spare;

    public SymbiosisTests()
    {
        uint added = 0;
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 210);
            foreach (var hero in turn.Player.Heroes.Values.ToList())
                turn.Player.Heroes.Remove(hero.UniqueId);
            foreach (var roleId in new uint[] { 101, 102, 103, 201, 202, 203 })
                leaders.Add(Roster.Add(turn, roleId, 5, 50).UniqueId);
            added = Roster.Add(turn, 301, 3, 20).UniqueId;
            Bag.Grant(turn, Diamond, 1000 - turn.Player.CountOf(Diamond));
        });
        spare = added;
    }

    private static CsMultiLive Slot(uint id, uint hero = 0) => new() { Id = id, RoleIdUnique = hero };

    private MultiLiveInfo Ask(MSG_CMD command, CsMultiLive? request = null) =>
        Client.Ask<ScMultiLive>(command, request).Mutilliveinfo;

    [Fact]
    public void AHeroInASlotSharesTheLevelOfTheSixthBestAndCoolsItsSlotWhenItLeaves()
    {
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot));
        Assert.Equal(700, Stored.CountOf(Diamond));

        var info = Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare));
        Assert.Equal(spare, info.MultilivePair[DiamondSlot].RoleIdUnique);
        Assert.Equal((50u, 20u, true), (Client.Changes.RolePair[spare].Level, Client.Changes.RolePair[spare].OriginalLevel,
            Client.Changes.RolePair[spare].IsInMultilive));

        // Levelling the six best raises the shared level, and the client hears of the hero in the slot.
        Give(Gold, 1_000_000);
        Give(1003, 1_000_000);
        leaders.ForEach(hero => Do(GameRoleLevelUpReq, new CsRole { RoleIdUnique = hero, Level = 51 }));
        Ask(GameGetMultiLiveInfo);
        var told = ScRole.Parser.ParseFrom(Client.Pushes.Last(push => push.Head.Cmd == (int)GameRoleChangeBroadcast).Body);
        Assert.Equal((51u, 20u), (told.UnitPair[spare].Level, told.UnitPair[spare].OriginalLevel));

        info = Ask(GameMultiLiveRemoveRole, Slot(DiamondSlot));
        Assert.Equal((0u, 60ul), (info.MultilivePair[DiamondSlot].RoleIdUnique, info.MultilivePair[DiamondSlot].Time));
        Assert.Equal((20u, false), (Client.Changes.RolePair[spare].Level, Client.Changes.RolePair[spare].IsInMultilive));
        Refused(GameMultiLivePutInRole, Slot(DiamondSlot, spare), ConditionError);

        // The wait is counted on the server's clock, and can be bought off.
        Clock.Advance(TimeSpan.FromSeconds(20));
        Assert.Equal(40ul, Ask(GameGetMultiLiveInfo).MultilivePair[DiamondSlot].Time);
        Ask(GameMultiLiveResetCoolDown, Slot(DiamondSlot));
        Assert.Equal((0ul, 680L), (Ask(GameGetMultiLiveInfo).MultilivePair[DiamondSlot].Time, Stored.CountOf(Diamond)));
        Refused(GameMultiLiveResetCoolDown, Slot(DiamondSlot), ConditionError);

        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare));
        Ask(GameMultiLiveRemoveRole, Slot(DiamondSlot));
        Clock.Advance(TimeSpan.FromSeconds(60));
        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare));
    }

    // The hero in the slot is at 20 with three stars, which hold him to 80. He takes the sixth best level of the six, as far as
    // his stars allow, and never less than his own: one of the six reset to level 1 leaves him at 20.
    [Theory]
    [InlineData(new uint[] { 50, 50, 50, 50, 50, 50 }, 50u)]
    [InlineData(new uint[] { 70, 60, 50, 50, 50, 50 }, 50u)]
    [InlineData(new uint[] { 70, 70, 70, 70, 70, 55 }, 55u)]
    [InlineData(new uint[] { 50, 50, 50, 50, 50, 1 }, 20u)]
    [InlineData(new uint[] { 90, 90, 90, 90, 90, 90 }, 80u)]
    public void AHeroInASlotTakesTheSixthBestLevelWithinHisStarsAndNeverLessThanHisOwn(uint[] levels, uint expected)
    {
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot));
        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare));
        Change(turn =>
        {
            foreach (var (hero, level) in leaders.Zip(levels))
                turn.Player.Heroes[hero].Level = level;
        });

        Ask(GameGetMultiLiveInfo);
        Assert.Equal((expected, 20u), (Client.Changes.RolePair[spare].Level, Client.Changes.RolePair[spare].OriginalLevel));
    }

    // The symbiosis takes a level of its own only once there are six heroes at the limit, not five.
    [Fact]
    public void FiveHeroesAtTheLimitLeaveTheSymbiosisWithoutALevelOfItsOwn()
    {
        Change(turn =>
        {
            turn.Player.Heroes.Remove(spare);
            turn.Player.Heroes.Remove(leaders[5]);
            leaders.Take(5).ToList().ForEach(hero => turn.Player.Heroes[hero].Level = 100);
        });

        var info = Ask(GameGetMultiLiveInfo);
        Assert.Equal(0u, info.Level);
        Assert.False(info.MultilivePair.ContainsKey(Symbiosis.FirstSlot));
        Refused(GameMultiLiveLevelUp, null, ConditionError);
    }

    // Once every hero the player has is in a slot there is no sixth best to share: the hero keeps his own level.
    [Fact]
    public void AHeroInASlotWithNoOtherHeroKeepsHisOwnLevel()
    {
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot));
        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare));
        Change(turn => leaders.ForEach(hero => turn.Player.Heroes.Remove(hero)));

        var info = Ask(GameGetMultiLiveInfo);
        Assert.Equal((0u, spare), (info.Level, info.MultilivePair[DiamondSlot].RoleIdUnique));
        var unit = Client.Ask<ScRole>(GameGetRoleInfoReq, new CsRole { RoleIdUnique = spare }).Unit;
        Assert.Equal((20u, true), (unit.Level, unit.IsInMultilive));
    }

    // With no hero in a slot, the client hears of a hero's own levelling only once it reaches the symbiosis limit, so
    // that it asks for the symbiosis then.
    [Theory]
    [InlineData(1u, false)]
    [InlineData(0u, true)]
    public void AHeroReachingTheLimitIsToldOfIt(uint below, bool told)
    {
        var limit = Symbiosis.LimitLevel(Server.Game.Tables);
        Change(turn => turn.Player.Heroes[leaders[0]].Level = limit - 2);
        Give(Gold, 100_000_000);
        Give(1003, 100_000_000);
        Give(2001, 10_000);
        Client.Pushes.Clear();

        Do(GameRoleLevelUpReq, new CsRole { RoleIdUnique = leaders[0], Level = limit - below });
        Ask(GameGetMultiLiveInfo);
        Assert.Equal(limit - below, Stored.Heroes[leaders[0]].Level);
        Assert.Equal(told, Client.Pushes.Any(push => push.Head.Cmd == (int)GameRoleChangeBroadcast
            && ScRole.Parser.ParseFrom(push.Body).UnitPair.ContainsKey(leaders[0])));
    }

    // A slot that the tables have since dropped stays on the record and leaves the others to work.
    [Fact]
    public void ASlotThatTheTablesNoLongerHaveLeavesTheOthersToWork()
    {
        const uint Dropped = 999;
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot));
        Change(turn => turn.Player.Symbiosis.Slots[Dropped] = new SymbiosisSlot());

        Assert.Contains(Dropped, Ask(GameGetMultiLiveInfo).MultilivePair.Keys);
        Assert.Equal(spare, Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare)).MultilivePair[DiamondSlot].RoleIdUnique);
    }

    [Fact]
    public void AHeroTakesOneSlotAtATime()
    {
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot));
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot + 1));
        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare));

        Refused(GameMultiLivePutInRole, Slot(DiamondSlot + 1, spare), ArgumentError);
    }

    [Fact]
    public void WhatIsNotFreeOwnedOrOpenIsRefusedAndChangesNothing()
    {
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot));
        Refused(GameMultiLivePutInRole, Slot(DiamondSlot, leaders[0]), ConditionError);
        Refused(GameMultiLivePutInRole, Slot(DiamondSlot, 9999), ArgumentError);
        Refused(GameMultiLivePutInRole, Slot(8, spare), ArgumentError);
        Refused(GameMultiLiveRemoveRole, Slot(DiamondSlot), ArgumentError);
        Refused(GameMultiLiveResetCoolDown, Slot(DiamondSlot), ConditionError);
        Refused(GameMultiLiveGridUnlock, Slot(DiamondSlot), ConditionError);
        Refused(GameMultiLiveGridUnlock, Slot(2), ConditionError);
        Refused(GameMultiLiveGridUnlock, Slot(9), ConditionError);
        Refused(GameMultiLiveGridUnlock, Slot(99), ArgumentError);
        Refused(GameMultiLiveLevelUp, null, ConditionError);

        // A link hero bound to one of the six follows its partner: it neither joins nor counts among the six.
        uint prism = 0;
        Change(turn =>
        {
            prism = Roster.Add(turn, 701, 5, 90).UniqueId;
            turn.Player.Heroes[prism].LinkedTo = leaders[0];
        });
        Refused(GameMultiLivePutInRole, Slot(DiamondSlot, prism), ConditionError);
        var six = new List<uint>();
        Change(turn => six.AddRange(Symbiosis.ChosenSix(turn.Tables, turn.Player).Select(hero => hero.UniqueId)));
        Assert.Equal(leaders.Order(), six.Order());

        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare));
        Refused(GameMultiLivePutInRole, Slot(DiamondSlot, spare), ConditionError);
        Change(turn => Bag.Pay(turn, Diamond, turn.Player.CountOf(Diamond) - 100));
        Refused(GameMultiLiveGridUnlock, Slot(8), CostNotEnough);
        Refused(GameRoleLevelUpReq, new CsRole { RoleIdUnique = spare, Level = 21 }, MultiLivelLimitLv);

        Change(turn => turn.Player.ClearedStage = 209);
        Refused(GameMultiLiveGridUnlock, Slot(8), ConditionError);
    }

    [Fact]
    public void OnceTheSixReachTheLimitTheSymbiosisLevelsByItselfInPaidSteps()
    {
        Change(turn => leaders.ForEach(hero => turn.Player.Heroes[hero].Level = 100));

        // Two heroes of six stars let the symbiosis grow ten levels past the limit.
        Change(turn => leaders.Take(2).ToList().ForEach(hero => turn.Player.Heroes[hero].Star = 6));
        var info = Ask(GameGetMultiLiveInfo);
        Assert.Equal((100u, 0u), (info.Level, info.Segment));
        Assert.Equal(0u, info.MultilivePair[Symbiosis.FirstSlot].RoleIdUnique);
        Give(Gold, 1_000_000);
        Give(1003, 1_000_000);
        Give(2001, 1_000_000);
        Refused(GameRoleLevelUpReq, new CsRole { RoleIdUnique = spare, Level = 21 }, MultiLivelLimitLv);

        // The six best may join now, and take the symbiosis's level.
        Ask(GameMultiLivePutInRole, Slot(Symbiosis.FirstSlot, leaders[0]));
        Refused(GameMultiLiveLevelUp, null, CostNotEnough);
        Give(Crystal, 3);
        Assert.Equal(1u, Ask(GameMultiLiveLevelUp).Segment);
        Assert.Equal(2u, Ask(GameMultiLiveLevelUp).Segment);
        info = Ask(GameMultiLiveLevelUp);
        Assert.Equal((101u, 0u), (info.Level, info.Segment));
        Assert.Equal((101u, 100u), (Client.Changes.RolePair[leaders[0]].Level, Client.Changes.RolePair[leaders[0]].OriginalLevel));
        Assert.Equal(0L, Stored.CountOf(Crystal));

        // Crystals open the next slot in order.
        Give(Crystal, 100);
        Refused(GameMultiLiveGridUnlock, Slot(3), ConditionError);
        Ask(GameMultiLiveGridUnlock, Slot(2));
        Assert.Equal(95L, Stored.CountOf(Crystal));

        Change(turn => turn.Player.Symbiosis.Level = 110);
        Refused(GameMultiLiveLevelUp, null, MultiLivelLimitLv);
    }

    [Fact]
    public void AHeroInASlotCanBeNeitherDecomposedNorResetUntilItIsTakenOut()
    {
        uint pebble = 0;
        Change(turn => pebble = Roster.Add(turn, 101, star: 2, level: 3).UniqueId);
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot));
        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, pebble));

        Refused(GameRoleResolve, new CsRole { RoleIdUniqueS = { pebble } }, RoleInFmt);
        Refused(GameResetRoleLevel, new CsRole { RoleIdUnique = pebble }, RoleInFmt);

        // Taken out, the slot cools down as usual and the hero may go.
        var info = Ask(GameMultiLiveRemoveRole, Slot(DiamondSlot));
        Assert.True(info.MultilivePair[DiamondSlot].Time > 0);
        Client.Ask<ScRole>(GameRoleResolve, new CsRole { RoleIdUniqueS = { pebble } });
        Assert.False(Stored.Heroes.ContainsKey(pebble));
    }

    [Fact]
    public void AHeroInASlotIsNotSpentAndOneThatLeftTheRosterFreesItsSlot()
    {
        uint kiln = 0;
        Change(turn => kiln = Roster.Add(turn, 304, 3).UniqueId);
        Ask(GameMultiLiveGridUnlock, Slot(DiamondSlot));
        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, kiln));
        var starUp = new CsRole
        {
            RoleIdUnique = spare,
            StarCond = { new RoleStarLevelUpCond { Type = ROLE_STAR_COND_TYPE.RsctCamp, RoleIdUnique = { kiln } } },
        };
        Refused(GameRoleStarLevelUpReq, starUp, RoleInFmt);
        Ask(GameMultiLiveRemoveRole, Slot(DiamondSlot));
        Clock.Advance(TimeSpan.FromSeconds(60));

        Ask(GameMultiLivePutInRole, Slot(DiamondSlot, spare));
        Change(turn => turn.Player.Heroes.Remove(spare));

        var info = Ask(GameGetMultiLiveInfo);
        Assert.Equal((0u, 0ul), (info.MultilivePair[DiamondSlot].RoleIdUnique, info.MultilivePair[DiamondSlot].Time));
    }

    // Each hero of six stars lets the symbiosis grow five levels past the limit: with two it reaches 110 and no further.
    [Fact]
    public void EachHeroOfSixStarsLetsTheSymbiosisGrowFiveLevelsMore()
    {
        Change(turn =>
        {
            leaders.ForEach(hero => turn.Player.Heroes[hero].Level = 100);
            leaders.Take(2).ToList().ForEach(hero => turn.Player.Heroes[hero].Star = 6);
        });
        Ask(GameGetMultiLiveInfo);
        Give(Crystal, 1000);
        Give(Gold, 10_000_000);
        Change(turn => turn.Player.Symbiosis.Level = 109);

        for (var step = 0; step < 3; step++)
            Ask(GameMultiLiveLevelUp);

        Assert.Equal((110u, 0u), (Ask(GameGetMultiLiveInfo).Level, Stored.Symbiosis.Segment));
        Refused(GameMultiLiveLevelUp, null, MultiLivelLimitLv);
    }

    // The later slots cool down for ten minutes and cost more to end the wait; a wait that has just run out is not paid for.
    [Fact]
    public void ASlotCoolsDownForItsOwnRowsTimeAndEndingItCostsItsOwnPrice()
    {
        const uint LaterSlot = 4;
        Change(turn => turn.Player.Symbiosis.Slots[LaterSlot] = new SymbiosisSlot());
        Ask(GameMultiLivePutInRole, Slot(LaterSlot, spare));

        Assert.Equal(600ul, Ask(GameMultiLiveRemoveRole, Slot(LaterSlot)).MultilivePair[LaterSlot].Time);
        Clock.Advance(TimeSpan.FromSeconds(599));
        Ask(GameMultiLiveResetCoolDown, Slot(LaterSlot));
        Assert.Equal((-30, 970L), (Reported[Diamond], Stored.CountOf(Diamond)));

        Ask(GameMultiLivePutInRole, Slot(LaterSlot, spare));
        Ask(GameMultiLiveRemoveRole, Slot(LaterSlot));
        Clock.Advance(TimeSpan.FromSeconds(600));
        Refused(GameMultiLiveResetCoolDown, Slot(LaterSlot), ConditionError);
    }
}
