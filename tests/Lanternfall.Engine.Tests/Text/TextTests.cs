/*
 * Checks how a label strips markup, wraps, shrinks, reports glyphs it lacks and draws through the
 * shared glyph atlas. xUnit constructs the class anew for each case, so a test may change the
 * constructor's label freely. Tests of wrapping and shrinking take their widths from the label's
 * own PreferredWidth, and so need no glyph widths written down. Where the result depends on screen
 * size or time, Frames or Seconds must run before it is read.
 */
using Lanternfall.Engine.UI;

namespace Lanternfall.Engine.Tests;

public sealed class TextTests : EngineTest
{
    private readonly Text label;

    public TextTests()
    {
        var canvas = SceneObject.CreateRect("canvas").Add<Canvas>();
        label = SceneObject.CreateRect("label", canvas.Transform).Add<Text>();
        label.RectTransform.Size = new Vector2(600, 200);
    }

    /// <summary>
    /// A tag counts only if its name and value both parse: #XYZ, size=big and the unknown a tag
    /// stay as text. A stray closing tag vanishes, a sprite leaves no character, and \r\n becomes
    /// \n.
    /// </summary>
    [Theory]
    [InlineData("<b>a</b><i>b</i><size=40>c</size>", "abc")]
    [InlineData("<color=#FF0000>a<color=#00FF0080>b</color></color><sprite=0>", "ab")]
    [InlineData("1 < 2 > 0 <<b>x", "1 < 2 > 0 <x")]
    [InlineData("<color=#XYZ>a<size=big><a href=x>", "<color=#XYZ>a<size=big><a href=x>")]
    [InlineData("</b></color>a\r\n", "a\n")]
    public void OnlyWellFormedTagsAreMarkup(string source, string shown) => Assert.Equal(shown, Markup.Strip(source));

    [Fact]
    public void ColourTagsNestAndFadeWithTheLabelUnlessMarkupIsOff()
    {
        label.Color = Color.White.WithAlpha(0.4f);
        label.Value = "<color=#FF0000>a<color=#00FF0080>b</color>c</color>d";
        // The tag's alpha multiplies the label's: 255 × 0.4 is 102, and the nested 0x80 gives 128
        // × 0.4 = 51. Each character is a quad of four vertices, hence the chunks.
        Assert.Equal(
            [new(255, 0, 0, 102), new(0, 255, 0, 51), new(255, 0, 0, 102), new Color32(255, 255, 255, 102)],
            label.GetMesh().Vertices.ToArray().Chunk(4).Select(quad => quad[0].Color));

        label.RichText = false;
        Assert.Equal(label.Value.Length, label.CharacterCount);
    }

    [Theory]
    [InlineData("lantern lantern", "lantern lant", 8)]
    [InlineData("灯笼照亮黄昏", "灯笼照亮", 4)]
    [InlineData("灯笼照亮。黄昏", "灯笼照亮", 3)]
    [InlineData("a\nb", "aaaa", 2)]
    [InlineData("0000000", "0000", 4)]
    [InlineData("lantern lantern\u00A0X30", "lantern lantern", 8)]
    [InlineData("灯笼照亮黄昏\u00A0X3", "灯笼照亮黄昏", 5)]
    public void WrapsAtSpacesAndBetweenIdeographsButNotBeforePunctuation(string text, string asWideAs, int secondLineStart)
    {
        (label.ShrinkToFit, label.Value) = (false, asWideAs);
        // The box is just as wide as the sample text. In 灯笼照亮。黄昏 four ideographs would fit, but 。
        // may not begin a line, so 亮 goes down with it and the second line starts at 3. A no-break
        // space binds in the same way: 昏 moves with X3, hence 5. Seven zeros hold no place to
        // break, and are split because shrinking is off.
        label.RectTransform.Width = label.PreferredWidth;
        float oneLine = label.PreferredHeight;
        label.Value = text;

        Assert.Equal(2, label.LineCount);
        Assert.Equal(2 * oneLine, label.PreferredHeight, 1f);
        Assert.True(label.GetCharacterBox(secondLineStart).Y < label.GetCharacterBox(secondLineStart - 1).Y);
        Assert.Equal(2, label.GetRangeBoxes(secondLineStart - 1, 2).Count);
    }

    // Another player's words can't seem to be a line of their own, whatever breaks they hold.
    [Theory]
    [InlineData("hi\r\n[System] banned")]
    [InlineData("hi\n[System] banned")]
    [InlineData("hi\u2028[System] banned\n")]
    public void WithoutLineBreaksABreakIsASpace(string text)
    {
        (label.ShrinkToFit, label.RectTransform.Width, label.Value) = (false, 2000, text);
        // Shows that the text did take several lines before, so that the single line below is the
        // setting's doing; U+2028 is let off this check.
        Assert.True(label.LineCount > 1 || text.Contains('\u2028'));

        label.LineBreaks = false;
        Assert.Equal(1, label.LineCount);
        Assert.Equal(label.GetCharacterBox(0).Y, label.GetCharacterBox(label.CharacterCount - 1).Y);
        Assert.False(label.HasMissingGlyphs);
    }

