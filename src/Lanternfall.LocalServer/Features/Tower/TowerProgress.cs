namespace Lanternfall.LocalServer;

/// <summary>How far a player has climbed one tower, and what today's fights have used of its limits.</summary>
public sealed class TowerProgress
{
    /// <summary>Floors cleared; also the index of the floor to fight next.</summary>
    public uint Layer { get; set; }

    /// <summary>The day that the two counters below belong to.</summary>
    public int Day { get; set; }

    /// <summary>Free fights used on <see cref="Day"/>.</summary>
    public uint DayFightNum { get; set; }

    /// <summary>Floors won on <see cref="Day"/>.</summary>
    public uint DayFightLayer { get; set; }

    /// <summary>Starts the day's counters again once the day has turned.</summary>
    public TowerProgress On(int day)
    {
        if (Resets.Turned(Day, day))
            (Day, DayFightNum, DayFightLayer) = (day, 0, 0);
        return this;
    }
}
