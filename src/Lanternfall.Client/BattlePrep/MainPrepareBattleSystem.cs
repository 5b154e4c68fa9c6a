namespace Lanternfall.BattlePrep;

/// <summary>Opens the formation window and saves formations.</summary>
public sealed class MainPrepareBattleSystem : Service<MainPrepareBattleSystem>
{
    // TODO(battle-prep): not built yet.
}
