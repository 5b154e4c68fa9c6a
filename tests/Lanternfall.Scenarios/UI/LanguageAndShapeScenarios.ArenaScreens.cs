/*
 * Walks through the ordinary arena, the senior ladder and the tournament in German and Russian on
 * two screen shapes, taking pictures and measuring places where long words could collide. Each
 * scenario first prepares the stored player, then loops over LongWords: it sets language and
 * width, enters, visits the screens and leaves again, because the next pass starts by entering
 * anew. The tournament scenario also moves the clock forward between its loops, from group to
 * promotion to final, so their order matters. The private helpers at the end compare rectangles
 * and fail with the measured positions.
 */
using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

public sealed partial class LanguageAndShapeScenarios
{
    // Russian words run as long as German ones and need the Cyrillic glyphs.
    private static readonly (LANGUAGE_TYPE Language, string Name, int Width)[] LongWords =
    [
        (LtGerman, "de-4x3", 960), (LtRussian, "ru-21x9", 1680), (LtGerman, "de-21x9", 1680), (LtRussian, "ru-4x3", 960),
    ];

    /// <summary>The arenas' screens past their main pages, in German and Russian on a narrow screen and on a wide one.</summary>
    public sealed class ArenaScreens
    {
        /// <summary>The ordinary arena's shop, defence team, a fight's result and its statistics, and a fight played.</summary>
        [Fact]
        public void TheOrdinaryArenasShopDefenceResultAndStatisticsFitGermanAndRussian() => Scenario.Run(game =>
        {
            const string Panel = ArenaSteps.Panel;
            game.BecomeGladiator();
            // Each language meets both shapes. The names give 960 at 4:3 and 1680 at 21:9, which
            // both work out to a height of 720, so the width alone tells the shapes apart.
            foreach (var (language, name, width) in LongWords)
            {
                Speak(game, language, width);
                ClickBuilding(game, "Arena");
                // The opponents are awaited along with the button: with an empty list the ticket
                // check below would loop over nothing and pass without measuring.
                game.WaitFor(() => game.CanClick(Panel + "/RightContent/RankGroup/ScoreRecordBtn") && ArenaSteps.Opponents(game).Count > 0, what: "the ordinary arena");
                game.Wait(0.5f);
                game.Screenshot($"arena-challenges-{name}");
                TicketsStayOnTheirButtons(ArenaSteps.Opponents(game));

                game.Click(Panel + "/LeftContent/BtnGroup/ScoreExchangeBtn");
                game.WaitFor(() => game.All<RefreshShopItem>().Count > 0, what: "the arena's shop");
                game.Wait(0.5f);
                game.Screenshot($"arena-shop-{name}");
                game.Press(Key.Escape);
                // Escape needs time to take effect, and the next click has to reach the arena's
                // own button, not the shop above it.
                game.WaitFor(() => game.All<RefreshShopItem>().Count == 0, what: "the shop to close");

                game.Click(Panel + "/LeftContent/BtnGroup/ScoreFormationBtn");
                game.WaitForFormation();
                game.Screenshot($"arena-defence-{name}");
                game.Press(Key.Escape);
                game.WaitFor(() => game.CanClick(Panel + "/RightContent/RankGroup/ScoreRecordBtn"), what: "the arena again");

                // One fight is watched: its round plate stands whole in the corner of the field.
                var watched = name == "de-4x3";
                if (watched)
                {
                    game.Click(ArenaSteps.Opponents(game)[^1].Child("BattleBtn"));
                    game.WaitForFormation();
                    // A click flips the toggle, so it is clicked only while skipping is switched
                    // on; otherwise the click would turn skipping on and there would be no fight
                    // to watch.
                    if (game.CanClick("SkipToggle") && MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtArenaAttack))
                        game.Click("SkipToggle");
                    game.StartFight();
                    game.WaitFor(() => game.Shows("AnchorTopLeft/roundImage/roundText"), BattleSteps.LongestBattleSeconds, what: "the field");
                    game.Wait(1);
                    var plate = UISpace.ScreenRect(game.Find("AnchorTopLeft/roundImage").RectTransform);
                    // The plate hangs in the top left corner, so only the top and left edges can
                    // leave the screen. Y grows upwards here, which makes YMax the top edge.
                    Assert.True(plate.YMax <= Screen.Height && plate.XMin >= 0, $"the round plate stands at {plate}, beyond the screen");
                    game.Screenshot($"arena-battle-{name}", settle: 0);
                    game.WaitFor(() => game.CanClick(ArenaSteps.Result + "/AnchorTop/btnWinOK"), BattleSteps.LongestBattleSeconds, what: "the result");
                }
                else
                {
                    // Both branches have to end on the result's screen, where the shared steps
                    // below begin; this one gets there by skipping the fight.
                    game.Challenge(ArenaSteps.Opponents(game)[^1], skip: true);
                }
                game.Screenshot($"arena-result-{name}");
                game.Click(ArenaSteps.Result + "/ShowDataBtn");
                game.WaitFor(() => game.All<CombatDataUI>().Count > 0, what: "the statistics");
                game.Wait(0.5f);
                game.Screenshot($"arena-statistics-{name}");
                // The screens are closed from the top down: statistics, result, then the arena,
                // each awaited where a following key press could otherwise hit the wrong one.
                game.Press(Key.Escape);
                game.WaitFor(() => game.All<CombatDataUI>().Count == 0, what: "the statistics to close");
                game.CloseArenaResult();
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<ArenaUI>(), what: "the arena to close");
            }
        });

        /// <summary>The senior ladder with the player's own row unranked, its records and a match's details.</summary>
        [Fact]
        public void TheSeniorArenasLadderRecordsAndMatchDetailsFitGermanAndRussian() => Scenario.Run(game =>
        {
            const string Senior = "ArenaArenaRankingPanel(Clone)", Details = "BattleAdjustmentMatchDetailsPanel(Clone)";
            game.LogIn();
            game.Reconnect(SeniorArenaRequestTroubleScenarios.Climber);
            void Enter()
            {
                EnterArena(game, "TabItemAdvancedArenaBtn");
                // The button alone doesn't prove that the ladder has arrived, so the ranking data
                // is awaited too.
                game.WaitFor(() => game.CanClick(Senior + "/RightDown/ChallengeBtn") && ArenaSystem.Instance.mArenaRankInfos.Count > 0, what: "the senior ladder");
                game.Wait(0.5f);
            }

            // Off the ladder the own row's place says so on one line.
            foreach (var (language, name, width) in LongWords)
            {
                Speak(game, language, width);
                Enter();
                var unranked = game.Find(Senior + "/Conter/MyArenaRanking/ArenaRankingItem/RankingText").Get<Text>();
                // The message gives the shown font size and the preferred width, so a failure
                // tells how large the words were drawn and how much room they wanted.
                Assert.True(unranked.LineCount == 1, $"\"{unranked.Value}\" takes {unranked.LineCount} lines at {unranked.ShownFontSize} ({unranked.PreferredWidth} units wide)");
                game.Screenshot($"arena-senior-unranked-{name}");
                game.Click(Senior + "/RightDown/ChallengeBtn");
                game.WaitFor(() => game.CanClick("challengeItem1/BattleBtn"), what: "the challengers");
                // Tips are left to fade first, so that none covers the list in the picture.
                game.WaitForTipsToFade();
                ListStandsClearOfTheRecordsButton(game);
                game.Screenshot($"arena-senior-offers-{name}");
                game.FindWayBack();
            }

            // A match climbs onto the ladder and fills the records.
            Enter();
            game.Click(Senior + "/RightDown/ChallengeBtn");
            game.WaitFor(() => game.CanClick("challengeItem1/BattleBtn"), what: "the challengers");
            // The rows are numbered from 1, so the count of competitors names the last one: with
            // three of them, challengeItem3.
            game.Click(game.FindAll($"challengeItem{ArenaSystem.Instance.mArenaCompetitorInfos.Count}")[0].Child("BattleBtn"));
            game.WaitForFormation();
            game.StartTheMatch(skip: true);
            game.WaitFor(() => game.CanClick(Details + "/CloseBtn"), BattleSteps.LongestBattleSeconds, what: "the match's details");
            game.FindWayBack();
            // The one match fought above serves all the passes of this loop, which only read its
            // record.
            foreach (var (language, name, width) in LongWords)
            {
                Speak(game, language, width);
                Enter();
                game.Click(Senior + "/RightDown/ScoreRecordBtn");
                // The newest stored match is the one just fought. Its first value is part of the
                // name of its row in the records, which is how the row and its replay button are
                // found.
                var match = game.Stored.Arena.Senior.Matches[^1];
                game.WaitFor(() => game.CanClick($"seniorRecord{match[0]}/btnPlayBack"), what: "the senior records");
                game.Wait(0.5f);
                game.Screenshot($"arena-senior-records-{name}");
                game.Click($"seniorRecord{match[0]}/btnPlayBack");
                // The details list several battles; waiting for the third one's button makes sure
                // that the rows before the picture reach that far.
                game.WaitFor(() => game.CanClick(Details + "/board/Scroll View/Viewport/Content/battle3/VideotapeBtn"), what: "the match's details");
                game.Wait(0.5f);
                game.Screenshot($"arena-senior-details-{name}");
                ResultsStandClearOfTitleAndReplay(game, Details);
                game.FindWayBack();
            }
        });

        /// <summary>The senior challengers once the day's free matches are fought: each button shows the tickets a match costs.</summary>
        [Fact]
        public void TheSeniorChallengersTicketCostFitsGermanAndRussian() => Scenario.Run(game =>
        {
            const string Senior = "ArenaArenaRankingPanel(Clone)";
            game.LogIn();
            game.Reconnect(turn =>
            {
                SeniorArenaRequestTroubleScenarios.Climber(turn);
                // The fight count is set to the table's free number and dated with the server's
                // current day, so today's free matches are used up and the next one costs tickets.
                var senior = turn.Player.Arena.Senior;
                (senior.Day, senior.DayFights) = (Resets.Day(turn.Now), (uint)turn.Tables.Number("arenaSeniorFightDayFreeNum"));
            });
            foreach (var (language, name, width) in LongWords)
            {
                Speak(game, language, width);
                EnterArena(game, "TabItemAdvancedArenaBtn");
                game.WaitFor(() => game.CanClick(Senior + "/RightDown/ChallengeBtn"), what: "the senior ladder");
                game.Click(Senior + "/RightDown/ChallengeBtn");
                game.WaitFor(() => game.CanClick("challengeItem1/BattleBtn"), what: "the challengers");
                game.WaitForTipsToFade();
                game.Screenshot($"arena-senior-offers-paid-{name}");
                // One row is looked up for each competitor, by its number from 1 up to the count.
                var rows = Enumerable.Range(1, ArenaSystem.Instance.mArenaCompetitorInfos.Count).Select(place => game.Find($"challengeItem{place}")).ToList();
                // The label is an X followed by the price: at a price of 2 tickets it must read
                // X2.
                Assert.All(rows, row => Assert.Equal($"X{ArenaChallengePlayerPanel.SeniorTicketsPerMatch()}", row.Child("BattleBtn/NumText").Get<Text>().Value));
                TicketsStayOnTheirButtons(rows);
                game.FindWayBack();
            }
        });

        /// <summary>
        /// The tournament's team contest records and a match's details, the promotion bracket, and after the final the
        /// hall of glory, the champion's bracket, the final's battles and the glory road's rewards.
        /// </summary>
        [Fact]
        public void TheTournamentsBracketsDetailsHallAndRewardsFitGermanAndRussian() => Scenario.Run(game =>
        {
            const string Hub = "ArenaPinnacleArenaPanel(Clone)", Tabs = Hub + "/Conter/LeftTagList/Viewport/Content/";
            const string Records = "ArenaPinnacleRecordListPanel(Clone)", Details = "BattleAdjustmentMatchDetailsPanel(Clone)";
            var tables = PinnacleScenarios.QualifyForTheNextSeason(game, turn =>
            {
                // Six heroes are added to the roster and their unique ids kept in order, because
                // the teams below refer to heroes by those ids.
                uint[] heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
                // Teams are keyed from 1 and take two heroes each, so none serves twice: team 0
                // puts heroes 0 and 1 under key 1, and team 2 puts heroes 4 and 5 under key 3.
                for (int team = 0; team < 3; team++)
                    turn.Player.Pinnacle.Teams[team + 1] = new() { [0] = heroes[team * 2], [1] = heroes[(team * 2) + 1] };
            });
            game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen(), what: "the tournament to open");
            // Opens the tournament from the town and returns once the control at the given path
            // can be clicked. The caller passes a control of the panel that belongs to the
            // season's current stage, so arriving on another panel fails the wait.
            void Enter(string ready)
            {
                // The ordinary arena's seasons end as the tournament's pass, and the arena first shows what they paid.
                ClickBuilding(game, "Arena");
                // Either the hub or a rewards window can come up. After the rewards are closed the
                // building is clicked again, and both ways meet at the wait for the hub below.
                game.WaitFor(() => game.CanClick("TabItemPinnacleArenaBtn") || game.Shows<Lanternfall.Inventory.GoodsComposeGetUI>(), what: "the arena's hub");
                if (game.Shows<Lanternfall.Inventory.GoodsComposeGetUI>())
                {
                    game.Click("GoodsGetUI/OkBtn");
                    game.WaitFor(() => !game.Shows<Lanternfall.Inventory.GoodsComposeGetUI>(), what: "the rewards to close");
                    ClickBuilding(game, "Arena");
                }
                game.WaitFor(() => game.CanClick("TabItemPinnacleArenaBtn"), what: "the arena's hub");
                game.Click("TabItemPinnacleArenaBtn");
                game.Click("ParticipateBtn");
                game.WaitFor(() => game.CanClick(ready), what: ready);
                game.Wait(1);
            }
            // Goes back in two steps, from the tournament to the arena's hub and from there to the
            // town, where Enter starts.
            void Leave()
            {
                game.Click(Hub + "/LeftUp/ReturnBtn");
                game.WaitUntilGone(Hub);
                game.Press(Key.Escape);
                game.WaitFor(() => !game.Shows<ArenaUI>(), what: "the arena's hub to close");
            }
            // Expects that a replay button has just been clicked. It closes only the details, so
            // the caller continues on the screen from which they were opened.
            void ShowDetails(string picture)
            {
                game.WaitFor(() => game.Shows(Details + "/board/Scroll View/Viewport/Content/battle3"), what: "the match's details");
                game.Wait(1);
                game.Screenshot(picture);
                ResultsStandClearOfTitleAndReplay(game, Details);
                game.Press(Key.Escape);
                game.WaitUntilGone(Details);
            }

            // The first schedule row's fight time is taken as seconds from now, with a minute
            // added so that the fight lies in the past and has records to show.
            game.Clock.Advance(TimeSpan.FromSeconds(tables.Rows<PeakArenaSechedules>()[0].FightTime + 60));
            foreach (var (language, name, width) in LongWords)
            {
                Speak(game, language, width);
                Enter(Hub + "/ArenaPinnacleTeamContestPanel/CompetitorList/SeeBtn");
                game.Screenshot($"pinnacle-group-{name}");
                ColumnsStandApart(game, Hub + "/ArenaPinnacleTeamContestPanel/Header");
                game.Click(Hub + "/ArenaPinnacleTeamContestPanel/CompetitorList/SeeBtn");
                // Rows can be there before their data, so at least one must name a left player
                // before the picture is taken.
                game.WaitFor(() => game.CanClick(Records + "/PlayBackBtn") && game.All<ArenaPinnacleRecordListPanelItem>().Any(row => row.LeftUid != 0), what: "the records");
                game.Wait(1);
                game.Screenshot($"pinnacle-records-{name}");
                game.Click(Records + "/PlayBackBtn");
                ShowDetails($"pinnacle-details-{name}");
                // ShowDetails has closed the details, so this Escape is for the records list; the
                // hub under it is left to Leave.
                game.Press(Key.Escape);
                game.WaitUntilGone(Records);
                Leave();
            }

            // First throws if the schedule has no such row, so a changed table fails here and not
            // in a later wait.
            var promotion = tables.Rows<PeakArenaSechedules>().First(row => row.SecheduleId == 2 && row.Round == 2);
            PinnacleScenarios.ToSeasonMoment(game, tables, promotion.StartTime + 60);
            foreach (var (language, name, width) in LongWords)
            {
                Speak(game, language, width);
                Enter(Hub + "/ArenaPinnacleContestPanel/GroupList/ArenaPinnacleContestPanelGroupItem");
                game.Wait(0.5f);
                game.Screenshot($"pinnacle-promotion-{name}");
                Leave();
            }

            // The last schedule row's fight is the final; a minute after it the hall and the
            // champion's bracket can be visited.
            PinnacleScenarios.ToSeasonMoment(game, tables, tables.Rows<PeakArenaSechedules>()[^1].FightTime + 60);
            foreach (var (language, name, width) in LongWords)
            {
                Speak(game, language, width);
                Enter(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn");
                game.Wait(0.5f);
                game.Screenshot($"pinnacle-hall-{name}");
                game.Click(Tabs + "ChampionContestBtn");
                game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleContestPanel/Stage04/ArenaPlayBackBtn"), what: "the champion's bracket");
                game.Wait(1.5f);
                game.Screenshot($"pinnacle-champion-{name}");
                game.Click(Hub + "/ArenaPinnacleContestPanel/Stage04/ArenaPlayBackBtn");
                ShowDetails($"pinnacle-final-{name}");
                // The glory road's button sits on the hall's panel, so the hall's tab has to be
                // chosen again after the champion's bracket.
                game.Click(Tabs + "PinnacleOfGloryBtn");
                game.Click(Hub + "/ArenaPinnacleOfGloryPanel/GloryRoadBtn");
                game.WaitFor(() => game.CanClick("ArenaPinnacleGloryRoadPanel(Clone)/Content/CloseBtn"), what: "the glory road");
                game.Wait(1.5f);
                game.Screenshot($"pinnacle-glory-road-{name}");
                game.Press(Key.Escape);
                game.WaitUntilGone("ArenaPinnacleGloryRoadPanel(Clone)");
                Leave();
            }
        });
    }

    // The ticket and its count on each row's challenge button stand wholly inside the button.
    private static void TicketsStayOnTheirButtons(IEnumerable<SceneObject> rows)
    {
        foreach (var row in rows)
        {
            var button = UISpace.ScreenRect(row.Child("BattleBtn").RectTransform);
            foreach (var part in new[] { "Ticket", "NumText" })
            {
                var badge = UISpace.ScreenRect(row.Child($"BattleBtn/{part}").RectTransform);
                // Touching edges pass: on a button from 100 to 200, a badge from 100 to 200 fits
                // and one from 99 doesn't. Both rectangles are in screen coordinates, so they
                // compare directly.
                Assert.True(
                    badge.XMin >= button.XMin && badge.XMax <= button.XMax && badge.YMin >= button.YMin && badge.YMax <= button.YMax,
                    $"the challenge's {part} stands at {badge}, beyond its button at {button}");
            }
        }
    }

    // Each battle's results of a match stand clear of its title and of its replay button.
    private static void ResultsStandClearOfTitleAndReplay(Game game, string details)
    {
        // The first battle's row is the one measured, so the details must be open with at least
        // that row laid out.
        var battle = $"{details}/board/Scroll View/Viewport/Content/battle1";
        foreach (var result in new[] { "AttackResult", "BattleResult" })
        {
            KeepClear(game, $"{battle}/{result}", $"{battle}/Title");
            // The replay button is compared only while it shows; the title is compared regardless.
            if (game.Shows($"{battle}/VideotapeBtn"))
                KeepClear(game, $"{battle}/{result}", $"{battle}/VideotapeBtn");
        }
    }

    // The words over a list's columns, each centred in its box, stand at least a step of 8 apart.
    private static void ColumnsStandApart(Game game, string header)
    {
        // Boxes are measured in the header's own space, so the gap is counted in layout units and
        // not in screen pixels.
        var space = game.Find(header).Transform;
        var words = game.Find(header).FindAllInChildren<Text>().Select(column =>
        {
            var box = UISpace.RectIn(space, column.RectTransform);
            // The preferred width is scaled down by as much as the font was shrunk, and can't
            // exceed the box. Words 120 wide at size 24 but shown at 18 count as 90, or as 80 in a
            // box of 80.
            var width = MathF.Min(box.Width, column.PreferredWidth * column.ShownFontSize / column.FontSize);
            // The words are centred, so half the width lies on either side: 90 wide around 100
            // runs from 55 to 145.
            return (Value: column.Value, From: box.Center.X - (width / 2), To: box.Center.X + (width / 2));
        }).OrderBy(word => word.From).ToList();
        // Sorted by their left ends, the words are compared with their right neighbours. After one
        // that ends at 145, the next may start at 153 but not at 152. Fewer than two words give no
        // pairs.
        foreach (var (left, right) in words.Zip(words.Skip(1)))
            Assert.True(right.From - left.To >= 8, $"\"{left.Value}\" and \"{right.Value}\" stand {right.From - left.To} units apart");
    }

    // The challengers' list begins at least 24 units below the records button above it.
    private static void ListStandsClearOfTheRecordsButton(Game game)
    {
        const string Board = "ArenaChallengePlayerPanel(Clone)/board";
        var board = game.Find(Board).Transform;
        // Both rectangles are taken in the board's space, so the distance doesn't depend on the
        // screen's size.
        var button = UISpace.RectIn(board, game.Find(Board + "/ScoreRecordBtn").RectTransform);
        var well = UISpace.RectIn(board, game.Find(Board + "/well").RectTransform);
        // Y grows upwards, so the gap runs from the button's lower edge to the list's upper one:
        // 300 and 276 give 24 and pass, while an overlap gives a negative number and fails.
        Assert.True(button.YMin - well.YMax >= 24, $"the challengers' list starts {button.YMin - well.YMax} units below the records button");
    }
}
