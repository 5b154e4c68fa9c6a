namespace Lanternfall.Resources;

/// <summary>One stage of start-up. It ends by calling <see cref="Finish"/> once, or in a dialog that ends start-up.</summary>
internal abstract class StartFlowBase(string taskName, GameFlowManager manager)
{
    private const string VersionTextTag = "Debug/VersionText";

    protected string TaskName => taskName;

    protected GameFlowManager Manager => manager;

    protected GameAppInstaller Installer => manager.Installer;

    /// <summary>It has ended in a dialog; downloads that are still under way no longer matter.</summary>
    protected bool HasStopped { get; private set; }

    public abstract void Start();

    protected static BundleConfig? LoadVersionFile(string path) => JsonRecord.Read<BundleConfig>(path);

    protected static UpdateState? LoadUpdateState(string path) => JsonRecord.Read<UpdateState>(path);

    protected static void ModifyVersionText()
    {
        if (LoadVersionFile(VersionFiles.Local) is not { } local)
        {
            Log.Error("没有获取到文件路径");
            return;
        }

        GameAppInstaller.SetVersionText(local.m_BundleVersion, local.m_BigVersion, local.m_ResVersion, local.m_BuildID);
        SceneObject.FindWithTag(VersionTextTag)?.Get<Text>().Value = GameAppInstaller.VersionString;
    }

    protected static void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }

    protected void Finish() => manager.DoNextFlow();

    /// <summary>Does some work on files, and ends start-up with the key's text if the disk won't have it.</summary>
    protected bool TryOnDisk(Action work, string failureKey)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"解压失败，错误信息：{error.Message}");
            if (DiskTrouble.KeyOf(error) is { } key)
                ShowErrorTipsWindow(key, "\n" + error.Message);
            else
                ShowErrorTipsWindow(failureKey, $":{error.Message}");
            return false;
        }
    }

    /// <summary>Ends start-up after the last try of a download; a host that never answered is said to be out of reach.</summary>
    protected void GiveUp(string key, string lastReason) =>
        ShowErrorTipsWindow(lastReason.StartsWith(BussicnessServer.NoAnswer, StringComparison.Ordinal) ? ResourceUtility.ServerUnreachable : key);

    /// <summary>Ends start-up at once when a download could not be saved for want of room or of the right to write.</summary>
    protected bool StoppedByDisk(string reason)
    {
        if (DiskTrouble.KeyOfReason(reason) is not { } key)
            return false;
        ShowErrorTipsWindow(key);
        return true;
    }

    protected void ShowErrorTipsWindow(string key, string extraValue = "") =>
        StopWithDialog(key, extraValue, "MessageDlg-Quit", Application.Quit);

    protected void StopWithDialog(string key, string extraValue, string buttonKey, Action pressed)
    {
        if (HasStopped)
            return;
        HasStopped = true;
        if (!manager.CompleteKernel())
            return;
        var dialog = MessageDlg.CreateYesValidation(ResBinData.Instance.GetLanguage(key) + extraValue, buttonKey, pressed);
        dialog.SetMaskClickEventState(false);
        dialog.IgnoreBackButton();
    }
}
