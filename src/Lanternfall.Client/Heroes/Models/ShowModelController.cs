/*
 * Holds the animator of the bound model and turns drags into rotation and taps into the idle
 * action. Binding null lets the model go, after which input does nothing.
 */
namespace Lanternfall.Heroes;

/// <summary>Turns a shown hero when dragged, and has it act when tapped.</summary>
[FeatureFace]
public sealed class ShowModelController : Component, IDragHandler, IPointerClickHandler
{
    private const float DegreesPerPixel = -0.4f;

    private Animator? _animator;

    public void BindShowRididoModel(SceneObject? model) => _animator = model?.Find<Animator>();

    public bool IsNoModelOrPlayingVictory() => !_animator.Exists() || _animator.CurrentState.IsName("victory");

    public void OnDrag(PointerEvent pointerEvent)
    {
        // The factor is negative, so dragging 100 pixels to the right turns the model by -40
        // degrees about its vertical axis.
        if (!IsNoModelOrPlayingVictory())
            _animator!.Transform.Rotate(new Vector3(0, pointerEvent.Delta.X * DegreesPerPixel, 0));
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // A model already in "standy" isn't triggered again.
        if (!pointerEvent.Dragging && !IsNoModelOrPlayingVictory() && !_animator!.CurrentState.IsName("standy"))
            _animator.SetTrigger(ShowModelAnimatorController.IdleActionTrigger);
    }
}
