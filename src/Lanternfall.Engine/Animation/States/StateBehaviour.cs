namespace Lanternfall.Engine;

/// <summary>Code attached to an animator's state. Its settable properties are filled from the content.</summary>
public abstract class StateBehaviour
{
    /// <summary>The animator has begun to play the state.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
    }

    /// <summary>The state has played on for a frame.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
    }

    /// <summary>The state has faded out or was cut short. Disabling an animator doesn't count.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state)
    {
    }

    internal StateBehaviour Copy() => (StateBehaviour)MemberwiseClone();
}
