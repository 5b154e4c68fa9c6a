using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

public sealed class SeniorArenaScenarios
{
    private const int OpenedBy = 110;
    private const string Panel = "ArenaArenaRankingPanel(Clone)";
    private const string Editor = "BattleAdjustmentDefendFmtPanel(Clone)";
    private const string Details = "BattleAdjustmentMatchDetailsPanel(Clone)";
    private const int LadderLength = 50;
    private const uint Bea = AccountStore.FirstUid;
    private const uint Ada = AccountStore.FirstUid + 1;

    /// <summary>
    /// The hub's tabs lead to the senior ladder; the three defence teams are reordered by dragging and saved, a refused
    /// save keeps them; a match of three battles climbs onto the ladder; the treasure is exchanged.
    /// </summary>
    [Fact]
    public void AClimberSetsThreeDefencesWinsAPlaceAndExchangesTheTreasure() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.NickName = "Wren";
            MainLine.ClearUpTo(turn, OpenedBy);
            uint[] heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorAttack1, Team(heroes[0], heroes[1]));
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorAttack2, Team(heroes[2], heroes[3]));
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorAttack3, Team(heroes[4], heroes[5]));
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1, Team(heroes[0], heroes[1]));
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend2, Team(heroes[2]));
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend3, Team(heroes[4], heroes[5], heroes[3]));
            Bag.Grant(turn, GoodsIds.SeniorArenaTreasure, 600_000);
        });

        // With the treasure more than half full, the town's arena button exchanges it first; a refused exchange leads
        // into the arena all the same.
        game.Interfere(MSG_CMD.GameArenaSeniorExchangeAward, new Interference.Refuse());
        game.ClickBuilding("Arena");
        game.WaitFor(() => game.CanClick("TabItemAdvancedArenaBtn"));
        Assert.Equal(600_000, game.Stored.CountOf(GoodsIds.SeniorArenaTreasure));
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<ArenaUI>());
        game.ClickBuilding("Arena");
        game.WaitFor(() => game.CanClick("GoodsGetUI(Clone)/OKBtn") || game.Shows<Inventory.GoodsComposeGetUI>());
        game.Screenshot("arena-senior-treasure-from-town");
        Assert.True(game.Stored.CountOf(GoodsIds.SeniorArenaTreasure) < 10_000);
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows<Inventory.GoodsComposeGetUI>());
        game.ClickBuilding("Arena");
        game.WaitFor(() => game.CanClick("TabItemAdvancedArenaBtn"));
        game.Wait(1);

        // A player who has never fought in the ordinary arena holds no place on its ladder.
        Assert.Equal(ResBinData.Instance.GetLanguage("Arena-21"), game.TextOf("UpTitle/Ranking/Text"));
        game.Screenshot("arena-hub-tabs");
        game.Click("TabItemAdvancedArenaBtn");
        game.Click("ParticipateBtn");
        game.WaitFor(() => game.CanClick(Panel + "/RightDown/ChallengeBtn") && ArenaSystem.Instance.mArenaRankInfos.Count > 0);
        game.Wait(0.5f);
        game.Screenshot("arena-senior-ladder");
        Assert.Equal(50, ArenaSystem.Instance.mArenaRankInfos.Count);

        // The first team dragged onto the third swaps them; saved, the server keeps the new order.
        var first = Formations.Saved(game.Stored, FMT_TYPE.FmtArenaSeniorDefend1).Values.ToHashSet();
        var third = Formations.Saved(game.Stored, FMT_TYPE.FmtArenaSeniorDefend3).Values.ToHashSet();
        game.Click(Panel + "/RightDown/ScoreFormationBtn");
        game.WaitFor(() => game.CanClick(Editor + "/SaveLineUpBtn"));
        game.Screenshot("arena-senior-defence");
        game.Drag(CentreOf(game, "Team1"), CentreOf(game, "Team3"));

        // While the two teams slide into their new slots, no team can be picked up.
        var list = game.Find(Editor + "/PlayerDefendFmtList").Get<ArenaFmtListManager>();
        Assert.All(list.Items.Values, item => Assert.False(item.CanDrag));
        game.Wait(0.3f);
        Assert.All(list.Items.Values, item => Assert.True(item.CanDrag));
        game.Screenshot("arena-senior-defence-swapped");

        // A team dropped where no other team stands goes back to its own slot.
        var order = Heroes(list);
        var middle = CentreOf(game, "Team2");
        game.Drag(middle, middle + new Vector2(0, UISpace.ScreenRect(game.Find(Editor + "/Team2").RectTransform).Height));
        game.Wait(0.3f);
        Assert.Equal(order, Heroes(list));
        Assert.Equal(middle, CentreOf(game, "Team2"));
        game.Click(Editor + "/SaveLineUpBtn");
        game.WaitUntilGone(Editor);
        Assert.Equal(third, Formations.Saved(game.Stored, FMT_TYPE.FmtArenaSeniorDefend1).Values.ToHashSet());
        Assert.Equal(first, Formations.Saved(game.Stored, FMT_TYPE.FmtArenaSeniorDefend3).Values.ToHashSet());

        // A save that the server refuses leaves the editor open and the teams as the server keeps them.
        game.Click(Panel + "/RightDown/ScoreFormationBtn");
        game.WaitFor(() => game.CanClick(Editor + "/SaveLineUpBtn"));
        game.Drag(CentreOf(game, "Team1"), CentreOf(game, "Team2"));
        game.Interfere(MSG_CMD.GameFormationSave2, new Interference.Refuse());
        game.Click(Editor + "/SaveLineUpBtn");
        game.WaitForText("could not be saved");
        Assert.True(game.Shows(Editor));
        Assert.Equal(third, MainPrepareBattleSystem.Instance.prepareRoleUniqueId[FMT_TYPE.FmtArenaSeniorDefend1].Values.ToHashSet());
        game.Press(Key.Escape);
        game.WaitUntilGone(Editor);

        // The lowest places are offered; a match won two to one or better takes the place.
        game.Click(Panel + "/RightDown/ChallengeBtn");
        game.WaitFor(() => game.CanClick("challengeItem1/BattleBtn"));
        game.WaitForTipsToFade();
        game.Screenshot("arena-senior-challengers");

        // The day's free matches are not yet fought: each button says it is free, without the ticket's count.
        Assert.Equal("Free challenge", game.TextOf("challengeItem1/BattleBtn/FreeWord"));
        Assert.False(game.Shows("challengeItem1/BattleBtn/Text"));
        Assert.False(game.Shows("challengeItem1/BattleBtn/NumText"));
        var last = ArenaSystem.Instance.mArenaCompetitorInfos[^1];
        game.Click(game.FindAll($"challengeItem{ArenaSystem.Instance.mArenaCompetitorInfos.Count}")[0].Child("BattleBtn"));
        game.WaitForFormation();

        // The attack teams are reordered beside the opponent's defence: the first dragged onto the second.
        var second = MainPrepareBattleSystem.Instance.prepareRoleUniqueId[FMT_TYPE.FmtArenaSeniorAttack2].Values.ToHashSet();
        game.Click("AdjustmentBtn");
        game.WaitFor(() => game.CanClick("BattleAdjustmentAttackFmtPanel(Clone)/OKBtn"));
        game.Screenshot("arena-senior-attack-order");
        game.Drag(
            UISpace.ScreenRect(game.Find("PlayerAttackFmtList/Team1").RectTransform).Center,
            UISpace.ScreenRect(game.Find("PlayerAttackFmtList/Team2").RectTransform).Center);
        game.Wait(0.3f);

        // The opponent's teams stay where they are.
        var opponent = game.Find("CompetitorDefendFmtList").Get<ArenaFmtListManager>();
        var opponentOrder = Heroes(opponent);
        game.Drag(
            UISpace.ScreenRect(game.Find("CompetitorDefendFmtList/Team1").RectTransform).Center,
            UISpace.ScreenRect(game.Find("CompetitorDefendFmtList/Team3").RectTransform).Center);
        game.Wait(0.3f);
        Assert.Equal(opponentOrder, Heroes(opponent));
        game.Click("BattleAdjustmentAttackFmtPanel(Clone)/OKBtn");
        game.WaitUntilGone("BattleAdjustmentAttackFmtPanel(Clone)");
        Assert.Equal(second, MainPrepareBattleSystem.Instance.prepareRoleUniqueId[FMT_TYPE.FmtArenaSeniorAttack1].Values.ToHashSet());
        game.StartTheMatch(skip: true);
        game.WaitFor(() => game.CanClick("BattleAdjustmentMatchDetailsPanel(Clone)/CloseBtn"), BattleSteps.LongestBattleSeconds);
        game.Wait(0.5f);
        game.Screenshot("arena-senior-match");
        Assert.Equal(last.Score, game.Stored.Arena.Senior.Scores);
        game.Click("BattleAdjustmentMatchDetailsPanel(Clone)/CloseBtn");
        game.WaitFor(() => ArenaSystem.Instance.GetRankmArenaRankInfos(last.Score) == last.Rank);
        game.Click("ArenaChallengePlayerPanel(Clone)/CloseBtn");
        game.Screenshot("arena-senior-climbed");

        // The match heads the records; the qualifiers' ranking lists the seeds of the tournament, and its help the tiers.
        game.Click(Panel + "/RightDown/ScoreRecordBtn");
        game.WaitFor(() => game.CanClick($"seniorRecord{game.Stored.Arena.Senior.Matches[^1][0]}/btnPlayBack"));
        game.Screenshot("arena-senior-records");
        game.Press(Key.Escape);
        game.WaitUntilGone("ArenaSeniorRecordPanel(Clone)/board");
        game.Click(Panel + "/RightDown/QualificationsBtn");
        game.WaitFor(() => game.All<ArenaQualificationsRankingItem>().Count > 0);
        game.Wait(0.5f);
        game.Screenshot("arena-senior-qualifiers");
        game.Click("ArenaQualificationsRankingPanel(Clone)/Content/HelpBtn");
        game.WaitFor(() => game.CanClick("ArenaQualificationsIntroducePanel/CloseBtn"));
        game.Screenshot("arena-senior-qualifier-tiers", 1);
        game.Press(Key.Escape);
        game.Press(Key.Escape);
        game.WaitUntilGone("ArenaQualificationsRankingPanel(Clone)");

        // Holding a place fills the treasure by the hour; whole treasures are exchanged from the chest.
        game.Clock.Advance(TimeSpan.FromHours(5));
        game.WaitFor(() => DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.SeniorArenaTreasure) >= 10_000, 60);
        game.Wait(0.5f);
        game.Screenshot("arena-senior-treasure-filled");
        game.Click(Panel + "/LeftDown/chest/TreasureChestBtn");
        game.WaitFor(() => game.Stored.CountOf(GoodsIds.SeniorArenaTreasure) < 10_000);
        game.Screenshot("arena-senior-treasure");
    });

    /// <summary>
    /// Every opening of the challenge list asks for the offer once more as it shows (after the ask that led to it), and
    /// the refresh button asks once.
    /// </summary>
    [Fact]
    public void TheChallengeListAsksForItsOpponentsAtEachOpeningAndAtEachRefresh() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            turn.Player.NickName = "Wren";
            MainLine.ClearUpTo(turn, OpenedBy);
        });
        game.ClickBuilding("Arena");
        game.Click("TabItemAdvancedArenaBtn");
        game.Click("ParticipateBtn");
        game.WaitFor(() => game.CanClick(Panel + "/RightDown/ChallengeBtn"));
        const string List = "ArenaChallengePlayerPanel(Clone)";
        int Asked() => game.TimesSent(MSG_CMD.GameArenaSeniorShowUserList);
        foreach (var opening in new[] { "first", "again" })
        {
            var before = Asked();
            game.Click(Panel + "/RightDown/ChallengeBtn");
            game.WaitFor(() => game.CanClick("challengeItem1/BattleBtn") && Asked() == before + 2);
            game.Wait(0.5f);
            Assert.True(Asked() == before + 2, $"{opening} opening asked {Asked() - before} times");
            game.Click(List + "/CloseBtn");
            game.WaitFor(() => !game.CanClick(List + "/CloseBtn"));
        }
        game.Click(Panel + "/RightDown/ChallengeBtn");
        game.WaitFor(() => game.CanClick(List + "/board/Bottom/RefreshBtn"));
        game.Wait(0.5f);
        var shown = Asked();
        game.Click(List + "/board/Bottom/RefreshBtn");
        game.WaitFor(() => Asked() == shown + 1);
        game.Wait(0.5f);
        Assert.Equal(shown + 1, Asked());
        Assert.True(game.CanClick("challengeItem1/BattleBtn"));

        // An offer of nobody leaves a hint in place of the rows, and stays drawable on the next refresh.
        for (var refresh = 0; refresh < 2; refresh++)
        {
            game.Interfere(MSG_CMD.GameArenaSeniorShowUserList, new Interference.Answer(new ScArenaSenior()));
            game.Click(List + "/board/Bottom/RefreshBtn");
            game.WaitFor(() => game.Find(List).Get<ArenaChallengePlayerPanel>().SceneObject.FindAllInChildren<UIEmptyTips>().Any(tip => tip.SceneObject.ActiveInHierarchy));
        }
        Assert.False(game.CanClick("challengeItem1/BattleBtn"));
        game.Wait(0.5f);
        game.Screenshot("arena-senior-no-challengers");
    });

    /// <summary>
    /// A holder of a place watches a match fought against her from the records: she stands on the left of each battle
    /// of its details, with her own result, and on the left of the field when a battle is replayed.
    /// </summary>
    [Fact]
    public void ADefenderWatchesAMatchAgainstHerFromTheLeft() => Scenario.Run(
        static game =>
        {
            game.PlayAs("bea", Bea);
            game.Reconnect(turn =>
            {
                turn.Player.NickName = "Bea";
                MainLine.ClearUpTo(turn, OpenedBy);
                uint[] heroes = [.. new uint[] { 102, 202, 302 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1, Team(heroes));
                turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[LadderLength - 1].Scores;
            });
        },
        static game =>
        {
            game.PlayAs("ada", Ada);
            game.Reconnect(turn =>
            {
                SeniorArenaRequestTroubleScenarios.Climber(turn);
                turn.Player.NickName = "Ada";
            });
            EnterTheLadder(game);
            game.Click(Panel + "/RightDown/ChallengeBtn");
            game.WaitFor(() => ArenaSystem.Instance.mArenaCompetitorInfos.Any(row => row.Uid == Bea));
            var place = ArenaSystem.Instance.mArenaCompetitorInfos.FindIndex(row => row.Uid == Bea) + 1;
            game.WaitFor(() => game.CanClick($"challengeItem{place}/BattleBtn"));
            game.Click($"challengeItem{place}/BattleBtn");
            game.WaitForFormation();
            game.StartTheMatch(skip: true);
            game.WaitFor(() => game.CanClick(Details + "/CloseBtn"), BattleSteps.LongestBattleSeconds);
        },
        static game =>
        {
            game.PlayAs("bea", Bea);
            EnterTheLadder(game);
            game.Click(Panel + "/RightDown/ScoreRecordBtn");
            var match = game.Stored.Arena.Senior.Matches[^1];
            game.WaitFor(() => game.CanClick($"seniorRecord{match[0]}/btnPlayBack"));
            game.Click($"seniorRecord{match[0]}/btnPlayBack");
            const string Rows = Details + "/board/Scroll View/Viewport/Content";
            game.WaitFor(() => game.CanClick(Rows + "/battle1/VideotapeBtn"));
            foreach (var (id, index) in match.Select((id, index) => (id, index + 1)))
            {
                var fight = game.Server.Game.Change(Bea, turn => ArenaReplays.Find(turn, id))!;
                Assert.Equal(("Bea", "Ada"), (game.TextOf($"{Rows}/battle{index}/AttackName"), game.TextOf($"{Rows}/battle{index}/BeattackName")));
                Assert.Equal(fight.WinUid == Bea ? "arena_victory" : "arena_defeat",
                    game.Find($"{Rows}/battle{index}/AttackResult").Get<LocalizationText>().GetLocalizationKey());
            }
            game.Wait(0.5f);
            game.Screenshot("arena-senior-defender-details");

            // Her three defenders stand on the left of the field, Ada's two on the right.
            game.Click(Rows + "/battle1/VideotapeBtn");
            game.WaitFor(() => game.All<CombatUnitInfo>().Count(bar => bar.SceneObject.ActiveInHierarchy) >= 5);
            game.Wait(1.5f);
            var field = CombatSystem.Instance.currentCombatInfoSC!.combatInfo.Units;
            var defence = Formations.Saved(game.Stored, FMT_TYPE.FmtArenaSeniorDefend1).Values.Order();
            Assert.Equal(defence, field.Take(6).Where(unit => !unit.IsEmpty()).Select(unit => unit.IdUnique).Order());
            Assert.Equal(2, field.Skip(6).Count(unit => !unit.IsEmpty()));
            game.Screenshot("arena-senior-defender-replay", settle: 0);
        });

    /// <summary>
    /// A challenger presses Fight on his third team with his second one empty: the window turns to the empty team beside
    /// the tip that asks for a hero, and nothing is sent. With a hero placed there the match is fought, and the battle of
    /// the holder's empty third team is lost by her unfought, as its row says.
    /// </summary>
    [Fact]
    public void AFightWithAnEmptyTeamShowsThatTeamAndAnEmptyDefenceLosesUnfought() => Scenario.Run(
        static game =>
        {
            game.PlayAs("ada", AccountStore.FirstUid);
            game.Reconnect(turn =>
            {
                turn.Player.NickName = "Ada";
                MainLine.ClearUpTo(turn, OpenedBy);
                uint[] heroes = [.. new uint[] { 102, 202 }.Select(role => Roster.Add(turn, role, 1, 1).UniqueId)];
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1, Team(heroes[0]));
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend2, Team(heroes[1]));
                turn.Player.Arena.Senior.Scores = (uint)turn.Tables.Rows<ArenaSeniorBot>()[LadderLength - 1].Scores;
            });
        },
        static game =>
        {
            game.PlayAs("bea", AccountStore.FirstUid + 1);
            game.Reconnect(turn =>
            {
                turn.Player.NickName = "Bea";
                MainLine.ClearUpTo(turn, OpenedBy);
                uint[] heroes = [.. new uint[] { 302, 402, 103 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorAttack1, Team(heroes[0]));
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorAttack3, Team(heroes[1]));
            });
            EnterTheLadder(game);
            game.Click(Panel + "/RightDown/ChallengeBtn");
            game.WaitFor(() => ArenaSystem.Instance.mArenaCompetitorInfos.Any(row => row.Uid == AccountStore.FirstUid));
            var place = ArenaSystem.Instance.mArenaCompetitorInfos.FindIndex(row => row.Uid == AccountStore.FirstUid) + 1;
            game.WaitFor(() => game.CanClick($"challengeItem{place}/BattleBtn"));
            game.Click($"challengeItem{place}/BattleBtn");
            game.WaitForFormation();
            game.StartTheMatch(skip: true);
            game.WaitForText(ResBinData.Instance.GetLanguage("str_least_buy_one"));
            game.WaitFor(() => PrepareBattleAndFightUI.GetInstance().FmtType == FMT_TYPE.FmtArenaSeniorAttack2);
            game.Wait(0.3f);
            game.Screenshot("arena-senior-empty-team-refused");
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameArenaSeniorFight));

            game.Click(game.ListedHero(103));
            game.WaitFor(() => MainPrepareBattleSystem.Instance.GetArenaSeniorFmtPrepareRoleUniqueCount(FMT_TYPE.FmtArenaSeniorAttack2) == 1);
            game.StartTheMatch(skip: true);
            game.WaitFor(() => game.CanClick(Details + "/CloseBtn"), BattleSteps.LongestBattleSeconds);
            const string Rows = Details + "/board/Scroll View/Viewport/Content";
            Assert.True(game.Shows(Rows + "/battle3/BeattackNoTeam"));
            Assert.False(game.Shows(Rows + "/battle3/VideotapeBtn"));
            game.Wait(0.5f);
            game.Screenshot("arena-senior-empty-defence-lost");
        });

    private static void EnterTheLadder(Game game)
    {
        game.ClickBuilding("Arena");
        game.Click("TabItemAdvancedArenaBtn");
        game.Click("ParticipateBtn");
        game.WaitFor(() => game.CanClick(Panel + "/RightDown/ChallengeBtn"));
    }

    private static Dictionary<int, uint> Team(params uint[] heroes) =>
        heroes.Select((hero, position) => (hero, position)).ToDictionary(entry => entry.position, entry => entry.hero);

    private static List<uint[]> Heroes(ArenaFmtListManager list) =>
        [.. list.GetCurSaveFmtRoleList().Select(team => team.Values.Select(hero => hero.HeroId).Order().ToArray())];

    private static Vector2 CentreOf(Game game, string team) =>
        UISpace.ScreenRect(game.Find($"{Editor}/{team}").RectTransform).Center;

    // The player presses the town's arena button, not the exchange of the treasure that is due, which goes out on the way
    // in: a cut as it goes out ends in a full login that says nothing of it, neither naming the treasure nor in general.
    [Fact]
    public void ATreasureExchangedOnTheWayInAndDroppedByTheLoginIsNotNamed() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn =>
        {
            SeniorArenaRequestTroubleScenarios.Climber(turn);
            Bag.Grant(turn, GoodsIds.SeniorArenaTreasure, 600_000);
        });
        var (snapshot, told) = (DataCenter.Instance.UserInfo, game.NetworkTips.Count);
        game.Interfere(MSG_CMD.GameArenaSeniorExchangeAward, new Interference.Cut());
        game.ClickBuilding("Arena");
        game.WaitFor(() => DataCenter.Instance.UserInfo != snapshot, what: "the full login");
        game.WaitForMainScene();
        game.Wait(2);

        Assert.Equal(1, game.TimesSent(MSG_CMD.GameArenaSeniorExchangeAward));
        Assert.Empty(game.NetworkTips.Skip(told));
    });
}
