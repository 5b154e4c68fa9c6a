/*
 * Answers questions about the task tables by scanning their rows on each call, except for
 * achievements by id, which come from a dictionary. The constructor registers the loader that
 * fills that dictionary from the achievement table. The chest queries share one filter by task
 * type and checkpoint, and compare a score with each chest's threshold.
 */
namespace Lanternfall.Tasks;

// Achievements, daily, weekly and story tasks, and the activity-point chests.
public sealed class TaskLookups : FeatureTableLookups
{
    /// <summary>
    /// Filled only by LoadTaskAchArray; until that has run, GetTaskAchById finds nothing.
    /// </summary>
    private readonly Dictionary<uint, TaskAch> m_TaskAchArray_Dic = [];

    public TaskLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<TaskAchArray>(LoadTaskAchArray);
    }

    public TaskAchArray GetTaskAchArray() => Table<TaskAchArray>();

    /// <summary>
    /// Builds a new list on each call, so adding or removing entries leaves the table as it is.
    /// </summary>
    public List<TaskAch> GetAllTaskAches() => [.. Table<TaskAchArray>().Items];

    public TaskAch? GetTaskAchById(uint id) => m_TaskAchArray_Dic.GetValueOrDefault(id);

    public List<TaskAch> GetTaskChainAchByChainId(uint chainId) =>
        [.. Table<TaskAchArray>().Items.Where(row => row.TaskChainId == chainId)];

    /// <summary>
    /// Takes the highest id in the chain, whatever the order of its rows.
    /// </summary>
    public uint GetLastAchIdByChainId(uint chainId) => GetTaskChainAchByChainId(chainId).MaxOrZero(row => row.Id);

    public TaskGeneralArray GetTaskGeneralArray() => Table<TaskGeneralArray>();

    public TaskGeneral? GetTaskGeneralById(uint id) => Table<TaskGeneralArray>().Items.FirstOrDefault(row => row.Id == id);

    public List<TaskStory> GetAllTaskStories() => [.. Table<TaskStoryArray>().Items];

    public TaskStory? GetTaskStoreById(uint chapterId) =>
        Table<TaskStoryArray>().Items.FirstOrDefault(row => row.Id == chapterId);

    public TaskActiveAwardArray GetTaskActiveAwardArray() => Table<TaskActiveAwardArray>();

    public uint GetTaskActiveAwardMaxScore(uint taskType, uint checkpointId) =>
        Chests(taskType, checkpointId).MaxOrZero(row => row.ActiveScores);

    /// <summary>
    /// Ignores the checkpoint, so the result is the highest threshold among all checkpoints of this
    /// type.
    /// </summary>
    public uint GetTaskActiveAwardMaxScore(uint taskType) =>
        GetTaskActiveAwardArray().Items.Where(row => row.TaskType == taskType).MaxOrZero(row => row.ActiveScores);

    /// <summary>How many chests the score has reached.</summary>
    public int GetTaskActiveAwardCurIndex(uint taskType, uint score, uint checkpointId) =>
        Chests(taskType, checkpointId).Count(row => row.ActiveScores <= score);

    /// <summary>How many chests the score has left behind.</summary>
    public int GetTaskActiveProgressCurIndex(uint taskType, uint score, uint checkpointId) =>
        Chests(taskType, checkpointId).Count(row => row.ActiveScores < score);

    /// <summary>The threshold that the progress bar runs towards; past the last chest, that of the table's last row.</summary>
    public uint GetTaskActiveProgressCurScore(uint taskType, uint score, uint checkpointId)
    {
        // Takes the first match in table order, so a type's chests must be listed by rising
        // threshold. With chests at 20, 40 and 60, a score of 40 gives 40 and 41 gives 60.
        var next = Chests(taskType, checkpointId).FirstOrDefault(row => row.ActiveScores >= score)
            ?? GetTaskActiveAwardArray().Items.LastOrDefault();
        return next?.ActiveScores ?? 0;
    }

    /// <summary>
    /// At a score equal to a threshold the two counts differ: with chests at 20 and 40, a score of
    /// 40 has reached 2 but left only 1 behind.
    /// </summary>
    private IEnumerable<TaskActiveAward> Chests(uint taskType, uint checkpointId) =>
        GetTaskActiveAwardArray().Items.Where(row => row.TaskType == taskType && row.AfkCheckpointId == checkpointId);

    private void LoadTaskAchArray(TaskAchArray table) => m_TaskAchArray_Dic.SetAll(table.Items, row => row.Id);
}
