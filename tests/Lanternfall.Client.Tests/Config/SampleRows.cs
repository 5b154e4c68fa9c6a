/*
 * Builds single table rows with the caller's keys and otherwise fixed cells, for tests that parse
 * a row or load a table of them. Each call returns a new message, so a test can overwrite one cell
 * without changing its other rows.
 */
namespace Lanternfall.Client.Tests.Config;

/// <summary>Well-formed rows of the tables whose text cells are parsed at load.</summary>
internal static class SampleRows
{
    public static BattleBehaviour Behaviour(uint id) => new()
    {
        Id = id,
        Player = "T",
        TargetPos = "t:tc:b-2:0,0.5,-1",
        Delay = { "0.35", "A:1,H:0.1", "F" },
        Actions = { "m:Go", "A:H", "r:back" },
        SingleDuration = { 0.2f, 0, 0.1f },
        Duration = "a:4:0.25",
        LightUpTime = "f:-0.5",
    };

    /// <summary>
    /// Two acts share one offset here, which lets a test see what the second act gets.
    /// </summary>
    public static EffectResource Effect(uint id) => new()
    {
        Id = id,
        Type = 7,
        Act = { "T5", "mg:-3" },
        Offset = { "1,2,3" },
        Follow = { "R:1" },
        Delay = 250,
    };

    public static RoleAnimationTime Timing(uint roleId, uint star) => new()
    {
        Id = roleId,
        StarLevel = star,
        NormalAtkTime = { 0.1f },
        SkillAtkTime = { 0.2f },
        NormalHitTime = { "0.4:0.8:0" },
        SkillHitTime = { "0:0.3" },
    };
}
