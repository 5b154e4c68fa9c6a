/*
 * Builds a transform matrix for row vectors from position, rotation and scale.
 */
namespace Lanternfall.Engine;

public static class MatrixExtensions
{
    extension(Matrix4x4)
    {
        /// <summary>Scales, then turns, then moves.</summary>
        public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var matrix = Matrix4x4.CreateFromQuaternion(rotation);
            // Scaling the rotation's rows applies the scale along the unturned axes, before the
            // turn.
            matrix.X *= scale.X;
            matrix.Y *= scale.Y;
            matrix.Z *= scale.Z;
            matrix.Translation = position;
            return matrix;
        }
    }
}
