namespace Lanternfall.Tasks;

/// <summary>
/// How the seven days are ordered: a day number of 0 is the seventh day, and a day beyond today ends every walk, so that
/// a later row with a lower number is never offered early.
/// </summary>
public static class SignInRules
{
    public const uint SeventhDay = 7;

    public static uint Ordered(uint day) => day == 0 ? SeventhDay : day;

    /// <summary>The first day up to today that is not signed yet; null when every reached day is.</summary>
    public static uint? NextToClaim(IReadOnlyList<uint> rowIds, uint currentDay, IReadOnlyCollection<uint> signed)
    {
        foreach (var id in rowIds)
        {
            if (Ordered(id) > Ordered(currentDay))
                return null;
            if (!signed.Contains(id))
                return id;
        }
        return null;
    }

    /// <summary>Whether every day from the first to today is signed.</summary>
    public static bool AllSigned(int dayCount, uint currentDay, IReadOnlyCollection<uint> signed)
    {
        var days = currentDay != 0
            ? Enumerable.Range(1, (int)currentDay).Select(day => (uint)day)
            : Enumerable.Range(0, dayCount).Select(day => (uint)day);
        return days.All(signed.Contains);
    }
}
