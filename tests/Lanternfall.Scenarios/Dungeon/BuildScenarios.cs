using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class BuildScenarios
{
    public sealed class GearAndTalents
    {
        [Fact]
        public void AChestsGearIsWornAtOnceAndTalentsBoughtWithItsPointsRaiseTheTeam() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            game.Screenshot("dungeon-build-buttons");
            game.OpenChestAndTakeAll();

            // The blade went into its empty slot without a tap; the server wears it.
            game.WaitFor(() => EquipmentSettingSystem.Instance.dictUsingEquip.ContainsKey(EQUIPMAP_TYPE.EmtWeaponMain));
            Assert.Equal(Blade, game.Stored.DungeonRun!.Worn[(uint)EQUIPMAP_TYPE.EmtWeaponMain]);
            game.WaitFor(() => game.TextOf("attackAddition/attackAdditionText") == "3%");

            game.Click("btnTalent(Clone)");
            game.WaitFor(() => game.CanClick("talentBox/btnClose"));
            game.Screenshot("dungeon-talents");
            Assert.Equal("3/3", game.TextOf("btnTalentRemainPointText"));

            // Keen Edge, the first talent, is chosen; learning it raises the attack bonus by its 3%.
            game.Click("talentInfoBox/talentUpgradeBox/btnUpgradeTalent");
            game.WaitFor(() => game.Stored.DungeonRun!.Talents.GetValueOrDefault(101u) == 1);
            game.WaitFor(() => game.TextOf("btnTalentRemainPointText") == "2/3");
            game.Screenshot("dungeon-talent-learned");

            // Stout Heart waits for Keen Edge, which is learned now, and a point spent on the page, which is spent.
            game.Click(game.All<TalentItem>().Single(node => node.talentCommonData.talentId == 102).SceneObject);
            game.WaitFor(() => game.TextOf("talentInfoNameText") == "Stout Heart");
            Assert.True(game.Find("conditionToggle2").Get<Toggle>().IsOn && game.Find("conditionToggle1").Get<Toggle>().IsOn);
            game.Screenshot("dungeon-talent-conditions");
            game.Click("talentBox/btnClose");
            game.WaitFor(() => game.TextOf("attackAddition/attackAdditionText") == "6%");
            game.Screenshot("dungeon-team-strip");

            game.Click("btnEquip(Clone)");
            game.WaitFor(() => game.CanClick("panelBoard/btnClose"));
            game.Screenshot("dungeon-bag");
            game.Click("EmtWeaponMain/GoodsAvatarUnit(Clone)");
            game.WaitFor(() => game.Shows<GoodsInspectorUI>());
            game.Screenshot("dungeon-bag-worn-details");
        });

        [Fact]
        public void TheRoadTalentsQuickenTheWalkAndShowTheWayDownOnTheMap() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            game.OpenChestAndTakeAll();
            var map = game.Find<BattleMapUI>();
            var exit = map.elementDic.Single(pair => pair.Key.elementInfo.type == ROOM_ELEMENT_TYPE.RetExit).Value;
            Assert.False(exit.ActiveSelf);
            Assert.Equal(MapPlayerControl.m_baseSpeed, DungeonSteps.Player.moveSpeed);

            game.Click("btnTalent(Clone)");
            game.WaitFor(() => game.CanClick("talentBox/btnClose"));
            foreach (var (talent, name) in new[] { (109u, "Fleet Foot"), (110u, "Wayfinder") })
            {
                game.Click(game.All<TalentItem>().Single(node => node.talentCommonData.talentId == talent).SceneObject);
                game.WaitFor(() => game.TextOf("talentInfoNameText") == name);
                game.Click("talentInfoBox/talentUpgradeBox/btnUpgradeTalent");
                game.WaitFor(() => game.Stored.DungeonRun!.Talents.GetValueOrDefault(talent) == 1);
            }
            game.Screenshot("dungeon-talents-road");
            game.Click("talentBox/btnClose");

            // A quarter faster on foot, and the way down marked on the map though its room is still unseen.
            Assert.Equal(MapPlayerControl.m_baseSpeed * 1.25f, DungeonSteps.Player.moveSpeed, 3);
            Assert.True(exit.ActiveSelf);
            game.Screenshot("dungeon-map-way-down");
        });

        [Fact]
        public void TradersEyeTradesExplorePointsForAPieceOnceAFloor() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            game.GiveRunAndReload(turn =>
            {
                var run = turn.Player.DungeonRun!;
                foreach (uint talent in (uint[])[101, 103, 105, 107])
                    run.Talents[talent] = 1;
                RunBag.Grant(turn, run, GoodsIds.RunExplorePoint, 100);
            });
            game.WaitFor(() => game.CanClick("btnGain") && game.TextOf("btnGain/needPointText") == "60");
            game.Screenshot("dungeon-gear-trade");
            game.Click("btnGain");
            game.WaitFor(() => game.Shows<GainRewardPopup>());
            game.Screenshot("dungeon-gear-traded");
            Assert.Equal(40, RunHolds(game, GoodsIds.RunExplorePoint));
            Assert.True(game.Shows("btnGainGrey") && !game.Shows("btnGain"));
        });
    }

    public sealed class PiecesAndTeam
    {
        // With Forge Lore up to two stars a top-star piece still offers no level-up, which no better piece could follow; and a
        // worn piece whose level-up the server refuses comes off for it and is worn again.
        [Fact]
        public void ATopPieceOffersNoLevelUpAndAWornPieceWhoseLevelUpIsRefusedStaysWorn() => Scenario.Run(game =>
        {
            OpenTheBagHolding(game, forgeLore: 2, (Ring, 1), (BetterRing, 1));
            game.ClickGoods(BetterRing);
            game.WaitFor(() => game.Shows<GoodsInspectorUI>());
            game.Frames(2);
            Assert.False(game.CanClick("CornerMarkBtn"));
            game.Screenshot("dungeon-bag-top-piece");
            game.Click("GoodsInspector/closeBtn");
            game.WaitFor(() => !game.Shows<GoodsInspectorUI>());

            game.ClickGoods(Ring);
            game.WaitFor(() => game.CanClick("RightBtn"));
            game.Click("RightBtn");
            game.WaitFor(() => game.Stored.DungeonRun!.Worn.GetValueOrDefault((uint)EQUIPMAP_TYPE.EmtJewelryRing) == Ring);
            game.WaitFor(() => game.Shows("EmtJewelryRing/GoodsAvatarUnit(Clone)"));

            // The better ring and the worn one it is compared with stand side by side.
            game.ClickGoods(BetterRing);
            game.WaitFor(() => game.All<GoodsInspectorUI>().Count(panel => panel.SceneObject.ActiveInHierarchy) == 2);
            game.Frames(2);
            var panels = game.All<GoodsInspectorUI>().Where(panel => panel.SceneObject.ActiveInHierarchy)
                .Select(panel => UISpace.ScreenRect(panel.Child("GoodsInspector").RectTransform)).ToList();
            Assert.False(panels[0].Overlaps(panels[1]), $"the details {panels[0]} and {panels[1]} overlap");
            game.Screenshot("dungeon-bag-compared");
            game.Click("mainEquipContainer/GoodsInspector/closeBtn");
            game.WaitFor(() => !game.Shows("mainEquipContainer/GoodsInspector"));
            game.Click("preEquipContainer/GoodsInspector/closeBtn");
            game.WaitFor(() => !game.Shows<GoodsInspectorUI>());
            game.Wait(0.5f);
            game.Click("EmtJewelryRing/GoodsAvatarUnit(Clone)");
            game.WaitFor(() => game.CanClick("CornerMarkBtn"));
            game.Interfere(MSG_CMD.GameEquipmapLevelup, new Interference.Refuse());
            game.Click("CornerMarkBtn");
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameEquipmapLevelup) == 1);
            game.WaitFor(() => game.Stored.DungeonRun!.Worn.GetValueOrDefault((uint)EQUIPMAP_TYPE.EmtJewelryRing) == Ring);
            game.WaitFor(() => game.Shows("EmtJewelryRing/GoodsAvatarUnit(Clone)"));
            Assert.Equal(100, RunHolds(game, GoodsIds.RunExplorePoint));
            Assert.Equal(Ring, (uint)EquipmentSettingSystem.Instance.dictUsingEquip[EQUIPMAP_TYPE.EmtJewelryRing].goodsId);
        });

        [Fact]
        public void TheTeamStripShowsTheServersHpAfterAFightAndSwapsPlacesByTapAndByDrag() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.elementId == FloorPlan.MonsterElement);
            game.FightMonster(monster, "dungeon-strip-fight");
            game.Screenshot("dungeon-strip-after-fight");
            Assert.Equal(ServerHp(game), StripHp(game));
            Assert.Contains(StripHp(game), hp => hp is var (now, limit) && now < limit);

            // A fallen hero stays down when the team's HP changes; the strip changes copies of its own, so the floor's records,
            // which follow the change themselves, take it once.
            game.GiveRunAndReload(turn =>
            {
                var run = turn.Player.DungeonRun!;
                foreach (uint hero in run.Team.Keys)
                    run.Team[hero] = run.Team[hero] with { Hp = hero == run.LineUp[0] ? 0 : run.Team[hero].HpLimit };
            });
            var strip = game.Find<InternalPrepareBattleComponent>();
            var floorRecord = EndlessBattleSystem.Instance.MapInfo!.Allunits;
            uint fallen = game.Stored.DungeonRun!.LineUp[0];
            uint standing = game.Stored.DungeonRun!.LineUp[1];
            uint before = floorRecord[standing].Hp;
            Messenger.Broadcast(DungeonEvents.MSG_ADD_CURRENT_HP_PER, 0);
            Messenger.Broadcast(DungeonEvents.MSG_ADD_CURRENT_HP_PER, -1000);
            Assert.Equal(0u, strip.Cells[0].CombatUnit!.Hp);
            Assert.Equal(before - floorRecord[standing].Hplimit / 10, strip.Cells[1].CombatUnit!.Hp);
            Assert.Equal((0u, before - floorRecord[standing].Hplimit / 10), (floorRecord[fallen].Hp, floorRecord[standing].Hp));

            // Tapping a hero, then the button of an empty place, moves him there.
            game.Wait(1);
            game.Click(strip.Cells[1].Child("root/HeroAvatarUnit(Clone)"));
            game.WaitFor(() => game.CanClick("btnExchange"));
            game.Screenshot("dungeon-strip-exchange");
            game.Click(strip.Cells[5].Child("root/btnExchange"));
            game.WaitFor(() => game.Stored.DungeonRun!.LineUp.GetValueOrDefault(5) == standing);
            game.WaitFor(() => strip.Cells[5].CombatUnit?.IdUnique == standing && strip.Cells[1].CombatUnit is null);

            // Dragging one hero onto another swaps them.
            uint third = game.Stored.DungeonRun!.LineUp[2];
            game.Drag(game.PointOf(strip.Cells[2].Child("root/HeroAvatarUnit(Clone)")), game.PointOf(strip.Cells[0].SceneObject));
            game.WaitFor(() => game.Stored.DungeonRun!.LineUp[0] == third && game.Stored.DungeonRun!.LineUp[2] == fallen);
            game.WaitFor(() => strip.Cells[0].CombatUnit?.IdUnique == third);
            Assert.Equal(third, EndlessBattleSystem.Instance.MapInfo!.Curfmt[0]);
            game.Screenshot("dungeon-strip-swapped");
        });
    }

    public sealed class TheBag
    {
        [Fact]
        public void TheBagWearsLevelsUpSellsAndComposesTheRunsGoods() => Scenario.Run(game =>
        {
            OpenTheBagHolding(game, forgeLore: 1, (Cloak, 1), (Ring, 1), (Knife, 1), (Shard, 5), (Tonic, 1));
            game.Screenshot("dungeon-bag-full");

            // Wearing the cloak from its details: 4% HP, and a quarter more by Smith’s Blessing.
            game.ClickGoods(Cloak);
            game.WaitFor(() => game.Shows<GoodsInspectorUI>());
            game.Screenshot("dungeon-bag-piece-details");
            game.Click("RightBtn");
            game.WaitFor(() => game.Stored.DungeonRun!.Worn.GetValueOrDefault((uint)EQUIPMAP_TYPE.EmtJewelryCloak) == Cloak);
            game.WaitFor(() => game.Shows("EmtJewelryCloak/GoodsAvatarUnit(Clone)"));
            Assert.Equal(500, EquipmentSettingSystem.Instance.CalcEquipmentAddAttrHpLimit());

            // Forge Lore lets the one-star ring rise to two stars for 40 explore points; the better ring, new to an empty slot,
            // is worn at once.
            game.ClickGoods(Ring);
            game.WaitFor(() => game.CanClick("CornerMarkBtn"));
            game.Screenshot("dungeon-bag-levelup");
            // The price is paid in explore points, and drawn with their compass.
            Assert.Equal("40", game.TextOf("upCostBox/upCostText"));
            Assert.Equal("goods_compass", game.Find("upCostBox/icon").Get<Image>().Sprite!.Name);
            game.Click("CornerMarkBtn");
            game.WaitFor(() => game.Stored.DungeonRun!.Worn.GetValueOrDefault((uint)EQUIPMAP_TYPE.EmtJewelryRing) == BetterRing);
            Assert.Equal(60, RunHolds(game, GoodsIds.RunExplorePoint));

            // Five shards make a piece of the lantern set.
            game.ClickGoods(Shard);
            game.WaitFor(() => game.CanClick("RightBtn"));
            // The run's gear is forged from its shards, which is no restoring of relics nor a summoning.
            Assert.Equal(ResBinData.Instance.GetLanguage(GoodsSummonUI.RunGearAction), game.TextOf("RightBtn/Text"));
            game.Click("RightBtn");
            game.WaitFor(() => game.CanClick("BottomBtn"));
            Assert.Equal(ResBinData.Instance.GetLanguage(GoodsSummonUI.RunGearTitle), game.TextOf("GoodsSummonUI/PanelName"));
            Assert.Equal(ResBinData.Instance.GetLanguage(GoodsSummonUI.RunGearAction), game.TextOf("GoodsSummonUI/BottomBtn/BtnName"));
            game.Screenshot("dungeon-bag-forge");
            game.Click("BottomBtn");
            game.WaitFor(() => game.Shows<GoodsComposeGetUI>());
            game.Screenshot("dungeon-bag-composed");
            Assert.Equal(0, RunHolds(game, Shard));
            game.Click("GoodsGetUI/OkBtn");

            // A tonic raises the team's attack for the run.
            game.ClickGoods(Tonic);
            game.WaitFor(() => game.CanClick("RightBtn"));
            game.Click("RightBtn");
            game.WaitFor(() => game.Stored.DungeonRun!.Raises.GetValueOrDefault((uint)BUFF_SUB_TYPE_ATTR.BtAttrAttack) == 500);
            Assert.Equal(0, RunHolds(game, Tonic));
            game.Click("panelBoard/btnClose");
            // The strip's bonuses are the server's, which its fights use.
            game.WaitFor(() => game.TextOf("attackAddition/attackAdditionText") == ServerBonus(game, BUFF_SUB_TYPE_ATTR.BtAttrAttack)
                && game.TextOf("hpAddition/hpAdditionText") == ServerBonus(game, BUFF_SUB_TYPE_ATTR.BtAttrHpLimit));
            game.Screenshot("dungeon-bag-closed");
        });

        // Nothing that a wear leaves behind (its details, the slot's light, the rising changes) stands over "Sell several": a
        // click there as soon as the piece is on starts choosing, both for an empty slot and for a piece that replaces another.
        [Fact]
        public void SellSeveralTakesTheFirstClickRightAfterAWear() => Scenario.Run(game =>
        {
            OpenTheBagHolding(game, forgeLore: 0, (Ring, 1), (BetterRing, 1));
            var sellSeveral = game.PointOf("panelBoard/btnBatchSale");
            var batch = game.All<BagBatchSale>().Single();
            foreach (var (piece, slot) in new[] { (Ring, EQUIPMAP_TYPE.EmtJewelryRing), (BetterRing, EQUIPMAP_TYPE.EmtJewelryRing) })
            {
                game.ClickGoods(piece);
                game.WaitFor(() => game.CanClick("RightBtn"));
                game.Click("RightBtn");
                game.WaitFor(() => game.Stored.DungeonRun!.Worn.GetValueOrDefault((uint)slot) == piece && !game.Shows<GoodsInspectorUI>());
                game.ClickAt(sellSeveral);
                Assert.True(batch.isBatchSaleModel, $"the first click after wearing {piece} did not start choosing");
                Assert.True(game.Shows("panelBoard/btnConfirmSale"));
                game.Screenshot($"dungeon-bag-sell-several-after-wearing-{piece}");
                game.ClickAt(game.PointOf("panelBoard/btnConfirmSale"));
                game.WaitFor(() => !batch.isBatchSaleModel);
            }
        });

        [Fact]
        public void ABatchSaleShowsOnlyWhatTheServerSold() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            game.GiveRunAndReload(turn =>
            {
                RunBag.Grant(turn, turn.Player.DungeonRun!, Ring, 2);
                RunBag.Grant(turn, turn.Player.DungeonRun!, BetterRing, 1);
            });
            game.Click("btnEquip(Clone)");
            game.WaitFor(() => game.CanClick("panelBoard/btnBatchSale"));
            game.Click("panelBoard/btnBatchSale");
            game.ClickGoods(Ring);
            game.ClickGoods(BetterRing);
            game.Screenshot("dungeon-bag-batch");
            // The hint stands above the cells, not behind them.
            var hint = UISpace.ScreenRect(game.Find("GoodsScrollView/batchSellBG").RectTransform);
            foreach (var cell in game.Find("GoodsGrid").FindAllInChildren<GoodsAvatarUnit>())
                Assert.False(UISpace.ScreenRect(cell.RectTransform).Overlaps(hint), $"the hint {hint} covers a cell");

            // The second sale is refused: only the two rings sold pay, 10 explore points each.
            int sales = 0;
            game.Weather = command => command == MSG_CMD.GameSellGoods && ++sales == 2 ? new Interference.Refuse() : null;
            game.Click("panelBoard/btnConfirmSale");
            game.WaitFor(() => game.Shows<GoodsComposeGetUI>());
            game.Screenshot("dungeon-bag-batch-sold");
            Assert.Equal(["20"], game.Find<GoodsComposeGetUI>().SceneObject.FindAllInChildren<GoodsAvatarUnit>().Select(cell => cell.GetGoodsNumText().Value));
            Assert.Equal((0, 1, 20), (RunHolds(game, Ring), RunHolds(game, BetterRing), RunHolds(game, GoodsIds.RunExplorePoint)));
        });
    }

    private static List<(uint, uint)> StripHp(Game game) =>
        [.. game.Find<InternalPrepareBattleComponent>().Cells.Where(cell => cell.CombatUnit is not null)
            .Select(cell => (cell.CombatUnit!.Hp, cell.CombatUnit.Hplimit))];

    private static List<(uint, uint)> ServerHp(Game game)
    {
        var run = game.Stored.DungeonRun!;
        return [.. run.LineUp.OrderBy(place => place.Key).Select(place => ((uint)run.Team[place.Value].Hp, (uint)run.Team[place.Value].HpLimit))];
    }

    private const uint Blade = 1201011;
    private const uint Cloak = 1201021;
    private const uint Ring = 1201041;
    private const uint BetterRing = 1201042;
    private const uint Knife = 1201051;
    private const uint Shard = 1202011;
    private const uint Tonic = 1203011;

    // A run with 100 explore points besides the goods, Keen Edge 2, Smith's Blessing 1 and Forge Lore at a level, its bag open.
    private static void OpenTheBagHolding(Game game, int forgeLore, params (uint Goods, long Count)[] held)
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.GiveRunAndReload(turn =>
        {
            var run = turn.Player.DungeonRun!;
            foreach (var (goods, count) in held.Append(((uint)GoodsIds.RunExplorePoint, 100L)))
                RunBag.Grant(turn, run, goods, count);
            run.Talents[101] = 2;
            run.Talents[103] = 1;
            run.Talents[105] = (uint)forgeLore;
        });
        game.Click("btnEquip(Clone)");
        game.WaitFor(() => game.CanClick("panelBoard/btnClose"));
    }

    private static long RunHolds(Game game, uint goodsId) => RunBag.CountOf(game.Stored.DungeonRun!, goodsId);

    private static string ServerBonus(Game game, BUFF_SUB_TYPE_ATTR attribute) => InternalPrepareBattleComponent.PercentText(
        RunRaises.Percent(game.Server.Game.Tables, game.Stored.DungeonRun!, (uint)attribute) / 100);
}

