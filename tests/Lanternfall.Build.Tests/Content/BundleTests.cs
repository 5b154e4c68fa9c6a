/*
 * Compiles a small content folder and then opens the resulting bundles through the engine,
 * checking lookup, lifetime, damage handling and incremental rebuilds. The constructor writes an
 * atlas sprite and two templates that form a chain, from Outer to Inner to the sprite, and a test
 * calls Compile once it has added whatever sources it needs. Assets are reached either through a
 * Bundle opened by the test or through AssetLibrary, and several tests check how the two affect
 * one another. The unloading tests depend on the garbage collector, so they load through helpers
 * that leave no strong reference behind in the test method.
 */
using System.Runtime.CompilerServices;
using Lanternfall.Dataconfig;
using Lanternfall.Engine;
using Lanternfall.Engine.UI;

namespace Lanternfall.Build.Tests;

public sealed class BundleTests : ContentTest
{
    /// <summary>
    /// Runs after the base constructor, which has already reset the engine and set the output
    /// folder. Nothing is compiled here, so a test can still add or replace sources before its
    /// first Compile.
    /// </summary>
    public BundleTests()
    {
        Write("art/A/dot.svg", Dot);
        Write("templates/t.xml", """
            <Templates folder="T">
              <Template name="Inner"><Image sprite="dot" /></Template>
              <Template name="Outer"><Probe other="Inner" /></Template>
            </Templates>
            """);
    }

    [Fact]
    public void The_index_and_the_manifest_lead_to_everything_that_an_asset_needs()
    {
        Compile();
        var index = Bundle.Open(Path.Combine(Application.PackagedFolder, "files"))!
            .Load<TextAsset>("files.txt")!.Text.Split('\n');
        var manifest = Bundle.Open(Path.Combine(Application.PackagedFolder, "ContentManifest"))!
            .Load<BundleManifest>(BundleManifest.AssetName)!;

        // An index line holds name, kind, asset path and bundle file name, separated by bars.
        Assert.Contains($"Outer|Prefab|T/Outer|{BundleFile.NameOf("T/Outer")}", index);
        Assert.Contains($"A|Atlas|Atlas/A|{BundleFile.NameOf("Atlas/A")}", index);
        Assert.Contains(index, line => line.StartsWith("dataconfig_LotteryMap|Text|ProtoDataConfig/dataconfig_LotteryMap|"));
        // Outer names only Inner, and Inner is what uses the sprite "dot". Finding Atlas/A in the
        // list therefore shows that the manifest follows dependencies through other bundles.
        Assert.Equal(
            [BundleFile.NameOf("Atlas/A"), BundleFile.NameOf("T/Inner")],
                manifest.GetAllDependencies(BundleFile.NameOf("T/Outer")));
    }

    [Fact]
    public void A_truncated_or_damaged_bundle_gives_an_error_and_no_crash()
    {
        Compile();
        var file = FileOf("T/Outer");
        var whole = File.ReadAllBytes(file);
        var flipped = whole.ToArray();
        // One bit changes near the end while the length stays the same, so a check of the length
        // alone would not notice it.
        flipped[^3] ^= 1;

        // Covers the lengths from 0 up to one byte short, then the flipped copy. A file of 100
        // bytes would give 101 broken versions, and the intact one is not among them.
        foreach (var broken in Enumerable.Range(0, whole.Length).Select(length => whole[..length]).Append(flipped))
        {
            File.WriteAllBytes(file, broken);
            Assert.Null(Bundle.Open(file));
            Assert.Contains(file, Assert.Single(Logged));
            // Without this the next round would find two entries where it expects one, and Dispose
            // would fail the test.
            Logged.Clear();
        }
    }

