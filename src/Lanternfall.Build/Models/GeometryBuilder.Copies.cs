/*
 * Places an element's children many times over, either in a regular series with Repeat or at
 * random spots with Scatter. Both build a matrix for each copy and pass it on through AddChildren,
 * so a copy can hold anything that a group can.
 */
using Lanternfall.Engine;

namespace Lanternfall.Build.Models;

/// <summary>The elements that place their children many times.</summary>
internal sealed partial class GeometryBuilder
{
    /// <summary>
    /// Ends the search in a crowded area: for 10 copies at most 400 places are tried, and fewer
    /// copies may result.
    /// </summary>
    private const int TriesPerCopy = 40;

    /// <summary>
    /// Copy 0 stays as written. With a step of 2 and a grow of 0.5, copy 2 is moved by 4 and has a
    /// quarter of the size.
    /// </summary>
    private void Repeat(ModelElement element, ShapeContext here)
    {
        int count = (int)element.Number("count");
        var step = element.Triple("step", Vector3.Zero);
        var turn = element.Triple("turn", Vector3.Zero);
        float grow = element.Number("grow", 1);
        for (int i = 0; i < count; i++)
        {
            var scope = new Scope(here.Scope);
            scope.Set("i", i.ToString());
            var local = Matrix4x4.CreateScale(MathF.Pow(grow, i))
                * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(turn * i))
                * Matrix4x4.CreateTranslation(step * i);
            AddChildren(element.Xml, here.Within(local) with { Scope = scope });
        }
    }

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
            // The clearing is an ellipse seen from above, with "clear" as its half axes; height
            // plays no part.
            bool inClearing = clear != Vector2.Zero && (new Vector2(place.X, place.Z) / clear).Length() < 1;
            if (!inClearing && places.TrueForAll(other => Vector3.Distance(other, place) >= gap))
                places.Add(place);
        }

        foreach (var place in places)
        {
            var local = Matrix4x4.CreateRotationY(float.DegreesToRadians(Signed(random) * spin)) with { Translation = place };
            AddChildren(element.Xml, here.Within(local) with { Random = random });
        }
    }
}
