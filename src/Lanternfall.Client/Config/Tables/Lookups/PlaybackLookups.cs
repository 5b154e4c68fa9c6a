using Lanternfall.Combat;

namespace Lanternfall.Config;

// What battle playback reads at every step. Its text cells are parsed once, here, while the tables load.
public sealed class PlaybackLookups(Dictionary<Type, object> tables) : TableLookups(tables)
{
    private const uint DefaultPostProcessId = 2;

    private readonly Dictionary<uint, BattleEffectInfo> _effectResources = [];
    private readonly Dictionary<uint, BattleBehaviourInfo> _allBattleBehaviourInfos = [];
    private readonly Dictionary<uint, List<RoleAnimationTimeInfo>> _allRoleAnimTime = [];
    private readonly Dictionary<uint, RoleHitAnimOverride> _hitOverrideData = [];
    private readonly Dictionary<uint, PostProcess> postProcessDic = [];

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
            return timings.Find(timing => timing.StarLevel >= starLevel) ?? timings.MaxBy(timing => timing.StarLevel);

        Log.Error($"获取角色ID: {roleId} 的动作攻击时间失败. 动作表  Sheet : RoleAnimationTime");
        return null;
    }

    /// <summary>The behaviour that a role plays in place of every hit reaction, or 0.</summary>
    public uint GetOverrideHitAnim(uint roleId) => _hitOverrideData.GetValueOrDefault(roleId)?.HitIdOverride ?? 0;

    public IReadOnlyList<BattleAnimation> GetAllBattleAnimations() => Table<BattleAnimationArray>().Items;

    public IReadOnlyList<MazeAnimation> GetAllMazeAnimation() => Table<MazeAnimationArray>().Items;

    public MazeAnimation? GetMazeAnimationById(uint id) =>
        Table<MazeAnimationArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>A post-processing profile; the default one stands in for an unknown id.</summary>
    public PostProcess? GetPostProcess(uint id)
    {
        if (postProcessDic.TryGetValue(id, out var profile))
            return profile;

        Log.Error($"无法获取指定ID的后处理:{id}");
        return postProcessDic.GetValueOrDefault(DefaultPostProcessId);
    }

    internal void LoadEffectResource(EffectResourceArray table) =>
        _effectResources.AddUnique(table.Items.Select(BattleEffectInfo.FromRow), effect => effect.Id);

    internal void LoadBattleBehaviour(BattleBehaviourArray table) =>
        _allBattleBehaviourInfos.AddUnique(table.Items.Select(BattleBehaviourInfo.FromRow), behaviour => behaviour.Id);

    internal void LoadAnimHitTime(RoleAnimationTimeArray table) =>
        _allRoleAnimTime.AddGrouped(table.Items.Select(RoleAnimationTimeInfo.TimeToTimeInfo), timing => timing.RoleId);

    internal void LoadHitOverride(RoleHitAnimOverrideArray table) => _hitOverrideData.AddUnique(table.Items, row => row.Id);

    internal void PostProcessInit(PostProcessArray table) => postProcessDic.AddUnique(table.Items, row => row.Id);
}
