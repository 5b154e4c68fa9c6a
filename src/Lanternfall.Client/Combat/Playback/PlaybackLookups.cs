namespace Lanternfall.Combat;

// What battle playback reads at every step, beside the rows that the battle parses into its own types.
public sealed class PlaybackLookups : FeatureTableLookups
{
    private const uint DefaultPostProcessId = 2;

    private readonly Dictionary<uint, RoleHitAnimOverride> _hitOverrideData = [];
    private readonly Dictionary<uint, PostProcess> postProcessDic = [];

    public PlaybackLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<RoleHitAnimOverrideArray>(LoadHitOverride);
        Indexes<PostProcessArray>(PostProcessInit);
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

    private void LoadHitOverride(RoleHitAnimOverrideArray table) => _hitOverrideData.AddUnique(table.Items, row => row.Id);

    private void PostProcessInit(PostProcessArray table) => postProcessDic.AddUnique(table.Items, row => row.Id);
}
