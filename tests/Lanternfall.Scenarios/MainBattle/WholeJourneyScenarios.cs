/*
 * Plays each stage of the checkpoint table in order, from nothing cleared to the end. The first
 * run only prepares the player; the second logs in on that state and fights. A pass needs the win
 * before it, because the idle screen's label must already name the next stage.
 */
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public sealed class WholeJourneyScenarios
{
    [Fact]
    public void AllSixChaptersArePlayedToTheEnd() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.Prepare(clearedStage: 0, heroLevel: 240);
        },
        game =>
        {
            game.LogIn();
            var stages = ResBinData.Instance.GetAllAfkCheckPoint();
            foreach (var stage in stages)
            {
                // At 2-1, say, the finished chapter is still on the idle screen, so a press of the
                // fight button moves on before the label is read.
                if (stage is { VerseId: 1, ChapterId: > 1 })
                {
                    game.Click(MainLineSteps.FightButton);
                    game.ReturnToIdleScreen();
                }

                Assert.Equal($"{stage.ChapterId}-{stage.VerseId}", game.StageLabel());
                if (stage.VerseId == 4)
                {
                    game.Wait(9);
                    game.Screenshot($"idle-chapter-{stage.ChapterId}");
                }

                game.OpenNextStage();
                Assert.True(game.FightToResult(skip: true), $"Stage {stage.Id} was lost.");
                Assert.Equal(stage.IsBoss == 0, game.Shows("NextStageBtn"));
                game.CloseResult();
            }

            game.Screenshot("idle-all-cleared");
            Assert.False(game.Shows(MainLineSteps.FightButton));
            // The button is hidden by now, so its handler is called directly; the request count
            // below shows that no extra fight went out.
            game.Find<MainBattleUI>().OnClickFightBtn(isPassBossView: true);
            game.Wait(3);
            Assert.False(game.Shows("CombatAreaRoot"));
            Assert.Equal(stages.Count, game.TimesSent(MSG_CMD.GameFightAfkCheckPoint));
            Assert.Equal((uint)stages[^1].Id, game.Stored.AwardedStage);
        });
}
