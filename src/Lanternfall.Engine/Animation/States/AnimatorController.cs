namespace Lanternfall.Engine;

/// <summary>The states and transitions of an <see cref="Animator"/>. Many animators may share one.</summary>
public sealed class AnimatorController : Asset
{
    /// <summary>The first is where an animator starts.</summary>
    public AnimatorState[] States { get; set; } = [];

    /// <summary>Transitions that can be taken from every state; they come before a state's own.</summary>
    public AnimatorTransition[] FromAnyState { get; set; } = [];

    /// <summary>Every clip that a state plays, in the order of the states.</summary>
    public IEnumerable<AnimationClip> GetClips() => States.SelectMany(state => state.Clips).Distinct();

    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
        {
            if (state.Name == name)
                return state;
        }

        return null;
    }

    /// <summary>The clip that the state of this name plays.</summary>
    public AnimationClip? ClipOf(string stateName) => FindState(stateName)?.Clip;
}
