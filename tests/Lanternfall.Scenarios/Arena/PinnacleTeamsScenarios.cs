using Lanternfall.Arena;
using Lanternfall.LocalServer;
using Lanternfall.Protocol;

namespace Lanternfall.Scenarios;

/// <summary>
/// The tournament's Teams window shows each team at the power it fights the rounds with, as the contestant's card reckons
/// it, not at the heroes' own levels: a weaker hero of many stars can outrank a stronger one there. In English, German and
/// Russian.
/// </summary>
public sealed class PinnacleTeamsScenarios
{
    private const string Hub = "ArenaPinnacleArenaPanel(Clone)";
    private const string Editor = "BattleAdjustmentDefendFmtPanel(Clone)";
    private const uint Spare = 403;

    [Fact]
    public void TheTeamsShowThePowerTheRoundsAreFoughtWith() => Scenario.Run(game =>
    {
        PinnacleScenarios.QualifyForTheNextSeason(game, turn =>
        {
            uint[] heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203, Spare }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
            turn.Player.Pinnacle.Teams[1] = new() { [0] = heroes[0], [1] = heroes[1] };
            turn.Player.Pinnacle.Teams[2] = new() { [0] = heroes[2], [1] = heroes[3], [2] = heroes[4] };
            turn.Player.Pinnacle.Teams[3] = new() { [0] = heroes[5] };
        });
        game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen());
        game.ClickBuilding("Arena");
        game.WaitFor(() => game.CanClick("TabItemPinnacleArenaBtn"));
        game.Click("TabItemPinnacleArenaBtn");
        game.Click("ParticipateBtn");
        game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn"));
        game.Click(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn");
        game.WaitFor(() => game.CanClick(Editor + "/board/SaveLineUpBtn"));

        // What the server fights each team with, and what its heroes have at their own levels.
        var uid = game.Stored.Uid;
        var fought = game.Server.Game.Change(uid, turn => PinnacleEntrants.FightingTeams(turn, uid).Select(team => $"{team.Power}").ToList());
        var own = game.Server.Game.Change(uid, turn => PinnacleEntrants.TeamsOf(turn.Player)
            .Select(team => $"{Formations.TeamOf(turn.Tables, turn.Player, team).Power}").ToList());
        Assert.NotEqual(own, fought);

        foreach (var (language, picture) in ChangedDefenceScenarios.Languages)
        {
            ChangedDefenceScenarios.Speak(game, language);
            game.Wait(0.5f);
            Assert.Equal(fought, ShownPowers(game));
            AssertStarsWithinTheirHeroes(game);
            game.Screenshot($"pinnacle-teams-power-{picture}");
        }

        // A team changed in the formation is kept for the rounds, and the Teams window, opened again from its button,
        // shows it at the rounds' power too.
        game.Click(Editor + "/board/CompileTeam3Btn");
        game.WaitForFormation();
        game.Click(game.ListedHero(Spare));
        game.Click("StartFightBtn");
        game.WaitFor(() => !game.Shows<Lanternfall.BattlePrep.PrepareBattleAndFightUI>(), what: "the formation to close");
        game.WaitFor(() => game.Server.Game.Change(uid, turn => turn.Player.Pinnacle.Teams[3].Count) == 2, what: "the third team kept with two heroes");
        game.Click(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn");
        game.WaitFor(() => game.CanClick(Editor + "/board/SaveLineUpBtn"));
        var now = game.Server.Game.Change(uid, turn => PinnacleEntrants.FightingTeams(turn, uid).Select(team => $"{team.Power}").ToList());
        Assert.NotEqual(fought, now);
        game.WaitFor(() => ShownPowers(game).SequenceEqual(now), what: "the teams at the rounds' power");
    });

