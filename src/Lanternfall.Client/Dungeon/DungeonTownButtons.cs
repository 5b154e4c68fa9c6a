using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>The hub's buildings that lead into the tower, the mystery board, the story maze and the sacred ground.</summary>
internal sealed class DungeonTownButtons : TownButtonSet
{
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["EndlessTower"] = Raises(DungeonEvents.MSG_ENDLESS_WINDOW_OPEN),
        ["StoryMaze"] = StoryMazeWindow.Create,
        ["SacredGround"] = Raises(DungeonEvents.MSG_CLICK_SACREDGROUND_BUTTON),
        ["Mystery"] = Raises(DungeonEvents.MSG_OPEN_MYSTERYBTN, false),
    };
}
