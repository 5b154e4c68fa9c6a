/*
 * Tests rays and nearest points against a box centred in its own space; the base class carries
 * points into that space and back.
 */
namespace Lanternfall.Engine;

/// <summary>A box along its object's axes. It may be flat.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds => WorldBounds(Vector3.Abs(Size));

    protected override float? Enter(Vector3 origin, Vector3 step)
    {
        // A negative size counts by its absolute value, so -half stays the lower corner.
        Vector3 half = Vector3.Abs(Size) / 2;
        float enter = float.NegativeInfinity;
        float leave = float.PositiveInfinity;
        // Each axis narrows the stretch inside the box: half 1, origin -3 and step 2 give 1 to 2.
        for (int axis = 0; axis < 3; axis++)
        {
            if (step[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > half[axis])
                    return null;
                continue;
            }
            float low = (-half[axis] - origin[axis]) / step[axis];
            float high = (half[axis] - origin[axis]) / step[axis];
            enter = MathF.Max(enter, MathF.Min(low, high));
            leave = MathF.Min(leave, MathF.Max(low, high));
        }
        return enter <= leave ? enter : null;
    }

    protected override Vector3 ClosestLocal(Vector3 point)
    {
        Vector3 half = Vector3.Abs(Size) / 2;
        return Vector3.Clamp(point, -half, half);
    }
}
