namespace Lanternfall.Heroes;

/// <summary>Which tier of a set step a hero's own souls reach.</summary>
public static class SoulSets
{
    /// <summary>
    /// The tier reached (0 while fewer own souls than the step asks are worn), the count that its title shows, and the row
    /// that applies: the reached tier's, or the first while none is.
    /// </summary>
    /// <param name="step">The rows of one step, a tier each, in tier order.</param>
    /// <param name="count">How many own souls are of a quality or better.</param>
    public static (uint Tier, int Shown, GoodsRididoSoulSpecAdd Applied) Tier(IReadOnlyList<GoodsRididoSoulSpecAdd> step, Func<uint, int> count)
    {
        uint num = step[0].Num;
        if (count(1) < num)
            return (0, count(1), step[0]);

        uint tier = 1;
        int shown = 0;
        foreach (var row in step)
        {
            shown = count(row.Quality);
            if (shown >= num && row.Quality > tier)
            {
                tier = row.Quality;
                shown = (int)num;
            }
        }
        return (tier, shown, step[(int)tier - 1]);
    }

    /// <summary>A tier of the set sheet is lit when enough own souls reach its quality: as many as the step asks, or more.</summary>
    public static bool IsTierActive(int count, uint num) => count >= num;
}
