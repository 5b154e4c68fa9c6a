using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Sends Raylib's warnings to the game's log instead of the console.</summary>
internal static unsafe class NativeLog
{
    public static void Connect()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        string message = Logging.GetLogMessage((nint)format, (nint)arguments);
        Log.Warning(message);

        // Raylib would carry on without a context and crash, and no exception may cross its frames.
        if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"{Program.Title}: no window with OpenGL 3.3 can be opened; check the graphics driver.");
            Environment.Exit(Program.Failed);
        }
    }
}
