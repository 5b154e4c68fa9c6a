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

    [Fact]
    public void TheTeamsShowThePowerTheRoundsAreFoughtWith() => Scenario.Run(game =>
    {
        PinnacleScenarios.QualifyForTheNextSeason(game, turn =>
        {
            uint[] heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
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
            game.Screenshot($"pinnacle-teams-power-{picture}");
        }
    });

    // The cards' powers from left to right, as the three slots stand; each card lies beside its slot, under the row.
    private static List<string> ShownPowers(Game game) =>
    [
        .. game.All<Text>().Where(text => text.SceneObject.ActiveInHierarchy && text.SceneObject.Path.Contains(Editor + "/", StringComparison.Ordinal)
                && text.SceneObject.Path.EndsWith("/Content/Power/Text", StringComparison.Ordinal))
            .OrderBy(text => UISpace.ScreenRect(text.RectTransform).XMin)
            .Select(text => text.Value),
    ];
}
