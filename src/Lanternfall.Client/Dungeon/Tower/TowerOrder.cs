namespace Lanternfall.Dungeon;

/// <summary>The order of the tower choice's cards, so that the towers open today gather around the centred card.</summary>
public static class TowerOrder
{
    public static bool IsOpen(TowerOption option, uint weekDay) => option.WeekDay.Contains(weekDay);

    /// <summary>
    /// Card 0 is the centre, 1 and 4 beside it, 2 and 3 at the far right and left. On Sunday the table's order holds.
    /// </summary>
    public static List<TowerOption> InitDate(IReadOnlyList<TowerOption> rows, uint weekDay)
    {
        if (weekDay == 0)
            return [.. rows];
        var open = rows.Where(row => IsOpen(row, weekDay)).ToList();
        var closed = rows.Where(row => !IsOpen(row, weekDay)).ToList();
        return open.Count switch
        {
            4 => [open[0], open[1], open[2], closed[0], open[3], .. closed.Skip(1)],
            3 when closed.Count >= 2 => [open[0], open[1], closed[0], closed[1], open[2], .. closed.Skip(2)],
            _ => [.. open, .. closed],
        };
    }
}
