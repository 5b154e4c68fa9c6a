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

    /// <summary>How the last <see cref="Open"/> came by its choices, when the file itself could not give them.</summary>
    public static SettingsRecovery Recovery { get; private set; }

    /// <summary>Where the damaged file was kept, when it was, or else its damaged copy.</summary>
    public static string? SetAside { get; private set; }

    /// <summary>The file that the store was opened on; null before it is.</summary>
    public static string? FilePath => filePath;

    /// <summary>
    /// Reads the store from a file. One that is missing, empty or can't be understood gives way to the copy that each save
    /// writes beside it. A file or copy that can't be understood is kept aside, never overwritten, and what can still be read
    /// of them, the file's first, is taken back when the copy is no use. Where a folder stands in the file's place nothing
    /// can be kept: the copy's choices are read, if there is one, and nothing is written.
    /// </summary>
    public static void Open(string path)
    {
        Close();
        filePath = path;
        if (Directory.Exists(path))
        {
            // Said once here: every save would otherwise fail the same way.
            Recovery = SettingsRecovery.Unkept;
            values = TryRead(CopyOf(path), out var kept, out _) ? kept : [];
            Log.Warning($"The settings can't be kept: a folder stands where their file belongs, at {path}.");
            return;
        }

        if (TryRead(path, out var read, out var problem))
        {
            values = read;
            return;
        }

        SetAside = KeepAside(path, problem);
        if (TryRead(CopyOf(path), out read, out var copyProblem) && read.Count > 0)
        {
            (values, Recovery) = (read, SettingsRecovery.FromCopy);
            Log.Warning("The settings were taken back from their copy.");
        }
        else if (new[] { SetAside, KeepAside(CopyOf(path), copyProblem) }.OfType<string>().ToList() is { Count: > 0 } damaged)
        {
            SetAside ??= damaged[0];
            values = [];
            foreach (var pair in damaged.SelectMany(file => SettingsSalvage.Read(File.ReadAllBytes(file))))
                values.TryAdd(pair.Key, pair.Value);
            Recovery = values.Count > 0 ? SettingsRecovery.FromDamaged : SettingsRecovery.Lost;
            Log.Warning($"{values.Count} settings were taken back from the damaged files.");
        }

        // The file is written again at once, so that the next start needn't recover anything.
        changed = Recovery != SettingsRecovery.None;
        Save();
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
        if (!changed || filePath is null || Recovery == SettingsRecovery.Unkept)
            return;
        changed = false;
        try
        {
            var content = JsonSerializer.SerializeToUtf8Bytes(values, Indented);
            AtomicFile.Write(filePath, content);

            // Written after the file, so that one of the two is whole whenever the other is being replaced.
            AtomicFile.Write(CopyOf(filePath), content);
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
        (Recovery, SetAside) = (SettingsRecovery.None, null);
    }

    private static string CopyOf(string path) => path + ".copy";

    /// <summary>Moves a file that could not be understood out of the way of the next save, and says where.</summary>
    private static string? KeepAside(string path, string? problem)
    {
        if (problem is null || !File.Exists(path))
            return null;
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        File.Move(path, aside);
        Log.Warning($"The settings in {Path.GetFileName(path)} could not be read ({problem}) and were moved to {aside}.");
        return aside;
    }

    /// <summary>False for a file that is missing, and for one that can't be understood, with the reason.</summary>
    private static bool TryRead(string path, out Dictionary<string, string> read, out string? problem)
    {
        (read, problem) = ([], null);
        if (!File.Exists(path))
            return false;
        try
        {
            read = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? [];
            return true;
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }
    }
}
