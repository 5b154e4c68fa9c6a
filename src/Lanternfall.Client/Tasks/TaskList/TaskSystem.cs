namespace Lanternfall.Tasks;

/// <summary>Tracks tasks and achievements.</summary>
public sealed class TaskSystem : Service<TaskSystem>
{
    // TODO(tasks): not built yet.
}
