using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The race opens on its place awards and switches to its points and board; the festival lists its exchanges; the new
// player's window switches to its task days and its spending thresholds.
internal sealed class ActivityTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Clicked("OpenServerUIBtn", Switched("AdapterNode/TabNode/Tab_2"), Switched("AdapterNode/TabNode/Tab_3")),
        Clicked("ChrismasUIBtn"),
        Clicked("NewPlayerActivity", Switched("LeftTabBtnList/Content/NewBieTaskBtn"), Switched("LeftTabBtnList/Content/CumulativeConsumeBtn")),
    ];

    public override void Equip(Turn turn) => MainLine.ClearUpTo(turn, 105);
}
