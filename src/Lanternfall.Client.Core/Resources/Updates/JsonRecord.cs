using System.Text.Json;

namespace Lanternfall.Resources;

/// <summary>Reads the small JSON files that steer start-up. Unknown keys are ignored, and missing ones read as zero.</summary>
public static class JsonRecord
{
    /// <summary>The file's record; null when the file is missing or can't be understood.</summary>
    public static T? Read<T>(string path) where T : class
    {
        try
        {
            return File.Exists(path) ? JsonSerializer.Deserialize<T>(File.ReadAllText(path)) : null;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot read \"{path}\": {error.Message}");
            return null;
        }
    }
}
