namespace Lanternfall.Login;

/// <summary>Reports crashes.</summary>
public static class CrashReportManager
{
    // TODO(login): not built yet.
    public static void StartCrashReport(BundleConfig? config, string channel)
    {
    }
}
