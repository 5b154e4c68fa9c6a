/*
 * Checks which tiers of a soul set are marked as reached and what counts their titles show. The
 * test passes the rows and a count for each quality to Lines, then compares the lines grouped by
 * step.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

// Hero 1's set: with two own souls, health by quality; with four, a skill by quality.
public sealed class SoulSetTests : TableTest
{
    private static readonly GoodsRididoSoulSpecAdd[] Rows =
    [
        Row(2, 1, attr: 100), Row(2, 2, attr: 200), Row(2, 3, attr: 300),
        Row(4, 1, skill: 11), Row(4, 2, skill: 12), Row(4, 3, skill: 13),
    ];

    /// <summary>
    /// The skill table is empty, so the lines for skills 11 to 13 are built without finding a row.
    /// </summary>
    public SoulSetTests() => Load(new SkillArray());

    [Theory]
    // Own souls of quality 1, 2 and 3 or better; each step's marked quality (0 for none), and the titles' counts by tier.
    [InlineData(4, 0, 0, "2:1 4:1", "2 0 0 4 0 0")]
    [InlineData(6, 2, 0, "2:2 4:1", "2 2 0 4 2 0")]
    [InlineData(3, 2, 2, "2:3 4:0", "2 2 2 3 2 2")]
    [InlineData(1, 0, 0, "2:0 4:0", "1 0 0 1 0 0")]
    public void ATierIsReachedByAsManyOwnSoulsAsTheStepAsksOrMore(int q1, int q2, int q3, string marked, string shown)
    {
        // Indexed by quality; place 0 only fills the gap, as qualities start at 1.
        int[] counts = [0, q1, q2, q3];
        var lines = RididoSoulAttrTipsUI.Lines(Rows, quality => counts[quality]);

        // SingleOrDefault throws if a step marks two tiers, so this also proves that only the best
        // reached tier is marked. With counts 6 and 2, step 2 marks quality 2, but step 4 only
        // quality 1.
        Assert.Equal(marked, string.Join(" ", lines.GroupBy(line => line.Num).Select(step =>
            $"{step.Key}:{step.Where(line => line.Marked).Select(line => line.Quality).SingleOrDefault()}")));
        // A title's count stops at what its step asks: 6 souls show as 2 and 4.
        Assert.Equal(shown, string.Join(" ", lines.Select(line => line.Shown)));
        Assert.Equal([false, false, false, true, true, true], lines.Select(line => line.IsSkill));
    }

    private static GoodsRididoSoulSpecAdd Row(uint num, uint quality, uint attr = 0, uint skill = 0)
    {
        var row = new GoodsRididoSoulSpecAdd { Id = 1, Num = num, Quality = quality };
        if (attr != 0)
        {
            row.AttrType.Add("2");
            row.AttrAddType.Add("3");
            row.AttrAddVal.Add($"{attr}");
        }
        if (skill != 0)
            row.BeSkillId.Add(skill);
        return row;
    }
}
