/*
 * Checks the star preview, automatic selection, gold cost and hold steps used when strengthening
 * equipment. The tests share one piece and one loaded table row, whose costs add up to 1500
 * points.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

// A piece of five stars whose stars cost 100, 200, 300, 400 and 500, at star 2 with 30 toward star 3.
public sealed class UpEquipRulesTests : TableTest
{
    private const uint Blade = 31010;

    /// <summary>
    /// EquipServerStarExp counts from star 0, while EquipUpExp holds only the part beyond the last
    /// full star; the two must agree for the sums below to hold.
    /// </summary>
    private readonly EquipItem piece = new()
    {
        EquipTableId = Blade,
        EquipStarLv = 2,
        EquipMaxStarLv = 5,
        EquipServerStarExp = 100 + 200 + 30,
        EquipUpExp = 30,
        EquipUpNeedExp = 300,
    };

    public UpEquipRulesTests() => Load(new Equip2Array
    {
        Items =
        {
            new Equip2
            {
                // Both lists are indexed by star: place 3 holds the 300 points that star 3 costs
                // and its factor, 1.3.
                Id = Blade,
                StarLevelX = { "1", "1.1", "1.2", "1.3", "1.4", "1.5" },
                StarLevelExp = { "0", "100", "200", "300", "400", "500" },
            },
        },
    });

    [Theory]
    [InlineData(0, 2, 30, 300)]
    [InlineData(269, 2, 299, 300)]
    [InlineData(270, 3, 300, 300)] // a star reached exactly shows full, not as an empty bar of the next
    [InlineData(271, 3, 1, 400)]
    [InlineData(1170, 5, 500, 500)]
    [InlineData(1270, 5, 600, 500)] // beyond the top star the bar keeps what it was given
    public void ThePreviewFollowsTheStarCosts(int chosen, int star, long toward, int cost)
    {
        var shown = UpEquipRules.Preview(piece, chosen);
        Assert.Equal((star, toward, cost), (shown.EquipStarLv, shown.EquipUpExp, shown.EquipUpNeedExp));
        Assert.Equal(1 + 0.1f * star, shown.StarX, 0.0001f);
        // The preview is a separate result, and the piece itself must stay as it was.
        Assert.Equal((2, 330L), (piece.EquipStarLv, piece.EquipServerStarExp));
    }

    [Fact]
    public void AutoSelectAimsOneStarFurtherAtEachPress()
    {
        Assert.Equal(270, UpEquipRules.AutoSelectNeed(piece, piece));
        // Materials are given as value and number held, and taken in order until the need is met.
        // Six of 50 make 300, the first total to cover 270; the unused second kind gets no entry.
        var first = UpEquipRules.AutoSelect(270, [(50, 10), (100, 3)]);
        Assert.Equal([6], first);

        var reached = UpEquipRules.Preview(piece, 300);
        // The next aim starts from the preview but is counted from the real piece: star 4 needs
        // 1000 points in total, less the 330 it has.
        Assert.Equal(670, UpEquipRules.AutoSelectNeed(piece, reached));
        Assert.Equal([10, 2], UpEquipRules.AutoSelect(670, [(50, 10), (100, 3)]));
        // All the materials make only 800, so everything is taken.
        Assert.Equal([10, 3], UpEquipRules.AutoSelect(1000, [(50, 10), (100, 3)]));
    }

    [Fact]
    public void GoldIsChargedOnlyForWhatThePieceHasRoomFor()
    {
        Assert.Equal(300 * 10, UpEquipRules.GoldCost(piece, 300, 10));
        // At ten gold a point, 5000 points are charged as 1170, the room left below 1500.
        Assert.Equal((1500 - 330) * 10, UpEquipRules.GoldCost(piece, 5000, 10));
    }

    /// <summary>
    /// The edges differ: 1.5 already takes the larger step, while 3 still keeps it and only a later
    /// time moves on.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1.49f, 1)]
    [InlineData(1.5f, 1000)]
    [InlineData(3, 1000)]
    [InlineData(3.01f, 2000)]
    public void AHoldTakesLargerStepsTheLongerItLasts(float clock, int step) =>
        Assert.Equal(step, UpEquipRules.HoldStep(clock, 10_000));
}
