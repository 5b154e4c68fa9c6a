namespace Lanternfall.Engine;

/// <summary>Keeps the track's object, which starts inactive, active for as long as the clip lasts.</summary>
public sealed class ActivateClip : TimelineClip
{
    /// <summary>Leaves the object active afterwards.</summary>
    public bool Keep { get; set; }

    public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new Behaviour(Keep);

    private sealed class Behaviour(bool keep) : TimelineBehaviour
    {
        public override void OnTimelineStart() => Target?.SetActive(false);

        public override void OnClipStart() => Target?.SetActive(true);

        public override void OnClipStop()
        {
            if (Director.State != PlayState.Paused)
                Target?.SetActive(keep);
        }
    }
}
