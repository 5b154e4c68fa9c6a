namespace Lanternfall.Resources;

/// <summary>One entry of the files index.</summary>
/// <param name="ShortPath">The short name, '^' and the kind's name.</param>
/// <param name="FullPath">The asset's path, without extension; may be empty.</param>
/// <param name="MD5">The name of its bundle.</param>
/// <param name="FullMD5">Where that bundle's file lies.</param>
/// <param name="ResType">Its kind.</param>
public sealed record PathData(string ShortPath, string FullPath, string MD5, string FullMD5, EnResType ResType)
{
    public const char KindSeparator = '^';

    /// <summary>The asset's name inside its bundle.</summary>
    public string GetShortPath => ShortPath[..ShortPath.LastIndexOf(KindSeparator)];
}
