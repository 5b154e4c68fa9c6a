namespace Lanternfall.Dungeon;

/// <summary>One enemy of a floor as the tower window previews it.</summary>
public sealed record ETRoleInfo(
    RoleAttr role, uint starLevel, uint monsterLevel, uint monsterId, uint monsterPower, int campType, uint monsterType)
{
    public const uint BossType = 2;

    /// <summary>The enemies of a group in the order the window lists them: best quality first, then most stars.</summary>
    public static List<ETRoleInfo> DisplayOrder(IEnumerable<ETRoleInfo> monsters) =>
        [.. monsters.OrderByDescending(info => info.role.RoleQuality).ThenByDescending(info => info.starLevel)];

    /// <summary>
    /// The enemy who stands for the floor: the boss of a boss group, otherwise the strongest by quality, level, power and
    /// camp. Nothing when the group has no such enemy.
    /// </summary>
    public static ETRoleInfo? Presented(IReadOnlyList<ETRoleInfo> shown, bool bossGroup) => bossGroup
        ? shown.FirstOrDefault(info => info.monsterType == BossType)
        : shown.OrderByDescending(info => info.role.RoleQuality).ThenByDescending(info => info.monsterLevel)
            .ThenByDescending(info => info.monsterPower).ThenByDescending(info => info.campType).FirstOrDefault();

    /// <summary>Which of the five skill places, left to right, hold a number of skills, so that they stay centred.</summary>
    public static int[] GetSkillPosIndexes(int count) => count switch
    {
        1 => [2],
        2 => [1, 3],
        3 => [1, 2, 3],
        4 => [0, 1, 3, 4],
        5 => [0, 1, 2, 3, 4],
        _ => [],
    };
}
