/*
 * Reads the checkpoint rows as plain data, groups them by chapter and holds each group against the
 * chapter's background row.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// What the main-line screen takes for granted in the checkpoint rows, where the compiler's column rules can't see it.
/// </summary>
public sealed class MainLineTableTests
{
    private static TableSet Tables => SampleBattles.Tables;

    [Fact]
    public void EachChapterNumbersItsStagesFromOneEndsWithItsAwardAndHasARoute()
    {
        var chapters = Tables.Rows<AfkCheckPoint>().GroupBy(stage => stage.ChapterId).ToList();

        Assert.Equal(Enumerable.Range(1, chapters.Count), chapters.Select(chapter => chapter.Key));
        Assert.All(chapters, chapter =>
        {
            // GroupBy keeps the table's order, so stages listed 1, 3, 2 fail as surely as a gap.
            Assert.Equal(Enumerable.Range(1, chapter.Count()), chapter.Select(stage => (int)stage.VerseId));
            // Exactly one stage carries the award, and it is the last.
            Assert.Equal([chapter.Last().Id], chapter.Where(stage => stage.ChapterAwards.Length > 0).Select(stage => stage.Id));
            var route = Tables.Get<AfkBackground>(row => row.ChapterId == chapter.Key);
            Assert.NotEmpty(route.UseImg);
            Assert.NotEmpty(route.NodeSet);
        });
        // An extra, doubled or misplaced background row fails here.
        Assert.Equal(chapters.Select(chapter => chapter.Key), Tables.Rows<AfkBackground>().Select(row => row.ChapterId));
    }
}
