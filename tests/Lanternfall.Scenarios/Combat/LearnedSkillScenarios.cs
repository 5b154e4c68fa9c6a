/*
 * Adds one skill to a hero before the battle is computed, watches the record until a text with the
 * skill's name appears, and then photographs it.
 */
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

/// <summary>Skills that a hero's weapon, relic or career level bring name themselves over it as the battle starts.</summary>
public sealed class LearnedSkillScenarios
{
    [Theory]
    [InlineData(303u, 5331u, "Smouldering Edge", "battle-weapon-skill")]
    [InlineData(202u, 5212u, "Watchful Toll", "battle-relic-skill")]
    [InlineData(301u, 5501u, "Iron Oath", "battle-career-skill")]
    public void ALearnedSkillNamesItselfOverItsHero(uint role, uint skill, string name, string picture) =>
        Scenario.Run((role, skill, name, picture), (game, args) =>
        {
            game.LogIn();
            var team = game.TeamOf(30, args.role);
            // Must come before Compute, which works the record out from the team as it stands.
            team.Members[0].Unit.Skills.Add(args.skill);
            game.Watch(game.Compute(team, game.TeamOf(30, 204, 0, 104)));

            // Searched anew at each check, since the label appears only during playback.
            game.WaitFor(() => game.FindAll("board/Text").Exists(label => label.Get<Text>().Value == args.name), 60);
            game.Screenshot(args.picture, settle: 0.2f);
        });
}
