using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>Checks for a display beforehand, because Raylib takes the process down when it finds none.</summary>
internal static unsafe class Display
{
    public static void Require()
    {
        if (!OperatingSystem.IsLinux())
            return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11) || !NativeLibrary.TryLoad("libGL.so.1", out _))
            throw new WindowException("the X11 and OpenGL libraries are missing (install libx11-6 and libgl1).");

        nint display = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay"))(0);
        if (display == 0)
        {
            throw new WindowException(Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name
                ? $"the display '{name}' can't be opened."
                : "there is no display to open a window on (DISPLAY is not set).");
        }

        // The connection stays open: a server that loses its last client may reset just as the window connects.
    }
}
