namespace Lanternfall.Engine;

/// <summary>Named directions and conversions for three-dimensional vectors.</summary>
public static class VectorExtensions
{
    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Forward => Vector3.UnitZ;

        public Vector2 XY => new(vector.X, vector.Y);

        /// <summary>Of length 1, or zero when it has no direction.</summary>
        public Vector3 Normalized => vector.LengthSquared() > 1e-12f ? Vector3.Normalize(vector) : Vector3.Zero;
    }

    public static Vector3 WithZ(this Vector2 vector, float z = 0) => new(vector, z);
}
