namespace Lanternfall.Bench;

/// <summary>
/// How much each measurement takes: in full, or at its smallest, once, which shows only that every measurement still runs
/// and answers, as the test run checks. The processes that a measurement starts are told by the same variable.
/// </summary>
internal static class Scale
{
    public const string Option = "--smallest";
    public const string Variable = "LANTERNFALL_BENCH_SMALLEST";

    public static bool Smallest => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>So many, or the smallest number that still takes the measurement.</summary>
    public static int Of(int full, int smallest) => Smallest ? smallest : full;

    public static float Of(float full, float smallest) => Smallest ? smallest : full;

    /// <summary>The sizes a measurement is taken at, or only the first, its smallest.</summary>
    public static int[] Sizes(int[] all) => Smallest ? [all[0]] : all;
}
