/*
 * Loops by sending the director back to the clip's start whenever the clip stops with the flag
 * unset.
 */
namespace Lanternfall.Story;

/// <summary>A stretch of a timeline that repeats until <see cref="KeepGoing"/> is set.</summary>
public sealed class PlayableLoopAsset : TimelineClip
{
    public bool KeepGoing { get; set; }

    public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new PlayableLoopBehaviour(this);

    private sealed class PlayableLoopBehaviour(PlayableLoopAsset asset) : TimelineBehaviour
    {
        /// <summary>
        /// Cleared on every start, so a flag left from an earlier run can't end this loop.
        /// </summary>
        public override void OnTimelineStart() => asset.KeepGoing = false;

        public override void OnClipStop()
        {
            if (!asset.KeepGoing)
                Director.Position = asset.Start;
        }
    }
}