    [Fact]
    public void Requests_finish_in_a_later_frame_and_closing_destroys_only_the_bundles_own_assets()
    {
        Compile();
        // Inner needs a sprite from Atlas/A, whose bundle the test has not opened. This handler
        // supplies the atlas when the engine asks for it.
        SpriteAtlas.Requested += (name, answer) => answer(Bundle.Open(FileOf($"Atlas/{name}"))!.Load<SpriteAtlas>(name));
        var opening = Bundle.OpenAsync(FileOf("T/Inner"));
        // Wait hands over the bundle at once, but the operation does not count as done until a
        // frame has run, as the check of IsDone below shows.
        var bundle = opening.Wait()!;
        var loading = bundle.LoadAsync("Inner", typeof(ObjectTemplate));
        Assert.False(opening.IsDone || loading.IsDone);
        Frame();

        var template = Assert.IsType<ObjectTemplate>(loading.Result);
        var sprite = template.Instantiate().Get<Image>().Sprite!;
        Assert.Same(bundle, opening.Result);
        // The bundle does hold "Inner", but as an ObjectTemplate. Asking for another type gives
        // null and logs no error, since a logged one would fail the test in Dispose.
        Assert.Null(bundle.Load<TextAsset>("Inner"));
        // The template came from this bundle and dies with it. The sprite came from the atlas
        // bundle, so it lives until CloseAll.
        bundle.Close(destroyAssets: true);
        Assert.Equal((false, true), (template.IsAlive, sprite.IsAlive));
        Bundle.CloseAll(destroyAssets: true);
        Assert.False(sprite.Texture.IsAlive);
    }

    [Fact]
    public void A_load_in_the_background_gives_the_same_asset_and_a_body_that_does_not_inflate_gives_null()
    {
        Compile();
        var bundle = Bundle.Open(FileOf("T/Inner"))!;
        var broken = Path.Combine(Application.PackagedFolder, "broken");
        // The container is well formed, so opening it succeeds and the failure shows only when the
        // body is read.
        File.WriteAllBytes(broken, new BundleFile("Inner", [], [0xFF, 0xFF, 0xFF]).ToBytes());

        // Three outcomes side by side: an asset that exists, a name that this bundle does not
        // contain, and a body that cannot be inflated.
        Operation<Asset>[] loads =
            [bundle.LoadInBackground("Inner", typeof(ObjectTemplate)), bundle.LoadInBackground("Outer"),
                Bundle.Open(broken)!.LoadInBackground("Inner")];
        // Background work needs frames as well as time to be reported as done, so the loop
        // alternates a short wait with a frame.
        Eventually.Until(() => loads.All(load => load.IsDone), () =>
        {
            BackgroundWork.WaitForNews(TimeSpan.FromMilliseconds(5));
            Frame();
        }, "the loads in the background");

        // The ordinary load comes after the background one and must return the same instance, not
        // a second copy.
        Assert.Same(bundle.Load<ObjectTemplate>("Inner"), Assert.IsType<ObjectTemplate>(loads[0].Result));
        Assert.Equal([null, null], loads[1..].Select(load => load.Result));
        // Both failed loads give null, but one error is logged in total: the unreadable body is
        // reported and the missing name is not.
        Assert.Contains("broken", Assert.Single(Logged));
        Logged.Clear();
    }

