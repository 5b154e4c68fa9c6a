namespace Lanternfall.BattlePrep;

/// <summary>Opens the formation window and saves formations.</summary>
public sealed class MainPrepareBattleSystem : Service<MainPrepareBattleSystem>
{
    // TODO(battle-prep): not built yet.

    // TODO(battle-prep): the heroes of a saved formation.
    public List<uint> PrepareRoleUniqueIdList(FMT_TYPE kind) => [];
}
