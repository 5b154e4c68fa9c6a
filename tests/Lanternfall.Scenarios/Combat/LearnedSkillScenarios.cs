using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class LearnedSkillScenarios
{
    private const uint Pyrrha = 303;
    private const uint SmoulderingEdge = 5331;

    [Fact]
    public void AWeaponsSkillNamesItselfOverItsHeroAsTheBattleStarts() => Scenario.Run(game =>
    {
        game.LogIn();
        var team = game.TeamOf(30, Pyrrha);
        team.Members[0].Unit.Skills.Add(SmoulderingEdge);
        game.Watch(game.Compute(team, game.TeamOf(30, 204, 0, 104)));

        game.WaitFor(() => game.FindAll("board/Text").Exists(label => label.Get<Text>().Value == "Smouldering Edge"), 60);
        game.Screenshot("battle-weapon-skill", settle: 0.2f);
    });
}
