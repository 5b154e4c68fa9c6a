/*
 * Finds the named attachment points in a model's tree and translates the one-letter codes of the
 * effect table into target and position types. The point lookups depend on exact node names, so
 * renaming a node in a model breaks them. Some return null when the node is missing, while the
 * overhead point falls back to the model itself and the numbered points to an empty array.
 */
namespace Lanternfall.Combat;

/// <summary>The points that effects are attached to, and their codes in the effect table.</summary>
public static class UtilityEffect
{
    /// <summary>
    /// Numbers 1 to 9 are tried. With points 1, 2 and 4 in the model, the result holds 1 and 2
    /// only, because the search ends at the missing 3.
    /// </summary>
    private const int MostNumberedPoints = 9;

    public static Transform? GetModelCommonHitPoint(Transform model) => SceneTree.Find(model, "common_hit_point");

    public static Transform? GetModelGroundPoint(Transform model) => SceneTree.Find(model, "dimianyuandian_hit_point");

    /// <summary>The point over the head, for stun stars, name tags and speech bubbles.</summary>
    public static Transform GetXuanYunPoint(Transform model) =>
        SceneTree.Find(model, "xuanyun_point") ?? SceneTree.Find(model, "xuanyun_hit_point") ?? model;

    public static Transform[] GetModelAttackPoints(Transform model) => GetMultiPoint(model, "attack_point_");

    public static Transform[] GetModelSkillPoints(Transform model) => GetMultiPoint(model, "skill_point_");

    /// <summary>The points numbered from 1, up to the first gap.</summary>
    public static Transform[] GetMultiPoint(Transform model, string prefix) =>
    [
        .. Enumerable.Range(1, MostNumberedPoints)
            .Select(number => SceneTree.Find(model, prefix + number))
            .TakeWhile(point => point != null)
            .OfType<Transform>(),
    ];

    public static Transform? GetEFStandby(Transform model) => model.Find("EF_Standby");

    public static Transform? GetEFOpen(Transform model) => model.Find("EF_Open");

    /// <summary>
    /// Matching is case-sensitive. Any other letter is reported with the effect's id, with Owner
    /// handed over as the fallback.
    /// </summary>
    public static BattleEffectTargetType GetEffectTargetType(uint effectId, char letter) => letter switch
    {
        'm' => BattleEffectTargetType.Owner,
        't' => BattleEffectTargetType.Target,
        _ => Cell.Unknown($"特效表ID:{effectId},特效行为目标类型 :{letter} 不符合规范", BattleEffectTargetType.Owner),
    };

    /// <summary>
    /// The digits are characters, not numbers: '1' to '5' name points on a model, while the letters
    /// name wider areas. The fallback handed over here is All.
    /// </summary>
    public static BattleEffectPositionType GetEffectPositionType(uint effectId, char letter) => letter switch
    {
        'a' => BattleEffectPositionType.All,
        'r' => BattleEffectPositionType.Row,
        'c' => BattleEffectPositionType.Column,
        '1' => BattleEffectPositionType.ModelCommonHitPoint,
        '2' => BattleEffectPositionType.ModelGroundHitPoint,
        '3' => BattleEffectPositionType.ModelStunPoint,
        '4' => BattleEffectPositionType.ModelAttackPoint,
        '5' => BattleEffectPositionType.ModelSkillPoint,
        'g' => BattleEffectPositionType.Ground,
        _ => Cell.Unknown($"特效表ID:{effectId},特效行为位置类型类型 :{letter} 不符合规范", BattleEffectPositionType.All),
    };
}
