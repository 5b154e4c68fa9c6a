namespace Lanternfall.Heroes;

/// <summary>Whether the hero has learnt the skill.</summary>
public enum SkillLockStatus
{
    OFF,
    ON,
}

/// <summary>Describes a skill.</summary>
public static class SkillInspector
{
    // TODO(hero-detail): not built yet.
    public static void Creat(SkillLockStatus status, uint skillId, Transform? parent = null)
    {
    }
}
