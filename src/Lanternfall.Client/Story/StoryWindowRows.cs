/*
 * Maps the story's window types to the name and atlas list that go with them; both detail windows
 * use StoryLineUI, while the dialogue window has its own.
 */
namespace Lanternfall.Story;

/// <summary>The rows of the window table for the story.</summary>
internal sealed class StoryWindowRows : WindowRows
{
    public override IReadOnlyDictionary<WindowType, SpriteAtlasManageData> Rows { get; } =
        new Dictionary<WindowType, SpriteAtlasManageData>
        {
            [WindowType.StoryLineDetailUI] = new("StoryLineDetailUI", ["StoryLineUI"]),
            [WindowType.NewStoryLineDetailUI] = new("NewStoryLineDetailUI", ["StoryLineUI"]),
            [WindowType.StoryLineDialogUI] = new("StoryLineDialogUI", ["StoryLineDialogUI"]),
        };
}
