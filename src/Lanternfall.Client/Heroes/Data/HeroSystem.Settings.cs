/*
 * Keeps two flags per user ID in Settings, and gathers caught hero ids in m_MazeRole until
 * AutoDeleteMazeRole passes the low-quality ones to DecomposeHero through HeroDecomposeList.
 */
using Lanternfall.Town;

namespace Lanternfall.Heroes;

// The player's stored choices, and the automatic decomposing of what was caught in the dungeon.
public sealed partial class HeroSystem
{
    private static string AutoDeleteKey => $"AutoDelete{DataCenter.Instance.userID}";

    private static string EvolvedKey => $"{DataCenter.Instance.userID}-Evolved";

    public bool GetRoleAutoDelete() =>
        UnLockFunctionSystem.Instance.GetFunctionIsLock(UnLockFunctionType.RIDIDO_DECOMPOSE)
        && Settings.GetInt(AutoDeleteKey) != 0;

    public void SetRoleAutoDelete(bool IsDelete) => Settings.SetInt(AutoDeleteKey, IsDelete ? 1 : 0);

    /// <summary>Whether a star-up has ever succeeded.</summary>
    public bool IsEvolved() => Settings.GetInt(EvolvedKey) != 0;

    public void SetEvolved() => Settings.SetInt(EvolvedKey, 1);

    public void InputMazeRidido(IEnumerable<uint> allRole) => m_MazeRole.AddRange(allRole);

    public void AutoDeleteMazeRole()
    {
        // While the option is off the ids stay gathered, so a call after it is switched on still
        // handles them.
        if (m_MazeRole.Count == 0 || !GetRoleAutoDelete())
            return;

        HeroDecomposeList.Clear();
        // An id missing from the roster yields null, which fails the comparison; quality 2 passes,
        // 3 doesn't.
        HeroDecomposeList.AddRange(m_MazeRole.Where(id => GetHeroItem(id)?.HeroQuality <= CommonQuality));
        m_MazeRole.Clear();
        if (HeroDecomposeList.Count > 0)
            DecomposeHero();
    }
}
