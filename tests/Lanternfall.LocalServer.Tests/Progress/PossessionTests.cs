/*
 * Drives hero growth, chest, sale, chapter award, checkpoint and player card requests through a
 * logged-in client, and compares the reply, the goods differences that came with it and the stored
 * player. Set-up goes straight into the stored state through Change or Give, so that only the
 * behaviour under test passes over the wire. Reported and Client.Changes describe the last reply
 * alone, so they have to be read before another request is sent.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class PossessionTests : ProgressTest
{
    [Fact]
    public void LevellingPastABreakthroughPaysEveryLevelAndMatchesThePreview()
    {
        // The ten star stones are exactly what the climb to level 11 costs, while gold and food
        // are left over.
        Change(turn => Bag.Grant(turn, [new(GoodsIds.Gold, 5000), new(GoodsIds.Food, 5000), new(GoodsIds.StarStone, 10)]));
        var request = new CsRole { RoleIdUnique = HeroOf(Cinder), Level = 11 };

        // Both previews are asked for before the level-up, because that request changes the very
        // hero from whom they are worked out.
        var previews = Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfo2, request).Units;
        var preview = Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, request).Unit;
        var raised = Client.Ask<ScRole>(MSG_CMD.GameRoleLevelUpReq, request).Unit;

        // Range takes a start and a count, so this is levels 2 to 11: one unit for each step from
        // the hero's next level to the one asked for.
        Assert.Equal(Enumerable.Range(2, 10), previews.Select(unit => (int)unit.Level));
        // The messages compare by value. One assertion thus holds both the last unit of the list
        // and the single preview against the hero as he was really raised.
        Assert.Equal((previews[^1], preview), (raised, raised));
        Assert.Equal(new() { [GoodsIds.Gold] = -1908, [GoodsIds.Food] = -1492, [GoodsIds.StarStone] = -10 }, Reported);
        // The raised hero travels in the reply's own Unit, so the common changes name no hero.
        Assert.Empty(Client.Changes.RolePair);
    }

    // Cinder's three stars hold him to level 80: he reaches it, and not a level past it.
    [Fact]
    public void AHeroRisesToTheCapOfHisStarsAndNoFurther()
    {
        var cinder = HeroOf(Cinder);
        Change(turn =>
        {
            // Starting one level below the cap means that the first request pays for a single
            // step, and that the second asks for just one level too many.
            turn.Player.Heroes[cinder].Level = 79;
            Bag.Grant(turn, [new(GoodsIds.Gold, 20_000), new(GoodsIds.Food, 20_000), new(GoodsIds.StarStone, 1000)]);
        });

        Assert.Equal(80u, Client.Ask<ScRole>(MSG_CMD.GameRoleLevelUpReq, new CsRole { RoleIdUnique = cinder, Level = 80 }).Unit.Level);
        // After this step 11,600 gold, 11,300 food and 360 star stones are left, and the refusal
        // below must name the star lock, not the cost.
        Assert.Equal(new() { [GoodsIds.Gold] = -8400, [GoodsIds.Food] = -8700, [GoodsIds.StarStone] = -640 }, Reported);
        Refused(MSG_CMD.GameRoleLevelUpReq, new CsRole { RoleIdUnique = cinder, Level = 81 }, MSG_RESULT_ID.RoleStarLockLevel);
    }

    // A preview shows the hero at any level that the table has, up to 240, and at any star of his own kind: Cinder's go to
    // eight, other kinds' to eleven. A nought keeps what he has, level 1 and three stars; the hero himself stays so.
    [Theory]
    [InlineData(240u, 0u, 240u, 3u)]
    [InlineData(0u, 8u, 1u, 8u)]
    [InlineData(241u, 0u, 0u, 0u)]
    [InlineData(0u, 9u, 0u, 0u)]
    public void APreviewShowsAnyLevelOfTheTableAndAnyStarOfTheHerosKind(uint level, uint star, uint shownLevel, uint shownStar)
    {
        var request = new CsRole { RoleIdUnique = HeroOf(Cinder), Level = level, StarLevel = star };
        // A shown level of 0 marks the rows that must be refused.
        if (shownLevel == 0)
        {
            Refused(MSG_CMD.GameGetRoleInfoReq, request, MSG_RESULT_ID.ArgumentError);
            return;
        }

        var unit = Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, request).Unit;
        Assert.Equal((shownLevel, shownStar), (unit.Level, unit.StarLevel));
        Assert.Equal((1u, 3u), (Stored.Heroes[HeroOf(Cinder)].Level, Stored.Heroes[HeroOf(Cinder)].Star));
    }

    [Fact]
    public void ChestsGiveAllOneOrTheChosenAndSalesPay()
    {
        // Sales are refused with ConditionError until the player has the bag's level, so the bag
        // is opened before anything else.
        OpenBag();
        Change(turn => Bag.Grant(turn, [new(SupplyCrate, 2), new(LuckyChest, 1), new(ChoiceChest, 1), new(Jar, 3)]));
        // TransId names the drop to pay out. The first two chests are opened with their own id,
        // the choice chest with the id of the option picked.
        void Open(uint chest, int count, uint drop) =>
            Do(MSG_CMD.CmdGameUseGoodsV2Req, new GameUseGoodsV2Req { GoodsCfgId = chest, Count = count, TransId = drop });

        Open(SupplyCrate, 2, SupplyCrate);
        // Two crates are opened in one request, so each gave 2000 gold, 2000 food and 20 star
        // stones. The dictionary is compared whole, so no other goods may appear.
        Assert.Equal(
            new() { [SupplyCrate] = -2, [GoodsIds.Gold] = 4000, [GoodsIds.Food] = 4000, [GoodsIds.StarStone] = 40 }, Reported);
        Open(LuckyChest, 1, LuckyChest);
        // Which goods come out is left open; only one kind may have grown, beside the chest's own
        // negative entry.
        Assert.Single(Reported, change => change.Value > 0);
        Open(ChoiceChest, 1, 22032);
        // Stack looks the goods up in the bag and throws if there are none, so this line also
        // shows that option 22032 paid out the shard 140202.
        Do(MSG_CMD.GameRoleCompose, Stack(140202, 1));
        Assert.Equal(202u, Assert.Single(Client.Changes.RolePair).Value.Id);
        Do(MSG_CMD.GameSellGoods, Stack(Jar, 2));
        // Two of the three jars are sold, at 300 gold each.
        Assert.Equal(new() { [Jar] = -2, [GoodsIds.Gold] = 600 }, Reported);
    }

    [Fact]
    public void TheVigilBellIsFoundInLuckyChests()
    {
        const uint VigilBell = 40011;
        OpenBag();
        Give(LuckyChest, 40);

        Do(MSG_CMD.CmdGameUseGoodsV2Req, new GameUseGoodsV2Req { GoodsCfgId = LuckyChest, Count = 40, TransId = LuckyChest });

        // GetValueOrDefault turns a draw without a bell into 0, so the test fails on this
        // assertion and the indexer below can count on its key.
        Assert.True(Reported.GetValueOrDefault(VigilBell) > 0);
        Assert.Equal(Reported[VigilBell], Stored.CountOf(VigilBell));
    }

    [Fact]
    public void AChapterAwardIsPaidOnceEvenWhenPassedOver()
    {
        // Hands back the result code instead of asserting success, since a refused second draw is
        // one of the expected answers.
        MSG_RESULT_ID Draw(uint stage) =>
            Client.ResultOf(MSG_CMD.CmdGameDrawChapterAwardsReq, new GameDrawChapterAwardsReq { AfkCheckpointId = stage });

        // Drawn where the chapter ends, it is paid then and not again, neither drawn twice nor once the next chapter starts.
        Change(turn => MainLine.ClearUpTo(turn, 110));
        // Tuple elements are evaluated from left to right: the draw is sent first, and Reported
        // then reads that draw's reply.
        Assert.Equal((MSG_RESULT_ID.Success, 1), (Draw(110), Reported[ChoiceChest]));
        Assert.Equal((MSG_RESULT_ID.AlreadyAwarded, 1), (Draw(110), Stored.CountOf(ChoiceChest)));
        // Clearing 201 pays the first chapter's award if it is still open. It was drawn above, so
        // the count must stay at one chest.
        Change(turn => MainLine.ClearUpTo(turn, 201));
        Assert.Equal((MSG_RESULT_ID.AlreadyAwarded, 1), (Draw(110), Stored.CountOf(ChoiceChest)));

        Change(turn => MainLine.ClearUpTo(turn, 610));
        Assert.Equal((MSG_RESULT_ID.Success, 2000), (Draw(610), Reported[GoodsIds.Diamond]));
        // Drawn again, stage 610 answers Success with no goods at all, where stage 110 answered
        // AlreadyAwarded.
        Assert.Equal((MSG_RESULT_ID.Success, 0), (Draw(610), Reported.Count));
    }

    // The first chapter's award, never drawn, is paid when the next chapter's first checkpoint falls.
    [Fact]
    public void AChapterAwardPassedOverIsPaidWithTheNextCheckpoint()
    {
        Change(turn => MainLine.ClearUpTo(turn, 110));
        // Clearing the chapter's last checkpoint does not pay by itself; without this check the
        // payment below could have come from either step.
        Assert.Equal(0, Stored.CountOf(ChoiceChest));
        Change(turn => MainLine.ClearUpTo(turn, 201));
        // AwardedStage names 110, where the awarded chapter ends, and not 201, the checkpoint that
        // set the payment off.
        Assert.Equal((1, 110u), (Stored.CountOf(ChoiceChest), Stored.AwardedStage));
    }

    // Lost, against a group far beyond the team, the checkpoint stays to be fought and nothing lands in the bag.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACheckpointWonIsPassedAndPaysItsDropAndOneLostMovesNothing(bool won)
    {
        // This is the row that the running server itself reads, so giving it another monster group
        // below changes the coming fight.
        var stage = Server.Game.Tables.Rows<AfkCheckPoint>()[0];
        if (!won)
            stage.MonsterGroupId = 9201;
        // The expected drop is worked out from the same tables before the fight. ToDictionary
        // throws if the drop lists one goods id twice.
        var drop = Drops.All(Server.Game.Tables, stage.DropId).ToDictionary(goods => goods.Id, goods => (int)goods.Count);
        var fight = new CsGameRunCombat { RoleIdUnique = { Stored.Formations[FMT_TYPE.FmtAfkCheckPoint] } };

        var battle = Client.Ask<ScGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint, fight).CombatInfo;

        Assert.Equal(won, Battle.LeftWon(battle));
        // ClearedStage stays 0 after a loss, as a new player has passed nothing yet.
        Assert.Equal(won ? (uint)stage.Id : 0, Stored.ClearedStage);
        // Other goods may come with a win; the drop is paid whole, and a loss pays nothing at all.
        Assert.Equal(won ? drop : [], won ? Reported.Where(goods => drop.ContainsKey(goods.Key)).ToDictionary() : Reported);
        // The checkpoint to fight next is the first row above ClearedStage: the following id after
        // a win, the same one after a loss.
        Assert.Equal(won ? stage.Id + 1 : stage.Id, Server.Game.Tables.Rows<AfkCheckPoint>().First(row => row.Id > Stored.ClearedStage).Id);
    }

    // The second chapter's checkpoints want a player of level 3: below it the fight is refused and nothing moves.
    [Theory]
    [InlineData(2u, MSG_RESULT_ID.UserLevelNotEnough)]
    [InlineData(3u, MSG_RESULT_ID.Success)]
    public void ACheckpointIsFoughtOnlyFromItsPlayerLevel(uint level, MSG_RESULT_ID result)
    {
        Change(turn => MainLine.ClearUpTo(turn, 110));
        // The level is set after the clearing, so it is the value that the fight request meets.
        Change(turn => turn.Player.Level = level);
        var fight = new CsGameRunCombat { RoleIdUnique = { Stored.Formations[FMT_TYPE.FmtAfkCheckPoint] } };

        Assert.Equal(result, Client.ResultOf(MSG_CMD.GameFightAfkCheckPoint, fight));
        // Only the refused row is looked at here, since a win moves the cleared stage and pays
        // goods.
        if (result != MSG_RESULT_ID.Success)
            Assert.Equal((110u, 0), (Stored.ClearedStage, Client.Changes.GoodsPair.Count));
    }

    [Fact]
    public void EveryCheckpointHasWinsToWatchAndAPlayersWinJoinsThem()
    {
        var fight = new CsGameRunCombat { RoleIdUnique = { Stored.Formations[FMT_TYPE.FmtAfkCheckPoint] } };
        // The fight comes before any list is asked for, so that the player's own win can be found
        // in the list of checkpoint 101.
        var won = Client.Ask<ScGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint, fight).CombatInfo;
        IList<ArenaReplayUnit> List(int stage) =>
            Client.Ask<ScGameAfk>(MSG_CMD.GameAfkReplayList, new CsGameAfk { AfkCheckpointId = (uint)stage }).Replays;
        // A listed entry is played by its ReplayId, and the answer must hold exactly one replay.
        ArenaReplayUnit Play(ArenaReplayUnit listed) =>
            Assert.Single(Client.Ask<ScGameAfk>(MSG_CMD.GameAfkPlayReplay, new CsGameAfk { ReplayId = listed.ReplayId }).Replays);

        Assert.Equal(won, Play(List(101).Single(replay => replay.Attack.Uid == Client.Session.Uid)).CombatInfo);
        // The indexer throws on an empty list, so a checkpoint without a win to watch fails here
        // as well.
        Assert.All(Server.Game.Tables.Rows<AfkCheckPoint>(), stage =>
        {
            var listed = List(stage.Id)[0];
            var played = Play(listed);
            Assert.Equal(listed.Attack, played.Attack);
            Assert.True(Battle.LeftWon(played.CombatInfo));
        });
    }

    [Fact]
    public void ACardIsSentAgainOnlyAfterItChanged()
    {
        // Asks for the player's own card and names the version that the client holds; UserInfo
        // comes back null when that version is still current.
        TinyUserInfoRspInfo Card(ulong version) => Client.Ask<GameGetTinyUserInfoRsp>(
            MSG_CMD.CmdGameGetTinyUserInfoReq,
            new GameGetTinyUserInfoReq
            {
                ReqInfo = { new TinyUserInfoReqInfo { UserId = Client.Session.Uid, Version = version } },
            })
            .RspInfo[0];

        // Version 0 stands for a client without a card; the version learned here is the one named
        // in the requests below.
        var version = Card(0).Version;
        Assert.Null(Card(version).UserInfo);

        // The client keeps the card that it has only when the answer names its version.
        Assert.Equal(version, Card(version).Version);
        Do(MSG_CMD.GameSetIcon, new CsSocial { IconGoodsId = Cinder });
        // The old version is sent on purpose: the new icon has outdated it, so the whole card must
        // come back.
        Assert.Equal(Cinder, Card(version).UserInfo.Icon);
    }
}
