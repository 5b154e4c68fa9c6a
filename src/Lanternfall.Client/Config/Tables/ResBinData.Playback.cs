/*
 * Exposes the playback lookups that fall back or scan: the override and post-process calls read
 * dictionaries filled while the tables load, and the animation calls read table rows directly.
 */
namespace Lanternfall.Config;

// Forwarders to PlaybackLookups, under the names that callers know.
public sealed partial class ResBinData
{
    /// <summary>
    /// Returns 0 when the role has no override row, so test for 0 before using the result as a
    /// behaviour id.
    /// </summary>
    public uint GetOverrideHitAnim(uint roleId) => playback.GetOverrideHitAnim(roleId);
    public IReadOnlyList<BattleAnimation> GetAllBattleAnimations() => playback.GetAllBattleAnimations();
    public IReadOnlyList<MazeAnimation> GetAllMazeAnimation() => playback.GetAllMazeAnimation();
    public MazeAnimation? GetMazeAnimationById(uint id) => playback.GetMazeAnimationById(id);
    /// <summary>
    /// An unknown id is logged as an error and answered with profile 2: if 9 is missing, the caller
    /// gets 2, and null only when 2 is missing as well.
    /// </summary>
    public PostProcess? GetPostProcess(uint id) => playback.GetPostProcess(id);
}
