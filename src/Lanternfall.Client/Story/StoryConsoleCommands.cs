namespace Lanternfall.Story;

/// <summary>The console's commands of the story: a dialogue, and ending the tutorial.</summary>
public static class StoryConsoleCommands
{
    private const uint GuildBossDialog = 1031;

    [ConsoleCommand]
    public static void HandleGuildBossTest(GMParams values)
    {
        StoryFace.Dialogues.Init((int)GuildBossDialog);
        StoryFace.Dialogues.ShowStoryLineDialog(null, isGuideShow: false, hideEndlessBattleUi: true);
    }

    [ConsoleCommand]
    public static void HandleCloseGuide(GMParams values)
    {
        var close = values.Boolean(0);
        GameAppInstaller.Running.OpenBeginnerGuide = !close;
        if (!close)
            return;

        // The switch lasts only while the game runs; the server ends the lessons too, so that they stay ended after a
        // restart. Only a server run for development does so.
        Server.Send(MSG_CMD.CmdGameTestEndGuideReq, null);

        // A step that covers the screen turns off taps and drags alike; both come back with it, or the town could never pan.
        foreach (var step in Scenes.AllRoots.SelectMany(root => root.FindAllInChildren<GuideStepUIComponent>()).ToList())
        {
            Gestures.Enabled = Gestures.DragEnabled = true;
            step.SceneObject.Destroy();
        }
    }
}
