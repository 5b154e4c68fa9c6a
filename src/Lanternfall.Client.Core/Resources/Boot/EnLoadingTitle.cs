namespace Lanternfall.Resources;

/// <summary>The stages of start-up, which the log names.</summary>
public enum EnLoadingTitle
{
    Start,
    Version,
    StartCrashReport,
    GameKernelCreate,
    LaunchGame,
    RunTimeToolSystem,
    VantorSdkManager,
    UnPackResource,
    CodeProcessing,
    CheckVersion,
    DownloadResource,
    Initialize,
    LoadResource,
}
