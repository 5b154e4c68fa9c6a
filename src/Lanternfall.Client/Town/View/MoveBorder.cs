namespace Lanternfall.Town;

/// <summary>How far the finger may take the layers from where they started.</summary>
[FeatureFace]
public sealed class MoveBorder
{
    public float MOVEUP { get; set; }

    public float MOVEDOWN { get; set; }

    public float MOVERIGET { get; set; }

    public float MOVELEFT { get; set; }

    /// <summary>The step, less any axis on which it would take the drag past a limit.</summary>
    public Vector2 Allow(Vector2 dragged, Vector2 step)
    {
        var next = dragged + step;
        return new Vector2(
            next.X > MOVELEFT && next.X < MOVERIGET ? step.X : 0,
            next.Y > MOVEDOWN && next.Y < MOVEUP ? step.Y : 0);
    }
}
