using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public sealed class ClickThroughScenarios
{
    // A player's double click takes some 0.15 s, a triple one 0.3 s: the press that changes the screen takes the others.
    private const int FramesBetweenClicks = 6;

    [Fact]
    public void TheRestOfADoubleOrTripleClickIsNotTakenByTheScreenThatTheFirstClickOpened() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.Prepare(clearedStage: 109, heroLevel: 8);
        },
        game =>
        {
            game.LogIn();
            game.ReturnToIdleScreen();
            QuickClicks(game, game.PointOf(MainLineSteps.FightButton), 2);
            game.WaitFor(game.Shows<ContrastProductPanel>, what: "the boss's stage window to stay open");
            game.Wait(1);
            Assert.True(game.Shows<ContrastProductPanel>());

            game.Click("BattleBtnUI/FightBtn");
            game.WaitForFormation();
            // A full team, so that no question comes between the click and the battle.
            var lineup = () => PrepareBattleAndFightUI.GetInstance().Lineup;
            foreach (var cell in game.All<PreBattleDragItem>().Where(cell => lineup().PositionOf(cell.Info.UniqueId) is null).ToList())
            {
                if (lineup().FirstFreePosition is null)
                    break;
                game.Click(cell.SceneObject);
                game.Wait(0.5f);
            }
            QuickClicks(game, game.PointOf("StartFightBtn"), 3);
            game.Wait(1);
            Assert.False(game.Shows<CampHelpPanel>() || game.Shows<MessageDlg>());

            // Once the battle's screen stands, its buttons answer at once.
            game.Click("btnHordeTips");
            game.WaitFor(game.Shows<CampHelpPanel>);
        });

    private static void QuickClicks(Game game, Vector2 point, int count)
    {
        for (int click = 0; click < count; click++)
        {
            game.ClickAtOnce(point);
            game.Frames(FramesBetweenClicks);
        }
    }
}
