namespace Lanternfall.Combat;

/// <summary>The battle's playback rows under the names on <see cref="ResBinData"/> that the battle calls.</summary>
public static class PlaybackInfoData
{
    extension(ResBinData data)
    {
        public BattleEffectInfo? GetBattleEffectInfoById(uint id) => data.Family<PlaybackInfoLookups>().GetBattleEffectInfoById(id);

        public BattleBehaviourInfo? GetBattleBehaviourById(uint id) => data.Family<PlaybackInfoLookups>().GetBattleBehaviourById(id);

        public RoleAnimationTimeInfo? GetRoleAnimTime(uint roleId, uint starLevel) =>
            data.Family<PlaybackInfoLookups>().GetRoleAnimTime(roleId, starLevel);
    }
}
