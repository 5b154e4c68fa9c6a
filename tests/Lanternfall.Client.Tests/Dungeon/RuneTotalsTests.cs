/*
 * Checks the order in which runes are listed and the sums of their attributes, over the whole team
 * or for one camp, as well as the owned count of a set. Sorting works on ids and needs the rune
 * table loaded first, while the attribute sums take the rows themselves.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

public sealed class RuneTotalsTests : TableTest
{
    private static Runes Rune(uint id, uint quality, uint kind) => new() { Id = id, Quality = quality, RunesComposeType = kind };

    [Fact]
    public void RunesGoBestQualityFirstThenSetRunesThenByIdWithCopiesSideBySide()
    {
        // Quality 3 comes before 2, and within it kind 2 before kind 1, which puts 12 ahead of 4
        // and 9 despite its higher id.
        Load(new RunesArray { Items = { Rune(7, 2, 1), Rune(9, 3, 1), Rune(12, 3, 2), Rune(4, 3, 1) } });
        Assert.Equal([12u, 4, 9, 9, 7], RuneTotals.Sorted([7, 9, 12, 9, 4]));
    }

    [Fact]
    public void SumsCountEveryCopyKeepTheOrderMetAndLeaveOutRepressOnlyWhereAsked()
    {
        // The three lists run in parallel, one attribute per index. Attribute "1" with add type
        // "1" sums to 300 + 200 + 300 = 800; hardy's third entry has add type "2" and so keeps a
        // key of its own.
        var fierce = new Runes { Id = 1, AttrType = { "1", "19" }, AttrAddType = { "1", "1" }, AttrAddVal = { "300", "50" } };
        var hardy = new Runes { Id = 2, AttrType = { "2", "1", "1" }, AttrAddType = { "1", "1", "2" }, AttrAddVal = { "100", "200", "7" } };
        var sums = RuneTotals.AddAllAttrAdd([fierce, hardy, fierce], skipRepress: true);
        Assert.Equal(
            [(new AttrType("1", "1"), 800f), (new AttrType("2", "1"), 100f), (new AttrType("1", "2"), 7f)],
            sums.Select(sum => (sum.Key, sum.Value)));
        Assert.Equal(100f, RuneTotals.AddAllAttrAdd([fierce, fierce], skipRepress: false)[new AttrType("19", "1")]);
    }

    [Fact]
    public void ACampSumCountsARuneForEachTimeItNamesTheCampAndNoCampSumsNothing()
    {
        // CampType decides whether a rune counts, and AttrCampType names what it adds. Naming camp
        // "3" twice gives 25 * 2 = 50.
        var both = new Runes { CampType = { "1", "2" }, AttrCampType = { "3" }, AttrCampAddType = { "1" }, AttrCampAddVal = { "40" } };
        var twice = new Runes { CampType = { "3", "3" }, AttrCampType = { "1" }, AttrCampAddType = { "1" }, AttrCampAddVal = { "25" } };
        Assert.Equal(40f, RuneTotals.AddAllCampAttrAdd([both, twice], "2", skipRepress: true).Single().Value);
        Assert.Equal(50f, RuneTotals.AddAllCampAttrAdd([both, twice], "3", skipRepress: true).Single().Value);
        Assert.Empty(RuneTotals.AddAllCampAttrAdd([both, twice], "0", skipRepress: true));
    }

    [Fact]
    public void ASetCountsItsOwnedRunesOnceEachAndNeverMoreThanItHas()
    {
        Load(new RunesArray());
        var set = new RunesCompose { Id = 1, RunesId = "5|6|7|8" };
        // Of the owned runes, 5 and 7 belong to the set and 9 does not; the count comes back as
        // text.
        Assert.Equal("2", RuneTotals.GetCurrentRunesComposeNum(set, [5, 7, 9]));
        Assert.Equal("0", RuneTotals.GetCurrentRunesComposeNum(set, []));
    }
}
