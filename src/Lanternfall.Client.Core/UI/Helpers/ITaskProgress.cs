namespace Lanternfall.UI;

/// <summary>How far the player is in a task chain, shown under a result panel; the tasks provide it.</summary>
public interface ITaskProgress
{
    /// <summary>Shows, below the parent, the progress in the task chain of this link id.</summary>
    void ShowTaskProgress(Transform parent, int linkId);
}
