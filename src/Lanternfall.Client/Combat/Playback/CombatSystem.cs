namespace Lanternfall.Combat;

/// <summary>Starts the playback of battles.</summary>
public sealed class CombatSystem : Service<CombatSystem>
{
    // TODO(combat): not built yet.

    // TODO(combat): request and play a battle between two monster groups.
    public void PullCombatDataByTest(uint ownGroupId, uint enemyGroupId, uint mapId)
    {
    }

    public CombatSystemDefine.CombatLoadType combatLoadType { get; set; }

    public CombatInfo? CombatDataCombatInfo { get; set; }
}
