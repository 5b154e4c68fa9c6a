namespace Lanternfall.MainBattle;

/// <summary>Raises an event once its animation state has played a share of its length.</summary>
public sealed class MainBattleModelStateMachine : StateBehaviour
{
    private bool _enter;

    public float ActivePercent { get; set; }

    public string ActiveEvent { get; set; } = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => _enter = true;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
    {
        if (!_enter || state.NormalizedTime <= ActivePercent)
            return;
        _enter = false;
        if (ActiveEvent.Length > 0)
            Messenger.Broadcast(ActiveEvent);
    }
}
