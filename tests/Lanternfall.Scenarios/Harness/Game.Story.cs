using Lanternfall.Story;

namespace Lanternfall.Scenarios;

// Keeps the story out of the way of scenarios that are about something else.
public sealed partial class Game
{
    /// <summary>Set before logging in to get what a new player gets: the opening and the tutorial.</summary>
    public bool IsNewcomer { get; set; }

    /// <summary>Dialogues stay open for the script to click through. A newcomer's always do.</summary>
    public bool ReadsDialogues { get; set; }

    private void PassStory()
    {
        if (IsNewcomer)
            return;
        GameAppInstaller.Instance?.OpenBeginnerGuide = false;
        if (ReadsDialogues || GameKernel.Instance is not { FullInit: true })
            return;
        foreach (var dialogue in CommonRoots.CustomRoot.SceneObject.FindAllInChildren<StoryLineDialogUI>())
            dialogue.End();
    }
}
