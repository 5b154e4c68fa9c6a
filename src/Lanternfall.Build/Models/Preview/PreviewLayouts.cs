/*
 * Lays out models, poses or sceneries as captioned cells of a PreviewSheet. Each cell gets a
 * function that paints it at a given width and height, and the geometry is built beforehand so
 * that cells can share it. Fitted sets the camera by a whole group of geometries, which keeps
 * cells of the same group at one scale. Patterns for models and clips both go through Matches.
 */
using System.IO.Enumeration;
using SkiaSharp;

namespace Lanternfall.Build.Models;

/// <summary>The kinds of sheet that the preview command makes.</summary>
internal static class PreviewLayouts
{
    private const float Outline = 0.014f;
    private const float Pitch = 10;
    private const float ThreeQuarters = -35;
    /// <summary>
    /// Also the number of columns, so that each clip fills one row.
    /// </summary>
    private const int Poses = 8;

    /// <summary>A row per model: from four sides as the game draws it, then its two portraits.</summary>
    public static PreviewSheet Turnarounds(IEnumerable<Model> models)
    {
        // Six columns for four yaws and two portraits; a change to either has to change this too,
        // or the rows no longer line up with the models.
        var sheet = new PreviewSheet(320, 360, 6);
        foreach (var model in models)
        {
            var geometry = model.Build();
            foreach (float yaw in new[] { 0, ThreeQuarters, -90, 155 })
                sheet.Add(yaw == 0 ? Caption(model, geometry) : "", Fitted(geometry, [geometry], yaw));
            sheet.Add("head", (width, height) => Portrait.Paint(model, Framing.Head, width, height));
            sheet.Add("body", (width, height) => Portrait.Paint(model, Framing.Body, width, height));
        }

        return sheet;
    }

    /// <summary>One picture per model, all at the same scale.</summary>
    public static PreviewSheet LineUp(IReadOnlyList<Model> models)
    {
        var sheet = new PreviewSheet(240, 260, 8);
        // Everything is built before the first cell is added, because each view is fitted to all
        // the models.
        var built = models.Select(model => model.Build()).ToList();
        foreach (var (model, geometry) in models.Zip(built))
            sheet.Add(Caption(model, geometry), Fitted(geometry, built, ThreeQuarters));
        return sheet;
    }

    public static PreviewSheet Portraits(IEnumerable<Model> models)
    {
        // Two cells per model, so a row of ten holds five models.
        var sheet = new PreviewSheet(192, 192, 10);
        foreach (var model in models)
        {
            sheet.Add(model.Name, (width, height) => Portrait.Paint(model, Framing.Head, width, height));
            sheet.Add("", (width, height) => Portrait.Paint(model, Framing.Body, width, height));
        }

        return sheet;
    }

    /// <summary>A row of poses for each clip whose name fits one of the patterns.</summary>
    public static PreviewSheet Clips(ModelLibrary library, IEnumerable<Model> models, string[] patterns)
    {
        var sheet = new PreviewSheet(220, 190, Poses);
        foreach (var model in models)
        {
            var geometry = model.Build();
            var clips = library.ClipsOf(model.Plan ?? throw model.Source.Error($"'{model.Name}' has no body plan."))
                .Values.Where(clip => Matches(clip.Name, patterns)).ToList();
            // A model with no matching clip ends the whole sheet with an error instead of leaving
            // a gap.
            foreach (var clip in clips.Count > 0 ? clips : throw model.Plan.Error("The plan has no such clip."))
            {
                // Starts one step in and ends on the full length: a clip of 2 s is shown at 0.25,
                // 0.5 and so on up to 2.
                float[] times = [.. Enumerable.Range(1, Poses).Select(step => clip.Length * step / Poses)];
                // All poses are made first so that they share one view; fitting each by itself
                // would hide movement and changes of size.
                var poses = Array.ConvertAll(times, time => geometry.Posed(model.Skeleton.Pose(clip, time)));
                foreach (var (time, pose) in times.Zip(poses))
                    sheet.Add($"{clip.Name} {time:0.00}", Fitted(pose, poses, -60));
            }
        }

        return sheet;
    }

    /// <summary>A row per scenery: from its own 'eye' towards its 'target', and from high above.</summary>
    public static PreviewSheet Sceneries(IEnumerable<Model> models)
    {
        var sheet = new PreviewSheet(960, 540, 2);
        foreach (var model in models)
        {
            var geometry = model.Build();
            var settings = model.Settings;
            var target = settings.Triple("target", Vector3.UnitY);
            var view = new View(settings.Triple("eye", new Vector3(0, 6, -14)), target, settings.Number("fov", 38));
            // The offset grows with the eye's distance, so large sceneries are seen from further
            // up. By default that distance is about 14.9, which puts the eye near (0, 45.6,
            // -22.3). The step back in Z keeps the camera from looking straight down, where the up
            // direction of its matrix would be undefined.
            var above = view with { Eye = target + (new Vector3(0, 3, -1.5f) * Vector3.Distance(view.Eye, target)) };
            sheet.Add(Caption(model, geometry), (width, height) => ToonPainter.Paint(geometry, view, width, height, 0));
            sheet.Add("from above", (width, height) => ToonPainter.Paint(geometry, above, width, height, 0));
        }

        return sheet;
    }

    /// <summary>
    /// One fitting pattern is enough. MatchesSimpleExpression ignores case by default and takes *
    /// and ? as wildcards.
    /// </summary>
    public static bool Matches(string name, IEnumerable<string> patterns) =>
        patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, name));

    /// <summary>
    /// The height is that of the topmost point above the origin, not the distance from lowest to
    /// highest.
    /// </summary>
    private static string Caption(Model model, Geometry geometry) =>
        $"{model.Name} {geometry.TriangleCount}t {geometry.Bounds.Max.Y:0.0}h";

    /// <summary>Paints one geometry in a view that would hold any of several.</summary>
    private static Func<int, int, SKBitmap> Fitted(Geometry shown, IEnumerable<Geometry> all, float yaw) => (width, height) =>
    {
        // Runs when the cell is painted, as the proportions of the view depend on the cell's size.
        var points = all.SelectMany(geometry => geometry.Vertices, (_, vertex) => vertex.Position);
        return ToonPainter.Paint(shown, View.Fit(points, (float)width / height, yaw, Pitch), width, height, Outline);
    };
}
