using System.Globalization;
using Lanternfall.LocalServer;
using Lanternfall.Resources;

namespace Lanternfall.Desktop;

/// <summary>Starts the server that the game plays on when it was given no other, and has the game tell what befell it.</summary>
public static class OwnServer
{
    /// <summary>The running server, or null when it could not start; either way the player will hear of what went wrong.</summary>
    public static LocalServerHost? Start(ServerOptions options)
    {
        try
        {
            var server = new LocalServerHost(options);
            Tell(server.Repair);
            return server;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The game's own server could not start: {exception.Message}");
            StartNotices.StopWith(StartNotices.ServerNotStarted, exception.Message);
            return null;
        }
    }

    private static void Tell(SaveRepair? repair)
    {
        if (repair is null)
            return;
        Log.Warning(repair.ToString());
        if (repair.CopyTaken is { } taken)
            StartNotices.Add(StartNotices.SaveRestored, taken.ToLocalTime().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        else
            StartNotices.Add(StartNotices.SaveLost, Path.GetFileName(repair.SetAsideAs ?? ""));
    }
}
