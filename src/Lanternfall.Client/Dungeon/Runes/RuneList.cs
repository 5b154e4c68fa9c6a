/*
 * Rebuilds the list from scratch on each call: the old rows go, every owned rune kind gets one
 * clone of the sample, and with setsToo each set in the tables, complete or not, gets one after
 * them.
 */
namespace Lanternfall.Dungeon;

/// <summary>Fills a list with the run's runes, each kind once with its copies and share, and then the sets.</summary>
public static class RuneList
{
    public static void Fill(SceneObject list, SceneObject sample, EnlessRunesSystem runes, bool setsToo)
    {
        // The sample may itself be a hidden child of the list, so it is spared: the new rows are
        // cloned from it.
        foreach (var row in list.FindAllInChildren<RuneRow>(includeInactive: true).Where(row => row.SceneObject != sample))
            row.SceneObject.DestroyNow();
        sample.SetActive(false);
        // The sort is stable: ids 5, 3, 5 of equal quality give 5 with two copies, then 3.
        foreach (var kind in runes.AllCurrentRunesList.GroupBy(rune => rune.Id).OrderByDescending(kind => kind.First().Quality))
        {
            uint id = kind.Key;
            RuneRow.Add(sample, list.Transform).ShowRune(kind.First(), kind.Count(), runes.RunesIdToTotalCombatPowerBonus(id),
                runes.AllRunesRoleUniqueList.Contains(id));
        }
        if (!setsToo)
            return;
        foreach (var set in ResBinData.Instance.GetAllRunesCompose())
        {
            bool complete = ResBinData.Instance.GetRunesCompose_isAll(set, runes.AllCurrentRunes);
            RuneRow.Add(sample, list.Transform).ShowSet(set, complete, runes.RunesIdToTotalCombatPowerBonus(set.Id),
                runes.AllRunesRoleUniqueList.Contains(set.Id));
        }
    }
}
