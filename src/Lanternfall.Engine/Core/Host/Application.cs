namespace Lanternfall.Engine;

public enum Platform
{
    Desktop,
    Android,
    IOS,
}

/// <summary>What the game knows of the program that hosts it, and asks of it.</summary>
public static class Application
{
    public static event Action? LowMemory;

    /// <summary>The host opens the address in the player's browser.</summary>
    public static event Action<string>? UrlRequested;

    public static Platform Platform { get; set; }

    /// <summary>The player's own folder: settings, logs, downloads.</summary>
    public static string DataFolder { get; set; } = "";

    /// <summary>The read-only content that the game was installed with.</summary>
    public static string PackagedFolder { get; set; } = "";

    /// <summary>The operating system's language, as a tag such as "de" or "zh-CN".</summary>
    public static string SystemLanguage { get; set; } = "en";

    /// <summary>Frames a second; 0 or less means no cap.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The host ends the program after the running frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>Opens a web page. Addresses come from servers, and the system would just as well run a program.</summary>
    public static void OpenUrl(string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https")
            Guard.Raise(UrlRequested, address.AbsoluteUri);
        else
            Log.Warning($"Not a web address, so not opened: {url}");
    }

    public static void ReportLowMemory() => Guard.Raise(LowMemory);

    /// <summary>Makes a folder the data folder, and opens the log and the settings in it.</summary>
    public static void UseDataFolder(string folder)
    {
        DataFolder = Directory.CreateDirectory(folder).FullName;
        Log.OpenFile(Path.Combine(DataFolder, "logs", "game.log"));
        Settings.Open(Path.Combine(DataFolder, "settings.json"));
    }

    internal static void Reset()
    {
        (LowMemory, UrlRequested) = (null, null);
        (Platform, QuitRequested) = (Platform.Desktop, false);
    }
}
