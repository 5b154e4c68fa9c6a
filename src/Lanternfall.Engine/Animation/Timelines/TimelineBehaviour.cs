namespace Lanternfall.Engine;

/// <summary>What a timeline clip does. A clip that the play head passes within one frame still starts and stops.</summary>
public abstract class TimelineBehaviour
{
    public TimelineDirector Director { get; internal set; } = null!;

    public TimelineTrack Track { get; internal set; } = null!;

    /// <summary>The object that the track is bound to; null if code has unbound it or it is destroyed.</summary>
    public SceneObject? Target => Director.GetBinding(Track);

    internal TimelineClip Clip { get; set; } = null!;

    internal bool IsInside { get; set; }

    public virtual void OnTimelineStart()
    {
    }

    /// <summary>The play head has entered the clip, or the timeline plays on with the head inside it.</summary>
    public virtual void OnClipStart()
    {
    }

    /// <summary>Every evaluation inside the clip, and once more at its end, with the seconds since its start.</summary>
    public virtual void OnClipUpdate(float time)
    {
    }

    /// <summary>The play head has left the clip, or the timeline was paused or stopped with the head inside it.</summary>
    public virtual void OnClipStop()
    {
    }
}
