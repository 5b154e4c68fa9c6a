/*
 * Builds one quad per live particle, by two paths that meet in AddQuads. Build serves a camera in
 * world space, with axes from the viewer or, when facing up, from the object. BuildFlat serves a
 * canvas in the object's local space, with fixed x and y axes. DrawnByCanvas makes IsEmpty true,
 * which shuts off the camera path.
 */
namespace Lanternfall.Engine;

/// <summary>Turns particles into quads, for a camera or for a canvas.</summary>
public sealed partial class ParticleSystem
{
    /// <summary>Set while a canvas draws the particles among its widgets, so that no camera draws them again.</summary>
    internal bool DrawnByCanvas { get; set; }

    protected override bool IsEmpty => particles.Count == 0 || DrawnByCanvas;

    /// <summary>Adds the particles in this object's own plane.</summary>
    internal void BuildFlat(Mesh mesh, Color tint) =>
        AddQuads(mesh, WorldSpace ? Transform.WorldToLocal : Matrix4x4.Identity, 1, Vector3.UnitX, Vector3.UnitY, tint);

    protected override void Build(Mesh mesh, Transform viewer)
    {
        var world = Transform.LocalToWorld;
        // The length of the transformed x axis stands for the whole scale: an object scaled (2, 1,
        // 1) doubles both sides of each quad.
        float scale = Vector3.TransformNormal(Vector3.UnitX, world).Length();
        var (right, up) = Facing == ParticleFacing.Up ? (Transform.Right, Transform.Forward) : (viewer.Right, viewer.Up);
        AddQuads(mesh, WorldSpace ? Matrix4x4.Identity : world, scale, right, up, Color.White);
    }

    private void AddQuads(Mesh mesh, in Matrix4x4 toMesh, float scale, Vector3 right, Vector3 up, Color tint)
    {
        var uv = Uv;
        tint *= Color;
        foreach (var particle in particles)
        {
            float life = particle.Age / particle.Lifetime;
            float angle = float.DegreesToRadians(particle.Rotation);
            if (Facing == ParticleFacing.Velocity)
            {
                var flight = Vector3.TransformNormal(particle.Velocity, toMesh);
                // Replaces the particle's own rotation. Flight along up gives 0; flight along
                // right gives -90 degrees, which turns the quad's top, the along vector below, to
                // right.
                angle = MathF.Atan2(-Vector3.Dot(flight, right), Vector3.Dot(flight, up));
            }

            var (sin, cos) = MathF.SinCos(angle);
            // Halved because the corners lie this far to either side of the centre.
            float half = particle.Size * SizeOverLife.Evaluate(life) * scale / 2;
            var across = ((right * cos) + (up * sin)) * half;
            var along = ((up * cos) - (right * sin)) * half * Stretch;
            var centre = Vector3.Transform(particle.Position, toMesh);
            var fade = Color.White.WithAlpha(AlphaOverLife.Evaluate(life));
            Color32 color = tint * particle.Color * ColorOverLife.Evaluate(life) * fade;
            mesh.AddQuad(
                new Vertex(centre - across - along, color, new Vector2(uv.X, uv.Y)),
                new Vertex(centre - across + along, color, new Vector2(uv.X, uv.YMax)),
                new Vertex(centre + across + along, color, new Vector2(uv.XMax, uv.YMax)),
                new Vertex(centre + across - along, color, new Vector2(uv.XMax, uv.Y)));
        }
    }
}
