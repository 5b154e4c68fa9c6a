using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>Checks for a display beforehand, because Raylib takes the process down when it finds none.</summary>
internal static unsafe class Display
{
    /// <summary>
    /// Opens a connection to the display, or says why there is none. The caller keeps it open while its window opens,
    /// because a server that loses its last client may reset just as the window connects, and closes it with the window.
    /// </summary>
    public static Connection Require()
    {
        if (!OperatingSystem.IsLinux())
            return default;
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libGL.so.1", out _))
            throw new WindowException("the X11 and OpenGL libraries are missing (install libx11-6 and libgl1).");

        nint display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        if (display == 0)
        {
            throw new WindowException(Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name
                ? $"the display '{name}' can't be opened."
                : "there is no display to open a window on (DISPLAY is not set).");
        }
        return new Connection(x11, display);
    }

    /// <summary>The connection that <see cref="Require"/> opened; none where there is nothing to check.</summary>
    public readonly struct Connection(nint x11, nint display)
    {
        /// <summary>Closes it, as the end of the process would: each one left open holds one of the server's clients.</summary>
        public void Close()
        {
            if (display != 0)
                ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }
    }
}
