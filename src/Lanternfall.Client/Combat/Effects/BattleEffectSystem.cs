namespace Lanternfall.Combat;

/// <summary>Runs the visual effects of battles.</summary>
public sealed class BattleEffectSystem : Service<BattleEffectSystem>
{
    // TODO(combat): not built yet. It will also be ILateUpdateable and IFixedUpdateable.

    public void PreLoadEffect(uint effectId) { }

    public float GetEffectDuration(uint effectId, int targetCount) => 0;
}
