namespace Lanternfall.Resources;

/// <summary>Downloads files from the content host.</summary>
public sealed class OssDownloadManager : Service<OssDownloadManager>
{
    // TODO(resources): not built yet.
}
