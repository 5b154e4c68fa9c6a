namespace Lanternfall.Engine;

/// <summary>Where the settings came from when their file was missing or damaged.</summary>
public enum SettingsRecovery
{
    /// <summary>The file was read, or there was none and no copy either, as at the first start.</summary>
    None,

    /// <summary>The copy that the last save wrote beside the file.</summary>
    FromCopy,

    /// <summary>The pairs that could still be read from the damaged file, or from its damaged copy.</summary>
    FromDamaged,

    /// <summary>A file or copy was damaged, and nothing could be taken back.</summary>
    Lost,

    /// <summary>
    /// A folder stands where the file belongs, so nothing chosen is kept; what the copy held, if there is one, was read.
    /// </summary>
    Unkept,
}
