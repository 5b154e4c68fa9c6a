namespace Lanternfall.Engine;

/// <summary>Runs a state machine of clips on its object. It starts afresh in the first state whenever it is enabled.</summary>
public sealed class Animator : Component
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

    // Time, transitions and posing.

    private Poser? poser;
    private bool entered;
    private float fadeLength;
    private float fadeTime;

    private Poser Poser => poser ??= new Poser(SceneObject);

    private AnimatorStateInfo Leading => IsInTransition ? NextState : CurrentState;

    /// <summary>Moves on by the given seconds (times the speed), takes due transitions and poses the object.</summary>
    public void Advance(float seconds)
    {
        if (CurrentState.State == null)
            return;
        if (!entered)
        {
            entered = true;
            Notify(CurrentState, entering: true);
        }

        TakeTriggers();
        var before = Leading;
        CurrentState = Advanced(CurrentState, seconds * Speed);
        NextState = Advanced(NextState, seconds * Speed);
        fadeTime += MathF.Abs(seconds * Speed);
        if (before.Clip is { } clip)
            Poser.SendEvents(clip, before.NormalizedTime * clip.Length, Leading.NormalizedTime * clip.Length);

        // The pose comes before the next transition, so that a clip's last keys are always shown.
        Pose();
        Notify(Leading, static (behaviour, animator, info) => behaviour.OnStateUpdate(animator, info));
        if (IsInTransition && fadeTime >= fadeLength)
            FinishFade();
        if (IsAlive && Due("") is { } transition)
            Enter(transition.To, transition.Fade, 0);
    }

    private static AnimatorStateInfo Advanced(AnimatorStateInfo info, float seconds) => info.State == null ? info : info with
    {
        NormalizedTime = info.Length > 0 ? info.NormalizedTime + (seconds * info.State.Speed / info.Length) : 1,
    };

    private void TakeTriggers()
    {
        // Bounded by the count at the start: a behaviour that answers with a trigger must not hold up the frame.
        for (int i = 0, left = triggers.Count; left > 0 && i < triggers.Count; left--)
        {
            if (Due(triggers[i]) is { } transition)
            {
                triggers.RemoveAt(i);
                Enter(transition.To, transition.Fade, 0);
            }
            else
            {
                i++;
            }
        }
    }

    private AnimatorTransition? Due(string trigger)
    {
        if (Leading.State is not { } state)
            return null;
        foreach (var transition in Controller!.FromAnyState)
        {
            // A condition that stays true must not restart its state in every frame.
            if (Holds(transition, trigger) && (trigger.Length > 0 || transition.To != state.Name))
                return transition;
        }

        foreach (var transition in state.Transitions)
        {
            if (Holds(transition, trigger))
                return transition;
        }

        return null;
    }

    private bool Holds(AnimatorTransition transition, string trigger)
    {
        if (transition.Trigger != trigger || (transition.ExitTime > 0 && Leading.NormalizedTime < transition.ExitTime))
            return false;
        foreach (var condition in transition.Conditions)
        {
            if (!condition.Holds(GetFloat(condition.Parameter)))
                return false;
        }

        return true;
    }

    private void Enter(string stateName, float fade, float normalizedTime)
    {
        if (Controller?.FindState(stateName) is not { } state)
        {
            Log.Error($"The animator of '{Name}' has no state '{stateName}'.");
            return;
        }

        if (IsInTransition)
            FinishFade();
        var next = new AnimatorStateInfo(state, normalizedTime);
        (NextState, fadeLength, fadeTime, entered) = (next, fade, 0, true);
        if (fade > 0)
        {
            Poser.BeginFade();
        }
        else
        {
            Poser.Forget();
            FinishFade();
        }

        Notify(next, entering: true);
    }

    private void FinishFade()
    {
        var left = CurrentState;
        (CurrentState, NextState) = (NextState, default);
        Notify(left, entering: false);
    }

    private void Notify(AnimatorStateInfo info, bool entering) => Notify(info, entering
        ? static (behaviour, animator, state) => behaviour.OnStateEnter(animator, state)
        : static (behaviour, animator, state) => behaviour.OnStateExit(animator, state));

    private void Notify(AnimatorStateInfo info, Action<StateBehaviour, Animator, AnimatorStateInfo> call)
    {
        if (info.State == null || !behaviours.TryGetValue(info.State, out var ofState))
            return;
        foreach (var behaviour in ofState)
        {
            try
            {
                call(behaviour, this, info);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private void Pose()
    {
        if (!IsAlive || Leading is not { State: { } state, NormalizedTime: var time })
            return;

        float blend = Math.Clamp(GetFloat(state.BlendBy), 0, Math.Max(state.Clips.Length - 1, 0));
        for (int i = 0; i < state.Clips.Length; i++)
        {
            var clip = state.Clips[i];
            if (1 - MathF.Abs(blend - i) is > 0 and var weight)
                Poser.Add(clip, clip.Wrap(time * clip.Length), weight);
        }

        Poser.Apply(IsInTransition ? fadeTime / fadeLength : 1);
    }
}
