/*
 * Converts between quaternions and angles in degrees, and builds rotations from an axis or a
 * direction. Euler and EulerAngles share one order of turns, so the angles read back give the same
 * rotation within rounding, though not always the same numbers.
 */
namespace Lanternfall.Engine;

/// <summary>Rotations in the engine's terms: degrees, applied about z, then x, then y.</summary>
public static class RotationExtensions
{
    extension(Quaternion rotation)
    {
        /// <summary>Each from 0 up to 360.</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var m = Matrix4x4.CreateFromQuaternion(rotation);
                // M32 is minus the sine of the pitch. Rounding can carry it just past 1, where
                // Asin would return NaN.
                var pitch = MathF.Asin(Math.Clamp(-m.M32, -1, 1));
                // Near a pitch of 90 degrees up or down, yaw and roll turn about the same axis, so
                // roll is reported as 0 and yaw carries both.
                var vertical = MathF.Abs(m.M32) > 0.99999f;
                var yaw = vertical ? MathF.Atan2(-m.M13, m.M11) : MathF.Atan2(m.M31, m.M33);
                var roll = vertical ? 0 : MathF.Atan2(m.M12, m.M22);
                return new Vector3(ToDegrees(pitch), ToDegrees(yaw), ToDegrees(roll));
            }
        }

        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Maths.DegreesToRadians, x * Maths.DegreesToRadians, z * Maths.DegreesToRadians);

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.DegreesToRadians);

        /// <summary>Turns +z to the given direction, keeping +y as near to <paramref name="up"/> as it can be.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
        {
            var z = forward.Normalized;
            if (z == Vector3.Zero)
                return Quaternion.Identity;
            var x = Vector3.Cross(up ?? Vector3.UnitY, z).Normalized;
            // Up is zero or parallel to forward, so another sideways axis is needed. For forward
            // (0, 1, 0) this gives x = (1, 0, 0) and then y = (0, 0, -1).
            if (x == Vector3.Zero)
                x = MathF.Abs(z.X) > 0.9f ? Vector3.Cross(Vector3.UnitY, z).Normalized : (Vector3.UnitX - (z * z.X)).Normalized;
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(
                new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);
    }

    /// <summary>
    /// Tiny angles become 0, since a slightly negative one would wrap to almost 360. An angle of
    /// -90 degrees becomes 270.
    /// </summary>
    private static float ToDegrees(float radians) =>
        MathF.Abs(radians) < 1e-6f ? 0 : Maths.Repeat(radians * Maths.RadiansToDegrees, 360);
}
