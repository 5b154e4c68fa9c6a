namespace Lanternfall.Combat;

/// <summary>Classifies a unit's clips.</summary>
public static class RoleAnimTypeEx
{
    /// <summary>Only these clips have cast and hit times.</summary>
    public static bool IsAtkAnim(this RoleAnimType type) => type <= RoleAnimType.Skill3;
}
