/*
 * Ties a particle effect to one function's button: creation hides the particles and applies the
 * locked look, and a matching announcement later plays them. OnCreate reads UnLockFunctionType and
 * Particles, so both must be set before it runs.
 */
using System.Collections;

namespace Lanternfall.Town;

/// <summary>Locks a function's button at first, and throws sparks from it when the opening is announced.</summary>
public sealed class UnLockFunctionOpenEffect : GameComponent
{
    private const float DelaySeconds = 0.8f;
    private const float ShownSeconds = 2;

    public UnLockFunctionType UnLockFunctionType { get; set; }

    public ParticleSystem Particles { get; set; } = null!;

    protected override void OnCreate()
    {
        Particles.SetActive(false);
        UnLockFunctionSystem.Instance.SetUnLockFunctionInit(UnLockFunctionType, SceneObject);
        Listen(TownEvents.MSG_UNLCOKFUNCTION_PLAY_OPENEFECT, PlayOpenEffect);
    }

    private void PlayOpenEffect(UnLockFunctionType function)
    {
        if (function != UnLockFunctionType)
            return;
        // This function's sparks start at once, without activating the object or waiting.
        if (function == UnLockFunctionType.ChangeMainBtn)
        {
            PlayEffect();
            return;
        }

        SetActive(true);
        // Activating this object doesn't activate its parents; under a hidden parent the sparks
        // are skipped.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(PlayLater());
    }

    private IEnumerator PlayLater()
    {
        yield return Wait.RealSeconds(DelaySeconds);
        PlayEffect();
    }

    private void PlayEffect()
    {
        // Particles still on show are restarted from the beginning, without another Init of
        // AutoHidden.
        if (Particles.SceneObject.ActiveSelf)
        {
            Particles.Stop();
            Particles.Play();
            return;
        }

        Particles.SetActive(true);
        Particles.SceneObject.GetOrAdd<AutoHidden>().Init(ShownSeconds);
    }
}
