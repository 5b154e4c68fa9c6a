namespace Lanternfall.Dungeon;

/// <summary>The states of a quest record and the requirement cells of its row, as every part of the board reads them.</summary>
public static class MysteryRules
{
    public static bool IsFinished(MysteryUnit unit) => !unit.Award && unit.RoleIdUnique.Count > 0 && unit.RemainTime == 0;

    public static bool IsUnderWay(MysteryUnit unit) => !unit.Award && unit.RoleIdUnique.Count > 0 && unit.RemainTime > 0;

    public static bool IsOpen(MysteryUnit unit) => !unit.Award && unit.RoleIdUnique.Count == 0;

    /// <summary>How a star level is drawn: which of the three star pictures, and how many of it.</summary>
    public static (int Template, int Count) StarIcons(uint star) =>
        star > 10 ? (3, (int)star - 10) : star > 5 ? (2, (int)star - 5) : (1, (int)star);

    /// <summary>
    /// Whether the heroes meet every camp entry. Entries are served in order, each taking heroes of its camp that no
    /// earlier entry took; an entry it cannot fill keeps the ones it found.
    /// </summary>
    public static bool MeetsCamps(IEnumerable<string> campCells, IReadOnlyList<(uint Id, uint Camp)> heroes)
    {
        var entries = campCells.Select(cell => Cell.Pair<uint, uint>(cell)).ToList();
        var remaining = entries.Count;
        var used = new HashSet<uint>();
        foreach (var (camp, count) in entries)
        {
            var needed = count;
            foreach (var hero in heroes)
            {
                if (needed == 0)
                    break;
                if (hero.Id == 0 || used.Contains(hero.Id) || hero.Camp != camp)
                    continue;
                used.Add(hero.Id);
                needed--;
            }
            if (needed == 0)
                remaining--;
        }
        return remaining < 1;
    }
}
