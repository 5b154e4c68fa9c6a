namespace Lanternfall.Story;

/// <summary>Plays story dialogues.</summary>
public sealed class DialogManager : Service<DialogManager>
{
    // TODO(story): not built yet. It will also be IUpdateable.

    // TODO(story): load a group of lines.
    public void Init(int groupId) { }

    // TODO(story): show the loaded lines first.
    public void ShowStoryLineDialog(Action? onEnd, bool isGuide, bool hideMazeUI) => onEnd?.Invoke();
}
