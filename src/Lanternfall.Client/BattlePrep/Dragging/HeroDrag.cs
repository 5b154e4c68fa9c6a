namespace Lanternfall.BattlePrep;

/// <summary>A hero's model in the player's hand: it follows the pointer, snaps to circles and previews a swap.</summary>
/// <param name="origin">The position that the hero was lifted from; null for one from the list.</param>
internal sealed class HeroDrag(
    SceneObject model, int? origin, FormationCircles circles, IReadOnlyDictionary<int, SceneObject> placed)
{
    private const float MoveAnimTime = 0.15f;

    private Vector3 destination = model.Transform.Position;
    private Tween? _anim;

    public SceneObject Model => model;

    public int? Origin { get; } = origin;

    /// <summary>The position on which the hero would land now.</summary>
    public int? Target { get; private set; } = origin;

    /// <summary>The model that would change places with the dragged one.</summary>
    public SceneObject? Replaced => Origin is not null && Target is { } target ? placed.GetValueOrDefault(target) : null;

    /// <summary>Moves over the floor, or onto the circle of <paramref name="position"/>.</summary>
    public void MoveTo(Vector3 floorPoint, int? position)
    {
        destination = position is { } circle ? PointOf(circle) : floorPoint with { Y = PointOf(0).Y };
        if (position != Target)
            Retarget(position);
        else if (_anim is not { IsActive: true })
            model.Transform.Position = destination;
    }

    public void End()
    {
        _anim?.Kill();
        circles.CleanHoldEffect();
    }

    private Vector3 PointOf(int position) => circles.UnitPoint(position).Position;

    private void Retarget(int? position)
    {
        SendReplacedTo(Target);
        Target = position;
        SendReplacedTo(Origin);
        End();
        if (position is { } circle)
            circles.Hold(circle);
        CreateMoveAnim();
    }

    // The destination keeps moving with the pointer while the model is on its way.
    private void CreateMoveAnim()
    {
        var from = model.Transform.Position;
        _anim = Tweens.Value(0, 1, MoveAnimTime, share => model.Transform.Position = Vector3.Lerp(from, destination, share))
            .SetTarget(model.Transform);
    }

    private void SendReplacedTo(int? position)
    {
        if (Replaced is not { } other || position is not { } circle)
            return;
        other.Transform.KillTweens();
        other.Transform.TweenMove(PointOf(circle), MoveAnimTime);
    }
}
