using Lanternfall.Arena;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>
/// Two players of one zone after a season: once the next is drawn, the hall of glory's eight still lead to the last
/// season's brackets and matches, whose battles either player watches, and the champion's mail says that he won.
/// In English, German and Russian.
/// </summary>
public sealed class PinnacleLastSeasonScenarios
{
    private const uint Bea = AccountStore.FirstUid;
    private const string Hub = "ArenaPinnacleArenaPanel(Clone)";
    private const string Tabs = Hub + "/Conter/LeftTagList/Viewport/Content/";
    private const string Bracket = Hub + "/ArenaPinnacleContestPanel";
    private const int OpenedBy = 110;

    [Fact]
    public void LastSeasonsBracketsAndBattlesStayOpenOnceTheNextSeasonIsDrawn() => Scenario.Run(
        static game =>
        {
            game.PlayAs("bea", Bea);
            game.Reconnect(turn =>
            {
                turn.Player.NickName = "Bea";
                MainLine.ClearUpTo(turn, OpenedBy);
                turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[1].Scores;
            });
        },
        static game =>
        {
            var (tables, finished) = ThroughAFinal(game);
            PinnacleScenarios.ToNextSeason(game, tables, TimeSpan.FromMinutes(1));
            game.Reconnect(_ => { });
            var season = game.Server.Game.Change(game.Stored.Uid, turn => PinnacleSeason.Find(turn, turn.Player.ServerId, finished))!;
            Assert.Contains(Bea, season.Entrants);
            OpenTheHub(game);

            // The running season is in its team contest; the knock-outs' tabs show the last one's, as it ended. The hub
            // is opened again in each language, so that the zones' list is written in it.
            foreach (var (language, picture) in ChangedDefenceScenarios.Languages)
            {
                ReopenIn(game, language);
                game.WaitFor(() => game.CanClick(Tabs + "PromotionContestBtn"));
                game.Click(Tabs + "PromotionContestBtn");
                LastSeasonShown(game, finished);
                Assert.All(Cells(game, 1), cell => Assert.NotEqual(0u, cell.UserId));
                game.Screenshot($"pinnacle-last-season-promotion-{picture}");

                LastChampionShown(game, finished, season.Places.Single(place => place.Value == 1).Key);
                game.Screenshot($"pinnacle-last-season-champion-{picture}");

                // A cell's replay button, on the corner of its head, covers no player's name below it.
                var replays = game.Find(Bracket).FindAllInChildren<Button>().Select(button => button.SceneObject)
                    .Where(button => button.ActiveInHierarchy && button.Name.StartsWith("ArenaPlayBackBtn", StringComparison.Ordinal)).ToList();
                Assert.NotEmpty(replays);
                game.AssertCoverNoWordsOf(Bracket, replays);
            }

            // The final's battles are watched from its cell.
            game.Click(Bracket + "/Stage04/ArenaPlayBackBtn");
            game.WaitFor(() => game.CanClick("BattleAdjustmentMatchDetailsPanel(Clone)/board/Scroll View/Viewport/Content/battle1/VideotapeBtn"));
            game.Wait(1);
            game.Screenshot("pinnacle-last-season-final-battles");
            game.Click("BattleAdjustmentMatchDetailsPanel(Clone)/board/Scroll View/Viewport/Content/battle1/VideotapeBtn");
            game.WaitFor(() => game.All<Combat.CombatUnitInfo>().Any(bar => bar.SceneObject.ActiveInHierarchy), what: "the final's first battle");

            // Bea watches any battle of that season too: the final's and a group match she had no part in.
            var final = season.ChampionMatches.Single(match => match.Round == 3);
            var others = season.GroupMatches.First(match => match.User1 != Bea && match.User2 != Bea && match.Replays.Count > 0);
            using var bea = new ChatPeer(game, "bea");
            foreach (var id in final.Replays.Append(others.Replays[0]))
                Assert.True(bea.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = id }).Replay.ContainsKey(id));
        });

    // Between the final and the next season's draw the knock-outs show the season just finished, which is already the last
    // finished one, and say so as they do once the next is drawn.
    [Fact]
    public void ASeasonJustFinishedIsTitledAsTheLastFinishedBeforeTheNextIsDrawn() => Scenario.Run(static game =>
    {
        var (_, finished) = ThroughAFinal(game);
        OpenTheHub(game);
        game.Click(Tabs + "ChampionContestBtn");
        LastSeasonShown(game, finished);
        game.Click(Tabs + "PromotionContestBtn");
        LastSeasonShown(game, finished);
        game.Screenshot("pinnacle-season-just-finished");
    });

    // While the running season fights its promotion, the hall of glory still shows the last one's eight: the champions'
    // tab shows how they got there, rather than refusing until the running season's own champions are drawn, and the
    // promotion's tab the running season's groups.
    [Fact]
    public void TheLastSeasonsChampionsStayOpenWhileTheNextSeasonsPromotionIsFought() => Scenario.Run(static game =>
    {
        var (tables, finished) = ThroughAFinal(game);
        PinnacleScenarios.ToNextSeason(game, tables, TimeSpan.FromMinutes(1));
        var promotion = tables.Rows<PeakArenaSechedules>().First(row => row.SecheduleId == 2 && row.Round == 2);
        PinnacleScenarios.ToSeasonMoment(game, tables, promotion.StartTime + 60);
        game.Reconnect(_ => { });
        var champion = game.Server.Game.Change(game.Stored.Uid, turn => PinnacleSeason.Find(turn, turn.Player.ServerId, finished))!
            .Places.Single(place => place.Value == 1).Key;
        OpenTheHub(game);
        Assert.Equal(ArenaPinnacleSystem.ArenaPinnacleContestState.PromotionContest, ArenaPinnacleSystem.Instance.CurArenaPinnacleContestState);

        foreach (var (language, picture) in ChangedDefenceScenarios.Languages)
        {
            ReopenIn(game, language);
            game.WaitFor(() => game.CanClick(Tabs + "ChampionContestBtn"));
            LastChampionShown(game, finished, champion);
            game.Screenshot($"pinnacle-last-champions-in-promotion-{picture}");

            game.Click(Tabs + "PromotionContestBtn");
            game.WaitFor(() => game.TextOf(Bracket + "/Title") == ArenaPinnacleSystem.Instance.ContestStatusTitle(), what: "the running promotion");
        }

        // The final's battles are listed from its cell.
        game.Click(Tabs + "ChampionContestBtn");
        LastSeasonShown(game, finished);
        game.Click(Bracket + "/Stage04/ArenaPlayBackBtn");
        game.WaitFor(() => game.CanClick("BattleAdjustmentMatchDetailsPanel(Clone)/board/Scroll View/Viewport/Content/battle1/VideotapeBtn"));
    });

    [Fact]
    public void TheChampionsMailSaysHeWon() => Scenario.Run(static game =>
    {
        var tables = PinnacleScenarios.QualifyForTheNextSeason(game, _ => { });
        var number = PinnacleClock.SeasonAt(tables, game.Clock.GetUtcNow().ToUnixTimeSeconds());
        game.ChangeStored(turn =>
        {
            var season = PinnacleContest.Current(turn)!;
            (season.FinishedAt, season.Places[turn.Player.Uid]) = (1, 1);
            season.Save(turn);
        });
        OpenTheHub(game);
        game.WaitFor(() => game.Stored.Mail.Mails.Any(mail => mail.TemplateId == 121));
        game.Click(Hub + "/LeftUp/ReturnBtn");
        game.WaitUntilGone(Hub);
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<ArenaUI>());

        foreach (var (language, picture) in ChangedDefenceScenarios.Languages)
        {
            ChangedDefenceScenarios.Speak(game, language);
            game.OpenMail();
            game.WaitFor(() => game.All<SystemMailItem>().Count > 0);
            var cell = game.All<SystemMailItem>().First(item => MailSystem.Instance.SystemMailInfoDic[item.CommonData].MailTableId == 121);
            game.Click(cell.SceneObject);
            var told = ResBinData.Instance.GetLanguage("Mail_PeakArena_ChampionBody", number);
            game.WaitForText(told);
            Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Mail_PeakArena_Body", number, 1)));
            game.Wait(0.5f);
            game.Screenshot($"pinnacle-champion-mail-{picture}");
            game.Click("mailWindowUI(Clone)/QuitGrid/QuitBtn");
            game.WaitUntilGone("mailWindowUI(Clone)");
        }
    });

    private static void OpenTheHub(Game game)
    {
        game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen());

        // An ordinary arena season may have ended meanwhile, and the arena first shows what it paid.
        game.ClickBuilding("Arena");
        game.WaitFor(() => game.CanClick("TabItemPinnacleArenaBtn") || game.Shows<GoodsComposeGetUI>());
        if (game.Shows<GoodsComposeGetUI>())
        {
            game.Click("GoodsGetUI/OkBtn");
            game.WaitFor(() => !game.Shows<GoodsComposeGetUI>());
            game.ClickBuilding("Arena");
            game.WaitFor(() => game.CanClick("TabItemPinnacleArenaBtn"));
        }
        game.Click("TabItemPinnacleArenaBtn");
        game.Click("ParticipateBtn");
        game.WaitFor(() => game.CanClick(Tabs + "PinnacleOfGloryBtn"));
        game.Wait(1);
    }

    // A player who qualified for the next season, after its final: the tables and the season's number.
    private static (TableSet Tables, int Season) ThroughAFinal(Game game)
    {
        var tables = PinnacleScenarios.QualifyForTheNextSeason(game, _ => { });
        PinnacleScenarios.ToSeasonMoment(game, tables, tables.Rows<PeakArenaSechedules>()[^1].FightTime + 60);
        game.Reconnect(_ => { });
        return (tables, PinnacleClock.SeasonAt(tables, game.Clock.GetUtcNow().ToUnixTimeSeconds()));
    }

    /// <summary>The hub opened again in a language, so that the zones' list is written in it.</summary>
    internal static void ReopenIn(Game game, LANGUAGE_TYPE language)
    {
        ChangedDefenceScenarios.Speak(game, language);
        game.Click(Hub + "/LeftUp/ReturnBtn");
        game.WaitUntilGone(Hub);
        game.Click("ParticipateBtn");
    }

    // The champions' tab shows the last finished season's final, won by its champion.
    private static void LastChampionShown(Game game, int season, uint champion)
    {
        game.Click(Tabs + "ChampionContestBtn");
        LastSeasonShown(game, season);
        game.WaitFor(() => Cells(game, 4).Single().UserId == champion, what: "the last season's champion");
    }

    private static void LastSeasonShown(Game game, int season)
    {
        var title = ResBinData.Instance.GetLanguage("Arena_LastSeason", season);
        game.WaitFor(() => game.TextOf(Bracket + "/Title") == title, what: "the last season's bracket");
        game.Wait(1.5f);
    }

    private static List<ArenaPinnacleContestPlayerItem> Cells(Game game, int stage) =>
    [
        .. game.All<ArenaPinnacleContestPlayerItem>().Where(cell => cell.SceneObject.Path.Contains($"/Stage0{stage}/", StringComparison.Ordinal)),
    ];
}
