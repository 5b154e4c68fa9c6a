/*
 * Feeds small XML definitions through the model builder and checks volumes, outlines, posed bones
 * and error texts. Each test first writes its definitions to models/m.xml through WriteModels. The
 * shape and outline tests then build geometry straight from a ModelLibrary, while the rig tests
 * run Compile and load the finished templates through AssetLibrary. The failure tests end in
 * AssertFails, which expects exactly one error, so the line breaks inside their XML decide the
 * line number they look for.
 */
using Lanternfall.Build.Models;
using Lanternfall.Engine;

namespace Lanternfall.Build.Tests;

public sealed class ModelTests : ContentTest
{
    /// <summary>
    /// The rig tests put this before their own definitions. The mirrored bone gives armR and armL,
    /// with handR and handL below them, and the mirrored track turns armR by 90 degrees and armL by
    /// -90.
    /// </summary>
    private const string Blob = """
        <Animator name="simple"><State name="wave" clip="wave" /></Animator>
        <Plan name="blob" animator="simple">
          <Bone name="arm" at="1 1 0" mirror="true"><Point name="hand" at="1 0 0" /></Bone>
          <Clip name="wave"><Track bone="armR" mirror="true" rotation="0: 0, 1: 0 0 90" /></Clip>
        </Plan>
        """;

    /// <summary>
    /// The volumes come from plain geometry: the capsule is a cylinder of 6.28 plus a sphere of
    /// 4.19, the L-shaped outline has an area of 300 times 0.1, and the repeated boxes are 1, 2 and
    /// 3 wide because $i starts at 0. The negative scale must still give a positive volume, so the
    /// winding has to turn with it.
    /// </summary>
    [Theory]
    [InlineData("<Ellipsoid radius='1' />", 4.19f)]
    [InlineData("<Ellipsoid radius='1' scale='-1 1 1' />", 4.19f)]
    [InlineData("<Box size='1 2 3' />", 6)]
    [InlineData("<Box size='2' round='1' />", 4.19f)]
    [InlineData("<Capsule to='2 0 0' radius='1' />", 10.47f)]
    [InlineData("<Cone radius='1' height='3' />", 3.14f)]
    [InlineData("<Lathe profile='1 2, 1 0' />", 6.28f)]
    [InlineData("<Torus radius='2' thickness='1' />", 39.5f)]
    [InlineData("<Extrude points='0 0, 0 20, 10 20, 10 10, 20 10, 20 0' thickness='0.1' />", 30)]
    [InlineData("<Repeat count='3' step='2 0 0'><Box size='$i+1 1 1' /></Repeat>", 6)]
    public void Shapes_are_closed_and_face_outwards(string shape, float volume)
    {
        WriteModels($"<Model name='M' detail='4'>{shape}</Model>");
        var library = new ModelLibrary(new ContentPlan(new ContentOptions(SourcePath(""), "", "", [])));
        var geometry = new Model(library, library.Models["M"]).Build();

        // Measured from a far point, a hole or a flipped face spoils the sum.
        var corners = geometry.Indices.Select(index => geometry.Vertices[index].Position + new Vector3(5)).Chunk(3);
        // Each triangle adds a sixth of its triple product, the signed volume of the tetrahedron
        // it forms with the origin. Faces turned inwards would make the sum negative.
        Assert.Equal(volume, corners.Sum(c => Vector3.Dot(c[0], Vector3.Cross(c[1], c[2]))) / 6, volume * 0.03f);
    }

    /// <summary>
    /// In each case the box spans y from -2 to 0 and covers the lower half of the ball. Rounding, a
    /// missing flat flag or a scale is each enough to keep the outline growing.
    /// </summary>
    [Theory]
    [InlineData("<Box at='0 -1 0' size='4 2 4' flat='true' />", true)]
    [InlineData("<Box at='0 -1 0' size='4 2 4' flat='true' round='0.1' />", false)]
    [InlineData("<Box at='0 -1 0' size='4 2 4' />", false)]
    [InlineData("<Box at='0 -1 0' size='4 1 4' flat='true' scale='1 2 1' />", false)]
    public void An_outline_does_not_grow_where_a_plain_faceted_box_hides_it(string block, bool buries)
    {
        WriteModels($"<Model name='M'><Ellipsoid radius='1' color='#00FF00' />{block}</Model>");
        var library = new ModelLibrary(new ContentPlan(new ContentOptions(SourcePath(""), "", "", [])));
        var ball = new Model(library, library.Models["M"]).Build().Vertices.Where(vertex => vertex.Color == Vector3.UnitY).ToList();

        // The upper half and the ring that meets the box's top keep growing; only what lies deep inside stays put.
        Assert.All(ball.Where(vertex => vertex.Position.Y > -0.1f), vertex => Assert.Equal(1, vertex.Outline));
        Assert.All(ball.Where(vertex => vertex.Position.Y < -0.5f), vertex => Assert.Equal(buries ? 0 : 1, vertex.Outline));
    }

