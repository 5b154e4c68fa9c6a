using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Sends Raylib's warnings to the game's log instead of the console.</summary>
internal static unsafe class NativeLog
{
    // The numbers mean that OpenGL, or the version asked for, is not available.
    private static readonly string[] NoContext = ["GLFW: Failed to initialize", "GLFW: Error: 65542", "GLFW: Error: 65543"];

    public static void Connect()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);

        // Without a sound card, ALSA prints a page of complaints; the log says as much in one line.
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libasound.so.2", out nint alsa))
        {
            nint setHandler = NativeLibrary.GetExport(alsa, "snd_lib_error_set_handler");
            ((delegate* unmanaged<delegate* unmanaged<void>, int>)setHandler)(&Ignore);
        }
    }

    [UnmanagedCallersOnly]
    private static void Ignore()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        string message = Logging.GetLogMessage((nint)format, (nint)arguments);
        Log.Warning(message);

        // Raylib would carry on without a context and crash, and no exception may cross its frames.
        if (NoContext.Any(message.StartsWith))
        {
            Console.Error.WriteLine($"{Program.Title}: no window with OpenGL 3.3 can be opened; check the graphics driver.");
            Environment.Exit(Program.Failed);
        }
    }
}
