namespace Lanternfall.Dungeon;

/// <summary>The result of a tower fight.</summary>
public sealed class EndlessTowerCombatEndPanel : WindowComponent
{
    // TODO(dungeon): not built yet; it closes at once.
    public static EndlessTowerCombatEndPanel Create(Transform parent) =>
        new SceneObject(nameof(EndlessTowerCombatEndPanel), parent).Add<EndlessTowerCombatEndPanel>();

    public void ShowWin(Action callback) => callback();

    public void ShowDefeat(Action callback) => callback();
}
