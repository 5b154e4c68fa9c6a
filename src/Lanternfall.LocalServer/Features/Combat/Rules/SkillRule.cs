namespace Lanternfall.LocalServer;

/// <summary>
/// A skill row as the rules read it. <c>SkillTypeParams</c> holds staging, aim, number of targets, number of hits, percent
/// of attack per hit, chance in percent and trigger; <c>BuffId</c> goes to the targets and <c>ExBuffId</c> to the caster.
/// </summary>
internal sealed record SkillRule(Skill Row, IReadOnlyList<BuffRule> TargetBuffs, IReadOnlyList<BuffRule> OwnBuffs)
{
    public uint Id => Row.Id;

    public SkillKind Kind => (SkillKind)Row.SkillType;

    public SkillStaging Staging => (SkillStaging)Row.SkillTypeParams[0];

    public SkillAim Aim => (SkillAim)Row.SkillTypeParams[1];

    public int TargetCount => (int)Row.SkillTypeParams[2];

    public int Hits => (int)Row.SkillTypeParams[3];

    public float Strength => Row.SkillTypeParams[4] / 100f;

    /// <summary>Of a passive skill acting at all; of any other skill's buffs taking hold on a target.</summary>
    public float Chance => Row.SkillTypeParams[5] / 100f;

    public SkillTrigger Trigger => (SkillTrigger)Row.SkillTypeParams[6];

    public bool IsFriendly => Aim >= SkillAim.Self;

    public static SkillRule Of(TableSet tables, uint id)
    {
        var row = tables.Get((Skill skill) => skill.Id, id);
        List<BuffRule> Buffs(IEnumerable<uint> ids) => [.. ids.Select(buff => BuffRule.Of(tables, buff))];
        return new SkillRule(row, Buffs(row.BuffId), Buffs(row.ExBuffId));
    }
}
