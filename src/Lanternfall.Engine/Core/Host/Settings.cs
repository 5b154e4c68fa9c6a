using System.Globalization;
using System.Text.Json;

namespace Lanternfall.Engine;

/// <summary>The player's stored choices, by key. Changes reach the file at the end of the frame.</summary>
public static class Settings
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private static Dictionary<string, string> values = [];
    private static string? filePath;
    private static bool changed;

    /// <summary>Reads the store from a file. One that can't be understood is kept beside it, never overwritten.</summary>
    public static void Open(string path)
    {
        Close();
        filePath = path;
        if (!File.Exists(path))
            return;
        try
        {
            values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? [];
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
            File.Move(path, aside);
            Log.Warning($"The settings could not be read ({exception.Message}) and were moved to {aside}.");
        }
    }

    public static bool Has(string key) => values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        changed |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => changed |= values.Remove(key);

    /// <summary>Forgets every stored choice.</summary>
    public static void DeleteAll()
    {
        changed |= values.Count > 0;
        values.Clear();
    }

    /// <summary>Writes the changes now.</summary>
    public static void Save()
    {
        if (!changed || filePath is null)
            return;
        changed = false;
        try
        {
            AtomicFile.Write(filePath, JsonSerializer.SerializeToUtf8Bytes(values, Indented));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Exception(exception, "saving the settings");
        }
    }

    internal static void Close()
    {
        Save();
        (values, filePath, changed) = ([], null, false);
    }
}
