namespace Lanternfall.Combat;

// The playback's rows that the battle reads at every step as its own types of effects, behaviours and animation times.
// Their text cells are parsed once, here, while the tables load.
public sealed class PlaybackInfoLookups : FeatureTableLookups
{
    private readonly Dictionary<uint, BattleEffectInfo> _effectResources = [];
    private readonly Dictionary<uint, BattleBehaviourInfo> _allBattleBehaviourInfos = [];
    private readonly Dictionary<uint, List<RoleAnimationTimeInfo>> _allRoleAnimTime = [];

    public PlaybackInfoLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<EffectResourceArray>(LoadEffectResource);
        Indexes<BattleBehaviourArray>(LoadBattleBehaviour);
        Indexes<RoleAnimationTimeArray>(LoadAnimHitTime);
    }

    public BattleEffectInfo? GetBattleEffectInfoById(uint id)
    {
        if (!_effectResources.TryGetValue(id, out var effect))
            Log.Error($"找不到ID为{id}的特效");
        return effect;
    }

    public BattleBehaviourInfo? GetBattleBehaviourById(uint id)
    {
        if (!_allBattleBehaviourInfos.TryGetValue(id, out var behaviour))
            Log.Info($"找不到 Id : {id} 的技能动作");
        return behaviour;
    }

    /// <summary>A role's cast and hit times: its first record that covers the star level, else its highest.</summary>
    public RoleAnimationTimeInfo? GetRoleAnimTime(uint roleId, uint starLevel)
    {
        if (_allRoleAnimTime.TryGetValue(roleId, out var timings))
        {
            // A loop, not a query: every blow asks, and a predicate over the star level would be made anew each time.
            RoleAnimationTimeInfo? highest = null;
            foreach (var timing in timings)
            {
                if (timing.StarLevel >= starLevel)
                    return timing;
                if (highest is null || timing.StarLevel > highest.StarLevel)
                    highest = timing;
            }

            return highest;
        }

        Log.Error($"获取角色ID: {roleId} 的动作攻击时间失败. 动作表  Sheet : RoleAnimationTime");
        return null;
    }

    private void LoadEffectResource(EffectResourceArray table) =>
        _effectResources.AddUnique(table.Items.Select(BattleEffectInfo.FromRow), effect => effect.Id);

    private void LoadBattleBehaviour(BattleBehaviourArray table) =>
        _allBattleBehaviourInfos.AddUnique(table.Items.Select(BattleBehaviourInfo.FromRow), behaviour => behaviour.Id);

    private void LoadAnimHitTime(RoleAnimationTimeArray table) =>
        _allRoleAnimTime.AddGrouped(table.Items.Select(RoleAnimationTimeInfo.TimeToTimeInfo), timing => timing.RoleId);
}
