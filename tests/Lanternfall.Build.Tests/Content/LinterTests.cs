/*
 * Feeds the content compiler one mistake at a time and checks that it reports a single error, with
 * the file, the line and a helpful message. The theories wrap a broken fragment in otherwise valid
 * content, so the expected line number depends on the text around the fragment. AssertFails does
 * the shared work: it writes the file, compiles with TryCompile and compares the error.
 */
namespace Lanternfall.Build.Tests;

public sealed class LinterTests : ContentTest
{
    [Theory]
    [InlineData("<Imaje />", "Did you mean 'Image'")]
    [InlineData("<Image colour='#fff' />", "no settable property 'colour'")]
    [InlineData("<Node color='#fff' />", "property 'color'")]
    [InlineData("<Image color='mauve' />", "not a colour")]
    [InlineData("<Image type='round' />", "not a ImageType")]
    [InlineData("<Image size='1,2,3' />", "not a valid Vector2")]
    [InlineData("<Image anchor='upper' />", "Unknown anchor")]
    [InlineData("<Image style='fancy' />", "Unknown style")]
    [InlineData("<Image sprite='nothing' />", "no sprite 'nothing'")]
    [InlineData("<Image sprite='dot' />", "could be")]
    [InlineData("<Image name='$what' />", "Unknown parameter")]
    [InlineData("<Probe icon='lost' />", "no child 'lost'")]
    [InlineData("<ClipPlayer><Set.clip><Track path='lost' scale='0: 1' /></Set.clip></ClipPlayer>", "no child 'lost'")]
    [InlineData("<Probe icon='.' />", "has no Image")]
    [InlineData("<Probe key='Unwritten' />", "Unknown text key")]
    [InlineData("<Probe other='Absent' />", "no ObjectTemplate 'Absent'")]
    [InlineData("<Use template='Main' />", "cannot contain itself")]
    [InlineData("<Use template='Absent' />", "Unknown template")]
    [InlineData("<Image <", "character")]
    public void A_broken_template_fails_with_its_line(string element, string message)
    {
        Write("art/A/dot.svg", Dot);
        // A second "dot" makes the short name ambiguous, which the "could be" case needs.
        Write("art/B/dot.svg", Dot);
        AssertFails("templates/t.xml", $"<Template path='T/Main'>\n<Node>\n{element}\n</Node>\n</Template>", 3, message);
    }

    [Theory]
    [InlineData("<Badge tint='mauve' />", "'mauve' is not a colour")]
    [InlineData("<Badge count='many' />", "'many' is not a count")]
    [InlineData("<Badge wide='x' />", "Cannot work out 'wide * 2'")]
    [InlineData("<Frame><Badge tint='mauve' /></Frame>", "'mauve' is not a colour")]
    public void A_broken_argument_fails_where_the_part_is_used(string use, string message)
    {
        const string Part = """
            <Templates>
            <Part name='Badge' tint='amber' count='1' wide='4'><Node>
            <Repeat count='$count'><Image color='$tint' size='${wide * 2},8' /></Repeat>
            </Node></Part>
            <Part name='Frame'><Node><Slot /></Node></Part>
            <Template path='T/Main'><Node>
            """;
        AssertFails("templates/t.xml", $"{Part}\n{use}\n</Node></Template></Templates>", 7, message);
        // Compiles a second time and expects the error again, so a failed build must not be
        // remembered as a good one. The message also names the line inside the part.
        Assert.Contains($"part 'Badge', which uses it at {SourcePath("templates/t.xml")}(3)", TryCompile().Errors[0].Message);
    }

    [Theory]
    [InlineData("templates/t.xml", "<Templates>\n<Material path='A/X' />\n<Material path='B/X' /></Templates>", 3, "short name")]
    [InlineData("templates/t.xml", "<Templates>\n<Material path='A/X' />\n<Material path='A/X' /></Templates>", 3, "asset path")]
    [InlineData("templates/t.xml", "\n<Template path='A/X'><Probe other='X' /></Template>", 2, "refer to each other")]
    [InlineData("art/A/s.svg", "<svg width='9' height='9'>\n<rect fill='url(#gone)' /></svg>", 2, "id 'gone'")]
    [InlineData("art/A/s.svg", "<svg>\n<svg id='a' /></svg>", 2, "needs a width")]
    [InlineData("art/A/s.svg", "<svg width='9' height='9'><svg id='a' />\n<svg id='a' /></svg>", 2, "Duplicate sprite")]
    [InlineData("tables/x/Godds.csv", "Id", 1, "Did you mean 'Goods'")]
    [InlineData("tables/x/Goods.csv", "# note\nId,Colour", 2, "no column 'Colour'")]
    [InlineData("tables/x/Goods.csv", "Id\n\n# note\n-1", 4, "not a valid UInt32")]
    [InlineData("tables/x/Goods.csv", "Id\n1,2", 2, "2 cells")]
    [InlineData("tables/x/Goods.csv", "Id\n\"1\n2", 2, "never closed")]
    [InlineData("tables/x/Goods.csv", "Id\n1\n1", 3, "Duplicate Goods.Id")]
    [InlineData("tables/x/Goods.csv", "Id,GoodSpriteAtlas,GoodSprite\n1,A,gem", 2, "no sprite 'A/gem'")]
    [InlineData("tables/x/Skill.csv", "Id,BuffId\n1,0|5", 2, "no row with Buff.Id = 5")]
    [InlineData("tables/x/errorcode.csv", "Id,Text\n1,Oops", 2, "Unknown text key")]
    [InlineData("text/t.csv", TextHeader + "A,a,a,a,a,a\nA,b,b,b,b,b", 3, "Duplicate key")]
    [InlineData("text/t.csv", TextHeader + "A,a,a,,a,a", 2, "no French translation")]
    [InlineData("text/t.csv", TextHeader + "A,{0},{0},{0},{1},{0}", 2, "placeholders in German")]
    public void A_broken_file_fails_with_its_line(string file, string text, int line, string message)
    {
        // The table cases that concern values rely on these rules. With "1,0|5" in Skill.csv the
        // list is checked item by item: 0 passes as no reference, and 5 is reported because Buff
        // has no such row. With "1,A,gem" the atlas column supplies A, so the sprite looked for is
        // "A/gem".
        Write("tables/rules.csv", """
            Column,Rule
            Goods.Id,unique
            Goods.GoodSprite,sprite by GoodSpriteAtlas
            Skill.BuffId,row Buff.Id
            errorcode.Text,text
            """);
        AssertFails(file, text, line, message);
    }

    [Fact]
    public void A_key_is_unique_across_all_the_files_of_its_table()
    {
        Write("tables/rules.csv", "Column,Rule\nGoods.Id,unique\n");
        Write("tables/a/Goods.csv", "Id\n1\n");
        AssertFails("tables/b/Goods.arena.csv", "Id\n2\n1", 3, $"Duplicate Goods.Id '1', also at {SourcePath("tables/a/Goods.csv")}(2)");
    }

    /// <summary>
    /// Exactly one error is allowed, so a mistake that sets off further messages fails as well.
    /// </summary>
    private void AssertFails(string file, string text, int line, string message)
    {
        Write(file, text);
        var error = Assert.Single(TryCompile().Errors).ToString();
        Assert.StartsWith($"{SourcePath(file)}({line}): error ", error);
        Assert.Contains(message, error);
    }
}
