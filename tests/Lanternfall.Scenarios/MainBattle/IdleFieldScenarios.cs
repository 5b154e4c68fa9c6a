using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Scenarios;

// The idle field stands three heroes of the main line's team against a monster, and brings a new one for each who falls.
public sealed class IdleFieldScenarios
{
    private const int Replacements = 6;

    // A newcomer follows the tutorial through his first fights, with the guide's story cards over the meadow, and then
    // watches the field while his heroes fall and come back. However they are drawn, no hero of the team stands twice.
    [Fact]
    public void TheFieldDrawsEachHeroOfTheTeamOnce() => Scenario.Run(game =>
    {
        game.LogInAsNewcomer();
        int cardsAfterAFight = 0;
        game.FollowGuide(_ =>
        {
            if (game.Shows<StoryLineDialogUI>() && game.Shows<MainBattleUI>() && StandingHeroes(game) is { Count: 3 } field)
            {
                AssertEachOnce(field);
                if (game.TimesSent(MSG_CMD.GameFightAfkCheckPoint) > 0 && cardsAfterAFight++ == 0)
                    game.Screenshot("idle-field-under-a-story-card");
            }

            return false;
        });
        Assert.True(cardsAfterAFight > 0, "No story card showed over the full idle field after a fight.");
        Assert.True(game.TimesSent(MSG_CMD.GameFightAfkCheckPoint) >= 2);

        game.ReturnToIdleScreen();
        var seen = new HashSet<CombatUnitController>();
        game.WaitFor(
            () =>
            {
                var field = StandingHeroes(game);
                AssertEachOnce(field);
                seen.UnionWith(field);
                return seen.Count >= IdleTurns.EnemySlot + Replacements && field.Count == IdleTurns.EnemySlot;
            },
            seconds: 600,
            what: $"{Replacements} heroes brought for those who fell");
        game.Screenshot("idle-field-after-the-first-fights");
    });

    // The idle field's heroes on their feet, by slot.
    private static List<CombatUnitController> StandingHeroes(Game game)
    {
        if (game.All<CombatMgr>().FirstOrDefault(player => player.currentCombatType == CombatMgr.CombatType.VirtualCombat) is not { } idle)
            return [];
        return [.. Enumerable.Range(0, IdleTurns.EnemySlot).Where(slot => !idle.IsUnitDead(slot)).Select(slot => idle.UnitAt(slot)!)];
    }

    // Each a hero of the team, none twice; a full field of a team of three is that team.
    private static void AssertEachOnce(List<CombatUnitController> field)
    {
        var team = BattlePrepFace.Teams.PrepareRoleUniqueIdList(FMT_TYPE.FmtAfkCheckPoint)
            .Select(uid => HeroSystem.Instance.HeroInfo[uid].HeroTableId).ToList();
        var drawn = field.Select(unit => unit.combatUnitInfo.Id).ToList();
        string said = $"The field shows {string.Join(' ', drawn)} for the team {string.Join(' ', team)}.";
        Assert.True(drawn.Distinct().Count() == drawn.Count && drawn.All(team.Contains), said);
        if (team.Count == drawn.Count)
            Assert.True(team.Order().SequenceEqual(drawn.Order()), said);
    }
}
