namespace Lanternfall.Tasks;

/// <summary>Shows how far a chain of tasks has come.</summary>
public sealed class TaskProgress : GameComponent
{
    // TODO(tasks): load the widget's template and show the chain.
    public static TaskProgress Create(Transform parent) =>
        SceneObject.CreateRect(nameof(TaskProgress), parent).Add<TaskProgress>();

    public void SetTaskLinkId(int linkId) { }
}
