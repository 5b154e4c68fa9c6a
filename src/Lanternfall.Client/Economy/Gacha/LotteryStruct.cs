namespace Lanternfall.Economy;

/// <summary>Types that the summoning windows share.</summary>
public static class LotteryStruct
{
    /// <summary>The views of the summoning window.</summary>
    public enum LotteryType
    {
        LotteryScrollView,
        LotteryFriendView,
        LotteryCampView,
    }
}
