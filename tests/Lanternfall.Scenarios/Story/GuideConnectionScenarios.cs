using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class GuideConnectionScenarios
{
    public sealed class AtEachStep
    {
        [Fact]
        public void TheConnectionMayBreakAtEveryStep() => Scenario.Run(game =>
        {
            var tried = new HashSet<uint>();
            game.LogInAsNewcomer();
            for (game.FollowGuide(tried.Add); !game.HasFinishedTutorial(); game.FollowGuide(tried.Add))
                game.Reconnect(_ => { });
            GuideScenarios.AssertFree(game);
        });
    }

    public sealed class WhileReporting
    {
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void TheConnectionMayBreakWhileAnEventIsReported(bool afterHandling) => Scenario.Run(afterHandling, (game, handled) =>
        {
            var nextReport = 0;
            game.LogInAsNewcomer();
            game.FollowGuide(_ =>
            {
                // A report that was lost is made again, and that one gets through.
                var sent = game.TimesSent(MSG_CMD.GameGuideCompleteEvent);
                if (sent >= nextReport)
                {
                    game.Interfere(MSG_CMD.GameGuideCompleteEvent, new Interference.Cut(handled));
                    nextReport = sent + (handled ? 1 : 2);
                }

                return false;
            });
            game.Wait(10);
            GuideScenarios.AssertFree(game);
        });
    }
}