public static class BuildSteps
{
    /// <summary>Changes the run on the server and reloads the floor as a revive card does, so that the client holds it.</summary>
    public static void GiveRunAndReload(this Game game, Action<Turn> change)
    {
        game.ChangeStored(change);
        Messenger.Broadcast(CombatEvents.MSG_USE_REVIVE_CARD);
        EndlessBattleSystem.Instance.LoadChapterMapLoad();
        game.Wait(1);
        game.WaitForFloor();
    }

    /// <summary>Taps the first cell of the bag's list that shows these goods, once the replies that rebuild the list are in.</summary>
    public static void ClickGoods(this Game game, uint goodsId)
    {
        game.Wait(0.5f);
        game.Click(game.All<GoodsAvatarUnit>()
        .First(cell => cell.SceneObject.Path.Contains("GoodsGrid", StringComparison.Ordinal)
            && cell.CommonData switch
            {
                EquipmentSettingUI.EquipGoodsCommonDataModel piece => piece.goodsId == goodsId,
                ConsumableGoodsDataModel stack => stack.goodsId == goodsId,
                DataCenter.GoodsUnitListItem item => item.goodsUnit.Id == goodsId,
                _ => false,
            }).SceneObject);
    }

    /// <summary>Opens the floor's own chest, not the market's rune chest, and walks over everything it let fall.</summary>
    public static void OpenChestAndTakeAll(this Game game)
    {
        game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement));
        game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
        foreach (var drop in game.All<DropItemUnit>())
            game.WalkTo(drop.Transform.Position, reach: 0.4f);
        game.WaitFor(() => game.All<DropItemUnit>().Count == 0);
    }
}
