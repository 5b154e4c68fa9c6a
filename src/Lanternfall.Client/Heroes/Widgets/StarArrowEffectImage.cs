/*
 * Runs the arrow's animation in a coroutine that polls the animator, hides it at the end and then
 * invokes the callback. SetOnceEffect takes the same path at triple speed.
 */
using System.Collections;

namespace Lanternfall.Heroes;

/// <summary>Plays the star-up arrow's animation through, then calls back.</summary>
public sealed class StarArrowEffectImage : Component
{
    private const string PlayingFlag = "IsEffect";
    private const string StateTag = "stararrowEffect";
    private const float HurriedSpeed = 3;
    private const float PollSeconds = 0.1f;

    public Animator m__Animator { get; set; } = null!;

    public void SetLoopEffect(Action? action) => StartRoutine(Play(action));

    public void SetOnceEffect(Action? action)
    {
        m__Animator.Speed = HurriedSpeed;
        SetLoopEffect(action);
    }

    private IEnumerator Play(Action? closeAction)
    {
        m__Animator.SetActive(true);
        m__Animator.SetBool(PlayingFlag, true);
        // Waiting comes before the first check, giving the animator time to react to the flag. The
        // tag is checked as well because another state's time could already have reached 1.
        do
            yield return Wait.Seconds(PollSeconds);
        while (!m__Animator.CurrentState.IsTag(StateTag) || m__Animator.CurrentState.NormalizedTime < 1);

        m__Animator.SetBool(PlayingFlag, false);
        m__Animator.SetActive(false);
        closeAction?.Invoke();
    }
}
