using Lanternfall.Town;

namespace Lanternfall.Story;

/// <summary>The hub's building that opens the story's chapters.</summary>
internal sealed class StoryTownButtons : TownButtonSet
{
    public override IReadOnlyDictionary<string, Action> Buttons { get; } = new Dictionary<string, Action>
    {
        ["Maze"] = Raises(StoryEvents.MSG_OPEN_STORY_LINE),
    };
}
