using Lanternfall.Dungeon;
using Lanternfall.LocalServer;

namespace Lanternfall.Bench;

// The chapters, opened as the town's building opens them, with the first chapter's door and its help.
internal sealed class StoryMazeTour : TourEntries
{
    public override TourStop[] Stops =>
    [
        Called(nameof(StoryMazeWindow), StoryMazeWindow.Create, Clicked("UIRoot/QuitGrid/BtnHelp")),
    ];

    public override void Equip(Turn turn) => MainLine.ClearUpTo(turn, Math.Max((int)turn.Player.ClearedStage, 110));
}
