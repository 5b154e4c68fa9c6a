namespace Lanternfall.Combat;

/// <summary>The points of the platform on which real battles are played.</summary>
public sealed class BattlePlatformInfo : PlatformPoints
{
    private Transform? _platformRoot;

    public static BattlePlatformInfo Instance { get; } = new();

    public static void InitBattlePlatformPoints(Transform platformRoot)
    {
        Instance.InitPoints(platformRoot, TeamSize, TeamSize);
        Instance._platformRoot = platformRoot;
    }

    /// <summary>Reads the platform, unless it is the one read last.</summary>
    public static void TryRebindPlatform(Transform platformRoot)
    {
        if (Instance._platformRoot != platformRoot)
            InitBattlePlatformPoints(platformRoot);
    }
}
