/*
 * Drives the game through its town, dungeon, arena, social and shop windows and takes a screenshot
 * of each, once for each entry of Looks. A scenario logs in, prepares the player, then loops over
 * Looks: Speak sets the window size and language, the steps open a window, a wait confirms that
 * its content is there, and the screenshot is named after the look. The passes share one running
 * game, so a pass has to close what it opened, or return to the town, before the next begins.
 * Beyond the pictures, some steps compare texts with the language in use, and KeepClear and
 * StarsKeepClearOfTheNextHero measure screen rectangles.
 */
using Lanternfall.Arena;
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Social;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

/// <summary>
/// The wordiest windows of the town's buildings in the languages whose words run longest or need other glyphs, on a
/// narrow screen and on a wide one. Each picture is checked for labels that don't fit or lack a glyph.
/// </summary>
public sealed partial class LanguageAndShapeScenarios
{
    /// <summary>
    /// The tab of the gift hub that holds the dragon offers, passed to OpenGiftTab in the town's
    /// scenario.
    /// </summary>
    private const string GiftTab = "DiffBoundBtn";

    /// <summary>
    /// Neighbouring entries differ in language, and so do the last and the first, so from the
    /// second pass on each call of Speak is a real change of language, even when a scenario loops
    /// twice. Name goes into the screenshot's name and has to be unique, or two looks would share
    /// one. Width is paired with the fixed height in Speak: 960 by 720 is 4:3 and 1680 by 720 is
    /// 21:9.
    /// </summary>
    private static readonly (LANGUAGE_TYPE Language, string Name, int Width)[] Looks =
    [
        (LtGerman, "de-4x3", 960), (LtSimpliChinese, "zh-21x9", 1680), (LtGerman, "de-21x9", 1680), (LtSimpliChinese, "zh-4x3", 960),
    ];

    /// <summary>
    /// Its two scenarios prepare the game differently. The first loops over Looks twice, in the
    /// town and then on a dungeon floor; the second moves the clock into a tournament season before
    /// its one loop.
    /// </summary>
    public sealed class TownAndTournament
    {
        [Fact]
        public void TheBuildingsWindowsFitGermanAndChineseOnNarrowAndWideScreens() => Scenario.Run(game =>
        {
            game.LogIn();
            // The callback edits the player's stored state as part of reconnecting, so the
            // exploring, the diamonds and the name are in place before the first window opens.
            game.Reconnect(turn =>
            {
                MysterySteps.Explore(turn);
                Bag.Grant(turn, GoodsIds.Diamond, 200);
                turn.Player.NickName = "Wren";
            });
            game.MakeDelver();
            foreach (var (language, name, width) in Looks)
            {
                Speak(game, language, width);
                game.GoToTown();

                // Past the first chapters the tower's building offers the five towers first.
                ClickBuilding(game, "EndlessTower");
                game.WaitFor(() => game.CanClick("OKBtn"), what: "the choice of towers");
                game.Screenshot($"tower-choice-{name}", 1);
                game.Click("OKBtn");
                game.WaitFor(() => game.CanClick(TowerSteps.FightButton), what: "the lantern tower");
                game.Screenshot($"tower-{name}");
                // Leaving takes two presses: the first goes back from the lantern tower to the
                // choice of towers, the second closes that choice. The wait between them keeps the
                // second press from arriving while the tower is still up.
                game.Press(Key.Escape);
                game.WaitFor(() => game.CanClick("OKBtn"), what: "the choice of towers again");
                game.Press(Key.Escape);

                // With the ladders open too, the arena's building opens the hub of its three contests.
                ClickBuilding(game, "Arena");
                game.WaitFor(() => game.CanClick("TabItemAdvancedArenaBtn"), what: "the arena's hub");
                game.Screenshot($"arena-hub-{name}", 1);
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<ArenaUI>(), what: "the arena's hub to close");

                ClickBuilding(game, "Mystery");
                // The window alone is not enough: the board also needs its items, or the picture
                // could show an empty board.
                game.WaitFor(() => game.Shows<EnlessBattleMysteryUI>() && game.All<MysteryItemUI>().Count > 0, what: "the mystery board");
                game.Screenshot($"mystery-board-{name}");
                game.CloseBoard();

                ClickBuilding(game, "SacredGround");
                game.WaitFor(() => game.CanClick("Content/ConterTree/EarthItem1/Click"), what: "the sacred ground's first land");
                game.Screenshot($"sacredground-{name}");
                game.Press(Key.Escape);

                // The story maze's first chapter, its door open with the chapter's tale.
                ClickBuilding(game, "StoryMaze");
                game.WaitFor(() => game.Shows<StoryMazeItem2>(), what: "the story maze");
                game.Wait(0.5f);
                // Takes the cell with the lowest SelfIndex, so the first chapter is chosen
                // whatever order All returns the cells in. The wait above has already seen a cell,
                // which is why the result is taken as not null.
                game.Click(game.All<StoryMazeItem2>().MinBy(cell => cell.SelfIndex)!.SceneObject);
                game.WaitFor(() => game.CanClick("BtnOk"), what: "the chapter's door");
                game.Screenshot($"storymaze-{name}");
                game.Press(Key.Escape);
                // The door must be gone before Escape is pressed again, since the second press is
                // meant for the maze behind it.
                game.WaitFor(() => !game.Shows("BtnOk"), what: "the chapter's door to close");
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<StoryMazeWindow>(), what: "the story maze to close");

                game.OpenGiftTab(GiftTab);
                game.WaitFor(() => game.Shows<GiftDiffBoundRoleGiftConter>(), what: "the dragon offers' cards");
                game.Screenshot($"gift-hub-{name}");
                game.CloseGiftHub();
            }

