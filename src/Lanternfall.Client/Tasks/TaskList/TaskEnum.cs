namespace Lanternfall.Tasks;

/// <summary>The kinds and states of tasks.</summary>
[FeatureFace]
public static class TaskEnum
{
    /// <summary>The periods of the day and week tasks.</summary>
    public enum TimeTaskType
    {
        TaskTimeDay = 1,
        TaskTimeWeek,
    }

    /// <summary>The lists of tasks; the day and week values equal those of <see cref="TimeTaskType"/>.</summary>
    public enum TaskTabUIType
    {
        TaskTimeDay = 1,
        TaskTimeWeek,
        TaskAchievement,
        TaskGuide,
        TaskNovice,
    }

    /// <summary>How far a task's reward is; lists sort by it, claimable first.</summary>
    public enum TaskStatus
    {
        CanReveive = 1,
        UnReceive,
        AlreadyReceive,
    }

    /// <summary>What a chain of tasks is for.</summary>
    public enum TaskChainType
    {
        Achievement = 1,
        GuideTask,
        NoviceTask,
    }

    /// <summary>Where a task's button leads.</summary>
    public enum JumpInterface
    {
        AdvanceDrawCardInterface = 1,
        RididoInterface,
        ArenaInterface,
        MainLevelInterface,
        EquipCompoundInterface,
        ClimbTowerInterface,
        ShopInterface,
        RididoResolveInterface,
        HatchInterface,
        SignInterface,
        SettingInterface,
        EndlessInterface,
        DrawCardInterface,
        MysteryInterface,
        GuildInterface,
        FriendInterface,
        TaskInterface,
        RididoEvolve,
        AutoCombat,
    }
}
