namespace Lanternfall.Scenarios;

public static class DebugPackSteps
{
    /// <summary>Has the content host serve the packaged version record as a debug pack's, so that the next start is one.</summary>
    public static void ServeDebugPack(this Game game)
    {
        var packaged = ResourceUtility.FormatJsonStr2ConfigCls(
            File.ReadAllText(Path.Combine(game.ServerOptions.ContentFolder, "config_temp.json")));
        var record = ResourceUtility.FormatConfigCls2JsonStr(packaged with { m_GameMode = Predefine.PackMode.Debug });
        AtomicFile.Write(Path.Combine(game.ServerOptions.PublishedFolder, "config.json"), System.Text.Encoding.UTF8.GetBytes(record));
    }
}
