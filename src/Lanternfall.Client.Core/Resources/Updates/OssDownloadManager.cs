namespace Lanternfall.Resources;

/// <summary>Downloads files from the content host.</summary>
public sealed class OssDownloadManager : Service<OssDownloadManager>
{
    /// <summary>Fetches a file into the download folder, where it keeps its own name, and reports that path.</summary>
    public void DownloadText(string bucket, string path, Action<string> done, Action<float>? progress, Action<string> failed) =>
        GetObject(bucket, path, body =>
        {
            var file = Path.Combine(ResourceUtility.DownloadDataPath, Path.GetFileName(path));
            if (Save(body, file) is not { } trouble)
            {
                done(file);
                return;
            }

            Log.Warning($"The download could not be saved: {trouble.Message}");
            failed(DiskTrouble.Reason(trouble));
        }, progress, failed);

    /// <inheritdoc cref="DownloadText"/>
    public void DownloadZIP(string bucket, string path, Action<string> done, Action<float>? progress, Action<string> failed) =>
        DownloadText(bucket, path, done, progress, failed);

    /// <summary>Fetches a file's bytes with one request; retrying is the caller's business.</summary>
    public void GetObject(string bucket, string path, Action<byte[]> done, Action<float>? progress, Action<string> failed)
    {
        BussicnessServer.Instance.SendHttpMsg(HttpAddress.WithScheme($"{bucket}/{path}"), body => done(body), progress, failed);
    }

    public static bool Byte2File(byte[] bytes, string path) => Save(bytes, path) is null;

    /// <summary>Null when the file was written, or else what went wrong.</summary>
    private static Exception? Save(byte[] bytes, string path)
    {
        Log.Info($"下载文件保存路径：{path}");
        try
        {
            AtomicFile.Write(path, bytes);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning(error.Message);
            return error;
        }
    }
}
