namespace Lanternfall.Tasks;

/// <summary>The player's progress in a chapter of story tasks.</summary>
public sealed class TaskStoryData
{
    // TODO(tasks): not built yet.
    public TaskEnum.TaskStatus taskStatus { get; set; }
}
