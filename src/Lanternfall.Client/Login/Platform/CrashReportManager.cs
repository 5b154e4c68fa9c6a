namespace Lanternfall.Login;

/// <summary>Starts a phone's crash reporter, and tells it who is playing.</summary>
public static class CrashReportManager
{
    private const string Channel = "主干";

    /// <summary>Started as soon as the installed version is known, so that it sees the rest of start-up.</summary>
    [BootStep(BootMoment.VersionRead)]
    private static void StartAtBoot(GameAppInstaller app) => StartCrashReport(app.InstalledVersion, Channel);

    /// <summary>Never throws: the game starts without a crash reporter rather than not at all.</summary>
    public static void StartCrashReport(BundleConfig? version, string channel)
    {
        if (NativeSdk.IsAbsent)
            return;
        try
        {
            TurnDebugOff();
            ArgumentNullException.ThrowIfNull(version);
            NativeSdk.Invoke("Crash.Configure", channel, version.ToString(), "", 0);
            NativeSdk.Invoke("Crash.Init", PackagedSettings.Current.CrashReportAppId);
            NativeSdk.Invoke("Crash.EnableExceptionHandler");
        }
        catch (Exception exception)
        {
            Log.Error($"start crash report error ：{exception}");
        }
    }

    public static void SetCrashReportUid(uint uid) => NativeSdk.Invoke("Crash.SetUserId", $"{uid}");

    public static void StopCrashReport() => TurnDebugOff();

    private static void TurnDebugOff() => NativeSdk.Invoke("Crash.SetDebugMode", false);
}
