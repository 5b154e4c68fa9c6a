using System.ComponentModel;
using System.Diagnostics;

namespace Lanternfall.Desktop;

/// <summary>Opens web pages in the player's browser. The engine asks for nothing but http and https.</summary>
internal static class Browser
{
    public static void Open(string url)
    {
        try
        {
            Process.Start(new ProcessStartInfo(url) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"No browser could open {url}: {exception.Message}");
        }
    }
}
