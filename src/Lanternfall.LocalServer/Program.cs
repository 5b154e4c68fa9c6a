/*
 * Runs the server from the command line until SIGINT or SIGTERM. The arguments are folded into one
 * options record, LocalServerHost starts everything in its constructor, and the main thread then
 * blocks until a signal handler sets the event. It exits with 0 after a stop, 1 when the start
 * fails on files or content, and 2 on bad arguments.
 */
using System.Runtime.InteropServices;
using Lanternfall.LocalServer;

const string Usage = "Usage: Lanternfall.LocalServer [--data DIR] [--content DIR] [--port NUMBER] [--development]";

var options = new ServerOptions(Path.Combine("artifacts", "server"), Path.Combine("artifacts", "content")) { HttpPort = 8470 };
for (var i = 0; i < args.Length; i++)
{
    // Pairs each argument with the next, null at the end, so a trailing "--data" or "--port 70000"
    // falls through to the usage text.
    options = (args[i], args.ElementAtOrDefault(i + 1)) switch
    {
        ("--data", { } folder) => options with { DataFolder = folder },
        ("--content", { } folder) => options with { ContentFolder = folder },
        ("--port", var text) when ushort.TryParse(text, out var port) => options with { HttpPort = port },
        ("--development", _) => options with { Development = true },
        _ => null,
    };
    if (options is null)
    {
        Console.Error.WriteLine(Usage);
        return args[i] == "--help" ? 0 : 2;
    }
    if (args[i] != "--development")
        i++;
}

try
{
    // Disposed in reverse order, so the server closes first and the event outlives the handlers
    // that set it.
    using var stop = new ManualResetEventSlim();
    using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
    using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
    using var server = new LocalServerHost(options);
    if (server.Repair is { } repair)
        Console.Error.WriteLine(repair);
    Console.WriteLine($"Serving at {server.Url}. Play with: ./play.sh --data DIR --content-host {server.Url}, a DIR of its own for each player");
    stop.Wait();
    return 0;

    void Stop(PosixSignalContext signal)
    {
        // Keeps the signal from ending the process at once, so that the server is disposed.
        signal.Cancel = true;
        stop.Set();
    }
}
catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine($"The server could not start. {exception.Message}");
    return 1;
}
