/*
 * Brings animation and post-process lookups to ResBinData by forwarding to PlaybackLookups through
 * a private accessor.
 */
using Lanternfall.Combat;

namespace Lanternfall.Config;

// Forwarders to PlaybackLookups, under the names that callers know.
public static class PlaybackForwarders
{
    extension(ResBinData data)
    {
        private PlaybackLookups playback => data.Family<PlaybackLookups>();

        public uint GetOverrideHitAnim(uint roleId) => data.playback.GetOverrideHitAnim(roleId);
        // The read-only list type gives callers no way to add or remove entries through it;
        // widening it to List would lose that.
        public IReadOnlyList<BattleAnimation> GetAllBattleAnimations() => data.playback.GetAllBattleAnimations();
        public IReadOnlyList<MazeAnimation> GetAllMazeAnimation() => data.playback.GetAllMazeAnimation();
        public MazeAnimation? GetMazeAnimationById(uint id) => data.playback.GetMazeAnimationById(id);
        public PostProcess? GetPostProcess(uint id) => data.playback.GetPostProcess(id);
    }
}
