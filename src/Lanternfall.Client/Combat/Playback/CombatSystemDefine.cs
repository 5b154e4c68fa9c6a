namespace Lanternfall.Combat;

/// <summary>The enumerations of battle playback.</summary>
public static partial class CombatSystemDefine
{
    /// <summary>Which feature started a battle.</summary>
    public enum CombatLoadType
    {
        MainTaskLoad,
        MainTaskReplay,
        NormalLoad,
        ArenaLoad,
        EndlessTower,
        DebugLoad,
        LoopTest,
        GuildBoss,
        GuildBossFromEndless,
        MultiBattle,
    }
}
