namespace Lanternfall.Resources;

/// <summary>Where a host starts the game, once it has set the data folder and the packaged folder.</summary>
public static class GameBoot
{
    public const string StartScene = "Start";

    /// <param name="contentHostUrl">Replaces the content hosts of the packaged settings.</param>
    /// <exception cref="InvalidDataException">The packaged content is missing or damaged.</exception>
    public static void Start(string? contentHostUrl = null)
    {
        var path = Path.Combine(Application.PackagedFolder, PackagedSettings.FileName);
        var settings = JsonRecord.Read<PackagedSettings>(path) ?? throw new InvalidDataException($"Cannot read \"{path}\".");
        PackagedSettings.Current = contentHostUrl == null
            ? settings
            : settings with { ContentHost = contentHostUrl, IosContentHost = contentHostUrl };
        Scenes.Load(StartScene);
    }
}
