namespace Lanternfall.Story;

/// <summary>Plays story dialogues.</summary>
public sealed class DialogManager : Service<DialogManager>
{
    // TODO(story): not built yet. It will also be IUpdateable.
}
