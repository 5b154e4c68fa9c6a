namespace Lanternfall.LocalServer;

/// <summary>
/// The camp pools: one of the four is open to everyone each day, in turn; the others may be opened for the rest of the day
/// at a price.
/// </summary>
public static class CampRules
{
    public const uint FirstCamp = 7;
    public const uint LastCamp = 10;
    public const string OpenPrice = "lotteryCampLoopSetCost";

    public static bool IsCamp(uint poolId) => poolId is >= FirstCamp and <= LastCamp;

    /// <summary>The camp pool open to everyone on a day.</summary>
    public static uint OfDay(int day) => FirstCamp + (uint)(day % 4);

    /// <summary>The camp pools that the player has opened today; those of an earlier day are forgotten.</summary>
    public static List<uint> OpenedToday(Well well, int day)
    {
        if (Resets.Turned(well.CampsDay, day))
        {
            well.CampsOpened.Clear();
            well.CampsDay = day;
        }

        return well.CampsOpened;
    }

    /// <summary>Whether a camp pool may be drawn from today.</summary>
    public static bool IsOpen(Well well, uint poolId, int day) => poolId == OfDay(day) || OpenedToday(well, day).Contains(poolId);
}
