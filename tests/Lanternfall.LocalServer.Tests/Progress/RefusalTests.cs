/*
 * Sends requests that the server must turn down and checks the reason given for each. Refused
 * compares the stored player before and after and wants an empty set of changes, so many requests
 * can follow one another on the same state. Several tests then lift the lock or limit and repeat a
 * request with success, which shows that nothing else had stood in its way.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

public sealed class RefusalTests : ProgressTest
{
    [Fact]
    public void WhatIsNotOwnedAffordableOrEarnedIsRefusedAndChangesNothing()
    {
        OpenBag();
        // The amounts lie just under what is asked for below: 29 shards where a hero takes 30, two
        // jars where three are sold, one hourglass where two are used.
        Change(turn => Bag.Grant(turn, [new(Jar, 2), new(RareShard, 29), new(ChoiceChest, 1), new(GoldHourglass, 1)]));
        var cinder = HeroOf(Cinder);
        // A stack that the player really owns, but of gold. Sent below with the jar's goods id, it
        // tests that key and id must belong together.
        var otherStack = Stack(GoodsIds.Gold, 1).GoodsIdUnique;

        Refused(GameRoleLevelUpReq, new CsRole { RoleIdUnique = cinder, Level = 10 }, CostNotEnough);
        Refused(GameRoleLevelUpReq, new CsRole { RoleIdUnique = cinder, Level = 1 }, ArgumentError);
        // Level 10 is already too dear for this player, yet level 81 is refused for the stars: the
        // cap is judged before the cost.
        Refused(GameRoleLevelUpReq, new CsRole { RoleIdUnique = cinder, Level = 81 }, RoleStarLockLevel);
        Refused(GameLockRole, new CsRole { RoleIdUnique = 7 }, ArgumentError);
        Refused(GameSellGoods, Stack(Jar, 3), CostNotEnough);
        // The largest uint would become -1 in a signed int; it has to be refused as a plain
        // shortage, just like three jars out of two.
        Refused(GameSellGoods, Stack(Jar, uint.MaxValue), CostNotEnough);
        Refused(GameSellGoods, Stack(GoodsIds.Diamond, 1), ConditionError);
        Refused(GameSellGoods, new CsGoods { GoodsIdUnique = otherStack, GoodsId = Jar, GoodsNum = 1 }, ArgumentError);
        Refused(GameRoleCompose, Stack(RareShard, 1), CostNotEnough);
        // The chest is owned and the count is good, so only the option can be at fault: 610 is not
        // among the chest's choices.
        Refused(
            CmdGameUseGoodsV2Req, new GameUseGoodsV2Req { GoodsCfgId = ChoiceChest, Count = 1, TransId = 610 }, ArgumentError);
        Refused(
            CmdGameUseGoodsV2Req, new GameUseGoodsV2Req { GoodsCfgId = ChoiceChest, Count = -1, TransId = 22031 }, ArgumentError);
        Refused(GameAfkSpeedUpUseGoods, Stack(GoldHourglass, 2), CostNotEnough);
        Refused(GameAfkSpeedUpUseGoods, Stack(Jar, 1), ArgumentError);
        // Cinder is owned, so it is position 6 that is refused.
        Refused(GameFormationSave, new CsFormation { RoleIdUnique = { [6] = cinder } }, ArgumentError);
        // One hero can't fill two positions of a team, and the next request shows that a team
        // can't be empty either.
        Refused(GameFightAfkCheckPoint, new CsGameRunCombat { RoleIdUnique = { [0] = cinder, [1] = cinder } }, ArgumentError);
        Refused(GameFightAfkCheckPoint, new CsGameRunCombat(), ArgumentError);
        Refused(CmdGameDrawChapterAwardsReq, new GameDrawChapterAwardsReq { AfkCheckpointId = 110 }, NotCompleted);
        Refused(GameSetIcon, new CsSocial { IconGoodsId = 601 }, CostNotEnough);
        Refused(GameGuideCompleteEvent, new CsGuide { GroupId = uint.MaxValue }, ArgumentError);
        Refused(GameSetSummoner, new CsFormation { SummonerId = 7 }, ArgumentError);
        Refused(GameAfkReplayList, new CsGameAfk { AfkCheckpointId = 7 }, ArgumentError);
        // The same hero in two teams of one request has a reason of its own, RoleInFmt.
        var team = new FormationSaveUnit { RoleIdUnique = { [0] = cinder } };
        Refused(GameFormationSave2, new CsFormation { Fmtsave = { [1] = team, [2] = team } }, RoleInFmt);
    }

    // A new player is at level 1 and has passed no checkpoint: the bag, the speed-up and the later lessons are shut.
    [Fact]
    public void WhatIsStillLockedOrOutOfRangeIsRefusedAndChangesNothing()
    {
        // The goods are in the bag from the start, so the refusals below come from the locks and
        // not from a shortage.
        Change(turn => Bag.Grant(turn, [new(Jar, 1), new(GoldHourglass, 1)]));
        var lesson = new CsGuide { GroupId = 290, EventId = 29001 };
        // Skipping the lesson at the end brings hero 402, so he must be missing now for that check
        // to mean anything.
        Assert.DoesNotContain(Stored.Heroes.Values, hero => hero.RoleId == 402);
        var cinder = HeroOf(Cinder);

        Refused(GameSellGoods, Stack(Jar, 1), ConditionError);
        Refused(GameAfkSpeedUpUseGoods, Stack(GoldHourglass, 1), ConditionError);
        Refused(GameAfkSpeedUpGoodsShow, new CsGameAfk { GoodsId = GoldHourglass }, ConditionError);
        Refused(GameAfkSpeedUp, null, ConditionError);
        Refused(GameGuideCompleteEvent, lesson, ConditionError);
        Refused(GameGuideSkipGroup, lesson, ConditionError);
        Refused(GameRididoSoulOn, new CsRole { RoleIdUnique = cinder }, ConditionError);
        Refused(GameSetLanguage, new CsChat { Type = (uint)LANGUAGE_TYPE.LtStart }, ArgumentError);
        Refused(GameSetLanguage, new CsChat { Type = 2 }, ArgumentError);
        Refused(GameFormationSave, new CsFormation { Type = FMT_TYPE.FmtAfkCheckPoint }, ArgumentError);
        Refused(GameFormationSave2, new CsFormation { Fmtsave = { [1] = new FormationSaveUnit() } }, ArgumentError);
        Refused(GameGetRoleInfoReq, new CsRole { RoleIdUnique = cinder, Level = 100_000 }, ArgumentError);
        Refused(GameGetRoleInfoReq, new CsRole { RoleIdUnique = cinder, StarLevel = 99 }, ArgumentError);

        // Checkpoint 102 and the bag's level lift the locks, and requests refused above now pass
        // unchanged.
        Change(turn => MainLine.ClearUpTo(turn, 102));
        OpenBag();
        Do(GameSellGoods, Stack(Jar, 1));
        Do(GameAfkSpeedUp);
        Do(GameGuideSkipGroup, lesson);
        Assert.Contains(Stored.Heroes.Values, hero => hero.RoleId == 402);
        Do(GameSetLanguage, new CsChat { Type = (uint)LANGUAGE_TYPE.LtRussian });
    }

    [Fact]
    public void WhatCostsDiamondsIsRefusedWithoutThem()
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 102);
            // Paying the whole count held leaves exactly none. It comes after the clearing, so
            // diamonds gained there are gone too.
            Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond));
        });
        // The first speed-up succeeds without a diamond; only the next one has a price.
        Do(GameAfkSpeedUp);

        Refused(GameAfkSpeedUp, null, CostNotEnough);
        Refused(GameBuyRoleGrid, null, CostNotEnough);
    }

    [Fact]
    public void AFullRosterTakesNoHeroUntilSlotsAreBought()
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 101);
            Bag.Grant(turn, RareShard, 30);
            // Fills the roster to its starting size from the tables, counting the heroes whom the
            // player already has.
            while (turn.Player.Heroes.Count < turn.Tables.Number("roleGridInitNum"))
                Roster.Add(turn, Cinder, star: 3);
        });

        // The 30 shards would pay for the hero, so room is the only thing missing. The fight below
        // is refused for the same reason.
        Refused(GameRoleCompose, Stack(RareShard, 1), RoleGridNumMax);
        Refused(GameFightAfkCheckPoint, new CsGameRunCombat { RoleIdUnique = { [0] = HeroOf(Cinder) } }, RoleGridNumMax);
        Do(GameBuyRoleGrid);
        Do(GameRoleCompose, Stack(RareShard, 1));

        Assert.Equal(3u, Assert.Single(Client.Changes.RolePair).Value.StarLevel);
        // The count of 1 in the request means one hero, not one shard: he costs all 30.
        Assert.Equal(-30, Reported[RareShard]);
    }

}
