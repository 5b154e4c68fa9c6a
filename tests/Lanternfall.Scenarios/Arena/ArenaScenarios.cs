using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

public sealed class ArenaScenarios
{
    private const uint Bea = AccountStore.FirstUid;
    private const uint Ada = AccountStore.FirstUid + 1;

    public sealed class OnePlayer
    {
        /// <summary>
        /// The last free fight is skipped, the next is paid with a ticket and played; the records replay it, the rewards list
        /// the brackets, the shop and the ticket purchase work from the panel.
        /// </summary>
        [Fact]
        public void AGladiatorFightsFreeThenPaysAndLooksAtRecordsRewardsAndShop() => Scenario.Run(game =>
        {
            game.BecomeGladiator(turn =>
            {
                ArenaSeasons.Current(turn, turn.Player).DayFights = (uint)turn.Tables.Number("arenaFightDayFreeNum") - 1;
                Bag.Grant(turn, GoodsIds.ArenaTicket, 1);
            });
            game.OpenArena();
            game.Screenshot("arena-ordinary");
            var start = game.Standing().Scores;

            // An answer that carries no battle is no fight: nothing is shown or counted, and the player may start again.
            game.Click(ArenaSteps.Opponents(game)[^1].Child("BattleBtn"));
            game.WaitForFormation();
            if (game.CanClick("SkipToggle") && !MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtArenaAttack))
                game.Click("SkipToggle");
            game.Interfere(MSG_CMD.GameArenaFight, new Interference.Answer(new ScArena()));
            game.StartFight();
            game.WaitForText("could not be made");
            Assert.False(game.Shows(ArenaSteps.Result));
            Assert.Equal(1, ArenaSystem.Instance.m_maxFreeBattleTimes - ArenaSystem.Instance.m_battleTimes);
            game.WaitFor(() => game.CanClick(ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRecordBtn"));

            // The last free fight, skipped: the result comes at once, and the score has moved by its points.
            var won = game.Challenge(ArenaSteps.Opponents(game)[^1], skip: true);
            game.Screenshot("arena-result-skipped");
            var points = ArenaSystem.Instance.m_seasonInfo!.Seasoninfo.Scores;
            Assert.NotEqual(start, points);
            Assert.Equal(won, points > start);
            game.CloseArenaResult();
            Assert.Equal(game.Standing().Scores.ToString(), game.TextOf(ArenaSteps.Panel + "/LeftContent/PlayerInfo/ScoreText"));
            Assert.Equal(1, game.Stored.CountOf(GoodsIds.ArenaTicket));

            // Beyond the free fights a ticket pays; this one is played to its end.
            game.WaitFor(() => game.TextOf("competitorItem1/BattleBtn/NumText") == "1");
            game.Challenge(ArenaSteps.Opponents(game)[0], skip: false);
            game.Screenshot("arena-result-played");
            game.CloseArenaResult();
            Assert.Equal(0, game.Stored.CountOf(GoodsIds.ArenaTicket));
            Assert.Equal(2, game.Standing().Replays.Count);

            // A ticket is bought for diamonds at the table's price.
            long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
            game.Click(ArenaSteps.Panel + "/BottomContent/BuyTicketBtn");
            game.Click(game.Find("GoodsBuyPanel(Clone)/BottomBtnGrid/BottomBtn"));
            game.WaitFor(() => game.TextOf(ArenaSteps.Panel + "/BottomContent/ArenaNum") == "1");
            Assert.Equal(diamonds - 50, game.Stored.CountOf(GoodsIds.Diamond));

            // The records, newest first, and the replay of one of them.
            game.Click(ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRecordBtn");
            game.WaitFor(() => game.Shows($"record{game.Standing().Replays[^1]}"));
            game.Screenshot("arena-records");
            game.Click($"record{game.Standing().Replays[^1]}/btnPlayBack");
            game.WaitFor(() => game.CanClick(ArenaSteps.Result + "/AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
            Assert.False(game.Shows(ArenaSteps.Result + "/ShowRanking"));
            game.Click(ArenaSteps.Result + "/AnchorTop/btnWinOK");
            game.WaitFor(() => game.CanClick("ArenaRecordPanel(Clone)/btnRecordBack"));
            game.Click("ArenaRecordPanel(Clone)/btnRecordBack");

            game.Click(ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRewardBtn");
            game.WaitFor(() => game.CanClick("ArenaRewardPanel(Clone)/btnRewardBack"));
            game.Screenshot("arena-rewards");
            game.Click("ArenaRewardPanel(Clone)/btnSeasonReward");
            game.Screenshot("arena-rewards-season");
            game.Click("ArenaRewardPanel(Clone)/btnRewardBack");

            game.Click(ArenaSteps.Panel + "/LeftContent/BtnGroup/ScoreExchangeBtn");
            game.WaitFor(() => game.All<Economy.RefreshShopItem>().Count > 0);
            game.Screenshot("arena-shop");
        });

        // An attack while the page stands open is told with the next heartbeat, and the page shows the score it left.
        [Fact]
        public void APageLeftOpenShowsTheScoreThatAnAttackLeft() => Scenario.Run(static game =>
        {
            game.BecomeGladiator();
            game.OpenArena();
            const string Score = ArenaSteps.Panel + "/LeftContent/PlayerInfo/ScoreText";
            var before = game.Standing().Scores;
            Assert.Equal($"{before}", game.TextOf(Score));
            int asked = game.TimesSent(MSG_CMD.GameGetSeason);
            game.Server.Game.Change(game.Stored.Uid, turn =>
            {
                var state = ArenaSeasons.Current(turn, turn.Player);
                (state.Scores, state.BeAttack, state.Unannounced) = (before - 24, true, true);
                return state.Scores;
            });
            game.WaitFor(() => game.TextOf(Score) == $"{before - 24}", 15, what: "the score after the attack");
            Assert.True(game.Shows(ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRecordBtn/HintImage"));
            Assert.Equal(asked, game.TimesSent(MSG_CMD.GameGetSeason));
        });

        // A gladiator whose card names no portrait wears the default one on the result, where the panel used to throw.
        [Fact]
        public void AGladiatorWithoutAPortraitWearsTheDefaultOneOnTheResult() => Scenario.Run(static game =>
        {
            game.BecomeGladiator(turn => turn.Player.Icon = 0);
            game.OpenArena();
            game.Challenge(ArenaSteps.Opponents(game)[^1], skip: true);
            game.Wait(0.5f);
            game.Screenshot("arena-result-default-portrait");
            string portrait = ResBinData.Instance.GetGoodsById(GoodsIds.DefaultHead)!.GoodSprite;
            Assert.Equal(portrait, game.Find(ArenaSteps.Result + "/AnchorTop/PlayerContent").Transform.GetChild(0).SceneObject
                .Child<Image>("Head").Sprite?.Name);
        });
    }

    public sealed class TwoPlayers
    {
        private static void EnterTheArenaAs(Game game, string account, uint uid, string name, Action<Turn>? more = null)
        {
            game.PlayAs(account, uid);
            game.Reconnect(turn =>
            {
                turn.Player.NickName = name;
                MainLine.ClearUpTo(turn, ArenaSteps.OpenedBy);
                more?.Invoke(turn);
            });
            game.OpenArena();
        }

        /// <summary>
        /// A player who has opened the arena and not yet chosen a name is offered under the name she goes by everywhere
        /// else, never as a blank row.
        /// </summary>
        [Fact]
        public void AnOpponentWithoutANameYetIsOfferedUnderHerNumberedName() => Scenario.Run(
            static game =>
            {
                // The arena asks a player without a name for one, and she is among the opponents while she thinks.
                game.PlayAs("bea", Bea);
                game.Reconnect(turn => MainLine.ClearUpTo(turn, ArenaSteps.OpenedBy));
                game.ClickBuilding("Arena");
                game.WaitFor(() => game.Shows("PlayerNameUI(Clone)"));
                Assert.NotNull(game.Stored.Arena);
            },
            static game =>
            {
                EnterTheArenaAs(game, "ada", Ada, "Ada");
                string shown = game.OfferOf(Bea).Child<Text>("Name").Value;
                game.Screenshot("arena-opponent-without-a-name");
                Assert.Equal(PlayerNames.GetUserNickName("", Bea), shown);
                Assert.NotEqual("", shown);
            });

        /// <summary>
        /// The defender watches the replay of a fight against him from the left, and the result puts him, his name and
        /// his score there too, the attacker on the right.
        /// </summary>
        [Fact]
        public void ADefenderWatchesHisReplayAndItsResultFromTheLeft() => Scenario.Run(
            static game =>
            {
                EnterTheArenaAs(game, "bea", Bea, "Bea", turn => Formations.Save(
                    turn.Player, FMT_TYPE.FmtArenaBeAttack, new Dictionary<int, uint> { [1] = turn.Player.Heroes.Keys.First() }));
            },
            static game =>
            {
                EnterTheArenaAs(game, "ada", Ada, "Ada", turn => Formations.Save(turn.Player, FMT_TYPE.FmtArenaAttack,
                    turn.Player.Heroes.Keys.Take(3).Index().ToDictionary(hero => hero.Index, hero => hero.Item)));
                game.Challenge(game.OfferOf(Bea), skip: true);
                game.CloseArenaResult();
            },
            static game =>
            {
                game.PlayAs("bea", Bea);
                game.OpenArena();
                game.Click(ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRecordBtn");
                var record = game.Standing().Replays[^1];
                game.WaitFor(() => game.Shows($"record{record}"));
                game.Click($"record{record}/btnPlayBack");
                game.WaitFor(() => game.CanClick(ArenaSteps.Result + "/AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds);
                game.Screenshot("arena-result-defender-replay");

                // Bea's one defender stands on the left of the field, Ada's three on the right.
                var shown = CombatSystem.Instance.currentCombatInfoSC!.combatInfo;
                Assert.Equal([1, 3], [shown.Units.Take(6).Count(unit => !unit.IsEmpty()), shown.Units.Skip(6).Count(unit => !unit.IsEmpty())]);

                var fight = game.Server.Game.Change(Bea, turn => ArenaReplays.Find(turn, record))!;
                var beaWon = fight.WinUid == Bea;
                var heads = game.Find(ArenaSteps.Result + "/AnchorTop/PlayerContent").Transform;
                var (left, right) = (heads.GetChild(0).SceneObject, heads.GetChild(1).SceneObject);
                Assert.Equal(("Bea", "Ada"), (left.Child<Text>("Name").Value, right.Child<Text>("Name").Value));
                Assert.Equal(ArenaCombatEndPanel.ScoreText(fight.Beattack.Scores, fight.Scores, beaWon), left.Child<Text>("Score").Value);
                Assert.Equal(ArenaCombatEndPanel.ScoreText(fight.Attack.Scores, fight.Scores, !beaWon), right.Child<Text>("Score").Value);
                Assert.Equal(beaWon, game.Shows(ArenaSteps.Result + "/AnchorTop/imgVictory"));

                // The statistics count Bea's one hero as hers, and her result as the panel gave it.
                game.Click(ArenaSteps.Result + "/ShowDataBtn");
                game.WaitFor(() => game.All<CombatDataUI>().Count > 0);
                Assert.Equal(beaWon, game.Shows("CombatDataUI(Clone)/TopPlayerInfo/My/VictoryIcon"));
                Assert.Equal([true, false], [game.Shows("CombatDataUI(Clone)/MyHeroInfo/Hero0"), game.Shows("CombatDataUI(Clone)/MyHeroInfo/Hero1")]);
            });

        /// <summary>
        /// Bea takes her revenge on Ada while Ada's list stands open with Bea on it: the news of the attack brings the
        /// list again, and it offers Bea at the score that the server now holds for her, not at the one she had.
        /// </summary>
        [Fact]
        public void AnOpenListOffersTheAvengerAtHerScoreAfterTheRevenge() => Scenario.Run(
            static game => EnterTheArenaAs(game, "bea", Bea, "Bea"),
            static game =>
            {
                EnterTheArenaAs(game, "ada", Ada, "Ada");
                game.Challenge(game.OfferOf(Bea), skip: true);
                game.CloseArenaResult();
                var cell = game.OfferOf(Bea).Name;
                var before = game.Server.Game.Players.Find(Bea)!.Arena.Scores;
                Assert.Equal($"{before}", game.TextOf(cell + "/ScoreName/Score"));

                // Bea, on a client of her own, fights back the defence that Ada keeps.
                using (var bea = new ChatPeer(game, "bea"))
                {
                    var card = bea.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = Ada });
                    var revenge = new CsArena { Uid = Ada, ArenaFmtPower = card.Socialinfo.ArenaFmtPower };
                    foreach (var (position, hero) in card.Arenafmt)
                        revenge.EnemyRoleIdUnique[(int)position] = hero.IdUnique;
                    revenge.RoleIdUnique.Add(Formations.Saved(game.Server.Game.Players.Find(Bea)!, FMT_TYPE.FmtArenaBeAttack));
                    bea.Ask<ScArena>(MSG_CMD.GameArenaFight, revenge);
                }
                var now = game.Server.Game.Players.Find(Bea)!.Arena.Scores;
                Assert.NotEqual(before, now);

                game.WaitFor(() => game.TextOf(cell + "/ScoreName/Score") == $"{now}", 15, what: "Bea's score after her revenge");
                game.Screenshot("arena-list-after-revenge");
            });

        /// <summary>
        /// One player's stored defence is fought by another; the first, back the next time, finds the dot, the record and his
        /// changed score.
        /// </summary>
        [Fact]
        public void TheSecondPlayerFightsTheFirstsStoredDefenceAndTheFirstSeesIt() => Scenario.Run(
            game =>
            {
                EnterTheArenaAs(game, "bea", Bea, "Bea");
                Assert.NotEmpty(Formations.Saved(game.Stored, FMT_TYPE.FmtArenaBeAttack));
            },
            static game =>
            {
                EnterTheArenaAs(game, "ada", Ada, "Ada");
                var bea = game.Server.Game.Players.Find(Bea)!.Arena.Scores;
                game.Challenge(game.OfferOf(Bea), skip: true);
                game.CloseArenaResult();
                Assert.NotEqual(bea, game.Server.Game.Players.Find(Bea)!.Arena.Scores);
            },
            static game =>
            {
                game.PlayAs("bea", Bea);
                game.GoToTown();
                game.WaitFor(() => game.Shows("Arena/redPoint"));
                game.Screenshot("arena-attacked-dot");

                // The town asks for the seasons once, though both the main screen and the arena refresh with it.
                Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetSeason));
                game.OpenArena();
                Assert.Equal(game.Standing().Scores.ToString(), game.TextOf(ArenaSteps.Panel + "/LeftContent/PlayerInfo/ScoreText"));
                Assert.True(game.Shows(ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRecordBtn/HintImage"));
                game.Click(ArenaSteps.Panel + "/RightContent/RankGroup/ScoreRecordBtn");
                game.WaitFor(() => game.Shows($"record{game.Standing().Replays[^1]}"));
                game.Screenshot("arena-defended-record");
                Assert.False(game.Stored.Arena.BeAttack);
            });
    }
}
