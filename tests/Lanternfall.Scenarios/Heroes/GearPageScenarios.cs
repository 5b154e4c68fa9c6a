/*
 * Plays wearing, replacing and removing gear through the real windows and compares what the client
 * then shows with the server's stored player. A scenario logs in, has heroes and pieces granted
 * during a reconnect, and opens the detail page; OpenPage does this for two heroes, while the
 * healer's scenario has its own setup. From there it opens a slot, waits in OpenedChoice, picks a
 * cell from Cells and presses MainButton. Where clicking isn't the point, a Messenger broadcast
 * sets the state up. AssertGearIsTheServers makes the comparison, reading the client's side from
 * the shared HeroSystem.Instance, so it needs a logged-in game.
 */
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

/// <summary>The hero detail's gear page and its choose window, played by clicking from the town.</summary>
public sealed class GearPageScenarios
{
    private const uint Pebble = 101;
    private const uint Bramble = 102;
    private const uint Sword = 31001;
    private const uint Blade = 31002;
    private const string Page = "HeroInspectorUI/HeroEqueipUI";
    private const string Choose = "EquipChooseUI/bg";
    /// <summary>
    /// One button wears, replaces or removes, depending on the piece chosen in the window, so
    /// scenarios check its text or the result rather than look for a separate button.
    /// </summary>
    private const string MainButton = Choose + "/Inspector/Btn_1";

    private static HeroSystem Heroes => HeroSystem.Instance;

    public sealed class Wearing
    {
        [Fact]
        public void GearIsWornReplacedRemovedAndWornAllAndStaysSoAfterARestart() => Scenario.Run(game =>
        {
            var (pebble, bramble) = OpenPage(game);
            Assert.True(game.Shows($"{Page}/Blue/plus") && game.Shows($"{Page}/AutoUpBtn/redPoint"));
            game.Screenshot("gear-page-bare");

            // Wear: from the empty slot the window asks for a choice first, and offers the best piece first.
            uint attack = Heroes.HeroInfo[pebble].HeroAttack;
            game.Click($"{Page}/Blue");
            OpenedChoice(game);
            Assert.True(game.Shows($"{Choose}/NoChoose") && !game.Shows($"{Choose}/Inspector"));
            var cells = Cells(game);
            // Here a cell's CommonData is the piece's unique id, which differs from run to run, so
            // it is looked up in EquipInfo to compare table ids: 31002 has to come before 31001.
            Assert.Equal([Blade, Sword], cells.Select(cell => Heroes.Gear.EquipInfo[(uint)cell.CommonData!].EquipTableId));
            game.Click(cells[0].SceneObject);
            game.WaitForText("Equip");
            game.Screenshot("gear-choose", settle: 0.3f);
            game.Click(MainButton);
            game.WaitUntilGone(Choose);
            AssertGearIsTheServers(game, pebble);
            // The rise is checked apart from the label below, because a label that agrees with an
            // unchanged stat would pass by itself.
            Assert.True(Heroes.HeroInfo[pebble].HeroAttack > attack);
            Assert.Equal($"{Heroes.HeroInfo[pebble].HeroAttack}", game.TextOf("HeroInspectorUI/attack/Text"));
            game.Screenshot("gear-page-worn", settle: 0.5f);

            // Replace: the other hero takes the blade over through his own slot.
            ShowHero(game, bramble);
            game.Click($"{Page}/Blue");
            OpenedChoice(game);
            // The blade still ranks first although Pebble wears it, so index 0 is a taken piece,
            // which the wearer's head on its cell confirms.
            var worn = Cells(game)[0];
            Assert.True(worn.SceneObject.Child("GoodsInfo/EquipWearer/Head").ActiveSelf);
            game.Click(worn.SceneObject);
            game.Screenshot("gear-choose-taken", settle: 0.3f);
            game.Click(MainButton);
            game.WaitUntilGone(Choose);
            // Both heroes are passed because the takeover changes both: one loses the blade's
            // stats and the other gains them.
            AssertGearIsTheServers(game, pebble, bramble);
            Assert.Equal(bramble, Heroes.Gear.EquipInfo.Values.Single(piece => piece.EquipTableId == Blade).BeHeroId);

            // Remove, from the worn piece's own icon.
            game.Wait(0.3f);
            // Opened from the worn icon, the window already has that piece chosen, so no cell is
            // clicked before the main button; from the bare slot it would ask for a choice first.
            game.Click($"{Page}/Blue/Grid");
            OpenedChoice(game);
            game.WaitForText("Remove");
            game.Click(MainButton);
            game.WaitUntilGone(Choose);
            AssertGearIsTheServers(game, bramble);
            Assert.Empty(Heroes.HeroInfo[bramble].HeroEquips);

            // Wear all: the best spare piece of each slot goes on at once.
            game.Click($"{Page}/AutoUpBtn");
            // Five pieces were granted, but 31001 and 31002 share the weapon slot, so a full set
            // is four.
            game.WaitFor(() => Heroes.HeroInfo[bramble].HeroEquips.Count == 4);
            AssertGearIsTheServers(game, pebble, bramble);
            Assert.False(game.Shows($"{Page}/AutoUpBtn/redPoint"));
            game.Screenshot("gear-page-all", settle: 0.5f);
            game.Click($"{Page}/AutoOffBtn");
            game.WaitFor(() => Heroes.HeroInfo[bramble].HeroEquips.Count == 0);
            // Worn again after taking all off, so that the part after the restart has four stored
            // pieces to find.
            game.Click($"{Page}/AutoUpBtn");
            game.WaitFor(() => Heroes.HeroInfo[bramble].HeroEquips.Count == 4);
        }, game =>
        {
            game.LogIn();
            AssertGearIsTheServers(game, [.. game.Stored.Heroes.Keys]);
            // The hero is found by role id, since the unique ids from the first part are local to
            // it.
            Assert.Equal(4, game.Stored.Heroes.Values.Single(hero => hero.RoleId == Bramble).Equipment.Count);
        });

