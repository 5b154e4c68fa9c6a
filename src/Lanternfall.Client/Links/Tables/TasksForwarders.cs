/*
 * Makes achievement, general, story and activity award tables available on ResBinData. Members go
 * through the private tasks accessor to TaskLookups, which does the searching and the score
 * calculations; nothing is cached between calls here.
 */
using Lanternfall.Tasks;

namespace Lanternfall.Config;

// Forwarders to TaskLookups, under the names that callers know.
public static class TasksForwarders
{
    extension(ResBinData data)
    {
        private TaskLookups tasks => data.Family<TaskLookups>();

        public TaskAchArray GetTaskAchArray() => data.tasks.GetTaskAchArray();
        public List<TaskAch> GetAllTaskAches() => data.tasks.GetAllTaskAches();
        public TaskAch? GetTaskAchById(uint id) => data.tasks.GetTaskAchById(id);
        public List<TaskAch> GetTaskChainAchByChainId(uint chainId) => data.tasks.GetTaskChainAchByChainId(chainId);
        public uint GetLastAchIdByChainId(uint chainId) => data.tasks.GetLastAchIdByChainId(chainId);
        public TaskGeneralArray GetTaskGeneralArray() => data.tasks.GetTaskGeneralArray();
        public TaskGeneral? GetTaskGeneralById(uint id) => data.tasks.GetTaskGeneralById(id);
        public List<TaskStory> GetAllTaskStories() => data.tasks.GetAllTaskStories();
        // The key is a chapter id and the result a TaskStory, whatever the name suggests.
        public TaskStory? GetTaskStoreById(uint chapterId) => data.tasks.GetTaskStoreById(chapterId);
        public TaskActiveAwardArray GetTaskActiveAwardArray() => data.tasks.GetTaskActiveAwardArray();
        // The checkpoint comes second here but third in the index and progress lookups below,
        // where the score is second. For task type 1, score 40 and checkpoint 7, this takes (1, 7)
        // and those take (1, 40, 7).
        public uint GetTaskActiveAwardMaxScore(uint taskType, uint checkpointId) =>
            data.tasks.GetTaskActiveAwardMaxScore(taskType, checkpointId);
        public uint GetTaskActiveAwardMaxScore(uint taskType) => data.tasks.GetTaskActiveAwardMaxScore(taskType);
        public int GetTaskActiveAwardCurIndex(uint taskType, uint score, uint checkpointId) =>
            data.tasks.GetTaskActiveAwardCurIndex(taskType, score, checkpointId);
        public int GetTaskActiveProgressCurIndex(uint taskType, uint score, uint checkpointId) =>
            data.tasks.GetTaskActiveProgressCurIndex(taskType, score, checkpointId);
        public uint GetTaskActiveProgressCurScore(uint taskType, uint score, uint checkpointId) =>
            data.tasks.GetTaskActiveProgressCurScore(taskType, score, checkpointId);
    }
}
