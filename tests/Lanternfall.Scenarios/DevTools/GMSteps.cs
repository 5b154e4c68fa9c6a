using Lanternfall.DevTools;

namespace Lanternfall.Scenarios;

public static class GMSteps
{
    /// <summary>
    /// Starts as a developer does: the server runs for development and serves a debug pack's version record, which opens
    /// the developers' panel; then logs in.
    /// </summary>
    public static void StartDeveloperBuild(this Game game)
    {
        game.ServesDevelopers = true;
        game.ServeDebugPack();
        game.LogIn();
        game.WaitFor(() => game.Shows("EasyShowBtn"));
    }

    /// <summary>Chooses a command of the console's group and types into its text fields in order; an empty text is skipped.</summary>
    public static void RunCommand(this Game game, uint commandId, params string[] texts)
    {
        game.Click(game.All<GmCommandItem>().Single(item => item.commandId == commandId).SceneObject);
        var fields = game.All<CommandUIElement>();
        foreach (var (field, text) in fields.Where(field => field.commandUIElementType == CommandUIElementType.Input).Zip(texts))
        {
            if (text.Length == 0)
                continue;
            game.Click(field.Child("InputField"));
            game.Type(text);
        }
        game.Click(fields.Single(field => field.commandUIElementType == CommandUIElementType.Submit).Child("Button"));
    }
}
