using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The task window opens on the day's page with its chests; the chapter popup shows the first chapter's tasks;
// the sign-in and the new player's calendar ask for their days before they open.
internal sealed class TaskTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Clicked("TaskBtn/BtnImage", Switched("Tab/TabGrid/Tab_3")),
        Clicked("PlotTaskBtn/BtnImage"),
        Clicked("SigninBtn"),
        Clicked("NewPlayerActivity"),
    ];

    public override void Equip(Turn turn) => MainLine.ClearUpTo(turn, 105);
}
