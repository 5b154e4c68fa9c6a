using System.Text;
using System.Text.Json;

namespace Lanternfall.Resources;

/// <summary>Where files live, what they are called and what kind they are.</summary>
public static class ResourceUtility
{
    /// <summary>The folder of the characters' models, heroes, monsters and people alike.</summary>
    public const string RoleModelFolder = "Prefabs/BattleSystem/Role/";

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
    public const string ServerUnreachable = "GameFlow-15";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The content host and its top folder, chosen at boot.</summary>
    public static string BucketName { get; set; } = "";

    /// <summary>The downloaded resources. Installing a newer game wipes this folder, so nothing precious goes here.</summary>
    public static string DataPath => GetDirDataPath(ResDirName);

    public static string CodeDataPath => GetDirDataPath(CodeDirName);

    public static string ChatDataPath => GetDirDataPath(ChatRecordDirName);

    public static string DownloadDataPath => Path.Combine(DataPath, "Download/");

    /// <summary>The content that the game was installed with. The host knows where its platform keeps that.</summary>
    public static string AppContentPath => Application.PackagedFolder;

    /// <summary>A kind as the files index writes it.</summary>
    public static string GetAbResTypeString(EnResType type) => type.ToString();

    /// <summary>A kind by its exact name or its number; anything else is <see cref="EnResType.None"/>.</summary>
    public static EnResType GetAbResTypeByString(string text) => Enum.TryParse<EnResType>(text, out var kind) ? kind : default;

    /// <summary>A kind by a file's extension, given without its dot.</summary>
    public static EnResType GetAbResType(string extension) => extension.ToLowerInvariant() switch
    {
        "txt" or "bytes" => EnResType.Text,
        "mat" => EnResType.Material,
        "spriteatlas" => EnResType.Atlas,
        "wav" or "mp3" or "ogg" => EnResType.Sound,
        "png" or "jpg" or "exr" or "psd" or "tga" or "dds" or "bmp" => EnResType.Texture,
        "prefab" => EnResType.Prefab,
        "rendertexture" => EnResType.RenderTexture,
        "anim" => EnResType.Anim,
        "shader" => EnResType.Shader,
        "otf" or "ttf" or "asset" => EnResType.Font,
        "controller" or "playable" => EnResType.Controller,
        _ => EnResType.Other,
    };

    /// <summary>A file's digest, in lower case.</summary>
    public static string md5file(string path)
    {
        try
        {
            return MD5Helper.MD5_Hash(File.ReadAllBytes(path)).ToLowerInvariant();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"md5file() fail, error:{error.Message}", error);
        }
    }

    /// <summary>The digest of a text as ASCII, in lower case.</summary>
    public static string CreateMD5Hash(string text) => MD5Helper.MD5_Hash(Encoding.ASCII.GetBytes(text)).ToLowerInvariant();

    public static string FormatConfigCls2JsonStr(BundleConfig config) => JsonSerializer.Serialize(config, Indented);

    /// <exception cref="JsonException">The text is no JSON record.</exception>
    public static BundleConfig FormatJsonStr2ConfigCls(string json) =>
        JsonSerializer.Deserialize<BundleConfig>(json) ?? throw new JsonException("The version record is null.");

    /// <summary>This machine's time in Unix seconds.</summary>
    public static long GetTimeStamp2() => Time.UtcNow.ToUnixTimeSeconds();

    /// <inheritdoc cref="GetTimeStamp2"/>
    public static uint DateTimeToTimeStamp() => (uint)GetTimeStamp2();

    private static string GetDirDataPath(string name) => Path.Combine(Application.DataFolder, name.ToLowerInvariant() + "/");
}
