namespace Lanternfall.Heroes;

/// <summary>How a skill is presented.</summary>
public enum SkillLockStatus
{
    /// <summary>Learnt: every level, with the present one lit.</summary>
    ON,

    /// <summary>Not yet learnt: every level, in grey.</summary>
    OFF,

    /// <summary>The description alone.</summary>
    NoShowUnlock,

    /// <summary>The present level and the next.</summary>
    NextLevelOnly = 4,

    /// <summary>Not yet learnt: the first level alone.</summary>
    LockedFirstLevel,
}

/// <summary>The words of the skill popup: a main text, and a line for each further level.</summary>
public sealed record SkillDescription(string Main, List<string> Lines)
{
    internal const string RequirementKey = "HeroSystem_Unlock";

    public static SkillDescription Of(Skill skill, SkillLockStatus status)
    {
        var levels = ResBinData.Instance.GetSkillInfoByGroupId(skill.SkillGroupId).Required()
            .OrderBy(row => row.SkillLv).ToList();
        var first = levels.FindLast(row => row.SkillLv == 1) ?? skill;
        string locked = Grey(Words(first)) + Red(Requirement(first.UnLockSkilllv));
        levels.RemoveAll(row => row.SkillLv == 1);
        return status switch
        {
            SkillLockStatus.ON => new(Plain(Words(first)), levels.ConvertAll(row => LineOf(row, skill.SkillLv))),
            SkillLockStatus.OFF => new(locked, levels.ConvertAll(Distant)),
            SkillLockStatus.NextLevelOnly =>
                new(Plain(Words(skill)), levels.FindAll(row => row.SkillLv == skill.SkillLv + 1).ConvertAll(Next)),
            SkillLockStatus.LockedFirstLevel => new(locked, []),
            _ => new(Plain(Words(skill)), []),
        };
    }

    private static string LineOf(Skill row, uint reached) =>
        row.SkillLv < reached ? Plain(Numbered(row))
        : row.SkillLv == reached ? $"<color=#20d6fa>{Numbered(row)}</color>"
        : row.SkillLv == reached + 1 ? Next(row)
        : Distant(row);

    private static string Next(Skill row) => Grey(Numbered(row)) + Red(Requirement(row.UpSkillLimitLv));

    private static string Distant(Skill row) => Grey(Numbered(row) + Requirement(row.UpSkillLimitLv));

    private static string Words(Skill row) => ResBinData.Instance.GetLanguage(row.SkillDescribe);

    private static string Numbered(Skill row) => $"Lv{row.SkillLv}: {Words(row)}";

    private static string Requirement(uint level) => $" ({ResBinData.Instance.GetLanguage(RequirementKey, level)})";

    private static string Plain(string text) => $"<color=#e4f9ff>{text}</color>";

    private static string Grey(string text) => $"<color=#757575>{text}</color>";

    private static string Red(string text) => $"<color=#ff2c2c>{text}</color>";
}
