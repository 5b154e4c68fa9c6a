namespace Lanternfall.UI;

/// <summary>A timeline clip that acts once, when the play head reaches it.</summary>
public abstract class CueClip : TimelineClip
{
    public sealed override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new Behaviour(this);

    protected abstract void OnCue(TimelineDirector director);

    private sealed class Behaviour(CueClip clip) : TimelineBehaviour
    {
        public override void OnClipStart() => clip.OnCue(Director);
    }
}
