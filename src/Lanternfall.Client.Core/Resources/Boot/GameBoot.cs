using System.Reflection;

namespace Lanternfall.Resources;

/// <summary>Where a host starts the game, once it has set the data folder and the packaged folder.</summary>
public static class GameBoot
{
    public const string StartScene = "Start";

    private static Task<string?> contentHost = Task.FromResult<string?>(null);

    /// <param name="features">The assembly of the game's features, in which the framework finds what they mark.</param>
    /// <param name="contentHostUrl">Replaces the content hosts of the packaged settings.</param>
    /// <exception cref="InvalidDataException">The packaged content is missing or damaged.</exception>
    public static void Start(Assembly features, string? contentHostUrl = null) => Start(Task.FromResult(contentHostUrl), features);

    /// <summary>
    /// Starts the game while the content host may still be getting ready: the start scene and its loading screen come at
    /// once, and the start flows begin in the first frame after the host is known. If the task fails, its exception is
    /// logged and start-up goes no further.
    /// </summary>
    /// <param name="contentHost">The address that replaces the content hosts of the packaged settings, or null.</param>
    /// <param name="features">The assembly of the game's features, in which the framework finds what they mark.</param>
    /// <exception cref="InvalidDataException">The packaged content is missing or damaged.</exception>
    public static void Start(Task<string?> contentHost, Assembly features)
    {
        GameAssemblies.Name(features);
        var path = Path.Combine(Application.PackagedFolder, PackagedSettings.FileName);
        PackagedSettings.Current = JsonRecord.Read<PackagedSettings>(path) ?? throw new InvalidDataException($"Cannot read \"{path}\".");
        GameBoot.contentHost = contentHost;
        Scenes.Load(StartScene);
    }

    /// <summary>Whether the content host is known, so that the start flows may begin.</summary>
    internal static bool ContentHostKnown => contentHost.IsCompleted;

    /// <summary>Puts the content host into the packaged settings; its task must have ended.</summary>
    internal static void TakeContentHost()
    {
        if (contentHost.GetAwaiter().GetResult() is { } url)
            PackagedSettings.Current = PackagedSettings.Current with { ContentHost = url, IosContentHost = url };
    }
}
