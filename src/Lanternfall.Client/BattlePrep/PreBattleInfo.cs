namespace Lanternfall.BattlePrep;

/// <summary>What a game mode tells the formation window about a battle.</summary>
public sealed class PreBattleInfo
{
    // TODO(battle-prep): the other fields.
    public int MapId { get; set; } = -1;
    public int MonsterGroupId { get; set; } = -1;
    public bool IsQuickStart { get; set; }
    public uint[]? quickStartMgId { get; set; }
    public CombatInfo? combatInfo { get; set; }

    public FMT_TYPE FmtType { get; set; }
}
