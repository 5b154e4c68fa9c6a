namespace Lanternfall.Scenarios;

public sealed class GuideQuitScenarios
{
    private const int StepsOnTheWay = 19;

    [Fact]
    public void ThePlayerMayQuitAtEveryStep() => Scenario.Run([.. Enumerable.Repeat(QuitAtANewStep, StepsOnTheWay), Finish]);

    private static void QuitAtANewStep(Game game)
    {
        var tried = game.Recall<HashSet<uint>>("tried") ?? [];
        game.LogInAsNewcomer();
        game.FollowGuide(tried.Add);
        game.Remember("tried", tried);
        game.Kill();
    }

    private static void Finish(Game game)
    {
        game.LogInAsNewcomer();
        game.FollowGuide();
        GuideScenarios.AssertFree(game);
    }
}
