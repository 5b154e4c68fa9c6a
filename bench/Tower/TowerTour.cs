/*
 * Lists the tower windows that the bench opens, with a help button clicked inside the first.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Bench;

internal sealed class TowerTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(nameof(EndlessTowerUI), EndlessTowerUI.CreateUI, Clicked("otherPannel/Help")),
        Called(nameof(TowerOptionUI), TowerOptionUI.Create),
    ];
}
