/*
 * Checks the rules behind the run-time tool's log, size, paging and profiler views. Each test
 * calls the static functions directly with small inputs, so no window has to be open. The expected
 * texts and orders are exact, down to decimals and to which of two equal objects comes first.
 */
using System.Globalization;
using Lanternfall.DevTools;

namespace Lanternfall.Client.Tests;

public sealed class RunTimeToolRulesTests : ClientTest
{
    [Theory]
    [InlineData(LogLevel.Info, "", LogType.Log, LogType.Log)]
    [InlineData(LogLevel.Warning, "", LogType.Warning, LogType.Warning)]
    [InlineData(LogLevel.Error, "", LogType.Error, LogType.Error)]
    [InlineData(LogLevel.Error, "at Somewhere()", LogType.Exception, LogType.Error)]
    public void AnExceptionIsItsOwnKindButKeptAsAnError(LogLevel level, string stack, LogType kind, LogType kept)
    {
        // An error with a stack such as "at Somewhere()" is shown as an exception, yet Fold files
        // it under errors.
        var entry = new LogEntry(level, "message", stack);

        Assert.Equal((kind, kept), (RunTimeToolSystem.KindOf(entry), RunTimeToolSystem.Fold(RunTimeToolSystem.KindOf(entry))));
        // None of the rows above yields an assert, so its folding is checked on its own.
        Assert.Equal(LogType.Error, RunTimeToolSystem.Fold(LogType.Assert));
    }

    /// <summary>
    /// A unit starts at 1024 of the one below: 1023 is still in bytes, and 1536 / 1024 gives
    /// 1.50KB. The last size needs the L, since 3 &lt;&lt; 30 does not fit an int.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "3.00B")]
    [InlineData(1023, "1023.00B")]
    [InlineData(1536, "1.50KB")]
    [InlineData(1048576, "1.00MB")]
    [InlineData(3L << 30, "3.00GB")]
    public void ASizeIsWrittenInTheLargestUnitItReaches(long bytes, string text)
    {
        // The size is formatted in the current culture, so a fixed one is set for the decimal
        // point and put back even if the assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, ToolRow.CalculateSizeString(bytes));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(61, 0, 2, 2, "3/3")]      // the last page stays
    [InlineData(61, 2, 1, 2, "3/3")]
    [InlineData(30, 2, 0, 0, "1/1")]      // fewer rows after a filter bring the page back
    [InlineData(0, 0, 1, -1, "0/0")]
    [InlineData(31, 0, -1, 0, "1/2")]
    public void PagingStaysWithinThePages(int rows, int page, int change, int shown, string caption)
    {
        // The rows imply pages of 30: 30 rows make one page, 31 two and 61 three. Page indexes
        // start at 0 and captions at 1. Without rows there are 0 pages, and the index falls to -1,
        // which the caption shows as 0.
        int pages = ToolPages.PageCount(rows);
        int moved = ToolPages.Move(page, change, pages);

        Assert.Equal((shown, caption), (moved, ToolPages.Caption(moved, pages)));
    }

    [Theory]
    [InlineData("all on", new[] { true, true, true }, "glow,target,clip,node")]
    [InlineData("the first on", new[] { true, false, false }, "glow,target,clip,node")]
    [InlineData("textures", new[] { false, true, false }, "glow,target")]
    [InlineData("textures and sounds", new[] { false, true, true }, "glow,target,clip")]
    [InlineData("none", new[] { false, false, false }, "")]
    public void TheTypeFiltersLetThroughTheirTypesAndWhatDerivesFromThem(string _, bool[] on, string passing)
    {
        RTTProfilerData[] objects =
        [
            new("glow", typeof(Texture), 4), new("target", typeof(RenderTarget), 3),
            new("clip", typeof(AudioClip), 2), new("node", typeof(SceneObject), 0),
        ];

        // The flags match the types by position, and the null in front stands for all types. That
        // flag alone lets through even the scene object, which has no filter of its own, and a
        // RenderTarget passes as a Texture.
        var passed = RTTProfilerUI.PassTypes(objects, on, [null, typeof(Texture), typeof(AudioClip)]);

        Assert.Equal(passing, string.Join(',', passed.Select(data => data.name)));
    }

    [Fact]
    public void TheObjectsComeLargestFirstAndThoseOfOneSizeInTheEnginesOrder()
    {
        EngineObject[] objects =
        [
            new Texture(1, 1) { Name = "small" }, new SceneObject("node"), new Texture(2, 1) { Name = "wide" },
            new Texture(1, 2) { Name = "tall" }, new SceneObject("leaf"), new Texture(1, 1) { Name = "dot" },
        ];
        var snapshot = RTTProfilerUI.Snapshot([.. objects]);

        // Wide and tall have two pixels each and keep the order of the input, as do small and dot,
        // then node and leaf. This needs a stable sort.
        Assert.Equal("wide,tall,small,dot,node,leaf", string.Join(',', snapshot.Select(data => data.name)));
    }
}
