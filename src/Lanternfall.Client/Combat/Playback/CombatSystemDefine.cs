using Google.Protobuf.Collections;

namespace Lanternfall.Combat;

/// <summary>What a game mode hands over to have a battle played.</summary>
[FeatureFace]
public static class CombatSystemDefine
{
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

    /// <summary>A computed battle, with what its mode needs to show it and its result.</summary>
    public sealed class CombatInfoSC
    {
        public required CombatInfo combatInfo { get; set; }
        public CombatLoadType loadType { get; set; }
        public int mapId { get; set; }

        /// <summary>The monster at each position; empty against a player.</summary>
        public MapField<uint, uint> mapMonsterId { get; set; } = [];

        public ArenaInfo? arenaInfo { get; set; }
        public ArenaSeniorInfo? arenaSeniorInfo { get; set; }
        public GuildBossInfo? guildBossInfo { get; set; }
        public uint endlessMonsterGroupId { get; set; }

        /// <summary>The battle's number within a series, from 1; 0 when it stands alone.</summary>
        public uint BattleIndex { get; set; }

        public MapField<uint, GoodsUnit> EndlessDrop { get; set; } = [];
    }

    /// <summary>The players of an ordinary arena battle, and its record if it is a replay.</summary>
    public sealed class ArenaInfo
    {
        public uint m_arenaScore { get; set; }

        /// <summary>The player on the left of the battle as it is shown: the attacker, or the player in his replay.</summary>
        public ArenaUserUnit? m_my { get; set; }

        public ArenaUserUnit? m_rival { get; set; }
        public uint myscore { get; set; }
        public uint otherscore { get; set; }
        public ArenaReplayUnit? arenaReplayUnit { get; set; }
    }

    /// <summary>The players of a senior or pinnacle arena battle, and its record if it is a replay.</summary>
    public sealed class ArenaSeniorInfo
    {
        public uint m_arenaSeniorScore { get; set; }

        /// <summary>Whether the player was the attacker.</summary>
        public bool isAttackOrBeattack { get; set; }

        /// <summary>The side on the left of the battle as it is shown: the attacker, or the player in a battle he defended.</summary>
        public ArenaUserUnit? m_my { get; set; }
        public ArenaUserUnit? m_rival { get; set; }
        public uint myscore { get; set; }
        public uint otherscore { get; set; }
        public ArenaReplayUnit? arenaReplayUnit { get; set; }
        public uint ArenaReplayUnitId { get; set; }
    }

    /// <summary>A boss whose rewards go by the damage dealt.</summary>
    public sealed class GuildBossInfo
    {
        /// <summary>The boss's monster group.</summary>
        public uint bossId { get; set; }

        public RepeatedField<MonsterGroupStepAwardUnit> StepAward { get; set; } = [];

        /// <summary>Whether the boss is met in the dungeon rather than fought for the guild.</summary>
        public bool isEndlessModel { get; set; }
    }
}
