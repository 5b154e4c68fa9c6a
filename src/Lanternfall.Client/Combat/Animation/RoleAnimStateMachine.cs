namespace Lanternfall.Combat;

/// <summary>Sits on a state of a creature's animator and reports each time that state is left.</summary>
public sealed class RoleAnimStateMachine : StateBehaviour
{
    public string StateName { get; set; } = "";

    /// <summary>Stays set, and so fires at every exit until it is replaced or cleared.</summary>
    public Action? ExitCallBack { get; set; }

    public override void OnStateExit(Animator animator, AnimatorStateInfo state) => ExitCallBack?.Invoke();
}
