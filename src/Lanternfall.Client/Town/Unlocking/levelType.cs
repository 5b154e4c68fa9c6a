namespace Lanternfall.Town;

/// <summary>The kinds of progress that unlock functions, as reported by MSG_UNLOCKFUNCTION_INFO with a uint value.</summary>
public enum levelType
{
    NONE = 0,
    PLAYERLEVEL = 1,
    STORYLINELEVEL = 2,
    MAZELEVEL = 4,
    TOWERLEVEL = 5,
    VIPLEVEL = 6,
}
