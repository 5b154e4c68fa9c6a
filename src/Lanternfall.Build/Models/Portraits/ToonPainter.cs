/*
 * Rasterises triangles on the processor. Paint moves the vertices into camera space and sends each
 * triangle, and its swollen ink copy, through DrawClipped, which cuts it at the near plane, and
 * Draw, which fills the samples it covers. Draw keeps the nearest surface in two parallel buffers,
 * nearness and colors, which are finer than the picture. Resolve averages them into the bitmap
 * once all triangles are drawn. A painter holds the state of a single picture.
 */
using SkiaSharp;

namespace Lanternfall.Build.Models;

/// <summary>Draws a model in the game's two-tone, outlined look on a transparent ground, without a graphics card.</summary>
internal sealed class ToonPainter
{
    /// <summary>
    /// Per side, so each pixel averages nine samples.
    /// </summary>
    private const int Samples = 3;
    /// <summary>
    /// Keeps depths above zero, which Project and Draw divide by.
    /// </summary>
    private const float Near = 0.1f;
    /// <summary>
    /// Lies in camera space, to the upper left on the viewer's side, so the lighting stays put
    /// whatever the yaw.
    /// </summary>
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.45f, 0.7f, -0.6f));
    private static readonly Vector3 ShadowTint = new(0.72f, 0.64f, 0.86f);
    private static readonly Vector3 RimTint = new(0.2f, 0.15f, 0.06f);
    private static readonly Vector3 Ink = new(0.11f, 0.07f, 0.17f);

    private readonly int width;
    private readonly int height;
    private readonly float focalLength;
    /// <summary>
    /// One over the depth, so larger is nearer. The initial 0 means that nothing covers the sample.
    /// </summary>
    private readonly float[] nearness;
    private readonly Vector3[] colors;

    private ToonPainter(int width, int height, float fieldOfView)
    {
        // From here on the two fields count samples, not pixels.
        this.width = width * Samples;
        this.height = height * Samples;
        // The distance, in samples, at which the field of view spans the height: 300 samples at 90
        // degrees give 150.
        focalLength = this.height / 2f / MathF.Tan(float.DegreesToRadians(fieldOfView / 2));
        nearness = new float[this.width * this.height];
        colors = new Vector3[nearness.Length];
    }

    /// <summary>Paints the geometry. The outline's width is in the model's units; 0 leaves it out.</summary>
    public static SKBitmap Paint(Geometry geometry, View view, int width, int height, float outline)
    {
        var painter = new ToonPainter(width, height, view.FieldOfView);
        var matrix = view.Matrix;
        Corner[] corners = [.. geometry.Vertices.Select(vertex => new Corner(
            Vector3.Transform(vertex.Position, matrix),
            Vector3.TransformNormal(vertex.Normal, matrix),
            new Vector4(vertex.Color, vertex.Glow)))];

        for (int i = 0; i < geometry.Indices.Count; i += 3)
        {
            var (a, b, c) = (geometry.Indices[i], geometry.Indices[i + 1], geometry.Indices[i + 2]);
            // The ink copy's corners run in reverse, so Draw keeps just the faces turned away from
            // the camera. The model hides them except where they stick out round its edge. The
            // first corner's Outline decides for the whole triangle.
            painter.DrawClipped(corners[a], corners[b], corners[c]);

            // The outline is the inside of a slightly swollen copy.
            if (outline * geometry.Vertices[a].Outline is > 0 and var swell)
                painter.DrawClipped(corners[c].Inked(swell), corners[b].Inked(swell), corners[a].Inked(swell));
        }

        return painter.Resolve();
    }

    private void DrawClipped(Corner a, Corner b, Corner c)
    {
        ReadOnlySpan<Corner> corners = [a, b, c];
        // Cutting a triangle with one plane leaves at most four corners.
        Span<Corner> kept = stackalloc Corner[4];
        int count = 0;
        for (int i = 0; i < 3; i++)
        {
            var (from, to) = (corners[i], corners[(i + 1) % 3]);
            if (from.Position.Z >= Near)
                kept[count++] = from;
            // The ends lie on different sides, so the divisor isn't zero. With depths 1, 1 and
            // -0.8, both cut edges are crossed halfway and four corners remain.
            if (from.Position.Z >= Near != to.Position.Z >= Near)
                kept[count++] = from.Toward(to, (Near - from.Position.Z) / (to.Position.Z - from.Position.Z));
        }

        // A fan from the first corner: four corners give two triangles, none gives nothing.
        for (int i = 2; i < count; i++)
            Draw(kept[0], kept[i - 1], kept[i]);
    }

    private void Draw(Corner a, Corner b, Corner c)
    {
        Vector2 p = Project(a.Position), q = Project(b.Position), r = Project(c.Position);
        float area = Edge(p, q, r);
        // Drops triangles that face away or have no area, which also protects the division by area
        // below.
        if (area <= 0)
            return;

        // A triangle wholly outside the picture ends up with min beyond max, so the loops don't
        // run.
        var min = Vector2.Max(Vector2.Min(p, Vector2.Min(q, r)), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(p, Vector2.Max(q, r)), new Vector2(width - 1, height - 1));
        // Shares divided by depth vary evenly across the screen, and their sum is one over the
        // depth at the sample.
        var perDepth = Vector3.One / new Vector3(a.Position.Z, b.Position.Z, c.Position.Z) / area;
        for (int y = (int)min.Y; y <= max.Y; y++)
        {
            for (int x = (int)min.X; x <= max.X; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var share = new Vector3(Edge(q, r, point), Edge(r, p, point), Edge(p, q, point)) * perDepth;
                float near = Vector3.Sum(share);
                if (share.X < 0 || share.Y < 0 || share.Z < 0 || near <= nearness[(y * width) + x])
                    continue;
                // Undoes the division by depth, so the shares add up to 1. Halfway on screen
                // between depths 1 and 3, they are 0.75 and 0.25.
                share /= near;
                nearness[(y * width) + x] = near;
                colors[(y * width) + x] = Shade(
                    Vector3.Normalize((a.Normal * share.X) + (b.Normal * share.Y) + (c.Normal * share.Z)),
                    (a.Paint * share.X) + (b.Paint * share.Y) + (c.Paint * share.Z));
            }
        }
    }

    private static Vector3 Shade(Vector3 normal, Vector4 paint)
    {
        float facing = Vector3.Dot(normal, Light);
        // The change from shadow to light is squeezed between a facing of 0.15 and about 0.22,
        // which gives the two tones a narrow soft edge.
        float lit = Math.Clamp((facing - 0.15f) * 14, 0, 1);
        // The camera looks along +Z, so the rim starts where a surface turns edge-on, on its left
        // and lit side only.
        float rim = Math.Clamp((normal.Z + 0.42f) * 10, 0, 1) * Math.Clamp(-normal.X, 0, 1) * lit;
        var color = paint.AsVector3();
        var shaded = Vector3.Lerp(color * ShadowTint, color * (0.94f + (0.08f * facing)), lit) + (RimTint * rim);
        // A glow of 1 gives the plain colour, unshaded.
        return Vector3.Min(Vector3.Lerp(shaded, color, Math.Clamp(paint.W, 0, 1)), Vector3.One);
    }

    private SKBitmap Resolve()
    {
        var bitmap = new SKBitmap(width / Samples, height / Samples, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = bitmap.GetPixelSpan();
        int columns = bitmap.Width;
        for (int pixel = 0; pixel < pixels.Length / 4; pixel++)
        {
            var sum = Vector4.Zero;
            // The pixel's top left sample. With 4 columns and 12 samples across, pixel 5 starts at
            // (12 + 1) * 3 = 39, which is row 3, column 3.
            int corner = ((pixel / columns * width) + (pixel % columns)) * Samples;
            for (int sample = 0; sample < Samples * Samples; sample++)
            {
                int at = corner + (sample / Samples * width) + (sample % Samples);
                if (nearness[at] > 0)
                    sum += new Vector4(colors[at], 1);
            }

            // Dividing by all nine samples, covered or not, multiplies the colour by coverage as
            // Premul requires. Three white samples give 85 in each channel.
            for (int channel = 0; channel < 4; channel++)
                pixels[(pixel * 4) + channel] = (byte)((sum[channel] * 255 / (Samples * Samples)) + 0.5f);
        }

        return bitmap;
    }

    /// <summary>
    /// Y is negated because rows count downwards.
    /// </summary>
    private Vector2 Project(Vector3 point) =>
        (new Vector2(width, height) / 2) + (new Vector2(point.X, -point.Y) * focalLength / point.Z);

    /// <summary>
    /// Twice the signed area of the three points, positive when they run clockwise on the screen.
    /// </summary>
    private static float Edge(Vector2 from, Vector2 to, Vector2 point) =>
        ((to.X - from.X) * (point.Y - from.Y)) - ((to.Y - from.Y) * (point.X - from.X));

    /// <summary>A vertex as the camera sees it. Paint is the colour and the glow.</summary>
    private readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector4 Paint)
    {
        /// <summary>
        /// The glow of 1 keeps the ink flat through Shade.
        /// </summary>
        public Corner Inked(float swell) => new(Position + (Normal * swell), Normal, new Vector4(Ink, 1));

        public Corner Toward(Corner other, float share) => new(
            Vector3.Lerp(Position, other.Position, share),
            Vector3.Lerp(Normal, other.Normal, share),
            Vector4.Lerp(Paint, other.Paint, share));
    }
}