            // The dungeon's interface, once it is on a floor, in each language and shape.
            // The rune panel with a set begun, its sums and a card of each colour.
            game.EnterFromTown();
            game.WaitForFloor();
            // Added once, before the loop, so the four looks picture the same set. Inside the loop
            // the list would grow by five a pass, to twenty entries by the last. The id 1008003 is
            // there twice, so five entries hold four different runes.
            EnlessRunesSystem.Instance.AllCurrentRunes.AddRange([1008003, 1008002, 1008005, 1008003, 1008009]);
            foreach (var (language, name, width) in Looks)
            {
                Speak(game, language, width);
                // The floor's label follows a change of language made on the floor.
                Assert.EndsWith(language == LtGerman ? ". Ebene" : "层", game.TextOf("Top/floor/Text"));
                game.Screenshot($"dungeon-interface-{name}");
                game.Click("btn/badge");
                game.WaitFor(() => game.Shows<EnlessRunePanelUI>(), what: "the rune panel");
                game.Wait(0.5f);
                game.Screenshot($"dungeon-rune-panel-{name}");
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<EnlessRunePanelUI>(), what: "the rune panel to close");
            }
            // After four changes of size and language the dungeon's player control must still
            // exist, which shows that the game has stayed on the floor.
            Assert.True(MapPlayerControl.Instance is not null);
        });

        [Fact]
        public void TheTournamentsHubAndItsTeamsFitGermanAndChineseOnNarrowAndWideScreens() => Scenario.Run(game =>
        {
            // Teams is built from Hub, so a renamed hub panel is changed in one place. The
            // editor's path stands apart from the hub's, and the two are closed separately at the
            // end of a pass.
            const string Hub = "ArenaPinnacleArenaPanel(Clone)", Teams = Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn";
            const string Editor = "BattleAdjustmentDefendFmtPanel(Clone)";
            game.LogIn();
            var tables = game.Server.Game.Tables;
            game.ChangeStored(turn =>
            {
                turn.Player.NickName = "Wren";
                MainLine.ClearUpTo(turn, 110);
                uint[] heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
                // Teams are keyed from 1 while the heroes are listed from 0, two to a team in
                // places 0 and 1. For team = 1, Teams[2] gets heroes[2] and heroes[3]; the six
                // heroes fill three teams with none used twice.
                for (int team = 0; team < 3; team++)
                    turn.Player.Pinnacle.Teams[team + 1] = new() { [0] = heroes[team * 2], [1] = heroes[(team * 2) + 1] };
                // Puts the player level with the first row of the senior ladder's bots. The score
                // is read from the table, so it follows when the table changes.
                turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[0].Scores;
            });

            // Qualified before the season starts, since its draw reads the qualifiers then.
            var now = game.Clock.GetUtcNow().ToUnixTimeSeconds();
            var next = PinnacleClock.StartOf(tables, PinnacleClock.SeasonAt(tables, now) + 1);
            // Lands sixty seconds after the start of the next season. With now at 1000 and the
            // start at 5000 the clock advances by 4060, to 5060.
            game.Clock.Advance(TimeSpan.FromSeconds(next - now + 60));
            // Changes nothing stored; it is called for the new connection alone, made once the
            // clock stands inside the season.
            game.Reconnect(_ => { });
            game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen(), what: "the tournament to open");
            foreach (var (language, name, width) in Looks)
            {
                Speak(game, language, width);
                EnterArena(game, "TabItemPinnacleArenaBtn");
                game.WaitFor(() => game.CanClick(Teams), what: "the tournament's hub");
                game.Wait(1);
                game.Screenshot($"pinnacle-hub-{name}");
                // The group's rows reach across the list, however wide the screen.
                var list = UISpace.ScreenRect(game.Find(Hub + "/ArenaPinnacleTeamContestPanel/CompetitorList").RectTransform);
                Assert.All(game.All<ArenaPinnacleCompetitorItem>(), row =>
                    Assert.Equal(list.Width, UISpace.ScreenRect(row.RectTransform).Width, 1f));
                game.Click(Teams);
                game.WaitFor(() => game.CanClick(Editor + "/board/SaveLineUpBtn"), what: "the three teams");
                game.Wait(0.5f);
                game.Screenshot($"pinnacle-teams-{name}");
                // Has to run while the editor is open, because it measures the stars where they
                // stand on the screen.
                StarsKeepClearOfTheNextHero(game, Editor);
                // Closes from the inside out: the team editor, the tournament's hub by its own
                // button, then the arena's hub. Each wait confirms that one layer is gone before
                // the next is closed.
                game.Press(Key.Escape);
                game.WaitUntilGone(Editor);
                game.Click(Hub + "/LeftUp/ReturnBtn");
                game.WaitUntilGone(Hub);
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<ArenaUI>(), what: "the arena's hub to close");
            }
        });
    }

    /// <summary>
    /// The one fight before the loop supplies the record that all four passes open, so the loop
    /// itself fights nobody.
    /// </summary>
    public sealed class Arenas
    {
        /// <summary>
        /// The hub, the ordinary arena with its records and rewards, and the senior ladder with its challengers, each in
        /// the languages and shapes; the language is changed while the hub stands open on the tournament's tab.
        /// </summary>
        [Fact]
        public void TheArenasScreensFitGermanAndChineseOnNarrowAndWideScreens() => Scenario.Run(game =>
        {
            const string Ordinary = ArenaSteps.Panel, Senior = "ArenaArenaRankingPanel(Clone)";
            // Ends with a slash, so a tab's name is appended directly; Ordinary and Senior have
            // none, and paths built on them bring their own.
            const string Tabs = "ArenaTabInterfacePanel(Clone)/LeftConter/";
            game.LogIn();
            game.Reconnect(turn =>
            {
                turn.Player.NickName = "Wren";
                MainLine.ClearUpTo(turn, 110);
                uint[] heroes = [.. new uint[] { 102, 202, 302 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
                // Zip pairs the defences with the heroes in order, one hero to a team, standing in
                // place 0. It stops at the shorter list, so a fourth defence would need a fourth
                // hero or be left out silently.
                foreach (var (team, hero) in ((FMT_TYPE[])[FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3]).Zip(heroes))
                    Formations.Save(turn.Player, team, new Dictionary<int, uint> { [0] = hero });
            });

            // A fight of a few minutes ago fills the records.
            game.ClickBuilding("Arena");
            game.Click(Tabs + "TabItemArenaBtn");
            game.Click("ParticipateBtn");
            game.WaitFor(() => game.CanClick(Ordinary + "/RightContent/RankGroup/ScoreRecordBtn") && ArenaSteps.Opponents(game).Count > 0, what: "the ordinary arena");
            // Challenges the last opponent listed; the wait above made sure that there is one,
            // since an index from the end fails on an empty list.
            game.Challenge(ArenaSteps.Opponents(game)[^1], skip: true);
            game.CloseArenaResult();
            // Ages the fight by minutes but keeps it under an hour, so that its record is worded
            // in minutes, as the German pattern below expects.
            game.Clock.Advance(TimeSpan.FromMinutes(14));
            game.Press(Key.Escape);
            game.WaitFor(() => game.CanClick(Tabs + "TabItemPinnacleArenaBtn"), what: "the hub's tabs");
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows<ArenaUI>(), what: "the arena's hub to close");

            foreach (var (language, name, width) in Looks)
            {
                ClickBuilding(game, "Arena");
                game.WaitFor(() => game.CanClick(Tabs + "TabItemPinnacleArenaBtn"), what: "the arena's hub");
                game.Click(Tabs + "TabItemPinnacleArenaBtn");
                // Called after the tab is opened, unlike in the other scenarios, so the open hub
                // has to redraw its texts. Moving it before the click would no longer test that.
                Speak(game, language, width);
                game.Wait(1);
                // CompetitionStatus is asked again after the change of language, so a label still
                // showing the earlier language's words would differ from it.
                Assert.Equal(ArenaPinnacleSystem.Instance.CompetitionStatus(), game.TextOf("UpTitle/Underway/Text"));
                game.Screenshot($"arena-hub-pinnacle-{name}");

                game.Click(Tabs + "TabItemArenaBtn");
                game.Click("ParticipateBtn");
                game.WaitFor(() => game.CanClick(Ordinary + "/RightContent/RankGroup/ScoreRecordBtn") && ArenaSteps.Opponents(game).Count > 0, what: "the ordinary arena");
                game.Wait(0.5f);
                game.Screenshot($"arena-ordinary-{name}");
                // Checks the cards of the first three ranks one by one: neither the level's plate
                // nor the medal may cover the frame of the head.
                for (var place = 1; place <= 3; place++)
                {
                    var card = $"{Ordinary}/RightContent/RankGroup/Rank{place}/Info";
                    KeepClear(game, card + "/HeadIcon/HeadFrame", card + "/LevelBg");
                    KeepClear(game, card + "/medal", card + "/HeadIcon/HeadFrame");
                }
                KeepClear(game, Ordinary + "/LeftContent/PlayerInfo/ArenaGoodName", Ordinary + "/LeftContent/PlayerInfo/ArenaGoodPntBg/Icon");
                game.Click(Ordinary + "/RightContent/RankGroup/ScoreRecordBtn");
                // The row's name is made from the newest entry of the player's replays, so this
                // waits for the record of the fight fought before the loop, not for just any row.
                game.WaitFor(() => game.Shows($"record{game.Standing().Replays[^1]}"), what: "the records");
                game.Wait(0.5f);
                game.Screenshot($"arena-records-{name}");
                // Matches the whole text but leaves the number open, since the clock may have
                // moved on since the fight. Text such as "14 Min. zuvor" passes.
                if (language == LtGerman)
                    Assert.Matches(@"^\d+ Min\. zuvor$", game.TextOf($"record{game.Standing().Replays[^1]}/recordTime"));
                game.Click("ArenaRecordPanel(Clone)/btnRecordBack");
                game.Click(Ordinary + "/RightContent/RankGroup/ScoreRewardBtn");
                game.WaitFor(() => game.CanClick("ArenaRewardPanel(Clone)/btnRewardBack"), what: "the rewards");
                game.Wait(0.5f);
                game.Screenshot($"arena-rewards-{name}");
                // Anchored at the start only: the rank must be digits inside the colour tag,
                // followed by the German words, while the rest of the sentence is free.
                if (language == LtGerman)
                    Assert.Matches(@"^Aktueller Rang: <color=#20D6FA>\d+</color>, halte ihn ", game.TextOf("ArenaRewardPanel(Clone)/board/dailyRewardContainer/bg/curRankText"));
                game.Click("ArenaRewardPanel(Clone)/btnRewardBack");
                game.Press(Key.Escape);

                game.WaitFor(() => game.CanClick(Tabs + "TabItemAdvancedArenaBtn"), what: "the hub again");
                game.Click(Tabs + "TabItemAdvancedArenaBtn");
                game.Wait(0.5f);
                game.Screenshot($"arena-hub-senior-{name}");
                game.Click("ParticipateBtn");
                // Waits for the rank data as well as the button, because the button can be
                // clickable while the ladder has no ranks to show.
                game.WaitFor(() => game.CanClick(Senior + "/RightDown/ChallengeBtn") && ArenaSystem.Instance.mArenaRankInfos.Count > 0, what: "the senior ladder");
                game.Wait(0.5f);
                game.Screenshot($"arena-senior-ladder-{name}");
                game.Click(Senior + "/RightDown/ChallengeBtn");
                game.WaitFor(() => game.CanClick("challengeItem1/BattleBtn"), what: "the challengers");
                // Tips lie over the window for a while, and would otherwise be in the picture.
                game.WaitForTipsToFade();
                game.Screenshot($"arena-senior-challengers-{name}");
                var records = game.Find("ArenaChallengePlayerPanel(Clone)/board/ScoreRecordBtn/Text").Get<Text>();
                // A label can be drawn smaller than its set size to fit its box, and then nothing
                // sticks out. With a set size of 24, a shown size of 20 fails here, and the
                // message names the 20.
                Assert.True(records.ShownFontSize >= records.FontSize, $"\"{records.Value}\" is shrunk to {records.ShownFontSize}");
                game.FindWayBack();
            }
        });
    }

    /// <summary>
    /// Neither scenario asserts anything itself: they fail through a wait that is not met, a step
    /// that cannot be done, or what the screenshot finds.
    /// </summary>
    public sealed class SocialAndShops
    {
        [Fact]
        public void TheSocialWindowsFitGermanAndChineseOnNarrowAndWideScreens() => Scenario.Run(game =>
        {
            game.LogIn();
            game.Reconnect(turn =>
            {
                turn.Player.NickName = "Wren";
                Bag.Grant(turn, GoodsIds.PlayerExp, 300);
            });
            game.MakeDelver();
            foreach (var (language, name, width) in Looks)
            {
                Speak(game, language, width);
                game.GoToTown();

                game.OpenFriends();
                game.Click("Toggle_Search");
                // Asks for a cell that is active, as the list may also hold cells that exist but
                // are hidden.
                game.WaitFor(() => game.All<FriendListItem>().Any(cell => cell.SceneObject.ActiveInHierarchy), what: "players to befriend");
                game.Screenshot($"friends-{name}");
                Close(game, "FriendManageWindow(Clone)");

                game.OpenChat();
                game.Screenshot($"chat-{name}");
                Close(game, "ChatWindowUI(Clone)");

                game.OpenMail();
                game.WaitFor(() => game.All<SystemMailItem>().Count > 0, what: "the letters");
                game.Screenshot($"mail-{name}");
                Close(game, "mailWindowUI(Clone)");

                game.OpenGuild();
                game.WaitFor(() => game.GuildCell("Lamplighters") is not null, what: "the guilds to join");
                game.Screenshot($"guild-find-{name}");
                game.Press(Key.Escape);
                // Waits for the guild cells to go as well as the window, so that none is left over
                // when the profile opens.
                game.WaitFor(() => !game.Shows<GuildMainUI>() && game.All<GuildSelectItemUI>().Count == 0, what: "the guild window to close");

                game.OpenProfile();
                game.Screenshot($"profile-{name}");
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<MainRoleUI>(), what: "the profile to close");
            }
        });

        [Fact]
        public void TheShopsAndPassesFitGermanAndChineseOnNarrowAndWideScreens() => Scenario.Run(game =>
        {
            game.LogIn();
            game.MakeDelver();
            foreach (var (language, name, width) in Looks)
            {
                Speak(game, language, width);
                game.GoToTown();

                game.OpenDiamondShop();
                game.Screenshot($"diamond-shop-{name}");
                // The VIP gifts, the two passes, the month cards and the deals are visited one
                // after another without closing the hub, so each wait names something that belongs
                // to the tab just chosen. The hub is closed once, after the deals.
                game.Click("ShopAndVipUIBtn");
                game.WaitFor(() => game.Shows("VipGrid/Page/BottomUI/GetGift"), what: "the VIP gifts");
                game.Frames(2);
                game.Screenshot($"vip-gifts-{name}");
                game.Click("HonourPassBtn");
                game.WaitFor(() => game.All<GiftHonourPassRewardItem>().Any(cell => cell.SceneObject.ActiveInHierarchy), what: "the honour pass");
                game.Frames(2);
                game.Screenshot($"honour-pass-{name}");
                game.Click("BattlePassBtn");
                game.WaitFor(() => game.All<GiftBattlePassItemUI>().Any(row => row.SceneObject.ActiveInHierarchy), what: "the battle pass");
                game.Frames(2);
                game.Screenshot($"battle-pass-{name}");
                game.OpenGiftTab("MonthBtn");
                game.WaitFor(() => game.Shows("LowMonthCard/BuyBtn"), what: "the month cards");
                game.Wait(1);
                game.Screenshot($"month-cards-{name}");
                game.OpenGiftTab("LimitTimeGiftBtn");
                game.WaitFor(() => game.Shows<GiftLimitDealItemUI>(), what: "the deals");
                game.Wait(1);
                game.Screenshot($"deals-{name}");
                game.CloseGiftHub();

                ClickBuilding(game, "Shop");
                game.WaitFor(() => game.All<RefreshShopItem>().Count > 0, what: "the market");
                game.Wait(0.5f);
                game.Screenshot($"shop-{name}");
                game.Press(Key.Escape);
                // No market item may be left, or the wait for the market in the next pass could be
                // met by an old one.
                game.WaitFor(() => game.All<RefreshShopItem>().Count == 0, what: "the market to close");
            }
        });
    }

    /// <summary>
    /// For windows that a single Escape closes. The window must be the one that Escape acts on, and
    /// the wait by name holds the scenario until it is gone.
    /// </summary>
    private static void Close(Game game, string window)
    {
        game.Press(Key.Escape);
        game.WaitUntilGone(window);
    }

    // In each team a hero's row of stars, wider than its icon, ends before the next hero's begins.
    // Two elements of a window, neither running under the other.
    private static void KeepClear(Game game, string first, string second)
    {
        // Both rectangles are in screen pixels, so elements under different parents can be
        // compared.
        var (a, b) = (UISpace.ScreenRect(game.Find(first).RectTransform), UISpace.ScreenRect(game.Find(second).RectTransform));
        // They overlap only if they do so on both axes. The comparisons are strict, so touching
        // edges pass: spans of 0 to 10 and 10 to 20 are clear of each other, while 0 to 11 and 10
        // to 20 are not.
        Assert.False(a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax, $"{first} and {second} overlap");
    }

    private static void StarsKeepClearOfTheNextHero(Game game, string editor)
    {
        // Groups the star rows by the parent of their parent, which is what the heroes of one team
        // have in common. A change in that nesting would mix teams or split them.
        var teams = game.Find(editor).FindAllInChildren<IconComStar>().GroupBy(stars => stars.Transform.Parent!.Parent).ToList();
        // Without this, an editor in which no stars are found would pass, since the loop would
        // have nothing to compare.
        Assert.NotEmpty(teams);
        foreach (var team in teams)
        {
            // Turns each hero's star images into one span, from the leftmost edge to the
            // rightmost. Heroes without images are dropped first, because Min and the first
            // element fail on an empty list. The row is the first star's lower bound rounded to a
            // whole pixel, so tiny differences in height don't split a row; sorting by row and
            // then by left edge puts neighbours side by side.
            var spans = team
                .Select(stars => stars.SceneObject.FindAllInChildren<Image>().ConvertAll(star => UISpace.ScreenRect(star.RectTransform)))
                .Where(stars => stars.Count > 0)
                .Select(stars => (From: stars.Min(star => star.XMin), To: stars.Max(star => star.XMax), Row: MathF.Round(stars[0].YMin)))
                .OrderBy(span => span.Row).ThenBy(span => span.From)
                .ToList();
            // Pairs each span with the one after it and skips pairs that cross into another row.
            // Spans of 100 to 160 and 158 to 210 in one row fail with 2 px; 100 to 158 and 158 to
            // 210 pass.
            foreach (var (left, right) in spans.Zip(spans.Skip(1)).Where(pair => pair.First.Row == pair.Second.Row))
                Assert.True(left.To <= right.From, $"stars run {left.To - right.From} px under the next hero");
        }
    }

    // On a narrow screen the buildings at the edges of the town are more than one drag away.
    private static void ClickBuilding(Game game, string name)
    {
        game.GoToTown();
        game.Frames(2);
        // Found once, but its rectangle is read again before each drag, because the plate moves
        // with the town.
        var plate = game.Find($"MainTownUI(Clone)/{name}/BtnImage");
        // Stops as soon as the plate can be clicked, and after three drags at the latest. The drag
        // is the share of the screen's width between the plate and the middle, held within 0.4
        // either way: on a width of 960, a plate at 672 gives 0.5 - 0.7 = -0.2, and one at 1200
        // gives -0.75, cut to -0.4.
        for (int drag = 0; drag < 3 && !game.CanClick($"MainTownUI(Clone)/{name}/BtnImage"); drag++)
            game.DragTown(Math.Clamp(0.5f - (UISpace.ScreenRect(plate.RectTransform).Center.X / Screen.Width), -0.4f, 0.4f));
        game.Click(plate);
    }

    // Goes from the town into the arena behind one of the hub's tabs.
    private static void EnterArena(Game game, string tab)
    {
        ClickBuilding(game, "Arena");
        game.WaitFor(() => game.CanClick(tab), what: "the arena's hub");
        game.Click(tab);
        // The tab has to be chosen first, since the button has the same name whichever tab is
        // open. The method returns without waiting for the arena, so the caller waits for
        // something of its own there.
        game.Click("ParticipateBtn");
    }

    /// <summary>Switches the language as the settings do, on a screen of that width.</summary>
    internal static void Speak(Game game, LANGUAGE_TYPE language, int width)
    {
        // The height stays at 720, so the width alone decides the shape of the screen.
        game.Resize(width, 720);
        // The language of the tables changes before the message goes out, so a window that looks
        // up its texts on hearing it finds the new ones. In the other order it could fetch the old
        // words again.
        ResBinData.Instance.ChangeLanguage(language);
        Messenger.Broadcast(FrameworkEvents.MSG_GAMESETTING_LANGUAGE, language);
        // Gives the windows two frames to take in the new size and texts before the caller
        // measures or pictures them.
        game.Frames(2);
    }
}
