namespace Lanternfall.Social;

/// <summary>The interface sounds of the ranking windows, rows of the interface sound table.</summary>
internal static class RankingSounds
{
    public const uint Board = 17001;
    public const uint Claim = 17003;
    public const uint Achievers = 17004;
    public const uint Quit = 17005;
}