        [Fact]
        public void TheChoiceHearsItsOwnWearWithTheBusShutAndARaisedRemovalStillSends() => Scenario.Run(game =>
        {
            var (pebble, _) = OpenPage(game);
            string[] gearEvents = [.. new EventName[]
            {
                HeroEvents.MSG_CLICK_EQUIP_ON, HeroEvents.MSG_CLICK_EQUIP_OFF, HeroEvents.MSG_CLICK_EQUIP_REPLACE,
                HeroEvents.MSG_CLICK_EQUIP_HANDLE_SUCCESS,
            }.Select(key => key.Name)];
            // With these events shut, the window can close only if it learns of its own wear by
            // another way than the bus; waiting for it to go is therefore the real check here.
            Messenger.DisableEvents(gearEvents);
            game.Click($"{Page}/Blue");
            OpenedChoice(game);
            game.Click(Cells(game)[0].SceneObject);
            game.Click(MainButton);
            game.WaitUntilGone(Choose);
            uint blade = Heroes.Gear.EquipInfo.Values.Single(piece => piece.EquipTableId == Blade).EquipId;
            Assert.Equal(pebble, Heroes.Gear.EquipInfo[blade].BeHeroId);

            // The events must be open again before the broadcast, which is the only thing that
            // asks for this removal: no window is open to send it.
            Messenger.EnableEvents(gearEvents);
            Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_OFF, pebble, [blade]);
            game.WaitFor(() => Heroes.Gear.EquipInfo[blade].BeHeroId == 0);
            AssertGearIsTheServers(game, pebble);
        });

