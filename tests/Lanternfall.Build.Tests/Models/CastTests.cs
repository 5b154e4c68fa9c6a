using Lanternfall.Build.Models;

namespace Lanternfall.Build.Tests;

/// <summary>Checks the game's own creatures, and leaves a sheet of them to look at.</summary>
public sealed class CastTests
{
    private const int TriangleBudget = 3000;

    [Fact]
    public void Every_creature_is_cheap_to_draw_and_has_its_eyes_where_it_blinks()
    {
        var plan = new ContentPlan(new ContentOptions(Path.Combine(Repository.Root, "content"), "", "", []));
        var library = new ModelLibrary(plan);
        var cast = library.Models.Values.Select(source => new Model(library, source)).Where(m => m.Plan != null).ToList();
        PreviewLayouts.Portraits(cast).Save(Path.Combine(Repository.Screens, "cast.png"));

        Assert.NotEmpty(cast);
        Assert.All(cast, model =>
        {
            var geometry = model.Build();
            Assert.True(geometry.TriangleCount <= TriangleBudget, $"{model.Name} has {geometry.TriangleCount} triangles.");

            // A blink flattens the eyes towards their bone, so a bone at another height would slide them over the face.
            int eyes = model.Skeleton.IndexOf("eyes", model.Source);
            var heights = geometry.Vertices.Where(vertex => vertex.Bone == eyes).Select(vertex => vertex.Position.Y).ToList();
            float bone = model.Skeleton.Position(eyes).Y;
            Assert.True(heights.Min() < bone && bone < heights.Max(), $"The eyes of {model.Name} are away from their bone.");
        });
    }
}
