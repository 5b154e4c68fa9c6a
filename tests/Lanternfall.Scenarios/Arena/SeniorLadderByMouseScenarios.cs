using Lanternfall.Arena;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using static Lanternfall.Protocol.LANGUAGE_TYPE;

namespace Lanternfall.Scenarios;

/// <summary>Two players of one server take turns at the window on the senior ladder, each by mouse alone.</summary>
public sealed class SeniorLadderByMouseScenarios
{
    private const uint Bea = GuildSteps.Bea;
    private const uint Ada = GuildSteps.Ada;
    private const string Panel = "ArenaArenaRankingPanel(Clone)";
    private const string List = "ArenaChallengePlayerPanel(Clone)";
    private const string Records = "ArenaSeniorRecordPanel(Clone)";
    private const string Details = "BattleAdjustmentMatchDetailsPanel(Clone)";

    /// <summary>
    /// Ada holds a place and leaves; Bea, unranked, finds her among her challengers, takes her place in a match and is
    /// offered the five places above it, the match heading her records as won. Ada comes back unranked: her row says so,
    /// her challengers are the unranked five with Bea among them on her old place, and her records head with the match
    /// lost to Bea, its age in her language and its rate with her language's decimal mark.
    /// </summary>
    [Theory]
    [InlineData(LtEnglish, "en", '.', @"^\d+(s|min) ago$")]
    [InlineData(LtGerman, "de", ',', @"^\d+ (Sek|Min)\. zuvor$")]
    [InlineData(LtRussian, "ru", ',', @"^\d+ (с|мин) назад$")]
    public void APlaceTakenFromAnAbsentHolderIsShownToBothAsItStands(LANGUAGE_TYPE language, string name, char mark, string age) =>
        Scenario.Run(
            (language, name, mark, age),
            static (game, data) =>
            {
                // Bea's account comes first, as the first to log in; her heroes are far stronger than an empty defence.
                game.PlayAs("bea", Bea);
                game.Reconnect(turn =>
                {
                    SeniorArenaRequestTroubleScenarios.Climber(turn);
                    turn.Player.NickName = "Bea";
                    var strong = new uint[] { 102, 202, 302 }.Select(role => Roster.Add(turn, role, 5, 80).UniqueId).ToList();
                    foreach (var (kind, hero) in ArenaSystem.SeniorAttackKinds.Zip(strong))
                        Formations.Save(turn.Player, kind, new Dictionary<int, uint> { [0] = hero });
                });
            },
            static (game, data) =>
            {
                game.PlayAs("ada", Ada);
                var places = SeniorPlaceScenarios.PlacesOf(game);
                SeniorPlaceScenarios.AdaHolds(game, places[46]);
                SeniorPlaceScenarios.EnterTheSeniorArena(game, data.language);
                SeniorPlaceScenarios.OpenTheChallengers(game, places[41..46]);
            },
            static (game, data) =>
            {
                game.PlayAs("bea", Bea);
                var places = SeniorPlaceScenarios.PlacesOf(game);
                SeniorPlaceScenarios.EnterTheSeniorArena(game, data.language);
                SeniorPlaceScenarios.OpenTheChallengers(game, places[45..50]);
                var ada = ArenaSystem.Instance.mArenaCompetitorInfos.FindIndex(unit => unit.Uid == Ada) + 1;
                Assert.Equal("Ada", game.TextOf($"challengeItem{ada}/PlayerName"));
                game.Click($"challengeItem{ada}/BattleBtn");
                game.WaitForFormation();
                game.StartTheMatch(skip: true);
                game.WaitFor(() => game.CanClick(Details + "/CloseBtn"), BattleSteps.LongestBattleSeconds);
                game.Click(Details + "/CloseBtn");
                game.WaitUntilGone(Details);
                Assert.Equal(places[46], game.Stored.Arena.Senior.Scores);
                game.WaitFor(() => SeniorPlaceScenarios.Offered().SequenceEqual(places[41..46]) && game.CanClick("challengeItem1/BattleBtn"), what: "the offer of the place won");
                game.WaitForTipsToFade();
                game.Screenshot($"arena-senior-by-mouse-taker-list-{data.name}");
                game.Click(List + "/CloseBtn");
                game.WaitFor(() => !game.CanClick(List + "/CloseBtn"));

                game.Click(Panel + "/RightDown/ScoreRecordBtn");
                var row = $"seniorRecord{game.Stored.Arena.Senior.Matches[^1][0]}";
                game.WaitFor(() => game.CanClick($"{row}/btnPlayBack"));
                Assert.Contains($"+0{data.mark}", game.TextOf($"{row}/ArenaChangeGoodPntBg/ArenaChangeGoodPnt"));
                game.Wait(0.5f);
                game.Screenshot($"arena-senior-by-mouse-taker-records-{data.name}");
            },
            static (game, data) =>
            {
                game.PlayAs("ada", Ada);
                var places = SeniorPlaceScenarios.PlacesOf(game);
                Assert.Equal(0u, game.Stored.Arena.Senior.Scores);
                SeniorPlaceScenarios.EnterTheSeniorArena(game, data.language);
                game.Wait(0.5f);
                game.Screenshot($"arena-senior-by-mouse-lost-panel-{data.name}");
                SeniorPlaceScenarios.OpenTheChallengers(game, places[45..50]);
                Assert.Contains(ArenaSystem.Instance.mArenaCompetitorInfos, unit => unit.Uid == Bea && unit.Score == places[46]);
                game.WaitForTipsToFade();
                game.Screenshot($"arena-senior-by-mouse-lost-list-{data.name}");
                game.Click(List + "/CloseBtn");
                game.WaitFor(() => !game.CanClick(List + "/CloseBtn"));

                game.Click(Panel + "/RightDown/ScoreRecordBtn");
                var row = $"seniorRecord{game.Stored.Arena.Senior.Matches[^1][0]}";
                game.WaitFor(() => game.CanClick($"{row}/btnPlayBack"));
                Assert.Equal("Bea", game.TextOf($"{row}/playerName"));
                Assert.Matches(data.age, game.TextOf($"{row}/recordTime"));
                Assert.Contains($"-0{data.mark}", game.TextOf($"{row}/ArenaChangeGoodPntBg/ArenaChangeGoodPnt"));
                game.Wait(0.5f);
                game.Screenshot($"arena-senior-by-mouse-lost-records-{data.name}");
            });
}
