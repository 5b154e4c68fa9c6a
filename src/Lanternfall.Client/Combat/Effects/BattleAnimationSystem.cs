namespace Lanternfall.Combat;

/// <summary>Runs the animation sequences of battles.</summary>
public sealed class BattleAnimationSystem : Service<BattleAnimationSystem>
{
    // TODO(combat): not built yet.

    // TODO(combat): disarm the scenes of the battle.
    public void OnLeaveBattle() { }
}
