namespace Lanternfall;

/// <summary>
/// A piece's star costs and experience, and the star and the experience left over that they come to: one table for every
/// side that reads stars from experience.
/// </summary>
internal static class EquipmentStarCases
{
    public static TheoryData<long[], long, int, long> All => new()
    {
        { [0, 100, 300], 0, 0, 0 },
        { [0, 100, 300], 99, 0, 99 },
        { [0, 100, 300], 100, 1, 0 },
        { [0, 100, 300], 400, 2, 0 },
        { [0, 100, 300], 1000, 2, 600 },

        // A cost too high to pay is passed over, and a cheaper one after it still counts.
        { [0, 100, 50], 70, 1, 20 },
        { [0, 100, 50], 150, 2, 0 },
        { [0, 100, 50, 10], 40, 1, 30 },

        // Not even the first cost covered.
        { [10, 5], 4, -1, 4 },
    };
}
