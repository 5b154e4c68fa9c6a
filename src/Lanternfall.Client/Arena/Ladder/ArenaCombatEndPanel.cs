using Lanternfall.Combat;

namespace Lanternfall.Arena;

/// <summary>The result of an arena fight.</summary>
public sealed class ArenaCombatEndPanel : WindowComponent
{
    // TODO(arena): not built yet; it closes at once.
    public static ArenaCombatEndPanel Create(Transform parent, CombatSystemDefine.ArenaInfo info) =>
        new SceneObject(nameof(ArenaCombatEndPanel), parent).Add<ArenaCombatEndPanel>();

    public void UpdateShow(bool won, Action callback) => callback();
}
