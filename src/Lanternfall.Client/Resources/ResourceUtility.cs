namespace Lanternfall.Resources;

/// <summary>Where files live and what they are called.</summary>
public static class ResourceUtility
{
    public const string ResDirName = "_ABResource";
    public const string CodeDirName = "_codeResource";
    public const string ChatRecordDirName = "_ChatRecord";
    public const string AssetDir = "ContentManifest";
    public const string TempVersionFileName = "config_temp.json";
    public const string VersionFileName = "config.json";
    public const string ResFilesName = "files.txt";
    public const string ResFilesABName = "files";
    public const string ServerFileName = "config_server";
    public const string ServerNotice = "notice.json";
    public const int DownloadRetryCount = 15;

    public const string UnpackFail = "GameFlow-3";
    public const string LoadVersionFail = "GameFlow-4";
    public const string DownloadResFail = "GameFlow-5";
    public const string UpdateText = "GameFlow-6";

    /// <summary>The content host and its top folder, chosen at boot.</summary>
    public static string BucketName { get; set; } = "";

    /// <summary>The downloaded resources. Installing a newer game wipes this folder, so nothing precious goes here.</summary>
    public static string DataPath => GetDirDataPath(ResDirName);

    public static string CodeDataPath => GetDirDataPath(CodeDirName);

    public static string ChatDataPath => GetDirDataPath(ChatRecordDirName);

    public static string DownloadDataPath => Path.Combine(DataPath, "Download/");

    /// <summary>The content that the game was installed with. The host knows where its platform keeps that.</summary>
    public static string AppContentPath => Application.PackagedFolder;

    /// <summary>A kind by its exact name or its number; anything else is <see cref="EnResType.None"/>.</summary>
    public static EnResType GetAbResTypeByString(string text) => Enum.TryParse<EnResType>(text, out var kind) ? kind : default;

    /// <summary>This machine's time in Unix seconds.</summary>
    public static long GetTimeStamp2() => Time.UtcNow.ToUnixTimeSeconds();

    /// <inheritdoc cref="GetTimeStamp2"/>
    public static uint DateTimeToTimeStamp() => (uint)GetTimeStamp2();

    private static string GetDirDataPath(string name) => Path.Combine(Application.DataFolder, name.ToLowerInvariant() + "/");
}
