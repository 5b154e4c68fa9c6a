using Lanternfall.Arena;
using Lanternfall.Combat;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

/// <summary>The senior arena's words and numbers as a player reads them in his language, beside another player.</summary>
public sealed class SeniorWordsScenarios
{
    private const string Panel = "ArenaArenaRankingPanel(Clone)";
    private const string List = "ArenaChallengePlayerPanel(Clone)";
    private const string Records = "ArenaSeniorRecordPanel(Clone)";
    private const string Details = "BattleAdjustmentMatchDetailsPanel(Clone)";
    private const string Chest = Panel + "/LeftDown/chest/TreasureChestBtn";

    /// <summary>
    /// Ada's chest holds half a treasure: its Exchange is greyed and, pressed, says that a whole one is needed and asks
    /// nothing. The treasure rates read with her language's decimal mark. She takes the lowest place and Bea takes it
    /// from her; the records say how long ago each match was with the language's spacing, and count on while they stay
    /// open.
    /// </summary>
    [Theory]
    [InlineData(LtEnglish, "en", @"^\d+s ago$", @"^2min ago$", '.')]
    [InlineData(LtGerman, "de", @"^\d+ Sek\. zuvor$", @"^2 Min\. zuvor$", ',')]
    [InlineData(LtRussian, "ru", @"^\d+ с назад$", @"^2 мин назад$", ',')]
    public void TheChestTheRatesAndTheRecordsAgesReadInThePlayersLanguage(
        LANGUAGE_TYPE language, string name, string fresh, string minuteOn, char mark) =>
        Scenario.Run((language, name, fresh, minuteOn, mark), static (game, data) =>
        {
            game.LogIn();
            game.Reconnect(turn =>
            {
                SeniorArenaRequestTroubleScenarios.Climber(turn);
                turn.Player.NickName = "Ada";
                foreach (var kind in ArenaSystem.SeniorDefenceKinds)
                    Formations.Save(turn.Player, kind, new Dictionary<int, uint>());
                Bag.Grant(turn, GoodsIds.SeniorArenaTreasure, ArenaSystem.TreasureUnit / 2);
            });
            LanguageAndShapeScenarios.Speak(game, data.language, 1280);
            game.ClickBuilding("Arena");
            game.Click("TabItemAdvancedArenaBtn");
            game.Click("ParticipateBtn");
            game.WaitFor(() => game.CanClick(Panel + "/RightDown/ChallengeBtn"));

            // Half a treasure: the button is greyed and says why; nothing is asked of the server.
            Assert.All(game.Find(Chest).FindAllInChildren<Image>(), image => Assert.Same(UiColors.GreyMaterial, image.Material));
            game.Click(Chest);
            game.WaitForText(ResBinData.Instance.GetLanguage("Arena_TreasureNotWhole"));
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameArenaSeniorExchangeAward));
            game.Wait(0.3f);
            game.Screenshot($"arena-senior-chest-not-whole-{data.name}");
            game.WaitForTipsToFade();

            game.Click(Panel + "/RightDown/ChallengeBtn");
            game.WaitFor(() => game.CanClick("challengeItem5/BattleBtn"));
            var rate = game.TextOf("challengeItem1/ArenaGoodPntBg/ArenaGoodPnt");
            Assert.Contains($"0{data.mark}26", rate);
            Assert.Contains($"+0{data.mark}26", game.TextOf("challengeItem1/ArenaChangeGoodPntBg/ArenaChangeGoodPnt"));

            // The battles' statistics shorten their counts in the same form.
            Assert.Equal($"13{data.mark}95K", NumberFormat.FormatRsourcesStringF2(13_950));
            game.Click("challengeItem5/BattleBtn");
            game.WaitForFormation();

            // So do the camp bonuses that the formation and the battles list, a light hero's among them.
            Assert.EndsWith($"+3{data.mark}00%", Assert.Single(CampBuffTotals.Describe([CampBuffTotals.RowOf(51)])));
            game.StartTheMatch(skip: true);
            game.WaitFor(() => game.CanClick(Details + "/CloseBtn"), BattleSteps.LongestBattleSeconds);
            game.Click(Details + "/CloseBtn");
            game.WaitUntilGone(Details);
            var place = game.Stored.Arena.Senior.Scores;
            Assert.NotEqual(0u, place);

            using (var bea = SeniorPlaceScenarios.Challenger(game, "bea"))
                Assert.Equal(place, SeniorPlaceScenarios.TakePlace(bea, game.Stored.Uid));
            game.Click(List + "/CloseBtn");
            game.WaitFor(() => !game.CanClick(List + "/CloseBtn"));

            // Both matches head the records, newest first, their ages spaced as the language spaces them.
            game.Click(Panel + "/RightDown/ScoreRecordBtn");
            var matches = game.Stored.Arena.Senior.Matches;
            Assert.Equal(2, matches.Count);
            var rows = matches.Select(ids => $"seniorRecord{ids[0]}").ToList();
            game.WaitFor(() => rows.All(row => game.CanClick($"{row}/btnPlayBack")));
            Assert.All(rows, row => Assert.Matches(data.fresh, game.TextOf($"{row}/recordTime")));
            Assert.Contains($"0{data.mark}", game.TextOf($"{rows[0]}/ArenaChangeGoodPntBg/ArenaChangeGoodPnt"));
            game.Wait(0.5f);
            game.Screenshot($"arena-senior-records-ages-{data.name}");

            // A minute on, with the records open all the while, they read a minute later.
            game.Wait(61);
            Assert.All(rows, row => Assert.Matches(data.minuteOn, game.TextOf($"{row}/recordTime")));
            game.Screenshot($"arena-senior-records-ages-later-{data.name}");
        });
}
