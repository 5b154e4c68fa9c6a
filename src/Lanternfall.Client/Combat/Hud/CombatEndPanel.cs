namespace Lanternfall.Combat;

/// <summary>The result of a battle.</summary>
public sealed class CombatEndPanel : GameComponent
{
    // TODO(combat-hud): not built yet.
    public static CombatEndPanel Create(Transform parent, CombatSystemDefine.CombatInfoSC? input, bool hideResult) =>
        new SceneObject(nameof(CombatEndPanel), parent).Add<CombatEndPanel>();

    public void UpdateShow(bool isWin, Action winCallback) => winCallback();
}
