using Lanternfall.Combat;

namespace Lanternfall.Config;

// Forwarders to PlaybackLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public BattleEffectInfo? GetBattleEffectInfoById(uint id) => playback.GetBattleEffectInfoById(id);
    public BattleBehaviourInfo? GetBattleBehaviourById(uint id) => playback.GetBattleBehaviourById(id);
    public RoleAnimationTimeInfo? GetRoleAnimTime(uint roleId, uint starLevel) => playback.GetRoleAnimTime(roleId, starLevel);
    public uint GetOverrideHitAnim(uint roleId) => playback.GetOverrideHitAnim(roleId);
    public IReadOnlyList<BattleAnimation> GetAllBattleAnimations() => playback.GetAllBattleAnimations();
    public IReadOnlyList<MazeAnimation> GetAllMazeAnimation() => playback.GetAllMazeAnimation();
    public MazeAnimation? GetMazeAnimationById(uint id) => playback.GetMazeAnimationById(id);
    public PostProcess? GetPostProcess(uint id) => playback.GetPostProcess(id);
}
