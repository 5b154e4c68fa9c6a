namespace Lanternfall.Network;

/// <summary>The transport's verbose trace, which the boot component switches on and off.</summary>
internal static class NetLog
{
    public static bool IsVerbose => GameAppInstaller.Instance is { ShowNetLog: true };

    public static void Trace(string text)
    {
        if (IsVerbose)
            Log.Info(text);
    }
}
