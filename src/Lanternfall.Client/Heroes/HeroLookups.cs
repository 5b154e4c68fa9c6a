namespace Lanternfall.Heroes;

/// <summary>Small questions about heroes: star stages, shared levels and the skills that a level brings.</summary>
public static class HeroLookups
{
    public const int StarsPerStage = IconSystem.Stars.PerStage;

    /// <summary>1 for stars, 2 for moons, 3 for suns.</summary>
    public static int GetStarStage(long starLevel) => IconSystem.Stars.StageOf(starLevel);

    /// <summary>Whether a hero sits in a symbiosis grid, and so has a shared level.</summary>
    /// <summary>Shows a hero's round head, as its stars draw it, in an image.</summary>
    public static void ShowHead(Image image, HeroItem hero)
    {
        var role = ResBinData.Instance.GetRoleById(hero.HeroTableId).Required();
        AtlasSprites.SetRididoIconSprite(image, role.SpriteName[Math.Clamp((int)hero.HeroStarLevel - 1, 0, role.SpriteName.Count - 1)]);
    }

    public static bool CheckIsMultilive(uint heroUid) =>
        MultiLiveSystem.HasInstance && MultiLiveSystem.Instance.Begin_MultiliveRididoID.Contains(heroUid);

    /// <summary>Of "level:skill" entries, the last one that the hero's level has reached.</summary>
    public static bool GetSkillId(IReadOnlyList<string> entries, uint level, out uint skillId)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            (uint fromLevel, skillId) = Cell.Pair<uint, uint>(entries[i]);
            if (fromLevel <= level)
                return true;
        }

        skillId = 0;
        return false;
    }

    /// <summary>The active skill, then the passive ones, that a hero has at a level.</summary>
    public static List<uint> GetLevelCanUseSkill(RoleAttr role, uint level)
    {
        IReadOnlyList<string>[] columns = [role.SkillId, role.BeSkilllId1, role.BeSkilllId2, role.BeSkilllId3];
        return [.. columns.Select(column => GetSkillId(column, level, out uint id) ? id : 0).Where(id => id != 0)];
    }
}
