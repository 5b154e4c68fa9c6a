using System.Text.Json.Nodes;

namespace Lanternfall.Scenarios;

public static class GMSteps
{
    /// <summary>
    /// Starts as a developer does: the server runs for development and serves a version record of the debug pack mode, which
    /// opens the developers' panel; then logs in.
    /// </summary>
    public static void StartDeveloperBuild(this Game game)
    {
        game.ServesDevelopers = true;
        var record = JsonNode.Parse(File.ReadAllText(Path.Combine(Repository.Content, "config_temp.json")))!;
        record["m_GameMode"] = (int)Predefine.PackMode.Debug;
        Directory.CreateDirectory(game.ServerOptions.PublishedFolder);
        File.WriteAllText(Path.Combine(game.ServerOptions.PublishedFolder, "config.json"), record.ToJsonString());
        game.LogIn();
        game.WaitFor(() => game.Shows("EasyShowBtn"));
    }
}
