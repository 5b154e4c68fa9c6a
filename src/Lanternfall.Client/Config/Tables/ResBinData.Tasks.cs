/*
 * Passes questions about achievements, general tasks, task stories and activity awards on to the
 * catalog's TaskLookups, adding no state or checks; of these tables, only the achievements go
 * through a TaskLookups loader as they are read.
 */
namespace Lanternfall.Config;

// Forwarders to TaskLookups, under the names that callers know.
public sealed partial class ResBinData
{
    /// <summary>
    /// Comes back as the table message and not as a list of the caller's own, so only read it;
    /// GetAllTaskAches gives a list.
    /// </summary>
    public TaskAchArray GetTaskAchArray() => tasks.GetTaskAchArray();
    public List<TaskAch> GetAllTaskAches() => tasks.GetAllTaskAches();
    public TaskAch? GetTaskAchById(uint id) => tasks.GetTaskAchById(id);
    public List<TaskAch> GetTaskChainAchByChainId(uint chainId) => tasks.GetTaskChainAchByChainId(chainId);
    public uint GetLastAchIdByChainId(uint chainId) => tasks.GetLastAchIdByChainId(chainId);
    public TaskGeneralArray GetTaskGeneralArray() => tasks.GetTaskGeneralArray();
    public TaskGeneral? GetTaskGeneralById(uint id) => tasks.GetTaskGeneralById(id);
    public List<TaskStory> GetAllTaskStories() => tasks.GetAllTaskStories();
    /// <summary>
    /// The key is a chapter id, and a chapter without a row gives null.
    /// </summary>
    public TaskStory? GetTaskStoreById(uint chapterId) => tasks.GetTaskStoreById(chapterId);
    public TaskActiveAwardArray GetTaskActiveAwardArray() => tasks.GetTaskActiveAwardArray();
    public uint GetTaskActiveAwardMaxScore(uint taskType, uint checkpointId) =>
        tasks.GetTaskActiveAwardMaxScore(taskType, checkpointId);
    /// <summary>
    /// Asks without a checkpoint, and reaches a separate overload of TaskLookups rather than
    /// passing a default checkpoint to the one above.
    /// </summary>
    public uint GetTaskActiveAwardMaxScore(uint taskType) => tasks.GetTaskActiveAwardMaxScore(taskType);
    public int GetTaskActiveAwardCurIndex(uint taskType, uint score, uint checkpointId) =>
        tasks.GetTaskActiveAwardCurIndex(taskType, score, checkpointId);
    public int GetTaskActiveProgressCurIndex(uint taskType, uint score, uint checkpointId) =>
        tasks.GetTaskActiveProgressCurIndex(taskType, score, checkpointId);
    public uint GetTaskActiveProgressCurScore(uint taskType, uint score, uint checkpointId) =>
        tasks.GetTaskActiveProgressCurScore(taskType, score, checkpointId);
}
