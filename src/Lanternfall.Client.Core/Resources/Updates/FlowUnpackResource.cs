using System.Collections;

namespace Lanternfall.Resources;

/// <summary>Sees to it that the data folder is at least as new as the installed game, by starting it afresh if not.</summary>
internal sealed class FlowUnpackResource(string taskName, GameFlowManager manager) : StartFlowBase(taskName, manager)
{
    public override void Start()
    {
        Installer.SetTitle(EnLoadingTitle.UnPackResource);
        Installer.StartRoutine(Unpack());
    }

    /// <summary>Whether the local record is lower in any one of its three versions.</summary>
    internal static bool CheckLocalVersion(BundleConfig local, BundleConfig installed) =>
        local.m_BundleVersion < installed.m_BundleVersion
        || local.m_BigVersion < installed.m_BigVersion
        || local.m_ResVersion < installed.m_ResVersion;

    private IEnumerator Unpack()
    {
        Installer.SetPercent(0.5f);
        yield return Wait.EndOfFrame;

        if (!TryOnDisk(CheckVersion, ResourceUtility.UnpackFail))
            yield break;
        Installer.SetPercent(1);
        Finish();
    }

    private void CheckVersion()
    {
        var installed = LoadVersionFile(VersionFiles.Installed) ?? throw new IOException(VersionFiles.Installed);
        if (LoadVersionFile(VersionFiles.Local) is { } local)
        {
            Log.Info($"Local version {local}, installed version {installed}.");
            if (!CheckLocalVersion(local, installed))
            {
                Log.Info($"跳过流程----->{TaskName}");

                // An interrupted update may have left one.
                File.Delete(VersionFiles.Temporary);
                return;
            }

            Log.Info("本地版本比安装包版本低，清理本地文件夹，执行母包解压");
        }

        // Files without a record are of no known version, such as those that an interrupted wipe left behind.
        DeleteFolder(ResourceUtility.DataPath);
        AtomicFile.Write(VersionFiles.Temporary, File.ReadAllBytes(VersionFiles.Installed));
        Log.Info("解压完成");
        VersionFiles.RenameVersionFileName();
    }
}
