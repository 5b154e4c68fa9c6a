using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Story;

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

    public sealed class DuringAFullLogin
    {
        private const uint CollectStep = 401;
        private const uint CollectLesson = 40;
        private const uint CollectEvent = 4001;

        // The player collects the idle chest as the guide shows just after a cut with a request on its way, so that the
        // guide reports the lesson's end while the full login has yet to make its line. The report waits for the new
        // session and reaches the server; the guide goes on, and nothing is left masked.
        [Fact]
        public void AReportAskedBeforeTheLoginsNewLineReachesTheServer() => Scenario.Run(game =>
        {
            game.LogInAsNewcomer();
            game.FollowGuide(step => step == CollectStep);
            game.BeginAFullLogin();
            int logins = game.TimesSent(MSG_CMD.GameLoginReq);
            game.TakeHint();

            game.WaitFor(() => !LoginSystem.Instance.IsReconnect, what: "the login");
            game.WaitForMainScene();
            game.WaitFor(game.ShowsHint, what: "the guide's next hint");
            Assert.Contains(CollectEvent, game.Stored.GuideEvents.GetValueOrDefault(CollectLesson) ?? []);
            Assert.True(game.TimesSentAfter(MSG_CMD.GameLoginReq, logins, MSG_CMD.GameGuideCompleteEvent) >= 1);
            Assert.True(GuideSystem.IsOn);
            Assert.False(NetworkTipsUI.IsShowing());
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
