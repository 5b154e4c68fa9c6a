/*
 * Picks a builder by the element's kind, reads its attributes and returns the surface in the
 * shape's own space. Paths, profiles and outlines mostly pass through Tubes.Smooth before they are
 * swept, spun or extruded. The scale only affects how many sides a round shape gets, while detail
 * multiplies side and step counts. Markup that cannot form a shape ends in an error tied to its
 * XML element.
 */
namespace Lanternfall.Build.Models;

/// <summary>Turns a shape element into triangles, with as many sides as its size on the model deserves.</summary>
internal static class ShapeCatalog
{
    private const float SidesAtUnitRadius = 27;
    private const int FewestSides = 5;
    private const int MostSides = 22;

    public static Surface Build(ModelElement shape, float scale, float detail)
    {
        switch (shape.Kind)
        {
            case "Capsule":
                var ends = shape.Pair("radius");
                Vector4 from = new(shape.Triple("from", Vector3.Zero), ends.X), to = new(shape.Triple("to"), ends.Y);
                // Only the positions are compared: with equal ones the sweep would have no
                // direction to normalize, even if the radii differ.
                return from.AsVector3() != to.AsVector3()
                    ? Tubes.Sweep([from, to], Sides(MathF.Max(ends.X, ends.Y)))
                    : throw shape.Xml.Error("The two ends of a capsule must differ.");
            case "Horn":
                float bend = shape.Number("bend", 0), root = shape.Number("radius");
                // Stronger curls get more segments: a bend of 90 at detail 1 gives 2 + 2.57,
                // rounded up to 5.
                int steps = (int)MathF.Ceiling((2 + (MathF.Abs(bend) / 35)) * detail);
                var curl = Tubes.HornPath(shape.Number("length"), root, shape.Number("tip", 0), bend, steps);
                return Tubes.Sweep(curl, Sides(root));
            case "Tube":
                var path = Tubes.Smooth(shape.Points("path", 4, 2), Steps("smooth", 2));
                return Tubes.Sweep(path, Sides(path.Max(point => point.W)));
            case "Box":
                return Solids.Box(shape.Triple("size"), shape.Number("round", 0), (int)MathF.Ceiling(2 * detail));
            case "Cylinder":
                var radii = shape.Pair("radius");
                return Lathe([new(radii.X, 0), new(radii.Y, shape.Number("height"))]);
            case "Cone":
                // The tip already has radius 0, so Solids.Lathe closes only the base.
                return Lathe([new(shape.Number("radius"), 0), new(0, shape.Number("height"))]);
            case "Lathe":
                return Lathe([.. Tubes.Smooth(shape.Points("profile", 2, 2), Steps("smooth", 1)).Select(p => p.AsVector2())]);
            case "Torus":
                float radius = shape.Number("radius");
                return Solids.Torus(radius, shape.Number("thickness"), Sides(radius));
            case "Extrude":
                var outline = Tubes.Smooth(shape.Points("points", 2, 3), Steps("smooth", 1), closed: true);
                return Extrusion.Build([.. outline.Select(point => point.AsVector2())], shape.Number("thickness", 0.04f))
                    ?? throw shape.Xml.Error("The outline crosses itself.");
            case "Patch":
                return Grounds.Patch(shape.Pair("radius"), shape.Number("wobble", 0), shape.Number("fade", 0.2f),
                    (int)shape.Number("sides", 32), shape.Random);
            case "Road":
                // Here the step count is taken as given, without the detail factor that Steps
                // applies.
                return Grounds.Road(Tubes.Smooth(shape.Points("path", 4, 2), (int)shape.Number("smooth", 4)));
            case "Terrain":
                return Grounds.Terrain(shape.Pair("size"), (int)shape.Number("cells", 12), shape.Number("hills", 0),
                    shape.Pair("clear", Vector2.Zero), shape.Random);
            default:
                throw shape.Xml.Error($"There is no shape <{shape.Kind}>.");
        }

        int Sides(float radius) => SidesFor(shape, radius * scale, detail);

        // A value of 1 or less stays at one step whatever the detail, so Smooth returns the given
        // points and corners remain sharp. A value of 2 at detail 1.5 becomes 3.
        int Steps(string name, int usual) =>
            (int)shape.Number(name, usual) is > 1 and var asked ? (int)MathF.Ceiling(asked * detail) : 1;

        Surface Lathe(List<Vector2> profile) => Solids.Lathe(profile, Sides(profile.Max(point => point.X)));
    }

    public static int SidesFor(ModelElement shape, float radius, float detail)
    {
        // Detail multiplies after the clamp, so it can exceed MostSides. Radius 0.25 at detail 1
        // gives 27 * 0.5 = 13.5, rounded to 14; radius 1 is held at 22.
        float sides = Math.Clamp(SidesAtUnitRadius * MathF.Sqrt(radius), FewestSides, MostSides) * detail;
        // An explicit "sides" value replaces the computed one and ignores detail; only the floor
        // of 3 still applies.
        return Math.Max(3, (int)shape.Number("sides", MathF.Max(FewestSides, MathF.Round(sides))));
    }
}
