/*
 * Opens the main battle screen's windows by clicks, some nested behind others, and calls up the
 * defeat panel directly, so no battle need be lost.
 */
using Lanternfall.MainBattle;

namespace Lanternfall.Bench;

internal sealed class MainBattleTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Clicked("celerityBtn"),
        Clicked("HangUpTime"),
        Clicked("RewardGet"),
        Clicked("StageImg", Clicked("CombatDataBtn", Clicked("BattleTownFormationUnit/FightBtn"))),
        Clicked(MainLineSteps.FightButton),
        Called(nameof(TaskMainCombatEndPanel), () => TaskMainCombatEndPanel.Create(CommonRoots.CustomRoot).ShowDefeat(null)),
    ];
}
