namespace Lanternfall.Resources;

/// <summary>
/// The version record: which package and resource version a set of files belongs to, and its start-up switches.
/// </summary>
public sealed record BundleConfig
{
    /// <summary>As a login mode or server type: keep what the start scene says.</summary>
    public const int KeepSceneValue = -1;

    public int m_BundleVersion { get; init; }

    public int m_BigVersion { get; init; }

    /// <summary>One resource pack leads from each of these to the next.</summary>
    public int m_ResVersion { get; init; }

    public int m_BuildID { get; init; }

    public bool m_IosBlock { get; init; }

    public Predefine.PackMode m_GameMode { get; init; }

    public int m_LoginMode { get; init; }

    public Predefine.BuildMode m_BuildMode { get; init; }

    public int m_CurServer { get; init; }

    public override string ToString() => $"{m_BundleVersion}.{m_BigVersion}.{m_ResVersion}.{m_BuildID}";
}
