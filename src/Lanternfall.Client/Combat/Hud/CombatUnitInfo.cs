/*
 * Creates a named scene object under the given parent and puts this component on it; of the
 * arguments to Create, only the parent is used. The refresh and play methods change no state, and
 * currentHPBarAnim simply holds what callers assign.
 */
namespace Lanternfall.Combat;

/// <summary>The bar over a unit.</summary>
public sealed class CombatUnitInfo : GameComponent
{
    // TODO(combat-hud): not built yet.
    public enum HPBarType { TEAMMATE, ENEMY }

    public enum HPBarAnim { ADD, DEC }

    public HPBarAnim currentHPBarAnim { get; set; }

    /// <summary>
    /// The bar's own transform, so whatever is parented here moves and is destroyed with the bar.
    /// </summary>
    public Transform effect_container => Transform;

    public static CombatUnitInfo Create(
        RoleProperty owner, Transform parent, Transform unit, Camera camera, HPBarType type, bool longBar, float offset, Camera ui) =>
        new SceneObject(nameof(CombatUnitInfo), parent).Add<CombatUnitInfo>();

    public void RefreshHPBar(float ratio) { }

    public void RefreshBeforeHPBar(float ratio) { }

    public void RefreshShield(float ratio) { }

    public void PlayAddHpAnim(float destPer) { }

    public void PlayDecHpAnim(float destPer) { }

    public void RefreshPowerBar(int power, int maxPower) { }

    public void RefreshLevel(int level) { }

    public void RefreshBuffsIcon(List<BuffEntity> buffs) { }

    public void PlayEffectBroken() { }
}
