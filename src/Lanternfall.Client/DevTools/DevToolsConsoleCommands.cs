namespace Lanternfall.DevTools;

/// <summary>The console's switches of this client itself.</summary>
public static class DevToolsConsoleCommands
{
    [ConsoleCommand]
    public static void HandleShowDebug(GMParams values) => ShowDebugOverlay(values.Boolean(0));

    [ConsoleCommand]
    public static void HandleSetFPSStatus(GMParams values)
    {
    }

    [ConsoleCommand]
    public static void HandleSetJumpBattleStatus(GMParams values) => GameAppInstaller.Running.JumpBattle = values.Boolean(0);

    [ConsoleCommand]
    public static void HandleNetLogChange(GMParams values) => GameAppInstaller.Running.ShowNetLog = values.Boolean(0);

    // Switching it on asks before every stored setting is forgotten; switching it off forgets nothing.
    [ConsoleCommand]
    public static void HandleCleanCacheStatus(GMParams values)
    {
        if (values.Boolean(0))
            MessageDlg.CreateYesNoValidation(
                ResBinData.Instance.GetLanguage("GM_CleanCacheAsk"), CommonRoots.comRootCanvasTop, Settings.DeleteAll);
    }

    [ConsoleCommand]
    public static void HandleTimeScale(GMParams values) => Time.Scale = values.ParseFloat(0);

    /// <summary>The corner display of frame rate and errors on the boot component; a native build starts without it.</summary>
    public static DebuggerWindow? DebugOverlayOrNone() => GameAppInstaller.Instance?.SceneObject.Find<DebuggerWindow>();

    // Asked to show the display, a build that started without it gets one then; hiding one that isn't there does nothing.
    private static void ShowDebugOverlay(bool shown)
    {
        if (DebugOverlayOrNone() is { } overlay)
            overlay.Shown = shown;
        else if (shown)
            GameAppInstaller.Running.SceneObject.Add<DebuggerWindow>();
    }
}
