namespace Lanternfall.Tasks;

/// <summary>The records of the player's tasks as the client holds them.</summary>
public static class TaskStruct
{
    /// <summary>One task: its id, its progress and how far its reward is.</summary>
    public record struct BaseTaskData(uint id, uint taskCurNum, TaskEnum.TaskStatus taskStatus);

    /// <summary>The activity chests of a day or a week.</summary>
    /// <param name="curAwardStep">Chests claimed, which is also the position of the next.</param>
    /// <param name="checkpointid">The checkpoint that picks the bracket of chests.</param>
    public record struct ActiveTreasureData(uint curAwardStep, uint activeScore, uint checkpointid);

    /// <summary>The tasks of a day or a week, by task id, and its chests.</summary>
    public sealed class AllTimeTaskData
    {
        public OrderedDictionary<uint, BaseTaskData> allTimeTask { get; } = [];

        public ActiveTreasureData activeTreasureData { get; set; }
    }

    /// <summary>The current task of each chain, by chain id.</summary>
    public sealed class AllAchievementTaskData
    {
        public OrderedDictionary<uint, BaseTaskData> allAchievementTask { get; } = [];
    }

    /// <summary>A story chapter: its tasks by task id, and how far its reward is.</summary>
    public sealed class AllTaskStoryData
    {
        public OrderedDictionary<uint, BaseTaskData> allStoryTask { get; } = [];

        public TaskEnum.TaskStatus taskStatus { get; set; } = TaskEnum.TaskStatus.UnReceive;
    }

    /// <summary>A reward: goods and count.</summary>
    public record struct AwardItem(uint id, uint num);
}
