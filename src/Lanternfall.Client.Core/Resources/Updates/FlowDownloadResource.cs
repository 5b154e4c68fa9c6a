namespace Lanternfall.Resources;

/// <summary>
/// Fetches and extracts one pack for each version step. The new version counts only after the last, so an interrupted update
/// starts over.
/// </summary>
internal sealed class FlowDownloadResource(string taskName, GameFlowManager manager) : StartFlowBase(taskName, manager)
{
    private int version;
    private int m_downloadRetryTimes;

    private int ServedVersion => Manager.m_flowData.m_serverResVersion;

    public override void Start()
    {
        Installer.SetTitle(EnLoadingTitle.DownloadResource);
        Installer.SetPercent(0);
        if (!TryOnDisk(CleanDownloadPath, ResourceUtility.DownloadResFail))
            return;

        if (Manager.m_flowData.m_isNeedToUpdateRes)
        {
            version = Manager.m_flowData.m_localResVersion;
            BeginDownload();
            return;
        }

        UpdateReport.NoPackNeeded();
        Finish();
    }

    private static void CleanDownloadPath() => DeleteFolder(ResourceUtility.DownloadDataPath);

    private void BeginDownload()
    {
        UpdateReport.PackRequested();
        Installer.SetLoadedRes(version + 1, ServedVersion);
        OssDownloadManager.Instance.DownloadZIP(
            ResourceUtility.BucketName,
            $"resources/LGame_{version}_{version + 1}.zip",
            DownloadSuccessCallback,
            Installer.SetPercent,
            DownloadFailCallback);
    }

    private void DownloadSuccessCallback(string archive)
    {
        Log.Info("开始解压");
        if (!CompressManager.DecompressZIP(archive, ResourceUtility.DataPath))
        {
            DownloadFailCallback("The pack can't be extracted.");
            return;
        }

        Log.Info("解压完毕");
        CheckDownloadComplete();
        UpdateReport.PackFinished(applied: true);
    }

    private void CheckDownloadComplete()
    {
        m_downloadRetryTimes = 0;
        if (++version < ServedVersion)
        {
            BeginDownload();
        }
        else if (TryOnDisk(CleanDownloadPath, ResourceUtility.DownloadResFail)
            && TryOnDisk(VersionFiles.RenameVersionFileName, ResourceUtility.DownloadResFail))
        {
            ModifyVersionText();
            Finish();
        }
    }

    private void DownloadFailCallback(string reason)
    {
        if (StoppedByDisk(reason))
            return;
        if (++m_downloadRetryTimes > ResourceUtility.DownloadRetryCount)
        {
            GiveUp(ResourceUtility.DownloadResFail, reason);
            UpdateReport.PackFinished(applied: false);
            return;
        }

        Log.Warning($"下载失败{m_downloadRetryTimes}次，再次重试: {reason}");
        BeginDownload();
    }
}
