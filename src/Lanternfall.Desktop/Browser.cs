using System.ComponentModel;
using System.Diagnostics;

namespace Lanternfall.Desktop;

/// <summary>Opens web pages in the player's browser.</summary>
internal static class Browser
{
    public static void Open(string url)
    {
        // Addresses come from servers, and the shell would just as well run a program.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || address.Scheme is not ("http" or "https"))
        {
            Log.Warning($"Not a web address, so not opened: {url}");
            return;
        }

        try
        {
            Process.Start(new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (Win32Exception exception)
        {
            Log.Warning($"No browser could open {address}: {exception.Message}");
        }
    }
}
