/*
 * Kills the game once for each listed step, then checks that the tutorial can still be finished
 * from what was stored. All sessions share one installation, and the steps not yet met pass from
 * one to the next through Remember and Recall.
 */
namespace Lanternfall.Scenarios;

/// <summary>A power cut at every step of the tutorial. Each costs a restart, so three classes share the steps.</summary>
public abstract class GuideQuitScenarios(params uint[] steps)
{
    private const string Left = "left";

    [Fact]
    public void ThePlayerMayQuitAtEveryStep()
    {
        using var installation = new Installation();
        // The guide decides which step a session stops at, so the loop supplies only the number of
        // sessions.
        foreach (uint _ in steps)
            installation.Run(steps, QuitAtOneOf);
        installation.Run(Finish);
    }

    private static void QuitAtOneOf(Game game, uint[] wanted)
    {
        var left = game.Recall<HashSet<uint>>(Left) ?? [.. wanted];
        game.LogInAsNewcomer();
        // Remove is true only for a step still in the set, so the guide walks past steps already
        // used and stops at the first new one.
        game.FollowGuide(left.Remove);
        Assert.False(game.HasFinishedTutorial(), $"Never met the steps {string.Join(", ", left)}");
        // The set must be stored before the kill, or the next session would stop at the same step
        // again.
        game.Remember(Left, left);
        game.Kill();
    }

    private static void Finish(Game game)
    {
        game.LogInAsNewcomer();
        game.FollowGuide();
        GuideScenarios.AssertFree(game);
    }

    public sealed class InTheFirstLessons() : GuideQuitScenarios(101, 201, 202, 301, 402, 401);

    public sealed class AmongTheHeroes() : GuideQuitScenarios(1, 503, 502, 501, 601, 603, 611);

    public sealed class InTheSecondFight() : GuideQuitScenarios(602, 621, 622, 623, 632, 641);
}