        [Fact]
        public void AReplacementRefusedHalfwayShowsThePieceFreedAndARefusalChangesNothing() => Scenario.Run(game =>
        {
            var (pebble, bramble) = OpenPage(game);
            uint blade = Heroes.Gear.EquipInfo.Values.Single(piece => piece.EquipTableId == Blade).EquipId;
            // This wear is the first GameEquipOnReq of the scenario. The counts waited for below
            // build on it: 2 is the refused second step of the replacement, 3 the refused plain
            // wear.
            Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_ON, pebble, [blade]);
            game.WaitFor(() => Heroes.Gear.EquipInfo[blade].BeHeroId == pebble);

            ShowHero(game, bramble);
            game.Click($"{Page}/Blue");
            OpenedChoice(game);
            game.Click(Cells(game)[0].SceneObject);

            // The blade comes off its wearer, then the second step is refused: the window stays and shows the blade as spare.
            game.Interfere(MSG_CMD.GameEquipOnReq, new Interference.Refuse(MSG_RESULT_ID.ConditionError));
            game.Click(MainButton);
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameEquipOnReq) == 2);
            // The count rises when a request goes out, not when its answer arrives, so the refusal
            // needs a moment to be handled before anything is checked.
            game.Wait(0.3f);
            Assert.True(game.Shows(Choose));
            // The cells are read afresh and matched by unique id, as the list may have been
            // redrawn or reordered since the click.
            var cell = Cells(game).Single(cell => (uint)cell.CommonData! == blade);
            Assert.False(cell.SceneObject.Child("GoodsInfo/EquipWearer/Head").ActiveSelf);
            AssertGearIsTheServers(game, pebble, bramble);
            Assert.True(game.CanClick(MainButton));

            // A refusal of a plain wear leaves everything as it was.
            game.Interfere(MSG_CMD.GameEquipOnReq, new Interference.Refuse(MSG_RESULT_ID.ConditionError));
            // No cell is clicked again: the blade is still chosen, and being spare now it needs
            // only the one request.
            game.Click(MainButton);
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameEquipOnReq) == 3);
            game.Wait(0.3f);
            Assert.True(game.Shows(Choose) && game.CanClick(MainButton));
            AssertGearIsTheServers(game, pebble, bramble);
        });
    }

    public sealed class ShapesAndHealers
    {
        [Fact]
        public void TheGearWindowsFitEveryLanguageAndShapeOfScreen() => Scenario.Run(game =>
        {
            var (pebble, _) = OpenPage(game);
            Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_ON, pebble, [Heroes.Gear.EquipInfo.Values.First(piece => piece.EquipTableId == Sword).EquipId]);
            game.WaitFor(() => Heroes.HeroInfo[pebble].HeroEquips.Count == 1);
            // One press leaves the detail and one the roster, so that each round below starts from
            // the town. A round ends with three, as the choose window is open too.
            game.Press(Key.Escape);
            game.Press(Key.Escape);
            // At a height of 720, the widths give 16:9 (1280), 4:3 (960) and 21:9 (1680). Language
            // and size are set before the roster opens, so the windows are built under them.
            foreach (var (language, name, width) in new[]
            {
                (LtRussian, "translated", 1280), (LtGerman, "de-4x3", 960), (LtSimpliChinese, "zh-21x9", 1680),
            })
            {
                GameAppInstaller.Instance!.curLanguage = language;
                game.Resize(width, 720);
                game.OpenRoster();
                game.Click("HeroAvatarUnit_2");
                game.WaitFor(() => game.Shows("HeroInfoUI"));
                game.Screenshot($"gear-page-{name}", 1.4f);
                game.Click($"{Page}/Blue");
                OpenedChoice(game);
                game.Click(Cells(game)[0].SceneObject);
                game.Screenshot($"gear-choose-{name}", 0.5f);
                game.Press(Key.Escape);
                game.Press(Key.Escape);
                game.Press(Key.Escape);
            }
        });

        [Fact]
        public void AHealerIsOfferedAndWearsTheHealersGear() => Scenario.Run(game =>
        {
            const uint truffle = 103;
            // 31401 and 31402 compete for the weapon slot and the other three have a slot each, so
            // wearing all must leave 31401 behind.
            uint[] healers = [31401, 32401, 33401, 34401, 31402];
            uint healer = 0;
            game.LogIn();
            game.Reconnect(turn =>
            {
                turn.Player.ClearedStage = 104;
                Bag.Grant(turn, GoodsAmount.ParseList($"{Sword}:1|{Blade}:1|" + string.Join('|', healers.Select(id => $"{id}:1"))));
                healer = Roster.Add(turn, truffle, star: 3, level: 60).UniqueId;
            });
            game.OpenRoster();
            game.Click("HeroAvatarUnit_2");
            game.WaitFor(() => game.Shows("HeroInfoUI"));
            game.Wait(1);
            Assert.Equal(healer, Heroes.showHeroUid);

            // The weapon slot offers the healer's two censers, best first, and none of the fighter's blades.
            game.Click($"{Page}/Blue");
            OpenedChoice(game);
            Assert.Equal([31402u, 31401], Cells(game).Select(cell => Heroes.Gear.EquipInfo[(uint)cell.CommonData!].EquipTableId));
            game.Click(Cells(game)[0].SceneObject);
            game.Screenshot("gear-choose-healer", settle: 0.3f);
            game.Press(Key.Escape);
            game.WaitUntilGone(Choose);

            game.Click($"{Page}/AutoUpBtn");
            game.WaitFor(() => Heroes.HeroInfo[healer].HeroEquips.Count == 4);
            AssertGearIsTheServers(game, healer);
            // The worn ids are sorted before comparing, so the expected list has to stay in
            // ascending order.
            Assert.Equal<uint>([31402, 32401, 33401, 34401],
                Heroes.HeroInfo[healer].HeroEquips.Select(uid => Heroes.Gear.EquipInfo[uid].EquipTableId).Order());
            game.Screenshot("gear-page-healer", settle: 0.5f);
        });
    }

    private static (uint Pebble, uint Bramble) OpenPage(Game game)
    {
        (uint, uint) heroes = default;
        // The unique ids exist only once the callback has added the heroes, so they are carried
        // out through the captured variable. The assertion at the end makes sure that the clicked
        // cell opened Pebble, on whom the scenarios rely.
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.ClearedStage = 104;
            Bag.Grant(turn, GoodsAmount.ParseList($"{Sword}:1|{Blade}:1|32001:1|33001:1|34001:1"));
            heroes = (Roster.Add(turn, Pebble, star: 3, level: 60).UniqueId, Roster.Add(turn, Bramble, star: 3, level: 59).UniqueId);
        });
        game.OpenRoster();
        game.Click("HeroAvatarUnit_2");
        game.WaitFor(() => game.Shows("HeroInfoUI"));
        game.Wait(1);
        Assert.Equal(heroes.Item1, Heroes.showHeroUid);
        return heroes;
    }

    // A new cell ignores a tap for a moment, so that the tap that opened its window doesn't reach it.
    private static void OpenedChoice(Game game)
    {
        game.WaitFor(() => game.Shows(Choose));
        game.Wait(0.3f);
    }

    private static void ShowHero(Game game, uint hero)
    {
        // Inactive cells are passed over, since one left with the same id would make Single throw,
        // as would a hero missing from the list.
        game.Click(game.Find("HeroListGrid").FindAllInChildren<HeroAvatarUnit>()
            .Single(cell => cell.SceneObject.ActiveInHierarchy && cell.CommonData is uint shown && shown == hero).SceneObject);
        game.WaitFor(() => Heroes.showHeroUid == hero);
        game.Wait(0.5f);
    }

    /// <summary>
    /// Reading order, top row first and then left to right, so index 0 is the piece offered first.
    /// The list is a snapshot: call again after the window redraws.
    /// </summary>
    private static List<EquipAvatarUnit> Cells(Game game) =>
        [.. game.Find($"{Choose}/ListWell/List").FindAllInChildren<EquipAvatarUnit>().OrderByDescending(cell => cell.Transform.Position.Y)
            .ThenBy(cell => cell.Transform.Position.X)];

    /// <summary>
    /// Zero stands for nobody, matching the BeHeroId of a spare piece, so worn and spare pieces can
    /// be compared alike.
    /// </summary>
    private static uint WearerOf(Player player, uint equipUid) =>
        player.Heroes.Values.FirstOrDefault(hero => hero.Equipment.Contains(equipUid))?.UniqueId ?? 0;

    /// <summary>What the heroes wear and their stats, as the server holds and computes them.</summary>
    private static void AssertGearIsTheServers(Game game, params uint[] heroes)
    {
        // Stats are checked only for the heroes passed in, worn ids without regard to order.
        foreach (uint uid in heroes)
        {
            var unit = Roster.UnitOf(game.Server.Game.Tables, game.Stored, game.Stored.Heroes[uid]);
            var shown = Heroes.HeroInfo[uid];
            Assert.Equal(unit.EquipIdUnique.Order(), shown.HeroEquips.Order());
            Assert.Equal((unit.Attack, unit.Hp, unit.PowerScore), (shown.HeroAttack, shown.HeroHp, shown.HeroFighting));
        }
        // Wearers are checked for every piece the client knows, whichever heroes were named, so a
        // piece left on the wrong hero fails here too.
        foreach (var piece in Heroes.Gear.EquipInfo.Values)
            Assert.Equal(WearerOf(game.Stored, piece.EquipId), piece.BeHeroId);
    }
}
