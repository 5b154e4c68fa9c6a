namespace Lanternfall.Engine;

/// <summary>The data of a stretch of a timeline. Derive from it for a new kind; the content sets its properties.</summary>
public abstract class TimelineClip
{
    public float Start { get; set; }

    public float Duration { get; set; }

    public float End => Start + Duration;

    /// <summary>Makes what acts for this clip during one run of one director.</summary>
    public abstract TimelineBehaviour CreateBehaviour(TimelineDirector director);
}
