/*
 * Compiles template and scene definitions and checks the objects that come out of them. Most tests
 * pass XML to the inherited Instantiate, which wraps it in the folder "T", compiles it and
 * instantiates "Main", so a definition needs a template of that name. Probe serves as a game
 * component whose properties cover the kinds of value a template can set, and it records its
 * icon's colour on creation, which reveals whether values were in place before the hook ran.
 */
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Build.Tests;

public sealed class TemplateTests : ContentTest
{
    /// <summary>
    /// The references point to an icon that is declared further down, and to a sibling outside the
    /// cell, so they cannot be resolved until the whole tree exists.
    /// </summary>
    private const string Cell = """
        <Template name="Main">
          <Node size="400,300">
            <Node name="outside" />
            <Probe name="cell" icon="@icon" places="icon,../outside" best.chest="icon" curve="0:0 2:10" active="false">
              <Set.tiers><Tier points="20" chest="icon" /><Tier points="40" /></Set.tiers>
              <Set.prices><Item key="gold" value="5" /></Set.prices>
              <Image name="icon" color="#00FF00/0.5" anchor="top-left" pos="3,-4" />
            </Probe>
          </Node>
        </Template>
        """;

    [Fact]
    public void Each_instance_has_its_own_values_and_references_before_any_hook_runs()
    {
        var first = Instantiate(Cell);
        var second = AssetLibrary.Load<ObjectTemplate>("T/Main").Instantiate();
        // Changes one instance after both exist. The second must still have 20 points, so the list
        // and its items may not be shared.
        first.Child<Probe>("cell").Tiers[0].Points = 99;

        var probe = second.Child<Probe>("cell");
        Assert.Equal("Main(Clone)", second.Name);
        Assert.False(probe.SceneObject.ActiveSelf);
        // "#00FF00/0.5" is green at half opacity. A value here also shows that OnCreate ran on an
        // inactive object, with its icon already linked and coloured.
        Assert.Equal(new Color(0, 1, 0, 0.5f), probe.ColorAtCreation);
        Assert.Equal([second.Child("cell/icon").Transform, second.Child("outside").Transform], probe.Places);
        Assert.Equal([20, 40], probe.Tiers.Select(tier => tier.Points));
        // The attribute "best.chest" sets one property of the object that Probe created itself, so
        // its 7 points remain.
        Assert.Equal((7, second.Child("cell/icon")), (probe.Best.Points, probe.Best.Chest));
        Assert.Equal(5, probe.Prices["gold"]);
        // The curve runs from 0 at time 0 to 10 at time 2, which makes 5 halfway.
        Assert.Equal(5, probe.Curve!.Evaluate(1));
    }

    [Fact]
    public void A_clone_has_the_live_values_and_points_into_itself()
    {
        var root = Instantiate(Cell);
        var original = root.Child<Probe>("cell");
        // Changed on the live object and not in the template, so a clone built from the template
        // would show the wrong colour.
        original.Icon!.Color = Color.Black;

        var copy = original.Clone(root.Transform);

        var icon = copy.Child("icon");
        Assert.Equal("cell(Clone)", copy.Name);
        Assert.Equal(Color.Black, copy.ColorAtCreation);
        // The icon lies inside the cloned part, so the reference moves to the copy's own icon.
        // "outside" does not, so the copy keeps pointing to the same object.
        Assert.Equal([icon.Transform, root.Child("outside").Transform], copy.Places);
        Assert.Equal((icon, icon), (copy.Tiers[0].Chest, copy.Best.Chest));
        Assert.Same(original.Child("icon"), original.Tiers[0].Chest);
        Assert.Equal(original.Icon.Transform.Position, icon.Transform.Position);
    }

    [Fact]
    public void Every_engine_component_can_be_instantiated_and_cloned()
    {
        // Found by reflection, so a new public component is covered without changing this test.
        var components = typeof(Component).Assembly.GetExportedTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract).ToArray();

        // Some of them work only beside a camera or a particle system.
        var objects = string.Concat(components.Select(type => $"<{type.Name} with='Camera ParticleSystem' />"));
        var root = Instantiate($"<Template name='Main'><Canvas>{objects}</Canvas></Template>");

