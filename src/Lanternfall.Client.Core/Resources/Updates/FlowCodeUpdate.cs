namespace Lanternfall.Resources;

/// <summary>Fetches and applies what is published for the local version: server list, hot patch and scripts.</summary>
internal sealed class FlowCodeUpdate(string taskName, GameFlowManager manager) : StartFlowBase(taskName, manager)
{
    private const string NotFound = "Not Found";
    private const string ServerListFile = "config_server.txt";

    private string versionFolder = "";

    /// <summary>The two chains, server list and payloads, that have not ended yet.</summary>
    private int counter;
    private int failCounter;

    public override void Start()
    {
        Installer.SetTitle(EnLoadingTitle.CodeProcessing);
        Installer.SetPercent(0);
        if (LoadVersionFile(VersionFiles.Local) is not { } local)
        {
            ShowErrorTipsWindow(ResourceUtility.LoadVersionFail);
            return;
        }

        var bigVersion = $"versionFiles/{local.m_BundleVersion}.{local.m_BigVersion}";
        versionFolder = $"{bigVersion}.{local.m_ResVersion}/";
        StartDownloadUpdateStateFile(FileNotFoundAction);

        void FileNotFoundAction()
        {
            versionFolder = $"{bigVersion}/";
            StartDownloadUpdateStateFile(notFound: null);
        }
    }

    private static void LoadScripts(byte[] code) => ScriptHost.Initialize(code);

    private void StartDownloadUpdateStateFile(Action? notFound) => Download(UpdateState.FileName, UpdateStateSuccess, notFound);

    private bool UpdateStateSuccess(string file)
    {
        if (LoadUpdateState(file) is not { } state)
            return false;

        Queue<Payload> payloads = [];
        if (state.patchUpdate)
            payloads.Enqueue(new Payload("patch.bytes", state.patchMd5, state.patchSignature, HotPatchRuntime.Load));
        if (state.scriptUpdate)
            payloads.Enqueue(new Payload("script.bytes", state.scriptMd5, state.scriptSignature, LoadScripts));

        counter = state.serverUpdate ? 2 : 1;
        if (state.serverUpdate)
            ServerFileStartUpdate();
        LoadNext(payloads);
        return true;
    }

    private void ServerFileStartUpdate() => Download(ServerListFile, TakeServerList);

    private bool TakeServerList(string file)
    {
        Predefine.InitServerIp(File.ReadAllText(file));
        failCounter = 0;
        SubFileDownLoadSuccess();
        return true;
    }

    private void LoadNext(Queue<Payload> payloads)
    {
        if (!payloads.TryDequeue(out var payload))
            SubFileDownLoadSuccess();
        else if (!File.Exists(payload.SavedPath) || !Take(payload.SavedPath))
            Download(payload.FileName, Take);

        bool Take(string file)
        {
            if (!payload!.TryLoad(file))
                return false;
            failCounter = 0;
            LoadNext(payloads);
            return true;
        }
    }

    private void SubFileDownLoadSuccess()
    {
        if (--counter == 0)
            Finish();
    }

    /// <summary>Fetches a file of the version folder until <paramref name="accept"/> takes it, or too much has failed.</summary>
    private void Download(string name, Func<string, bool> accept, Action? notFound = null)
    {
        OssDownloadManager.Instance.DownloadText(
            ResourceUtility.BucketName, versionFolder + name, Arrive, Installer.SetPercent, DownloadFail);

        void Arrive(string file)
        {
            if (!HasStopped && !accept(file))
                DownloadFail("The file was refused.");
        }

        void DownloadFail(string reason)
        {
            if (StoppedByDisk(reason))
                return;
            if (reason == NotFound && notFound != null)
            {
                notFound();
                return;
            }

            Log.Warning($"{versionFolder}{name}: {reason}");
            if (++failCounter >= ResourceUtility.DownloadRetryCount)
                GiveUp(ResourceUtility.DownloadResFail, reason);
            else
                Download(name, accept, notFound);
        }
    }
}
