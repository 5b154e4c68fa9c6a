namespace Lanternfall.MainBattle;

/// <summary>The result of a checkpoint fight.</summary>
public sealed class TaskMainCombatEndPanel : GameComponent
{
    // TODO(main-battle): not built yet.
    public static TaskMainCombatEndPanel Create(Transform parent) =>
        new SceneObject(nameof(TaskMainCombatEndPanel), parent).Add<TaskMainCombatEndPanel>();

    public void ShowWin(Action callback, bool isSkip) => callback();

    public void ShowDefeat(Action callback) => callback();
}
