namespace Lanternfall.UI;

/// <summary>A picture with words in it, chosen for the current language whenever it is shown or given a key.</summary>
public sealed class LocalizationImage : Image
{
    private const string Root = "Images/Localization/";
    private const string EnglishFolder = Root + "EN/";
    private const string NoPicture = "0";

    /// <summary>A key of the FineArts table. For templates; code calls <see cref="SetLocalizationKey"/>.</summary>
    public string Key { get; set; } = "";

    public string GetLocalizationKey() => Key;

    public void SetLocalizationKey(string key)
    {
        Key = key;
        RefreshImage();
    }

    public void RefreshImage()
    {
        if (Key.Length == 0)
            return;

        string? path = ResBinData.Instance.GetFineArts(Key) is { } row
            ? GetGameLanguagePath(row)
            : Cell.Unknown("美术字表格没有配置图片>>>>美术字id:" + Key, $"{EnglishFolder}{Key}_EN");
        if (path != null)
            Sprite = ResourceSystem.Instance.LoadSprite(path);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshImage();
    }

    /// <summary>Null when the language has no picture; the English one when its file is missing.</summary>
    private static string? GetGameLanguagePath(FineArts row)
    {
        var (folder, picture) = GameAppInstaller.Instance?.curLanguage switch
        {
            LANGUAGE_TYPE.LtSimpliChinese => (Root + "CN/", row.SimpleChinese),
            LANGUAGE_TYPE.LtFrench => (Root + "FR/", row.French),
            LANGUAGE_TYPE.LtGerman => (Root + "DE/", row.German),
            LANGUAGE_TYPE.LtRussian => (Root + "RU/", row.Russian),
            _ => (EnglishFolder, row.English),
        };
        if (picture == NoPicture)
            return null;

        string path = folder + picture;
        if (ResourceSystem.Instance.GetPathDataExist(path, EnResType.None))
            return path;
        Log.Warning(">>>>>>>>>>>>>>缺少资源图片>>>>>>>>>>" + path);
        return EnglishFolder + row.English;
    }
}