    [Fact]
    public void A_compiled_model_follows_its_mirrored_and_moved_bones_and_has_its_variants()
    {
        WriteModels(Blob + """
            <Variant name="hero">
              <Template path="Heroes/Big_$name"><Use template="Model_$name" scale="2" /></Template>
              <Portrait atlas="Heads" name="$name" size="32" />
            </Variant>
            <Model name="Old" plan="blob" skin="#00FF00">
              <Box bone="armR" at="1 0 0" size="0.2" color="skin" mirror="true" />
            </Model>
            <Model name="New" base="Old" skin="#FF0000" variants="hero"><Move bone="armR" at="2 1 0" /></Model>
            """);
        Compile();
        var hero = AssetLibrary.Load<ObjectTemplate>("Heroes/Big_New").Instantiate();
        hero.Get<Animator>().Play("wave", 1);
        // Moving armR puts armL at (-2, 1, 0). Its hand offset (-1, 0, 0), turned by -90 degrees,
        // becomes (0, 1, 0), and the template's scale of 2 takes (-2, 2, 0) to (-4, 4, 0).
        Assert.True(Vector3.Distance(new Vector3(-4, 4, 0), hero.Child("rig/armL/handL").Transform.Position) < 0.001f);

        var posed = new Mesh();
        hero.Child<SkinnedMeshRenderer>("Mesh").BakeMesh(posed);
        // The two boxes end up around (2, 2, 0) and (-2, 2, 0). The baked mesh leaves out the
        // template's scale, or the centre would lie at a height of 4.
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), posed.Bounds.Center) < 0.001f);
        Assert.Equal(new Color32(255, 0, 0), posed.Vertices[0].Color);
        Assert.True(File.Exists(FileOf("Atlas/Heads")));
    }

    [Fact]
    public void An_amended_clip_keeps_its_other_tracks_and_stature_scales_the_whole_rig()
    {
        WriteModels(Blob + """
            <Plan name="lazy" base="blob"><Clip name="wave"><Track bone="armR" rotation="0: 0 0 -90" /></Clip></Plan>
            <Variant name="close"><Copy name="Close_$name" fineness="2" /></Variant>
            <Model name="M" plan="lazy" stature="2" variants="close"><Ellipsoid radius="1" /></Model>
            """);
        Compile();
        var model = AssetLibrary.Load<ObjectTemplate>("Models/Model_Close_M").Instantiate();
        model.Get<Animator>().Play("wave", 1);
        // The new track replaces armR's alone: (1, 1, 0) plus the turned offset (0, -1, 0) is (1,
        // 0, 0), which the stature doubles. armL keeps the inherited turn and reaches (-1, 2, 0)
        // before doubling.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), model.Child("rig/armR/handR").Transform.Position) < 0.001f);
        Assert.True(Vector3.Distance(new Vector3(-2, 4, 0), model.Child("rig/armL/handL").Transform.Position) < 0.001f);
    }

    [Theory]
    [InlineData("<Blob />", "no shape <Blob>")]
    [InlineData("<Box size='1' colour='#FFFFFF' />", "no attribute 'colour'")]
    [InlineData("<Box size='1' color='mauve' />", "'mauve'")]
    [InlineData("<Box size='1 2' />", "needs 3 number")]
    [InlineData("<Box size='$wide' />", "'wide'")]
    [InlineData("<Box size='1' bone='leg' />", "No bone is named 'leg'")]
    [InlineData("<Spot size='9' />", "inside an <Ellipsoid>")]
    public void A_broken_shape_fails_with_its_line(string shape, string message)
    {
        WriteModels($"<Model name='M'>\n{shape}\n</Model>");
        AssertFails(2, message);
    }

    [Theory]
    [InlineData("<Eye size='big' />", "'size' needs 3 number")]
    [InlineData("<Eye tint='mauve' />", "'mauve'")]
    public void A_broken_argument_fails_where_the_part_is_used(string use, string message)
    {
        WriteModels($"<Part name='Eye' size='1' tint='#FFFFFF'>\n<Box size='$size' color='$tint' />\n</Part>"
            + $"<Model name='M'>\n{use}\n</Model>");
        AssertFails(4, message, $"part 'Eye', which uses it at {SourcePath("models/m.xml")}(2)");
    }

    private void AssertFails(int line, params string[] parts)
    {
        var error = Assert.Single(TryCompile().Errors).ToString();
        Assert.StartsWith($"{SourcePath("models/m.xml")}({line})", error);
        Assert.All(parts, part => Assert.Contains(part, error));
    }

    private void WriteModels(string definitions) => Write("models/m.xml", $"<Models>{definitions}</Models>");
}
