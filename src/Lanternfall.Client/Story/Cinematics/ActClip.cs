namespace Lanternfall.Story;

/// <summary>A timeline clip that makes its lane's creature play a state.</summary>
public sealed class ActClip : TimelineClip
{
    public string State { get; set; } = "";

    public override TimelineBehaviour CreateBehaviour(TimelineDirector director) => new Behaviour(State);

    private sealed class Behaviour(string state) : TimelineBehaviour
    {
        public override void OnClipStart() => Target.Required().Get<Animator>().Play(state);
    }
}
