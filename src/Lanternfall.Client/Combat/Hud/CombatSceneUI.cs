/*
 * Attaches a bare component to a new scene object under the given parent; the other arguments of
 * Create have no effect on the result.
 */
namespace Lanternfall.Combat;

/// <summary>The interface of a battle.</summary>
public sealed class CombatSceneUI : GameComponent
{
    // TODO(combat-hud): not built yet.
    public enum SKIP_TYPE { ARENA_PLAYBACK, GENERAL_SKIP_COMBAT }

    /// <summary>
    /// Null here, so callers must check before they push damage to it.
    /// </summary>
    public CombatDamageSum? combatDamageSum => null;

    public static CombatSceneUI CreateForExistPlatform(SKIP_TYPE skipType, bool isGuildBoss, Transform parent, uint battleIndex) =>
        new SceneObject(nameof(CombatSceneUI), parent).Add<CombatSceneUI>();

    public void SetIsBossMap(bool isBoss) { }

    public void ShowNormalBossBar() { }

    public void SkipBtnStateSet(bool show) { }

    public void HideCampBuffEffect() { }
}
