namespace Lanternfall.Combat;

/// <summary>A stretch of a timeline that repeats until code sets <see cref="KeepGoing"/>.</summary>
[FeatureFace]
public sealed class PlayableLoopAsset : TimelineClip
{
    /// <summary>Shared by all directors of the timeline, and cleared whenever one of them starts.</summary>
    public bool KeepGoing { get; set; }

    public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new PlayableLoopBehaviour(this);

    private sealed class PlayableLoopBehaviour(PlayableLoopAsset asset) : TimelineBehaviour
    {
        public override void OnTimelineStart() => asset.KeepGoing = false;

        // Back to the clip's own start: the time at which it was entered creeps forward with every pass.
        public override void OnClipStop()
        {
            if (!asset.KeepGoing && Director.State != PlayState.Paused)
                Director.Position = asset.Start;
        }
    }
}
