namespace Lanternfall.Tasks;

/// <summary>The kinds and states of tasks.</summary>
public static class TaskEnum
{
    /// <summary>The lists of tasks.</summary>
    public enum TaskTabUIType
    {
        TaskTimeDay = 1,
        TaskTimeWeek,
        TaskAchievement,
        TaskGuide,
        TaskNovice,
    }

    /// <summary>How far a task's reward is.</summary>
    public enum TaskStatus
    {
        CanReveive = 1,
        UnReceive,
        AlreadyReceive,
    }
}
