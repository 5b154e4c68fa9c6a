namespace Lanternfall.Resources;

/// <summary>Compares the local version with the served one: go on, fetch packs, or ask for a newer game.</summary>
internal sealed class FlowCheckVersion(string taskName, GameFlowManager manager) : StartFlowBase(taskName, manager)
{
    private int downloadIndex;

    public override void Start()
    {
        Installer.SetTitle(EnLoadingTitle.CheckVersion);
        Installer.SetPercent(0.5f);
        UpdateReport.VersionCheckStarted();
        ModifyVersionText();
        OssDownloadText();
    }

    internal static bool NeedsNewPackage(BundleConfig local, BundleConfig served) =>
        local.m_BundleVersion < served.m_BundleVersion
        || (local.m_BundleVersion == served.m_BundleVersion && local.m_BigVersion < served.m_BigVersion);

    internal static bool NeedsPacks(BundleConfig local, BundleConfig served) =>
        local.m_BigVersion <= served.m_BigVersion && local.m_ResVersion < served.m_ResVersion;

    // A desktop has no store, and nothing more would happen behind the dialog.
    private static void OpenStore()
    {
        if (Application.Platform == Platform.Desktop)
            Application.Quit();
        else if (Application.Platform == Platform.IOS)
            Application.OpenUrl(PackagedSettings.Current.IosStoreUrl);
        else
            Application.OpenUrl(PackagedSettings.Current.AndroidStoreUrl);
    }

    private void ShowVersionLowTipsWindow() => StopWithDialog(ResourceUtility.UpdateText, "", "OK", OpenStore);

    private void OssDownloadText() => OssDownloadManager.Instance.DownloadText(
        ResourceUtility.BucketName,
        ResourceUtility.VersionFileName,
        DownloadSucCallback,
        fraction => Installer.SetPercent((1 + fraction) / 2),
        DownloadFailCallback);

    private void DownloadFailCallback(string reason)
    {
        if (StoppedByDisk(reason))
            return;
        if (downloadIndex++ < ResourceUtility.DownloadRetryCount)
        {
            OssDownloadText();
            return;
        }

        UpdateReport.VersionCheckEnded(arrived: false);
        Log.Warning($"版本资源下载失败: {reason}");
        GiveUp(ResourceUtility.LoadVersionFail, reason);
    }

    private void DownloadSucCallback(string file)
    {
        if (LoadVersionFile(VersionFiles.Local) is { } local && LoadVersionFile(file) is { } served)
            Decide(local, served);
        else
            ShowErrorTipsWindow(ResourceUtility.LoadVersionFail);
        UpdateReport.VersionCheckEnded(arrived: true);
    }

    private void Decide(BundleConfig local, BundleConfig served)
    {
        GameAppInstaller.IosBlockState = served.m_IosBlock;
        if (NeedsNewPackage(local, served))
        {
            Log.Info(local.m_BundleVersion < served.m_BundleVersion ? "服务器bundle版本号更高，跳转应用商店" : "服务器大版本号更高，跳转应用商店");
            ShowVersionLowTipsWindow();
            return;
        }

        GameAppInstaller.m_GameMode = served.m_GameMode;
        bool needsPacks = NeedsPacks(local, served);
        Log.Info($"{(needsPacks ? "服务器小版本号更高，开始更新资源" : "当前本地资源为最新")},debugmode:{served.m_GameMode}");
        Manager.m_flowData = new GameFlowData(needsPacks, local.m_ResVersion, served.m_ResVersion);
        Finish();
    }
}