    [Fact]
    public void A_template_loaded_again_takes_its_names_from_the_first_load_instead_of_making_new_strings()
    {
        Compile();
        string[] NodeNames()
        {
            var bundle = Bundle.Open(FileOf("T/Outer"))!;
            var names = bundle.Load<ObjectTemplate>("Outer")!.Nodes.Select(node => node.Name).ToArray();
            // Destroying the template forces the second call to build a new one. Otherwise both
            // calls could return names from the same object and prove nothing.
            bundle.Close(destroyAssets: true);
            return names;
        }

        var (first, second) = (NodeNames(), NodeNames());

        Assert.Equal(first, second);
        // Equal strings would satisfy the check above even if they were separate objects, so the
        // references are compared too.
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));
    }

    [Fact]
    public void A_loader_cannot_close_a_bundle_that_the_engines_own_load_depends_on()
    {
        Compile();
        var atlasBundle = Bundle.Open(FileOf("Atlas/A"))!;
        var sprite = AssetLibrary.Load<ObjectTemplate>("T/Inner").Instantiate().Get<Image>().Sprite!;

        // AssetLibrary loaded Inner, which depends on this atlas, so closing the test's own handle
        // must leave the sprite alive even though it asks for destruction.
        atlasBundle.Close(destroyAssets: true);

        Assert.True(sprite.IsAlive);
    }

    [Fact]
    public void Unloading_frees_only_what_nobody_holds()
    {
        Compile();
        var atlasBundle = Bundle.Open(FileOf("Atlas/A"))!;
        var held = atlasBundle.Load<SpriteAtlas>("A");
        // Only a weak reference comes back, so nothing in this method keeps the template
        // reachable.
        var dropped = LoadAndForget("T/Outer");

        AssetLibrary.UnloadUnused();
        Frame();

        Assert.Null(dropped.Target);
        // Besides checking identity, this last use of "held" keeps the atlas reachable during the
        // unload. The runtime may collect what a local refers to after its last use.
        Assert.Same(held, atlasBundle.Load<SpriteAtlas>("A"));
    }

    [Fact]
    public void An_asset_let_go_is_read_again_from_its_file_which_must_not_have_changed()
    {
        Compile();
        var file = FileOf("T/Outer");
        var bundle = Bundle.Open(file)!;
        var dropped = LoadAndForget("T/Outer");
        AssetLibrary.UnloadUnused();
        Frame();
        Assert.Null(dropped.Target);
        // Returns a bool and not the template, so the reloaded asset can be let go again by the
        // next unload.
        Assert.True(LoadsTemplate(bundle));

        AssetLibrary.UnloadUnused();
        Frame();
        // The replacement is itself a valid bundle, so it is refused for differing from the file
        // that was opened, not for being damaged.
        File.Copy(FileOf("T/Inner"), file, overwrite: true);
        Assert.Null(bundle.Load("Outer"));
        Assert.Contains("has changed", Assert.Single(Logged));
        Logged.Clear();

        // The bundle object is still open, but its asset has been let go and has to come from the
        // file. The error must name the missing path.
        File.Delete(file);
        Assert.Null(bundle.Load("Outer"));
        Assert.Contains(file, Assert.Single(Logged));
        Logged.Clear();
    }

    [Fact]
    public void A_rebuild_writes_only_what_changed_mends_damage_and_drops_what_is_gone()
    {
        Compile();
        Assert.Equal(0, Compile().WrittenCount);

        // Only the colour changes, so the atlas is rewritten while the templates that refer to the
        // sprite by name stay as they are.
        Write("art/A/dot.svg", Dot.Replace("#f00", "#00f"));
        Assert.Equal(1, Compile().WrittenCount);
        // Damages the output and leaves the source alone. The compiler must therefore look at the
        // written bundle, not just at whether its inputs have changed.
        File.WriteAllText(FileOf("Atlas/A"), "half");
        Assert.Equal(1, Compile().WrittenCount);
        Assert.Equal(new Color32(0, 0, 255), AssetLibrary.Load<SpriteAtlas>("Atlas/A").GetSprite("dot")!.Texture.GetPixel(5, 5));

        File.Delete(SourcePath("templates/t.xml"));
        Compile();
        Assert.False(File.Exists(FileOf("T/Outer")));
    }

    [Fact]
    public void Sprites_are_upright_do_not_fringe_and_are_found_wherever_they_are_stored()
    {
        // AlsoAt gives the sprites of A a second path under Images/Loose. "Empty" has no art
        // folder and must still become an atlas, with no sprites in it.
        Write("art/atlases.csv", "Atlas,AlsoAt\nA,Images/Loose\nEmpty");
        Write("art/_shared.svg", """<svg><linearGradient id="green"><stop stop-color="#0f0" /></linearGradient></svg>""");
        Write("art/A/sheet.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="16" height="16">
              <defs><rect id="bar" width="16" height="8" fill="url(#green)" /></defs>
              <svg id="half" x="50" border="1,2,3,4" density="2"><use href="#bar" /></svg>
              <svg id="wall" width="900" height="700" />
            </svg>
            """);
        Compile();

        var atlas = AssetLibrary.Load<SpriteAtlas>("Atlas/A");
        var half = atlas.GetSprite("half")!;
        Color32 At(int x, int y) => half.Texture.GetPixel((int)half.Rect.X + x, (int)half.Rect.Y + y);
        Assert.Equal((new Vector2(16), new SpriteBorder(1, 4, 3, 2)), (half.Size, half.Border));
        // "half" is 16 by 16 units at density 2, so 32 by 32 pixels, and the bar fills the top 32
        // by 16. Pixel (31,15) is the bar's last corner. Pixel (-1,-1) lies outside the rectangle
        // and repeats the edge. Pixel (5,16) is just below the bar: transparent but still green,
        // so that filtering blends in no other colour.
        Assert.Equal([new(0, 255, 0), new(0, 255, 0), new(0, 255, 0, 0)], new[] { At(-1, -1), At(31, 15), At(5, 16) });
        Assert.Same(half.Texture, atlas.GetSprite("dot")!.Texture);
        Assert.Same(half, AssetLibrary.Load<Sprite>("Images/Loose/half"));
        Assert.Same(AssetLibrary.Load<Sprite>("Images/A/wall"), atlas.GetSprite("wall"));
        Assert.Empty(AssetLibrary.Load<SpriteAtlas>("Atlas/Empty").SpriteNames);
    }

    [Fact]
    public void Table_files_are_joined_and_texts_keep_their_commas_quotes_and_line_breaks()
    {
        // The comment line has an unpaired quote, which must not open a quoted cell and swallow
        // the row after it. "4|5" is one cell that fills a repeated field with 4 and 5.
        Write("tables/a/Skill.csv", "Id,BuffId\n# a \"comment\n1,4|5\n");
        Write("tables/b/Skill.csv", "SkillGroupId,Id\n9,2\n");
        // The part of the name before the first dot selects the table, so this file adds to Skill
        // just as the other two do.
        Write("tables/b/Skill.tower.csv", "Id\n3\n");
        // The cell holds a backslash followed by "n", not a real line break. The compiled text has
        // the line break, and the doubled quotes have become single ones.
        Write("text/t.csv", TextHeader + "Hi,\"Well, \"\"hi\"\"\\nthere\",你好,a,b,c\n");
        Compile();

        Assert.Equal(
            [new Skill { Id = 1, BuffId = { 4, 5 } }, new Skill { Id = 2, SkillGroupId = 9 }, new Skill { Id = 3 }],
            SkillArray.Parser.ParseFrom(AssetLibrary.Load<TextAsset>("ProtoDataConfig/dataconfig_Skill").Bytes).Items);
        var texts = AssetLibrary.Load<TextAsset>("ProtoDataConfig/dataconfig_language");
        var text = languageArray.Parser.ParseFrom(texts.Bytes).Items[0];
        Assert.Equal(("Well, \"hi\"\nthere", "你好"), (text.English, text.SimpleChinese));
    }

    [Fact]
    public void An_atlas_is_not_loaded_a_second_time_while_one_of_its_sprites_is_held()
    {
        Compile();
        var shown = LoadDot();

        AssetLibrary.UnloadUnused();
        Frame();

        // The test holds a sprite but not its atlas. If unloading had dropped the atlas, opening
        // it again would produce a second texture.
        Assert.Same(shown.Texture, LoadDot().Texture);
    }

    /// <summary>
    /// Not inlined, so that the atlas and bundle used on the way do not linger in the caller's
    /// frame and survive the unload.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Sprite LoadDot() => Bundle.Open(FileOf("Atlas/A"))!.Load<SpriteAtlas>("A")!.GetSprite("dot")!;

    /// <summary>
    /// Kept out of line for the same reason: the caller learns that the load worked without holding
    /// the template.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool LoadsTemplate(Bundle bundle) => bundle.Load(bundle.AssetName) is ObjectTemplate;

    /// <summary>
    /// The asset name is taken from the last part of the path, so "T/Outer" loads "Outer".
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakObjectReference LoadAndForget(string path) =>
        new(Bundle.Open(FileOf(path))!.Load(Path.GetFileName(path))!);
}
