namespace Lanternfall.Combat;

/// <summary>The floating texts of a unit.</summary>
public sealed class CombatJumpTextUnit : GameComponent
{
    // TODO(combat-hud): not built yet.
    public static CombatJumpTextUnit Create(Transform parent, Camera camera, Transform unit, Transform bar) =>
        new SceneObject(nameof(CombatJumpTextUnit), parent).Add<CombatJumpTextUnit>();

    public void PushNumber(string text, CombatPredefine.CombatJumpFontType kind) { }
}
