/*
 * Narrows the field to the living fighters of the side that the skill aims at, orders or filters
 * them by its aim, and takes as many as it may hit. Fewer come back when fewer qualify, and none
 * when the side is empty.
 */
namespace Lanternfall.LocalServer;

/// <summary>Picks the targets of a skill. The front row shields the back row from attacks that take the nearest.</summary>
internal static class Targeting
{
    public static List<Fighter> Pick(SkillRule skill, Fighter caster, Fighter? opponent, IEnumerable<Fighter> field, Random luck)
    {
        var side = field.Where(unit => unit.IsAlive && (unit.IsLeft == caster.IsLeft) == skill.IsFriendly).ToList();
        // Sorting is stable, so the aims by health or attack settle ties by nearness.
        var nearest = side.OrderBy(unit => unit.Row).ThenBy(unit => Math.Abs(unit.Column - caster.Column)).ToList();
        // The filters read nearest[0] and nearest[^1] only while testing a fighter, so an empty
        // side doesn't throw.
        var preferred = skill.Aim switch
        {
            SkillAim.Nearest => nearest,
            SkillAim.FrontRow => nearest.Where(unit => unit.Row == nearest[0].Row),
            SkillAim.BackRow => nearest.Where(unit => unit.Row == nearest[^1].Row),
            SkillAim.Column => nearest.Where(unit => unit.Column == nearest[0].Column),
            SkillAim.RandomEnemies => side.OrderBy(_ => luck.Next()),
            SkillAim.WeakestEnemy or SkillAim.WeakestAllies => nearest.OrderBy(unit => unit.Health),
            SkillAim.StrongestEnemy or SkillAim.StrongestAllies => nearest.OrderByDescending(unit => unit.Stats.Attack),
            SkillAim.Opponent => side.Where(unit => unit == opponent),
            SkillAim.Self => [caster],
            _ => throw new InvalidOperationException($"Skill {skill.Id} has an aim that the rules don't know."),
        };
        return [.. preferred.Take(skill.TargetCount)];
    }
}
