/*
 * Plays through what happens when heroes fall in a dungeon run: a lost fight with a survivor, a
 * whole team fallen, and the revive panel with its card. Most scenarios set up their state by
 * changing the stored player directly, then reconnect or reload the floor so that the client takes
 * it over. They then act through the screen and compare the stored run, the client's units and the
 * labels shown.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class DefeatScenarios
{
    public sealed class Falling
    {
        [Fact]
        public void ALostFightWithSurvivorsSendsThePlayerToTheRebornRoomBehindAShortShield() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            // Read before the fight, while the player still stands where the run began, since this
            // is the room that the defeat must lead back to.
            int start = DungeonSteps.Player.CurrentArriveRoomId;

            // A monster far too strong for the line-up, and a hero of the run who stays out of the fight and lives.
            int room = game.SetUpALosingFightWithASurvivor();
            var monster = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster, monster => monster.elementInfo.roomId == room);
            // False means that the fight was lost, which everything below depends on.
            Assert.False(game.FightMonster(monster, "dungeon-reborn-fight"));

            var player = DungeonSteps.Player;
            Assert.Equal(start, player.CurrentArriveRoomId);
            Assert.False(player.CanTrigger);
            Assert.True(game.Shows("Effect/RenWu_HuDun_ChiXu"));
            game.Screenshot("dungeon-reborn-shield");
            // The shield and the ban on triggering must both still be there straight after the
            // defeat and both be gone 2.2 seconds later.
            game.Wait(2.2f);
            Assert.True(player.CanTrigger);
            Assert.False(game.Shows("Effect/RenWu_HuDun_ChiXu"));

            // The monster stays to be fought again.
            Assert.True(monster.IsAlive);
            Assert.False(monster.isUse);
        });

        [Fact]
        public void AFallenTeamLiesStillUntilAReviveCardFromThePanelBringsItBack() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            // Two cards, so that spending exactly one shows: the panel reads 2 before the revival
            // and the store holds 1 after it.
            game.ChangeStored(turn => Bag.Grant(turn, GoodsIds.ReviveCard, 2));
            game.Reconnect(_ => { });
            game.EnterFromTown();
            game.ChangeStored(turn =>
            {
                var team = turn.Player.DungeonRun!.Team;
                // Only the health is emptied; the copy keeps each hero's limit, against which the
                // full revival is measured later.
                foreach (uint hero in team.Keys)
                    team[hero] = team[hero] with { Hp = 0 };
            });
            EndlessBattleSystem.Instance.LoadChapterMapLoad();
            // The flag shows that the reload has begun, so the checks after it concern the rebuilt
            // floor and not the one it replaces.
            game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
            game.WaitForText("All your heroes have fallen.");
            game.WaitForFloor();

            // The floor built, the reload is over.
            Assert.False(EndlessBattleSystem.Instance.isUseReceviceCard);
            var player = DungeonSteps.Player;
            Vector3 lying = player.Transform.Position;
            // The same key is held for the same half second after the revival. Under 0.01 of
            // movement here and over 1 there shows that the fallen team, not a wall or an unheard
            // key, held the player still.
            game.HoldKey(Key.W, 0.5f);
            Assert.True(Vector3.Distance(lying, player.Transform.Position) < 0.01f);

            game.Click("Top/reviveBtn");
            game.WaitFor(() => game.Shows<EndlessBattleReviveUI>() && game.TextOf("ConfirmBtn/Text") == "Revive (3/3)");
            Assert.Equal("2", game.TextOf("Revivebg/ReviveNum"));
            Assert.Equal(game.Stored.DungeonRun!.Team.Count, game.FindAll("RevivePanel/Content/Scview/mask/Content/HeroAvatarUnit(Clone)").Count);
            game.Screenshot("dungeon-revive-panel");
            game.Click("ConfirmBtn");
            game.WaitUntilGone("RevivePanel");
            // The revival has to reach three places: the stored run, the client's units, and the
            // team strip on the screen. Each is compared with its own limit.
            Assert.All(game.Stored.DungeonRun!.Team.Values, health => Assert.Equal(health.HpLimit, health.Hp));
            Assert.Equal(1, game.Stored.CountOf(GoodsIds.ReviveCard));
            Assert.All(EndlessBattleSystem.Instance.MapInfo!.Allunits.Values, unit => Assert.Equal(unit.Hplimit, unit.Hp));
            var strip = game.All<PrepareBattleItem>().Where(item => item.CombatUnit is not null).ToList();
            // Assert.All passes on an empty list, so the strip must first be shown to hold units.
            Assert.NotEmpty(strip);
            Assert.All(strip, item => Assert.Equal(item.CombatUnit!.Hplimit, item.CombatUnit.Hp));
            game.HoldKey(Key.W, 0.5f);
            Assert.True(Vector3.Distance(lying, player.Transform.Position) > 1);
            game.Screenshot("dungeon-revived-team-strip");
        });

        [Fact]
        public void AReviveCardIsKeptWhileNoHeroHasFallen() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.ChangeStored(turn => Bag.Grant(turn, GoodsIds.ReviveCard, 1));
            game.Reconnect(_ => { });
            game.EnterFromTown();
            game.WaitForFloor();
            game.Click("Top/reviveBtn");
            game.WaitFor(() => game.Shows<EndlessBattleReviveUI>() && game.TextOf("ConfirmBtn/Text") == "Revive (3/3)");
            game.Click("ConfirmBtn");
            game.WaitFor(game.Shows<MessageTips>);
            Assert.True(game.ShowsText("No hero of the team has fallen."));

            // The tip floats below the panel, and stays clear of it while it fades.
            var panel = UISpace.ScreenRect(game.Find("RevivePanel").RectTransform);
            var tip = game.All<MessageTips>().Single().BoardSprte1;
            game.Screenshot("dungeon-revive-none-fallen", settle: 0.3f);
            Assert.False(UISpace.ScreenRect(tip.RectTransform).Overlaps(panel), "the tip lies over the revive panel");
            game.Wait(1.2f);
            Assert.False(UISpace.ScreenRect(tip.RectTransform).Overlaps(panel), "the fading tip lies over the revive panel");
            // The refusal comes from the client alone: no request to use goods goes out, the card
            // stays in the bag and the panel stays open.
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameUseGoodsReq));
            Assert.Equal(1, game.Stored.CountOf(GoodsIds.ReviveCard));
            Assert.True(game.Shows<EndlessBattleReviveUI>());
        });
    }

    public sealed class Reviving
    {
        // A fallen hero's cell in the formation window opens the revive panel; once the card has worked, the list shows the hero
        // standing and takes it into the line-up.
        [Fact]
        public void AHeroRevivedFromTheFormationWindowStandsInItsListAtOnce() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            // The window lists a fallen hero only from the level at which the panel offers it for reviving.
            game.ChangeStored(turn =>
            {
                Bag.Grant(turn, GoodsIds.ReviveCard, 1);
                foreach (var hero in turn.Player.Heroes.Values)
                    hero.Level = 5;
            });
            game.Reconnect(_ => { });
            game.EnterFromTown();
            game.WaitForFloor();
            // Just one hero falls, so the rest of the team can still open the formation window at
            // a monster.
            uint fallen = game.Stored.DungeonRun!.Team.Keys.First();
            game.ChangeStored(turn => turn.Player.DungeonRun!.Team[fallen] = turn.Player.DungeonRun!.Team[fallen] with { Hp = 0 });
            EndlessBattleSystem.Instance.LoadChapterMapLoad();
            // While the map is missing the left side is null, and null does not equal 0, so the
            // wait goes on until the loaded map shows the hero at no health.
            game.WaitFor(() => EndlessBattleSystem.Instance.MapInfo?.Allunits[fallen].Hp == 0);
            game.WaitForFloor();

            game.WalkIntoMonster(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetMonster));
            // The three helpers look the cell up afresh at each call, so the checks after the
            // revival read what the list holds then, not a cell kept from before.
            Icon Cell() => game.All<PreBattleDragItem>().Single(cell => cell.Info.UniqueId == fallen).Get<Icon>();
            bool Greyed() => Cell().IconImg.Material == UiColors.GreyMaterial;
            float Health() => Cell().IconData.Components.OfType<IconSystem.HpBar>().Single().HpProgress;
            Assert.Equal((true, 0f), (Greyed(), Health()));
            game.Click(Cell().SceneObject);
            game.WaitFor(() => game.Shows<EndlessBattleReviveUI>() && game.CanClick("ConfirmBtn"));
            game.Click("ConfirmBtn");
            game.WaitUntilGone("RevivePanel");

            // Read as soon as the panel has gone, with no further wait: the grey must have lifted
            // and the bar gone from 0 to 1 by then.
            Assert.Equal((false, 1f), (Greyed(), Health()));
            game.WaitForTipsToFade();
            game.Screenshot("dungeon-formation-revived");
            // The same click that opened the revive panel for the fallen hero now puts the hero
            // into the line-up.
            game.Click(Cell().SceneObject);
            game.WaitFor(() => PrepareBattleAndFightUI.GetInstance().Lineup.ContainsValue(fallen));
        });

        // With nobody fallen the card would bring nobody back: the panel says so and keeps the card, and the server is not asked.
        // The button names the revivals left only once they are known; until then, after a refusal and without a limit it reads
        // as a plain word, never with a blank for the count.
        [Fact]
        public void TheReviveButtonReadsPlainlyUntilTheRevivalsLeftAreKnown() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            game.WaitForFloor();
            void Open(Interference trouble)
            {
                // Set before the click, because the panel asks for the count as it opens.
                game.Interfere(MSG_CMD.CmdGameGetMazeRebornCountReq, trouble);
                game.Click("Top/reviveBtn");
                game.WaitFor(() => game.Shows<EndlessBattleReviveUI>() && game.TimesSent(MSG_CMD.CmdGameGetMazeRebornCountReq) > 0);
            }
            void Close()
            {
                game.Click("RevivePanel/Buttons/CancelBtn");
                // Waiting for the panel to go keeps the next Open from taking the old panel for
                // the new one.
                game.WaitFor(() => !game.Shows<EndlessBattleReviveUI>());
            }

            var counted = new TaskCompletionSource();
            // The answer is held back until the task completes, which gives a steady moment to
            // read the label while the count is unknown.
            Open(new Interference.Hold(counted.Task));
            Assert.Equal("Revive", game.TextOf("ConfirmBtn/Text"));
            game.Screenshot("dungeon-revive-counting");
            game.LetGo(counted);
            game.WaitFor(() => game.TextOf("ConfirmBtn/Text") == "Revive (3/3)");
            Close();

            game.ExpectError("Asking for the revivals left was refused");
            Open(new Interference.Refuse());
            // A label that must stay the same offers no change to wait for, so half a second
            // passes for the answer to come in first.
            game.Wait(0.5f);
            Assert.Equal("Revive", game.TextOf("ConfirmBtn/Text"));
            Close();

            // An answer with nothing filled in names no limit, so the label stays plain and the
            // button can still be pressed.
            Open(new Interference.Answer(new GameGetMazeRebornCountRsp()));
            game.Wait(0.5f);
            Assert.Equal("Revive", game.TextOf("ConfirmBtn/Text"));
            Assert.True(game.CanClick("ConfirmBtn"));
        });
    }
}