    [Fact]
    public void ShrinksRatherThanSplitAWordAndReportsWhatStillOverflows()
    {
        label.Value = "Herausforderung";
        label.RectTransform.Width = label.PreferredWidth;
        Assert.Equal(32, label.ShownFontSize);

        // 32 × 0.76 is about 24.3, so the whole word fits on one line at size 24.
        label.RectTransform.Width *= 0.76f;
        Assert.Equal((24, 1, false), (label.ShownFontSize, label.LineCount, label.IsOverflowing));

        label.RectTransform.Size = new Vector2(60, 24);
        Assert.Equal((label.MinFontSize, true), (label.ShownFontSize, label.IsOverflowing));
        Assert.InRange(label.VisibleCharacterCount, 1, label.CharacterCount - 1);
    }

    // Two lines of room at the least size would cut the word; below it, down to the engine's own least, it stays whole.
    [Fact]
    public void GoesBelowItsLeastSizeToKeepAWordWhole()
    {
        (label.Value, label.MinFontSize) = ("Freundschaftswünsche", 24);
        // One line needs a size of about 32 × 0.68 = 21.8, which is under the label's least size
        // of 24.
        label.RectTransform.Width = label.PreferredWidth * 0.68f;
        label.RectTransform.Height = 64;
        Assert.Equal(1, label.LineCount);
        Assert.InRange(label.ShownFontSize, 18, 23);
        Assert.False(label.IsOverflowing);
    }

    [Theory]
    [InlineData("Élan Größe Дракон 巨龙，龍", false)]
    [InlineData("\U0010FFFD", true)]
    [InlineData("<sprite=3>", true)]
    public void KnowsWhatItCannotDraw(string text, bool missing)
    {
        label.Value = text;
        Assert.Equal(missing, label.HasMissingGlyphs);
    }

    [Fact]
    public void ALargerScreenGetsFinerGlyphsInTheSamePlaces()
    {
        (label.Value, label.FontSize) = ("H", 100);
        Frames();
        var (box, texels) = (label.GetCharacterBox(0), GlyphHeight());
        Screen.Resize(Screen.Width * 2, Screen.Height * 2);
        Frames();

        Assert.Equal(box, label.GetCharacterBox(0));
        // The range leaves room for rounding to whole texels around the expected factor of 2.
        Assert.InRange(GlyphHeight() / texels, 1.8f, 2.1f);

        float GlyphHeight() => label.GetMesh().Vertices[1].Uv.Y - label.GetMesh().Vertices[0].Uv.Y;
    }

    // A speech bubble of the idle battle brings a line of characters not drawn before; they share one bitmap to be drawn in.
    [Fact]
    public void NewGlyphsAreDrawnCleanAndWithLittleGarbage()
    {
        // The big outlined letter goes first, so that any of its ink left in the shared bitmap
        // would show in the small dot's margin.
        GlyphAtlas.Get(SystemFonts.Find('W', bold: false), 150, italic: true, outline: 0.1f);
        GlyphImage dot = GlyphAtlas.Get(SystemFonts.Find('.', bold: false), 30, italic: false, outline: 0);
        var page = dot.Texture!;
        int left = (int)MathF.Round(dot.Uv.X * page.Width);
        int width = (int)MathF.Round(dot.Uv.Width * page.Width);
        // Uv counts from the bottom of the page and Pixels from the top, so the glyph's rows run
        // from top to bottom - 1.
        int bottom = page.Height - (int)MathF.Round(dot.Uv.Y * page.Height);
        int height = (int)MathF.Round(dot.Uv.Height * page.Height);
        int top = bottom - height;
        ReadOnlySpan<byte> texels = page.Pixels;
        for (int x = left; x < left + width; x++)
            Assert.True(texels[top * page.Width + x] == 0 && texels[(bottom - 1) * page.Width + x] == 0, "The glyph's margin holds ink.");

        const int Glyphs = 60;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int codePoint = '丁'; codePoint < '丁' + Glyphs; codePoint++)
            GlyphAtlas.Get(SystemFonts.Find(codePoint, bold: false), 24, italic: false, outline: 0);
        long each = (GC.GetAllocatedBytesForCurrentThread() - before) / Glyphs;
        Assert.True(each < 600, $"A new glyph allocated {each} bytes, where a bitmap, a canvas and a paint of its own came to 735.");
    }

    [Fact]
    public void LabelsOutliveAFullAtlas()
    {
        label.Value = "H";
        Texture first = label.GetMesh().Runs[0].Texture!;
        // Large glyphs fill the atlas until the label's page is given up. The bound makes the test
        // fail, not run on, if that never happens.
        for (int codePoint = '一'; first.IsAlive && codePoint < '一' + 2000; codePoint++)
            GlyphAtlas.Get(SystemFonts.Find(codePoint, bold: false), 190, italic: false, outline: 0);

        Assert.False(first.IsAlive);
        Assert.True(label.GetMesh().Runs[0].Texture!.IsAlive);
    }

    [Fact]
    public void TypingOutRevealsCharactersAndNoTags()
    {
        label.OutlineWidth = 2;
        label.TweenText("<b>abcd</b>efgh", 1);
        Seconds(0.54f);
        // Eight characters in a second make 4.3 after 0.54 s, so four are out. The outline gives
        // each character a second quad, hence the 2.
        Assert.Equal(4 * 2, label.GetMesh().VertexCount / 4);
        Seconds(0.5f);
        Assert.Equal(8 * 2, label.GetMesh().VertexCount / 4);
    }
}
