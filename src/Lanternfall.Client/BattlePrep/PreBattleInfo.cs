using Google.Protobuf.Collections;
using Lanternfall.Combat;
using Lanternfall.Dungeon;

namespace Lanternfall.BattlePrep;

/// <summary>Hands the chosen team, by position, to a mode that starts the fight by itself.</summary>
public delegate void StartCallback(MapField<int, uint> roleField, List<uint>? summoner, bool skip);

/// <summary>What a battle mode tells the formation window about the coming fight.</summary>
public sealed class PreBattleInfo
{
    public FMT_TYPE FmtType { get; set; }

    /// <summary>When set, only heroes of this camp may fight.</summary>
    public CAMP_TYPE camp_type { get; set; }

    /// <summary>Below 1 keeps the map that is loaded.</summary>
    public int MapId { get; set; } = -1;

    public bool IsBossMap { get; set; }

    /// <summary>-1 when the enemy is another player, or there is none.</summary>
    public int MonsterGroupId { get; set; } = -1;

    /// <summary>The power needed to start, in ten-thousandths of the monster group's.</summary>
    public uint powerCoefficient { get; set; }

    public ScSocial? EnemySocial { get; set; }
    public ScArenaSenior? EnemyArenaSenior { get; set; }
    public bool IsFromEndlessBattle { get; set; }

    /// <summary>
    /// What a dungeon floor does when its fight is left by the back arrow or the back key before it starts; a dungeon fight
    /// without it has no way back.
    /// </summary>
    public Action? LeftWithoutFight { get; set; }
    public ScGameCreateMap? EndlessBattleInfo { get; set; }
    public ElementInfo? elementInfo { get; set; }

    /// <summary>A battle that is only watched: nothing is edited or saved.</summary>
    public bool IsQuickStart { get; set; }

    /// <summary>The watched battle is a main-line replay.</summary>
    public bool AfkQuickStart { get; set; }

    public CombatSystemDefine.ArenaInfo? ArenaInfo { get; set; }
    public CombatSystemDefine.ArenaSeniorInfo? ArenaSeniorInfo { get; set; }

    /// <summary>The left and right monster groups of a watched battle; for a main-line replay, only the checkpoint's.</summary>
    public uint[] quickStartMgId { get; set; } = [];

    public CombatInfo? combatInfo { get; set; }
    public bool ShowEnemyFightPower { get; set; } = true;

    public MonsterGroup? Group => MonsterGroupId > 0 ? ResBinData.Instance.GetMonsterGroupById((uint)MonsterGroupId) : null;

    public uint GroupPower => MonsterGroupId > 0 ? ResBinData.Instance.GetMonsterGroupPower((uint)MonsterGroupId) : 0;

    public bool FacesBoss => Group is { GroupType: FormationRules.BossGroupType };

    /// <summary>The state in which the dungeon run has left a hero; null outside the dungeon.</summary>
    public CombatUnit? DungeonUnit(uint heroId) =>
        IsFromEndlessBattle && EndlessBattleInfo is { } run && run.Allunits.TryGetValue(heroId, out var unit) ? unit : null;
}
