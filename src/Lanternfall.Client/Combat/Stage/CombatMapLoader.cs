/*
 * Instantiates a level's ordinary or boss map, places it under the parent and switches
 * post-processing to match. The caller gets the map and, through the out parameter, its platform
 * type.
 */
namespace Lanternfall.Combat;

/// <summary>Puts a level's scenery round the battle platform.</summary>
public static class CombatMapLoader
{
    private const int BossProfileOffset = 100;

    public static SceneObject CreateCombatEnviroment(
        int resourceId, bool isBoss, Vector3 localPosition, Vector3 scale, Transform? parent, PostProcessComponent? postProcess,
        out int platformId)
    {
        var level = ResBinData.Instance.GetLevelResourceInfoByResourceId(resourceId).Required();
        var map = ResourceSystem.Instance.Instantiate(isBoss ? level.BossCombatMapResource : level.CombatMapResource, parent);
        platformId = level.BossCombatMapPlatformType;
        map.Transform.LocalPosition = localPosition;
        map.Transform.LocalScale = scale;
        map.Transform.Rotation = Quaternion.Identity;
        // Boss profiles are numbered 100 above the level's own: resource 7 uses profile 7, or 107
        // for a boss.
        postProcess?.ChangeProfile(isBoss ? resourceId + BossProfileOffset : resourceId);
        return map;
    }
}
