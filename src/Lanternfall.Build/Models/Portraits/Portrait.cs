using SkiaSharp;

namespace Lanternfall.Build.Models;

/// <summary>What a portrait shows.</summary>
internal enum Framing
{
    Head,
    Body,
}

/// <summary>Poses the camera for a model's pictures.</summary>
internal static class Portrait
{
    private const float Fineness = 2.5f;
    private const float Pitch = 6;
    private const float UsualYaw = -22;
    private const string HeadBone = "head";

    /// <summary>The outline's width as a share of the height that the picture takes in.</summary>
    private const float HeadOutline = 0.011f;
    private const float BodyOutline = 0.007f;

    public static SKBitmap Paint(Model model, Framing framing, int width, int height)
    {
        var geometry = model.Build(Fineness);
        float yaw = model.Settings.Number("portraitYaw", UsualYaw);
        var view = framing == Framing.Head
            ? HeadView(model, geometry, yaw)
            : View.Fit(geometry.Vertices.Select(vertex => vertex.Position), (float)width / height, yaw, Pitch);
        float outline = view.Height * (framing == Framing.Head ? HeadOutline : BodyOutline);
        return ToonPainter.Paint(geometry, view, width, height, outline);
    }

    /// <summary>The model's 'face' (a centre and a radius), or else a view of all that hangs on its head bone.</summary>
    private static View HeadView(Model model, Geometry geometry, float yaw)
    {
        if (model.Settings is var settings && settings.Has("face"))
        {
            var face = settings.Points("face", 4, 1)[0];
            return View.Orbit(face.AsVector3(), face.W, yaw, Pitch);
        }

        var skeleton = model.Skeleton;
        int head = skeleton.Bones.Any(bone => bone.Name == HeadBone) ? skeleton.IndexOf(HeadBone, model.Source) : 0;
        var onHead = geometry.Vertices.FindAll(vertex => skeleton.IsWithin(vertex.Bone, head));
        return View.Fit((onHead.Count > 0 ? onHead : geometry.Vertices).Select(vertex => vertex.Position), 1, yaw, Pitch);
    }
}
