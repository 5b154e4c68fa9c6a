namespace Lanternfall.Heroes;

/// <summary>What the star-up windows show for a hero's star level: where the roster scrolls, the arrows, the forms and colours.</summary>
public static class StarUpShowRules
{
    private const int ShownRows = 3;
    private const int ArrowCount = 6;
    private const uint FirstBand = 5;
    private const uint SecondBand = 10;
    private const uint ThreeArrowQuality = 3;
    private const uint TwoFormQuality = 2;
    private const uint ThreeFormQuality = 4;

    /// <summary>
    /// The row that the roster shows first so that the hero at an index is in view, for a roster laid out with a number of
    /// heroes a row; below 0 for a short roster.
    /// </summary>
    public static int ScrollRow(int index, int count, int columns)
    {
        int pad = count % columns == 0 ? 0 : columns - count % columns;
        if (index >= pad + count - ShownRows * columns)
            index = pad + count - ShownRows * columns - 1;
        return index / columns;
    }

    /// <summary>How many arrows a star band shows, and the position within it of the arrow that the next star lights.</summary>
    public static (int Shown, uint Index) Arrows(uint starLevel, uint quality) => starLevel switch
    {
        <= FirstBand => (ArrowCount, starLevel),
        <= SecondBand => (quality == ThreeArrowQuality ? 3 : ArrowCount, starLevel - FirstBand),
        _ => (ArrowCount, starLevel - SecondBand),
    };

    /// <summary>The star level whose form the preview shows on the right: the next form the hero has, else the next star.</summary>
    public static uint TargetModelStar(uint starLevel, Func<uint, bool> hasStarRow) => starLevel switch
    {
        <= FirstBand => hasStarRow(FirstBand + 1) ? FirstBand + 1 : starLevel,
        <= SecondBand => hasStarRow(SecondBand + 1) ? SecondBand + 1 : starLevel + 1,
        _ => starLevel + 1,
    };

    /// <summary>
    /// The star-ups left until the hero's form changes; 0 hides the hint, and null leaves it as the window has it.
    /// </summary>
    public static uint? StarsToNewForm(uint quality, uint starLevel) => quality switch
    {
        TwoFormQuality => 0,
        ThreeArrowQuality => starLevel > FirstBand ? 0 : FirstBand + 1 - starLevel,
        ThreeFormQuality => starLevel <= FirstBand ? FirstBand + 1 - starLevel
            : starLevel <= SecondBand ? SecondBand + 1 - starLevel
            : 0,
        _ => null,
    };

    /// <summary>The band of light behind a hero that has just reached a star level.</summary>
    public static string StarBand(uint starLevel) => starLevel switch
    {
        <= 2 => "zhanshi_blue",
        <= 4 => "zhanshi_purple",
        <= SecondBand => "zhanshi_yellow",
        _ => "zhanshi_red",
    };

    /// <summary>A value after a change, coloured by whether it fell, stayed or rose.</summary>
    public static string Compared(string shown, long after, long before) =>
        $"<color={(after < before ? "#FF2C2C" : after == before ? "#E4F9FF" : "#92F500")}>{shown}</color>";
}
