namespace Lanternfall.Engine;

/// <summary>Runs a state machine of clips on its object. It starts afresh in the first state whenever it is enabled.</summary>
public sealed partial class Animator : Component
{
    private readonly Dictionary<string, float> parameters = [];
    private readonly List<string> triggers = [];
    private readonly Dictionary<AnimatorState, StateBehaviour[]> behaviours = [];

    public AnimatorController? Controller
    {
        get;
        set
        {
            field = value;
            behaviours.Clear();
            foreach (var state in value?.States ?? [])
                behaviours[state] = Array.ConvertAll(state.Behaviours, behaviour => behaviour.Copy());
            Reset();
        }
    }

    /// <summary>0 holds the pose.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Runs on while the game's time is scaled or stopped.</summary>
    public bool RealTime { get; set; }

    /// <summary>During a cross-fade, this is still the state being left.</summary>
    public AnimatorStateInfo CurrentState { get; private set; }

    /// <summary>The state being faded into; it has no <c>State</c> outside a cross-fade.</summary>
    public AnimatorStateInfo NextState { get; private set; }

    public bool IsInTransition => NextState.State != null;

    /// <summary>Triggers act at the next update in the order they were set, and wait until a transition uses them.</summary>
    public void SetTrigger(string name)
    {
        triggers.Remove(name);
        triggers.Add(name);
    }

    public void SetFloat(string name, float value) => parameters[name] = value;

    public float GetFloat(string name) => parameters.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    /// <summary>This animator's own behaviours, in the order of the states.</summary>
    public IEnumerable<T> GetBehaviours<T>() => behaviours.Values.SelectMany(ofState => ofState).OfType<T>();

    /// <summary>Jumps to a state and shows it at once.</summary>
    public void Play(string stateName, float normalizedTime = 0) => CrossFade(stateName, 0, normalizedTime);

    public void CrossFade(string stateName, float seconds, float normalizedTime = 0)
    {
        if (IsInTransition && NextState.IsName(stateName) && seconds == 0)
        {
            // Jumping to where a fade is heading finishes that fade; the state is not left and entered again.
            NextState = NextState with { NormalizedTime = normalizedTime };
            FinishFade();
        }
        else
        {
            Enter(stateName, seconds, normalizedTime);
        }

        Pose();
    }

    protected override void OnEnable() => Pose();

    protected override void OnDisable() => Reset();

    protected override void OnUpdate() => Advance(RealTime ? Time.RealDelta : Time.Delta);

    private void Reset()
    {
        triggers.Clear();
        poser?.Forget();
        CurrentState = new AnimatorStateInfo(Controller?.States.FirstOrDefault(), 0);
        NextState = default;
        entered = false;
    }
}
