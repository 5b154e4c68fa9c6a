/*
 * Turns the XML of a model into one merged mesh. Add handles an element and calls Place, which
 * settles its style and position and then emits a surface, expands a part or repeats children;
 * children come back through Add with the context of their parent. The context is copied at each
 * level, so a change reaches only descendants, but the random generator inside it is shared. Emit
 * appends to Geometry and notes plain boxes in blocks, which BuryHiddenOutlines uses once all
 * shapes are added.
 */
using System.Xml.Linq;
using Lanternfall.Build.Animation;
using Lanternfall.Engine;

namespace Lanternfall.Build.Models;

/// <summary>Walks the shapes, groups and parts of a model and merges them into one <see cref="Geometry"/>.</summary>
internal sealed class GeometryBuilder(ModelLibrary library, Skeleton skeleton)
{
    private const int DeepestPart = 24;
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1, 1, 1);

    // How deep inside a solid block a corner must lie for its outline not to show: deeper than the hull grows on screen.
    private const float BuriedDepth = 0.1f;

    // The plain faceted boxes, each as the way into its own space, its half size and its bone.
    private readonly List<(Matrix4x4 ToLocal, Vector3 Half, int Bone)> blocks = [];

    public Geometry Geometry { get; } = new();

    /// <summary>
    /// Adds an element and its descendants, and a second time reflected in X if it has the mirror
    /// flag. An element switched off by "if" or "unless" returns before its other attributes are
    /// read or checked.
    /// </summary>
    public void Add(XElement xml, ShapeContext around)
    {
        var element = new ModelElement(xml, around.Scope, around.Random);
        if (!element.Flag("if", true) || element.Flag("unless"))
            return;

        Place(element, around);
        if (element.Flag("mirror"))
            Place(element, around.Within(Mirror) with { Mirrored = !around.Mirrored });
        // Must come after placing, because placing is what reads the attributes.
        element.RejectUnread();
    }

    /// <summary>
    /// Keeps the outline from growing at the corners that lie deep inside a plain faceted box on the same bone. Their
    /// part of the hull is hidden inside the box, and the outline's pass then leaves out every triangle made of them alone.
    /// </summary>
    public void BuryHiddenOutlines()
    {
        // Run this after the last Add, since a box can hide corners of shapes that were added
        // before it. Corners blended between two bones are left alone, as they can move out of a
        // box that follows one bone.
        var vertices = Geometry.Vertices;
        for (int i = 0; i < vertices.Count; i++)
        {
            ModelVertex corner = vertices[i];
            if (corner.Outline > 0 && corner.Bone == corner.NextBone && blocks.Exists(block => Buries(block, corner)))
                vertices[i] = corner with { Outline = 0 };
        }
    }

    private static bool Buries((Matrix4x4 ToLocal, Vector3 Half, int Bone) block, in ModelVertex corner)
    {
        // The room left to the nearest face on each axis, negative outside. With a half size of
        // 0.5, a corner at 0.3 has 0.2 left and is buried on that axis; one at 0.45 has 0.05 and
        // is not.
        Vector3 room = block.Half - Vector3.Abs(Vector3.Transform(corner.Position, block.ToLocal));
        return block.Bone == corner.Bone && MathF.Min(room.X, MathF.Min(room.Y, room.Z)) >= BuriedDepth;
    }

    private void AddChildren(XElement xml, ShapeContext around)
    {
        foreach (var child in xml.Elements())
            Add(child, around);
    }

    private void Place(ModelElement element, ShapeContext around)
    {
        // Children get this context too, so they inherit both the style and the position.
        var here = Locate(element, Style(element, around));
        switch (element.Kind)
        {
            case "Group":
                AddChildren(element.Xml, here);
                break;
            case "Repeat":
                Repeat(element, here);
                break;
            case "Scatter":
                Scatter(element, here);
                break;
            case "Spot":
                AddSpot(element, here);
                break;
            case "Ellipsoid":
                var skin = new Skin(element.Triple("radius"), element.Number("taper", 0), Quaternion.Identity, 0);
                // The cube root gives the radius of a ball of equal volume, so radii of 1, 2 and 4
                // get the sides of a ball of radius 2.
                float radius = MathF.Cbrt(skin.Radii.X * skin.Radii.Y * skin.Radii.Z) * here.Scale;
                int sides = ShapeCatalog.SidesFor(element, radius, here.Detail);
                Emit(Solids.Ellipsoid(skin.Radii, skin.Taper, sides), element, here);
                AddChildren(element.Xml, here with { Skin = skin });
                break;
            // Parts are looked up before the catalog's shapes, so a part can take the name of one,
            // but not of the kinds handled above.
            case var name when library.Parts.TryGetValue(name, out var part):
                AddPart(element, part, here);
                break;
            default:
                Emit(ShapeCatalog.Build(element, here.Scale, here.Detail), element, here);
                // Clears the skin, so that a Spot inside a box fails instead of landing on an
                // ellipsoid further out.
                AddChildren(element.Xml, here with { Skin = null });
                break;
        }
    }

    /// <summary>
    /// Values given here replace the inherited ones, except detail, which multiplies: 0.5 inside
    /// 0.5 gives 0.25.
    /// </summary>
    private static ShapeContext Style(ModelElement element, ShapeContext around) => around with
    {
        Colors = element.Colors("color") ?? around.Colors,
        Glow = element.Number("glow", around.Glow),
        Outline = element.Number("outline", around.Outline),
        Faceted = element.Flag("flat", around.Faceted),
        Detail = around.Detail * element.Number("detail", 1),
    };

    /// <summary>
    /// Applies the placing attributes in a fixed order: bone, follow, toward or roll, on, and last
    /// scale, rotate and at. Each step builds on the one before, so "at" is measured from the bone
    /// or the surface point that was chosen.
    /// </summary>
    private ShapeContext Locate(ModelElement element, ShapeContext here)
    {
        if (element.Text("bone") is { } chain)
        {
            int[] bones = BonesOf(chain, element, here);
            var origin = Matrix4x4.CreateTranslation(skeleton.Position(bones[0]));
            // A bone starts afresh from its rest position and drops the place of the parents. In a
            // mirrored branch BonesOf has already chosen the twin bone, so only the shape itself
            // is reflected, before it moves there.
            here = here with { Bones = bones, Matrix = here.Mirrored ? Mirror * origin : origin, Skin = null };
        }

        // Changes which bones move the shape, but leaves it where it stands.
        if (element.Text("follow") is { } followed)
            here = here with { Bones = BonesOf(followed, element, here) };
        if (element.Has("toward") || element.Has("roll"))
            here = here with { Skin = Aimed(element, "toward", here) };
        if (element.Has("on"))
            here = here.Within(Aimed(element, "on", here).Frame()) with { Skin = null };

        var scale = element.Triple("scale", Vector3.One);
        // A zero on any axis would also leave the matrix without an inverse, which Emit needs for
        // the normals.
        if (scale.X * scale.Y * scale.Z == 0)
            throw element.Xml.Error("A scale of 0 leaves nothing to draw.");
        return here.Within(Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(element.Triple("rotate", Vector3.Zero)))
            * Matrix4x4.CreateTranslation(element.Triple("at", Vector3.Zero)));
    }

    /// <summary>
    /// An empty chain still gives one entry, a single space passed on as a bone name, so the array
    /// is never empty and the first bone can be read without a check.
    /// </summary>
    private int[] BonesOf(string chain, ModelElement element, ShapeContext here) =>
    [
        .. ValueText.Words(chain).DefaultIfEmpty(" ")
            .Select(name => skeleton.IndexOf(here.Mirrored ? skeleton.Twin(name) : name, element.Xml)),
    ];

    private static Skin Aimed(ModelElement element, string attribute, ShapeContext here) =>
        SkinOf(element, here).Toward(element.Pair(attribute, Vector2.Zero), element.Number("roll", 0));

    private static Skin SkinOf(ModelElement element, ShapeContext here) =>
        here.Skin ?? throw element.Xml.Error($"This <{element.Kind}> must stand inside an <Ellipsoid>.");

    private void AddSpot(ModelElement element, ShapeContext here)
    {
        var skin = SkinOf(element, here);
        skin = skin with { Layer = skin.Layer + (int)element.Number("layer", 0) };
        Emit(skin.Spot(element.Pair("size"), element.Number("cut", 0), here.Detail), element, here with { Outline = 0 });
        // Each child lies on a layer of its own above the spot: on layer 2, three children get 3,
        // 4 and 5. They keep the inherited outline, which only the spot itself goes without.
        foreach (var (index, child) in element.Xml.Elements().Index())
            Add(child, here with { Skin = skin with { Layer = skin.Layer + index + 1 } });
    }

    private void AddPart(ModelElement use, XElement part, ShapeContext here)
    {
        // A part that contains itself would recurse without end; depth 24 is still allowed and 25
        // is an error.
        if (here.Depth > DeepestPart)
            throw use.Xml.Error($"The part '{use.Kind}' contains itself.");

        var scope = new Scope(here.Scope);
        var defaults = new ModelElement(part, scope, here.Random);
        // The attributes on the part's definition are its parameters. A value comes from the
        // element that uses the part, else from the surrounding scope, else from the definition's
        // default.
        foreach (string name in defaults.Unread().Where(name => name != "name"))
        {
            var given = use.Xml.Attribute(name) is { } argument ? new PartUse(use.Kind, here.Scope.Where(argument)) : null;
            scope.Set(name, use.Text(name) ?? here.Scope.Find(name) ?? defaults.Required(name), given);
        }
        // The part's own shapes see the parameters, while children written inside the use keep the
        // scope of the caller.
        AddChildren(part, here with { Scope = scope, Depth = here.Depth + 1 });
        AddChildren(use.Xml, here);
    }

    private void Emit(Surface surface, ModelElement element, ShapeContext here)
    {
        // Moves each coordinate by up to the rough value either way. The normals are dropped
        // because they belong to the unmoved points.
        if (element.Number("rough", 0) is > 0 and var rough)
        {
            surface.Normals.Clear();
            for (int i = 0; i < surface.Points.Count; i++)
                surface.Points[i] += new Vector3(Signed(here.Random), Signed(here.Random), Signed(here.Random)) * rough;
        }

        if (here.Faceted)
            surface = surface.Faceted();

        Matrix4x4.Invert(here.Matrix, out var inverse);
        // Normals need the inverse transpose to stay upright under uneven scaling: with a scale of
        // 2 in X, a normal of (1, 1, 0) must become (0.5, 1, 0) before it is normalized.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // Only boxes that are still exact count as blocks, since Buries tests against flat faces.
        // The scale must be 1 because BuriedDepth is compared in the box's own space, and one bone
        // is required so that the whole box moves together.
        if (element.Kind == "Box" && here.Faceted && element.Number("round", 0) == 0 && element.Number("rough", 0) == 0
            && here.Bones is [int bone] && Matrix4x4.Decompose(here.Matrix, out Vector3 scale, out _, out _)
            && Vector3.Distance(scale, Vector3.One) < 1e-3f)
            blocks.Add((inverse, element.Triple("size") / 2, bone));
        int first = Geometry.Vertices.Count, lastLink = here.Bones.Length - 1;
        foreach (var (i, normal) in surface.SmoothNormals().Index())
        {
            // Spreads the chain of bones along the shape. With three bones, 0.75 gives 1.5: link
            // 1, blended by 0.5 towards link 2. At 1 both bones are the last one and the blend is
            // 0.
            float along = surface.Along[i];
            int link = Math.Min((int)(along * lastLink), lastLink);
            Geometry.Vertices.Add(new ModelVertex(
                Vector3.Transform(surface.Points[i], here.Matrix),
                Vector3.Normalize(Vector3.TransformNormal(normal, normalMatrix)),
                Vector3.Lerp(here.Colors.From, here.Colors.To, along),
                here.Glow,
                here.Faceted ? 0 : here.Outline,
                here.Bones[link],
                here.Bones[Math.Min(link + 1, lastLink)],
                (along * lastLink) - link));
        }

        // A reflection turns triangles inside out.
        var indices = here.Matrix.GetDeterminant() < 0 ? Enumerable.Reverse(surface.Indices) : surface.Indices;
        // Indices count from the surface's own first corner, so they are shifted past the corners
        // already merged. Reversing the whole list turns each triangle's 0, 1, 2 into 2, 1, 0.
        Geometry.Indices.AddRange(indices.Select(index => first + index));
    }

    /// <summary>
    /// Gives a value from -1 up to but not including 1.
    /// </summary>
    private static float Signed(Random random) => (random.NextSingle() * 2) - 1;

    // The elements that place their children many times.

    private const int TriesPerCopy = 40;

    private void Repeat(ModelElement element, ShapeContext here)
    {
        int count = (int)element.Number("count");
        var step = element.Triple("step", Vector3.Zero);
        var turn = element.Triple("turn", Vector3.Zero);
        float grow = element.Number("grow", 1);
        for (int i = 0; i < count; i++)
        {
            // Each copy has its own scope, so its children can use "i", counted from 0, in their
            // values.
            var scope = new Scope(here.Scope);
            scope.Set("i", i.ToString());
            // Scale and turn come before the move, so a copy turns about its own origin and the
            // series stays on a straight line.
            var local = Matrix4x4.CreateScale(MathF.Pow(grow, i))
                * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(turn * i))
                * Matrix4x4.CreateTranslation(step * i);
            AddChildren(element.Xml, here.Within(local) with { Scope = scope });
        }
    }

    /// <summary>
    /// Scatters copies over a box centred on the element. Without a seed the count serves as one,
    /// so changing the count also moves the copies.
    /// </summary>
    private void Scatter(ModelElement element, ShapeContext here)
    {
        int count = (int)element.Number("count");
        var half = element.Triple("area") / 2;
        var clear = element.Pair("clear", Vector2.Zero);
        float gap = element.Number("gap", 0), spin = element.Number("spin", 180);

        // A generator of its own keeps a wood as it is while the rest of the scenery is edited.
        var random = element.Has("seed") ? new Random((int)element.Number("seed")) : new Random(count);
        var places = new List<Vector3>();
        for (int tries = 0; places.Count < count && tries < count * TriesPerCopy; tries++)
        {
            var place = new Vector3(Signed(random), Signed(random), Signed(random)) * half;
            bool inClearing = clear != Vector2.Zero && (new Vector2(place.X, place.Z) / clear).Length() < 1;
            // The first place has no others to keep away from; later ones must be at least the gap
            // from each place kept so far.
            if (!inClearing && places.TrueForAll(other => Vector3.Distance(other, place) >= gap))
                places.Add(place);
        }

        // Places are all chosen before any child is added, because children draw from the same
        // generator and would otherwise shift the places that follow.
        foreach (var place in places)
        {
            var local = Matrix4x4.CreateRotationY(float.DegreesToRadians(Signed(random) * spin)) with { Translation = place };
            AddChildren(element.Xml, here.Within(local) with { Random = random });
        }
    }
}
