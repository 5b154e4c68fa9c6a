using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>Reads the command line, opens the window and plays until it is closed.</summary>
internal static class Program
{
    public const string Title = "Lanternfall";
    public const int Failed = 1;

    private const int BadUsage = 2;

    public static int Main(string[] arguments)
    {
        Options options;
        try
        {
            options = Options.Parse(arguments);
        }
        catch (FormatException exception)
        {
            return Fail($"{exception.Message} (see --help).", BadUsage);
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }

        IDisposable folderLock;
        try
        {
            folderLock = DataFolderLock.Take(options.DataFolder);
            Application.UseDataFolder(options.DataFolder);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return Fail($"the data folder '{options.DataFolder}' can't be used: {exception.Message}");
        }

        AppDomain.CurrentDomain.UnhandledException +=
            (_, crash) => Environment.Exit(ReportCrash((Exception)crash.ExceptionObject));
        try
        {
            using (folderLock)
                Play(options);
            return 0;
        }
        catch (Exception exception) when (exception is WindowException or InvalidDataException)
        {
            return Fail(exception.Message);
        }
    }

    private static void Play(Options options)
    {
        // The local server gets ready while the window opens.
        using var session = new Session(options.ContentHost);
        using GameWindow window = GameWindow.Open(Title, options.Size.Width, options.Size.Height);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);
        using SoundDevice? sound = SoundDevice.Open();
        Application.UrlRequested += Browser.Open;
        Application.SystemLanguage = SystemLanguage.Read() ?? Application.SystemLanguage;

        using var booted = Boot(session);

        // One frame draws the loading screen, which readies the renderer for it, while the server gets ready beside it;
        // more frames would only take the processor from the server.
        window.Run(frames: 1);
        session.AwaitServer();
        window.Run();
    }

    // Ends the game before the window and the sound go, as it always has.
    private static IDisposable Boot(Session session)
    {
        session.Boot();
        return session;
    }

    private static void QuitInOrder(PosixSignalContext signal)
    {
        // A second signal ends the process the usual way, in case the game hangs.
        signal.Cancel = !Application.QuitRequested;
        Application.Quit();
    }

    private static int ReportCrash(Exception exception)
    {
        Log.Exception(exception);
        return Fail($"the game crashed ({exception.GetType().Name}). The details are in {Log.FilePath}");
    }

    private static int Fail(string message, int exitCode = Failed)
    {
        Console.Error.WriteLine($"{Title}: {message}");
        return exitCode;
    }
}
