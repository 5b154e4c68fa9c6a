namespace Lanternfall.Resources;

/// <summary>
/// What the loading screen says when the game's assets can't be used. The texts can't come from the assets then, so they
/// are here in each language.
/// </summary>
internal static class DamagedFilesNotice
{
    private static readonly Dictionary<LANGUAGE_TYPE, (string Downloaded, string Installed)> Texts = new()
    {
        [LANGUAGE_TYPE.LtEnglish] = (
            "Downloaded files are damaged. Start again to fetch them anew.",
            "The installed files are damaged. Please reinstall the game."),
        [LANGUAGE_TYPE.LtSimpliChinese] = ("下载的文件已损坏。请重新启动游戏以重新获取。", "安装的文件已损坏。请重新安装游戏。"),
        [LANGUAGE_TYPE.LtFrench] = (
            "Fichiers téléchargés endommagés. Relancez pour les reprendre.",
            "Fichiers installés endommagés. Réinstallez le jeu."),
        [LANGUAGE_TYPE.LtGerman] = (
            "Geladene Dateien beschädigt. Neu starten lädt sie frisch.",
            "Installierte Dateien beschädigt. Bitte neu installieren."),
        [LANGUAGE_TYPE.LtRussian] = (
            "Загрузки повреждены. Перезапустите игру, чтобы скачать их заново.",
            "Файлы установки повреждены. Переустановите игру."),
    };

    /// <summary>
    /// Drops the local version record, so that the next start unpacks and fetches everything afresh, and says so. When
    /// nothing was downloaded the damage is in what the game was installed with, which only installing it again mends.
    /// </summary>
    public static string Handle(LANGUAGE_TYPE language)
    {
        var texts = Texts.GetValueOrDefault(language, Texts[LANGUAGE_TYPE.LtEnglish]);
        var downloaded = HoldsDownloads();
        if (File.Exists(VersionFiles.Local))
            File.Delete(VersionFiles.Local);
        // Larger than the fine print that the line otherwise holds.
        return $"<size=36><color=#FFD873>{(downloaded ? texts.Downloaded : texts.Installed)}</color></size>";
    }

    // The version record and the notice come with every start; anything else there came with an update.
    private static bool HoldsDownloads() =>
        Directory.Exists(ResourceUtility.DataPath)
        && Directory.EnumerateFiles(ResourceUtility.DataPath, "*", SearchOption.AllDirectories).Any(file =>
            Path.GetFileName(file) is not (ResourceUtility.VersionFileName or ResourceUtility.ServerNotice)
            && !file.StartsWith(ResourceUtility.DownloadDataPath, StringComparison.Ordinal));
}