        var copy = root.Clone();

        // Each object is named after its element, and its own component must come before those
        // that "with" adds.
        Assert.All(components, type => Assert.IsType(type, copy.Child(type.Name).Components[0]));
    }

    /// <summary>
    /// The parent is 400 by 300 around its centre, so it spans -200 to 200 and -150 to 150, with y
    /// pointing up. For "top-left" with pos 10,-5 and size 40,20, the corner (-200,150) moves to
    /// (-190,145), and 20 down gives a bottom of 125. For "stretch" the margins are left, top,
    /// right and bottom: the width is 400-10-30 = 360, the height 300-20-40 = 240, and the bottom
    /// -150+40 = -110.
    /// </summary>
    [Theory]
    [InlineData("""size="40,20" """, -20, -10, 40, 20)]
    [InlineData("""anchor="top-left" pos="10,-5" size="40,20" """, -190, 125, 40, 20)]
    [InlineData("""anchor="bottom-right" margin="8" size="40" """, 152, -142, 40, 40)]
    [InlineData("""anchor="stretch" margin="10,20,30,40" """, -190, -110, 360, 240)]
    [InlineData("""anchor="top-stretch" margin="10,5" height="50" """, -190, 95, 380, 50)]
    [InlineData("""anchor="left" pivot="center" sprite="dot" """, -204, -3, 8, 6)]
    public void Shorthands_place_a_rectangle(string attributes, float x, float y, float width, float height)
    {
        Write("art/A/dot.svg", Dot);
        var placed = Instantiate($"""<Template name="Main"><Node size="400,300"><Image {attributes}/></Node></Template>""")
            .Child("Image").RectTransform;

        // The local position is that of the pivot. Adding the rectangle's minimum gives the lower
        // left corner, so cases with different pivots can be compared.
        Assert.Equal(new Rect(x, y, width, height), new Rect(placed.LocalPosition.XY + placed.Rect.Min, placed.Size));
    }

    [Fact]
    public void Styles_parameters_slots_and_edits_combine()
    {
        // The title's size is set twice: the style "big" gives 50 and the Edit then gives 60,
        // which wins. Bold comes from the style named after the Text element, and italic from
        // "title".
        var root = Instantiate("""
            <Style name="Text" fontSize="30" bold="true" />
            <Style name="big" fontSize="50" Outline.color="#000" />
            <Style name="title" style="big" italic="true" />
            <Alias name="enabledButton" for="Button.interactable" />
            <Part name="Frame"><Node><Node name="body"><Slot /><Node name="last" /></Node><Node name="lock" /></Node></Part>
            <Template name="Dialog" title="" note="">
              <Frame>
                <Text name="title" style="title" value="$title!" />
                <Text name="note" if="$note" />
                <Slot name="footer" />
              </Frame>
            </Template>
            <Template name="Main">
              <Use template="Dialog" title="Hi" enabledButton="false" layer="UI">
                <Edit path="body/title" fontSize="60" />
                <Remove path="lock" />
                <Into slot="footer"><Repeat count="2" from="1"><Node name="n$i" pos="${i * 10 + 1},0" /></Repeat></Into>
                <Slider value="50" maxValue="80" />
              </Use>
            </Template>
            """);

        var title = root.Child<Text>("body/title");
        Assert.Equal(("Hi!", 60, true, true), (title.Value, (int)title.FontSize, title.Bold, title.Italic));
        Assert.Equal(Color.Black, title.Get<Outline>().Color);
        // "note" is absent because its condition is an empty parameter. The repeated nodes take
        // the place of the footer slot, before "last", which follows the slot in Frame.
        Assert.Equal(["title", "n1", "n2", "last"], root.Child("body").Transform.Children.ToArray().Select(child => child.Name));
        // The repeat starts at 1, so n2 has i = 2 and 2 * 10 + 1 = 21.
        Assert.Equal(21, root.Child("body/n2").RectTransform.AnchoredPosition.X);
        // The value is written before the maximum, and must still arrive as 50.
        Assert.Equal(50, root.Child<Slider>("Slider").Value);
        // The layer is given on the use of the template and must reach the objects beneath it.
        Assert.Equal(Layers.UI, title.SceneObject.Layer);
        Assert.False(root.Get<Button>().Interactable);
        Assert.Null(root.FindChild("lock"));
    }

    [Fact]
    public void A_gather_takes_what_every_file_contributes_to_its_slot_in_the_order_of_their_paths()
    {
        // The later path is written first, so the expected order cannot come from the order of
        // writing.
        Write("templates/b/late.xml", """<Contribute slot="places"><Node name="late" /></Contribute>""");
        Write("templates/a/early.xml", """
            <Templates>
              <Contribute slot="places"><Node name="early" /><Repeat count="2" from="1"><Node name="n$i" /></Repeat></Contribute>
              <Contribute slot="elsewhere"><Node name="stray" /></Contribute>
            </Templates>
            """);

        var root = Instantiate("""
            <Template name="Main">
              <Node><Node name="first" /><Gather slot="places" /><Node name="last" /><Gather slot="none" /></Node>
            </Template>
            """);

        // "stray" belongs to another slot and stays out. The gather for "none" finds no
        // contributions, adds nothing and is no error.
        Assert.Equal(["first", "early", "n1", "n2", "late", "last"], root.Transform.Children.ToArray().Select(child => child.Name));
    }

    [Fact]
    public void Materials_are_shared_and_link_to_their_textures()
    {
        Write("art/Images/glow.svg", Dot);
        // The result is cloned before the checks, so they also show that a copy keeps the link to
        // the shared material.
        var root = Instantiate("""
            <Material name="Plain" shader="toon" />
            <Template name="Main">
              <Object>
                <MeshRenderer name="inline" pos="1,2,3">
                  <Set.sharedMaterial shader="additive" mainTexture="glow" _Power="2" color="#F00" keywords="SOFT" />
                </MeshRenderer>
                <MeshRenderer name="linked" sharedMaterial="Plain" />
                <Camera cullingMask="UI,3" />
              </Object>
            </Template>
            """).Clone();

        var inline = root.Child<MeshRenderer>("inline").SharedMaterial!;
        Assert.Equal((Shader.Additive, 2, new Color(1, 0, 0)), (inline.Shader, inline.GetInt("_Power"), inline.Color));
        Assert.True(inline.IsKeywordEnabled("SOFT"));
        Assert.Same(AssetLibrary.Load<Texture>("Images/glow"), inline.MainTexture);
        Assert.Same(AssetLibrary.Load<Material>("T/Plain"), root.Child<MeshRenderer>("linked").SharedMaterial);
        // "UI,3" mixes a layer name with a layer number; layer 3 is the bit 1 << 3 = 8.
        Assert.Equal(Layers.Mask("UI") | 8, root.Child<Camera>("Camera").CullingMask);
        // The type must match exactly: a child of a plain Object gets a Transform and not a
        // RectTransform.
        Assert.IsType<Transform>(root.Child("inline").Transform);
    }

    [Fact]
    public void Scenes_replace_each_other_or_add_up_and_can_be_held_back()
    {
        Write("scenes/all.xml", """
            <Templates>
              <Scene name="Town"><Probe name="a" places="/b" /><Object name="b" /></Scene>
              <Scene name="Wish"><Object name="c" /></Scene>
            </Templates>
            """);
        Compile();

        var town = Scenes.Load("Town");
        // The leading slash starts the search at the roots of the scene, where "b" is the second.
        Assert.Equal([town.Roots[1].Transform], town.Roots[0].Get<Probe>().Places);

        var load = Scenes.LoadAsync("Wish", additive: true);
        // Set before any frame runs, so the scene cannot activate. Two frames later it is still
        // waiting at ReadyProgress.
        load.AllowActivation = false;
        Frame();
        Frame();
        Assert.Equal((false, SceneLoad.ReadyProgress), (load.IsDone, load.Progress));
        load.AllowActivation = true;
        Frame();
        Assert.Equal("c", Assert.Single(load.Result!.Roots).Name);
        // Adding a scene leaves the active one as it was.
        Assert.Same(town, Scenes.Active);

        Scenes.Load("Wish");
        // A load that is not additive removes Town, and "a" with it.
        Assert.Null(SceneObject.FindActive("a"));
    }
}
