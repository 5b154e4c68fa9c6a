using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The task window opens on the day's page with its chests; the chapter popup shows the first chapter's tasks; the
// sign-in asks for its days before it opens. The new player's window and its tabs are in the activities' tour.
internal sealed class TaskTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Clicked("TaskBtn/BtnImage", Switched("Tab/TabGrid/Tab_3")),
        Clicked("PlotTaskBtn/BtnImage"),
        Clicked("SigninBtn"),
    ];

    public override void Equip(Turn turn) => MainLine.ClearUpTo(turn, 105);
}
