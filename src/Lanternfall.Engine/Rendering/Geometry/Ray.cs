/*
 * Scales the direction on construction, so GetPoint(5) lies 5 units from the origin even when (0,
 * 0, 2) was passed.
 */
namespace Lanternfall.Engine;

/// <summary>A half-line. The direction has length 1.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vector3.Normalize(direction);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
