namespace Lanternfall.Combat;

/// <summary>When a role's attack clips cast and hit, in seconds, indexed by <see cref="RoleAnimType"/>.</summary>
public sealed class RoleAnimationTimeInfo
{
    public uint RoleId { get; init; }

    /// <summary>The highest star level that these times hold for.</summary>
    public uint StarLevel { get; init; }

    public float[] AtkTime { get; init; } = [];

    public IReadOnlyList<float[]> HitTime { get; init; } = [];

    public static RoleAnimationTimeInfo TimeToTimeInfo(RoleAnimationTime row) => new()
    {
        RoleId = row.Id,
        StarLevel = row.StarLevel,
        AtkTime = [.. row.NormalAtkTime, .. row.SkillAtkTime],
        HitTime = [.. row.NormalHitTime.Concat(row.SkillHitTime).Select(HitTimes)],
    };

    // A clip always has its first hit, even at 0; a later 0 is padding.
    private static float[] HitTimes(string cell) =>
        [.. Cell.Fields(cell, 1).Select(Cell.Number<float>).Where((time, index) => index == 0 || time > 0)];
}
