/*
 * Plays one fixed battle in three steps that must be called in order: Open computes and shows it,
 * Fight lets frames pass until combat ends, and Close waits for the result and leaves the stage.
 */
using Lanternfall.Combat;

namespace Lanternfall.Scenarios;

/// <summary>Twelve different heroes, six against six: the battle whose frames are measured.</summary>
internal static class SampleBattle
{
    private const uint Level = 60;

    public static CombatMgr Open(Game game, int seed) => game.Watch(game.Compute(
        game.TeamOf(Level, 101, 204, 301, 402, 502, 601), game.TeamOf(Level, 104, 201, 303, 403, 503, 603), seed));

    public static void Fight(Game game, CombatMgr battle) =>
        game.WaitFor(() => battle.IsCombatEnd, BattleSteps.LongestBattleSeconds);

    public static void Close(Game game)
    {
        game.WaitForResult();
        game.CloseStage();
        game.Wait(1);
    }
}