    // A round's teams lock while a team stands open in the formation: its save is refused, and the player is told that the
    // teams were not kept, in the words of the Teams window's own refused save rather than a general refusal, and his
    // teams are those the server kept. At each round of the team contest, in English, German and Russian, the words in
    // the title bar.
    [Fact]
    public void ATeamSavedFromTheFormationOnceTheRoundsTeamsAreLockedIsToldAsNotKept() => Scenario.Run(game =>
    {
        var tables = PinnacleScenarios.QualifyForTheNextSeason(game, turn =>
        {
            uint[] heroes = [.. new uint[] { 102, 202, Spare }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
            turn.Player.Pinnacle.Teams[1] = new() { [0] = heroes[0] };
            turn.Player.Pinnacle.Teams[2] = new() { [0] = heroes[1] };
            turn.Player.Pinnacle.Teams[3] = [];
        });
        var uid = game.Stored.Uid;
        game.WaitFor(() => ArenaPinnacleSystem.Instance.IsPinnacleArenaOpen());
        PinnacleScenarios.OpenHub(game);
        var prepared = Lanternfall.BattlePrep.BattlePrepFace.Teams.prepareRoleUniqueId;
        var rounds = tables.Rows<PeakArenaSechedules>().Where(row => row.SecheduleId == 1);
        foreach (var ((language, picture), round) in ChangedDefenceScenarios.Languages.Zip(rounds))
        {
            PinnacleScenarios.ToSeasonMoment(game, tables, round.StartTime + 60);
            PinnacleLastSeasonScenarios.ReopenIn(game, language);
            game.WaitFor(() => game.CanClick(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn"));
            game.Click(Hub + "/ArenaPinnacleTeamContestPanel/Side/ScoreFormationBtn");
            game.WaitFor(() => game.CanClick(Editor + "/board/SaveLineUpBtn"));
            game.Click(Editor + "/board/CompileTeam3Btn");
            game.WaitForFormation();
            var kept = prepared.GetValueOrDefault(FMT_TYPE.FmtArenaPeakAttack3)?.OrderBy(place => place.Key).ToList();

            PinnacleScenarios.ToSeasonMoment(game, tables, round.LockTime + 60);
            game.Click(game.ListedHero(Spare));
            game.Click("StartFightBtn");
            game.WaitForText(ResBinData.Instance.GetLanguage("Arena_SaveFailed"));
            game.Screenshot($"pinnacle-team-locked-in-formation-{picture}");

            // The words sit in the title bar, in every language, over none of the hub's words.
            game.AssertTipsClearOfTitles();
            game.AssertTipsCoverNothingOf(Hub);
            Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Error_1006")));
            Assert.Empty(game.Server.Game.Change(uid, turn => turn.Player.Pinnacle.Teams[3]));
            Assert.Equal(kept, prepared.GetValueOrDefault(FMT_TYPE.FmtArenaPeakAttack3)?.OrderBy(place => place.Key).ToList());
            game.WaitForTipsToFade();
        }
    });

    // Each hero of the teams shows his stars on his icon, not past its edges: five of them too.
    private static void AssertStarsWithinTheirHeroes(Game game)
    {
        var rows = game.Find(Editor).FindAllInChildren<RowLayout>().Where(row => row.SceneObject.ActiveInHierarchy
            && row.SceneObject.Name == "StarGrid_Bottom" && row.Transform.ChildCount > 0).ToList();
        Assert.Contains(rows, row => row.Transform.ChildCount == 5);
        foreach (var row in rows)
        {
            var icon = UISpace.ScreenRect((RectTransform)row.Transform.Parent!);
            foreach (var star in row.Transform.Children.ToArray())
            {
                var box = UISpace.ScreenRect(star.SceneObject.RectTransform!);
                Assert.True(box.XMin >= icon.XMin - 1 && box.XMax <= icon.XMax + 1, $"A star at {box} lies past its hero at {icon}.");
            }
        }
    }

    // The cards' powers from left to right, as the three slots stand; each card lies beside its slot, under the row.
    private static List<string> ShownPowers(Game game) =>
    [
        .. game.All<Text>().Where(text => text.SceneObject.ActiveInHierarchy && text.SceneObject.Path.Contains(Editor + "/", StringComparison.Ordinal)
                && text.SceneObject.Path.EndsWith("/Content/Power/Text", StringComparison.Ordinal))
            .OrderBy(text => UISpace.ScreenRect(text.RectTransform).XMin)
            .Select(text => text.Value),
    ];
}
