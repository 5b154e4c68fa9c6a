namespace Lanternfall.Combat;

/// <summary>The points of the idle battle's platform, where positions 0-2 face position 3.</summary>
public sealed class VirtualBattlePlatformInfo : PlatformPoints
{
    public static VirtualBattlePlatformInfo Instance { get; } = new();

    public static void InitBattlePlatformPoints(Transform platformRoot) =>
        Instance.InitPoints(platformRoot, leftUnits: RowLength, rightUnits: 1);
}
