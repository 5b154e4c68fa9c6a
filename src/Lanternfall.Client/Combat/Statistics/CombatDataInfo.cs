namespace Lanternfall.Combat;

/// <summary>What the statistics window needs to show a stored battle.</summary>
public sealed class CombatDataInfo
{
    public uint MyHeadIconID { get; init; }

    public string MyUINickName { get; init; } = "";

    /// <summary>A head icon's goods id or, against monsters, the id of the monster that stands for them.</summary>
    public uint EnemyHeadIconID { get; init; }

    public string EnemyUINickName { get; init; } = "";

    public required CombatInfo CombatInfotoData { get; init; }
}
