namespace Lanternfall.Story;

/// <summary>Tracks the chapters of the story.</summary>
public sealed class StoryLineSystem : Service<StoryLineSystem>
{
    // TODO(story): not built yet. It will also be IUpdateable.

    // TODO(story): rebuild the countdowns from the chapter records.
    public void InitTimeUp()
    {
    }
}
